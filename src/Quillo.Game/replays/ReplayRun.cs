using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Hosting;

namespace Quillo.Game.replays;

/// <summary>Plays a replay through on the headless host, as `quillo replay` and the tests do.</summary>
public static class ReplayRun
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Opens the replay's level (a pack's levels must already be lent to the loader) and plays
    /// every recorded event; <paramref name="onShot"/> hears each shot as it ends. The player
    /// says how it ended and whether that is the recorded ending.
    /// </summary>
    public static ReplayPlayer Play(HeadlessHost host, Replay replay, Action<PlaySimulation, ShotReport>? onShot = null)
    {
        var runtime = host.Runtime;
        var player = new ReplayPlayer(replay, RulesFingerprint.Of(Levels.Of(host.Runtime).Text, replay.Level));
        runtime.SetService(new PlaySession { PackId = replay.PackId, Input = player });
        var sim = new PlaySimulation(host);
        if (!sim.Open(replay.Level, out _))
        {
            player.Abandon(Verdict.Undecided, 0f);
            return player;
        }
        if (onShot is not null) sim.Manager.ShotEnded += r => onShot(sim, r);
        var lastFrame = replay.Events.Count == 0 ? 0 : replay.Events[^1].Frame;
        Run(host, sim, () => player.Finished || player.EventsDone == replay.Events.Count, (int)Math.Min(int.MaxValue, lastFrame * 2 + 60 * FramesPerSecond));
        // After the last throw, as long as an attempt is given to end: the shot lands and the
        // board settles, the checks take their grace, and a win plays its sequence to the panel.
        var manager = sim.Manager;
        Run(host, sim, () => player.Finished || sim.Decided || (sim.ReadyToThrow && manager.FallingBubbles == 0 && sim.BoardAtRest), 40 * FramesPerSecond);
        Run(host, sim, () => player.Finished || sim.Decided, 5 * FramesPerSecond);
        if (sim.Decided) Run(host, sim, () => player.Finished, 40 * FramesPerSecond);
        if (!player.Finished) player.Abandon(Verdict.Undecided, host.Runtime.State.Score);
        sim.Close();
        return player;
    }

    private static void Run(HeadlessHost host, PlaySimulation sim, Func<bool> until, int maxFrames)
    {
        var runtime = host.Runtime;
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            // A guide page is acknowledged as soon as it shows, as the recording bot did.
            if (sim.Manager.isGuide && runtime.UI.TopModal is not null) runtime.UI.PressDefaultButton();
            host.Step();
        }
    }
}
