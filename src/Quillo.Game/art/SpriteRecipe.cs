using System.Numerics;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// One picture to paint: its name, pixel size, the size it has in the world (or in design
/// pixels for interface pictures), its pivot and the code that paints it into a canvas whose
/// origin is the picture's top-left corner.
/// </summary>
internal sealed record SpriteRecipe(string Name, int Width, int Height, Vector2 WorldSize, Vector2 Pivot, Action<SKCanvas> Paint)
{
    public static SpriteRecipe Square(string name, int pixels, float worldSize, Action<SKCanvas> paint) =>
        new(name, pixels, pixels, new Vector2(worldSize, worldSize), new Vector2(0.5f, 0.5f), paint);

    /// <summary>Interface picture painted at <paramref name="scale"/> pixels per design pixel.</summary>
    public static SpriteRecipe Ui(string name, float designW, float designH, float scale, Action<SKCanvas> paint) =>
        new(name, Math.Max(1, (int)MathF.Round(designW * scale)), Math.Max(1, (int)MathF.Round(designH * scale)),
            new Vector2(designW, designH), new Vector2(0.5f, 0.5f), paint);
}

/// <summary>A second name for an already painted picture.</summary>
internal readonly record struct SpriteAlias(string Name, string Target);
