/*
 * Opens and closes the panels that lie over the map, and sells a refill of lives. Two flags in the
 * runtime's state tie the methods together: IsPanelShown, which the openers test so that a second
 * panel does not open over the first, and CanPlayFromMenu, which the rating and promotion panels
 * also clear. The closing methods reset IsPanelShown, so a new way of closing a panel must do so
 * too or later openers return early. The lucky spin, task and daily panels are built by
 * RewardPanels when there is a menu canvas; otherwise objects already held by the menu are shown.
 */
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.ui;

namespace Quillo.Game.menus;

// The panels over the map and the purchase of lives.
public sealed partial class MainMenu
{
    /// <summary>
    /// Closes whichever panel the caller passes and resets both flags, so the map and the openers
    /// respond again. The pattern on planbg also covers null, so a menu without that backdrop can
    /// use this method.
    /// </summary>
    public void Close_panel(Platform.Scenes.SceneObject? panel)
    {
        Click();
        Runtime.State.CanPlayFromMenu = true;
        MenuUi.Show(panel, false);
        if (planbg is { activeSelf: true }) MenuUi.Show(planbg, false);
        Runtime.State.IsPanelShown = false;
    }

    public void ShowPanelLucky(string _ = "")
    {
        if (Runtime.State.IsPanelShown) return;
        Click();
        if (menuCanvas is not null)
        {
            // The built panel replaces whatever Panel_Lucky held. This path returns at once, so
            // the lines that show the existing object and set IsPanelShown serve only a menu
            // without a canvas.
            Panel_Lucky = rewards.RewardPanels.OpenLuckySpin(Runtime, menuCanvas).gameObject;
            return;
        }
        MenuUi.Show(Panel_Lucky, true);
        Runtime.State.IsPanelShown = true;
    }

    public void showTaskPanel(string _ = "")
    {
        if (!Runtime.State.IsPanelShown)
        {
            if (menuCanvas is not null) TaskPanel = rewards.RewardPanels.OpenTasks(Runtime, menuCanvas).gameObject;
            else
            {
                Runtime.State.IsPanelShown = true;
                MenuUi.Show(TaskPanel, true);
            }
        }
        Click();
    }

    public void hideTaskPanel(string _ = "")
    {
        Click();
        Runtime.State.IsPanelShown = false;
        MenuUi.Show(TaskPanel, false);
    }

    /// <summary>Opens the daily reward panel from its button.</summary>
    /// <summary>The daily reward button: today's reward when it is still due, else a word to come back tomorrow.</summary>
    public void ShowDailyReward(string _ = "")
    {
        if (Runtime.State.IsPanelShown) return;
        Click();
        if (OfferDailyReward()) return;
        Runtime.State.IsPanelShown = true;
        MenuUi.Show(DailyPanel, true);
    }

    /// <summary>Opens the daily reward on the first visit of the day; false when today's was already offered.</summary>
    public bool OfferDailyReward()
    {
        // Without a canvas there is nothing to build the panel on, so false can also mean that no
        // offer was possible. ShowDailyReward then falls back to DailyPanel.
        if (menuCanvas is null) return false;
        return rewards.RewardPanels.ShowDailyRewardIfDue(Runtime, menuCanvas) is not null;
    }

    public void openFaceBookPanel(string _ = "")
    {
        if (Runtime.State.IsPanelShown) return;
        MenuUi.Show(FaceBookPanel, true);
        MenuUi.Show(planbg, true);
        Runtime.State.IsPanelShown = true;
    }

    public void closeFaceBookPanel(string _ = "")
    {
        Click();
        MenuUi.Show(FaceBookPanel, false);
        MenuUi.Show(planbg, false);
        Runtime.State.IsPanelShown = false;
    }

    public void FbInviteFriends(string _ = "")
    {
        if (!Runtime.State.IsPanelShown) Click();
    }

    public void openGoogleFriendPanel(string _ = "")
    {
        if (Runtime.State.IsPanelShown) return;
        MenuUi.Show(GoogleFriendPanel, true);
        Runtime.State.IsPanelShown = true;
    }

    public void closeGoogleFriendPanel(string _ = "")
    {
        Click();
        MenuUi.Show(GoogleFriendPanel, false);
        Runtime.State.IsPanelShown = false;
    }

    public void Show_RatePet(string _ = "")
    {
        if (Runtime.State.IsPanelShown) return;
        Click();
        // ShowRatePanel tests this flag as well, so it stays shut while the promotion panel is up.
        // Openers that test only IsPanelShown are not held back by it.
        Runtime.State.CanPlayFromMenu = false;
        MenuUi.Show(planbg, true);
        MenuUi.Show(RatePetPanel, true);
        // The cross-promotion panel blocks the map through menulayer_iscanplay only.
        Runtime.State.IsPanelShown = false;
    }

    public void Close_RatePet(string _ = "")
    {
        Click();
        CloseRatePet();
    }

    /// <summary>
    /// Shared by the close button and ExitLikePet; the click is left to the caller.
    /// </summary>
    private void CloseRatePet()
    {
        Runtime.State.IsPanelShown = false;
        Runtime.State.CanPlayFromMenu = true;
        MenuUi.Show(planbg, false);
        MenuUi.Show(RatePetPanel, false);
    }

    public void ExitLikePet(string _ = "")
    {
        Runtime.System.OpenUrl(PromotedGameUrl);
        CloseRatePet();
    }

    public void Rate_me(string _ = "")
    {
        Click();
        // Records that the button was pressed, before the store page opens; it does not tell
        // whether a rating was given.
        Runtime.Settings.SetInt("rate", 1);
        Runtime.System.OpenUrl(Runtime.State.StoreUrl);
        Close_rete_panel(RatePanel);
    }

    public void Close_rete_panel(Platform.Scenes.SceneObject? panel) => Close_panel(panel);

    public void ShowRatePanel(string _ = "")
    {
        if (Runtime.State.IsPanelShown || !Runtime.State.CanPlayFromMenu) return;
        Click();
        Runtime.State.CanPlayFromMenu = false;
        Runtime.State.IsPanelShown = true;
        MenuUi.Show(planbg, true);
        MenuUi.Show(RatePanel, true);
    }


    /// <summary>Fills the lives for 500 coins; only from 0 lives do the lives change and the coins go.</summary>
    public void buyHeart(Platform.Scenes.SceneObject? panel)
    {
        Click();
        Runtime.State.CanPlayFromMenu = true;
        if (Data.getCoinCountNumber() < G.price_heart)
        {
            // Not enough coins: the panel stays, with a word why.
            if (noCoinsNote is not null)
            {
                noCoinsNote.gameObject.SetActive(true);
                // Drops the hide still pending from an earlier press, so the note gets its full
                // two seconds again: presses at 0 s and 1.5 s hide it at 3.5 s, not at 2 s.
                CancelInvoke("HideNoCoins");
                Invoke("HideNoCoins", 2f, () => noCoinsNote.gameObject.SetActive(false));
            }
            return;
        }
        // The count is read before and after the refill, and coins are taken only if it changed. A
        // refill that adds nothing therefore costs nothing, though the panel still closes.
        var before = Data.getHeartNumber();
        Data.AddHeartNumber(GameDataManager.MaxHearts);
        if (Data.getHeartNumber() != before) Data.AddCoinNumber(-G.price_heart);
        Runtime.Audio.PlaySound(MenuSounds.Coin);
        Runtime.State.IsPanelShown = false;
        MenuUi.Show(planbg, false);
        MenuUi.Show(panel, false);
    }
}
