/*
 * Checks that the desktop entry and icons are installed and removed cleanly, both by calling
 * LauncherFiles and by running the game's own install and uninstall commands. A temporary folder
 * takes the place of the user's data folder; xUnit builds a new instance for each test, so each
 * starts with an empty one and Dispose deletes it. File listings are compared with the one list
 * from Expected.
 */
using Quillo.Desktop;
using Quillo.Game.art;
using SkiaSharp;

namespace Quillo.Tests.Host;

public sealed class LauncherFilesTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("quillo-xdg-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// Relative paths in ordinal order compare directly with Expected, whatever order the file
    /// system gives. Only files are listed, so folders left empty by an uninstall go unnoticed.
    /// </summary>
    private List<string> FilesUnderHome() =>
        Directory.GetFiles(_home, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_home, f)).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The names are spelled out here and not asked of LauncherFiles, so a changed path there fails
    /// the tests. A size of 48 gives icons/hicolor/48x48/apps/quillo.png; the sizes themselves
    /// follow GameIcon.Sizes.
    /// </summary>
    private static List<string> Expected()
    {
        var files = new List<string> { Path.Combine("applications", "quillo.desktop") };
        foreach (var size in GameIcon.Sizes) files.Add(Path.Combine("icons", "hicolor", $"{size}x{size}", "apps", "quillo.png"));
        return files.Order(StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void Install_writes_the_entry_and_an_icon_per_size_into_the_icon_theme_and_uninstall_takes_exactly_those_away()
    {
        // another program's files in the same folders
        var neighbours = new[] { Path.Combine("applications", "other.desktop"), Path.Combine("icons", "hicolor", "48x48", "apps", "other.png") };
        foreach (var n in neighbours)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_home, n))!);
            File.WriteAllText(Path.Combine(_home, n), "not ours");
        }
        var files = new LauncherFiles(_home);

        var written = files.Install(new[] { "/opt/quillo/quillo" });

        Assert.Equal(Expected().Concat(neighbours).Order(StringComparer.Ordinal), FilesUnderHome());
        Assert.Equal(Expected(), written.Select(w => Path.GetRelativePath(_home, w)).Order(StringComparer.Ordinal));
        foreach (var size in GameIcon.Sizes)
        {
            // Decoding proves that the file is a readable picture, and its real size must be the
            // one its folder name claims.
            using var icon = SKBitmap.Decode(files.IconPath(size));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        var keys = DesktopEntryFile.Keys(File.ReadAllText(files.EntryPath));
        Assert.Equal("quillo", keys["Icon"]);
        Assert.Equal(new[] { "/opt/quillo/quillo" }, DesktopEntryFile.Command(keys["Exec"]));

        var removed = files.Uninstall();

        Assert.Equal(Expected(), removed.Select(w => Path.GetRelativePath(_home, w)).Order(StringComparer.Ordinal));
        Assert.Equal(neighbours.Order(StringComparer.Ordinal), FilesUnderHome());
        Assert.All(neighbours, n => Assert.Equal("not ours", File.ReadAllText(Path.Combine(_home, n))));
        // A second uninstall finds nothing left and returns an empty list without throwing.
        Assert.Empty(files.Uninstall());
    }

    [Fact]
    public void Installing_again_from_elsewhere_points_the_entry_at_the_new_place_and_leaves_no_scraps()
    {
        var files = new LauncherFiles(_home);
        files.Install(new[] { "/old/place/quillo" });

        files.Install(new[] { "/new place/quillo" });

        // The full listing is compared, so a leftover temporary file or a second entry would fail.
        // The new path also has a space, which the Exec line must keep within one argument.
        Assert.Equal(Expected(), FilesUnderHome());
        var keys = DesktopEntryFile.Keys(File.ReadAllText(files.EntryPath));
        Assert.Equal(new[] { "/new place/quillo" }, DesktopEntryFile.Command(keys["Exec"]));
    }

    /// <summary>
    /// A relative value would depend on the folder the game was started from, so it is passed over
    /// just like an empty or absent one.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    public void The_data_folder_is_xdg_data_home_when_absolute_else_the_local_share_folder_at_home(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // Variables are read through a function, so the test needs no change to the process-wide
        // environment that other tests share.
        Assert.Equal(expected, LauncherFiles.DataHome(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_install_command_makes_an_entry_that_starts_this_game_and_uninstall_clears_it()
    {
        // Without this the child process would install into the data folder of whoever runs the
        // tests.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _home };

        var install = GameProcess.Run(new[] { "install" }, environment: env);

        Assert.True(install.ExitCode == 0, install.Error);
        Assert.Equal(Expected(), FilesUnderHome());
        var entry = Path.Combine(_home, "applications", "quillo.desktop");
        Assert.Contains($"installed {entry}", install.Output);
        // Start what the entry starts, asking only for the version.
        var command = DesktopEntryFile.Command(DesktopEntryFile.Keys(File.ReadAllText(entry))["Exec"]);
        // A desktop menu starts programs from a folder of its own choosing, so a relative path or
        // a bare program name is refused here.
        Assert.True(Path.IsPathRooted(command[0]), $"Exec starts with a relative program: {command[0]}");
        // The command may be one program or dotnet followed by the dll; skipping just the first
        // item keeps the dll ahead of the added option.
        var started = ChildProcess.Run(command[0], command.Skip(1).Append("--version"), _home);
        Assert.True(started.ExitCode == 0, started.ToString());
        Assert.StartsWith("Quillo ", started.Output);

        var uninstall = GameProcess.Run(new[] { "uninstall" }, environment: env);

        Assert.True(uninstall.ExitCode == 0, uninstall.Error);
        Assert.Contains($"removed {entry}", uninstall.Output);
        Assert.Empty(FilesUnderHome());
    }
}
