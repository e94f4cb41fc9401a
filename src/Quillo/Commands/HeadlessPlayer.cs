using System.Globalization;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.services;
using Quillo.Platform.Hosting;

namespace Quillo.Commands;

/// <summary>The patience of a player in the fuzz and soak runs.</summary>
internal static class HeadlessPlayer
{
    /// <summary>How many times a shot is tried before it counts as stuck; each try waits up to a minute of play.</summary>
    public const int Tries = 4;

    // A throw that does not go is tried again a little to the side, as a player re-aims.
    private static readonly float[] s_nudges = [0f, 2.5f, -2.5f, 5f];

    /// <summary>
    /// Fires at <paramref name="angle"/>; a board that takes long to settle (hundreds of bubbles
    /// falling, a tall board sliding down) gets more time, and a throw that does not go is
    /// re-aimed a little. Null only when no shot could be fired at all, that is, the game is stuck.
    /// </summary>
    public static ShotReport? Fire(HeadlessHost host, PlaySimulation sim, float angle, out bool stuck)
    {
        stuck = false;
        for (var i = 0; i < Tries; i++)
        {
            // A panel over the board (an advert, the rate prompt) takes the touches: deal with it first.
            CloseAdvert(host);
            if (host.Runtime.UI.TopModal is not null) host.Runtime.UI.PressDefaultButton();
            var report = sim.Fire(Math.Clamp(angle + s_nudges[i % s_nudges.Length], 20f, 160f));
            if (report is not null || sim.Decided) return report;
        }
        stuck = true;
        return null;
    }

    /// <summary>
    /// Opens the level as <see cref="PlaySimulation.Open"/> does, but a panel that comes up over
    /// the board on the way (an advert, the rate prompt) is dealt with as a player would, and the
    /// wait for the first shot goes on after it.
    /// </summary>
    public static bool Open(HeadlessHost host, PlaySimulation sim, int level, out string? problem)
    {
        CloseAdvert(host);
        if (sim.Open(level, out problem)) return true;
        if (sim.Manager is not { LevelError: null }) return false;
        for (var i = 0; i < Tries; i++)
        {
            CloseAdvert(host);
            if (host.Runtime.UI.TopModal is not null) host.Runtime.UI.PressDefaultButton();
            if (host.RunUntil(() => sim.ReadyToThrow || sim.Decided, 30 * 60))
            {
                problem = null;
                return true;
            }
        }
        problem += $" ({Describe(host, sim.Manager)})";
        return false;
    }

    /// <summary>Closes the advert on show, if any, once its close button wakes; false when it would not close within a minute of play.</summary>
    public static bool CloseAdvert(HeadlessHost host)
    {
        var advert = host.Runtime.Find("AdvertPanel")?.GetComponent<AdvertPanel>();
        if (advert is null || !advert.IsShowing) return true;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            if (advert.CloseAdvert()) return true;
            host.Step();
        }
        return false;
    }

    /// <summary>Where a stuck game stands, for the report: what the shot and the launcher are doing.</summary>
    public static string Describe(HeadlessHost host, BubbleManager m)
    {
        var panel = host.Runtime.UI.TopModal?.gameObject.name;
        var shot = m._shooter;
        var at = shot is null ? "no shot on the launcher"
            : string.Create(CultureInfo.InvariantCulture, $"shot of kind {(int)shot.type} at ({shot.transform.position.X:0},{shot.transform.position.Y:0})")
              + (shot.isEnergyCollision ? " held by an energy piece" : "");
        return $"{at}; fired {m._fired}, in flight {m.ball_is_fire}, board moving {!m.ball_is_move}, aim {(m.isLineTouch ? "open" : "closed")}, guide {m.isGuide}, panel {panel ?? "none"}";
    }
}
