using Quillo.Forge;
using Quillo.Game.bot;

namespace Quillo.Tests.Campaign;

public sealed class SupplyTunerTests
{
    // Needs are the supply each game used on a win, "-" for a game lost even with the generous supply.
    private static List<int?> Needs(string list) =>
        list.Split(',').Select(s => s == "-" ? (int?)null : int.Parse(s)).ToList();

    [Theory]
    // half of ten human games won: the fifth smallest need
    [InlineData(0.5, "30,22,25,28,24,26,27,29,23,21", "20,20,20", false, 25)]
    // the strong bot's second game needs 30: 30 shots and 10% to spare
    [InlineData(0.5, "30,22,25,28,24,26,27,29,23,21", "18,30,40", false, 33)]
    // a timed level spares the strong bot at least five seconds
    [InlineData(0.5, "30,22,25,28,24,26,27,29,23,21", "18,20,40", true, 25)]
    // never under a fifth of the human games, whatever the target
    [InlineData(0.05, "30,22,25,28,24,26,27,29,23,21", "5,5,5", false, 22)]
    // lost games count as needing more than any: 90% asks for the ninth, which was lost
    [InlineData(0.9, "12,13,14,15,16,17,18,19,-,-", "5,5,5", false, 60)]
    // never fewer than ten
    [InlineData(0.5, "3,3,3,3,3,3,3,3,3,3", "2,2,2", false, 10)]
    public void The_supply_is_the_least_that_meets_the_human_target_and_the_strong_bots_margin(
        double target, string human, string strong, bool timed, int supply)
    {
        var tuned = SupplyTuner.Choose(1, timed, target, Needs(human), Needs(strong), 60);
        Assert.Equal(supply, tuned.Supply);
    }

    [Fact]
    public void A_lower_floor_lets_a_quick_level_bind()
    {
        var tuned = SupplyTuner.Choose(1, false, 0.5, Needs("3,4,5,6,7,8,9,9,9,9"), Needs("3,3,3"), 60, floor: 5);
        Assert.Equal(7, tuned.Supply);
    }

    [Fact]
    public void A_level_the_bots_cannot_win_even_generously_keeps_the_generous_supply_and_says_so()
    {
        var tuned = SupplyTuner.Choose(7, false, 0.5, Needs("10,-,-,-,-,-,-,-,-,-"), Needs("12,-,-"), 60);
        Assert.Equal(60, tuned.Supply);
        Assert.Contains("human model won 1 of 10", tuned.Note);
        Assert.Contains("strong bot won 1 of 3", tuned.Note);
    }

    [Fact]
    public void Games_read_back_as_what_they_used_and_a_sinking_level_is_not_tuned()
    {
        var needs = SupplyTuner.ReadGames(new[]
        {
            """{"level":20,"seed":1,"bot":"human","game_type":1,"outcome":"won","shots":19,"shots_left":19,"time_limit":80,"time_left":62}""",
            """{"level":20,"seed":1,"bot":"strong","game_type":1,"outcome":"lost","shots":19,"shots_left":0,"time_limit":80,"time_left":0}""",
            """{"level":21,"seed":1,"bot":"human","game_type":2,"outcome":"won","shots":40,"shots_left":15,"time_limit":0,"time_left":0}""",
            """{"level":21,"seed":1,"bot":"strong","game_type":2,"outcome":"won","shots":40,"shots_left":30,"time_limit":0,"time_left":0}""",
            """{"level":531,"seed":1,"bot":"human","game_type":6,"outcome":"won","shots":23,"shots_left":23,"time_limit":0,"time_left":0}""",
            """{"level":531,"seed":1,"bot":"strong","game_type":6,"outcome":"won","shots":23,"shots_left":23,"time_limit":0,"time_left":0}""",
        });
        // 18 seconds gone on the clock at the win: a limit of 18 would have run out first.
        Assert.Equal(new int?[] { 19, null, 25, 10 }, needs.Take(4).Select(n => n.Amount));
        Assert.Equal(new[] { 20, 21 }, SupplyTuner.Tune(needs).Select(t => t.Level));
    }

    [Fact]
    public void The_supply_file_reads_back_what_it_wrote_and_refuses_a_bad_row()
    {
        var table = SupplyTable.Empty.With(new Dictionary<int, int> { [12] = 31, [3] = 18 });
        var back = SupplyTable.Parse(table.ToText());
        Assert.Equal((18, 31, null), (back.Of(3), back.Of(12), back.Of(4)));
        var e = Assert.Throws<CampaignFormatException>(() => SupplyTable.Parse("# x\n12 31\n12 30\n"));
        Assert.Equal(3, e.LineNumber);
        Assert.Throws<CampaignFormatException>(() => SupplyTable.Parse("661 10\n"));
    }

    [Fact]
    public void The_target_falls_through_the_campaign_with_a_peak_every_tenth_level_and_a_breather_after()
    {
        double T(int n) => CampaignTarget.HumanWinRate(n);
        // The first levels all sit at the cap, near certain; the saw shows from level 20 on.
        for (var decade = 2; decade < 66; decade++)
        {
            var peak = decade * 10;
            Assert.True(T(peak) < T(peak - 1) && T(peak) < T(peak + 1), $"level {peak} is no peak");
            Assert.True(T(peak + 1) > T(peak + 2), $"level {peak + 1} is no breather");
        }
        Assert.True(T(5) > 0.9 && T(655) < 0.6, "the curve does not fall far enough");
        Assert.True(T(305) < T(105) && T(605) < T(305));
        Assert.All(Enumerable.Range(1, 660), n => Assert.InRange(T(n), CampaignTarget.Floor, 1.0));
    }
}
