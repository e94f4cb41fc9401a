#pragma warning disable RS0030 // the one place the game asks whether a shipped file is on disk

namespace Quillo.Platform.Resources;

/// <summary>
/// Whether shipped files are where a caller looks for them. Readers that hand a path to a
/// library (a font to Skia) check it here rather than touching the file system themselves.
/// </summary>
public static class ContentFiles
{
    public static bool Exists(string path) => File.Exists(path);

    public static bool FolderExists(string path) => Directory.Exists(path);
}
