namespace Quillo.Platform.Rendering;

/// <summary>
/// A texture known to the runtime. The host uploads <see cref="Pixels"/> on first use and keeps
/// its own handle in <see cref="HostHandle"/>. A host that keeps the picture on the graphics card
/// may then let the pixels go (<see cref="ReleasePixels"/>); the gallery and tests keep them. The
/// headless host has stand-ins: a size and no pixels at all.
/// </summary>
public sealed class Texture
{
    private ImageData? _pixels;

    internal Texture(int id, string name, ImageData pixels)
        : this(id, name, pixels, pixels.Width, pixels.Height)
    {
    }

    /// <summary>Pixels painted at a share of the design size <paramref name="width"/> × <paramref name="height"/>.</summary>
    internal Texture(int id, string name, ImageData pixels, int width, int height)
    {
        if (pixels.Width > width || pixels.Height > height)
            throw new ArgumentException($"Texture '{name}' has more pixels ({pixels.Width}x{pixels.Height}) than its design size ({width}x{height}).", nameof(pixels));
        Id = id;
        Name = name;
        _pixels = pixels;
        Width = width;
        Height = height;
        PixelScale = pixels.Width / (float)width;
    }

    /// <summary>A texture of a known size that never had pixels, for hosts that draw nothing.</summary>
    internal Texture(int id, string name, int width, int height)
    {
        Id = id;
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Pixels per design pixel: 1 unless painted smaller for a small window. Sprite rectangles are in design pixels.</summary>
    public float PixelScale { get; private set; } = 1f;

    public int Id { get; }
    public string Name { get; }

    /// <summary>The pixels; asking after <see cref="ReleasePixels"/> is a mistake of the host.</summary>
    public ImageData Pixels => _pixels ?? throw new InvalidOperationException($"Texture '{Name}' has no pixels here (given to the graphics card, or a headless stand-in).");

    public bool HasPixels => _pixels is not null;
    /// <summary>Size in design pixels, the unit of every sprite's rectangle.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Opaque slot for the host's uploaded texture.</summary>
    public object? HostHandle { get; set; }

    /// <summary>
    /// New pixels of the same picture at another share of its design size (a window grown past
    /// the one it was painted for); the host uploads them afresh, as <see cref="HostHandle"/> is cleared.
    /// </summary>
    public void Repaint(ImageData pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Width > Width || pixels.Height > Height)
            throw new ArgumentException($"Texture '{Name}' has more pixels ({pixels.Width}x{pixels.Height}) than its design size ({Width}x{Height}).", nameof(pixels));
        _pixels = pixels;
        PixelScale = pixels.Width / (float)Width;
        HostHandle = null;
    }

    /// <summary>Drops the CPU copy once the host holds the picture elsewhere; the size stays known.</summary>
    public void ReleasePixels() => _pixels = null;
}
