using Raylib_cs;
using QTexture = Quillo.Platform.Rendering.Texture;

namespace Quillo.Desktop;

/// <summary>
/// Uploads the runtime's textures to the GPU (all at once before the first frame, or the first
/// time one is drawn) and keeps the handle on the texture itself, so a draw costs one field read.
/// Once uploaded, a texture's CPU pixels are let go: the card holds the only copy we need.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly List<UploadedTexture> _uploaded = new();

    private sealed class UploadedTexture(Texture2D handle, QTexture source)
    {
        public readonly Texture2D Handle = handle;
        public readonly QTexture Source = source;
    }

    public int UploadedCount => _uploaded.Count;

    /// <summary>Let go of the CPU pixels after upload (the desktop does; a test may want them).</summary>
    public bool ReleaseAfterUpload { get; init; } = true;

    public unsafe Texture2D Get(QTexture texture)
    {
        if (texture.HostHandle is UploadedTexture done) return done.Handle;
        var pixels = texture.Pixels;
        Texture2D handle;
        fixed (byte* data = pixels.Rgba)
        {
            // Raylib copies the pixels to the GPU; the managed array stays ours.
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = Raylib.LoadTextureFromImage(image);
        }
        // No mipmaps: the art is painted a little over design size and drawn at a half to one
        // times that, where bilinear filtering stays smooth. Mipmaps cost a third more texture
        // memory and, on a software driver, a long pause per page at start-up.
        Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        var uploaded = new UploadedTexture(handle, texture);
        texture.HostHandle = uploaded;
        _uploaded.Add(uploaded);
        if (ReleaseAfterUpload) texture.ReleasePixels();
        return handle;
    }

    /// <summary>Takes a texture repainted since its upload off the card and puts its new pixels on.</summary>
    public void Replace(QTexture texture)
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].Source != texture) continue;
            Raylib.UnloadTexture(_uploaded[i].Handle);
            _uploaded.RemoveAt(i);
        }
        Get(texture);
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Raylib.UnloadTexture(t.Handle);
        _uploaded.Clear();
    }
}
