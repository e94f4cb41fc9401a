/*
 * Drives the task panel and its badge through RewardScene, which supplies the saved data, runtime,
 * canvas and simulated taps and keys. A test sets progress in the data, opens the panel with
 * RewardPanels.OpenTasks and runs frames before it reads a row's button, bar and labels. Tests
 * that tap or press a key first run 20 frames, while two are enough where only the rows are read.
 * Closing is spread over frames, so it is awaited with Until.
 */
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Platform.Input;
using Quillo.Platform.UI;
using Quillo.Tests.Board;

namespace Quillo.Tests.Rewards;

public class TaskPanelSceneTests
{
    /// <summary>
    /// Rows are found by object name, so task 2 is the child called "Task2".
    /// </summary>
    private static TaskItem Row(UiModalPanel panel, int task) => RewardScene.Child<TaskItem>(panel.gameObject, "Task" + task);

    [Fact]
    public void Tapping_a_claim_button_pays_the_stage_and_the_row_shows_the_next_target()
    {
        using var s = new RewardScene();
        // Level 10 is enough for the current stage of task 2, so its row starts with a claim
        // button in place of the bar.
        s.Data.setLevelNumber(10);
        var panel = RewardPanels.OpenTasks(s.Runtime, s.Canvas);
        s.Frame(20);
        var row = Row(panel, 2);
        Assert.True(row.getReward!.gameObject.activeInHierarchy);
        Assert.False(row.progress!.gameObject.activeSelf);

        s.Tap(row.getReward);

        Assert.Equal(110, s.Data.getCoinCountNumber());
        Assert.False(row.getReward.gameObject.activeSelf);
        Assert.True(row.progress.gameObject.activeSelf);
        // Claiming moves the target on but leaves the progress alone: still 10, now out of 30,
        // with 20 as the coin label.
        Assert.Equal(("10", "30", "20"), (row.currentLabel!.text, row.maxLabel!.text, row.CoinLabel!.text));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void A_row_far_from_its_target_shows_the_share_reached_on_its_bar()
    {
        using var s = new RewardScene();
        s.SetProgress(9, 50);
        var panel = RewardPanels.OpenTasks(s.Runtime, s.Canvas);
        s.Frame(2);

        var row = Row(panel, 9);
        Assert.Equal(("50", "500"), (row.currentLabel!.text, row.maxLabel!.text));
        // 50 of 500 is 0.1, compared to three decimals.
        Assert.Equal(0.1f, row.progress!.normalizedValue, 3);
        Assert.False(row.getReward!.gameObject.activeSelf);
    }

    [Fact]
    public void Rows_follow_progress_made_while_the_panel_was_closed()
    {
        using var s = new RewardScene();
        var panel = RewardPanels.OpenTasks(s.Runtime, s.Canvas);
        s.Frame(20);
        s.Key(Key.Escape);
        s.Until(() => !panel.gameObject.activeSelf, 60, "the panel never closed");

        s.SetProgress(7, 100);
        // Opening again returns the same panel object, so its rows have to be refreshed on
        // reopening, not just when first built.
        Assert.Same(panel, RewardPanels.OpenTasks(s.Runtime, s.Canvas));
        s.Frame(2);

        Assert.True(Row(panel, 7).getReward!.gameObject.activeSelf);
    }

    [Fact]
    public void The_open_panel_blocks_the_map_until_its_close_animation_ends()
    {
        using var s = new RewardScene();
        var panel = RewardPanels.OpenTasks(s.Runtime, s.Canvas);
        s.Frame(20);
        Assert.True(s.Runtime.State.IsPanelShown);
        Assert.False(s.Runtime.State.CanPlayFromMenu);

        s.Key(Key.Escape);
        // The frame of the key still sees the panel, so the map's own back handling does not also fire.
        Assert.True(s.Runtime.State.IsPanelShown);
        s.Until(() => !s.Runtime.State.IsPanelShown, 60, "the flags were never cleared");

        Assert.True(s.Runtime.State.CanPlayFromMenu);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_badge_hides_at_no_claims_and_recounts_when_the_task_panel_closes()
    {
        using var s = new RewardScene();
        var button = s.Runtime.CreateObject("TaskButton", s.Canvas.transform).AddComponent<UiButton>();
        s.Data.setLevelNumber(10);
        var badge = RewardPanels.AddTaskBadge(s.Runtime, button.transform);
        s.Frame();
        // Level 10 leaves one claim open, on task 2, which is the one tapped below.
        Assert.Equal(1, badge.Count);
        Assert.True(badge.LabelEdit!.activeSelf);
        Assert.Equal("1", badge.TaskNumberLabel!.text);

        var panel = RewardPanels.OpenTasks(s.Runtime, s.Canvas);
        s.Frame(20);
        s.Tap(Row(panel, 2).getReward!);
        RewardScene.Child<UiButton>(panel.gameObject, "CloseButton").Click();
        s.Until(() => !panel.gameObject.activeSelf, 60, "the panel never closed");

        Assert.Equal(0, badge.Count);
        Assert.False(badge.LabelEdit.activeSelf);
    }
}
