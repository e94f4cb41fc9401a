using Quillo.Platform.Scenes;

namespace Quillo.Platform.Physics;

/// <summary>The 2D physics world of the scene.</summary>
public sealed class PhysicsWorld2D
{
    private readonly GameRuntime _runtime;

    internal PhysicsWorld2D(GameRuntime runtime) => _runtime = runtime;

    internal void Step(float dt) { }
}
