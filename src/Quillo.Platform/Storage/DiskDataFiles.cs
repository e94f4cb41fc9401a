/*
 * Maps relative data paths onto one root folder on disk. Every path goes through Full, where
 * DataPaths.Split throws on a bad one before the disk is touched. The text methods only encode or
 * decode around the byte methods, so both share the same replace-by-move write. Missing files read
 * as null, missing folders list as empty and deleting either does nothing, but moving a missing
 * folder throws.
 */
#pragma warning disable RS0030 // the one place the game's data files meet the disk
using System.Text;

namespace Quillo.Platform.Storage;

/// <summary>The data folder on disk. Files are written beside their place and moved over it, so a kill mid-write leaves the old file.</summary>
public sealed class DiskDataFiles : IDataFiles
{
    /// <summary>
    /// Writes no byte order mark; GetString does not strip one either, so a mark already in a file
    /// stays in the text.
    /// </summary>
    private static readonly UTF8Encoding s_utf8NoMark = new(false);

    /// <summary>
    /// Made absolute once, so a later change of the working directory does not move the folder.
    /// </summary>
    public DiskDataFiles(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    private string Full(string path) => Path.Combine(Root, Path.Combine(DataPaths.Split(path)));

    public string Describe(string path) => Full(path);

    public bool FileExists(string path) => File.Exists(Full(path));

    public bool FolderExists(string path) => Directory.Exists(Full(path));

    public string? ReadText(string path)
    {
        var bytes = ReadBytes(path);
        return bytes is null ? null : s_utf8NoMark.GetString(bytes);
    }

    public byte[]? ReadBytes(string path)
    {
        var full = Full(path);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    public void WriteText(string path, string text) => WriteBytes(path, s_utf8NoMark.GetBytes(text));

    public void WriteBytes(string path, byte[] bytes)
    {
        var full = Full(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The temporary file sits in the target's own folder, which keeps the move a rename on one
        // volume.
        var temp = full + ".writing";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }

    public IReadOnlyList<string> ListFiles(string folder) => List(folder, files: true);

    public IReadOnlyList<string> ListFolders(string folder) => List(folder, files: false);

    private string[] List(string folder, bool files)
    {
        var full = Full(folder);
        if (!Directory.Exists(full)) return [];
        var names = (files ? Directory.GetFiles(full) : Directory.GetDirectories(full)).Select(p => Path.GetFileName(p)).ToArray();
        // The file system promises no order, so the names are sorted here.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void DeleteFile(string path)
    {
        var full = Full(path);
        if (File.Exists(full)) File.Delete(full);
    }

    public void DeleteFolder(string folder)
    {
        var full = Full(folder);
        if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
    }

    public void MoveFolder(string from, string to)
    {
        var target = Full(to);
        // Directory.Move does not create the target's parent, and it throws when the target itself
        // exists.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Directory.Move(Full(from), target);
    }
}
