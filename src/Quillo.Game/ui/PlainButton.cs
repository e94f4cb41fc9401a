using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.ui;

/// <summary>
/// A rounded button in design pixels (centre, y up). It clicks when the press starts and ends
/// on it, so sliding off cancels, as players expect.
/// </summary>
public sealed class PlainButton : Component
{
    public Vector2 Centre;
    public Vector2 Size = new(400, 140);
    public string Label = "";
    public uint FillRgba = 0xFFFFFFFF;
    public uint TextRgba = 0x000000FF;
    public Action? Clicked;

    /// <summary>The caption in the player's language.</summary>
    public string ShownLabel => _shown.Of(Runtime.Texts, Label) ?? "";

    private readonly Quillo.Platform.Localization.ShownText _shown = new();

    public bool Pressed { get; private set; }
    public bool Hovered { get; private set; }

    public bool Contains(Vector2 screen) =>
        MathF.Abs(screen.X - Centre.X) <= Size.X / 2 && MathF.Abs(screen.Y - Centre.Y) <= Size.Y / 2;

    public void Click() => Clicked?.Invoke();

    protected override void Update()
    {
        var input = Runtime.Input;
        Hovered = Contains(input.mousePosition);
        if (input.GetMouseButtonDown(0) && Hovered && !input.PointerCaptured)
        {
            Pressed = true;
            input.PointerCaptured = true;
        }
        else if (input.GetMouseButtonUp(0))
        {
            var wasPressed = Pressed;
            Pressed = false;
            if (wasPressed && Hovered) Click();
        }
    }

    protected override void OnDisable() => Pressed = false;
}
