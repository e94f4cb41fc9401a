using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.UI;

/// <summary>The screen-space interface layer over the world.</summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;

    internal UiSystem(GameRuntime runtime) => _runtime = runtime;

    internal void Update(float unscaledDelta) { }

    internal void Collect(DrawList list) { }

    internal void OnSceneUnloaded() { }
}
