/*
 * Fuzzes the level loader and the play code over one temporary copy of the content and one
 * headless host. Run draws a level, its files and their mutations; RunCase remembers the files'
 * bytes, hands the case to TryCase and puts the bytes back; TryCase writes the spoilt files, loads
 * the level and passes a clean load on to Play. A string handed back up this chain describes a
 * fault, null means an expected end, and Tally counts both. The folder, host and log are shared by
 * the cases, so they must run one after another, each restoring the files and clearing the text
 * cache.
 */
using System.Globalization;
using Quillo.Game;
using Quillo.Game.levels;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Commands;

/// <summary>
/// Spoils the shipped level files one case at a time (a level, one or two of its files, a
/// mutation each), then loads the level with the game's loader and, when it loads, plays a few
/// shots of it headless, all in one process over a copy of the content folder. Every case ends
/// as a clean load, an error that names the file, or something else, which is a fault.
/// </summary>
internal sealed class LevelFuzz : IDisposable
{
    /// <summary>Longest error message that still reads as a message.</summary>
    public const int LongestFairMessage = 300;

    private readonly string _copy;
    private readonly string _levelsDir;
    private readonly HeadlessHost _host;
    private readonly Log _log = new();
    /// <summary>
    /// The newest error of the whole run, not of the current case, so it means something only after
    /// the log's error count has risen.
    /// </summary>
    private string? _lastError;

