using System.Numerics;
using Quillo.Desktop;
using Quillo.Game.art;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Art;

public sealed class ScaledPaintingTests : IClassFixture<PaintedCatalog>
{
    private readonly PaintedCatalog _full;

    public ScaledPaintingTests(PaintedCatalog full) => _full = full;

    [Fact]
    public void Pictures_painted_at_half_size_keep_their_layout_and_look_like_the_full_ones_shrunk()
    {
        var half = new TextureCatalog { PaintScale = 0.5f };
        Assert.Equal(_full.Count, ArtCatalog.PaintAll(half));

        for (var i = 0; i < half.Textures.Count; i++)
        {
            var (small, big) = (half.Textures[i], _full.Catalog.Textures[i]);
            Assert.Equal((big.Width, big.Height), (small.Width, small.Height));
            Assert.Equal(0.5f, small.PixelScale);
            Assert.Equal((big.Width + 1) / 2, small.Pixels.Width);
            Assert.Equal((big.Height + 1) / 2, small.Pixels.Height);
        }
        // a fair spread of pictures, from icons to backgrounds; thin ones are left out, as
        // half a pixel of rounding moves a lot of their colour from one quarter to the next
        var sprites = _full.Catalog.Sprites.Where(s => s.Source.Width >= 64 && s.Source.Height >= 64)
            .OrderBy(s => s.Name, StringComparer.Ordinal).Where((_, k) => k % 20 == 0).ToList();
        Assert.True(sprites.Count > 20);
        foreach (var s in sprites)
        {
            var t = half.Get(s.Name)!;
            Assert.Equal((s.Source, s.WorldSize, s.Pivot), (t.Source, t.WorldSize, t.Pivot));
            var expected = Quarters(s, 1f);
            var actual = Quarters(t, 0.5f);
            for (var q = 0; q < 4; q++)
                Assert.True(Vector4.Distance(expected[q], actual[q]) < 12f,
                    $"{s.Name}, quarter {q}: {actual[q]} at half size against {expected[q]}");
        }
    }

    [Fact]
    public void Pages_painted_again_for_a_larger_window_take_the_place_of_the_small_ones_under_the_same_sprites()
    {
        var catalog = new TextureCatalog { PaintScale = 0.5f };
        ArtCatalog.PaintAll(catalog);
        var sprites = catalog.Sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        foreach (var t in catalog.Textures) t.HostHandle = "uploaded";

        var changed = ArtCatalog.ApplyPages(catalog, ArtCatalog.PaintPages(1f));

        Assert.Equal(catalog.Textures.Count, changed.Count);
        Assert.Equal(1f, catalog.PaintScale);
        for (var i = 0; i < catalog.Textures.Count; i++)
        {
            var (now, full) = (catalog.Textures[i], _full.Catalog.Textures[i]);
            Assert.Equal(1f, now.PixelScale);
            Assert.Null(now.HostHandle);
            Assert.Equal((full.Pixels.Width, full.Pixels.Height), (now.Pixels.Width, now.Pixels.Height));
            Assert.Equal(full.Pixels.Rgba, now.Pixels.Rgba);
        }
        // the very sprites the game holds, now cut from the sharp pages
        foreach (var s in catalog.Sprites) Assert.Same(sprites[s.Name], s);
        Assert.All(catalog.Sprites, s => Assert.Equal(1f, s.Texture.PixelScale));
    }

    /// <summary>The mean premultiplied colour of each quarter of a sprite, read from its page at its pixel scale.</summary>
    private static Vector4[] Quarters(Sprite s, float scale)
    {
        var page = s.Texture.Pixels;
        var r = s.Source;
        var sums = new Vector4[4];
        var counts = new int[4];
        var x0 = (int)MathF.Ceiling(r.X * scale);
        var y0 = (int)MathF.Ceiling(r.Y * scale);
        var x1 = (int)MathF.Floor((r.X + r.Width) * scale);
        var y1 = (int)MathF.Floor((r.Y + r.Height) * scale);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var o = (y * page.Width + x) * 4;
                var a = page.Rgba[o + 3] / 255f;
                var q = (x - x0 < (x1 - x0) / 2 ? 0 : 1) + (y - y0 < (y1 - y0) / 2 ? 0 : 2);
                sums[q] += new Vector4(page.Rgba[o] * a, page.Rgba[o + 1] * a, page.Rgba[o + 2] * a, page.Rgba[o + 3]);
                counts[q]++;
            }
        for (var q = 0; q < 4; q++) sums[q] /= Math.Max(1, counts[q]);
        return sums;
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]     // the window as it opens
    [InlineData(1080, 1920, 1f)]     // the design size
    [InlineData(2160, 3840, 1f)]     // never above it
    [InlineData(600, 960, 0.5f)]     // wider: the height decides
    [InlineData(700, 1300, 0.75f)]   // a little over a half gets the next quarter
    [InlineData(960, 540, 0.5f)]     // landscape: a narrow canvas between bars
    [InlineData(90, 160, 0.25f)]     // a sliver still gets readable pictures
    public void The_window_paints_pictures_at_the_quarter_at_or_above_its_scale(int width, int height, float expected)
    {
        Assert.Equal(expected, DesktopHost.PaintScaleFor(new Vector2(1080, 1920), width, height));
    }
}
