/*
 * Checks rules that span the campaign on levels composed in memory from the campaign table, not on
 * the committed level files. The table is loaded once, and the list of levels is composed on first
 * use and shared, so tests must not change it. KindsOf and PiecesOn reduce a level to what appears
 * on its board and sub-board. Levels are numbered from 1 while the list starts at 0, hence the n -
 * 1 in the lookups.
 */
using Quillo.Forge;

namespace Quillo.Tests.Campaign;

/// <summary>The shape of the whole campaign: when ideas arrive and how the blocks of game types fall.</summary>
public sealed class CampaignDesignTests
{
    private static readonly CampaignTable s_table = CampaignTable.Load(RepoPaths.Table(RepoPaths.Root(AppContext.BaseDirectory)));
    private static readonly Lazy<List<LevelDesign>> s_levels = new(() => CampaignWriter.Compose(s_table));

    /// <summary>
    /// Yields a kind for every filled cell, repeats included. A token of 0 is an empty cell, and
    /// Content is null when the level has no sub-board.
    /// </summary>
    private static IEnumerable<int> KindsOf(LevelDesign level)
    {
        foreach (var t in level.Board) if (t != 0) yield return Kinds.KindOf(t);
        if (level.Content is not null)
            foreach (var t in level.Content) if (t != 0) yield return Kinds.KindOf(t);
    }

    /// <summary>
    /// A piece may have several kinds, and any one of them puts it on the level. Kinds that belong
    /// to no named piece are ignored.
    /// </summary>
    private static HashSet<string> PiecesOn(LevelDesign level)
    {
        var kinds = KindsOf(level).ToHashSet();
        return Pieces.Names.Where(p => Pieces.KindsOf(p).Any(kinds.Contains)).ToHashSet();
    }

    [Fact]
    public void No_piece_or_game_type_turns_up_before_the_guide_level_that_introduces_it()
    {
        foreach (var level in s_levels.Value)
        {
            foreach (var piece in PiecesOn(level))
                Assert.True(level.Number >= s_table.IntroducedAt(piece), $"level {level.Number} shows {piece} before level {s_table.IntroducedAt(piece)}");
            // Translates a game type into the feature name used in the table. Types that map to
            // null are not checked here.
            var feature = level.GameType switch { 3 => "friend", 1 => "timed", 6 => "sinking", 7 => "core", _ => null };
            if (feature is not null)
                Assert.True(level.Number >= s_table.IntroducedAt(feature), $"level {level.Number} is of type {level.GameType} before its guide");
            if (level.SubKind != 0)
            {
                string sub = level.SubKind == 1 ? "cluster" : "box";
                Assert.True(level.Number >= s_table.IntroducedAt(sub), $"level {level.Number} has a {sub} before its guide");
            }
        }
    }

    [Fact]
    public void A_guide_level_shows_its_new_piece_and_no_other()
    {
        foreach (var tutorial in s_table.Tutorials)
        {
            var level = s_levels.Value[tutorial.Level - 1];
            var pieces = PiecesOn(level);
            // A guide may also teach features that are not pieces; those are dropped. If nothing
            // is left, the level must show no piece at all.
            var taught = tutorial.Features.Where(Pieces.IsPiece).ToHashSet();
            Assert.True(pieces.SetEquals(taught),
                $"level {tutorial.Level} shows [{string.Join(",", pieces)}], its guide teaches [{string.Join(",", taught)}]");
        }
    }

    [Fact]
    public void Monster_blocks_keep_one_monster_per_hundred_and_rotating_blocks_turn()
    {
        int? previous = null;
        // Blocks start at 51, 151 and so on up to 651, so the short last hundred is included.
        for (int h = 0; h * 100 + 51 <= CampaignTable.LevelCount; h++)
        {
            var monsterTypes = Enumerable.Range(h * 100 + 51, 9).Select(n => s_levels.Value[n - 1].GameType).Distinct().ToList();
            Assert.Single(monsterTypes);
            Assert.Contains(monsterTypes[0], new[] { 5, 51, 52 });
            // Neighbouring blocks must differ, though a type may return later.
            Assert.NotEqual(previous, monsterTypes[0]);
            previous = monsterTypes[0];
            // Level 560 must still be type 4, while 561 to 570 are type 7. In the last hundred
            // Math.Min leaves only level 660.
            for (int n = h * 100 + 60; n <= Math.Min(h * 100 + 70, CampaignTable.LevelCount); n++)
                Assert.Equal(n >= 561 ? 7 : 4, s_levels.Value[n - 1].GameType);
        }
        // The reverse of the loop above: these types must not turn up elsewhere in a hundred.
        Assert.All(s_levels.Value.Where(l => l.GameType is 4 or 5 or 7 or 51 or 52),
            l => Assert.True(l.Number % 100 is >= 51 and <= 70 || l.Number == 660, $"level {l.Number} of type {l.GameType} outside its block"));
    }

    [Fact]
    public void Every_board_and_sub_board_is_mirror_symmetric()
    {
        static void AssertSymmetric(int[,] tokens, string what)
        {
            // Compares only whether cells are filled, so mirrored cells may hold different tokens.
            // The width is asked for row by row because it depends on the row.
            for (int r = 0; r < tokens.GetLength(0); r++)
                for (int c = 0; c < Hex.Width(r); c++)
                    Assert.True((tokens[r, c] == 0) == (tokens[r, Hex.Mirror(r, c)] == 0), $"{what}: ({r}, {c}) has no mirror image");
        }
        foreach (var level in s_levels.Value)
        {
            AssertSymmetric(level.Board, $"level {level.Number}");
            if (level.Content is not null) AssertSymmetric(level.Content, $"level {level.Number} content");
        }
    }

    [Fact]
    public void Pieces_that_add_or_take_shots_appear_only_where_shots_are_counted()
    {
        foreach (var level in s_levels.Value.Where(l => l.GameType is 1 or 6))
            Assert.DoesNotContain(KindsOf(level), k => k is 39 or 40);
        // Keeps the rule above from passing merely because kind 39 is never used.
        Assert.Contains(s_levels.Value, l => KindsOf(l).Contains(39));
    }

    [Fact]
    public void Colours_in_play_rise_from_three_to_six()
    {
        // Average(1, 10) takes list positions 0 to 9. A level contributes its number of distinct
        // colours, and kinds without a colour give 0 and are dropped.
        double Average(int from, int to) => s_levels.Value.Skip(from - 1).Take(to - from + 1)
            .Average(l => KindsOf(l).Select(Kinds.ColourOf).Where(c => c != 0).Distinct().Count());
        Assert.True(Average(1, 10) <= 3.0);
        double last = 0;
        for (int h = 0; h < 6; h++)
        {
            double avg = Average(h * 100 + 1, h * 100 + 100);
            // A small dip is allowed: after 4.50 an average of 4.42 passes and 4.35 fails. The
            // comparison is with the previous hundred, not with the highest so far.
            Assert.True(avg >= last - 0.1, $"colours fall in levels {h * 100 + 1}-{h * 100 + 100}: {avg:0.00} after {last:0.00}");
            last = avg;
        }
        // The last 60 levels do not fill a hundred, so they are checked apart from the loop.
        Assert.True(Average(601, 660) > 5.5);
    }
}
