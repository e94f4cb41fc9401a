using System.Numerics;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.UI;

/// <summary>
/// The screen-space interface layer over the world. At the start of each frame it lays the
/// canvases out and routes the pointer to the topmost element under it (hover, press, click,
/// drag, wheel), marking the pointer captured so the world does not also act on it; after the
/// world it draws the canvases on top.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiElement> _order = new();
    private readonly List<Rect> _scissors = new();
    private readonly List<UiModalPanel> _openModals = new();
    private UiElement? _hover;
    private UiElement? _pressed;
    private UiElement? _dragging;
    private Vector2 _pressAt, _lastPointer;

    private readonly UiFocus _focus = new();

    internal UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Distance in design pixels a press must move to become a drag.</summary>
    public float DragThreshold { get; set; } = 16f;

    /// <summary>
    /// The buttons the arrows move the focus over while no panel is open (a screen's side buttons);
    /// none by default, so the arrows stay free for play.
    /// </summary>
    public UiElement? BareFocusScope { get; set; }

    /// <summary>Whether only Left and Right take the focus on the bare screen, as Up and Down scroll it.</summary>
    public bool BareFocusStartsSideways { get; set; }

    /// <summary>How long panels take to open and close, as a share of their own time (less for reduced motion).</summary>
    public float PanelMotion { get; set; } = 1f;

    /// <summary>Whether Enter presses the default button of the top panel.</summary>
    public bool EnterPressesDefault { get; set; } = true;

    /// <summary>Raised for every button click, after the button's own handler.</summary>
    public event Action<UiButton>? Clicked;

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The topmost open modal panel (the one drawn last), or null.</summary>
    public UiModalPanel? TopModal
    {
        get
        {
            if (_openModals.Count == 0) return null;
            if (_openModals.Count == 1) return _openModals[0];
            var top = TopOf();
            if (top is null)
            {
                Layout(); // one was opened since the last layout
                top = TopOf();
            }
            return top;
        }
    }

    private UiModalPanel? TopOf()
    {
        UiModalPanel? top = null;
        var best = -1;
        foreach (var m in _openModals)
        {
            var at = _order.IndexOf(m);
            if (at < 0) return null;
            if (at > best) { best = at; top = m; }
        }
        return top;
    }

    internal void OnModalOpened(UiModalPanel m)
    {
        if (!_openModals.Contains(m)) _openModals.Add(m);
    }

    internal void OnModalClosed(UiModalPanel m) => _openModals.Remove(m);

    /// <summary>The element under the pointer at the start of this frame.</summary>
    public UiElement? Hovered => _hover;

    /// <summary>The element holding the pointer since a press, if any.</summary>
    public UiElement? Pressed => _pressed ?? _dragging;

    /// <summary>Whether the pointer is over an element that takes it.</summary>
    public bool IsPointerOverUi => _hover is not null;

    /// <summary>The button of the top panel the arrows have moved to, which Enter presses; null while the panel's default holds.</summary>
    public UiButton? Focused => _focus.Focused;

    /// <summary>Whether the focus is drawn: an arrow was pressed since the pointer last moved.</summary>
    public bool FocusShown => _focus.Shown;

    /// <summary>Clicks the default button of the top panel (what Enter does); false when there is none to press.</summary>
    public bool PressDefaultButton()
    {
        var button = TopModal?.FindDefaultButton();
        return button is not null && button.Click();
    }

    internal void NotifyClicked(UiButton b) => Clicked?.Invoke(b);

    internal void AddCanvas(UiCanvas c)
    {
        if (_canvases.Contains(c)) return;
        // Keep sorted by order, then creation; there are only a few canvases.
        var i = _canvases.Count;
        while (i > 0 && (_canvases[i - 1].sortingOrder > c.sortingOrder ||
                         (_canvases[i - 1].sortingOrder == c.sortingOrder && _canvases[i - 1].Serial > c.Serial))) i--;
        _canvases.Insert(i, c);
    }

    internal void RemoveCanvas(UiCanvas c) => _canvases.Remove(c);

    // ---- layout -------------------------------------------------------------------------

    /// <summary>Lays out every canvas now (done each frame before input and before drawing).</summary>
    public void Layout()
    {
        ResortCanvases();
        _order.Clear();
        var canvasRect = new Rect(0, 0, _runtime.Camera.CanvasSize.X, _runtime.Camera.CanvasSize.Y);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled) continue;
            c.BeforeLayout();
            c.LocalRect = canvasRect;
            Place(c, Matrix3x2.Identity, c.Alpha, false, default);
        }
    }

    private void ResortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i;
            while (j > 0 && (_canvases[j - 1].sortingOrder > c.sortingOrder ||
                             (_canvases[j - 1].sortingOrder == c.sortingOrder && _canvases[j - 1].Serial > c.Serial)))
            {
                _canvases[j] = _canvases[j - 1];
                j--;
            }
            _canvases[j] = c;
        }
    }

    private void Place(UiElement e, Matrix3x2 parentFrame, float alpha, bool hasClip, Rect clip)
    {
        var t = e.transform;
        var pivotPoint = new Vector2(e.LocalRect.x + e.pivot.X * e.LocalRect.width, e.LocalRect.y + e.pivot.Y * e.LocalRect.height);
        var s = t.localScale;
        var rot = t.localRotation;
        var frame = parentFrame;
        if (s != Vector2.One || rot != 0)
        {
            var local = Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(s);
            if (rot != 0) local *= Matrix3x2.CreateRotation(rot * (MathF.PI / 180f));
            local *= Matrix3x2.CreateTranslation(pivotPoint);
            frame = local * parentFrame;
        }
        e.ParentFrame = parentFrame;
        e.LaidOutPosition = e.anchoredPosition;
        e.Frame = frame;
        e.DrawAlpha = alpha;
        e.HasClip = hasClip;
        e.Clip = clip;
        e.ScreenRect = Bounds(e.LocalRect, frame);
        _order.Add(e);

        if (e.ClipsChildren)
        {
            var own = e.ScreenRect;
            clip = hasClip ? Intersect(clip, own) : own;
            hasClip = true;
        }
        // A switched-off element keeps its place but stops arranging, drawing and taking the pointer.
        if (e.enabled) e.ArrangeChildren();
        PlaceChildren(e.transform, e.LocalRect, frame, alpha, hasClip, clip);
    }

    private void PlaceChildren(Transform parent, Rect parentRect, Matrix3x2 frame, float alpha, bool hasClip, Rect clip)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy || child.IsDestroyed) continue;
            var e = child.GetComponent<UiElement>();
            if (e is null || e is UiCanvas)
            {
                // A plain object in the tree passes its parent's rectangle through, moved by its position.
                var p = child.transform.localPosition;
                var through = Matrix3x2.CreateTranslation(p.X, p.Y) * frame;
                PlaceChildren(child.transform, parentRect, through, alpha, hasClip, clip);
                continue;
            }
            if (e.enabled) e.BeforeLayout();
            e.LocalRect = e.ComputeRect(parentRect);
            Place(e, frame, alpha * e.Alpha, hasClip, clip);
        }
    }

    private static Rect Bounds(Rect r, Matrix3x2 m)
    {
        if (m.M12 == 0 && m.M21 == 0)
        {
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(r.max, m);
            return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
        var p0 = Vector2.Transform(r.min, m);
        var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var p2 = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var p3 = Vector2.Transform(r.max, m);
        return Rect.MinMax(
            MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)),
            MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)), MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Max(xMin, MathF.Min(a.xMax, b.xMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    // ---- input --------------------------------------------------------------------------

    /// <summary>The topmost element that takes the pointer at a screen point, as laid out last.</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var e = _order[i];
            if (!e.raycastTarget || !e.isActiveAndEnabled) continue;
            if (e.ContainsScreenPoint(screen)) return e;
        }
        return null;
    }

    /// <summary>Routes the pointer; runs at the start of the frame so the world's updates see the capture.</summary>
    internal void ProcessInput()
    {
        Layout();
        var input = _runtime.Input;
        var p = input.mousePosition;
        var live = input.Enabled && input.Current.PointerInside;
        var captured = false;

        DropIfGone(ref _pressed);
        DropIfGone(ref _dragging);
        if (_hover is not null && !_hover.isActiveAndEnabled) _hover = null;

        var hit = live ? Handler(HitTest(p)) : null;

        if (!input.Enabled && (_pressed is not null || _dragging is not null))
        {
            _pressed?.OnPointerCancel();
            _dragging?.OnEndDrag(p);
            _pressed = _dragging = null;
        }

        // Hover follows the pointer; during a press only the pressed element can be hovered.
        var holder = _pressed ?? _dragging;
        SetHover(holder is null ? hit : hit is not null && hit.IsSelfOrDescendantOf(holder) ? holder : null);

        if (input.GetMouseButtonDown(0) && live)
        {
            _pressed = hit;
            _dragging = null;
            _pressAt = _lastPointer = p;
            if (hit is not null)
            {
                captured = true;
                hit.OnPointerDown(p);
            }
        }
        else if (input.GetMouseButton(0) && (_pressed is not null || _dragging is not null))
        {
            captured = true;
            if (_dragging is null && Vector2.Distance(p, _pressAt) >= DragThreshold)
            {
                var draggable = FindDraggable(_pressed);
                if (draggable is not null)
                {
                    if (!ReferenceEquals(draggable, _pressed)) _pressed!.OnPointerCancel();
                    _pressed = null;
                    _dragging = draggable;
                    draggable.OnBeginDrag(_pressAt);
                }
            }
            // Until the drag begins the last point stays at the press, so the content catches up with the finger.
            if (_dragging is not null && p != _lastPointer)
            {
                _dragging.OnDrag(p, p - _lastPointer);
                _lastPointer = p;
            }
        }
        else if (input.GetMouseButtonUp(0))
        {
            if (_dragging is not null)
            {
                captured = true;
                if (p != _lastPointer) _dragging.OnDrag(p, p - _lastPointer);
                _dragging.OnEndDrag(p);
            }
            else if (_pressed is not null)
            {
                captured = true;
                var pressed = _pressed;
                pressed.OnPointerUp(p);
                if (hit is not null && hit.IsSelfOrDescendantOf(pressed)) pressed.OnPointerClick();
            }
            _pressed = _dragging = null;
            SetHover(live ? Handler(HitTest(p)) : null);
        }

        if (live && input.mouseScrollDelta != 0 && hit is not null)
        {
            for (var e = hit; e is not null; e = e.ParentElement)
                if (e.isActiveAndEnabled && e.OnScroll(input.mouseScrollDelta)) break;
        }

        // An open panel hides the pointer from everything below it, the world included.
        if (_openModals.Count > 0 && (input.GetMouseButton(0) || input.GetMouseButtonUp(0))) captured = true;
        if (captured) input.PointerCaptured = true;

        _focus.Step(input, TopModal, BareFocusScope, BareFocusStartsSideways);
        if (EnterPressesDefault && input.GetKeyDown(Key.Enter) && !_focus.PressFocused()) PressDefaultButton();
    }

    /// <summary>The element that answers for a hit: the nearest one up the tree that takes pointer events (a button under its icon).</summary>
    private static UiElement? Handler(UiElement? hit)
    {
        for (var e = hit; e is not null; e = e.ParentElement)
            if (e.HandlesPointer && e.isActiveAndEnabled) return e;
        return hit;
    }

    private static UiElement? FindDraggable(UiElement? from)
    {
        for (var e = from; e is not null; e = e.ParentElement)
            if (e.Draggable && e.isActiveAndEnabled) return e;
        return null;
    }

    private static void DropIfGone(ref UiElement? e)
    {
        if (e is null || e.isActiveAndEnabled) return;
        e.OnPointerCancel();
        e = null;
    }

    private void SetHover(UiElement? e)
    {
        if (ReferenceEquals(e, _hover)) return;
        _hover?.OnPointerExit();
        _hover = e;
        e?.OnPointerEnter();
    }

    internal void Update(float unscaledDelta)
    {
        for (var i = 0; i < _order.Count; i++)
        {
            var e = _order[i];
            if (e.isActiveAndEnabled) e.UiUpdate(unscaledDelta);
        }
    }

    // ---- drawing ------------------------------------------------------------------------

    internal void Collect(DrawList list)
    {
        Layout();
        _scissors.Clear();
        if (_canvases.Count == 0) return;
        var fonts = _runtime.Renderer.Fonts;
        var height = _runtime.Camera.CanvasSize.Y;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.isActiveAndEnabled) DrawTree(list, c, fonts, height);
        }
    }

    private void DrawTree(DrawList list, UiElement e, FontMetrics fonts, float height)
    {
        var ctx = new UiDrawContext(e, height, fonts);
        // What the scroll view has scrolled away is not drawn at all.
        var shown = e.enabled && (!e.HasClip || e.Clip.Overlaps(e.ScreenRect));
        if (shown)
        {
            try { e.Draw(list, ctx); }
            catch (Exception ex) { _runtime.Log.Exception($"Draw of {e.GetType().Name} on '{e.gameObject.name}'", ex); }
        }

        var clips = e.ClipsChildren;
        if (clips)
        {
            var r = e.HasClip ? Intersect(e.Clip, e.ScreenRect) : e.ScreenRect;
            _scissors.Add(r);
            Scissor(list, r, height);
        }
        DrawChildren(list, e.transform, fonts, height);
        if (clips)
        {
            _scissors.RemoveAt(_scissors.Count - 1);
            // The host keeps one scissor at a time: end this one and bring back the outer one.
            list.Add(DrawKind.ScissorEnd);
            if (_scissors.Count > 0) Scissor(list, _scissors[^1], height);
        }
        if (!shown) return;
        try { e.DrawAfterChildren(list, ctx); }
        catch (Exception ex) { _runtime.Log.Exception($"Draw of {e.GetType().Name} on '{e.gameObject.name}'", ex); }
    }

    private void DrawChildren(DrawList list, Transform parent, FontMetrics fonts, float height)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy || child.IsDestroyed) continue;
            var e = child.GetComponent<UiElement>();
            if (e is null || e is UiCanvas) DrawChildren(list, child.transform, fonts, height);
            else DrawTree(list, e, fonts, height);
        }
    }

    private static void Scissor(DrawList list, Rect screen, float height)
    {
        ref var cmd = ref list.Add(DrawKind.ScissorBegin);
        cmd.Position = new Vector2(screen.xMin, height - screen.yMax);
        cmd.Size = new Vector2(screen.width, screen.height);
    }

    internal void OnSceneUnloaded()
    {
        _hover = _pressed = _dragging = null;
        _order.Clear();
        // each screen says again which of its buttons the arrows reach
        BareFocusScope = null;
        BareFocusStartsSideways = false;
        // Panels of the old scene closed as they went; a persistent one that is open stays open.
        _openModals.RemoveAll(static m => !m.isActiveAndEnabled);
    }
}
