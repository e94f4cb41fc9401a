/*
 * Sets up a game without a window for commands that play levels. Create builds the host, installs
 * the game on its runtime and then resets the play state, in that order; WarningsTo supplies a log
 * that fits it.
 */
using Quillo.Game;
using Quillo.Game.bot;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Commands;

/// <summary>A headless host with the game installed, as the commands that play levels use it: fixed clock, seeded, nothing stored.</summary>
internal static class HeadlessGame
{
    /// <summary>
    /// Without a store, settings are held in memory, so separate hosts do not share saved progress.
    /// </summary>
    public static HeadlessHost Create(ulong seed, Log log, ISettingsStore? store = null)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            Clock = new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Local)),
            Seed = seed,
            ContentRoot = GameSetup.FindContent(),
            Settings = store ?? new MemorySettingsStore(),
            Log = log,
        });
        QuilloGame.Install(host.Runtime);
        FreshPlayState.Reset(host.Runtime);
        return host;
    }

    /// <summary>
    /// Messages below warning level are dropped.
    /// </summary>
    public static Log WarningsTo(TextWriter error)
    {
        var log = new Log();
        log.AddSink((level, message) => { if (level >= LogLevel.Warning) error.WriteLine(message); });
        return log;
    }
}
