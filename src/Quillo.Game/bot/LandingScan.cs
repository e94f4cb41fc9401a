using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Game.subboards;

namespace Quillo.Game.bot;

/// <summary>
/// Sweeps the aim across the launcher's range with the game's own flight rule and keeps one
/// angle per distinct resting cell: the middle of the widest run of angles that reach it, so
/// a slightly shaky hand still lands there.
/// </summary>
public sealed class LandingScan
{
    private const int MaxSteps = 2000;
    private readonly List<Landing> _landings = new(64);
    private readonly Dictionary<int, int> _byKey = new();

    /// <summary>The landings of the last sweep.</summary>
    public IReadOnlyList<Landing> Landings => _landings;

    /// <summary>
    /// One landing per resting cell for aims from the lowest to the highest angle in steps of
    /// <paramref name="step"/> degrees. On a turning board <paramref name="turning"/> places the
    /// shot beside the bubble it touched, as the board does.
    /// </summary>
    public IReadOnlyList<Landing> Sweep(ShotFlight flight, Vector2 launcher, float epsilon, float step, ICellMarkers? turning = null,
        Deflectors? deflectors = null)
    {
        _landings.Clear();
        _byKey.Clear();
        var runKey = int.MinValue;
        var runStart = 0f;
        var runEnd = 0f;
        var runCentre = Vector2.Zero;
        var runCell = new Index(-1, -1);
        var runSub = false;
        SubBoardControl? runBoard = null;
        var runCluster = false;
        for (var a = G.shootingMinAngle; a <= 180f - G.shootingMinAngle + 1e-3f; a += step)
        {
            var key = Trace(flight, launcher, a, epsilon, turning, deflectors, out var cell, out var sub, out var centre);
            if (key == runKey)
            {
                runEnd = a;
                continue;
            }
            Keep(runKey, new Landing(runCell, runSub, runCentre, (runStart + runEnd) / 2f, runEnd - runStart + step, runBoard, runCluster));
            runKey = key;
            runStart = runEnd = a;
            runCell = cell;
            runSub = sub;
            runCentre = centre;
            var quiet = sub ? flight.SubBoards as QuietSubBoardContacts : null;
            runBoard = quiet?.TouchedBoard;
            runCluster = quiet?.TouchedCluster ?? false;
        }
        Keep(runKey, new Landing(runCell, runSub, runCentre, (runStart + runEnd) / 2f, runEnd - runStart + step, runBoard, runCluster));
        return _landings;
    }

    private void Keep(int key, in Landing landing)
    {
        if (key < 0) return;
        if (_byKey.TryGetValue(key, out var i))
        {
            if (_landings[i].Width < landing.Width) _landings[i] = landing;
            return;
        }
        _byKey[key] = _landings.Count;
        _landings.Add(landing);
    }

    /// <summary>Flies one shot; the key of where it rests, or −1 when it is thrown away or meets a piece that would turn it.</summary>
    public static int Trace(ShotFlight flight, Vector2 launcher, float angle, float epsilon, ICellMarkers? turning,
        Deflectors? deflectors, out Index cell, out bool onSubBoard, out Vector2 centre)
    {
        var rad = angle * 0.017453292f;
        float x = launcher.X, y = launcher.Y, dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        cell = new Index(-1, -1);
        onSubBoard = false;
        centre = default;
        for (var i = 0; i < MaxSteps; i++)
        {
            var s = flight.IsFinalParkingIndex(G.bubbleSpeed, epsilon, x, y, dx, dy);
            if (flight.Discard != ShotDiscard.None) return -1;
            if (s.final)
            {
                cell = flight.ParkCell;
                onSubBoard = flight.AddCollider && flight.SubBoards is not null;
                centre = new Vector2(s.x, s.y);
                if (turning is not null && !onSubBoard)
                {
                    var touched = flight.collider_cell;
                    if (touched.row < 0) return -1;
                    // No free cell beside the touched bubble: the shot bursts where it is.
                    if (!FreeCellSearch.TryFind(touched.row, touched.col, centre, FreeCellSearch.TurningBottomLimit, turning, out cell)) return -1;
                    centre = turning.MarkerOf(cell.row, cell.col);
                }
                var board = onSubBoard ? 1 + ((flight.SubBoards as QuietSubBoardContacts)?.TouchedId ?? 0) : 0;
                return (board << 16) + cell.row * 64 + cell.col;
            }
            x = s.x;
            y = s.y;
            dx = s.dx;
            dy = s.dy;
            if (deflectors is not null && deflectors.Touches(x, y)) return -1;
        }
        return -1;
    }
}
