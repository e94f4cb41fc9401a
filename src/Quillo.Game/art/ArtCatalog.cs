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

    /// <summary>The painted pages and where each picture lies; immutable once made.</summary>
    internal sealed record Painted(List<SpriteRecipe> Recipes, List<SpriteAlias> Aliases, AtlasSlot[] Slots, byte[][] Pages, List<int> Heights, float Scale = 1f);

    /// <summary>Pixels of a page painted at <paramref name="scale"/> for a length of <paramref name="length"/> at design size.</summary>
    internal static int Scaled(int length, float scale) => Math.Max(1, (int)MathF.Ceiling(length * scale));

    // the art is the same on every run, so one process paints it once, however many runtimes it
    // starts; the memo holds pictures only, never anything a game changes
    private static readonly PaintMemo s_memo = new();

    private sealed class PaintMemo
    {
        private readonly object _lock = new();
        private Painted? _last;

        public Painted For(float scale)
        {
            lock (_lock)
            {
                if (_last is null || _last.Scale != scale) _last = Paint(scale);
                return _last;
            }
        }

        public void Forget()
        {
            lock (_lock) _last = null;
        }
    }

    /// <summary>
    /// Registers every picture in <paramref name="catalog"/>, painting on first use at the
    /// catalogue's <see cref="TextureCatalog.PaintScale"/>; returns how many sprites were registered.
    /// </summary>
    public static int PaintAll(TextureCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var scale = catalog.PaintScale;
        var p = s_memo.For(scale);
        var textures = new Texture[p.Pages.Length];
        for (var i = 0; i < textures.Length; i++)
        {
            var height = Math.Max(1, p.Heights[i]);
            var pixels = new ImageData(Scaled(AtlasSize, scale), Scaled(height, scale), p.Pages[i]);
            textures[i] = catalog.AddTexture(PageName(i), pixels, AtlasSize, height);
        }
        return Register(catalog, p.Recipes, p.Slots, textures, p.Aliases);
    }

    /// <summary>
    /// Registers every sprite with its place and size on pages that hold no pixels, for a host
    /// that draws nothing; nothing is painted. Returns how many sprites were registered.
    /// </summary>
    public static int RegisterStandIns(TextureCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var (recipes, aliases) = Everything();
        var sizes = recipes.Select(s => (s.Width, s.Height)).ToList();
        var (slots, heights) = AtlasPacker.Pack(sizes, AtlasSize);
        var pages = new Texture[heights.Count];
        for (var p = 0; p < pages.Length; p++) pages[p] = catalog.AddStandIn(PageName(p), AtlasSize, Math.Max(1, heights[p]));
        return Register(catalog, recipes, slots, pages, aliases);
    }

    private static string PageName(int page) => "atlas_" + (page + 1);

    /// <summary>The pages painted afresh at a larger scale, waiting to take the place of the ones in use.</summary>
    public sealed class Repainted
    {
        internal Repainted(Painted painted) => Painted = painted;

        internal Painted Painted { get; }

        public float Scale => Painted.Scale;
    }

    /// <summary>
    /// Paints the pages again at <paramref name="scale"/>, for a window grown past the one they
    /// were painted for. Touches no runtime: a worker thread may run it while the game goes on.
    /// </summary>
    public static Repainted PaintPages(float scale) => new(Paint(scale));

    /// <summary>
    /// Puts repainted pages in place of the catalogue's own (main thread). The sprites keep their
    /// places, which are the same at every scale; returns the textures whose pixels changed.
    /// </summary>
    public static List<Texture> ApplyPages(TextureCatalog catalog, Repainted repainted)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(repainted);
        var p = repainted.Painted;
        var changed = new List<Texture>(p.Pages.Length);
        for (var i = 0; i < p.Pages.Length; i++)
        {
            var name = PageName(i);
            Texture? page = null;
            foreach (var t in catalog.Textures)
                if (t.Name == name) page = t;
            if (page is null || page.Height != Math.Max(1, p.Heights[i])) continue;
            page.Repaint(new ImageData(Scaled(AtlasSize, p.Scale), Scaled(page.Height, p.Scale), p.Pages[i]));
            changed.Add(page);
        }
        catalog.PaintScale = p.Scale;
        return changed;
    }

    /// <summary>
    /// Lets go of the process-wide pages, for a host that hands them to the graphics card and
    /// drops them; a later <see cref="PaintAll"/> paints afresh.
    /// </summary>
    public static void ForgetPainted()
    {
        s_memo.Forget();
    }

    /// <summary>
    /// Paints everything afresh into new pages, at <paramref name="scale"/> times the design size
    /// (a window smaller than the design needs no more pixels than it shows). The layout of the
    /// pages is the same at every scale, in design pixels.
    /// </summary>
    internal static Painted Paint(float scale = 1f)
    {
        if (!(scale > 0f && scale <= 1f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "Pictures are painted at most at their design size.");
        var (recipes, aliases) = Everything();
        var sizes = recipes.Select(s => (s.Width, s.Height)).ToList();
        var (slots, heights) = AtlasPacker.Pack(sizes, AtlasSize);
        var stride = Scaled(AtlasSize, scale);
        // pinned pages: every picture is painted straight into its place, no copies
        var pages = new byte[heights.Count][];
        for (var p = 0; p < pages.Length; p++) pages[p] = GC.AllocateArray<byte>(stride * Scaled(Math.Max(1, heights[p]), scale) * 4, pinned: true);
        var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => recipes[i].Width * recipes[i].Height).ThenBy(i => i).ToArray();
        // Scratch of this painting only: each worker reuses its buffers from picture to picture
        // and all of it is garbage once the pages are done.
        var scratch = new System.Collections.Concurrent.ConcurrentBag<BleedScratch>();
        // one picture at a time per worker: ranges would hand all the big ones to one thread
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, loadBalance: true), i =>
        {
            var slot = slots[i];
            if (!scratch.TryTake(out var buffers)) buffers = new BleedScratch();
            var place = PlaceOf(slot, recipes[i], scale);
            var origin = new SKPoint(slot.X * scale - place.X, slot.Y * scale - place.Y);
            PaintInto(recipes[i], pages[slot.Page], place, origin, stride, scale, buffers);
            scratch.Add(buffers);
        });
        // After all the painting, in a fixed order: at a reduced scale the padding between two
        // pictures can be a single pixel that both would extend into.
        var pad = scale >= 1f ? AtlasPacker.Padding : Math.Max(1, (int)(AtlasPacker.Padding * scale));
        for (var i = 0; i < recipes.Count; i++)
            ExtendIntoPadding(pages[slots[i].Page], PlaceOf(slots[i], recipes[i], scale), stride, pad);
        return new Painted(recipes, aliases, slots, pages, heights, scale);
    }

    /// <summary>The page pixels a picture covers at a scale: its design rectangle scaled, rounded outwards.</summary>
    private static PixelRect PlaceOf(AtlasSlot slot, SpriteRecipe recipe, float scale)
    {
        if (scale >= 1f) return new PixelRect(slot.X, slot.Y, recipe.Width, recipe.Height);
        var x0 = (int)MathF.Floor(slot.X * scale);
        var y0 = (int)MathF.Floor(slot.Y * scale);
        var x1 = (int)MathF.Ceiling((slot.X + recipe.Width) * scale);
        var y1 = (int)MathF.Ceiling((slot.Y + recipe.Height) * scale);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    internal static (List<SpriteRecipe> Recipes, List<SpriteAlias> Aliases) Everything()
    {
        var recipes = new List<SpriteRecipe>();
        var aliases = new List<SpriteAlias>();
        recipes.AddRange(BubbleArt.Recipes());
        ExtraArt.Add(recipes, aliases);
        return (recipes, aliases);
    }

    /// <summary>Paints one picture on its own (tests, the bench).</summary>
    internal static byte[] PaintOne(SpriteRecipe recipe)
    {
        var bytes = GC.AllocateArray<byte>(recipe.Width * recipe.Height * 4, pinned: true);
        PaintInto(recipe, bytes, new PixelRect(0, 0, recipe.Width, recipe.Height), default, recipe.Width, 1f, new BleedScratch());
        return bytes;
    }

    /// <summary>
    /// Paints a recipe at <paramref name="scale"/> into the pixels <paramref name="place"/> of a
    /// pinned RGBA surface <paramref name="stride"/> pixels wide, as straight alpha. The design
    /// origin of the picture lands exactly on its scaled place, however that was rounded.
    /// </summary>
    private static void PaintInto(SpriteRecipe recipe, byte[] surface, PixelRect place, SKPoint origin, int stride, float scale, BleedScratch scratch)
    {
        var info = new SKImageInfo(place.Width, place.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // the buffer lives on the pinned heap, so its address is stable while Skia paints
        var at = System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(surface, (place.Y * stride + place.X) * 4);
        using (var bitmap = new SKBitmap())
        {
            bitmap.InstallPixels(info, at, stride * 4);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            if (scale < 1f)
            {
                // the design rectangle starts a fraction of a pixel inside the rounded place
                canvas.Translate(origin.X, origin.Y);
                canvas.Scale(scale);
                canvas.ClipRect(new SKRect(0, 0, recipe.Width, recipe.Height));
            }
            recipe.Paint(canvas);
            canvas.Flush();
        }
        Unpremultiply(surface, place.X, place.Y, place.Width, place.Height, stride);
        Bleed(surface, place.X, place.Y, place.Width, place.Height, stride, scratch);
    }

    internal static void Unpremultiply(byte[] px) => Unpremultiply(px, 0, 0, px.Length / 4, 1, px.Length / 4);

    private static void Unpremultiply(byte[] px, int x0, int y0, int w, int h, int stride)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            var row = (y * stride + x0) * 4;
            for (var i = row; i < row + w * 4; i += 4)
            {
                int a = px[i + 3];
                if (a == 0 || a == 255) continue;
                px[i] = (byte)Math.Min(255, (px[i] * 255 + a / 2) / a);
                px[i + 1] = (byte)Math.Min(255, (px[i + 1] * 255 + a / 2) / a);
                px[i + 2] = (byte)Math.Min(255, (px[i + 2] * 255 + a / 2) / a);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels next to painted ones the colour of their painted
    /// neighbours (alpha stays 0), so filtered sampling of straight-alpha pixels never pulls
    /// black into the edges.
    /// </summary>
    internal static void Bleed(byte[] px, int w, int h, int passes = 2) => Bleed(px, 0, 0, w, h, w, new BleedScratch(), passes);

    /// <summary>The working arrays of <see cref="Bleed(byte[], int, int, int)"/>, grown to the largest picture one worker met.</summary>
    private sealed class BleedScratch
    {
        public bool[] Known = Array.Empty<bool>();
        public int[] Next = Array.Empty<int>();

        public void Fit(int n)
        {
            if (Known.Length >= n) return;
            Known = new bool[n];
            Next = new int[n];
        }
    }

    private static void Bleed(byte[] px, int x0, int y0, int w, int h, int stride, BleedScratch scratch, int passes = 2)
    {
        scratch.Fit(w * h);
        var known = scratch.Known;
        var next = scratch.Next;
        {
            var any = false;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var k = px[((y0 + y) * stride + x0 + x) * 4 + 3] != 0;
                    known[y * w + x] = k;
                    any |= !k;
                }
            if (!any) return;
            for (var pass = 0; pass < passes; pass++)
            {
                var count = 0;
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                    {
                        if (known[y * w + x]) continue;
                        int r = 0, g = 0, b = 0, n = 0;
                        for (var dy = -1; dy <= 1; dy++)
                        {
                            var yy = y + dy;
                            if (yy < 0 || yy >= h) continue;
                            for (var dx = -1; dx <= 1; dx++)
                            {
                                var xx = x + dx;
                                if (xx < 0 || xx >= w || !known[yy * w + xx]) continue;
                                var j = ((y0 + yy) * stride + x0 + xx) * 4;
                                r += px[j]; g += px[j + 1]; b += px[j + 2]; n++;
                            }
                        }
                        if (n == 0) continue;
                        var o = ((y0 + y) * stride + x0 + x) * 4;
                        px[o] = (byte)(r / n); px[o + 1] = (byte)(g / n); px[o + 2] = (byte)(b / n);
                        next[count++] = y * w + x;
                    }
                if (count == 0) break;
                for (var i = 0; i < count; i++) known[next[i]] = true;
            }
        }
    }

    /// <summary>Repeats a picture's border into its padding so filtering at the edge samples the picture itself.</summary>
    private static void ExtendIntoPadding(byte[] page, PixelRect place, int width, int pad)
    {
        var (x0, y0, w, h) = (place.X, place.Y, place.Width, place.Height);
        var stride = width * 4;
        for (var y = y0; y < y0 + h; y++)
            for (var k = 1; k <= pad; k++)
            {
                if (x0 - k >= 0) Buffer.BlockCopy(page, y * stride + x0 * 4, page, y * stride + (x0 - k) * 4, 4);
                if (x0 + w - 1 + k < width) Buffer.BlockCopy(page, y * stride + (x0 + w - 1) * 4, page, y * stride + (x0 + w - 1 + k) * 4, 4);
            }
        var rowStart = Math.Max(0, x0 - pad);
        var rowLen = (Math.Min(width, x0 + w + pad) - rowStart) * 4;
        var rows = page.Length / stride;
        for (var k = 1; k <= pad; k++)
        {
            if (y0 - k >= 0) Buffer.BlockCopy(page, y0 * stride + rowStart * 4, page, (y0 - k) * stride + rowStart * 4, rowLen);
            if (y0 + h - 1 + k < rows) Buffer.BlockCopy(page, (y0 + h - 1) * stride + rowStart * 4, page, (y0 + h - 1 + k) * stride + rowStart * 4, rowLen);
        }
    }

    private static int Register(TextureCatalog catalog, List<SpriteRecipe> recipes, AtlasSlot[] slots, Texture[] textures, List<SpriteAlias> aliases)
    {
        var count = 0;
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++)
        {
            var s = recipes[i];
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
