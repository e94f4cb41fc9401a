using System.Numerics;

namespace Quillo.Platform.Rendering;

/// <summary>
/// Draws a sprite at the object's world position (its pivot), turned by its world rotation and
/// sized by the sprite's world size (or <see cref="size"/>) times the object's scale. A negative
/// scale mirrors, as a flip does.
/// </summary>
public class SpriteRenderer : Renderer, IFadable
{
    private Vector2 _pos, _drawSize, _origin;
    private float _rotation;
    private bool _fx, _fy;

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Size in world units that replaces the sprite's own; null keeps the sprite's.</summary>
    public Vector2? size { get; set; }

    public float Alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    protected internal override bool Prepare(Camera2D camera, out Rect worldBounds)
    {
        worldBounds = default;
        var s = sprite;
        if (s is null) return false;
        var t = transform;
        var p = t.position;
        SortZ = p.Z;
        var scale = t.lossyScale;
        var baseSize = size ?? s.WorldSize;
        var w = baseSize.X * MathF.Abs(scale.X);
        var h = baseSize.Y * MathF.Abs(scale.Y);
        if (!(w > 0) || !(h > 0)) return false;

        _fx = flipX ^ (scale.X < 0);
        _fy = flipY ^ (scale.Y < 0);
        // A flip mirrors the picture about its pivot.
        var px = _fx ? 1f - s.Pivot.X : s.Pivot.X;
        var py = _fy ? 1f - s.Pivot.Y : s.Pivot.Y;
        _rotation = t.rotation;
        worldBounds = RotatedBounds(p.X, p.Y, -px * w, -py * h, (1f - px) * w, (1f - py) * h, _rotation);

        var ppu = camera.PixelsPerUnit;
        _pos = camera.WorldToCanvas(new Vector2(p.X, p.Y));
        _drawSize = new Vector2(w * ppu, h * ppu);
        _origin = new Vector2(px, 1f - py);
        return true;
    }

    protected internal override void Draw(DrawList list, Camera2D camera)
    {
        var c = color;
        if (c.a <= 0f) return;
        var s = sprite!;
        ref var cmd = ref list.Add(DrawKind.Sprite);
        cmd.Texture = s.Texture;
        cmd.Source = s.Source;
        cmd.Position = _pos;
        cmd.Size = _drawSize;
        cmd.Origin = _origin;
        cmd.Rotation = -_rotation;
        cmd.Rgba = c.ToRgba32();
        cmd.FlipX = _fx;
        cmd.FlipY = _fy;
    }

    /// <summary>World bounds of a local box (relative to a pivot at cx, cy) turned by degrees counter-clockwise.</summary>
    internal static Rect RotatedBounds(float cx, float cy, float left, float bottom, float right, float top, float degrees)
    {
        if (degrees == 0f) return Rect.MinMax(cx + left, cy + bottom, cx + right, cy + top);
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Corner(left, bottom); Corner(right, bottom); Corner(left, top); Corner(right, top);
        return Rect.MinMax(cx + minX, cy + minY, cx + maxX, cy + maxY);

        void Corner(float x, float y)
        {
            var rx = x * cos - y * sin;
            var ry = x * sin + y * cos;
            if (rx < minX) minX = rx;
            if (rx > maxX) maxX = rx;
            if (ry < minY) minY = ry;
            if (ry > maxY) maxY = ry;
        }
    }
}
