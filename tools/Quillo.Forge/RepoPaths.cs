namespace Quillo.Forge;

/// <summary>Where the forge's input and output live in the repository.</summary>
internal static class RepoPaths
{
    /// <summary>The repository root: the first folder upwards that holds the solution file.</summary>
    public static string Root(string? from = null)
    {
        foreach (var start in new[] { from, Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            if (start is null) continue;
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quillo.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("cannot find the repository root (Quillo.slnx)");
    }

    public static string Table(string root) => Path.Combine(root, "tools", "Quillo.Forge", "campaign.txt");

    public static string Levels(string root) => Path.Combine(root, "content", "levels");

    public static string Font(string root) => Path.Combine(root, "content", "fonts", "Comfortaa-Bold.ttf");
}
