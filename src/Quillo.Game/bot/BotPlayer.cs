using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Platform.Time;

namespace Quillo.Game.bot;

/// <summary>
/// Chooses the next throw on a play scene. It sweeps the aim for the distinct resting cells,
/// plays each on a copy of the board with the loaded shot and with the next one (a swap), and
/// for the strong style plays the other shot after each of the best few. The human model
/// thinks one shot deep, thinks of the swap only now and then, and misses its aim by a few
/// degrees. The same seed makes the same choices.
/// </summary>
public sealed class BotPlayer
{
    /// <summary>How many of the best first shots the strong player looks beyond.</summary>
    private const int Beam = 8;
    private const double AheadWeight = 0.8;
    private const double SwapCost = 0.05;

    private readonly BotStyle _style;
    private readonly RandomSource _random;
    private readonly LandingScan _firstScan = new();
    private readonly LandingScan _secondScan = new();
    private readonly Deflectors _deflectors = new();
    private readonly Index[] _neighbours = new Index[6];
    private readonly List<(Landing landing, bool swap, double value)> _firsts = new(128);
    private ModelBoard? _live, _first, _second, _sub;
    private QuietSubBoardContacts? _contacts;

    public BotPlayer(BotStyle style, ulong seed)
    {
        _style = style;
        ThinkSeconds = style == BotStyle.Human ? 2f : 0f;
        _random = new RandomSource(seed == 0 ? 0x9E3779B97F4A7C15UL : seed);
    }

    public BotStyle Style => _style;

    /// <summary>Degrees of aim the human model's hand wanders (one standard deviation).</summary>
    public float AimNoise { get; init; } = 2.5f;

    /// <summary>
    /// Seconds the player looks at the board before each throw. A person takes a moment to aim,
    /// and on the timed and the sinking boards that moment is what the clock and the board eat.
    /// </summary>
    public float ThinkSeconds { get; init; }

    /// <summary>How often the human model thinks of swapping before it aims.</summary>
    public float SwapThought { get; init; } = 0.5f;

    /// <summary>The throw for the shot now on the launcher; null when there is nothing to throw.</summary>
    public BotMove? Choose(BubbleManager manager)
    {
        if (manager._shooter is not { } shot || manager._grid is not { } grid) return null;
        var current = shot.type;
        var next = manager._next?.type;
        var canSwap = next is { } n && n != current && !BotKinds.IsSpecialShot(current) && !BotKinds.IsSpecialShot(n)
            && (_style == BotStyle.Strong || _random.Value < SwapThought);
        var goal = new GoalState(manager.Runtime.State.GameType, manager.Target_quantity, manager.Target_current_number);

        var cells = new GridCells(grid);
        EnsureBoards(cells.Rows);
        _live!.CopyFrom(cells);
        var launcher = ToVector2(manager.GetShooterPosition());
        var epsilon = manager.collisionEpsilon;
        var flight = NewFlight(manager, cells, current);
        var turning = BotKinds.Turns(goal.GameType) ? new TurningMarkers(manager, _live) : null;
        _deflectors.Collect(_live, current);
        var landings = _firstScan.Sweep(flight, launcher, epsilon, 0.5f, turning, _deflectors);
        if (landings.Count == 0) return new BotMove(90f, false, double.NegativeInfinity);

        _firsts.Clear();
        for (var i = 0; i < landings.Count; i++)
        {
            _firsts.Add((landings[i], false, PlayOn(_first!, _live, current, landings[i], goal).Value + Jitter()));
            if (canSwap) _firsts.Add((landings[i], true, PlayOn(_first!, _live, next!.Value, landings[i], goal).Value - SwapCost + Jitter()));
        }
        _firsts.Sort((a, b) => b.value.CompareTo(a.value));

        var best = _firsts[0];
        if (_style == BotStyle.Strong && next is not null && !BotKinds.Turns(goal.GameType) && best.value < 400)
            best = LookAhead(manager, current, next.Value, goal, launcher, epsilon, best);

        var angle = best.landing.Angle;
        if (_style == BotStyle.Human) angle = Math.Clamp(angle + Gaussian() * AimNoise, G.shootingMinAngle, 180f - G.shootingMinAngle);
        return new BotMove(angle, best.swap, best.value, best.landing);
    }

