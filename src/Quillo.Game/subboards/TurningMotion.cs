using System.Numerics;

namespace Quillo.Game.subboards;

/// <summary>
/// The turning of a board after a parked shot: a target orientation set from where the shot
/// parked, approached a little every frame. The orientation is kept as a rotation about the
/// screen's axis so that repeated turns never flip sign.
/// </summary>
public sealed class TurningMotion
{
    /// <summary>The last turning step in degrees; positive turns clockwise on screen.</summary>
    public float angle;

    /// <summary>The orientation to reach.</summary>
    public Quaternion newRot = Quaternion.Identity;

    private Quaternion _current = Quaternion.Identity;

    /// <summary>The current orientation in degrees counter-clockwise, as the transform takes it.</summary>
    public float Degrees => ToDegrees(_current);

    public Quaternion Current => _current;

    public void Reset()
    {
        angle = 0f;
        newRot = Quaternion.Identity;
        _current = Quaternion.Identity;
    }

    /// <summary>
    /// The angle between the line from the shot back to the launcher and the line from the centre
    /// out to the shot, in degrees (0 to 180).
    /// </summary>
    public static float RawAngle(Vector2 centre, Vector2 launcher, Vector2 ballPos)
    {
        var u = launcher - ballPos;
        var w = ballPos - centre;
        var m = MathF.Sqrt(u.LengthSquared() * w.LengthSquared());
        if (m < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, w) / m, -1f, 1f)) * 57.29578f;
    }

    /// <summary>Sets the next target: <paramref name="factor"/> of the raw angle, clockwise unless the shot parked right of the centre.</summary>
    public void SetTarget(Vector2 centre, Vector2 launcher, Vector2 ballPos, float factor)
    {
        angle = RawAngle(centre, launcher, ballPos) * factor;
        if (ballPos.X > centre.X) angle = -angle;
        newRot = Quaternion.Normalize(_current * Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, angle * (MathF.PI / 180f)));
    }

    /// <summary>True once the orientation has reached the target.</summary>
    public bool Arrived => Quaternion.Dot(_current, newRot) > 0.999999f;

    /// <summary>One frame of turning; false when it had already arrived (nothing moved).</summary>
    public bool Advance(float deltaTime)
    {
        if (Arrived) return false;
        var t = 2f * deltaTime;
        var a = _current;
        var b = newRot;
        _current = Quaternion.Normalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        return true;
    }

    public static float ToDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
}
