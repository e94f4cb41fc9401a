using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.UI;

/// <summary>
/// A rectangle of the interface, laid out in design pixels (y up) inside its parent's rectangle:
/// the anchors pick points of the parent (0..1), the object's local position offsets the pivot
/// from them, and <see cref="size"/> is the size (added to the anchors' span when they differ).
/// The object's scale and rotation turn the element and its children about the pivot.
/// </summary>
public class UiElement : Component, IFadable
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 size { get; set; } = new(100, 100);

    /// <summary>Own opacity; children multiply it in.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the pointer can hit this element (it then hides what is below from the pointer).</summary>
    public bool raycastTarget { get; set; }

    /// <summary>Offset of the pivot from the anchors: the object's local position.</summary>
    public Vector2 anchoredPosition
    {
        get { var p = transform.localPosition; return new Vector2(p.X, p.Y); }
        set => transform.localPosition = new Vector3(value, transform.localPosition.Z);
    }

    /// <summary>Anchors at one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        anchorMin = anchor;
        anchorMax = anchor;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        size = new Vector2(-2 * inset, -2 * inset);
        anchoredPosition = Vector2.Zero;
    }

    // Set by the layout pass each frame.
    internal Matrix3x2 Frame = Matrix3x2.Identity;
    internal Matrix3x2 ParentFrame = Matrix3x2.Identity;
    internal Vector2 LaidOutPosition;
    internal Rect LocalRect;
    internal float DrawAlpha = 1f;
    internal bool HasClip;
    internal Rect Clip;

    /// <summary>The element's rectangle on screen (its bounding box when turned), as of the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The element's rectangle in its own layout space (before its scale and rotation).</summary>
    public Rect rect => LocalRect;

    /// <summary>Whether a screen point (design pixels, y up) falls on the element, as laid out last.</summary>
    public virtual bool ContainsScreenPoint(Vector2 screen)
    {
        if (HasClip && !Clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(Frame, out var inverse)) return false;
        return LocalRect.Contains(Vector2.Transform(screen, inverse));
    }

    /// <summary>Where the pivot is on screen (design pixels, y up), as of the last layout.</summary>
    public Vector2 screenPosition => Vector2.Transform(PivotPoint(), ParentFrame);

    /// <summary>
    /// Moves the element so that its pivot lands on a screen point, for placing interface items
    /// over something in the world (with the camera's world-to-screen point).
    /// </summary>
    public void SetScreenPosition(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ParentFrame, out var inverse)) return;
        var target = Vector2.Transform(screen, inverse);
        anchoredPosition += target - PivotPoint();
    }

    // From the last layout, plus any move since, so repeated calls between layouts agree.
    private Vector2 PivotPoint() =>
        new Vector2(LocalRect.x + pivot.X * LocalRect.width, LocalRect.y + pivot.Y * LocalRect.height)
        + anchoredPosition - LaidOutPosition;

    /// <summary>Turns a screen point into the element's layout space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(Frame, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    /// <summary>Computes this element's rectangle inside a parent rectangle, before its own scale.</summary>
    internal Rect ComputeRect(Rect parent)
    {
        var aMin = parent.min + anchorMin * parent.size;
        var aMax = parent.min + anchorMax * parent.size;
        var s = aMax - aMin + size;
        var at = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        return new Rect(at.X - pivot.X * s.X, at.Y - pivot.Y * s.Y, s.X, s.Y);
    }

    /// <summary>Runs once a frame on unscaled time, after the world's updates (inertia, open and close animation).</summary>
    protected internal virtual void UiUpdate(float unscaledDelta) { }

    /// <summary>Runs in each layout before the element's rectangle is worked out (a grid fits its height here).</summary>
    protected internal virtual void BeforeLayout() { }

    /// <summary>Lays out the element's children before they are placed (a grid arranges its cells here).</summary>
    protected internal virtual void ArrangeChildren() { }

    /// <summary>Adds the element's own drawing (children draw after it).</summary>
    protected internal virtual void Draw(DrawList list, UiDrawContext ctx) { }

    /// <summary>Adds drawing that goes over the children.</summary>
    protected internal virtual void DrawAfterChildren(DrawList list, UiDrawContext ctx) { }

    /// <summary>Whether the children are clipped to this element's rectangle.</summary>
    protected internal virtual bool ClipsChildren => false;

    // Pointer events, sent by the interface system to raycast targets.
    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown(Vector2 screen) { }
    protected internal virtual void OnPointerUp(Vector2 screen) { }
    protected internal virtual void OnPointerClick() { }
    /// <summary>The press was taken over by a drag or dropped (the element went away, input was switched off).</summary>
    protected internal virtual void OnPointerCancel() { }

    /// <summary>Whether this element answers pointer events itself, for hits on the elements inside it.</summary>
    protected internal virtual bool HandlesPointer => false;

    /// <summary>Whether this element takes drags (a press that moves far enough turns into one).</summary>
    protected internal virtual bool Draggable => false;
    protected internal virtual void OnBeginDrag(Vector2 screen) { }
    protected internal virtual void OnDrag(Vector2 screen, Vector2 delta) { }
    protected internal virtual void OnEndDrag(Vector2 screen) { }
    /// <summary>The mouse wheel turned over this element; true when it used it.</summary>
    protected internal virtual bool OnScroll(float delta) => false;

    /// <summary>The nearest element above this one in the hierarchy.</summary>
    public UiElement? ParentElement
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var e = t.gameObject.GetComponent<UiElement>();
                if (e is not null) return e;
            }
            return null;
        }
    }

    public bool IsSelfOrDescendantOf(UiElement other)
    {
        for (UiElement? e = this; e is not null; e = e.ParentElement)
            if (ReferenceEquals(e, other)) return true;
        return false;
    }
}
