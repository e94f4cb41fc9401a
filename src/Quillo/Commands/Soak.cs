/*
 * Plays a range of levels again and again on a single headless game and counts what goes wrong.
 * The constructor builds that game once; Run makes one pass per seed, calls PlayOne for each level
 * and then measures memory, so the figures include whatever earlier games left behind. PlayOne
 * drives one game through HeadlessPlayer and adds its result or faults to the shared Tally. Errors
 * that are logged rather than thrown reach it through _log and _lastError.
 */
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
/// Long play in one process: every level of a range, once per seed, each played with random
/// angles until it is decided or a shot limit is reached, on one headless game that lives
/// through it all. Counts exceptions, stuck shots and levels that would not open, and the
/// managed memory left after each pass, so a leak shows as growth from pass to pass.
/// </summary>
internal sealed class Soak
{
    private readonly HeadlessHost _host;
    private readonly Log _log = new();
    private string? _lastError;

    public Soak(string content)
    {
        // Keeps only the newest error's text; PlayOne reads it when the log's error count has
        // risen during a game.
        _log.AddSink((level, message) => { if (level == LogLevel.Error) _lastError = message; });
        _host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = 1,
            ContentRoot = content,
            Settings = new MemorySettingsStore(),
            Log = _log,
        });
        QuilloGame.Install(_host.Runtime);
    }

    public sealed class Tally
    {
        /// <summary>
        /// Counted before the level is opened, so games that don't open or that throw make this
        /// larger than Won, Lost and Undecided together.
        /// </summary>
        public int Games { get; set; }
        public int Won { get; set; }
        public int Lost { get; set; }
        public int Undecided { get; set; }
        public int Shots { get; set; }
        public List<string> Exceptions { get; } = new();
        public List<string> Stuck { get; } = new();
        public List<string> NotOpened { get; } = new();
        public List<double> ManagedMbAfterPass { get; } = new();
        public List<double> WorkingSetMbAfterPass { get; } = new();

        public int Faults => Exceptions.Count + Stuck.Count + NotOpened.Count;

        /// <summary>
        /// Last pass minus the first, so what the first pass loads and keeps isn't counted as
        /// growth: 40, 44 and 43 MB give 3. It can be negative, and is 0 with fewer than two
        /// passes.
        /// </summary>
        public double GrowthMb => ManagedMbAfterPass.Count < 2 ? 0 : ManagedMbAfterPass[^1] - ManagedMbAfterPass[0];

        public string Summary(int levels, int seeds) => string.Create(CultureInfo.InvariantCulture,
            $"soak: {levels} levels × {seeds} seeds = {Games} games, {Shots} shots: {Won} won, {Lost} lost, {Undecided} undecided at the shot limit; " +
            $"{Exceptions.Count} exceptions, {Stuck.Count} stuck shots, {NotOpened.Count} levels that would not open; " +
            $"managed memory after each pass {string.Join(", ", ManagedMbAfterPass.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture)))} MB " +
            $"(growth {GrowthMb.ToString("0.0", CultureInfo.InvariantCulture)} MB), working set " +
            $"{string.Join(", ", WorkingSetMbAfterPass.Select(m => m.ToString("0", CultureInfo.InvariantCulture)))} MB");
    }

    /// <summary>Plays levels <paramref name="first"/> to <paramref name="last"/> once per seed, up to <paramref name="maxShots"/> shots a game.</summary>
    public Tally Run(int first, int last, IReadOnlyList<ulong> seeds, int maxShots, TextWriter? faults = null)
    {
        var tally = new Tally();
        foreach (var seed in seeds)
        {
            // The runtime's draws and the aims use separate sources with the same seed, so draws
            // from the runtime's source don't shift the aims. The aim source runs on through the
            // whole pass, so a level's aims depend on how many shots the levels before it took.
            _host.Runtime.Random.Reseed(seed);
            var aim = new RandomSource(seed);
            for (var level = first; level <= last; level++)
                PlayOne(level, seed, aim, maxShots, tally, faults);
            // A full collection, then finalizers, then another collection inside GetTotalMemory,
            // so memory held only until a finalizer has run is not mistaken for a leak.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            tally.ManagedMbAfterPass.Add(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
            tally.WorkingSetMbAfterPass.Add(Environment.WorkingSet / (1024.0 * 1024.0));
        }
        return tally;
    }

    private void PlayOne(int level, ulong seed, RandomSource aim, int maxShots, Tally tally, TextWriter? faults)
    {
        var where = $"level {level}, seed {seed}";
        void Fault(List<string> list, string what)
        {
            list.Add($"{where}: {what}");
            faults?.WriteLine($"soak: {where}: {what}");
        }

        var errorsBefore = _log.ErrorCount;
        tally.Games++;
        var sim = new PlaySimulation(_host);
        try
        {
            if (!HeadlessPlayer.Open(_host, sim, level, out var problem))
            {
                Fault(tally.NotOpened, problem ?? "no reason given");
                return;
            }
            for (var s = 0; s < maxShots && !sim.Decided; s++)
            {
                var angle = aim.Range(20f, 160f);
                HeadlessPlayer.Fire(_host, sim, angle, out var stuck);
                // A stuck shot isn't added to Shots and ends the shooting, but the game is still
                // finished and its outcome counted below.
                if (stuck)
                {
                    Fault(tally.Stuck, $"shot {s + 1} at {angle.ToString("0.#", CultureInfo.InvariantCulture)}° never ended: {HeadlessPlayer.Describe(_host, sim.Manager)}");
                    break;
                }
                tally.Shots++;
            }
            sim.Finish();
            if (!HeadlessPlayer.CloseAdvert(_host)) Fault(tally.Stuck, "the advert after the game would not close");
            switch (sim.Outcome)
            {
                case "won": tally.Won++; break;
                case "lost": tally.Lost++; break;
                default: tally.Undecided++; break;
            }
        }
        catch (Exception e)
        {
            // Only the message's first line is kept, so a fault stays on one line. Returning here
            // skips the log check below, so a game that threw isn't listed a second time for
            // errors it also logged.
            Fault(tally.Exceptions, $"{e.GetType().Name}: {e.Message.Split('\n')[0]}");
            return;
        }
        // However many errors the game logged, one fault is recorded, with the text of the latest.
        if (_log.ErrorCount > errorsBefore) Fault(tally.Exceptions, (_lastError ?? "").Split('\n')[0]);
    }
}
