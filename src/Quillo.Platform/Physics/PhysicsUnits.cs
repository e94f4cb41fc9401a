using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillo.Platform.Physics;

/// <summary>
/// The Aether world runs at 1 physics unit = 100 world units. Its per-step translation cap
/// (2 units) and its slop are tuned for bodies of about one unit; a bubble's radius of 36 world
/// units becomes 0.36, and falls at thousands of world units per second stay under the cap.
/// </summary>
internal static class PhysicsUnits
{
    public const float WorldPerPhysics = 100f;
    public const float PhysicsPerWorld = 1f / WorldPerPhysics;
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToPhysics(Vector2 world) => new(world.X * PhysicsPerWorld, world.Y * PhysicsPerWorld);
    public static AVector2 ToPhysics(float x, float y) => new(x * PhysicsPerWorld, y * PhysicsPerWorld);
    public static Vector2 ToWorld(AVector2 physics) => new(physics.X * WorldPerPhysics, physics.Y * WorldPerPhysics);
}
