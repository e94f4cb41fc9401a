using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.ui;

/// <summary>A line of text centred on a point in design pixels (y up).</summary>
public sealed class PlainLabel : Component
{
    public Vector2 Centre;
    public string Text = "";
    public float FontSize = 64;
    public uint Rgba = 0xFFFFFFFF;

    /// <summary>The text in the player's language.</summary>
    public string Shown => _shown.Of(Runtime.Texts, Text) ?? "";

    private readonly Quillo.Platform.Localization.ShownText _shown = new();
}
