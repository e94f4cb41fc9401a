using System.Collections.Immutable;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// The game's icon: the hedgehog cheering inside a glossy bubble. Painted afresh at each size
/// rather than scaled, and simplified at the smallest sizes, where arms and feet would be mush.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the icon is painted at, in pixels (square).</summary>
    public static ImmutableArray<int> Sizes { get; } = ImmutableArray.Create(16, 24, 32, 48, 64, 128, 256, 512);

    /// <summary>Below this size only the hedgehog's head is painted, larger.</summary>
    internal const int HeadOnlyBelow = 32;

    private static readonly SKColor s_bubbleBlue = Ink.Hex(0x3FA6F8);
    private static readonly SKColor s_bubbleDeep = Ink.Hex(0x2B5FD9);

    /// <summary>The icon at <paramref name="pixels"/> square as straight (not premultiplied) RGBA bytes, rows top to bottom.</summary>
    public static byte[] PaintRgba(int pixels)
    {
        using var bitmap = PaintBitmap(pixels);
        using var straight = new SKBitmap(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var from = bitmap.PeekPixels();
        using var to = straight.PeekPixels();
        // reading into an unpremultiplied layout converts the pixels
        if (!from.ReadPixels(to)) throw new InvalidOperationException("the icon's pixels could not be read");
        return straight.GetPixelSpan().ToArray();
    }

    /// <summary>The icon at <paramref name="pixels"/> square as a PNG file's bytes.</summary>
    public static byte[] PaintPng(int pixels)
    {
        using var bitmap = PaintBitmap(pixels);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKBitmap PaintBitmap(int pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels, 8);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pixels, 1024);
        var bitmap = new SKBitmap(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Paint(canvas, pixels);
        canvas.Flush();
        return bitmap;
    }

    internal static void Paint(SKCanvas c, int pixels)
    {
        var s = (float)pixels;
        var headOnly = pixels < HeadOnlyBelow;
        var cx = s / 2;
        // room for the soft shadow under the bubble, less of it where every pixel counts
        var r = s * (headOnly ? 0.48f : 0.45f);
        var cy = headOnly ? s / 2 : s * 0.48f;

        if (!headOnly) Brush.SoftShadow(c, cx, cy, r, 0.35f);
        using (var body = Brush.Fill(s_bubbleBlue))
        {
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.5f,
                new[] { Ink.Light(s_bubbleBlue, 0.65f), Ink.Light(s_bubbleBlue, 0.2f), s_bubbleBlue, s_bubbleDeep },
                new[] { 0f, 0.35f, 0.62f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, body);
        }

        c.Save();
        var ri = r * 0.97f;
        using (var inside = new SKRoundRect(new SKRect(cx - ri, cy - ri, cx + ri, cy + ri), ri, ri))
            c.ClipRoundRect(inside, antialias: true);
        if (headOnly) Head(c, cx, cy + r * 0.18f, r * 0.6f);
        else Hedgehog(c, cx, cy, r, pixels);
        c.Restore();

        // the glass over the hedgehog
        Brush.BounceLight(c, cx, cy, r, s_bubbleBlue);
        using (var rim = Brush.Stroke(Ink.A(s_bubbleDeep, 0.9f), Math.Max(1f, r * (headOnly ? 0.09f : 0.05f))))
            c.DrawCircle(cx, cy, r * (headOnly ? 0.955f : 0.975f), rim);
        Brush.Highlight(c, cx, cy, r, headOnly ? 0.9f : 0.8f);
    }

    /// <summary>The launcher character, cheering, standing in the lower part of the bubble.</summary>
    private static void Hedgehog(SKCanvas c, float cx, float cy, float r, int pixels)
    {
        var pose = CharacterArt.Pose.Stand;
        pose.ArmL = pose.ArmR = 140;
        // the laughing eyes are thin lines, lost below a hundred pixels; open eyes read
        pose.Mood = pixels >= 96 ? FaceMood.Joy : FaceMood.Happy;
        c.Save();
        // The character's frame is 100 units wide with its body round (50, 58); fit it to the bubble.
        var box = r * 2.05f;
        c.Translate(cx - box * 0.5f, cy + r * 0.04f - box * 0.58f);
        c.Scale(box / CharacterArt.FramePixels);
        CharacterArt.Paint(c, pose);
        c.Restore();
    }

    /// <summary>Just the head: a fan of quills, the face and two big eyes, for the tiny sizes.</summary>
    private static void Head(SKCanvas c, float cx, float cy, float r)
    {
        const int spikes = 9;
        var points = new SKPoint[spikes * 2 + 1];
        for (var i = 0; i <= spikes * 2; i++)
        {
            // from the left ear over the top to the right ear
            var a = (-200f + i * (220f / (spikes * 2))) * MathF.PI / 180f;
            var reach = i % 2 == 1 ? r * 1.6f : r * 1.0f;
            points[i] = new SKPoint(cx + MathF.Cos(a) * reach, cy + MathF.Sin(a) * reach);
        }
        using (var quills = Brush.RoundedPoly(points, r * 0.08f))
        using (var paint = Brush.Fill(Ink.Hex(0x6B4226)))
            c.DrawPath(quills, paint);
        using (var face = Brush.Fill(Ink.Hex(0xFFE2C4)))
            c.DrawOval(new SKRect(cx - r * 0.8f, cy - r * 0.7f, cx + r * 0.8f, cy + r * 0.9f), face);
        using (var eye = Brush.Fill(Ink.Hex(0x3A2418)))
        {
            c.DrawCircle(cx - r * 0.38f, cy - r * 0.08f, r * 0.21f, eye);
            c.DrawCircle(cx + r * 0.38f, cy - r * 0.08f, r * 0.21f, eye);
            c.DrawOval(new SKRect(cx - r * 0.13f, cy + r * 0.2f, cx + r * 0.13f, cy + r * 0.38f), eye);
        }
        using var cheek = Brush.Fill(Ink.A(Ink.Hex(0xFF8FA0), 0.7f));
        c.DrawCircle(cx - r * 0.6f, cy + r * 0.28f, r * 0.14f, cheek);
        c.DrawCircle(cx + r * 0.6f, cy + r * 0.28f, r * 0.14f, cheek);
    }
}
