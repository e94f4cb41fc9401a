using System.Numerics;
using Quillo.Platform.Input;

namespace Quillo.Platform.UI;

/// <summary>
/// The button of the top panel that Enter presses, moved with the arrow keys (and so with a
/// gamepad's d-pad): it starts on the panel's default button, an arrow moves it to the nearest
/// button that way, and it shows as a ring from the first arrow until the pointer moves. With no
/// panel open it moves over the buttons of the screen's own scope, when the screen gives one.
/// </summary>
internal sealed class UiFocus
{
    private readonly List<UiButton> _buttons = new();
    private UiElement? _scope;
    private Vector2 _pointer;

    /// <summary>The button the player steered to; null until an arrow is pressed on this panel, or after the pointer moves.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Whether the halo is drawn: the player is steering with keys, not the pointer.</summary>
    public bool Shown => Focused is not null;

    public void Step(InputSystem input, UiModalPanel? modal, UiElement? bare, bool bareStartsSideways)
    {
        UiElement? top = modal ?? (bare is { IsDestroyed: false, isActiveAndEnabled: true } ? bare : null);
        if (!ReferenceEquals(top, _scope))
        {
            _scope = top;
            Focused = null;
        }
        if (top is null) return;
        if (input.mousePosition != _pointer)
        {
            _pointer = input.mousePosition;
            Focused = null;
        }
        if (Focused is { } f && !Usable(f, top)) Focused = null;

        var direction = input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
            : input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
            : input.GetKeyDown(Key.Up) ? new Vector2(0, 1)
            : input.GetKeyDown(Key.Down) ? new Vector2(0, -1)
            : Vector2.Zero;
        if (direction == Vector2.Zero) return;
        // Up and down scroll a bare screen that scrolls, until a side arrow has taken the focus.
        if (Focused is null && modal is null && bareStartsSideways && direction.X == 0) return;
        // The first arrow shows the focus on the button Enter would press; the next ones move it.
        if (Focused is null) Focused = modal?.FindDefaultButton() ?? Nearest(top, null, direction);
        else Focused = Nearest(top, Focused, direction) ?? Focused;
    }

    /// <summary>Clicks the focused button; false when there is none to press.</summary>
    public bool PressFocused() => Focused is { } f && _scope is { } s && Usable(f, s) && f.Click();

    private static bool Usable(UiButton b, UiElement scope) =>
        b.isActiveAndEnabled && b.interactable && b.IsSelfOrDescendantOf(scope);

    // A canvas has no rectangle of its own: it covers the screen.
    private static Vector2 Centre(UiElement scope) =>
        scope.ScreenRect.width > 0 ? scope.ScreenRect.center : scope.Runtime.Camera.CanvasSize / 2;

    /// <summary>The usable button whose centre lies most squarely in <paramref name="direction"/> (screen, y up) from the focus.</summary>
    private UiButton? Nearest(UiElement scope, UiButton? from, Vector2 direction)
    {
        _buttons.Clear();
        scope.gameObject.GetComponentsInChildren(_buttons);
        var origin = from?.ScreenRect.center ?? Centre(scope);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (ReferenceEquals(b, from) || !b.isActiveAndEnabled || !b.interactable) continue;
            var d = b.ScreenRect.center - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // sideways counts double, so the button straight ahead wins over a nearer one off to the side
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        _buttons.Clear();
        return best;
    }
}
