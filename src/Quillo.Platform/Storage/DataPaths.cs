namespace Quillo.Platform.Storage;

/// <summary>The rule every data-folder path obeys, shared by the stores on disk and in memory.</summary>
public static class DataPaths
{
    /// <summary>The parts of <paramref name="path"/>; throws <see cref="ArgumentException"/> when it could leave the folder.</summary>
    public static string[] Split(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || path[0] == '/' || path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
            throw new ArgumentException($"'{path}' is not a path inside the data folder", nameof(path));
        var parts = path.Split('/');
        foreach (var part in parts)
            if (part.Length == 0 || part == "." || part == "..")
                throw new ArgumentException($"'{path}' is not a path inside the data folder", nameof(path));
        return parts;
    }

    /// <summary>The path checked and written with '/' only.</summary>
    public static string Normalise(string path) => string.Join('/', Split(path));

    /// <summary>Joins a folder and a name (either may hold '/').</summary>
    public static string Combine(string folder, string name) => Normalise(folder + "/" + name);
}
