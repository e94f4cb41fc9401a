/*
 * Holds a pixel buffer whose length the constructor has checked against its dimensions.
 */
namespace Quillo.Platform.Rendering;

/// <summary>Straight (non-premultiplied) RGBA8 pixels, row-major from the top.</summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Image must not be empty.");
        // Four bytes per pixel, so a 3 by 2 image needs exactly 24.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        // Not copied, so later writes to the caller's array show here.
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