    /// <summary>
    /// The copy must be complete before the host gets it as content root. Clock and seed are fixed
    /// and settings live in memory, so runs start alike and leave the player's settings alone.
    /// </summary>
    public LevelFuzz(string shippedContent)
    {
        _copy = Directory.CreateTempSubdirectory("quillo-fuzz-").FullName;
        CopyTree(shippedContent, _copy);
        _levelsDir = Path.Combine(_copy, "levels");
        _log.AddSink((level, message) => { if (level == LogLevel.Error) _lastError = message; });
        _host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = 1,
            ContentRoot = _copy,
            Settings = new MemorySettingsStore(),
            Log = _log,
        });
        QuilloGame.Install(_host.Runtime);
    }

    /// <summary>
    /// The counts overlap: a case that loads and then gets stuck raises CleanLoads, Played and
    /// Other, so the three results in the summary can add up to more than Files.
    /// </summary>
    public sealed class Tally
    {
        public int Files { get; set; }
        public int CleanLoads { get; set; }
        public int NamedByLoader { get; set; }
        public int NamedInPlay { get; set; }
        public int Played { get; set; }
        public int ShotsFired { get; set; }
        public List<string> Other { get; } = new();

        public string Summary(ulong seed) => string.Create(CultureInfo.InvariantCulture,
            $"fuzz: {Files} spoilt level files from seed {seed}: {CleanLoads} clean loads, {NamedByLoader} named load errors, {Other.Count} other; " +
            $"of the clean loads {Played} were played ({ShotsFired} shots) and {NamedInPlay} stopped at a named sub-board error when built");
    }

    /// <summary>Runs <paramref name="files"/> cases from <paramref name="seed"/>, playing up to <paramref name="shots"/> shots of each clean load.</summary>
    public Tally Run(int files, ulong seed, int shots, TextWriter? faults = null, string? keep = null)
    {
        // One source feeds the case choices, the mutations and the shot angles in turn. Case 7
        // therefore depends on the draws of cases 1 to 6, and a changed shot count or one extra
        // draw changes the cases after it.
        var random = new RandomSource(seed);
        var tally = new Tally();
        for (var i = 0; i < files; i++)
        {
            // The upper bound of Range is exclusive, hence the + 1 to include the last level.
            var level = random.Range(1, Quillo.Game.board.G.GameMaxLevel + 1);
            var names = LevelFiles(level);
            var spoilt = new List<(string Name, LevelMutation Mutation)>();
            // One case in five gets two mutations. Both may fall on the same file, and then the
            // second spoils what the first left.
            for (int k = 0, n = random.Range(0, 5) == 0 ? 2 : 1; k < n; k++)
                spoilt.Add((names[random.Range(0, names.Count)], LevelMutation.All[random.Range(0, LevelMutation.All.Count)]));
            var what = $"case {i + 1}: level {level}, " + string.Join(" and ", spoilt.Select(s => $"{s.Name} {s.Mutation.Name}"));
            // Numbered from 1 like the text in the report, so the fault reported as case 3 is kept
            // in the folder case3.
            var keepDir = keep is null ? null : Path.Combine(keep, "case" + (i + 1).ToString(CultureInfo.InvariantCulture));
            var outcome = RunCase(level, names, spoilt, random, shots, tally, keepDir);
            tally.Files++;
            if (outcome is not null)
            {
                tally.Other.Add($"{what}: {outcome}");
                faults?.WriteLine($"fuzz: {what}: {outcome}");
            }
        }
        return tally;
    }

    // Null when the case ended well (clean or named), else what went wrong.
    private string? RunCase(int level, List<string> names, List<(string Name, LevelMutation Mutation)> spoilt, RandomSource random, int shots, Tally tally, string? keepDir)
    {
        // A null value records that the file was absent, so that restoring deletes it instead of
        // writing an empty one.
        var originals = names.ToDictionary(n => n, n => ReadOrNull(n));
        string? outcome = null;
        try
        {
            // Kept in a local because the finally block decides by it whether to save the files.
            // If TryCase throws, it is still null and nothing is kept, but the files are restored.
            outcome = TryCase(level, names, spoilt, random, shots, tally);
            return outcome;
        }
        finally
        {
            // The spoilt files of a case that went wrong, to replay it with sim --content.
            if (outcome is not null && keepDir is not null)
            {
                // Has to come before the restore below, since it reads the spoilt files from the
                // level folder. A file the mutation removed is simply not in the kept folder.
                Directory.CreateDirectory(keepDir);
                foreach (var n in names)
                    if (ReadOrNull(n) is { } bytes) File.WriteAllBytes(Path.Combine(keepDir, n + ".txt"), bytes);
            }
            foreach (var (name, bytes) in originals) Write(name, bytes);
            // Without this the next case could be served the spoilt text from the cache.
            _host.Runtime.Resources.ClearTextCache();
        }
    }

    private string? TryCase(int level, List<string> names, List<(string Name, LevelMutation Mutation)> spoilt, RandomSource random, int shots, Tally tally)
    {
        {
            foreach (var (name, mutation) in spoilt)
            {
                // Read from the disk, not from the remembered originals, so that a second mutation
                // of the same file builds on the first. A file already gone stays gone.
                var now = ReadOrNull(name);
                var after = now is null ? null : mutation.Apply(now, random);
                Write(name, after);
            }
            // The loader reads through the runtime's resources, which may still hold the text from
            // before the files were spoilt.
            _host.Runtime.Resources.ClearTextCache();
            // The log counts over the life of the host, so only a rise above this number belongs
            // to the current case.
            var errorsBefore = _log.ErrorCount;

            try
            {
                // The loaded level is thrown away; what matters is whether the loader throws, and
                // what.
                new Levels(_host.Runtime.Resources.LoadText).LoadPlayableLevel(level);
            }
            catch (LevelFormatException e)
            {
                // The right exception type is not enough: a message that is too long, holds
                // control characters or names no file of the level is a fault as well.
                if (Unfair(e.Message, Named(level)) is { } why) return why;
                tally.NamedByLoader++;
                return null;
            }
            catch (Exception e)
            {
                return $"the loader threw {e.GetType().Name}: {Short(e.Message)}";
            }
            tally.CleanLoads++;
            // With no shots asked for the case ends here, before a board is built.
            if (shots <= 0) return null;
            var played = Play(level, random, shots, names, tally);
            // A logged error outranks the result of Play, even when Play itself ended well.
            if (_log.ErrorCount > errorsBefore) return $"an error was logged in play: {Short(_lastError ?? "")}";
            return played;
        }
    }

    private string? Play(int level, RandomSource random, int shots, List<string> names, Tally tally)
    {
        var sim = new PlaySimulation(_host);
        try
        {
            if (!HeadlessPlayer.Open(_host, sim, level, out var problem))
            {
                // Sub-board content is read when the board is built, so its faults surface here.
                if (problem is not null && Unfair(problem, Named(level)) is null)
                {
                    tally.NamedInPlay++;
                    return null;
                }
                return $"the level loaded but could not be played: {Short(problem ?? "")}";
            }
            tally.Played++;
            // A game that is won or lost early ends the loop, so fewer shots than asked for may be
            // fired.
            for (var s = 0; s < shots && !sim.Decided; s++)
            {
                var angle = random.Range(20f, 160f);
                HeadlessPlayer.Fire(_host, sim, angle, out var stuck);
                if (stuck)
                    return $"shot {s + 1} at {angle.ToString("0.#", CultureInfo.InvariantCulture)}° never ended (stuck): {HeadlessPlayer.Describe(_host, sim.Manager)}";
                tally.ShotsFired++;
            }
            // The host goes on to the next case, so the game is finished and its advert closed
            // first.
            sim.Finish();
            return HeadlessPlayer.CloseAdvert(_host) ? null : "the advert after the game would not close";
        }
        catch (Exception e)
        {
            return $"play threw {e.GetType().Name}: {Short(e.Message)}";
        }
    }

    /// <summary>Null for a message a player can read: it names one of the level's files, is short and holds no control characters.</summary>
    public static string? Unfair(string message, IReadOnlyList<string> names)
    {
        // Exactly 300 characters still pass; 301 do not.
        if (message.Length > LongestFairMessage) return $"an error of {message.Length} characters";
        // Line breaks and tabs are control characters too, so a message of several lines is
        // refused.
        foreach (var c in message)
            if (char.IsControl(c)) return $"an error with the control character U+{(int)c:X4} in it";
        // The name must open the message and be followed by a colon, which keeps the name for
        // level 1 from matching a message about level 12.
        foreach (var n in names)
            if (message.StartsWith(n + ":", StringComparison.Ordinal)) return null;
        return $"an error that names none of the level's files: {Short(message)}";
    }

    // The resources an error about the level may name.
    private static string[] Named(int level) =>
        [Levels.ShootPrefix + level, Levels.BoardPrefix + level, Levels.SubBoardPrefix + level];

    /// <summary>
    /// The shoot and board files are listed whether or not they exist, the sub-board only when it
    /// is on the disk, so no mutation is spent on one the level does not have.
    /// </summary>
    private List<string> LevelFiles(int level)
    {
        var names = new List<string> { Levels.ShootPrefix + level, Levels.BoardPrefix + level };
        var add = Levels.SubBoardPrefix + level.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(PathOf(add))) names.Add(add);
        return names;
    }

    private string PathOf(string name) => Path.Combine(_levelsDir, name + ".txt");

    private byte[]? ReadOrNull(string name) => File.Exists(PathOf(name)) ? File.ReadAllBytes(PathOf(name)) : null;

    /// <summary>
    /// Null stands for a missing file. File.Delete does nothing when the file is already gone, so
    /// restoring an absent file is no error.
    /// </summary>
    private void Write(string name, byte[]? bytes)
    {
        if (bytes is null) File.Delete(PathOf(name));
        else File.WriteAllBytes(PathOf(name), bytes);
    }

    /// <summary>
    /// Keeps each fault to one line of the report: the first line of the text, cut to 200
    /// characters with an ellipsis added when it is longer.
    /// </summary>
    private static string Short(string text)
    {
        var line = text.Split('\n')[0];
        return line.Length > 200 ? line[..200] + "…" : line;
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        // A file still held open may leave the temporary folder behind, which should not turn a
        // finished run into a failure.
        try { Directory.Delete(_copy, recursive: true); }
        catch (IOException) { }
    }
}
