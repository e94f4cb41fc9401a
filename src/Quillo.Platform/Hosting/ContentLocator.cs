#pragma warning disable RS0030 // finds the content folder on disk
namespace Quillo.Platform.Hosting;

/// <summary>
/// Finds the game's content folder: the QUILLO_CONTENT variable, a folder beside the build
/// output, or the nearest one up the tree (running from a source checkout).
/// </summary>
public static class ContentLocator
{
    public const string EnvironmentVariable = "QUILLO_CONTENT";

    /// <summary>A file every content folder has; a folder without it is somebody else's.</summary>
    public const string MarkerFile = "fonts/Comfortaa-Bold.ttf";

    public static string? Find() => Find(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory);

    public static string? Find(string? fromEnvironment, string startDirectory)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return IsContent(fromEnvironment) ? Path.GetFullPath(fromEnvironment) : null;
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (IsContent(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsContent(string folder) => File.Exists(Path.Combine(folder, MarkerFile));
}
