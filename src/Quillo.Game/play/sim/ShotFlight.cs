using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Game.play.sim;

/// <summary>
/// The geometry of a shot in flight and of the aiming guide: one 40-unit step at a time, side
/// walls, the ceiling, the runaway limit and contact with board bubbles. It keeps no list and
/// allocates nothing, so it can run every fixed step.
/// </summary>
public sealed class ShotFlight
{
    private const float R = G.radius;
    private readonly IBoardCells _board;

    private Vector2 _bounceCentre;

    // The board does not change within a step: its lowest row is read once per step or trace.
    private int _maxRow = -1;
    private bool _maxRowFresh;

    public ShotFlight(IBoardCells board, LBRect bounds, int gameType)
    {
        _board = board;
        Bounds = bounds;
        GameType = gameType;
    }

    public LBRect Bounds { get; }
    public int GameType { get; set; }

    /// <summary>Optional sub-board contacts.</summary>
    public ISubBoardContacts? SubBoards { get; set; }

    /// <summary>The level holds bounce pieces.</summary>
    public bool haveBounce { get; set; }

    /// <summary>The shot is being carried by an energy piece.</summary>
    public bool _shooterEnergy { get; set; }

    /// <summary>Kind of the shot in flight; decides which special pieces it passes.</summary>
    public Bubble.Type ShotKind { get; set; } = BubbleKind.Colour1;

    // Outcome of the last step.
    public bool shouldPark { get; private set; }
    public bool Bounce { get; private set; }
    public bool AddCollider { get; private set; }
    public bool WallHit { get; private set; }
    public ShotDiscard Discard { get; private set; }
    public Vector2 BouncePosition { get; set; }

    /// <summary>The bubble last touched, by cell; (−1, −1) before any contact.</summary>
    public Index collider_cell { get; private set; } = new(-1, -1);

    /// <summary>The cell the shot parks in when the last step was final (main board or sub-board).</summary>
    public Index ParkCell { get; private set; }

    /// <summary>True when two centres lie within 2r × epsilon, by squared distance.</summary>
    public static bool IsCloseEnough(Vector2 a, Vector2 b, float epsilon)
    {
        var reach = 2 * R * epsilon;
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy <= reach * reach;
    }

    /// <summary>One flight step of the shot at (x, y) going (dx, dy).</summary>
    public ParkingStateInfo IsFinalParkingIndex(float speed, float epsilon, float x, float y, float dx, float dy)
    {
        shouldPark = false;
        Bounce = false;
        WallHit = false;
        Discard = ShotDiscard.None;
        BeginStep();

        var nx = x + speed * dx;
        if (nx < Bounds.left + R)
        {
            BouncePosition = new Vector2(x, y);
            dx = -dx;
            WallHit = true;
            nx = Bounds.left + R;
        }
        if (nx > Bounds.right - R)
        {
            BouncePosition = new Vector2(x, y);
            nx = Bounds.right - R;
            dx = -dx;
            WallHit = true;
        }

        var ny = y + speed * dy;
        var rotating = G.IsRotatingBoardType(GameType);
        if ((GameType == (int)Quillo.Game.board.GameType.TurningMonster && ny > Bounds.top)
            || (GameType == (int)Quillo.Game.board.GameType.TurningEnergy && ny > 340f))
        {
            BouncePosition = new Vector2(x, y);
            dy = -dy;
        }

        if (rotating ? ny < Bounds.bottom - 8 * R : ny < -400f)
            return Discarded(ShotDiscard.LeftPlayArea, nx, ny, dx, dy);

        if (!rotating && ny > Bounds.top - R)
        {
            ny = Bounds.top - R;
            shouldPark = true;
        }

        if (y >= RunawayLimit())
            return Discarded(ShotDiscard.Runaway, nx, ny, dx, dy);

        if (SubBoards is { IsHingedBoxAlive: true } && GameType != (int)Quillo.Game.board.GameType.TurningMonster && ny > Bounds.top + 2 * R)
        {
            Discard = ShotDiscard.AboveHingedBox;
            EndStep();
            return new ParkingStateInfo(false, nx, ny, dx, dy);
        }

        AddCollider = false;
        if (!shouldPark && IsCollidingOthers(nx, ny, epsilon)) shouldPark = true;
        if (Bounce)
        {
            nx -= 1.5f * speed * dx;
            ny -= 1.5f * speed * dy;
            // Stepping back alone waits for the deflector's physical contact to turn the shot, and that
            // contact may never come (a partner cell has no collider; a contact that lingers reports
            // once): the shot would circle in front of the piece for ever. The piece turns it here.
            TurnAwayFrom(_bounceCentre, nx, ny, ref dx, ref dy);
        }

        if (shouldPark)
        {
            if (AddCollider && SubBoards is not null)
            {
                var cell = SubBoards.CellAt(nx, ny, out var taken);
                if (taken)
                {
                    StepBack(ref nx, ref ny, x, y, dx, dy, epsilon);
                    cell = SubBoards.CellAt(nx, ny, out _);
                }
                ParkCell = cell;
            }
            else
            {
                var cell = Misc.PositionToIndex(Bounds, nx, ny);
                if (_board.KindAt(cell.row, cell.col) != Bubble.Type.None)
                {
                    StepBack(ref nx, ref ny, x, y, dx, dy, epsilon);
                    cell = Misc.PositionToIndex(Bounds, nx, ny);
                    var centre = Misc.IndexToPosition(Bounds, cell);
                    nx = centre.X;
                    ny = centre.Y;
                }
                ParkCell = cell;
            }
        }
        EndStep();
        return new ParkingStateInfo(shouldPark, nx, ny, dx, dy);
    }

