using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;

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

    public IReadOnlyList<Landing> Sweep(ShotFlight flight, Vector2 launcher, float epsilon, float step)
    {
        _landings.Clear();
        _byKey.Clear();
        var runKey = int.MinValue;
        var runStart = 0f;
        var runEnd = 0f;
        var runCentre = Vector2.Zero;
        var runCell = new Index(-1, -1);
        var runSub = false;
        for (var a = G.shootingMinAngle; a <= 180f - G.shootingMinAngle + 1e-3f; a += step)
        {
            var key = Trace(flight, launcher, a, epsilon, out var cell, out var sub, out var centre);
            if (key == runKey)
            {
                runEnd = a;
                continue;
            }
            Keep(runKey, runCell, runSub, runCentre, runStart, runEnd, step);
            runKey = key;
            runStart = runEnd = a;
            runCell = cell;
            runSub = sub;
            runCentre = centre;
        }
        Keep(runKey, runCell, runSub, runCentre, runStart, runEnd, step);
        return _landings;
    }

    private void Keep(int key, Index cell, bool sub, Vector2 centre, float start, float end, float step)
    {
        if (key < 0) return;
        var width = end - start + step;
        var landing = new Landing(cell, sub, centre, (start + end) / 2f, width);
        if (_byKey.TryGetValue(key, out var i))
        {
            if (_landings[i].Width < width) _landings[i] = landing;
            return;
        }
        _byKey[key] = _landings.Count;
        _landings.Add(landing);
    }

    /// <summary>Flies one shot; the key of where it rests, or −1 when it is thrown away.</summary>
    public static int Trace(ShotFlight flight, Vector2 launcher, float angle, float epsilon, out Index cell, out bool onSubBoard, out Vector2 centre)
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
                return (onSubBoard ? 1 << 20 : 0) + cell.row * 64 + cell.col;
            }
            x = s.x;
            y = s.y;
            dx = s.dx;
            dy = s.dy;
        }
        return -1;
    }
}
