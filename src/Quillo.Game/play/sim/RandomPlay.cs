using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Hosting;
using Quillo.Platform.Time;

namespace Quillo.Game.play.sim;

/// <summary>
/// Plays levels with random aims at a random pace, through the touch path, and checks after every
/// shot what must always hold: the shot ended in time and by the flight's own rules; no bubble
/// sits in two cells and no two bubbles are drawn on one spot; once the board is at rest every
/// bubble is drawn where its cell is; the score never falls and the shot supply never rises but
/// by an add-shots piece; and nothing threw.
/// </summary>
public sealed class RandomPlay
{
    private const int FramesPerSecond = 60;

    // A shaken bubble is back home within 0.8 s, a turning board comes to rest within a second or two.
    private const int RestFrames = 3 * FramesPerSecond;

    /// <summary>How far from its cell a bubble at rest may be drawn; a shake reaches 15.</summary>
    public const float RestTolerance = 1.5f;

    private readonly HeadlessHost _host;
    private readonly Func<int> _errors;

    /// <param name="errors">How many errors (exceptions included) the host's log has taken so far.</param>
    public RandomPlay(HeadlessHost host, Func<int> errors)
    {
        _host = host;
        _errors = errors;
    }

    public sealed class Tally
    {
        public int Games;
        public int Shots;
        public int RestChecks;
        public int Won;
        public int Lost;
        public readonly List<string> Faults = new();
    }

    /// <summary>Plays one game of <paramref name="level"/> with up to <paramref name="maxShots"/> shots drawn from <paramref name="seed"/>.</summary>
    public void PlayGame(int level, ulong seed, int maxShots, Tally tally)
    {
        var dice = new RandomSource(seed);
        // Each game starts as a fresh process would: nothing of the last one (a pause, a streak) carries over.
        _host.Runtime.State.ResetAll();
        // The game's own draws follow the game's seed too, so any game is replayed from (level, seed).
        _host.Runtime.Random.Reseed(seed);
        var sim = new PlaySimulation(_host);
        if (!sim.Open(level, out var error))
        {
            tally.Faults.Add($"level {level} seed {seed}: {error}");
            sim.Close();
            return;
        }
        tally.Games++;
        var m = sim.Manager;
        var errorsBefore = _errors();
        var maxFlight = (int)((BubbleManager.LongestFlight + 1f) * FramesPerSecond);
        var refused = false;
        for (var shot = 1; shot <= maxShots && !sim.Decided; shot++)
        {
            var where = string.Create(CultureInfo.InvariantCulture, $"level {level} seed {seed} shot {shot}");
            var score = _host.Runtime.State.Score;
            var supply = _host.Runtime.State.ShotsLeft;
            var adders = CountKind(m, BubbleKind.AddShots);
            var runaways = m.RunawayFlights;
            var angle = MathF.Round(dice.Range(FirstShotScan.MinAngle, FirstShotScan.MaxAngle), 1);
            var report = sim.FireNow(angle, maxFlight);
            if (sim.Decided && report is null) break;
            // A throw the launcher did not take (a guide's first press is the guide's): try once more.
            if (report is null && !m._fired && !refused)
            {
                refused = true;
                shot--;
                continue;
            }
            refused = false;
            if (report is null)
            {
                tally.Faults.Add($"{where}: the shot at {angle}° did not end within {BubbleManager.LongestFlight + 1f} s");
                break;
            }
            tally.Shots++;
            if (m.RunawayFlights != runaways) tally.Faults.Add($"{where}: the shot at {angle}° was still flying after {BubbleManager.LongestFlight} s");
            // A hurried player throws again at once; a patient one waits for the board to rest.
            var patient = dice.Range(0, 3) == 0;
            if (patient)
            {
                _host.RunUntil(() => sim.Decided || (sim.ReadyToThrow && m.FallingBubbles == 0 && sim.BoardAtRest), 10 * FramesPerSecond);
                _host.Step(RestFrames);
                if (!sim.Decided && sim.ReadyToThrow && sim.BoardAtRest && m.ball_is_move)
                {
                    tally.RestChecks++;
                    CheckAtRest(m, where, tally.Faults);
                }
            }
            else
            {
                _host.Step(dice.Range(0, 20));
            }
            // A decided level has its own ending (everything falls); the checks are for play.
            if (sim.Decided) break;
            CheckCells(m, where, tally.Faults);
            if (_host.Runtime.State.Score < score) tally.Faults.Add($"{where}: the score fell from {score} to {_host.Runtime.State.Score}");
            var added = 3 * Math.Max(0, adders - CountKind(m, BubbleKind.AddShots));
            if (_host.Runtime.State.ShotsLeft > supply + added)
                tally.Faults.Add($"{where}: the shot supply rose from {supply} to {_host.Runtime.State.ShotsLeft}");
        }
        if (_errors() != errorsBefore) tally.Faults.Add($"level {level} seed {seed}: {_errors() - errorsBefore} errors logged");
        sim.Finish();
        if (sim.Outcome == "won") tally.Won++;
        else if (sim.Outcome == "lost") tally.Lost++;
        sim.Close();
        // An advert shown at the end stays over the next game until the player closes it.
        for (var i = 0; i < 40 && _host.Runtime.UI.TopModal is not null; i++)
        {
            if (_host.Runtime.UI.TopModal.gameObject.GetComponent<services.AdvertPanel>() is { } advert) advert.CloseAdvert();
            else _host.Runtime.UI.PressDefaultButton();
            _host.Step(30);
        }
    }

