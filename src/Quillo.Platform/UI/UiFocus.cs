using System.Numerics;
using Quillo.Platform.Input;

namespace Quillo.Platform.UI;

/// <summary>
/// The button of the top panel that Enter presses, moved with the arrow keys (and so with a
/// gamepad's d-pad): it starts on the panel's default button, an arrow moves it to the nearest
/// button that way, and it shows as a ring from the first arrow until the pointer moves.
/// </summary>
internal sealed class UiFocus
{
    private readonly List<UiButton> _buttons = new();
    private UiModalPanel? _scope;
    private Vector2 _pointer;

    public UiButton? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: the player is steering with keys, not the pointer.</summary>
    public bool Shown { get; private set; }

    public void Step(InputSystem input, UiModalPanel? top)
    {
        if (!ReferenceEquals(top, _scope))
        {
            _scope = top;
            Focused = top?.FindDefaultButton();
        }
        if (top is null) { Focused = null; return; }

        if (input.mousePosition != _pointer)
        {
            _pointer = input.mousePosition;
            Shown = false;
        }
        // Until the player steers, the focus is whatever the panel makes its default now.
        if (!Shown || Focused is not { } f || !Usable(f, top)) Focused = top.FindDefaultButton();
        var direction = input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
            : input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
            : input.GetKeyDown(Key.Up) ? new Vector2(0, 1)
            : input.GetKeyDown(Key.Down) ? new Vector2(0, -1)
            : Vector2.Zero;
        if (direction == Vector2.Zero) return;
        // the first arrow only shows where the focus is
        if (!Shown && Focused is not null) { Shown = true; return; }
        Shown = true;
        Focused = Nearest(top, Focused, direction) ?? Focused;
    }

    /// <summary>Clicks the focused button; false when there is none to press.</summary>
    public bool PressFocused() => Focused is { } f && _scope is { } s && Usable(f, s) && f.Click();

    private static bool Usable(UiButton b, UiModalPanel scope) =>
        b.isActiveAndEnabled && b.interactable && b.IsSelfOrDescendantOf(scope);

    /// <summary>The usable button whose centre lies most squarely in <paramref name="direction"/> (screen, y up) from the focus.</summary>
    private UiButton? Nearest(UiModalPanel scope, UiButton? from, Vector2 direction)
    {
        _buttons.Clear();
        scope.gameObject.GetComponentsInChildren(_buttons);
        var origin = from?.ScreenRect.center ?? scope.ScreenRect.center;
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
