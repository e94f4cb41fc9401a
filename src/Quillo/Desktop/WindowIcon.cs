using Quillo.Game.art;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>Gives the open window the game's icon, at the sizes a title bar, task bar and switcher pick from.</summary>
internal static class WindowIcon
{
    /// <summary>Above this the window manager scales down anyway, and the icon is copied to it whole.</summary>
    private const int LargestSize = 128;

    public static unsafe void Apply()
    {
        var sizes = new List<int>();
        foreach (var size in GameIcon.Sizes)
            if (size <= LargestSize) sizes.Add(size);
        var pixels = new byte[sizes.Count][];
        for (var i = 0; i < sizes.Count; i++) pixels[i] = GameIcon.PaintRgba(sizes[i]);

        var handles = new System.Runtime.InteropServices.GCHandle[sizes.Count];
        var images = new Image[sizes.Count];
        try
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(pixels[i], System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window library copies the pixels before it returns.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles)
                if (handle.IsAllocated) handle.Free();
        }
    }
}
