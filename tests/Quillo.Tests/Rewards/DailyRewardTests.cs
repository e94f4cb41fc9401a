/*
 * Checks when the daily reward is offered, what collecting it pays and how the seven day cells
 * look. Each test builds its own RewardScene, whose balance starts at 100 coins, and any stored
 * values it needs are written before RewardPanels is asked for the panel. Frames are then stepped
 * by hand, since input, opening and closing take effect only as the host advances. Results are
 * read back from the scene's game data, its settings store and the panel's own elements.
 */
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Platform.Input;
using Quillo.Platform.UI;
using Quillo.Tests.Board;

namespace Quillo.Tests.Rewards;

public class DailyRewardTests
{
    // year and day of the year stored by the last offer, today's date, whether it is offered today
    [Theory]
    [InlineData(0, 0, "2024-06-01", true)]      // first run
    [InlineData(2024, 153, "2024-06-01", false)] // already offered today (1 June is day 153)
    [InlineData(2024, 152, "2024-06-01", true)]  // yesterday
    [InlineData(2024, 366, "2025-01-01", true)]  // new year after 31 December
    [InlineData(2024, 160, "2024-06-01", false)] // the clock went back a week
    [InlineData(2025, 10, "2024-06-01", true)]   // a stored year ahead does not block a later day of the year
    public void The_reward_is_offered_on_the_first_visit_of_each_day(int year, int dayOfYear, string today, bool offered)
    {
        // The invariant culture keeps the date's reading independent of the machine's locale, and
        // nine o'clock puts the clock well inside the day, so only the date decides the outcome.
        using var s = new RewardScene(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(9));
        s.Store.SetInt(SettingsKeys.YearOfGame, year);
        s.Store.SetInt(SettingsKeys.DateOfGame, dayOfYear);

        Assert.Equal(offered, RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas) is not null);

        // An offer overwrites the stored day with today's, while a refusal leaves it alone: 160
        // stays 160 on 1 June, but 10 becomes 153.
        Assert.Equal(offered ? s.Clock.Now.DayOfYear : dayOfYear, s.Store.GetInt(SettingsKeys.DateOfGame));
        // A second request finds nothing due in any row, because making the offer is what uses up
        // the day, not collecting it.
        Assert.Null(RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas));
    }

    [Fact]
    public void Collecting_on_day_seven_pays_seventy_coins_and_starts_the_cycle_again()
    {
        using var s = new RewardScene();
        // Day seven pays 70 on top of the starting 100, giving 170, and the stored day goes back
        // to 1 instead of on to 8.
        s.Store.SetInt(SettingsKeys.RewardDay, 7);
        var daily = RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas)!;
        s.Frame(20);

        s.Tap(daily.rewardBtn!);

        Assert.Equal(170, s.Data.getCoinCountNumber());
        Assert.Equal(1, s.Data.getRewardTime());
        Assert.False(daily.rewardBtn!.gameObject.activeSelf);
        // Cells are named 110 plus their day, so "117" is day seven, and its Sprite1 is the mark
        // of a collected day.
        Assert.True(RewardScene.Child<RewardPanel>(daily.gameObject, "117").Sprite1!.activeSelf);
        s.Until(() => !daily.gameObject.activeSelf, 200, "the panel did not close after collecting");
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Collect_pays_once_however_often_it_is_pressed()
    {
        using var s = new RewardScene();
        var daily = RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas)!;
        s.Frame(20);

        // Three attempts arrive by two routes. The direct call to Reward goes past the key
        // handling, so the method itself has to refuse a repeat. A fresh store is on day one,
        // which pays 10 and moves to day 2.
        s.Key(Key.Enter);
        s.Key(Key.Enter);
        daily.Reward();

        Assert.Equal(110, s.Data.getCoinCountNumber());
        Assert.Equal(2, s.Data.getRewardTime());
    }

    [Fact]
    public void Closing_without_collecting_keeps_the_day_and_the_panel_does_not_come_back_that_day()
    {
        using var s = new RewardScene();
        s.Store.SetInt(SettingsKeys.RewardDay, 4);
        var daily = RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas)!;
        s.Frame(20);

        s.Key(Key.Escape);
        s.Until(() => !daily.gameObject.activeSelf, 60, "Esc did not close the panel");

        Assert.Equal(4, s.Data.getRewardTime());
        Assert.Equal(100, s.Data.getCoinCountNumber());
        // The day was marked as offered when the panel was shown, so closing it uncollected does
        // not bring it back until the clock moves on.
        Assert.Null(RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas));
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.NotNull(RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas));
    }

    [Fact]
    public void Day_cells_before_today_show_their_mark_today_is_bright_and_the_days_ahead_are_dim()
    {
        using var s = new RewardScene();
        s.Store.SetInt(SettingsKeys.RewardDay, 3);
        var daily = RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas)!;
        s.Frame(2);

        for (var step = 1; step <= 7; step++)
        {
            var cell = RewardScene.Child<RewardPanel>(daily.gameObject, (110 + step).ToString());
            // The tuple is back1, back2, Sprite1. With day 3 stored, cells 1 and 2 expect the
            // bright back with the mark, cell 3 the bright back alone, and cells 4 to 7 the dim
            // back alone.
            var want = step < 3 ? (true, false, true) : step == 3 ? (true, false, false) : (false, true, false);
            Assert.Equal(want, (cell.back1!.activeSelf, cell.back2!.activeSelf, cell.Sprite1!.activeSelf));
        }
        // name1 holds the number of today's cell, 110 + 3, and the particle effect must share that
        // cell's local position.
        Assert.Equal(113, daily.name1);
        var today = RewardScene.Child<UiElement>(daily.gameObject, "113");
        Assert.Equal(today.transform.localPosition, daily.particleDailyReward!.transform.localPosition);
    }

    [Fact]
    public void Opened_from_a_button_the_panel_pays_only_if_today_was_not_offered_yet()
    {
        using var s = new RewardScene();
        // Building the panel directly skips the due check in ShowDailyRewardIfDue, so opening it
        // has to decide by itself whether the button appears.
        var panel = RewardPanels.BuildDailyReward(s.Runtime, s.Canvas);
        var daily = panel.GetComponent<PanelDailyReward>()!;

        panel.Open();
        s.Frame(20);
        Assert.True(daily.rewardBtn!.gameObject.activeSelf);
        s.Tap(daily.rewardBtn);
        s.Until(() => !panel.gameObject.activeSelf, 200, "the panel did not close after collecting");

        panel.Open();
        s.Frame(20);
        Assert.False(daily.rewardBtn.gameObject.activeSelf);
        // With the button hidden, a direct call must still pay nothing, so the totals stay at one
        // collection: 100 + 10 coins and day 2.
        daily.Reward();
        Assert.Equal((110, 2), (s.Data.getCoinCountNumber(), s.Data.getRewardTime()));
        Assert.True(RewardScene.Child<RewardPanel>(daily.gameObject, "111").Sprite1!.activeSelf);
        // Opening from a button also counts as today's offer, so the automatic one no longer
        // appears.
        Assert.Null(RewardPanels.ShowDailyRewardIfDue(s.Runtime, s.Canvas));
    }
}
