/*
 * Tests the panels over the play screen without a real level behind them. The constructor
 * registers a scene that builds the panels around a FakePlayController, sets level 7 and loads it.
 * Tests then tap buttons, press keys or call the panel methods, step frames, and compare the
 * recorded calls with the stored coins, lives and pause flag. Closing a panel ends the pause with
 * a delay, so several tests count frames until play resumes.
 */
using Quillo.Game.board;
using Quillo.Game.menus.playpanels;
using Quillo.Game.scenes;
using Quillo.Platform.Input;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Tests.Menus;

/// <summary>A play controller that only remembers what the panels asked of it.</summary>
internal sealed class FakePlayController : IPlayController
{
    public readonly List<string> Calls = new();
    public bool iswinorlose { get; set; }
    public bool isGuide { get; set; }
    public bool isFingerTouch { get; set; }
    /// <summary>
    /// The defaults describe a running level in which pausing and swapping are allowed, so a test
    /// sets just the flag it is about.
    /// </summary>
    public bool isCanPause { get; set; } = true;
    public bool _fired { get; set; }
    public bool CanSwap { get; set; } = true;
    public bool costCoin { get; set; }
    /// <summary>
    /// Purchases left in this level; the panels count it down, and at 0 the offer is no longer
    /// made.
    /// </summary>
    public int buySteps { get; set; } = 3;
    public bool AdsReward { get; set; }

    public void LoadNextLevel() => Calls.Add("LoadNextLevel");
    public void ExchangeBull() => Calls.Add("ExchangeBull");
    public void ExchangeShootBull(int tag) => Calls.Add("ExchangeShootBull " + tag);
    public void ChangeCleanBallNum(int num, int price) => Calls.Add($"ChangeCleanBallNum {num} {price}");
    public void ChangeClourBallNum(int num, int price) => Calls.Add($"ChangeClourBallNum {num} {price}");
    public void resetbuyBallData() => Calls.Add("resetbuyBallData");
    public void resetbuyTimeData() => Calls.Add("resetbuyTimeData");
    /// <summary>
    /// Tests compare the logged text, not the method name, so a change here has to be made in their
    /// expected lists too.
    /// </summary>
    public void CancelPlayBuy() => Calls.Add("CancerPlayBuy");
    public void playBgAndMusic() => Calls.Add("playBgAndMusic");
}

public sealed class InPlayPanelsTests : IDisposable
{
    private const string Scene = "PanelsOnly";
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;
    private readonly FakePlayController _controller = new();
    /// <summary>
    /// Filled by the scene's build callback, so it is null until the constructor has loaded the
    /// scene.
    /// </summary>
    private PlayPanelsBuilder.Parts _parts = null!;

