using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Game.play.sim;

/// <summary>
/// The simulated flight that bounds the aiming guide: 40-unit steps with the plain contact
/// test, ending at the ceiling, on a bubble (snapped to the free cell in front of it) or eight
/// steps after a wall. Every second point is kept for the dots, in a reused array.
/// </summary>
public sealed class GuidePath
{
    private const float R = G.radius;
    private readonly ShotFlight _flight;
    private readonly Vector2[] _points;

    public GuidePath(ShotFlight flight, int pointCount = 20)
    {
        _flight = flight;
        _points = new Vector2[pointCount];
    }

    public float current_x { get; private set; }
    public float current_y { get; private set; }
    public float _dx { get; private set; }
    public float _dy { get; private set; }
    public int left_point { get; private set; }
    public int right_point { get; private set; }
    public bool left_is_canRecord { get; private set; }
    public bool right_is_canRecord { get; private set; }
    public bool isRight { get; private set; }
    public int current_line_point { get; private set; }

    /// <summary>Steps the last trace took.</summary>
    public int Steps { get; private set; }

    /// <summary>Recorded points; the first <see cref="current_line_point"/> are valid.</summary>
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, current_line_point);

    /// <summary>Where the path ended.</summary>
    public Vector2 End => new(current_x, current_y);

    /// <summary>Traces the path from <paramref name="start"/> at <paramref name="angleDegrees"/>.</summary>
    public void Trace(Vector2 start, float angleDegrees, float epsilon)
    {
        Reset();
        var rad = angleDegrees * 0.017453292f;
        current_x = start.X;
        current_y = start.Y;
        _dx = MathF.Cos(rad);
        _dy = MathF.Sin(rad);
        var count = 0;
        _flight.BeginStep();
        // A path ends within a few hundred steps; the cap only guards a degenerate board.
        while (count < 4096 && getLineofsightPoint(G.lineSpeed, epsilon, current_x, current_y, _dx, _dy))
        {
            if (count % 2 == 0 && current_line_point < _points.Length)
                _points[current_line_point++] = new Vector2(current_x, current_y);
            count++;
        }
        Steps = count;
        _flight.EndStep();
    }

    /// <summary>Forgets the walls met and the points recorded.</summary>
    public void Reset()
    {
        current_line_point = 0;
        left_point = 0;
        right_point = 0;
        left_is_canRecord = false;
        right_is_canRecord = false;
        isRight = false;
    }

    /// <summary>One step of the path; true while it goes on.</summary>
    public bool getLineofsightPoint(float speed, float epsilon, float x, float y, float dx, float dy)
    {
        var bounds = _flight.Bounds;
        bool goOn;
        var nx = x + speed * dx;
        if (nx < bounds.left + R)
        {
            nx = bounds.left + R;
            left_is_canRecord = true;
            isRight = false;
            left_point++;
            goOn = left_point < 8;
            dx = -dx;
        }
        else
        {
            goOn = true;
            if (left_is_canRecord)
            {
                left_point++;
                goOn = left_point < 8;
            }
        }

        if (nx > bounds.right - R)
        {
            nx = bounds.right - R;
            right_is_canRecord = true;
            isRight = true;
            right_point++;
            goOn = goOn && right_point < 8;
            dx = -dx;
        }
        else if (right_is_canRecord)
        {
            right_point++;
            goOn = goOn && right_point < 8;
        }

        var ny = y + speed * dy;
        if (ny > bounds.top - R)
        {
            ny = bounds.top - R;
        }
        else if (goOn && !_flight.IsCollidingOthers2(nx, ny, epsilon))
        {
            current_x = nx;
            current_y = ny;
            _dx = dx;
            _dy = dy;
            return true;
        }

        EndAt(nx, ny, x, y, dx, dy, epsilon);
        return false;
    }

    private void EndAt(float nx, float ny, float x, float y, float dx, float dy, float epsilon)
    {
        var bounds = _flight.Bounds;
        var cell = Misc.PositionToIndex(bounds, nx, ny);
        if (_flight.IsOccupied(cell))
        {
            while (_flight.IsCollidingOthers2(nx, ny, epsilon))
            {
                nx -= 2 * dx;
                ny -= 2 * dy;
                if (ShotFlight.Approximately(nx, x) && ShotFlight.Approximately(ny, y)) break;
            }
            var centre = Misc.IndexToPosition(bounds, Misc.PositionToIndex(bounds, nx, ny));
            nx = centre.X;
            ny = centre.Y;
        }
        current_x = nx;
        current_y = ny;
        _dx = dx;
        _dy = dy;
    }
}
