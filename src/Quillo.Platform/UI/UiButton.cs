using System.Numerics;
using Quillo.Platform.Rendering;

namespace Quillo.Platform.UI;

/// <summary>
/// A button bound to a named operation: a press and release inside it calls <see cref="OnClick"/>
/// with <see cref="Argument"/> (a number written as text, or empty). It is an image that takes
/// the look of the state it is in: normal, hover, pressed or disabled. Its caption is a label
/// on a child object.
/// </summary>
public class UiButton : UiImage
{
    private bool _hover, _held;
    private UiButtonState _applied = (UiButtonState)(-1);

    public UiButton() => raycastTarget = true;

    /// <summary>The operation's name, for logs and tests ("MainLayerManager.ExchangeShootBull").</summary>
    public string? Operation { get; set; }

    /// <summary>Text handed to the operation ("12"); empty when it takes none.</summary>
    public string? Argument { get; set; }

    public Action<string>? OnClick { get; set; }

    public bool interactable
    {
        get;
        set
        {
            field = value;
            if (!value) _held = false;
            ApplyLook();
        }
    } = true;

    /// <summary>The image that shows the state; the button itself when not set.</summary>
    public UiImage? targetImage { get; set; }

    public UiButtonLook? normalLook { get; set; }
    public UiButtonLook? hoverLook { get; set; }
    public UiButtonLook? pressedLook { get; set; }
    public UiButtonLook? disabledLook { get; set; }

    /// <summary>Pressed by Enter when it is on the top panel.</summary>
    public bool isDefault { get; set; }

    public UiButtonState state =>
        !interactable ? UiButtonState.Disabled
        : _held && _hover ? UiButtonState.Pressed
        : _hover && !_held ? UiButtonState.Hover
        : UiButtonState.Normal;

    /// <summary>Sets tints for the four states over the image's colour.</summary>
    public void SetColors(Color normal, Color hover, Color pressed, Color disabled)
    {
        normalLook = UiButtonLook.Tint(normal);
        hoverLook = UiButtonLook.Tint(hover);
        pressedLook = UiButtonLook.Tint(pressed);
        disabledLook = UiButtonLook.Tint(disabled);
        _applied = (UiButtonState)(-1);
    }

    /// <summary>Sets sprites for the four states (null keeps the normal one).</summary>
    public void SetSprites(Sprite normal, Sprite? hover = null, Sprite? pressed = null, Sprite? disabled = null)
    {
        normalLook = new UiButtonLook(normal, normalLook?.color ?? Color.white);
        hoverLook = new UiButtonLook(hover ?? normal, hoverLook?.color ?? Color.white);
        pressedLook = new UiButtonLook(pressed ?? normal, pressedLook?.color ?? Color.white);
        disabledLook = new UiButtonLook(disabled ?? normal, disabledLook?.color ?? new Color(0.7f, 0.7f, 0.7f, 0.8f));
        _applied = (UiButtonState)(-1);
    }

    /// <summary>Runs the operation as a click would; false when the button cannot be used now.</summary>
    public bool Click()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        var arg = Argument ?? "";
        try { OnClick?.Invoke(arg); }
        catch (Exception e) { Runtime.Log.Exception($"Button '{gameObject.name}' operation {Operation ?? "(none)"}", e); }
        Runtime.UI.NotifyClicked(this);
        return true;
    }

    protected internal override bool HandlesPointer => true;
    protected internal override void OnPointerEnter() { _hover = true; ApplyLook(); }
    protected internal override void OnPointerExit() { _hover = false; ApplyLook(); }
    protected internal override void OnPointerDown(Vector2 screen) { _held = interactable; ApplyLook(); }
    protected internal override void OnPointerUp(Vector2 screen) { _held = false; ApplyLook(); }
    protected internal override void OnPointerCancel() { _held = false; ApplyLook(); }

    protected internal override void OnPointerClick()
    {
        if (interactable) Click();
    }

    protected internal override void OnDisable()
    {
        _hover = _held = false;
        _applied = (UiButtonState)(-1);
    }

    /// <summary>The button the arrow keys have focused stands on a gold halo a little larger than itself.</summary>
    protected internal override void Draw(DrawList list, UiDrawContext ctx)
    {
        var ui = Runtime.UI;
        if (ui.FocusShown && ReferenceEquals(ui.Focused, this))
        {
            var r = rect;
            var gap = MathF.Max(5f, MathF.Min(r.width, r.height) * 0.09f);
            var halo = new Rect(r.x - gap, r.y - gap, r.width + 2 * gap, r.height + 2 * gap);
            ctx.FillRect(list, halo, FocusHalo, MathF.Min(halo.width, halo.height) * 0.5f);
        }
        base.Draw(list, ctx);
    }

    internal static Color FocusHalo => Color.FromHex(0xFFD23F);

    // Also in every layout, so looks set after a state change show too.
    protected internal override void ArrangeChildren() => ApplyLook();

    private void ApplyLook()
    {
        var s = state;
        if (s == _applied) return;
        var look = s switch
        {
            UiButtonState.Hover => hoverLook ?? normalLook,
            UiButtonState.Pressed => pressedLook ?? normalLook,
            UiButtonState.Disabled => disabledLook ?? normalLook,
            _ => normalLook,
        };
        var image = targetImage ?? this;
        if (look is { } l)
        {
            if (l.sprite is not null) image.sprite = l.sprite;
            image.color = l.color;
        }
        _applied = s;
    }
}
