/*
 * Checks the launcher's clips, the map and the interface pictures, mostly by comparing sprites
 * from the shared catalogue with each other. Difference counts changed pixels and backs the tests
 * on animation and button states; Saturation compares level buttons. The map tests combine atlas
 * regions, the path geometry of MapArt and the colours along a section's edges, because stacked
 * sections must join in both path and scenery.
 */
using Quillo.Game.art;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Art;

public sealed class CharacterAndInterfaceArtTests : IClassFixture<PaintedCatalog>
{
    private readonly TextureCatalog _catalog;

    public CharacterAndInterfaceArtTests(PaintedCatalog painted) => _catalog = painted.Catalog;

    /// <summary>
    /// Counts the pixels whose four channel differences add up to more than 40: 10 in each channel
    /// is not counted, 11 is. Pictures of unequal size give int.MaxValue, so they pass as different
    /// under each threshold used here.
    /// </summary>
    private int Difference(string a, string b)
    {
        var pa = PaintedCatalog.PixelsOf(_catalog.Get(a)!);
        var pb = PaintedCatalog.PixelsOf(_catalog.Get(b)!);
        if (pa.Length != pb.Length) return int.MaxValue;
        var n = 0;
        for (var i = 0; i < pa.Length; i += 4)
            if (Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]) + Math.Abs(pa[i + 3] - pb[i + 3]) > 40) n++;
        return n;
    }

    /// <summary>
    /// Frame numbers count from 0, so rule frame 38 compares the 39th picture with the 40th. Each
    /// minimum is the rule frame plus 2, which keeps ruleFrame + 1 a valid index.
    /// </summary>
    [Theory]
    [InlineData(SpriteNames.ShootBegin, 40, 38)]   // the first shot is loaded on the entrance's 39th step
    [InlineData(SpriteNames.ShootLeft, 5, 3)]      // side throws let go between frames 3 and 4
    [InlineData(SpriteNames.ShootRight, 5, 3)]
    [InlineData(SpriteNames.ShootMiddle, 7, 5)]    // the middle throw between 5 and 6
    public void Clips_with_a_rule_frame_are_long_enough_and_move_on_that_frame(string clip, int minFrames, int ruleFrame)
    {
        var frames = SpriteNames.ShooterFrames(clip);
        Assert.True(frames.Length >= minFrames, $"{clip} has {frames.Length} frames");
        Assert.All(frames, f => Assert.NotNull(_catalog.Get(f)));
        Assert.True(Difference(frames[ruleFrame], frames[ruleFrame + 1]) > 50, $"{clip} does not change between {ruleFrame} and {ruleFrame + 1}");
    }

    [Fact]
    public void Every_clip_of_the_launcher_is_painted_and_animates()
    {
        Assert.Equal(9, SpriteNames.ShooterClips.Length);
        foreach (var (clip, count) in SpriteNames.ShooterClips)
        {
            var frames = SpriteNames.ShooterFrames(clip);
            Assert.Equal(count, frames.Length);
            var moving = 0;
            for (var i = 1; i < frames.Length; i++) if (Difference(frames[i - 1], frames[i]) > 30) moving++;
            // Still poses are allowed: the number of changing steps need only reach a third of the
            // frame count, rounded down, so a 40-frame clip needs 13.
            Assert.True(moving >= frames.Length / 3, $"{clip}: only {moving} of {frames.Length} frames change");
        }
        Assert.Throws<ArgumentException>(() => SpriteNames.ShooterFrames("shoot_sideways"));
    }

    [Fact]
    public void Map_sections_change_scenery_every_ten_and_keep_it_within_a_theme()
    {
        for (var s = 1; s <= MapArt.Sections; s++) Assert.NotNull(_catalog.Get(SpriteNames.MapSection(s)));
        Sprite Section(int n) => _catalog.Get(SpriteNames.MapSection(n))!;
        Assert.Equal(Section(1).Source, Section(10).Source);
        Assert.NotEqual(Section(10).Source, Section(11).Source);
        Assert.Equal(Section(61).Source, Section(66).Source);
        // Blocks of ten give 1-10, 11-20 and so on up to 61-66: six full blocks and a short one,
        // hence 7 regions.
        Assert.Equal(7, Enumerable.Range(1, 66).Select(n => Section(n).Source).Distinct().Count());
    }

    [Fact]
    public void Level_buttons_sit_on_the_path_and_the_path_meets_the_next_section()
    {
        var bottom = MapArt.PathPoint(0);
        var top = MapArt.PathPoint(1);
        // Equal X at both ends is what lets the path run on when the same shape is stacked
        // SectionHeight higher.
        Assert.Equal(bottom.X, top.X, 3);
        Assert.Equal(0f, bottom.Y);
        Assert.Equal(MapArt.SectionHeight, top.Y);
        // Starts far below any real position, so the first button passes and the spacing rule only
        // bites from the second on.
        var previous = float.MinValue / 2;
        for (var i = 0; i < MapArt.LevelsPerSection; i++)
        {
            var p = MapArt.ButtonPosition(i);
            Assert.InRange(p.X, 75, MapArt.SectionWidth - 75);   // a 150-wide button stays on the section
            Assert.True(p.Y > previous + 150, $"button {i} crowds the one below");
            previous = p.Y;
        }
    }

    [Fact]
    public void Every_named_interface_picture_exists()
    {
        var names = new List<string> { SpriteNames.Avatar, SpriteNames.UiWheel, SpriteNames.UiPanelLarge, SpriteNames.UiTopBar };
        names.AddRange(SpriteNames.GoalTypes.Select(SpriteNames.Goal));
        names.AddRange(SpriteNames.Icons.Select(SpriteNames.Icon));
        names.AddRange(SpriteNames.Banners.Select(b => SpriteNames.Banner(b.Key)));
        foreach (var key in new[] { "time", "topball", "saveanimation", "rotation", "bear", "press", "energy", "tiger", "dragon" })
        {
            names.Add(SpriteNames.LevelButton(key, true));
            names.Add(SpriteNames.LevelButton(key, false));
        }
        foreach (var colour in SpriteNames.ButtonColours)
            foreach (var state in SpriteNames.ButtonStates)
            {
                names.Add(SpriteNames.UiButton(colour, state));
                names.Add(SpriteNames.UiRoundButton(colour, state));
            }
        for (var i = 1; i <= 5; i++) names.Add(SpriteNames.Background(i));
        // Collected first so that a failure shows all missing names at once.
        var missing = names.Where(n => _catalog.Get(n) is null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_four_button_states_look_different_and_locked_levels_are_duller()
    {
        foreach (var colour in SpriteNames.ButtonColours)
        {
            var states = SpriteNames.ButtonStates.Select(s => SpriteNames.UiButton(colour, s)).ToArray();
            for (var a = 0; a < states.Length; a++)
                for (var b = a + 1; b < states.Length; b++)
                    Assert.True(Difference(states[a], states[b]) > 200, $"{states[a]} and {states[b]} look the same");
        }
        // The picture made with false must have under 70% of the other's saturation: 69 against
        // 100 passes, 70 does not.
        foreach (var key in new[] { "time", "bear", "energy" })
            Assert.True(Saturation(SpriteNames.LevelButton(key, false)) < Saturation(SpriteNames.LevelButton(key, true)) * 0.7, key);
    }

    [Fact]
    public void A_map_section_s_top_edge_continues_its_bottom_edge_so_stacked_sections_show_no_seam()
    {
        for (var theme = 1; theme <= MapArt.Themes; theme++)
        {
            var sprite = _catalog.Get(SpriteNames.MapTheme(theme))!;
            var px = PaintedCatalog.PixelsOf(sprite);
            var w = sprite.Source.Width;
            var h = sprite.Source.Height;
            // Stacked, this section's top row sits on the bottom row of the one above: the jump
            // from one to the other may be no larger than between two rows inside the picture.
            long Jump(int rowA, int rowB)
            {
                long sum = 0;
                for (var x = 0; x < w; x++)
                    for (var k = 0; k < 3; k++)
                        sum += Math.Abs(px[(rowA * w + x) * 4 + k] - px[(rowB * w + x) * 4 + k]);
                return sum;
            }
            var seam = Jump(0, h - 1);
            var inside = Math.Max(Jump(0, 1), Jump(h - 2, h - 1));
            // The allowance of 8 per column keeps a flat picture, where the inner jump is near 0,
            // from failing on tiny differences. With a width of 100 and an inner jump of 500 the
            // limit is 1800.
            Assert.True(seam <= 2 * inside + 8 * w, $"theme {theme}: the seam jumps {seam}, rows inside {inside}");
        }
    }

    /// <summary>
    /// Average of largest minus smallest channel, weighted by alpha, on a scale of 0 to 255: (200,
    /// 50, 100) counts as 150 and grey as 0. The picture needs some visible pixel, as w is the
    /// divisor.
    /// </summary>
    private double Saturation(string name)
    {
        var px = PaintedCatalog.PixelsOf(_catalog.Get(name)!);
        double sum = 0, w = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3] / 255.0;
            var max = Math.Max(px[i], Math.Max(px[i + 1], px[i + 2]));
            var min = Math.Min(px[i], Math.Min(px[i + 1], px[i + 2]));
            sum += (max - min) * a; w += a;
        }
        return sum / w;
    }
}