    /// <summary>Reads the board's lowest row once for the tests that follow, until <see cref="EndStep"/>.</summary>
    public void BeginStep()
    {
        _maxRow = _board.MaxRow;
        _maxRowFresh = true;
    }

    public void EndStep() => _maxRowFresh = false;

    private int MaxRow => _maxRowFresh ? _maxRow : _board.MaxRow;

    /// <summary>True when the main board holds a bubble in <paramref name="cell"/>.</summary>
    public bool IsOccupied(Index cell) => _board.KindAt(cell.row, cell.col) != Bubble.Type.None;

    /// <summary>The height at which a climbing shot is thrown away: the first bubble 12 rows above the bottom row.</summary>
    public float RunawayLimit()
    {
        if (G.IsRotatingBoardType(GameType)) return 24 * R;
        var maxRow = MaxRow;
        var row = maxRow < 12 ? 0 : maxRow - 12;
        for (var c = 0; c < G.cols; c++)
            if (_board.KindAt(row, c) != Bubble.Type.None)
                return _board.CentreOf(row, c).Y;
        return 0f;
    }

    /// <summary>Contact test of the flying shot, with the special pieces it passes or bounces off.</summary>
    public bool IsCollidingOthers(float x, float y, float epsilon)
    {
        var p = new Vector2(x, y);
        var maxRow = MaxRow;
        var shot = ShotKind;
        var hardShot = shot is BubbleKind.CleanShot or BubbleKind.RangeBombShot or BubbleKind.LineBombShot;
        for (var row = maxRow; row >= 0 && row >= maxRow - 12; row--)
            for (var col = 0; col < G.cols; col++)
            {
                var kind = _board.KindAt(row, col);
                if (kind == BubbleKind.None) continue;
                var k = kind;
                var centre = _board.CentreOf(row, col);
                if (haveBounce && k is >= BubbleKind.LeftBouncer and <= BubbleKind.RightBouncerPartner && !hardShot)
                {
                    if (IsCloseEnough(p, centre, 0.3f))
                    {
                        Bounce = true;
                        _bounceCentre = centre;
                        return false;
                    }
                    continue;
                }
                if (_shooterEnergy && k is >= BubbleKind.EnergyTrackA and <= BubbleKind.EnergyTrackD) continue;
                if (k is BubbleKind.HingedScheme or (>= BubbleKind.Scheme1 and <= BubbleKind.Scheme3)) continue;
                if (k is BubbleKind.Windmill or BubbleKind.WindmillPart or (>= BubbleKind.FirstWindmillPiece and <= BubbleKind.LastWindmillPiece)
                    && shot != BubbleKind.RangeBombShot) continue;
                if (IsCloseEnough(p, centre, epsilon))
                {
                    collider_cell = new Index(row, col);
                    return true;
                }
            }
        if (SubBoards is not null && SubBoards.Touches(x, y, epsilon, false, maxRow))
        {
            AddCollider = true;
            return true;
        }
        return false;
    }

    /// <summary>The plain contact test of the aiming guide: every kind stops it.</summary>
    public bool IsCollidingOthers2(float x, float y, float epsilon)
    {
        var p = new Vector2(x, y);
        var maxRow = MaxRow;
        for (var row = maxRow; row >= 0 && row >= maxRow - 12; row--)
            for (var col = 0; col < G.cols; col++)
                if (_board.KindAt(row, col) != Bubble.Type.None && IsCloseEnough(p, _board.CentreOf(row, col), epsilon))
                    return true;
        return SubBoards is not null && SubBoards.Touches(x, y, epsilon, true, maxRow);
    }

    private ParkingStateInfo Discarded(ShotDiscard why, float nx, float ny, float dx, float dy)
    {
        EndStep();
        Discard = why;
        return new ParkingStateInfo(false, nx, ny, dx, dy);
    }

    /// <summary>Mirrors a direction heading into the piece at <paramref name="centre"/> at the line from its centre to (x, y).</summary>
    public static void TurnAwayFrom(Vector2 centre, float x, float y, ref float dx, ref float dy)
    {
        var n = new Vector2(x, y) - centre;
        var len = n.Length();
        if (len < 1e-4f)
        {
            dx = -dx;
            dy = -dy;
            return;
        }
        n /= len;
        var along = dx * n.X + dy * n.Y;
        if (along >= 0f) return;
        dx -= 2f * along * n.X;
        dy -= 2f * along * n.Y;
    }

    // Walks back two units at a time out of the bubble it overlaps, never past where the step began.
    private void StepBack(ref float nx, ref float ny, float x, float y, float dx, float dy, float epsilon)
    {
        while (IsCollidingOthers(nx, ny, epsilon))
        {
            nx -= 2 * dx;
            ny -= 2 * dy;
            if (Approximately(nx, x) && Approximately(ny, y)) break;
        }
    }

    /// <summary>Equal within a relative difference of 0.000001, or eight times the smallest float.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