    /// <summary>The distinct resting places of the shot now on the launcher, one aim each.</summary>
    public IReadOnlyList<Landing> Landings(BubbleManager manager)
    {
        if (manager._shooter is not { } shot || manager._grid is not { } grid) return Array.Empty<Landing>();
        var cells = new GridCells(grid);
        EnsureBoards(cells.Rows);
        _live!.CopyFrom(cells);
        var turning = BotKinds.Turns(manager.Runtime.State.GameType) ? new TurningMarkers(manager, _live) : null;
        _deflectors.Collect(_live, shot.type);
        return _firstScan.Sweep(NewFlight(manager, cells, shot.type), ToVector2(manager.GetShooterPosition()), manager.collisionEpsilon, 0.5f, turning, _deflectors);
    }

    private (Landing landing, bool swap, double value) LookAhead(BubbleManager manager, Bubble.Type current, Bubble.Type next,
        in GoalState goal, Vector2 launcher, float epsilon, (Landing landing, bool swap, double value) best)
    {
        var bestTotal = double.NegativeInfinity;
        var count = Math.Min(Beam, _firsts.Count);
        for (var i = 0; i < count; i++)
        {
            var (landing, swap, value) = _firsts[i];
            var thrown = swap ? next : current;
            var after = swap ? current : next;
            var first = PlayOn(_first!, _live!, thrown, landing, goal);
            var total = first.Value;
            if (!first.Wins)
            {
                var done = goal with { Done = goal.Done + (goal.GameType == (int)GameType.ClearTopRow ? first.TopFreed : first.Goal) };
                var flight = NewFlight(manager, _first!, after);
                _deflectors.Collect(_first!, after);
                var seconds = _secondScan.Sweep(flight, launcher, epsilon, 1f, null, _deflectors);
                var bestSecond = -10.0;
                for (var j = 0; j < seconds.Count; j++)
                    bestSecond = Math.Max(bestSecond, PlayOn(_second!, _first!, after, seconds[j], done).Value);
                total += AheadWeight * bestSecond;
            }
            total += value - first.Value;  // keep the jitter and the swap's cost of the first pass
            if (total > bestTotal)
            {
                bestTotal = total;
                best = (landing, swap, total);
            }
        }
        return best;
    }

    private ShotOutcome PlayOn(ModelBoard target, ModelBoard from, Bubble.Type kind, in Landing landing, in GoalState goal)
    {
        if (landing.OnSubBoard)
        {
            if (landing.SubBoard?.boxGrid is not { } grid) return new ShotOutcome(0, 0, 0, 0, false, -1.2);
            if (_sub is null || _sub.Rows != grid.Rows) _sub = new ModelBoard(grid.Rows);
            _sub.CopyFrom(new SubBoardCells(grid));
            return ShotEvaluator.PlayOnSubBoard(_sub, kind, landing, goal, _neighbours);
        }
        target.CopyFrom(from);
        return ShotEvaluator.Play(target, kind, landing, goal, _neighbours);
    }

    private ShotFlight NewFlight(BubbleManager manager, IBoardCells cells, Bubble.Type kind) =>
        new(cells, manager._boundRect, manager.Runtime.State.GameType)
        {
            SubBoards = manager.Flight.SubBoards is null ? null : _contacts ??= new QuietSubBoardContacts(manager),
            haveBounce = manager.haveBounce,
            ShotKind = kind,
        };

    private void EnsureBoards(int rows)
    {
        if (_live is not null && _live.Rows == rows) return;
        _live = new ModelBoard(rows);
        _first = new ModelBoard(rows);
        _second = new ModelBoard(rows);
    }

    // Breaks ties between equal shots by the seed, far below any real difference.
    private double Jitter() => _random.Value * 1e-3;

    private float Gaussian()
    {
        var u1 = MathF.Max(_random.Value, 1e-7f);
        var u2 = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
