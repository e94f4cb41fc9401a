using Quillo.Game.art;

namespace Quillo.Desktop;

/// <summary>
/// The launcher entry and the icons in the user's data folder, where the desktop's menus look
/// for them: applications/quillo.desktop and icons/hicolor/NxN/apps/quillo.png. Uninstalling
/// removes those files only; the folders are shared with other programs and stay.
/// </summary>
internal sealed class LauncherFiles
{
    public const string EntryFileName = "quillo.desktop";

    private readonly string _dataHome;

    public LauncherFiles(string dataHome) => _dataHome = Path.GetFullPath(dataHome);

    /// <summary>$XDG_DATA_HOME when it is an absolute path, else ~/.local/share.</summary>
    public static string DataHome(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) throw new InvalidOperationException("neither XDG_DATA_HOME nor HOME is set, so there is no data folder to install into");
        return Path.Combine(home, ".local", "share");
    }

    public string EntryPath => Path.Combine(_dataHome, "applications", EntryFileName);

    private string IconTheme => Path.Combine(_dataHome, "icons", "hicolor");

    public string IconPath(int size) => Path.Combine(IconTheme, $"{size}x{size}", "apps", DesktopEntry.IconName + ".png");

    /// <summary>Every file an install writes.</summary>
    public IReadOnlyList<string> Paths()
    {
        var paths = new List<string> { EntryPath };
        foreach (var size in GameIcon.Sizes) paths.Add(IconPath(size));
        return paths;
    }

    /// <summary>Writes the icons, then the entry that names them; returns the files written.</summary>
    public IReadOnlyList<string> Install(IReadOnlyList<string> command)
    {
        foreach (var size in GameIcon.Sizes) WriteWhole(IconPath(size), GameIcon.PaintPng(size));
        // Desktops notice new icons by the theme folder's time.
        Directory.SetLastWriteTimeUtc(IconTheme, DateTime.UtcNow);
        WriteWhole(EntryPath, System.Text.Encoding.UTF8.GetBytes(DesktopEntry.Text(command)));
        return Paths();
    }

    /// <summary>Deletes the entry first, then the icons; returns the files that were there.</summary>
    public IReadOnlyList<string> Uninstall()
    {
        var removed = new List<string>();
        foreach (var path in Paths())
        {
            if (!File.Exists(path)) continue;
            File.Delete(path);
            removed.Add(path);
        }
        return removed;
    }

    /// <summary>Writes beside the target and moves it into place, so a failed write never leaves half a file.</summary>
    private static void WriteWhole(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".part";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
