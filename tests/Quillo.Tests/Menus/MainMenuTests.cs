/*
 * Works the buttons, panels and switches of the main menu through MenuGame and checks the objects
 * shown, the stored settings and the two flags CanPlayFromMenu and IsPanelShown that decide
 * whether the menu accepts a press. The constructor loads the menu for each test, with today's
 * daily reward already marked as offered, so the tests begin on a bare map. A test that needs
 * other stored values writes them and loads the menu again, because the scene reads them as it
 * starts. Taps are followed by Settle so that panel animations finish before anything is checked.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.scenes;
using Quillo.Platform.Input;
using Quillo.Platform.UI;

namespace Quillo.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;

    public MainMenuTests() => _game.Load(StartScenes.Menu);

    public void Dispose() => _game.Dispose();

    private MainMenu Menu => _game.Get<MainMenu>("MainMenu");

    [Fact]
    public void The_settings_drop_down_opens_only_over_a_free_map_but_always_closes()
    {
        _game.Tap("ButtonSet");
        Assert.True(Menu.isButtonSetopen);
        Assert.True(_game.Object("SetBG").activeSelf);
        Assert.Equal((false, true), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown));

        _game.Tap("ButtonSet");
        _game.Settle();
        Assert.False(Menu.isButtonSetopen);
        Assert.False(_game.Object("SetBG").activeSelf);
        Assert.Equal((true, false), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown));

        // Another panel holds the flags: the drop-down stays shut.
        Runtime.State.IsPanelShown = true;
        // The method is called directly, so its own check of the flags is tested. Each flag is set
        // wrong alone, here and again below, to show that either one is enough to refuse.
        Menu.ButtonSet();
        Assert.False(Menu.isButtonSetopen);
        Runtime.State.IsPanelShown = false;
        Runtime.State.CanPlayFromMenu = false;
        Menu.ButtonSet();
        Assert.False(Menu.isButtonSetopen);

        // ... but once open, it closes whatever the flags say.
        Runtime.State.CanPlayFromMenu = true;
        Menu.ButtonSet();
        Runtime.State.IsPanelShown = true;
        Menu.ButtonSet();
        Assert.False(Menu.isButtonSetopen);
        // Closing resets both flags, even the IsPanelShown that the test had just set by hand.
        Assert.Equal((true, false), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown));
    }

    [Fact]
    public void Toggling_music_twice_stores_each_change_at_once_and_restarts_the_menu_track()
    {
        _game.Tap("ButtonSet");
        _game.Settle();

        _game.Tap("ToggleMusic");
        // The fallback passed to GetInt is the opposite of the expected value, so a setting that
        // was never written fails the check. The other switch checks do the same.
        Assert.Equal(0, _game.Store.GetInt(G.music_name, 1));
        Assert.Null(_game.Runtime.Audio.CurrentMusic);
        Assert.True(_game.Object("CloseMusic").activeSelf);

        _game.Tap("ToggleMusic");
        Assert.Equal(1, _game.Store.GetInt(G.music_name, 0));
        Assert.Equal(MenuSounds.MenuMusic, _game.Runtime.Audio.CurrentMusic);
        Assert.False(_game.Object("CloseMusic").activeSelf);
    }

    [Fact]
    public void The_sound_switch_flips_the_stored_value_its_mark_and_the_effects()
    {
        _game.Tap("ButtonSet");
        _game.Settle();

        _game.Tap("ToggleSound");
        // The state and the store are compared together, because a toggle has to change both at
        // once.
        Assert.Equal((0, 0), (Runtime.State.SoundSwitch, _game.Store.GetInt(G.sound_name, 1)));
        Assert.True(_game.Object("CloseSound").activeSelf);
        Assert.False(_game.Runtime.Audio.SoundOn());

        _game.Tap("ToggleSound");
        Assert.Equal((1, 1), (Runtime.State.SoundSwitch, _game.Store.GetInt(G.sound_name, 0)));
        Assert.False(_game.Object("CloseSound").activeSelf);
    }

    [Fact]
    public void The_menu_starts_with_the_stored_switches_marked()
    {
        // The constructor has already loaded the menu once, so these values take effect only with
        // the second load.
        _game.Store.SetInt(G.music_name, 0);
        _game.Store.SetInt(G.sound_name, 1);
        _game.Load(StartScenes.Menu);

        Assert.True(_game.Object("CloseMusic").activeSelf);
        Assert.False(_game.Object("CloseSound").activeSelf);
        Assert.False(_game.Runtime.Audio.MusicOn());
    }

    [Theory]
    [InlineData("showTaskPanel", "TaskPanel")]
    [InlineData("ShowPanelLucky", "Panel_Lucky")]
    [InlineData("ShowDailyReward", "DailyPanel")]
    [InlineData("openGoogleFriendPanel", "GoogleFriendPanel")]
    public void A_panel_of_the_menu_is_modal_until_its_close_button_and_esc_closes_it_without_leaving(string button, string panel)
    {
        _game.Tap(button);
        _game.Settle();
        Assert.True(_game.Get<UiModalPanel>(panel).IsOpen);
        Assert.True(Runtime.State.IsPanelShown);

        // Other panel buttons are refused meanwhile.
        Menu.ShowPanelLucky();
        Menu.showTaskPanel();
        // Whichever panel the row opened, at least one of the two calls asks for a different one,
        // so a count of 1 shows that it was refused.
        Assert.Equal(1, OpenPanels());

        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.Equal(StartScenes.Menu, _game.Runtime.CurrentScene);
        Assert.False(_game.Object(panel).activeSelf);
        Assert.False(Runtime.State.IsPanelShown);
        Assert.True(Runtime.State.CanPlayFromMenu);

        // With nothing open, Esc goes back to the title.
        _game.PressKey(Key.Escape);
        // The first Esc was used up by the panel; only the second, with both flags free again,
        // changes the scene.
        Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Start, 5));
    }

    [Fact]
    public void Enter_presses_the_main_button_of_the_open_panel()
    {
        _game.Tap("openGoogleFriendPanel");
        _game.Settle();

        _game.PressKey(Key.Enter);
        _game.Settle();

        Assert.False(_game.Object("GoogleFriendPanel").activeSelf);
        Assert.False(Runtime.State.IsPanelShown);
        // Enter must close the panel without also acting on the map below. The text stands in for
        // a failure message: it is the non-null value that Assert.Null reports if the start panel
        // is open.
        Assert.Null(_game.Object("planplay").activeSelf ? "the start panel opened on the same key" : null);
    }

    [Fact]
    public void The_first_visit_of_the_day_offers_the_daily_reward_and_its_button_later_says_come_back_tomorrow()
    {
        _game.Data.setLevelNumber(1);
        // Days of the year count from 1, so a stored 0 matches no day and this load counts as the
        // first visit today. The level won above is needed too, since a newcomer is not offered
        // the reward.
        _game.Store.SetInt("dateOfGame", 0);
        _game.Load(StartScenes.Menu);
        _game.Settle();
        var daily = _game.Runtime.UI.TopModal;
        Assert.NotNull(daily);
        Assert.True(Runtime.State.IsPanelShown);

        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.False(daily.IsOpen);
        Assert.Equal(StartScenes.Menu, _game.Runtime.CurrentScene);
        Assert.False(Runtime.State.IsPanelShown);

        _game.Tap("ShowDailyReward");
        _game.Settle();
        Assert.True(_game.Get<UiModalPanel>("DailyPanel").IsOpen);

        // The same day is loaded again: the offer made earlier must have been recorded, so no
        // panel opens by itself, although the button could still open it.
        _game.Load(StartScenes.Menu);
        _game.Settle();
        Assert.Null(_game.Runtime.UI.TopModal);
    }

    [Fact]
    public void A_newcomer_is_offered_the_daily_reward_only_from_the_first_visit_after_a_win()
    {
        _game.Store.SetInt("dateOfGame", 0);
        _game.Load(StartScenes.Menu);
        _game.Settle();
        Assert.Null(_game.Runtime.UI.TopModal);
        Assert.False(Runtime.State.IsPanelShown);
        Assert.Equal(0, _game.Store.GetInt("dateOfGame", 0)); // today is still to be offered

        // The day was left unmarked, so one win is all that changes between the load without an
        // offer and the load with one.
        _game.Data.setLevelNumber(1);
        _game.Load(StartScenes.Menu);
        _game.Settle();
        Assert.NotNull(_game.Runtime.UI.TopModal?.GetComponent<Game.rewards.PanelDailyReward>());
    }

    [Fact]
    public void The_task_button_carries_a_badge_of_the_rewards_waiting_to_be_claimed()
    {
        var badge = _game.Get<Game.rewards.TaskNumber>("TaskNumber");
        Assert.Equal(0, badge.Count);
        Assert.False(badge.LabelEdit!.activeInHierarchy);

        _game.Data.setLevelNumber(10);
        _game.Load(StartScenes.Menu);

        // The badge is looked up again because the earlier reference belongs to the menu that was
        // loaded before.
        badge = _game.Get<Game.rewards.TaskNumber>("TaskNumber");
        Assert.Equal(1, badge.Count);
        Assert.True(badge.LabelEdit!.activeInHierarchy);
    }

    [Fact]
    public void Esc_while_the_map_is_blocked_by_the_cross_promotion_panel_does_not_leave()
    {
        _game.Tap("Show_RatePet");
        _game.Settle();
        // This panel blocks the map through CanPlayFromMenu, so Esc has to be taken as closing the
        // panel rather than as leaving for the title.
        Assert.False(Runtime.State.CanPlayFromMenu);

        _game.PressKey(Key.Escape);
        _game.Settle();

        Assert.Equal(StartScenes.Menu, _game.Runtime.CurrentScene);
        Assert.True(Runtime.State.CanPlayFromMenu);
        Assert.False(_game.Object("RatePetPanel").activeSelf);
    }

    [Fact]
    public void The_cross_promotion_panel_opens_the_promoted_game_and_closes()
    {
        _game.Tap("Show_RatePet");
        _game.Settle();

        _game.Tap("TryIt");
        _game.Settle();

        // RecordingSystem only notes the address, so no browser opens; comparing the whole list
        // also shows that it was asked for exactly once.
        Assert.Equal(new[] { Menu.PromotedGameUrl }, _game.System.OpenedUrls);
        Assert.False(_game.Object("RatePetPanel").activeSelf);
        Assert.True(Runtime.State.CanPlayFromMenu);
    }

    [Fact]
    public void The_free_coins_button_stays_hidden_without_an_advert_service()
    {
        // MenuGame installs no advert service. The 150 frames give a button that appears late the
        // time to do so.
        _game.Step(150);
        Assert.False(_game.Object("AndroidImage").activeSelf);
    }

    [Fact]
    public void The_home_button_of_the_drop_down_returns_to_the_title_with_the_flags_reset()
    {
        _game.Tap("ButtonSet");
        _game.Settle();

        _game.Tap("BackToGameStartScene");

        Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Start, 5));
        // The drop-down had taken both flags when it opened, so leaving through its home button
        // has to give them back for the next visit.
        Assert.Equal((true, false), (Runtime.State.CanPlayFromMenu, Runtime.State.IsPanelShown));
    }

    /// <summary>
    /// Row by row: 600 - 500 leaves 100 coins and 5 lives; exactly 500 is enough and leaves 0; 499
    /// buys nothing and keeps the panel open with the NoCoins notice; with 1 life left nothing is
    /// charged and the panel just closes.
    /// </summary>
    [Theory]
    [InlineData(0, 600, 5, 100, false)]
    [InlineData(0, 500, 5, 0, false)]
    [InlineData(0, 499, 0, 499, true)]
    [InlineData(1, 600, 1, 600, false)]
    public void Buying_lives_fills_them_for_500_coins_only_from_zero(int lives, int coins, int livesAfter, int coinsAfter, bool panelStays)
    {
        _game.Data.setHeartNumber(lives);
        _game.Data.setCoinCountNumber(coins);
        var panel = _game.Object("noEnoughHeart");
        // The panel is opened by hand with its backdrop and flag, because pressing a level brings
        // it up only when no lives are left, and the last row has one.
        Menu.planbg!.SetActive(true);
        panel.GetComponent<UiModalPanel>()!.Open();
        Runtime.State.IsPanelShown = true;
        _game.Settle();

        _game.Tap("BuyHeart");
        _game.Settle();

        Assert.Equal((livesAfter, coinsAfter), (_game.Data.getHeartNumber(), _game.Data.getCoinCountNumber()));
        Assert.Equal(panelStays, panel.activeSelf);
        Assert.Equal(panelStays, Runtime.State.IsPanelShown);
        Assert.Equal(panelStays, _game.Object("NoCoins").activeSelf);
        Assert.True(Runtime.State.CanPlayFromMenu);
    }

    /// <summary>
    /// Counts the listed panels that are active themselves. A name with no object in the scene
    /// counts as closed, so a new menu panel has to be added to the list or it goes unnoticed.
    /// </summary>
    private int OpenPanels()
    {
        var n = 0;
        foreach (var name in new[] { "TaskPanel", "Panel_Lucky", "DailyPanel", "GoogleFriendPanel", "RatePetPanel", "RatePanel", "planplay", "noEnoughHeart" })
            if (_game.Runtime.FindIncludingInactive(name) is { activeSelf: true }) n++;
        return n;
    }
}
