using System.Numerics;

namespace Quillo.Platform.Rendering;

/// <summary>
/// A line through points, drawn as straight segments of <see cref="width"/> world units. Points
/// are in world space, or in the object's local space when <see cref="useWorldSpace"/> is off.
/// </summary>
public class LineRenderer : Renderer, IFadable
{
    private Vector3[] _points = new Vector3[4];
    private Vector2[] _screen = new Vector2[4];
    private float _pixelsPerUnit;

    /// <summary>Width along the whole line; setting it sets both ends.</summary>
    public float width
    {
        get => (startWidth + endWidth) / 2f;
        set => startWidth = endWidth = value;
    }

    /// <summary>Width at the first point; the width runs evenly to <see cref="endWidth"/> along the points.</summary>
    public float startWidth { get; set; } = 4f;
    public float endWidth { get; set; } = 4f;
    public Color color { get; set; } = Color.white;
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public float Alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    public int positionCount
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length)
            {
                Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
                Array.Resize(ref _screen, _points.Length);
            }
            for (var i = field; i < value; i++) _points[i] = default;
            field = value;
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positionCount} points.");
        _points[index] = point;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positionCount} points.");
        return _points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positionCount = points.Length;
        points.CopyTo(_points);
    }

    protected internal override bool Prepare(Camera2D camera, out Rect worldBounds)
    {
        worldBounds = default;
        var n = positionCount;
        if (n < 2 || !(MathF.Max(startWidth, endWidth) > 0)) return false;
        var t = transform;
        SortZ = t.position.Z;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var p = useWorldSpace ? _points[i] : t.TransformPoint(_points[i]);
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
            _screen[i] = camera.WorldToCanvas(new Vector2(p.X, p.Y));
        }
        var half = MathF.Max(startWidth, endWidth) / 2f;
        worldBounds = Rect.MinMax(minX - half, minY - half, maxX + half, maxY + half);
        _pixelsPerUnit = camera.PixelsPerUnit;
        return true;
    }

    protected internal override void Draw(DrawList list, Camera2D camera)
    {
        var c = color;
        if (c.a <= 0f) return;
        var rgba = c.ToRgba32();
        var n = positionCount;
        var segments = loop && n > 2 ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            // Each segment takes the width at its middle.
            var t = (i + 0.5f) / segments;
            var w = startWidth + (endWidth - startWidth) * t;
            if (w <= 0) continue;
            ref var cmd = ref list.Add(DrawKind.Line);
            cmd.Position = _screen[i];
            cmd.Size = _screen[(i + 1) % n];
            cmd.Number = w * _pixelsPerUnit;
            cmd.Rgba = rgba;
        }
    }
}
