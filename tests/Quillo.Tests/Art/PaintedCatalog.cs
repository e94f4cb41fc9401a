/*
 * Holds one fully painted catalogue that a test class can share as a fixture, and reads sprite
 * pixels back out of its pages.
 */
using Quillo.Game.art;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Art;

/// <summary>Paints the catalogue once for all the art tests.</summary>
public sealed class PaintedCatalog
{
    public PaintedCatalog()
    {
        Catalog = new TextureCatalog();
        Count = ArtCatalog.PaintAll(Catalog);
    }

    public TextureCatalog Catalog { get; }
    public int Count { get; }

    /// <summary>The straight-alpha pixels of a sprite, row by row.</summary>
    public static byte[] PixelsOf(Sprite s)
    {
        var src = s.Texture.Pixels;
        var r = s.Source;
        var bytes = new byte[r.Width * r.Height * 4];
        // Each row is copied alone because the page may be wider than the sprite. Source serves
        // directly as pixel coordinates, which needs a page painted at scale 1.
        for (var y = 0; y < r.Height; y++)
            Buffer.BlockCopy(src.Rgba, ((r.Y + y) * src.Width + r.X) * 4, bytes, y * r.Width * 4, r.Width * 4);
        return bytes;
    }

    /// <summary>
    /// Runs from 0 to 1, counting alpha above 128; an empty sprite would give NaN.
    /// </summary>
    public static double OpaqueShare(Sprite s)
    {
        var px = PixelsOf(s);
        var n = 0;
        for (var i = 3; i < px.Length; i += 4) if (px[i] > 128) n++;
        return n / (double)(px.Length / 4);
    }
}
