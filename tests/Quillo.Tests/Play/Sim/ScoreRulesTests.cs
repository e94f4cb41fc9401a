/*
 * Pins the numbers of ScoreRules: points for bursts and drops, stars, sounds, and the timing of
 * pops, the final volley and the win panel. The rules are static and keep nothing between calls,
 * so the caller carries the combo from one Burst to the next. Most cases sit on both sides of a
 * limit, where a wrong comparison or rounding would show.
 */
using Quillo.Game.play.sim;

namespace Quillo.Tests.Play.Sim;

public class ScoreRulesTests
{
    [Fact]
    public void Five_bursts_in_a_row_climb_the_combo_table_and_the_fifth_starts_over()
    {
        // Groups of three: per bubble and bonus for bursts 1 to 5 after a miss.
        var expected = new (float perBubble, float bonus, string? sound)[]
        {
            (100, 0, null), (150, 150, null), (200, 200, "cool"), (250, 300, "good"), (50, 0, null),
        };
        var combo = 0;
        for (var i = 0; i < 5; i++)
        {
            // Level 2 lies just below the first level with reward shots, so even the fifth burst
            // earns none here.
            var o = ScoreRules.Burst(combo, level: 2);
            Assert.Equal(expected[i].perBubble, o.PerBubble);
            Assert.Equal(expected[i].bonus, o.Bonus);
            Assert.Equal(expected[i].sound, o.Sound);
            Assert.Equal(i == 4, o.ComboCompleted);
            Assert.False(o.RewardShot);
            combo = o.Combo;
        }
        Assert.Equal(0, combo);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(100, true)]
    public void The_fifth_burst_earns_a_reward_shot_from_level_3_on(int level, bool reward)
    {
        Assert.Equal(reward, ScoreRules.Burst(4, level).RewardShot);
        // A combo of 3 is the fourth burst, which earns nothing at any of these levels.
        Assert.False(ScoreRules.Burst(3, level).RewardShot);
    }

    /// <summary>
    /// The steps are not even: combos 0 to 2 add 50 each, but combo 4 pays 450, not 350.
    /// </summary>
    [Theory]
    [InlineData(0, 150f)]
    [InlineData(1, 200f)]
    [InlineData(2, 250f)]
    [InlineData(4, 450f)]
    public void Drops_score_by_the_combo_the_same_shot_left(int combo, float each) =>
        Assert.Equal(each, ScoreRules.Drop(combo));

    /// <summary>
    /// The maximum is 5500, so the limits are 1833.3, 3666.7 and 5500; a score above the maximum
    /// stays at three stars.
    /// </summary>
    [Theory]
    [InlineData(1833f, 0)]
    [InlineData(1834f, 1)]
    [InlineData(3666f, 1)]
    [InlineData(3667f, 2)]
    [InlineData(5499f, 2)]
    [InlineData(5500f, 3)]
    [InlineData(9000f, 3)]
    public void Stars_come_at_each_third_of_the_level_maximum(float score, int stars) =>
        Assert.Equal(stars, ScoreRules.Stars(score, 20 * 275f));

    [Theory]
    [InlineData(4, "boom0")]
    [InlineData(5, "boom1")]
    [InlineData(8, "boom2")]
    [InlineData(9, "boom3")]
    public void Bigger_removals_pop_with_bigger_sounds(int n, string sound) =>
        Assert.Equal(sound, ScoreRules.PopSound(n));

    [Fact]
    public void Pops_are_spaced_along_the_list_and_lightning_waits_first()
    {
        Assert.Equal(0.55f, ScoreRules.PopDelay(11, false), 4);
        Assert.Equal(0.7f, ScoreRules.PopDelay(0, true), 4);
        // Lightning also tightens the spacing: 0.7 + 11 × 0.04 = 1.14, against 11 × 0.05 = 0.55
        // without it.
        Assert.Equal(1.14f, ScoreRules.PopDelay(11, true), 4);
    }

    /// <summary>
    /// 42 × 0.07 = 2.94 still fits in three seconds; 50 would take 3.5, so the spacing shrinks to 3
    /// / 50. A count of 0 must give the plain spacing too.
    /// </summary>
    [Theory]
    [InlineData(0, 0.07f)]
    [InlineData(42, 0.07f)]
    [InlineData(50, 0.06f)]
    public void The_volley_lasts_at_most_three_seconds(int num, float spacing) =>
        Assert.Equal(spacing, ScoreRules.VolleySpacing(num), 4);

    /// <summary>
    /// Type 1 fires the seconds left, 60 - 45 = 15, and none once time is past the target. The
    /// other types fire the shots left, 33 of them cut to 10.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 45, 0, 15)]
    [InlineData(1, 60, 70, 0, 0)]
    [InlineData(6, 0, 0, 33, 10)]
    [InlineData(3, 30, 0, 7, 7)]
    public void The_volley_fires_from_the_time_or_shots_left(int type, int target, int time, int shots, int num) =>
        Assert.Equal(num, ScoreRules.VolleyCount(type, target, time, shots));

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(4, 10f)]
    [InlineData(2, 14f)]
    [InlineData(6, 14f)]
    public void The_win_panel_opens_ten_or_fourteen_seconds_after_the_win(int type, float last)
    {
        var times = ScoreRules.WinTimes(type);
        Assert.Equal(5, times.Length);
        Assert.Equal(last, times[4]);
        Assert.Equal(0f, times[0]);
    }
}
