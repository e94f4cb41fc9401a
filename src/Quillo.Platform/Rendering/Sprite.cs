using System.Numerics;

namespace Quillo.Platform.Rendering;

/// <summary>A rectangle of a texture, in pixels from its top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// A named picture: a region of a texture with a pivot (0..1 from the bottom-left) and the
/// size it has in world units at scale 1.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect source, Vector2 worldSize, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Source = source;
        WorldSize = worldSize;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public Texture Texture { get; }
    public PixelRect Source { get; }
    public Vector2 WorldSize { get; }
    public Vector2 Pivot { get; }

    public override string ToString() => $"Sprite '{Name}'";
}
