/*
 * Keeps files as byte arrays in one flat dictionary keyed by normalised path. Folders are not
 * stored: one exists only while some key starts with its name and a slash, so it vanishes with its
 * last file. Listing, deleting and moving folders are therefore all prefix scans over the keys.
 */
using System.Text;

namespace Quillo.Platform.Storage;

/// <summary>A data folder kept in memory: the default of a runtime nobody gave a folder (tests, tools).</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public string Describe(string path) => "memory:" + DataPaths.Normalise(path);

    public bool FileExists(string path) => _files.ContainsKey(DataPaths.Normalise(path));

    public bool FolderExists(string path)
    {
        // The closing slash keeps "packs" from matching "packs2/a.txt".
        var prefix = DataPaths.Normalise(path) + "/";
        return _files.Keys.Any(k => k.StartsWith(prefix, StringComparison.Ordinal));
    }

    public string? ReadText(string path) => ReadBytes(path) is { } b ? Encoding.UTF8.GetString(b) : null;

    /// <summary>
    /// Copied on the way out, as WriteBytes copies on the way in, so changing a caller's array
    /// never alters the stored file.
    /// </summary>
    public byte[]? ReadBytes(string path) => _files.TryGetValue(DataPaths.Normalise(path), out var b) ? (byte[])b.Clone() : null;

    public void WriteText(string path, string text) => WriteBytes(path, new UTF8Encoding(false).GetBytes(text));

    public void WriteBytes(string path, byte[] bytes) => _files[DataPaths.Normalise(path)] = (byte[])bytes.Clone();

    public IReadOnlyList<string> ListFiles(string folder) => Children(folder, files: true);

    public IReadOnlyList<string> ListFolders(string folder) => Children(folder, files: false);

    private string[] Children(string folder, bool files)
    {
        var prefix = DataPaths.Normalise(folder) + "/";
        // A set, because several files below one subfolder would each yield that subfolder's name.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in _files.Keys)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rest = key[prefix.Length..];
            var slash = rest.IndexOf('/');
            // For folder "packs", key "packs/m.txt" leaves "m.txt" with no slash, a direct file;
            // "packs/a/x.txt" leaves "a/x.txt", which gives folder "a".
            if (files && slash < 0) names.Add(rest);
            else if (!files && slash > 0) names.Add(rest[..slash]);
        }
        return names.ToArray();
    }

    public void DeleteFile(string path) => _files.Remove(DataPaths.Normalise(path));

    public void DeleteFolder(string folder)
    {
        var prefix = DataPaths.Normalise(folder) + "/";
        // ToList takes a snapshot, since the dictionary may not change while its keys are being
        // enumerated.
        foreach (var key in _files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) _files.Remove(key);
    }

    public void MoveFolder(string from, string to)
    {
        var source = DataPaths.Normalise(from) + "/";
        var target = DataPaths.Normalise(to) + "/";
        // Checked before the first key moves, so a refused move changes nothing.
        if (FolderExists(to)) throw new IOException($"'{to}' already exists");
        foreach (var key in _files.Keys.Where(k => k.StartsWith(source, StringComparison.Ordinal)).ToList())
        {
            // Swaps only the prefix: moving "a" to "b" turns "a/c/x" into "b/c/x".
            _files[target + key[source.Length..]] = _files[key];
            _files.Remove(key);
        }
    }
}
