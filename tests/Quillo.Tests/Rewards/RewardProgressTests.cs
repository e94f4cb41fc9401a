/*
 * Steps the streak bar frame by frame and checks its fill, its slide between RewardProgress.OutX
 * and InX, and its drain. setValue takes the streak and the bar moves over the following frames,
 * so tests run frames before reading Value or the position. The level number is set before the bar
 * is created, because levels 1 and 2 ignore the streak.
 */
using Quillo.Game.board;
using Quillo.Game.rewards;
using Quillo.Tests.Board;

namespace Quillo.Tests.Rewards;

public class RewardProgressTests
{
    [Fact]
    public void A_streak_slides_the_bar_in_at_two_fills_it_to_five_and_a_break_drains_it_in_two_seconds()
    {
        using var s = new RewardScene();
        s.Runtime.State.LevelNumber = 12;
        var bar = RewardPanels.CreateStreakBar(s.Runtime, s.Canvas);
        s.Frame();

        var seen = new List<float>();
        foreach (var streak in new[] { 0, 2, 3, 4, 5 })
        {
            bar.setValue(streak);
            s.Frame(20);
            seen.Add(bar.Value);
        }
        // Each step of the streak is a fifth of the bar, so 3 reads as 0.6 and 5 as full.
        Assert.Equal(new[] { 0f, 0.4f, 0.6f, 0.8f, 1f }, seen);
        Assert.False(bar.moveOut);
        Assert.Equal(RewardProgress.InX, bar.transform.localPosition.X, 1);
        Assert.True(bar.bigParticle!.activeSelf);

        bar.setValue(0);
        s.Until(() => bar.Value <= 0, 125, "the bar did not drain within about two seconds");
        s.Frame(30);
        Assert.True(bar.moveOut);
        Assert.Equal(RewardProgress.OutX, bar.transform.localPosition.X, 1);
        Assert.False(bar.bigParticle.activeSelf);
    }

    [Fact]
    public void Draining_takes_about_two_seconds_from_full()
    {
        using var s = new RewardScene();
        s.Runtime.State.LevelNumber = 12;
        var bar = RewardPanels.CreateStreakBar(s.Runtime, s.Canvas);
        bar.setValue(2);
        bar.setValue(5);
        bar.DecreaseReward();

        var frames = 0;
        // The cap of 400 ends the loop if the bar never empties, and the range check below then
        // fails.
        while (bar.Value > 0 && frames < 400) { s.Frame(); frames++; }

        Assert.InRange(frames, 118, 122); // 2 s at 60 frames a second
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_two_levels_ignore_the_streak(int level)
    {
        using var s = new RewardScene();
        s.Runtime.State.LevelNumber = level;
        var bar = RewardPanels.CreateStreakBar(s.Runtime, s.Canvas);

        bar.setValue(2);
        bar.setValue(3);
        s.Frame(20);

        // On a later level a streak of 3 would have filled the bar to 0.6 and moved it in.
        Assert.Equal(0f, bar.Value);
        Assert.True(bar.moveOut);
    }
}
