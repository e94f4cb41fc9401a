using System.Runtime.InteropServices;
using Quillo.Platform.Rendering;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// Paints every picture of the game at start-up, packs them into a few atlas textures and
/// registers a named sprite for each. Painting runs in parallel, one picture per task; the
/// result is the same bytes on every run.
/// </summary>
public static class ArtCatalog
{
    public const int AtlasSize = 2048;

    /// <summary>Paints everything into <paramref name="catalog"/>; returns how many sprites were registered.</summary>
    public static int PaintAll(TextureCatalog catalog)
    {
        var (specs, aliases) = Everything();
        var images = PaintImages(specs);
        var sprites = Register(catalog, specs, images, aliases);
        return sprites;
    }

    internal static (List<SpriteSpec> Specs, List<SpriteAlias> Aliases) Everything()
    {
        var specs = new List<SpriteSpec>();
        var aliases = new List<SpriteAlias>();
        specs.AddRange(BubbleArt.Specs());
        ExtraArt.Add(specs, aliases);
        return (specs, aliases);
    }

    /// <summary>Paints each spec into its own straight-alpha pixel buffer.</summary>
    internal static byte[][] PaintImages(IReadOnlyList<SpriteSpec> specs)
    {
        var images = new byte[specs.Count][];
        // largest first so the long pictures do not finish last on one core
        var order = Enumerable.Range(0, specs.Count).OrderByDescending(i => specs[i].Width * specs[i].Height).ThenBy(i => i).ToArray();
        Parallel.ForEach(order, i => images[i] = PaintOne(specs[i]));
        return images;
    }

    internal static byte[] PaintOne(SpriteSpec spec)
    {
        var info = new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            spec.Paint(canvas);
            canvas.Flush();
        }
        var bytes = new byte[spec.Width * spec.Height * 4];
        Marshal.Copy(bitmap.GetPixels(), bytes, 0, bytes.Length);
        Unpremultiply(bytes);
        Bleed(bytes, spec.Width, spec.Height);
        return bytes;
    }

    /// <summary>
    /// Gives fully transparent pixels next to painted ones the colour of their painted
    /// neighbours (alpha stays 0), so filtered sampling of straight-alpha pixels never pulls
    /// black into the edges.
    /// </summary>
    internal static void Bleed(byte[] px, int w, int h, int passes = 2)
    {
        var known = new bool[w * h];
        for (var i = 0; i < known.Length; i++) known[i] = px[i * 4 + 3] != 0;
        var next = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            if (xx < 0 || xx >= w || !known[yy * w + xx]) continue;
                            var j = (yy * w + xx) * 4;
                            r += px[j]; g += px[j + 1]; b += px[j + 2]; n++;
                        }
                    }
                    if (n == 0) continue;
                    px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
                    next.Add(i);
                }
            if (next.Count == 0) break;
            foreach (var i in next) known[i] = true;
        }
    }

    internal static void Unpremultiply(byte[] px)
    {
        for (var i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 0 || a == 255) continue;
            px[i] = (byte)Math.Min(255, (px[i] * 255 + a / 2) / a);
            px[i + 1] = (byte)Math.Min(255, (px[i + 1] * 255 + a / 2) / a);
            px[i + 2] = (byte)Math.Min(255, (px[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>Repeats a picture's border into its padding so filtering at the edge samples the picture itself.</summary>
    private static void ExtendIntoPadding(byte[] page, int x0, int y0, int w, int h)
    {
        const int pad = AtlasPacker.Padding;
        const int stride = AtlasSize * 4;
        for (var y = y0; y < y0 + h; y++)
            for (var k = 1; k <= pad; k++)
            {
                if (x0 - k >= 0) Buffer.BlockCopy(page, y * stride + x0 * 4, page, y * stride + (x0 - k) * 4, 4);
                if (x0 + w - 1 + k < AtlasSize) Buffer.BlockCopy(page, y * stride + (x0 + w - 1) * 4, page, y * stride + (x0 + w - 1 + k) * 4, 4);
            }
        var rowStart = Math.Max(0, x0 - pad);
        var rowLen = (Math.Min(AtlasSize, x0 + w + pad) - rowStart) * 4;
        var rows = page.Length / stride;
        for (var k = 1; k <= pad; k++)
        {
            if (y0 - k >= 0) Buffer.BlockCopy(page, y0 * stride + rowStart * 4, page, (y0 - k) * stride + rowStart * 4, rowLen);
            if (y0 + h - 1 + k < rows) Buffer.BlockCopy(page, (y0 + h - 1) * stride + rowStart * 4, page, (y0 + h - 1 + k) * stride + rowStart * 4, rowLen);
        }
    }

    private static int Register(TextureCatalog catalog, List<SpriteSpec> specs, byte[][] images, List<SpriteAlias> aliases)
    {
        var sizes = specs.Select(s => (s.Width, s.Height)).ToList();
        var (slots, heights) = AtlasPacker.Pack(sizes, AtlasSize);
        var pages = new byte[heights.Count][];
        for (var p = 0; p < pages.Length; p++) pages[p] = new byte[AtlasSize * Math.Max(1, heights[p]) * 4];
        Parallel.For(0, specs.Count, i =>
        {
            var s = specs[i];
            var slot = slots[i];
            var page = pages[slot.Page];
            for (var y = 0; y < s.Height; y++)
                Buffer.BlockCopy(images[i], y * s.Width * 4, page, ((slot.Y + y) * AtlasSize + slot.X) * 4, s.Width * 4);
            ExtendIntoPadding(page, slot.X, slot.Y, s.Width, s.Height);
        });
        var textures = new Texture[pages.Length];
        for (var p = 0; p < pages.Length; p++)
            textures[p] = catalog.AddTexture("atlas_" + (p + 1), new ImageData(AtlasSize, Math.Max(1, heights[p]), pages[p]));
        var count = 0;
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < specs.Count; i++)
        {
            var s = specs[i];
            var slot = slots[i];
            var sprite = new Sprite(s.Name, textures[slot.Page], new PixelRect(slot.X, slot.Y, s.Width, s.Height), s.WorldSize, s.Pivot);
            catalog.AddSprite(sprite);
            byName[s.Name] = sprite;
            count++;
        }
        foreach (var a in aliases)
        {
            if (!byName.TryGetValue(a.Target, out var t))
                throw new InvalidOperationException($"Sprite alias '{a.Name}' points at '{a.Target}', which is not painted.");
            catalog.AddSprite(new Sprite(a.Name, t.Texture, t.Source, t.WorldSize, t.Pivot));
            count++;
        }
        return count;
    }
}
