using System.Globalization;
using System.Text;
using Quillo.Game.levels;
using Quillo.Platform.Storage;

namespace Quillo.Game.packs;

/// <summary>
/// The player's level packs, kept under "packs/ID/" in the data folder: the manifest
/// "pack.txt" and each level's own files ("leveldataN.txt", "leveldatashootN.txt" and, with a
/// sub-board, "leveldataaddN.txt"), numbered from 1. Every level that goes in (saved or imported)
/// first passes the game's own loader; a refused level or pack changes nothing and says which
/// file and line are at fault. Stars won in a pack are kept in the pack's folder, apart from
/// the campaign's stored keys.
/// </summary>
public sealed class PackLibrary
{
    public const string Folder = "packs";
    public const string ExportFolder = "exports";
    public const string StarsFile = "stars.txt";
    public const int MaxLevels = 500;

    /// <summary>What an imported archive may hold: the manifest and three files a level, each well under a board's worth of text a hundred times over.</summary>
    public static readonly ArchiveLimits ImportLimits = new(
        MaxEntries: 1 + 3 * MaxLevels, MaxEntryBytes: 64 * 1024, MaxTotalBytes: 8 * 1024 * 1024, MaxArchiveBytes: 8 * 1024 * 1024);

    private static readonly UTF8Encoding s_strictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly IDataFiles _files;

    public PackLibrary(IDataFiles files) => _files = files;

    private static string PackFolder(string id) => Folder + "/" + id;

    private static string PackPath(string id, string file) => PackFolder(id) + "/" + file;

    /// <summary>Every pack with a readable manifest, by folder name; folders that are not packs are passed over.</summary>
    public IReadOnlyList<LevelPack> List()
    {
        var packs = new List<LevelPack>();
        foreach (var id in _files.ListFolders(Folder))
            if (Find(id) is { } pack) packs.Add(pack);
        return packs;
    }

    /// <summary>The pack in folder <paramref name="id"/>, or null when there is none (or its manifest is unreadable).</summary>
    public LevelPack? Find(string id)
    {
        if (!IsPackId(id)) return null;
        var text = _files.ReadText(PackPath(id, PackFiles.Manifest));
        if (text is null) return null;
        try
        {
            var (name, count) = PackManifest.Read(text, MaxLevels);
            return new LevelPack(id, name, count);
        }
        catch (PackException) { return null; }
    }

    // Folder names the library makes: a slug, never hidden, never a path.
    private static bool IsPackId(string id) =>
        id.Length is > 0 and <= 40 && id[0] != '-' && id.All(ch => char.IsAsciiLetterLower(ch) || char.IsAsciiDigit(ch) || ch == '-');

    /// <summary>A new, empty pack called <paramref name="name"/>; throws <see cref="PackException"/> for a name that cannot be one.</summary>
    public LevelPack Create(string name)
    {
        if (PackManifest.CheckName(name) is { } problem) throw new PackException(problem);
        var id = FreeId(name);
        _files.WriteText(PackPath(id, PackFiles.Manifest), PackManifest.Write(name.Trim(), 0));
        return new LevelPack(id, name.Trim(), 0);
    }

    private string FreeId(string name)
    {
        var slug = PackManifest.Slug(name);
        var id = slug;
        for (var n = 2; _files.FolderExists(PackFolder(id)); n++) id = slug + "-" + n.ToString(CultureInfo.InvariantCulture);
        return id;
    }

    /// <summary>The files of level <paramref name="number"/> of the pack, or null when it has no such level.</summary>
    public PackLevel? ReadLevel(string id, int number)
    {
        if (Find(id) is not { } pack || number < 1 || number > pack.LevelCount) return null;
        var board = _files.ReadText(PackPath(id, PackFiles.Board(number)));
        var shots = _files.ReadText(PackPath(id, PackFiles.Shots(number)));
        if (board is null || shots is null) return null;
        return new PackLevel(board, shots, _files.ReadText(PackPath(id, PackFiles.SubBoard(number))));
    }

