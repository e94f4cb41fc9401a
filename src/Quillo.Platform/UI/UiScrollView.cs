using System.Numerics;
using Quillo.Platform.Rendering;

namespace Quillo.Platform.UI;

/// <summary>
/// A window onto a larger <see cref="content"/> element (a child): dragging moves the content,
/// which keeps sliding after release and slows down; the wheel scrolls it; it never leaves the
/// window's edges (content smaller than the window sits at the top-left). Children are clipped
/// to the window.
/// </summary>
public class UiScrollView : UiImage
{
    private bool _dragging;

    public UiScrollView()
    {
        raycastTarget = true;
        color = Color.clear;
    }

    public UiElement? content { get; set; }
    public bool vertical { get; set; } = true;
    public bool horizontal { get; set; }
    public bool inertia { get; set; } = true;

    /// <summary>Share of the sliding speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Design pixels moved by one step of the wheel.</summary>
    public float scrollSensitivity { get; set; } = 80f;

    /// <summary>Sliding speed in design pixels a second (y up).</summary>
    public Vector2 velocity { get; set; }

    public bool IsDragging => _dragging;

    protected internal override bool ClipsChildren => true;
    protected internal override bool HandlesPointer => true;
    protected internal override bool Draggable => true;

    /// <summary>1 at the top of the content, 0 at the bottom (1 too when everything fits).</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content is null) return 1;
            var r = content.ComputeRect(rect);
            var scrollable = r.height - rect.height;
            return scrollable <= 0 ? 1 : Math.Clamp(1 - (r.yMax - rect.yMax) / scrollable, 0, 1);
        }
        set
        {
            if (content is null) return;
            var r = content.ComputeRect(rect);
            var scrollable = r.height - rect.height;
            if (scrollable <= 0) return;
            var want = rect.yMax + (1 - Math.Clamp(value, 0, 1)) * scrollable;
            content.anchoredPosition += new Vector2(0, want - r.yMax);
            velocity = Vector2.Zero;
        }
    }

    /// <summary>Stops any slide at once (the content stays where it is).</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void OnBeginDrag(Vector2 screen)
    {
        _dragging = true;
        velocity = Vector2.Zero;
    }

    protected internal override void OnDrag(Vector2 screen, Vector2 delta)
    {
        var local = ToLocalDelta(delta);
        var moved = Move(local);
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, moved / dt, 0.6f);
    }

    protected internal override void OnEndDrag(Vector2 screen)
    {
        _dragging = false;
        if (!inertia) velocity = Vector2.Zero;
    }

    protected internal override void OnPointerCancel() => _dragging = false;

    protected internal override bool OnScroll(float delta)
    {
        if (content is null) return false;
        // Wheel forward shows what is above.
        var step = -delta * scrollSensitivity;
        Move(vertical ? new Vector2(0, step) : new Vector2(-step, 0));
        velocity = Vector2.Zero;
        return true;
    }

    protected internal override void UiUpdate(float unscaledDelta)
    {
        if (content is null) return;
        if (!_dragging && velocity != Vector2.Zero && unscaledDelta > 0)
        {
            var v = velocity;
            var moved = Move(v * unscaledDelta);
            // An edge stops the slide along that axis.
            if (MathF.Abs(moved.X - v.X * unscaledDelta) > 1e-3f) v.X = 0;
            if (MathF.Abs(moved.Y - v.Y * unscaledDelta) > 1e-3f) v.Y = 0;
            v *= MathF.Pow(Math.Clamp(decelerationRate, 0, 1), unscaledDelta);
            if (v.Length() < 1f) v = Vector2.Zero;
            velocity = v;
        }
        else Move(Vector2.Zero); // content that changed size is brought back within the edges
    }

    /// <summary>Moves the content by up to <paramref name="delta"/> along the allowed axes, within the edges; returns how far it went.</summary>
    public Vector2 Move(Vector2 delta)
    {
        if (content is null) return Vector2.Zero;
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        var r = content.ComputeRect(rect);
        var view = rect;
        var d = delta;
        if (vertical)
        {
            if (r.height <= view.height) d.Y = view.yMax - r.yMax;
            else d.Y = Math.Clamp(delta.Y, view.yMax - r.yMax, view.yMin - r.yMin);
        }
        if (horizontal)
        {
            if (r.width <= view.width) d.X = view.xMin - r.xMin;
            else d.X = Math.Clamp(delta.X, view.xMax - r.xMax, view.xMin - r.xMin);
        }
        if (d != Vector2.Zero) content.anchoredPosition += d;
        return d;
    }

    private Vector2 ToLocalDelta(Vector2 screenDelta)
    {
        var a = ScreenToLocal(Vector2.Zero);
        var b = ScreenToLocal(screenDelta);
        return b - a;
    }
}
