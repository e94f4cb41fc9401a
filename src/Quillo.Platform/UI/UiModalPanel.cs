using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Platform.UI;

/// <summary>
/// A panel over a dimming veil that covers everything below it and keeps the pointer from it,
/// the world included. Activating the object opens it; <see cref="Close"/> closes it and then
/// deactivates the object. Opening grows and fades it in, closing the reverse, with unscaled
/// tweens so it also runs while the game is paused.
/// </summary>
public class UiModalPanel : UiImage
{
    private readonly List<UiButton> _buttons = new();
    private float _shown; // 0 closed .. 1 open
    private bool _closing;
    private Vector2 _restScale = Vector2.One;
    private Tween _tween;
    private readonly Action<float> _setShown;
    private readonly Action _opened, _closed;

    public UiModalPanel()
    {
        raycastTarget = true;
        _setShown = v => { _shown = v; Apply(); };
        _opened = RaiseOpened;
        _closed = FinishClose;
    }

    public Color dimColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Seconds the open and close animations take; 0 shows and hides at once.</summary>
    public float animationTime { get; set; } = 0.2f;

    // reduced motion shortens every panel's opening and closing alike
    private float AnimationSeconds => animationTime * Runtime.UI.PanelMotion;

    /// <summary>Scale the panel grows from as it opens.</summary>
    public float openFromScale { get; set; } = 0.85f;

    /// <summary>Button Enter presses; when not set, the first active child button marked default.</summary>
    public UiButton? defaultButton { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>Open, or still closing: either way it blocks what is below.</summary>
    public bool IsBlocking => IsOpen || _closing;

    public event Action? Opened;
    public event Action? Closed;

    public void Open()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true); // OnEnable starts the opening
        else if (_closing) BeginOpen();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _closing = true;
        Runtime.UI.OnModalClosed(this);
        _tween.Kill();
        var time = AnimationSeconds;
        if (time <= 0) FinishClose();
        else _tween = Runtime.Tweens.Value(gameObject, _shown, 0, time * _shown, _setShown)
            .SetEase(Ease.Linear).SetUnscaled(true).OnComplete(_closed);
    }

    public UiButton? FindDefaultButton()
    {
        if (defaultButton is { } d && d.isActiveAndEnabled && d.interactable) return d;
        _buttons.Clear();
        gameObject.GetComponentsInChildren(_buttons);
        foreach (var b in _buttons)
            if (b.isDefault && b.isActiveAndEnabled && b.interactable) return b;
        return null;
    }

    protected internal override bool HandlesPointer => true;
    public override bool ContainsScreenPoint(Vector2 screen) => IsBlocking;

    protected internal override void OnEnable()
    {
        if (!IsOpen) BeginOpen();
    }

    protected internal override void OnDisable()
    {
        // Deactivated from outside while shown: that closes it too.
        var wasShown = IsOpen || _closing;
        _tween.Kill();
        Runtime.UI.OnModalClosed(this);
        IsOpen = false;
        _closing = false;
        _shown = 0;
        transform.localScale = _restScale;
        if (wasShown) RaiseClosed();
    }

    private void BeginOpen()
    {
        if (!_closing) _restScale = transform.localScale;
        IsOpen = true;
        _closing = false;
        Runtime.UI.OnModalOpened(this);
        _tween.Kill();
        var time = AnimationSeconds;
        if (time <= 0) _shown = 1;
        Apply();
        if (_shown >= 1) RaiseOpened();
        else _tween = Runtime.Tweens.Value(gameObject, _shown, 1, time * (1 - _shown), _setShown)
            .SetEase(Ease.Linear).SetUnscaled(true).OnComplete(_opened);
    }

    private void Apply()
    {
        Alpha = _shown;
        var grow = openFromScale + (1 - openFromScale) * OutBack(_shown);
        transform.localScale = _restScale * grow;
    }

    private void FinishClose()
    {
        _closing = false;
        _shown = 0;
        transform.localScale = _restScale;
        Alpha = 1;
        gameObject.SetActive(false);
        RaiseClosed();
    }

    private void RaiseOpened()
    {
        try { Opened?.Invoke(); }
        catch (Exception e) { Runtime.Log.Exception($"Opened of panel '{gameObject.name}'", e); }
    }

    private void RaiseClosed()
    {
        try { Closed?.Invoke(); }
        catch (Exception e) { Runtime.Log.Exception($"Closed of panel '{gameObject.name}'", e); }
    }

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        var u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }

    protected internal override void Draw(DrawList list, UiDrawContext ctx)
    {
        // The veil covers the whole canvas whatever the panel's own size and scale.
        var dim = dimColor;
        var rgba = dim.WithAlpha(dim.a * ctx.Alpha).ToRgba32();
        if ((rgba & 0xFF) != 0)
        {
            ref var veil = ref list.Add(DrawKind.Rect);
            veil.Position = Vector2.Zero;
            veil.Size = Runtime.Camera.CanvasSize;
            veil.Rgba = rgba;
        }
        base.Draw(list, ctx);
    }

    /// <summary>A panel object of the given size under <paramref name="parent"/>, hidden until opened.</summary>
    public static UiModalPanel Create(GameRuntime runtime, Transform parent, string name, Vector2 size)
    {
        return runtime.Build(() =>
        {
            var o = runtime.CreateObject(name, parent);
            var p = o.AddComponent<UiModalPanel>();
            p.size = size;
            o.SetActive(false);
            return p;
        });
    }
}