    /// <summary>
    /// Why the game's loader would refuse <paramref name="level"/> ("leveldata1.txt, line 3, field 4: ..."),
    /// or null when it would play it.
    /// </summary>
    public static string? Check(PackLevel level)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        AddLevel(texts, 1, level);
        return CheckLevel(texts, 1);
    }

    /// <summary>
    /// Saves <paramref name="level"/> into the pack as level <paramref name="number"/> (replacing
    /// it), or after the last level when <paramref name="number"/> is 0; returns its number.
    /// A level the loader refuses throws <see cref="PackException"/> and nothing is written.
    /// </summary>
    public int SaveLevel(string id, PackLevel level, int number = 0)
    {
        var pack = Find(id) ?? throw new PackException($"there is no pack '{id}'");
        if (number == 0) number = pack.LevelCount + 1;
        if (number < 1 || number > pack.LevelCount + 1 || number > MaxLevels)
            throw new PackException($"level {number} cannot be saved in a pack of {pack.LevelCount} levels");
        if (Check(level) is { } problem) throw new PackException(Renumber(problem, number));

        _files.WriteText(PackPath(id, PackFiles.Board(number)), level.Board);
        _files.WriteText(PackPath(id, PackFiles.Shots(number)), level.Shots);
        if (level.SubBoard is { } sub) _files.WriteText(PackPath(id, PackFiles.SubBoard(number)), sub);
        else _files.DeleteFile(PackPath(id, PackFiles.SubBoard(number)));
        // The manifest goes last: until it counts the level, the level is not in the pack.
        if (number > pack.LevelCount) _files.WriteText(PackPath(id, PackFiles.Manifest), PackManifest.Write(pack.Name, number));
        if (number <= pack.LevelCount) SetStars(id, number, 0);
        return number;
    }

    // A check runs the level as number 1; the message names the file it will be saved as.
    private static string Renumber(string problem, int number) =>
        number == 1 ? problem
        : problem.Replace(Levels.ShootPrefix + "1.txt", PackFiles.Shots(number), StringComparison.Ordinal)
            .Replace(Levels.SubBoardPrefix + "1.txt", PackFiles.SubBoard(number), StringComparison.Ordinal)
            .Replace(Levels.BoardPrefix + "1.txt", PackFiles.Board(number), StringComparison.Ordinal);

    /// <summary>Deletes the pack, its levels and its stars.</summary>
    public void Delete(string id)
    {
        if (IsPackId(id)) _files.DeleteFolder(PackFolder(id));
    }

    /// <summary>
    /// A text source for the game's level loader that reads the pack's level files by resource
    /// name ("leveldata3") and knows nothing else.
    /// </summary>
    public Func<string, string?> TextSource(string id)
    {
        var count = Find(id)?.LevelCount ?? 0;
        return name => PackFiles.IsLevelFile(name + PackFiles.Extension, count, out _)
            ? _files.ReadText(PackPath(id, name + PackFiles.Extension))
            : null;
    }

    // ---- stars ------------------------------------------------------------------------------

    public int GetStars(string id, int number) => ReadStars(id).GetValueOrDefault(number);

    /// <summary>Keeps the best of the stars won on a level of the pack.</summary>
    public void SaveStars(string id, int number, int stars)
    {
        if (stars > GetStars(id, number)) SetStars(id, number, stars);
    }

    private void SetStars(string id, int number, int stars)
    {
        var all = ReadStars(id);
        all[number] = stars;
        var sb = new StringBuilder();
        foreach (var (level, count) in all.OrderBy(p => p.Key))
            if (count > 0) sb.Append(CultureInfo.InvariantCulture, $"{level} {count}\n");
        _files.WriteText(PackPath(id, StarsFile), sb.ToString());
    }

    private Dictionary<int, int> ReadStars(string id)
    {
        var stars = new Dictionary<int, int>();
        if (!IsPackId(id) || _files.ReadText(PackPath(id, StarsFile)) is not { } text) return stars;
        foreach (var line in LevelText.ReadLines(text))
        {
            var fields = LevelText.Fields(line);
            if (fields.Length == 2 && LevelText.TryParseInt(fields[0], out var level) && LevelText.TryParseInt(fields[1], out var count))
                stars[level] = Math.Clamp(count, 0, 3);
        }
        return stars;
    }

    // ---- export and import ------------------------------------------------------------------

    /// <summary>The pack as a zip archive: the manifest, then each level's files in order.</summary>
    public byte[] Export(string id)
    {
        var pack = Find(id) ?? throw new PackException($"there is no pack '{id}'");
        var entries = new List<KeyValuePair<string, byte[]>>
        {
            new(PackFiles.Manifest, Encoding.UTF8.GetBytes(PackManifest.Write(pack.Name, pack.LevelCount))),
        };
        for (var n = 1; n <= pack.LevelCount; n++)
            foreach (var file in (string[])[PackFiles.Shots(n), PackFiles.Board(n), PackFiles.SubBoard(n)])
                if (_files.ReadBytes(PackPath(id, file)) is { } bytes) entries.Add(new(file, bytes));
        return ZipArchives.Write(entries);
    }

    /// <summary>Exports the pack to "exports/ID.zip" in the data folder; returns where the file is.</summary>
    public string ExportToDataFolder(string id)
    {
        var path = ExportFolder + "/" + id + ".zip";
        _files.WriteBytes(path, Export(id));
        return _files.Describe(path);
    }

    /// <summary>
    /// Imports a pack from a zip archive. Every file is checked first (only the manifest and
    /// the level files it counts, strict UTF-8, every level through the game's loader); a bad pack
    /// throws <see cref="PackException"/> naming the file and line, and nothing is written. A pack
    /// whose name is taken comes in beside the old one.
    /// </summary>
    public LevelPack Import(byte[] archive)
    {
        IReadOnlyList<KeyValuePair<string, byte[]>> entries;
        try { entries = ZipArchives.Read(archive, ImportLimits); }
        catch (ArchiveException e) { throw new PackException("the pack was not imported: " + e.Message); }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, bytes) in entries)
        {
            try { texts[name] = s_strictUtf8.GetString(bytes); }
            catch (DecoderFallbackException) { throw Refused($"{LevelText.Quote(name)} is not UTF-8 text"); }
        }
        if (!texts.TryGetValue(PackFiles.Manifest, out var manifest)) throw Refused($"{PackFiles.Manifest} is missing");
        string packName;
        int count;
        try { (packName, count) = PackManifest.Read(manifest, MaxLevels); }
        catch (PackException e) { throw Refused(e.Message); }
        if (count == 0) throw Refused($"{PackFiles.Manifest}: the pack holds no level");

        var levelTexts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, text) in texts)
        {
            if (name == PackFiles.Manifest) continue;
            if (!PackFiles.IsLevelFile(name, count, out _))
                throw Refused($"{LevelText.Quote(name)} is not a level file of a pack of {count} levels");
            levelTexts[name[..^PackFiles.Extension.Length]] = text;
        }
        for (var n = 1; n <= count; n++)
        {
            if (!texts.ContainsKey(PackFiles.Board(n))) throw Refused($"{PackFiles.Board(n)} is missing");
            if (!texts.ContainsKey(PackFiles.Shots(n))) throw Refused($"{PackFiles.Shots(n)} is missing");
            if (CheckLevel(levelTexts, n) is { } problem) throw Refused(problem);
        }

        // Written aside, then moved into place whole: a failure half-way leaves no half pack.
        var id = FreeId(packName);
        var staging = Folder + "/.importing-" + id;
        _files.DeleteFolder(staging);
        try
        {
            foreach (var (name, text) in texts) _files.WriteText(staging + "/" + name, text);
            _files.MoveFolder(staging, PackFolder(id));
        }
        catch (IOException e)
        {
            _files.DeleteFolder(staging);
            throw new PackException($"the pack could not be written: {e.Message}");
        }
        return new LevelPack(id, packName, count);
    }

    private static PackException Refused(string problem) => new("the pack was not imported: " + problem);

    private static void AddLevel(Dictionary<string, string> texts, int number, PackLevel level)
    {
        texts[Levels.BoardPrefix + number.ToString(CultureInfo.InvariantCulture)] = level.Board;
        texts[Levels.ShootPrefix + number.ToString(CultureInfo.InvariantCulture)] = level.Shots;
        if (level.SubBoard is { } sub) texts[Levels.SubBoardPrefix + number.ToString(CultureInfo.InvariantCulture)] = sub;
    }

    // The loader's own checks, over the given texts only, with the file it names written as the file.
    private static string? CheckLevel(Dictionary<string, string> texts, int number)
    {
        try
        {
            new Levels(name => texts.GetValueOrDefault(name)).CheckPlayableLevel(number);
            return null;
        }
        catch (LevelFormatException e)
        {
            var file = e.Resource + PackFiles.Extension;
            return e.Line <= 0 ? $"{file}: {e.Problem}"
                : e.Field > 0 ? $"{file}, line {e.Line}, field {e.Field}: {e.Problem}"
                : $"{file}, line {e.Line}: {e.Problem}";
        }
    }
}
