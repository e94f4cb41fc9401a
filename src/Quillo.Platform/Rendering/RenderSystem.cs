using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>Collects the frame's drawing from the scene's renderers and the interface layer.</summary>
public sealed class RenderSystem
{
    private readonly GameRuntime _runtime;

    internal RenderSystem(GameRuntime runtime) => _runtime = runtime;

    internal void Collect(DrawList list)
    {
        list.Clear();
        list.CanvasWidth = _runtime.Camera.CanvasSize.X;
        list.CanvasHeight = _runtime.Camera.CanvasSize.Y;
    }
}
