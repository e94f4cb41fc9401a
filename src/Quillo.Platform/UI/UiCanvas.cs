using System.Numerics;

namespace Quillo.Platform.UI;

/// <summary>
/// Root of an interface tree: its rectangle is the whole canvas, whatever its anchors. Canvases
/// draw over the world in order of <see cref="sortingOrder"/>, then of creation.
/// </summary>
public class UiCanvas : UiElement
{
    public int sortingOrder { get; set; }

    protected internal override void OnEnable() => Runtime.UI.AddCanvas(this);
    protected internal override void OnDisable() => Runtime.UI.RemoveCanvas(this);

    /// <summary>A new object with a canvas on it, for scene builders.</summary>
    public static UiCanvas Create(Scenes.GameRuntime runtime, string name = "Canvas", int order = 0)
    {
        var canvas = runtime.CreateObject(name).AddComponent<UiCanvas>();
        canvas.sortingOrder = order;
        canvas.size = runtime.Camera.CanvasSize;
        canvas.SetAnchor(Vector2.Zero);
        canvas.pivot = Vector2.Zero;
        return canvas;
    }
}
