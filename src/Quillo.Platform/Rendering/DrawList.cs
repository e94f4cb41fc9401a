using System.Numerics;

namespace Quillo.Platform.Rendering;

public enum DrawKind : byte { Sprite, Text, Line, Rect, Circle, ScissorBegin, ScissorEnd }

/// <summary>
/// One drawing command in screen space (design pixels, y down), already sorted. The host only
/// draws; every world-to-screen conversion happens in the runtime.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Sprite: the texture. Text: unused.</summary>
    public Texture? Texture;
    public PixelRect Source;
    /// <summary>Sprite and rect: the point the rotation turns about, on screen. Line: start. Circle: centre. Text: top-left.</summary>
    public Vector2 Position;
    /// <summary>Sprite and rect: size on screen. Line: end point. Circle: X is the radius.</summary>
    public Vector2 Size;
    /// <summary>Sprite: the pivot within the size, 0..1 from the top-left.</summary>
    public Vector2 Origin;
    /// <summary>Degrees clockwise on screen.</summary>
    public float Rotation;
    public uint Rgba;
    public bool FlipX, FlipY;
    /// <summary>Text: the string. </summary>
    public string? Text;
    /// <summary>Text: the font size in design pixels. Line: thickness. Rect: corner radius.</summary>
    public float Number;
}

/// <summary>
/// The frame's drawing commands in the order they are drawn, on a canvas of
/// <see cref="CanvasWidth"/> × <see cref="CanvasHeight"/> design pixels that the host fits into
/// the window. Reused from frame to frame: it allocates only when it grows.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];

    public int Count { get; private set; }
    public float CanvasWidth { get; set; }
    public float CanvasHeight { get; set; }
    public uint ClearRgba { get; set; } = 0x202040FF;

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }
}
