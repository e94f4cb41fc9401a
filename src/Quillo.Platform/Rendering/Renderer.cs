using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world. An enabled renderer on an active object is collected
/// each frame, culled to the camera view and drawn in order of <see cref="sortingOrder"/>, then
/// z (farther first), then creation.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Higher orders draw over lower ones.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Whether the renderer was in the camera view at the last collection.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>What the renderer covers in the world now (empty when it draws nothing).</summary>
    public Rect bounds => Prepare(Runtime.Camera, out var b) ? b : default;

    internal int RegistryIndex = -1;
    internal bool NotifiedVisible;
    internal float SortZ;

    protected internal sealed override void OnEnable()
    {
        Runtime.Renderer.Register(this);
        OnRendererEnable();
    }

    protected internal sealed override void OnDisable()
    {
        Runtime.Renderer.Unregister(this);
        OnRendererDisable();
    }

    protected virtual void OnRendererEnable() { }
    protected virtual void OnRendererDisable() { }

    /// <summary>
    /// Works out this frame's world bounds (and whatever <see cref="Draw"/> needs from the
    /// transform). False when there is nothing to draw at all.
    /// </summary>
    protected internal abstract bool Prepare(Camera2D camera, out Rect worldBounds);

    /// <summary>Adds the drawing commands; called only after <see cref="Prepare"/> returned true and the bounds were in view.</summary>
    protected internal abstract void Draw(DrawList list, Camera2D camera);
}
