/*
 * Replays a draw list on a Skia canvas in list order, so later commands cover earlier ones. Paint
 * switches on each command's kind, and the shared fields change meaning with it: Size is an
 * extent, a radius or an end point. Sprite textures pass through ToImage once and are kept until
 * Dispose, which frees the images and must come after the last Paint.
 */
using Quillo.Platform.Rendering;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>Draws a frame's commands onto a Skia canvas: how the gallery shows effects in motion.</summary>
internal sealed class DrawListPainter : IDisposable
{
    private readonly Dictionary<Texture, SKImage> _images = new();

    public void Paint(SKCanvas c, DrawList list)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        foreach (ref readonly var cmd in list.Items)
        {
            // Red is in the top byte and alpha in the lowest: 0xFF800040 gives red 255, green 128,
            // blue 0, alpha 64.
            var col = new SKColor((byte)(cmd.Rgba >> 24), (byte)(cmd.Rgba >> 16), (byte)(cmd.Rgba >> 8), (byte)cmd.Rgba);
            switch (cmd.Kind)
            {
                case DrawKind.Sprite when cmd.Texture is not null:
                {
                    if (!_images.TryGetValue(cmd.Texture, out var img)) _images[cmd.Texture] = img = ToImage(cmd.Texture.Pixels);
                    c.Save();
                    c.Translate(cmd.Position.X, cmd.Position.Y);
                    c.RotateDegrees(cmd.Rotation);
                    c.Scale(cmd.FlipX ? -1 : 1, cmd.FlipY ? -1 : 1);
                    // Origin is a fraction of Size: 0.5, 0.5 on a 100 by 40 sprite starts it at
                    // -50, -20. Position is thus the pivot for both the rotation and the flips.
                    var dst = SKRect.Create(-cmd.Origin.X * cmd.Size.X, -cmd.Origin.Y * cmd.Size.Y, cmd.Size.X, cmd.Size.Y);
                    var src = SKRect.Create(cmd.Source.X, cmd.Source.Y, cmd.Source.Width, cmd.Source.Height);
                    // tint: multiply the picture by the command's colour
                    using var tinted = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(col, SKBlendMode.Modulate) };
                    using var layer = new SKPaint { Color = SKColors.White.WithAlpha(col.Alpha) };
                    c.SaveLayer(layer);
                    c.DrawImage(img, src, dst, sampling, tinted);
                    c.Restore();
                    c.Restore();
                    break;
                }
                case DrawKind.Circle:
                    paint.Color = col;
                    c.DrawCircle(cmd.Position.X, cmd.Position.Y, cmd.Size.X, paint);
                    break;
                case DrawKind.Rect:
                    paint.Color = col;
                    c.DrawRoundRect(SKRect.Create(cmd.Position.X - cmd.Origin.X * cmd.Size.X, cmd.Position.Y - cmd.Origin.Y * cmd.Size.Y, cmd.Size.X, cmd.Size.Y), cmd.Number, cmd.Number, paint);
                    break;
                case DrawKind.Text when cmd.Text is not null:
                    Brush.Text(c, cmd.Text, cmd.Position.X, cmd.Position.Y + cmd.Number / 2, cmd.Number, col);
                    break;
                case DrawKind.Line:
                    // Size holds the line's other end, not a length, and a width below 1 is raised
                    // to 1.
                    using (var lp = Brush.Stroke(col, Math.Max(1, cmd.Number))) c.DrawLine(cmd.Position.X, cmd.Position.Y, cmd.Size.X, cmd.Size.Y, lp);
                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var i in _images.Values) i.Dispose();
    }

    /// <summary>A picture Skia can draw from a texture's pixels.</summary>
    internal static SKImage ToImage(ImageData data)
    {
        var info = new SKImageInfo(data.Width, data.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        // The copy runs for the array's whole length into the bitmap's memory, so Rgba must hold
        // width * height * 4 bytes: 24 for a 2 by 3 picture.
        System.Runtime.InteropServices.Marshal.Copy(data.Rgba, 0, bmp.GetPixels(), data.Rgba.Length);
        return SKImage.FromBitmap(bmp);
    }
}
