namespace Quillo.Platform.Storage;

/// <summary>
/// Files of the player's data folder (level packs, replays, exports), by paths relative to it
/// with '/' between folders. A path that is rooted, empty, or has an empty, "." or ".." part is
/// refused with <see cref="ArgumentException"/>, so nothing reaches outside the folder.
/// Reads of a file that is not there return null; writes create the folders they need and
/// replace a file whole (a reader never sees half of it).
/// </summary>
public interface IDataFiles
{
    /// <summary>Where <paramref name="path"/> is, for messages to the player (a full path on disk).</summary>
    string Describe(string path);

    bool FileExists(string path);

    bool FolderExists(string path);

    string? ReadText(string path);

    byte[]? ReadBytes(string path);

    void WriteText(string path, string text);

    void WriteBytes(string path, byte[] bytes);

    /// <summary>Names (not paths) of the files directly inside <paramref name="folder"/>, sorted ordinally; empty when it does not exist.</summary>
    IReadOnlyList<string> ListFiles(string folder);

    /// <summary>Names of the folders directly inside <paramref name="folder"/>, sorted ordinally; empty when it does not exist.</summary>
    IReadOnlyList<string> ListFolders(string folder);

    void DeleteFile(string path);

    /// <summary>Deletes the folder and everything in it; nothing happens when it does not exist.</summary>
    void DeleteFolder(string folder);

    /// <summary>Renames a folder; <paramref name="to"/> must not exist yet.</summary>
    void MoveFolder(string from, string to);
}