    public InPlayPanelsTests()
    {
        _game.Runtime.RegisterScene(Scene, rt => _parts = PlayPanelsBuilder.Build(rt, _controller));
        // Set before the load because the level number decides whether the boosters appear, which
        // they do from level 5 on.
        Runtime.State.LevelNumber = 7;
        _game.Load(Scene);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read through _parts each time, because loading the scene again builds new panels and
    /// replaces the old ones.
    /// </summary>
    private InPlayPanels Panels => _parts.Panels;

    private bool Open(string panel) => _game.Get<UiModalPanel>(panel).IsOpen;

    /// <summary>Frames until play resumes after a panel closed (the game stays paused until then).</summary>
    private int FramesUntilResumed()
    {
        var frames = 0;
        // The limit of 100 keeps a pause that never ends from hanging the test; the count then
        // falls outside the ranges the callers accept.
        while (Runtime.State.IsPaused && frames < 100) { _game.Step(); frames++; }
        return frames;
    }

    [Theory]
    [InlineData(false, "plan_bubble", "resetbuyBallData")]
    [InlineData(true, "plan_time", "resetbuyTimeData")]
    public void Three_purchases_cost_12_coins_each_and_the_fourth_loss_goes_straight_to_losing(bool time, string panel, string grant)
    {
        for (var i = 0; i < 3; i++)
        {
            // The play screen is paused while the offer is up, so the flag is set by hand to show
            // that the purchase clears it.
            Runtime.State.IsPaused = true;
            Panels.ShowBuyOffer(time);
            _game.Settle();
            Assert.True(Open(panel));
            _game.Tap(_game.Runtime.FindIncludingInactive(panel)!.transform.Find("Main")!.gameObject.GetComponent<UiButton>()!);
            _game.Settle();
            Assert.False(_game.Object(panel).activeSelf);
            Assert.False(Runtime.State.IsPaused);
        }
        // Starting from 100 coins, three purchases at 12 leave 64, and buySteps goes from 3 to 0.
        Assert.Equal(100 - 3 * 12, _game.Data.getCoinCountNumber());
        Assert.Equal(new[] { grant, grant, grant }, _controller.Calls);
        Assert.Equal(0, _controller.buySteps);

        Panels.ShowBuyOffer(time);
        _game.Settle();
        // With no purchases left, Enter must not buy anything: the coins stay at 64 and the last
        // recorded call is the cancelling one.
        _game.PressKey(Key.Enter);
        _game.Settle();

        Assert.Equal(64, _game.Data.getCoinCountNumber());
        Assert.True(_controller.iswinorlose);
        Assert.Equal("CancerPlayBuy", _controller.Calls[^1]);
        Assert.False(_game.Object(panel).activeSelf);
    }

    [Fact]
    public void With_11_coins_the_offer_shows_the_no_coins_notice_and_the_level_is_lost_two_seconds_later()
    {
        // One coin short of the price of 12.
        _game.Data.setCoinCountNumber(11);
        Panels.ShowBuyOffer(time: false);
        _game.Settle();

        Panels.Plan_buy_bubbles();
        _game.Step(5);
        Assert.True(Open("plan_no_coin"));
        // The level counts as decided at once, while the controller is told to cancel about two
        // seconds later. Until then the notice stays up and no call is recorded.
        Assert.True(_controller.iswinorlose);
        Assert.Empty(_controller.Calls);

        Assert.True(_game.Until(() => _controller.Calls.Count > 0, 200));
        // This is the runtime's own time and not the time since the notice, so the upper bound
        // leaves room for the frames stepped before it.
        Assert.InRange(_game.Runtime.Time.Time, 2f, 2.6f);
        Assert.Equal(new[] { "CancerPlayBuy" }, _controller.Calls);
        _game.Settle();
        Assert.False(_game.Object("plan_no_coin").activeSelf);
        Assert.Equal(11, _game.Data.getCoinCountNumber());
    }

    [Fact]
    public void Closing_a_panel_keeps_the_board_paused_for_three_tenths_of_a_second()
    {
        Runtime.State.IsPaused = true;
        Panels.gameexit();
        _game.Settle();

        _game.Tap(_game.Object("planquit").transform.Find("Main")!.gameObject.GetComponent<UiButton>()!);

        // Three tenths of a second are 18 frames at 60 a second. The added 3 means that a measured
        // count of 14 to 17 passes.
        var frames = FramesUntilResumed() + 3;
        Assert.InRange(frames, 17, 20);
        Assert.False(_game.Object("planquit").activeSelf);
    }

    /// <summary>
    /// Each row blocks pausing for one reason alone: the level is decided, a guide is running, or
    /// pausing is off.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void The_pause_button_does_nothing_once_the_level_is_decided_during_a_guide_or_when_pausing_is_off(bool decided, bool guide, bool canPause)
    {
        _controller.iswinorlose = decided;
        _controller.isGuide = guide;
        _controller.isCanPause = canPause;

        _game.Tap("PauseButton");

        Assert.False(Runtime.State.IsPaused);
        Assert.False(Panels.IsDropDownOpen);
    }

    // A swap the controller would refuse must not hold play either: the unseen hold moved what
    // followed it (a last-shot win scored differently from its own replay).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_swap_button_holds_play_only_for_a_swap_that_is_made(bool canSwap)
    {
        _controller.CanSwap = canSwap;

        Panels.ExchangeBull();

        Assert.Equal(canSwap, Runtime.State.IsPaused);
        Assert.Equal(canSwap ? ["ExchangeBull"] : Array.Empty<string>(), _controller.Calls);
    }

    [Fact]
    public void The_pause_button_opens_the_drop_down_and_pauses_and_a_second_press_resumes_at_once()
    {
        _game.Tap("PauseButton");
        Assert.True(Panels.IsDropDownOpen);
        Assert.True(Runtime.State.IsPaused);
        Assert.True(_game.Object("Pet_match_recom").activeSelf);

        // A second press clears the pause flag without the delay that the drop-down's continue
        // button has.
        _game.Tap("PauseButton");
        Assert.False(Panels.IsDropDownOpen);
        Assert.False(Runtime.State.IsPaused);
        Assert.False(_game.Object("Pet_match_recom").activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_asks_before_leaving_and_says_whether_a_life_is_at_stake(bool lifeSpent)
    {
        // costCoin tells the prompt whether a life has been spent on this level, and so which of
        // the two texts it shows.
        _controller.costCoin = lifeSpent;

        _game.PressKey(Key.Escape);
        _game.Settle();

        Assert.True(Open("planquit"));
        Assert.True(Runtime.State.IsPaused);
        Assert.Equal(lifeSpent ? Panels.quit_prompt : Panels.quit_prompt2, Panels.quitText!.text);

        // Esc again answers "stay".
        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.False(_game.Object("planquit").activeSelf);
        Assert.False(Runtime.State.IsPaused);
        Assert.Equal(Scene, _game.Runtime.CurrentScene);
    }

    [Fact]
    public void Leaving_from_the_quit_prompt_goes_back_to_the_map()
    {
        Panels.gameexit();
        _game.Settle();
        // In this prompt Main keeps playing and Second leaves for the map.
        _game.Tap(_game.Object("planquit").transform.Find("Second")!.gameObject.GetComponent<UiButton>()!);
        Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Menu, 5));
    }

    [Fact]
    public void Retrying_after_a_loss_without_lives_shows_the_no_lives_panel_unless_a_refill_step_brings_one()
    {
        // No lives are left, and the stored heart time puts the next refill a little ahead of the
        // test clock. The first retry therefore finds none, while six minutes later one refill
        // step has passed and the retry goes through.
        _game.Data.setHeartNumber(0);
        _game.Store.SetString("Quillo_heart_time", "3-" + Game.progress.GameDataManager.timeChangeToSecond(10, 11, 55, 0));
        Panels.ShowLose();
        _game.Settle();

        Panels.gameLoseAgain();
        _game.Settle();
        Assert.True(Open("plan_nolife"));
        // The refused retry must not reach the controller, or the level would restart without a
        // life.
        Assert.Empty(_controller.Calls);

        MenuUiClose("plan_nolife");
        _game.Clock.Advance(TimeSpan.FromMinutes(6));
        Panels.ShowLose();
        _game.Settle();
        Panels.gameLoseAgain();
        _game.Settle();
        Assert.Equal(new[] { "LoadNextLevel" }, _controller.Calls);
        // The refilled life is still there after the retry; asking for the level again does not
        // take it.
        Assert.Equal(1, _game.Data.getHeartNumber());
        Assert.False(_game.Object("plan_nolife").activeSelf);
    }

    private void MenuUiClose(string panel)
    {
        // Closes the panel directly instead of through one of its buttons, so no button action
        // runs, and lets the closing finish before the next step.
        Game.ui.MenuUi.Show(_game.Object(panel), false);
        _game.Settle();
    }

    /// <summary>
    /// A booster costs 10 coins, so 100 gives the normal look and 9, one short, the other. Tag 12
    /// belongs to the colour booster and 11 to the clean one.
    /// </summary>
    [Theory]
    [InlineData("12", 100, "buttonBuyColor")]
    [InlineData("12", 9, "buttonBuyColorNagtive")]
    [InlineData("11", 100, "buttonBuyClean")]
    [InlineData("11", 9, "buttonBuyCleanNagtive")]
    public void A_booster_button_without_boosters_offers_one_with_the_look_the_coins_allow(string tag, int coins, string look)
    {
        _game.Data.setCoinCountNumber(coins);
        // The booster buttons appear after two seconds, 120 frames, and could not be tapped
        // earlier.
        _game.Step(130);

        _game.Tap(tag == "12" ? "BoosterColour" : "BoosterClean");
        _game.Settle();

        var panel = tag == "12" ? "plan_clour" : "plan_clean";
        Assert.True(Open(panel));
        Assert.True(Runtime.State.IsPaused);
        var shown = look switch
        {
            "buttonBuyColor" => Panels.buttonBuyColor,
            "buttonBuyColorNagtive" => Panels.buttonBuyColorNagtive,
            "buttonBuyClean" => Panels.buttonBuyClean,
            _ => Panels.buttonBuyCleanNagtive,
        };
        Assert.True(shown!.activeSelf);
        Assert.Empty(_controller.Calls);
    }

    [Fact]
    public void Buying_a_booster_charges_ten_coins_through_the_controller_and_an_owned_one_is_loaded()
    {
        Panels.ExchangeShootBull("12");
        _game.Settle();
        _game.PressKey(Key.Enter);
        _game.Settle();
        // The panel passes on one booster and a price of -10 and leaves the charging to the
        // controller. The fake just records it, so no booster is owned afterwards.
        Assert.Equal(new[] { "ChangeClourBallNum 1 -10" }, _controller.Calls);
        Assert.False(_game.Object("plan_clour").activeSelf);
        // Lets the pause from the closed offer run out, so that the later count measures the
        // loading alone.
        FramesUntilResumed();

        // With boosters in stock the same call skips the offer and loads one, holding play for
        // about three tenths of a second.
        _game.Data.setNativeNumCleanBull(2);
        Panels.ExchangeShootBull("11");
        Assert.Equal("ExchangeShootBull 11", _controller.Calls[^1]);
        Assert.InRange(FramesUntilResumed(), 15, 20);

        // While a shot is in flight the request is ignored, so the number of recorded calls stays
        // at 2.
        _controller._fired = true;
        Panels.ExchangeShootBull("11");
        Assert.Equal(2, _controller.Calls.Count);
    }

    [Fact]
    public void The_swap_and_booster_buttons_appear_two_seconds_in_the_boosters_from_level_5()
    {
        Assert.False(_game.Object("Exchange").activeSelf);
        // 125 frames are just over two seconds, enough for the delayed buttons to show.
        _game.Step(125);
        Assert.True(_game.Object("Exchange").activeSelf);
        Assert.True(_game.Object("Panel_Props").activeSelf);

        Runtime.State.LevelNumber = 4;
        // Loading again rebuilds the panels for level 4, one below the first level with boosters;
        // the swap button still comes.
        _game.Load(Scene);
        _game.Step(125);
        Assert.True(_game.Object("Exchange").activeSelf);
        Assert.False(_game.Object("Panel_Props").activeSelf);
    }

    [Fact]
    public void The_replay_button_of_the_win_panel_restarts_with_the_life_back_and_next_hands_over_to_the_map()
    {
        _game.Data.setHeartNumber(3);
        Panels.ShowWin(2, 12345, 10);
        // The stars light one after another, then the buttons come.
        for (var i = 0; i < 90; i++) _game.Step();
        Assert.Equal("Score 12345", Panels.winScore!.text);
        // Two stars light indexes 0 and 1, so the third at index 2 has to stay dark.
        Assert.True(Panels.winStars[1]!.activeSelf);
        Assert.False(Panels.winStars[2]!.activeSelf);

        Panels.gameDealyNext();
        // Replaying a won level gives the life back: 3 becomes 4 before the level is asked for
        // again.
        Assert.Equal(4, _game.Data.getHeartNumber());
        Assert.Equal(new[] { "LoadNextLevel" }, _controller.Calls);
        Assert.False(Runtime.State.IsWinPanelVisible);

        Panels.ShowWin(3, 1, 0);
        // Its buttons come after the three stars.
        _game.Step(120);
        // Enter pressed before the buttons have come would not reach the next button, hence the
        // 120 frames above.
        _game.PressKey(Key.Enter);
        Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Menu, 5));
        // The map reads this flag to offer the next level once the avatar has walked.
        Assert.True(Runtime.State.IsNextLevel);
    }

    [Fact]
    public void The_music_switch_of_the_drop_down_stores_its_value_and_restarts_the_level_music()
    {
        _game.Tap("PauseButton");
        _game.Settle();

        _game.Tap("ToggleMusic");
        // The fallback is the opposite of the expected value, here and in the check below, so a
        // setting that was never stored fails the test.
        Assert.Equal(0, _game.Store.GetInt(G.music_name, 1));
        Assert.True(Panels.IsDropDownOpen);

        _game.Tap("ToggleMusic");
        Assert.Equal(1, _game.Store.GetInt(G.music_name, 0));
        // Switching the music back on asks the controller to play it again, which makes this the
        // last recorded call.
        Assert.Equal("playBgAndMusic", _controller.Calls[^1]);
        _game.Settle();
        Assert.True(Runtime.State.IsPaused, "a switch let play resume");

        // The continue button closes the drop-down at once, but play resumes after the same short
        // delay as with the other panels.
        _game.Tap("gamesetcontinue");
        Assert.False(Panels.IsDropDownOpen);
        Assert.InRange(FramesUntilResumed(), 15, 20);
    }
}
