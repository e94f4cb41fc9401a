/*
 * Covers the text format of the campaign table: which faults are refused and at which line, and
 * how a run's lists and ranges resolve for a given level. Those tests parse tables written inline.
 * The last two read the committed table, and the final one passes it to LevelComposer to see what
 * a redraw entry changes.
 */
using Quillo.Forge;

namespace Quillo.Tests.Campaign;

public sealed class CampaignTableTests
{
    /// <summary>
    /// A valid run row with nine columns that covers all 660 levels, so in the cases built on it
    /// the fault lies in the text added after it.
    /// </summary>
    private const string Good = "1-660 2 3 5 full - - 90%+8 0";

    [Theory]
    [InlineData("1-660 2 3 5 blob - - 90%+8 0", 2, "unknown shape 'blob'")]
    [InlineData("1-660 8 3 5 full - - 90%+8 0", 2, "unknown game type 8")]
    [InlineData("1-660 2 7 5 full - - 90%+8 0", 2, "colours must lie")]
    [InlineData("1-660 2 3 5 full ice - 90%+8 0", 2, "bad special 'ice'")]
    [InlineData("1-660 2 3 5 full tnt:3 - 90%+8 0", 2, "bad special 'tnt:3'")]
    [InlineData("1-660 2 3 5 full - - 90+8 0", 2, "bad shots '90+8'")]
    [InlineData("1-660 2 3 5 full - - 90%+8 3", 2, "unknown sub-board kind 3")]
    [InlineData("1-660 2 3 5 full - 90%+8 0", 2, "9 columns")]
    [InlineData("1-600 2 3 5 full - - 90%+8 0", 2, "end at level 600")]
    [InlineData("1-10 2 3 5 full - - 90%+8 0\n12-660 2 3 5 full - - 90%+8 0", 3, "starting at 11")]
    [InlineData(Good + "\n[tutorials]\n18 12 magic a new idea", 4, "unknown feature 'magic'")]
    [InlineData(Good + "\n[extras]", 3, "unknown section")]
    [InlineData(Good + "\n[redraws]\n700 1", 4, "no level 700")]
    [InlineData(Good + "\n[redraws]\n12 0", 4, "drawing 0")]
    [InlineData(Good + "\n[redraws]\n12 1\n12 2", 5, "drawn again twice")]
    public void A_faulty_table_is_refused_naming_its_line(string body, int line, string fault)
    {
        var e = Assert.Throws<CampaignFormatException>(() => CampaignTable.Parse("[runs]\n" + body));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_cycles_its_lists_and_spreads_its_ranges_from_first_level_to_last()
    {
        var table = CampaignTable.Parse("""
            [runs]
            1-9     2,3,1  3-5  5-9  full,heart  ice:4,windmill:1  2-4  90%+8  0,1
            10-660  2      6    12   ring        -                 -    60%+5  0
            [tutorials]
            # level panel features idea
            5  12  ice  ice, cleared by one hit
            """);
        var run = table.RunOf(9);
        // Both ends of 1-9 belong to the same run, and the same object is returned for them.
        Assert.Same(run, table.RunOf(1));
        // Three types over four levels: the fourth starts the list again and gets 2.
        Assert.Equal([2, 3, 1, 2], new[] { 1, 2, 3, 4 }.Select(n => run.Cycled(run.Types, n)));
        // With two shapes, odd levels of this run get full and even ones heart.
        Assert.Equal("heart", run.Cycled(run.Shapes, 4));
        // Level 5 lies halfway between 1 and 9, so the range 3-5 gives 4 there.
        Assert.Equal((3, 4, 5), (run.Colours.At(run.Progress(1)), run.Colours.At(run.Progress(5)), run.Colours.At(run.Progress(9))));
        Assert.Equal((90, 8), (run.ShotShare, run.ShotSlack));
        Assert.Equal(new SpecialAmount("windmill", 1), run.Specials[1]);
        Assert.Equal(5, table.IntroducedAt("ice"));
        // A feature that no guide introduces counts as known from level 1, so it is never held
        // back.
        Assert.Equal(1, table.IntroducedAt("snow"));
        Assert.Equal("ice, cleared by one hit", table.TutorialAt(5)!.Idea);
        Assert.Null(table.TutorialAt(6));
    }

    [Fact]
    public void The_committed_table_gives_each_guide_level_one_panel_of_its_own()
    {
        var table = CampaignTable.Load(RepoPaths.Table(RepoPaths.Root(AppContext.BaseDirectory)));
        // Equal totals before and after Distinct mean that no two guides share a level; the next
        // line does the same for panels.
        Assert.Equal(table.Tutorials.Count, table.Tutorials.Select(t => t.Level).Distinct().Count());
        Assert.Equal(table.Tutorials.Count, table.Tutorials.Select(t => t.Panel).Distinct().Count());
        Assert.All(table.Tutorials, t => Assert.False(string.IsNullOrWhiteSpace(t.Idea)));
    }

    [Fact]
    public void A_level_drawn_again_gets_a_new_board_from_the_same_row_and_no_other_level_changes()
    {
        var path = RepoPaths.Table(RepoPaths.Root(AppContext.BaseDirectory));
        var text = File.ReadAllText(path);
        var first = new LevelComposer(CampaignTable.Parse(text));
        // The two composers differ only in this added entry, so any difference in their boards
        // comes from it.
        var again = new LevelComposer(CampaignTable.Parse(text + "\n[redraws]\n123 1\n"));
        string Board(LevelComposer c, int n) => LevelFiles.BoardFile(c.Compose(n).Board);
        Assert.NotEqual(Board(first, 123), Board(again, 123));
        // The redraw must leave what the row decides alone: the game type stays, though the board
        // is new.
        Assert.Equal(first.Compose(123).GameType, again.Compose(123).GameType);
        // The neighbours on both sides would show it if a redraw shifted the levels drawn around
        // it.
        Assert.Equal(Board(first, 122), Board(again, 122));
        Assert.Equal(Board(first, 124), Board(again, 124));
    }
}
