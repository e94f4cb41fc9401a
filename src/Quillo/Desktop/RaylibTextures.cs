using Raylib_cs;
using QTexture = Quillo.Platform.Rendering.Texture;

namespace Quillo.Desktop;

/// <summary>
/// Uploads the runtime's textures to the GPU the first time they are drawn and keeps the
/// handle on the texture itself, so a draw costs one field read.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly List<UploadedTexture> _uploaded = new();

    private sealed class UploadedTexture(Texture2D handle)
    {
        public readonly Texture2D Handle = handle;
    }

    public int UploadedCount => _uploaded.Count;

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
        // Art is painted large and drawn smaller: mipmaps keep it smooth when shrunk.
        Raylib.GenTextureMipmaps(ref handle);
        Raylib.SetTextureFilter(handle, TextureFilter.Trilinear);
        var uploaded = new UploadedTexture(handle);
        texture.HostHandle = uploaded;
        _uploaded.Add(uploaded);
        return handle;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Raylib.UnloadTexture(t.Handle);
        _uploaded.Clear();
    }
}
