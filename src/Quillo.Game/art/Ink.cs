/*
 * Builds, blends and fades colours; Light and Dark go through Mix with a target of the colour's
 * own alpha, so opacity stays unchanged.
 */
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>Colour arithmetic for the painters.</summary>
internal static class Ink
{
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Keep t within 0 to 1, as nothing here clamps it.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(20, 10, 40, c.Alpha), t);

    /// <summary>
    /// Replaces the alpha rather than multiplying it: 0.55 gives 140.
    /// </summary>
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));
}
