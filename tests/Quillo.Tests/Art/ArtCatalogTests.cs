/*
 * Checks the painted art and the packing behind it in two ways. The catalogue tests read one
 * PaintedCatalog that xUnit builds once for the class and hands to each test's new instance, so
 * they must leave it unchanged for the others. The remaining tests feed small hand-made pixel
 * buffers or size lists straight to ArtCatalog and AtlasPacker and check exact results or
 * geometric rules.
 */
using Quillo.Game.art;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Art;

public sealed class ArtCatalogTests : IClassFixture<PaintedCatalog>
{
    private readonly PaintedCatalog _painted;

    public ArtCatalogTests(PaintedCatalog painted) => _painted = painted;

    [Fact]
    public void Painting_afresh_gives_the_same_atlas_bytes()
    {
        var fresh = ArtCatalog.Paint();
        Assert.Equal(_painted.Catalog.Textures.Count, fresh.Pages.Length);
        for (var i = 0; i < fresh.Pages.Length; i++)
        {
            // Pages are matched by index, so painting must give them in a stable order as well as
            // with stable bytes.
            var registered = _painted.Catalog.Textures[i].Pixels.Rgba;
            // Two separate arrays are required here; comparing one array with itself would pass
            // whatever the painter did.
            Assert.NotSame(registered, fresh.Pages[i]);
            Assert.True(registered.AsSpan().SequenceEqual(fresh.Pages[i]), $"atlas {i + 1} differs");
        }
    }

    [Fact]
    public void Every_runtime_gets_the_same_sprites_without_painting_again()
    {
        var second = new TextureCatalog();
        Assert.Equal(_painted.Count, ArtCatalog.PaintAll(second));
        foreach (var s in _painted.Catalog.Sprites)
        {
            var t = second.Get(s.Name);
            Assert.NotNull(t);
            Assert.Equal(s.Source, t.Source);
            Assert.Equal(s.WorldSize, t.WorldSize);
        }
    }

    [Fact]
    public void Transparent_edges_take_the_colour_of_the_painted_pixels_beside_them()
    {
        // one opaque red pixel in the middle of a 7x7 clear picture
        var px = new byte[7 * 7 * 4];
        // Four bytes per pixel: pixel (3, 3) is number 24, so its red byte is at 96 and its alpha
        // at 99.
        var mid = (3 * 7 + 3) * 4;
        px[mid] = 255; px[mid + 3] = 255;
        ArtCatalog.Bleed(px, 7, 7);
        byte R(int x, int y) => px[(y * 7 + x) * 4];
        byte A(int x, int y) => px[(y * 7 + x) * 4 + 3];
        Assert.Equal(255, R(2, 2));  // next to it
        Assert.Equal(255, R(1, 3));  // two away
        Assert.Equal(0, R(0, 3));    // three away: beyond the two passes
        Assert.Equal(0, A(2, 2));    // colour only, still transparent
        Assert.Equal(255, A(3, 3));
    }

    [Fact]
    public void Sprites_lie_inside_their_atlas_and_never_overlap()
    {
        var sprites = _painted.Catalog.Sprites.ToList();
        Assert.Equal(_painted.Count, sprites.Count);
        Assert.InRange(_painted.Catalog.Textures.Count, 1, 8);
        // aliases share a region on purpose: compare distinct regions only
        var regions = sprites.Select(s => (s.Texture.Id, s.Source)).Distinct().ToList();
        foreach (var (tex, r) in regions)
        {
            // Texture ids count from 1 and the list from 0, so id 1 is looked up at index 0.
            var t = _painted.Catalog.Textures[tex - 1];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= t.Width && r.Y + r.Height <= t.Height, $"{r} leaves atlas {tex}");
        }
        foreach (var group in regions.GroupBy(x => x.Id))
        {
            var list = group.Select(g => g.Source).ToList();
            for (var a = 0; a < list.Count; a++)
                for (var b = a + 1; b < list.Count; b++)
                {
                    var p = list[a]; var q = list[b];
                    // Strict comparisons let neighbours share an edge: X 0 with width 10 and X 10
                    // do not overlap, since 10 < 10 is false.
                    var overlap = p.X < q.X + q.Width && q.X < p.X + p.Width && p.Y < q.Y + q.Height && q.Y < p.Y + p.Height;
                    Assert.False(overlap, $"{p} overlaps {q} in atlas {group.Key}");
                }
        }
    }

    [Fact]
    public void The_packer_separates_pictures_by_its_padding_and_opens_pages_as_needed()
    {
        var sizes = new List<(int W, int H)>();
        var rnd = new Random(7);
        // The upper bound of Next is exclusive, so sides run from 1 to 299 and each picture fits
        // the 512 width; the fixed seed keeps the sizes repeatable.
        for (var i = 0; i < 300; i++) sizes.Add((rnd.Next(1, 300), rnd.Next(1, 300)));
        var (slots, heights) = AtlasPacker.Pack(sizes, 512);
        Assert.True(heights.Count > 1);
        for (var a = 0; a < sizes.Count; a++)
        {
            Assert.InRange(slots[a].X + sizes[a].W, 0, 512);
            Assert.InRange(slots[a].Y + sizes[a].H, 0, heights[slots[a].Page]);
            for (var b = a + 1; b < sizes.Count; b++)
            {
                if (slots[a].Page != slots[b].Page) continue;
                var pad = AtlasPacker.Padding;
                // One axis with a full padding gap is enough, in either direction; without the pad
                // term, pictures that touch edge to edge would pass.
                var apart = slots[a].X + sizes[a].W + pad <= slots[b].X || slots[b].X + sizes[b].W + pad <= slots[a].X
                    || slots[a].Y + sizes[a].H + pad <= slots[b].Y || slots[b].Y + sizes[b].H + pad <= slots[a].Y;
                Assert.True(apart, $"pictures {a} and {b} touch");
            }
        }
    }

    [Fact]
    public void The_packer_refuses_a_picture_larger_than_a_page()
    {
        var e = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack(new List<(int, int)> { (10, 10), (600, 20) }, 512));
        Assert.Contains("600x20", e.Message);
    }

    /// <summary>
    /// Each colour byte becomes colour * 255 / alpha, rounded to nearest: 64 * 255 / 128 = 127.5
    /// gives 128 and 32 * 255 / 128 = 63.75 gives 64. Alpha itself stays as it was, and alpha 0
    /// must not lead to a division.
    /// </summary>
    [Theory]
    [InlineData(128, 64, 32, 128, 255, 128, 64)]   // half-covered: colour doubles back
    [InlineData(10, 20, 30, 255, 10, 20, 30)]      // opaque: untouched
    [InlineData(0, 0, 0, 0, 0, 0, 0)]              // clear: stays clear
    [InlineData(1, 1, 1, 1, 255, 255, 255)]        // the faintest pixel keeps full colour
    public void Unpremultiplying_restores_straight_colour(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb)
    {
        var px = new[] { r, g, b, a };
        ArtCatalog.Unpremultiply(px);
        Assert.Equal(new[] { er, eg, eb, a }, px);
    }
}
