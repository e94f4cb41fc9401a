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

    /// <summary>The button the player steered to; null until an arrow is pressed on this panel, or after the pointer moves.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Whether the halo is drawn: the player is steering with keys, not the pointer.</summary>
    public bool Shown => Focused is not null;

    public void Step(InputSystem input, UiModalPanel? top)
    {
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
        // The first arrow shows the focus on the button Enter would press; the next ones move it.
        if (Focused is null) Focused = top.FindDefaultButton() ?? Nearest(top, null, direction);
        else Focused = Nearest(top, Focused, direction) ?? Focused;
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