    private static int CountKind(BubbleManager m, Bubble.Type kind)
    {
        var n = 0;
        var grid = m._grid!;
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
                if (grid.Get(r, c)?.type == kind) n++;
        return n;
    }

    // No bubble object in two cells, and no two bubbles of one board drawn on one spot.
    internal static void CheckCells(BubbleManager m, string where, List<string> faults)
    {
        var seen = new Dictionary<Bubble, Index>();
        var grid = m._grid!;
        var spots = new List<(Vector2 at, Index cell)>();
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
            {
                if (grid.Get(r, c) is not { } b) continue;
                if (b.IsDestroyed || !b.gameObject.activeSelf)
                {
                    faults.Add($"{where}: cell ({r}, {c}) holds a bubble that left the scene");
                    continue;
                }
                if (seen.TryGetValue(b, out var other)) faults.Add($"{where}: one bubble is in cells {other} and ({r}, {c})");
                else seen[b] = new Index(r, c);
                var at = new Vector2(b.transform.position.X, b.transform.position.Y);
                foreach (var (p, cell) in spots)
                    if (Vector2.DistanceSquared(p, at) < 1f)
                    {
                        faults.Add($"{where}: cells {cell} and ({r}, {c}) are drawn on one spot {at}");
                        break;
                    }
                spots.Add((at, new Index(r, c)));
            }
    }

    // At rest every bubble is drawn where its cell is: the main board's cell (or the turning board's
    // marker) and each sub-board's marker.
    internal static void CheckAtRest(BubbleManager m, string where, List<string> faults)
    {
        var grid = m._grid!;
        var turning = G.IsRotatingBoardType(m.Runtime.State.GameType);
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
            {
                if (grid.Get(r, c) is not { } b || b.IsDestroyed) continue;
                Vector2 cell;
                if (turning)
                {
                    if (m.GetSquare(r, c) is not { } square) continue;
                    cell = new Vector2(square.transform.position.X, square.transform.position.Y);
                }
                else
                {
                    var p = Misc.IndexToPosition(m._boundRect, new Index(r, c));
                    cell = new Vector2(p.X, p.Y);
                }
                Compare(b, cell, $"main ({r}, {c})", where, faults);
            }
        foreach (var (b, cell, what) in m.SubBoardBubblesAtMarkers()) Compare(b, cell, what, where, faults);
    }

    private static void Compare(Bubble b, Vector2 cell, string what, string where, List<string> faults)
    {
        var at = new Vector2(b.transform.position.X, b.transform.position.Y);
        // Some pieces sit off their cell by design (the big monster), turned with a turning board.
        var offset = BubbleKinds.Of((int)b.type)?.Template?.Offset.Length() ?? 0f;
        if (MathF.Abs(Vector2.Distance(at, cell) - offset) > RestTolerance)
            faults.Add($"{where}: the {b.type} of {what} rests at {at}, its cell is at {cell}");
    }
}
