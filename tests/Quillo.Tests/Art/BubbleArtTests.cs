/*
 * Checks the painted pieces, monsters and friends by measuring pixels instead of comparing with
 * stored pictures. The tests look sprites up by name in the shared catalogue and hold their
 * coverage, difference or average colour against a threshold. Mean feeds both colour tests: the
 * straight distance between the eight colours, and Hue for the variants that must stay nearest to
 * their base colour.
 */
using Quillo.Game.art;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Art;

public sealed class BubbleArtTests : IClassFixture<PaintedCatalog>
{
    private readonly TextureCatalog _catalog;

    public BubbleArtTests(PaintedCatalog painted) => _catalog = painted.Catalog;

    [Fact]
    public void Every_bubble_kind_has_a_visible_sprite_of_at_least_one_cell()
    {
        Assert.Equal(97, SpriteNames.BubbleKinds.Length);
        // Problems are gathered so that one failure lists each faulty kind instead of stopping at
        // the first.
        var problems = new List<string>();
        foreach (var k in SpriteNames.BubbleKinds)
        {
            var s = _catalog.Get(SpriteNames.Bubble(k));
            if (s is null) { problems.Add($"{k}: no sprite"); continue; }
            if (s.WorldSize.X < 72 || s.WorldSize.Y < 72) problems.Add($"{k}: world size {s.WorldSize}");
            // a piece must cover a good part of its cell; a few thin ones (planks, bumpers) still cover a fifth
            if (PaintedCatalog.OpaqueShare(s) < 0.15) problems.Add($"{k}: nearly empty ({PaintedCatalog.OpaqueShare(s):P0})");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("bubble_38_0")]
    [InlineData("bubble_61_cloud")]
    [InlineData("bubble_1_plain")]
    [InlineData("bubble_8_plain")]
    [InlineData("laser_beam")]
    [InlineData("windmill_blades")]
    [InlineData("monster_53_scared")]
    [InlineData("monster_60_sad")]
    [InlineData("friend_55_joy")]
    public void Named_parts_of_pieces_are_painted(string name)
    {
        var s = _catalog.Get(name);
        Assert.NotNull(s);
        Assert.True(PaintedCatalog.OpaqueShare(s) > 0.05, $"{name} is almost transparent");
    }

    [Fact]
    public void The_eight_colours_are_far_apart_and_each_symbol_changes_its_bubble()
    {
        var means = new (double R, double G, double B)[8];
        for (var k = 1; k <= 8; k++)
        {
            var withSymbol = PaintedCatalog.PixelsOf(_catalog.Get(SpriteNames.Bubble(k))!);
            var plain = PaintedCatalog.PixelsOf(_catalog.Get(SpriteNames.BubblePlain(k))!);
            var changed = 0;
            for (var i = 0; i < plain.Length; i += 4)
                if (Math.Abs(withSymbol[i] - plain[i]) + Math.Abs(withSymbol[i + 1] - plain[i + 1]) + Math.Abs(withSymbol[i + 2] - plain[i + 2]) > 60) changed++;
            // More than a twentieth of the pixels must change: a 72x72 picture has 5184, so 259
            // changed pixels fail and 260 pass.
            Assert.True(changed > plain.Length / 4 / 20, $"the symbol of colour {k} changes only {changed} pixels");
            means[k - 1] = Mean(plain);
        }
        for (var a = 0; a < 8; a++)
            for (var b = a + 1; b < 8; b++)
            {
                // Distance in RGB space: 30 apart in red and 30 in green gives about 42 and
                // passes, while 40 in one channel alone fails.
                var d = Math.Sqrt(Sq(means[a].R - means[b].R) + Sq(means[a].G - means[b].G) + Sq(means[a].B - means[b].B));
                Assert.True(d > 40, $"colours {a + 1} and {b + 1} are only {d:F0} apart");
            }
    }

    [Fact]
    public void Every_monster_has_a_distinct_face_for_each_mood()
    {
        foreach (var kind in SpriteNames.MonsterKinds)
        {
            var faces = SpriteNames.Moods.Select(m => PaintedCatalog.PixelsOf(_catalog.Get(SpriteNames.Monster(kind, m))!)).ToList();
            for (var a = 0; a < faces.Count; a++)
                for (var b = a + 1; b < faces.Count; b++)
                    Assert.False(faces[a].AsSpan().SequenceEqual(faces[b]), $"monster {kind}: {SpriteNames.Moods[a]} and {SpriteNames.Moods[b]} are the same picture");
        }
    }

    [Fact]
    public void Covered_clouded_and_boxed_colours_keep_the_hue_of_their_colour()
    {
        foreach (var (kind, colour) in new[] { (21, 1), (24, 4), (63, 3), (66, 6), (82, 2), (85, 5) })
        {
            var own = Mean(PaintedCatalog.PixelsOf(_catalog.Get(SpriteNames.Bubble(kind))!));
            var nearest = Enumerable.Range(1, 6)
                .OrderBy(k =>
                {
                    var m = Mean(PaintedCatalog.PixelsOf(_catalog.Get(SpriteNames.BubblePlain(k))!));
                    // Hue is a circle, so the shorter way round counts: 350 and 10 are 20 apart,
                    // not 340. The "is var" patterns always match and only name the two values.
                    return Hue(own) is var h && Hue(m) is var hk ? Math.Min(Math.Abs(h - hk), 360 - Math.Abs(h - hk)) : 0;
                })
                .First();
            Assert.Equal(colour, nearest);
        }
    }

    private static double Sq(double v) => v * v;

    /// <summary>
    /// Averages colour weighted by alpha, so colour hidden in clear pixels has no effect: an opaque
    /// red of 200 beside a clear one of 100 gives 200. The picture needs some visible pixel, or the
    /// division 0 / 0 yields NaN.
    /// </summary>
    private static (double R, double G, double B) Mean(byte[] px)
    {
        double r = 0, g = 0, b = 0, w = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3] / 255.0;
            r += px[i] * a; g += px[i + 1] * a; b += px[i + 2] * a; w += a;
        }
        return (r / w, g / w, b / w);
    }

    /// <summary>
    /// Gives the hue in degrees from 0 up to 360, by which channel is largest and how the other two
    /// differ. Greys have no hue and return 0, which also avoids dividing by zero. For (200, 50,
    /// 100): (50 - 100) / 150 * 60 = -20, and the last line turns that into 340.
    /// </summary>
    private static double Hue((double R, double G, double B) c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        var d = max - min;
        if (d < 1e-6) return 0;
        double h;
        if (max == c.R) h = (c.G - c.B) / d % 6;
        else if (max == c.G) h = (c.B - c.R) / d + 2;
        else h = (c.R - c.G) / d + 4;
        h *= 60;
        return h < 0 ? h + 360 : h;
    }
}
