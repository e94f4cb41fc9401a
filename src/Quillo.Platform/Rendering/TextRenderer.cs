using System.Numerics;

namespace Quillo.Platform.Rendering;

/// <summary>
/// Text in the world, in the interface font: <see cref="fontSize"/> is the line height in world
/// units (times the object's scale). The object's position holds the side given by
/// <see cref="alignment"/>, at the vertical middle of the text. Text is not turned with the object.
/// </summary>
public class TextRenderer : Renderer, IFadable
{
    private readonly TextLayout _layout = new();
    private readonly Localization.ShownText _shown = new();
    private Vector2 _topLeft;
    private float _pixelSize;

    public string? text { get; set; }
    public float fontSize { get; set; } = 36f;
    public Color color { get; set; } = Color.white;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    public float Alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    /// <summary>Size of the laid-out text in world units, as of the last collection.</summary>
    public Vector2 WorldSize { get; private set; }

    protected internal override bool Prepare(Camera2D camera, out Rect worldBounds)
    {
        worldBounds = default;
        var t = transform;
        var scale = MathF.Abs(t.lossyScale.Y);
        var worldSize = fontSize * scale;
        if (string.IsNullOrEmpty(text) || !(worldSize > 0)) return false;

        var ppu = camera.PixelsPerUnit;
        _pixelSize = worldSize * ppu;
        // Measured at the size it is drawn in, so rounding matches the screen.
        _layout.Update(Runtime.Renderer.Fonts, _shown.Of(Runtime.Texts, text), _pixelSize);
        var w = _layout.Width / ppu;
        var h = _layout.Height / ppu;
        WorldSize = new Vector2(w, h);

        var p = t.position;
        SortZ = p.Z;
        var left = alignment switch
        {
            TextAlignment.Left => p.X,
            TextAlignment.Right => p.X - w,
            _ => p.X - w / 2f,
        };
        worldBounds = new Rect(left, p.Y - h / 2f, w, h);
        _topLeft = camera.WorldToCanvas(new Vector2(p.X, p.Y + h / 2f));
        return true;
    }

    protected internal override void Draw(DrawList list, Camera2D camera)
    {
        var c = color;
        if (c.a <= 0f) return;
        var rgba = c.ToRgba32();
        for (var i = 0; i < _layout.LineCount; i++)
        {
            var lw = _layout.LineWidth(i);
            var x = alignment switch
            {
                TextAlignment.Left => _topLeft.X,
                TextAlignment.Right => _topLeft.X - lw,
                _ => _topLeft.X - lw / 2f,
            };
            ref var cmd = ref list.Add(DrawKind.Text);
            cmd.Text = _layout.Line(i);
            cmd.Position = new Vector2(x, _topLeft.Y + i * _pixelSize);
            cmd.Number = _pixelSize;
            cmd.Rgba = rgba;
        }
    }
}
