using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;

namespace Quillo.Tests.Play.Sim;

/// <summary>Hand-made boards placed as the opening slide leaves them.</summary>
internal static class Boards
{
    public const float R = G.radius;
    public const float H = G.radius * 1.7320508f;

    /// <summary>Where the launcher sits in the play scene.</summary>
    public static readonly Vector2 Launcher = new(0f, -330f);

    /// <summary>A 250-row board whose rectangle top is aligned on <paramref name="alignedRow"/> (at least 8 rows shown).</summary>
    public static KindBoard Aligned(int alignedRow, params string[] rows)
    {
        var width = 2 * R * G.cols;
        var height = 2 * R + H * (250 - 1);
        var bounds = new LBRect(-width / 2, -height / 2, width, height);
        bounds.top = 1.5f * R + H * Math.Max(alignedRow, 8);
        return KindBoard.FromRows(bounds, 250, rows);
    }

    /// <summary>A board aligned on its own lowest row.</summary>
    public static KindBoard Aligned(params string[] rows) => Aligned(Math.Max(rows.Length - 1, 0), rows);

    /// <summary>Flies a shot from the launcher until it parks or is thrown away; null when thrown away.</summary>
    public static Index? Fly(ShotFlight flight, float angle, out Vector2 end, int maxSteps = 400)
    {
        var rad = angle * 0.017453292f;
        float x = Launcher.X, y = Launcher.Y, dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        for (var i = 0; i < maxSteps; i++)
        {
            var s = flight.IsFinalParkingIndex(G.bubbleSpeed, 0.82f, x, y, dx, dy);
            x = s.x; y = s.y; dx = s.dx; dy = s.dy;
            end = new Vector2(x, y);
            if (flight.Discard != ShotDiscard.None) return null;
            if (s.final) return flight.ParkCell;
        }
        throw new InvalidOperationException("the shot never stopped");
    }
}
