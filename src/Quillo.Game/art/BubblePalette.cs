using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>The eight bubble colours and the symbol each carries, so no colour relies on hue alone.</summary>
public static class BubblePalette
{
    private static readonly uint[] s_rgb = { 0xF0384F, 0xFFC22E, 0x3A8EF6, 0x45C24F, 0xA45BEA, 0xFF8A25, 0xFF6EC4, 0x22CFC4 };

    /// <summary>The name of each colour's symbol, for the settings screen and the tests.</summary>
    public static readonly string[] SymbolNames = { "heart", "star", "drop", "leaf", "moon", "diamond", "flower", "square" };

    /// <summary>Colour of plain kind 1 to 8 as 0xRRGGBB.</summary>
    public static uint Rgb(int kind) => s_rgb[Math.Clamp(kind, 1, 8) - 1];

    internal static SKColor Color(int kind) => Ink.Hex(Rgb(kind));

    internal static SKPath Symbol(int kind, float cx, float cy, float s) => Math.Clamp(kind, 1, 8) switch
    {
        1 => Brush.Heart(cx, cy + s * 0.05f, s * 0.95f),
        2 => Brush.Star(cx, cy + s * 0.06f, s * 1.05f, s * 0.48f),
        3 => Brush.Drop(cx, cy, s),
        4 => Brush.Leaf(cx, cy, s * 0.95f),
        5 => Brush.Crescent(cx - s * 0.1f, cy, s * 1.08f),
        6 => Brush.Diamond(cx, cy, s * 1.05f),
        7 => Brush.Flower(cx, cy, s * 0.95f),
        _ => Brush.Square(cx, cy, s),
    };
}
