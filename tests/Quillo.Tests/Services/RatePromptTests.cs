/*
 * Checks when the rating prompt opens on the menu, what it does to the panel flags, and what its
 * buttons lead to. RatePrompt takes its decision in OnMenuSceneStart from the highest level won,
 * the flag for a win since launch, the rated setting and the level it was last shown at. The first
 * menu entry of a process never shows it, so the tests spend that entry before setting up a win.
 * Closing the prompt reports whether a start panel was waiting behind it.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.services;
using Quillo.Platform.UI;

namespace Quillo.Tests.Services;

public sealed class RatePromptTests : IDisposable
{
    private readonly ServicesScene _s = new();
    private GameRuntime Runtime => _s.Rt;

    public void Dispose() => _s.Dispose();

    /// <summary>The menu scene is entered once after launch, before the level is won.</summary>
    private void LaunchAndWin(int level)
    {
        // This entry has to come first. If the win were set up before it, the next call would
        // still count as the launch entry and the prompt would stay away.
        Assert.False(RatePrompt.Of(Runtime).OnMenuSceneStart()); // the first entry of the process
        _s.Data.setLevelNumber(level);
        Runtime.State.IsLevelWon = true;
    }

    [Fact]
    public void Winning_level_20_shows_the_prompt_which_waits_for_the_start_panel_and_comes_once()
    {
        LaunchAndWin(20);
        Assert.True(RatePrompt.Of(Runtime).OnMenuSceneStart());
        Assert.True(Runtime.State.IsRatePromptOpen);
        Assert.True(Runtime.State.IsPanelShown);
        Assert.False(Runtime.State.CanPlayFromMenu);
        // The level is recorded as soon as the prompt opens, not when it is closed. This record is
        // what keeps it from returning at level 20.
        Assert.Equal(20, _s.Data.GetRateLevel());

        // The avatar arrives while the prompt is open: the start panel waits for it.
        Runtime.State.IsNextLevel = true;
        Runtime.State.CanOpenRatePrompt = true;
        // True tells the caller that a start panel was waiting, so IsPanelShown stays set and
        // passes from the prompt to that panel.
        Assert.True(RatePrompt.Of(Runtime).Close_rete_panel());
        Assert.True(Runtime.State.IsPanelShown); // the start panel is showing now
        Assert.True(Runtime.State.CanPlayFromMenu);
        Assert.False(Runtime.State.CanOpenRatePrompt);
        Assert.False(Runtime.State.IsRatePromptOpen);

        // Winning level 20 again does not bring it back.
        Assert.False(RatePrompt.Of(Runtime).OnMenuSceneStart());
        Assert.False(Runtime.State.IsRatePromptOpen);
    }

    /// <summary>
    /// The columns are the highest level won, a win since launch, already rated, the level last
    /// shown at, and whether the prompt opens. Zero divides by ten like 20 and 30 do, so it needs a
    /// rule of its own.
    /// </summary>
    [Theory]
    [InlineData(20, true, false, 0, true)]
    [InlineData(25, true, false, 0, false)]  // not a tenth level
    [InlineData(0, true, false, 0, false)]   // nothing won yet
    [InlineData(30, false, false, 0, false)] // no win since launch
    [InlineData(30, true, true, 0, false)]   // already rated
    [InlineData(30, true, false, 30, false)] // already shown at this level
    [InlineData(30, true, false, 20, true)]
    public void The_prompt_needs_a_fresh_tenth_level_a_win_since_launch_and_no_rating(int won, bool wonSinceLaunch, bool rated,
        int shownAt, bool shows)
    {
        Assert.False(RatePrompt.Of(Runtime).OnMenuSceneStart());
        if (won > 0) _s.Data.setLevelNumber(won);
        Runtime.State.IsLevelWon = wonSinceLaunch;
        if (rated) _s.Store.SetInt(SettingsKeys.Rate, 1);
        _s.Data.SetRateLevel(shownAt);
        Assert.Equal(shows, RatePrompt.Of(Runtime).OnMenuSceneStart());
        Assert.Equal(shows, Runtime.State.IsRatePromptOpen);
        // Only an opened prompt moves the record: with 30 won and 20 recorded it becomes 30, while
        // a refused prompt leaves the old number.
        Assert.Equal(shows ? won : shownAt, _s.Data.GetRateLevel());
    }

    [Fact]
    public void Rating_opens_the_store_page_frees_the_map_and_the_prompt_never_comes_again()
    {
        LaunchAndWin(10);
        Assert.True(RatePrompt.Of(Runtime).OnMenuSceneStart());
        // False means no start panel was waiting, so closing releases the map and clears
        // IsPanelShown, unlike the case where IsNextLevel was set.
        Assert.False(RatePrompt.Of(Runtime).RateAndClose());
        Assert.Equal(new[] { Runtime.State.StoreUrl }, _s.System.OpenedUrls);
        Assert.True(RatePrompt.Of(Runtime).HasRated);
        Assert.True(Runtime.State.CanPlayFromMenu);
        Assert.False(Runtime.State.IsPanelShown);

        // Level 20 is a new tenth level that the prompt was not shown at, yet the stored rating
        // still keeps it away.
        _s.Data.setLevelNumber(20);
        Assert.False(RatePrompt.Of(Runtime).OnMenuSceneStart());
    }

    /// <summary>
    /// Each link has a scheme other than http. Rate_me must leave the system browser alone and log
    /// a problem, without throwing.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details")]
    public void A_store_link_that_is_not_http_is_not_opened(string link)
    {
        Runtime.State.StoreUrl = link;
        RatePrompt.Of(Runtime).Rate_me();
        Assert.Empty(_s.System.OpenedUrls);
        Assert.Contains(_s.Problems, p => p.Contains("could not open the store page", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Rate", true)]
    [InlineData("Later", false)]
    public void The_panel_buttons_close_it_and_open_the_start_panel_that_waited(string button, bool rates)
    {
        LaunchAndWin(20);
        var started = 0;
        // The callback stands for opening the start panel. Counting its calls shows that the
        // waiting panel is opened exactly once, whichever button closed the prompt.
        var panel = RatePromptPanel.Build(_s.Rt, _s.Canvas.transform, () => started++);
        Assert.True(RatePrompt.Of(Runtime).OnMenuSceneStart());
        panel.Open();
        _s.Frames(20);
        Runtime.State.IsNextLevel = true;
        Runtime.State.CanOpenRatePrompt = true;

        Assert.True(panel.transform.Find(button)!.gameObject.GetComponent<UiButton>()!.Click());
        _s.Frames(20);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(1, started);
        Assert.True(Runtime.State.IsPanelShown); // the start panel now holds the map
        // Both buttons close the prompt in the same way, but only Rate stores the rating, so Later
        // leaves the prompt free to return at another level.
        Assert.Equal(rates, RatePrompt.Of(Runtime).HasRated);
    }
}
