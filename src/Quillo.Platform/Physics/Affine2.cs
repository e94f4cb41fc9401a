using System.Numerics;

namespace Quillo.Platform.Physics;

/// <summary>A 2D affine map (x' = m11 x + m12 y + tx, y' = m21 x + m22 y + ty).</summary>
internal readonly struct Affine2 : IEquatable<Affine2>
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine2(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; Tx = tx; Ty = ty;
    }

    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    public static Affine2 Scale(Vector2 s) => new(s.X, 0, 0, s.Y, 0, 0);

    /// <summary>Translation, then rotation (degrees), then scale, as a transform applies its locals.</summary>
    public static Affine2 FromLocal(Vector2 position, float degrees, Vector2 scale)
    {
        var (s, c) = MathF.SinCos(degrees * PhysicsUnits.DegToRad);
        return new Affine2(c * scale.X, -s * scale.Y, s * scale.X, c * scale.Y, position.X, position.Y);
    }

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public Affine2 After(in Affine2 inner) => new(
        M11 * inner.M11 + M12 * inner.M21, M11 * inner.M12 + M12 * inner.M22,
        M21 * inner.M11 + M22 * inner.M21, M21 * inner.M12 + M22 * inner.M22,
        M11 * inner.Tx + M12 * inner.Ty + Tx, M21 * inner.Tx + M22 * inner.Ty + Ty);

    public Vector2 Apply(Vector2 p) => new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty);

    public float Determinant => M11 * M22 - M12 * M21;

    /// <summary>The larger stretch of the two axes, for radii.</summary>
    public float MaxAxisScale => MathF.Max(MathF.Sqrt(M11 * M11 + M21 * M21), MathF.Sqrt(M12 * M12 + M22 * M22));

    public bool Equals(Affine2 o) =>
        M11 == o.M11 && M12 == o.M12 && M21 == o.M21 && M22 == o.M22 && Tx == o.Tx && Ty == o.Ty;

    public override bool Equals(object? obj) => obj is Affine2 o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(M11, M12, M21, M22, Tx, Ty);
}
