#pragma warning disable RS0030 // finds the content folder on disk
using System.Reflection;

namespace Quillo.Platform.Hosting;

/// <summary>
/// Finds the game's content folder: the QUILLO_CONTENT variable, the folder beside the build
/// output, or the one in the source checkout the build came from (a path the build stamps).
/// Nothing else: a parent folder may belong to anyone (the system's temp folder, say), and the
/// fonts in a content folder are parsed by native code.
/// </summary>
public static class ContentLocator
{
    public const string EnvironmentVariable = "QUILLO_CONTENT";

    /// <summary>A file every content folder has; a folder without it is somebody else's.</summary>
    public const string MarkerFile = "fonts/Comfortaa-Bold.ttf";

    /// <summary>The key of the build's stamp of its source checkout.</summary>
    public const string SourceRootKey = "QuilloSourceRoot";

    public static string? Find() => Find(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory, StampedSourceRoot());

    public static string? Find(string? fromEnvironment, string startDirectory, string? sourceRoot)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return IsContent(fromEnvironment) ? Path.GetFullPath(fromEnvironment) : null;
        foreach (var root in new[] { startDirectory, sourceRoot })
        {
            if (string.IsNullOrEmpty(root)) continue;
            var candidate = Path.GetFullPath(Path.Combine(root, "content"));
            if (IsContent(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The source checkout this build was made from, or null when the build has no stamp.</summary>
    public static string? StampedSourceRoot()
    {
        foreach (var a in typeof(ContentLocator).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == SourceRootKey && !string.IsNullOrEmpty(a.Value)) return a.Value;
        return null;
    }

    private static bool IsContent(string folder) => File.Exists(Path.Combine(folder, MarkerFile));
}
