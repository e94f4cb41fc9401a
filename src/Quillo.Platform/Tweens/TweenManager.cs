using Quillo.Platform.Scenes;

namespace Quillo.Platform.Tweens;

/// <summary>Runs the tweens of the scene on the game clock.</summary>
public sealed class TweenManager
{
    private readonly GameRuntime _runtime;

    internal TweenManager(GameRuntime runtime) => _runtime = runtime;

    public int ActiveCount => 0;

    internal void Step(float scaledDelta, float unscaledDelta) { }

    /// <summary>Stops every tween that drives <paramref name="target"/>.</summary>
    public void KillAll(SceneObject target) { }

    internal void OnSceneUnloaded() { }
}
