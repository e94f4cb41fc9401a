namespace Quillo.Platform.Rendering;

/// <summary>
/// A texture known to the runtime. The host uploads <see cref="Pixels"/> on first use and keeps
/// its own handle in <see cref="HostHandle"/>.
/// </summary>
public sealed class Texture
{
    internal Texture(int id, string name, ImageData pixels)
    {
        Id = id;
        Name = name;
        Pixels = pixels;
    }

    public int Id { get; }
    public string Name { get; }
    public ImageData Pixels { get; }
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;

    /// <summary>Opaque slot for the host's uploaded texture.</summary>
    public object? HostHandle { get; set; }
}
