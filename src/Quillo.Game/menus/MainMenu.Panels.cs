using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.ui;

namespace Quillo.Game.menus;

// The panels over the map and the purchase of lives.
public sealed partial class MainMenu
{
    public void Close_panel(Platform.Scenes.SceneObject? panel)
    {
        Click();
        Commondata.menulayer_iscanplay = true;
        MenuUi.Show(panel, false);
        if (planbg is { activeSelf: true }) MenuUi.Show(planbg, false);
        Commondata.UI_panel_show = false;
    }

    public void ShowPanelLucky(string _ = "")
    {
        if (Commondata.UI_panel_show) return;
        Click();
        if (menuCanvas is not null)
        {
            Panel_Lucky = rewards.RewardPanels.OpenLuckySpin(Runtime, menuCanvas).gameObject;
            return;
        }
        MenuUi.Show(Panel_Lucky, true);
        Commondata.UI_panel_show = true;
    }

    public void showTaskPanel(string _ = "")
    {
        if (!Commondata.UI_panel_show)
        {
            if (menuCanvas is not null) TaskPanel = rewards.RewardPanels.OpenTasks(Runtime, menuCanvas).gameObject;
            else
            {
                Commondata.UI_panel_show = true;
                MenuUi.Show(TaskPanel, true);
            }
        }
        Click();
    }

    public void hideTaskPanel(string _ = "")
    {
        Click();
        Commondata.UI_panel_show = false;
        MenuUi.Show(TaskPanel, false);
    }

    /// <summary>Opens the daily reward panel from its button.</summary>
    /// <summary>The daily reward button: today's reward when it is still due, else a word to come back tomorrow.</summary>
    public void ShowDailyReward(string _ = "")
    {
        if (Commondata.UI_panel_show) return;
        Click();
        if (OfferDailyReward()) return;
        Commondata.UI_panel_show = true;
        MenuUi.Show(DailyPanel, true);
    }

    /// <summary>Opens the daily reward on the first visit of the day; false when today's was already offered.</summary>
    public bool OfferDailyReward()
    {
        if (menuCanvas is null) return false;
        return rewards.RewardPanels.ShowDailyRewardIfDue(Runtime, menuCanvas) is not null;
    }

    public void openFaceBookPanel(string _ = "")
    {
        if (Commondata.UI_panel_show) return;
        MenuUi.Show(FaceBookPanel, true);
        MenuUi.Show(planbg, true);
        Commondata.UI_panel_show = true;
    }

    public void closeFaceBookPanel(string _ = "")
    {
        Click();
        MenuUi.Show(FaceBookPanel, false);
        MenuUi.Show(planbg, false);
        Commondata.UI_panel_show = false;
    }

    public void FbInviteFriends(string _ = "")
    {
        if (!Commondata.UI_panel_show) Click();
    }

    public void openGoogleFriendPanel(string _ = "")
    {
        if (Commondata.UI_panel_show) return;
        MenuUi.Show(GoogleFriendPanel, true);
        Commondata.UI_panel_show = true;
    }

    public void closeGoogleFriendPanel(string _ = "")
    {
        Click();
        MenuUi.Show(GoogleFriendPanel, false);
        Commondata.UI_panel_show = false;
    }

    public void Show_RatePet(string _ = "")
    {
        if (Commondata.UI_panel_show) return;
        Click();
        Commondata.menulayer_iscanplay = false;
        MenuUi.Show(planbg, true);
        MenuUi.Show(RatePetPanel, true);
        // The cross-promotion panel blocks the map through menulayer_iscanplay only.
        Commondata.UI_panel_show = false;
    }

    public void Close_RatePet(string _ = "")
    {
        Click();
        CloseRatePet();
    }

    private void CloseRatePet()
    {
        Commondata.UI_panel_show = false;
        Commondata.menulayer_iscanplay = true;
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
        Runtime.Settings.SetInt("rate", 1);
        Runtime.System.OpenUrl(Commondata.apdroidAppUrl);
        Close_rete_panel(RatePanel);
    }

    public void Close_rete_panel(Platform.Scenes.SceneObject? panel) => Close_panel(panel);

    public void ShowRatePanel(string _ = "")
    {
        if (Commondata.UI_panel_show || !Commondata.menulayer_iscanplay) return;
        Click();
        Commondata.menulayer_iscanplay = false;
        Commondata.UI_panel_show = true;
        MenuUi.Show(planbg, true);
        MenuUi.Show(RatePanel, true);
    }


    /// <summary>Fills the lives for 500 coins; only from 0 lives do the lives change and the coins go.</summary>
    public void buyHeart(Platform.Scenes.SceneObject? panel)
    {
        Click();
        Commondata.menulayer_iscanplay = true;
        if (Data.getCoinCountNumber() < G.price_heart)
        {
            // Not enough coins: the panel stays, with a word why.
            if (noCoinsNote is not null)
            {
                noCoinsNote.gameObject.SetActive(true);
                CancelInvoke("HideNoCoins");
                Invoke("HideNoCoins", 2f, () => noCoinsNote.gameObject.SetActive(false));
            }
            return;
        }
        var before = Data.getHeartNumber();
        Data.AddHeartNumber(GameDataManager.MaxHearts);
        if (Data.getHeartNumber() != before) Data.AddCoinNumber(-G.price_heart);
        Runtime.Audio.PlaySound(MenuSounds.Coin);
        Commondata.UI_panel_show = false;
        MenuUi.Show(planbg, false);
        MenuUi.Show(panel, false);
    }
}
