/*
 * Checks how shots, streaks and swaps reported to TaskProgress change the counters in the saved
 * data, each case on a new RewardScene.
 */
using Quillo.Game.rewards;
using Quillo.Tests.Board;

namespace Quillo.Tests.Rewards;

public class TaskProgressTests
{
    // shot kind → (shots, rainbow shots, clean shots) after one shot
    [Theory]
    [InlineData(3, 1, 0, 0)]
    [InlineData(12, 1, 1, 0)]
    [InlineData(11, 1, 0, 1)]
    [InlineData(13, 1, 0, 0)]
    public void A_shot_counts_towards_the_shot_task_and_a_booster_shot_towards_its_own(int kind, int shots, int rainbow, int clean)
    {
        using var s = new RewardScene();

        TaskProgress.OnShot(s.Runtime, kind);

        Assert.Equal((shots, rainbow, clean), (s.Data.getShootNumber(), s.Data.getRainbowNumber(), s.Data.getCleanNumber()));
    }

    /// <summary>
    /// The cases sit on both sides of the limit: level 2 adds nothing, level 3 adds one.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void Streaks_count_from_level_three_on(int level, int counted)
    {
        using var s = new RewardScene();

        TaskProgress.OnStreak(s.Runtime, level);
        // A swap has no level condition, so its count is 1 in all three cases.
        TaskProgress.OnSwap(s.Runtime);

        Assert.Equal(counted, s.Data.getBatterNumber());
        Assert.Equal(1, s.Data.getExchangeNumber());
    }
}
