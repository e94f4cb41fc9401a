/*
 * Plays the same levels once per durability, each time on a separate database file, and prints one
 * line of write times for each. Measure wraps the SQLite store in a TimedStore and gives that to
 * the headless game as its settings, so the game's writes pass through the stopwatch. TimedStore
 * gathers the times and Take empties it, so the places where Take is called decide which phase a
 * write belongs to. The temporary folder is deleted whether or not the runs succeed.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quillo.Game;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Commands;

/// <summary>
/// quillo bench-store [--games N] [--dir DIR]: what each durability of the save store costs in
/// real play. Plays levels headless on a real store in DIR (the data folder's disk by default)
/// and times every write, split into the writes of play and those of the level end, where the
/// stars, coins, lives and counters go down together.
/// </summary>
internal static class StoreBenchCommand
{
    public static Command Create()
    {
        var games = new Option<int>("--games") { Description = "Levels played per durability, from level 1.", DefaultValueFactory = _ => 20, HelpName = "N" };
        var dir = new Option<DirectoryInfo?>("--dir") { Description = "Folder for the stores (default: beside the player's data).", HelpName = "DIR" };
        var command = new Command("bench-store", "Time the save store's writes in play and at level ends, for each durability.") { games, dir };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var n = parse.GetValue(games);
            if (n < 1)
            {
                parse.InvocationConfiguration.Error.WriteLine("quillo: bench-store: --games needs at least 1");
                return GameCommandLine.UsageError;
            }
            var root = parse.GetValue(dir)?.FullName ?? Path.GetDirectoryName(SettingsLocation.ResolveSettingsFile(null))!;
            // The process id in the name keeps two benches run at once in separate folders, which
            // matters because the whole folder is deleted at the end.
            var folder = Path.Combine(root, "bench-store-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            try
            {
                var content = GameSetup.FindContent();
                foreach (var durability in new[] { StoreDurability.ProcessKill, StoreDurability.PowerLoss })
                    output.WriteLine(Measure(durability, n, content, folder));
            }
            finally { Directory.Delete(folder, recursive: true); }
            return 0;
        });
        return command;
    }

    private static string Measure(StoreDurability durability, int games, string content, string folder)
    {
        var log = new Log();
        var path = Path.Combine(folder, durability + ".db");
        // Disposed when Measure returns, before the caller deletes the folder; an open database
        // file would block the deletion on Windows.
        using var real = new SqliteSettingsStore(path, log, durability: durability);
        var store = new TimedStore(real);
        var host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = 1,
            ContentRoot = content,
            Settings = store,
            Log = log,
        });
        QuilloGame.Install(host.Runtime);
        // The host and the aims start from seed 1 in each call, so both durabilities are measured
        // from the same starting point.
        var aim = new RandomSource(1);
        var playWrites = new List<double>();
        var endTotals = new List<double>();
        var endCounts = new List<int>();
        for (var level = 1; level <= games; level++)
        {
            var sim = new PlaySimulation(host);
            if (!HeadlessPlayer.Open(host, sim, level, out _)) continue;
            // Drops the writes made while opening this level and closing the previous advert, so
            // they count in neither group.
            store.Take();
            // Runs when the level is decided and takes the writes so far as those of play; what is
            // gathered afterwards is left for the Take after Finish.
            sim.Manager.LevelDecided += _ => playWrites.AddRange(store.Take());
            for (var s = 0; s < 60 && !sim.Decided; s++) HeadlessPlayer.Fire(host, sim, aim.Range(20f, 160f), out _);
            sim.Finish();
            // A lost level writes nothing more; a won one stores its stars, coins and progress.
            var end = store.Take();
            if (end.Count > 0)
            {
                endTotals.Add(end.Sum());
                endCounts.Add(end.Count);
            }
            HeadlessPlayer.CloseAdvert(host);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{durability}: a write in play {Median(playWrites):0.000} ms median, {Percentile(playWrites, 0.99):0.000} ms p99 ({playWrites.Count} writes); " +
            $"a won level's end {Median(endTotals):0.00} ms median, {endTotals.DefaultIfEmpty().Max():0.00} ms most, for {Median(endCounts.Select(c => (double)c).ToList()):0} writes ({endTotals.Count} won levels of {games})");
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks a value by rank, without interpolation: the index is p times the count, cut to a whole
    /// number and capped at the last. Four values at 0.5 give index 2, the upper of the middle two;
    /// ten at 0.99 give index 9, the largest. An empty list gives 0, so a run without any won level
    /// still prints.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }

    /// <summary>The store with a stopwatch on every write.</summary>
    private sealed class TimedStore(ISettingsStore inner) : ISettingsStore
    {
        private readonly List<double> _writes = new();

        /// <summary>The write times since the last call, in milliseconds.</summary>
        public List<double> Take()
        {
            // Copied before the clear, so the caller's list keeps its values.
            var taken = new List<double>(_writes);
            _writes.Clear();
            return taken;
        }

        /// <summary>
        /// The time is added only after the write returns, so one that throws leaves no entry.
        /// </summary>
        private void Time(Action write)
        {
            var started = Stopwatch.GetTimestamp();
            write();
            _writes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => Time(() => inner.SetInt(key, value));
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => Time(() => inner.SetString(key, value));
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => Time(() => inner.DeleteKey(key));
    }
}
