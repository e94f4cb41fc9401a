using System.Numerics;
using Quillo.Platform.Rendering;

namespace Quillo.Platform.UI;

/// <summary>
/// Helpers for elements to draw in their own layout space: rectangles given in the element's
/// coordinates become screen commands (design pixels, y down) through its scale and rotation.
/// </summary>
public readonly struct UiDrawContext
{
    internal UiDrawContext(UiElement element, float canvasHeight, FontMetrics fonts)
    {
        Element = element;
        CanvasHeight = canvasHeight;
        Fonts = fonts;
        Frame = element.Frame;
        Alpha = element.DrawAlpha;
    }

    public UiElement Element { get; }
    public float CanvasHeight { get; }
    public FontMetrics Fonts { get; }
    public Matrix3x2 Frame { get; }

    /// <summary>Opacity of the element with its parents'.</summary>
    public float Alpha { get; }

    /// <summary>Scale of the element's space on screen along x and y.</summary>
    public Vector2 Scale => new(new Vector2(Frame.M11, Frame.M12).Length(), new Vector2(Frame.M21, Frame.M22).Length());

    /// <summary>Rotation of the element's space in degrees counter-clockwise.</summary>
    public float Rotation => MathF.Atan2(Frame.M12, Frame.M11) * (180f / MathF.PI);

    public Vector2 ToCanvas(Vector2 local)
    {
        var s = Vector2.Transform(local, Frame);
        return new Vector2(s.X, CanvasHeight - s.Y);
    }

    public uint Rgba(Color c) => c.WithAlpha(c.a * Alpha).ToRgba32();

    /// <summary>Places a quad command over a local rectangle: top-left when upright, about the centre when turned.</summary>
    public void Place(ref DrawCommand cmd, Rect local)
    {
        var scale = Scale;
        cmd.Size = new Vector2(local.width * scale.X, local.height * scale.Y);
        var rotation = Rotation;
        if (MathF.Abs(rotation) < 1e-4f)
        {
            cmd.Position = ToCanvas(new Vector2(local.xMin, local.yMax));
            cmd.Origin = Vector2.Zero;
            cmd.Rotation = 0;
        }
        else
        {
            cmd.Position = ToCanvas(local.center);
            cmd.Origin = new Vector2(0.5f, 0.5f);
            cmd.Rotation = -rotation;
        }
    }

    public void FillRect(DrawList list, Rect local, Color color, float cornerRadius = 0)
    {
        var rgba = Rgba(color);
        if ((rgba & 0xFF) == 0 || local.width <= 0 || local.height <= 0) return;
        ref var cmd = ref list.Add(DrawKind.Rect);
        Place(ref cmd, local);
        cmd.Rgba = rgba;
        cmd.Number = cornerRadius * Scale.Y;
    }

    public void DrawSprite(DrawList list, Sprite sprite, Rect local, Color color) =>
        DrawSprite(list, sprite, sprite.Source, local, color);

    public void DrawSprite(DrawList list, Sprite sprite, PixelRect source, Rect local, Color color)
    {
        var rgba = Rgba(color);
        if ((rgba & 0xFF) == 0 || local.width <= 0 || local.height <= 0 || source.Width <= 0 || source.Height <= 0) return;
        ref var cmd = ref list.Add(DrawKind.Sprite);
        Place(ref cmd, local);
        cmd.Texture = sprite.Texture;
        cmd.Source = source;
        cmd.Rgba = rgba;
    }

    /// <summary>One line of text with its top-left at a canvas point (y down); the size is on screen.</summary>
    public void Text(DrawList list, string text, Vector2 canvasTopLeft, float screenSize, Color color)
    {
        var rgba = Rgba(color);
        if ((rgba & 0xFF) == 0 || text.Length == 0) return;
        ref var cmd = ref list.Add(DrawKind.Text);
        cmd.Text = text;
        cmd.Position = canvasTopLeft;
        cmd.Number = screenSize;
        cmd.Rgba = rgba;
    }
}
