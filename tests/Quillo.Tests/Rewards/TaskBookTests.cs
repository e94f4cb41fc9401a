/*
 * Checks the rows a TaskBook describes, the coins its claims pay and the number on its badge.
 * Progress goes into the scene's game data or store first; Describe then compares it with the
 * target of the task's stored stage, and Claim pays that stage's coins and moves to the next, or
 * returns 0 and changes nothing. Progress is not used up by a claim, so one large value can
 * satisfy several stages in turn.
 */
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Tests.Board;

namespace Quillo.Tests.Rewards;

public class TaskBookTests
{
    /// <summary>
    /// Stages count from 0 and their targets are 10, 30, 50 and 100. Stage 4 lies past the last
    /// one: the row keeps the target of 100, is done and caps 120 to 100, whereas an open stage
    /// shows the full 120.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 9, 10, false, false)]
    [InlineData(10, 0, 10, 10, true, false)]
    [InlineData(29, 1, 29, 30, false, false)]
    [InlineData(50, 2, 50, 50, true, false)]
    [InlineData(120, 3, 120, 100, true, false)]
    [InlineData(120, 4, 100, 100, false, true)]
    public void The_level_task_compares_the_levels_won_with_its_stage_target(int won, int stage, int current, int target, bool claimable, bool done)
    {
        using var s = new RewardScene();
        s.Data.setLevelNumber(won);
        s.Store.SetInt(SettingsKeys.TaskLevel, stage);

        var row = s.Book().Describe(2);

        Assert.Equal((current, target, claimable, done), (row.Current, row.Target, row.Claimable, row.Done));
    }

    [Fact]
    public void Claiming_the_first_level_stage_pays_ten_coins_and_sets_the_next_target()
    {
        using var s = new RewardScene();
        s.Data.setLevelNumber(10);
        var book = s.Book();

        Assert.Equal(10, book.Claim(2));

        Assert.Equal(110, s.Data.getCoinCountNumber());
        var row = book.Describe(2);
        // The ten levels won stay counted after the claim; only the target moves, to 30, so an
        // immediate second claim returns 0.
        Assert.Equal((1, 10, 30, 20, false), (row.Stage, row.Current, row.Target, row.Coins, row.Claimable));
        Assert.Equal(0, book.Claim(2));
        Assert.Equal(110, s.Data.getCoinCountNumber());
    }

    /// <summary>
    /// The progress stops just short of the first stage: 9 of the 10 levels for task 2, and 499 for
    /// task 9, which becomes claimable at 500.
    /// </summary>
    [Theory]
    [InlineData(2, 9)]
    [InlineData(5, 19)]
    [InlineData(8, 4999)]
    [InlineData(9, 499)]
    public void A_claim_below_the_target_pays_nothing_and_keeps_the_stage(int task, int progress)
    {
        using var s = new RewardScene();
        s.SetProgress(task, progress);

        Assert.Equal(0, s.Book().Claim(task));

        Assert.Equal(100, s.Data.getCoinCountNumber());
        Assert.Equal(0, s.Book().Stage(task));
    }

    [Fact]
    public void The_three_star_task_waits_for_three_stars_on_its_level_and_then_moves_to_level_22()
    {
        using var s = new RewardScene();
        var book = s.Book();
        s.Data.setLevelStar(15, 2);
        Assert.False(book.Describe(4).Claimable);
        Assert.Equal((2, 3), (book.Describe(4).Current, book.Describe(4).Target));

        s.Data.setLevelStar(15, 3);
        Assert.True(book.Describe(4).Claimable);
        Assert.Equal(30, book.Claim(4));

        var next = book.Describe(4);
        Assert.Equal("Get 3 stars on level 22", next.Description);
        // Current falls back to 0 because the new stage looks at level 22, which has no stars yet,
        // and not at those earned on level 15.
        Assert.Equal((0, 60, false), (next.Current, next.Coins, next.Claimable));
    }

    [Fact]
    public void The_star_task_counts_only_the_levels_up_to_the_highest_won()
    {
        using var s = new RewardScene();
        s.Data.setLevelNumber(3);
        s.Data.setLevelStar(1, 3);
        s.Data.setLevelStar(2, 2);
        s.Data.setLevelStar(3, 1);
        s.Data.setLevelStar(4, 3); // beyond the highest won

        // Levels 1 to 3 give 3 + 2 + 1 = 6; counting level 4 as well would give 9.
        Assert.Equal(6, s.Book().Describe(3).Current);
    }

    // Every stage reached at once: claiming until nothing is paid collects each stage's coins once.
    [Theory]
    [InlineData(1, 1, 20)]
    [InlineData(2, 4, 10 + 20 + 40 + 60)]
    [InlineData(3, 4, 30 + 60 + 90 + 120)]
    [InlineData(4, 5, 30 + 60 + 90 + 120 + 160)]
    [InlineData(5, 1, 160)]
    [InlineData(6, 1, 160)]
    [InlineData(7, 2, 40 + 120)]
    [InlineData(8, 2, 40 + 160)]
    [InlineData(9, 1, 160)]
    public void Claiming_a_finished_task_to_the_end_pays_every_stage_once_and_then_shows_it_full(int task, int stages, int coins)
    {
        using var s = new RewardScene();
        // The largest int puts the counters past every target, while SetProgress limits the level
        // tasks to real levels.
        s.SetProgress(task, int.MaxValue);
        var book = s.Book();

        var paid = 0;
        var claims = 0;
        for (int c; (c = book.Claim(task)) > 0;)
        {
            paid += c;
            claims++;
            // Without this bound, a claim that paid but did not advance its stage would keep the
            // loop running forever.
            Assert.True(claims <= stages, "a task paid more stages than it has");
        }

        Assert.Equal((stages, coins), (claims, paid));
        var row = book.Describe(task);
        Assert.True(row.Done);
        Assert.False(row.Claimable);
        // A finished row shows its progress capped at the target, however large the stored value
        // is.
        Assert.Equal(row.Target, row.Current);
    }

    [Fact]
    public void The_badge_counts_the_claims_the_rows_offer_and_leaves_the_welcome_gift_out()
    {
        using var s = new RewardScene();
        var book = s.Book();
        s.Data.setLevelNumber(9); // one short of the first level stage: no claim button, so no count
        Assert.Equal(0, book.CountClaimable());

        s.Data.setLevelNumber(10);
        s.SetProgress(7, 100);
        s.SetProgress(9, 500);
        // One claim each from task 2 at 10 levels, task 7 at 100 and task 9 at 500.
        Assert.Equal(3, book.CountClaimable());

        book.Claim(7);
        // Task 7 has a second stage that 100 does not reach, so claiming the first lowers the
        // count by one.
        Assert.Equal(2, book.CountClaimable());
        // Task 1, the welcome gift, could be claimed all along, yet none of the counts above
        // included it.
        Assert.True(book.Describe(1).Claimable);
    }
}
