using Quillo.Game.board;
using Quillo.Game.services;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus;

// The free coins of a rewarded video, the game-service panels and the adverts switch.
public sealed partial class MainMenu
{
    public const int RewardCoins = 20;
    public const float RewardCoinSeconds = 1.5f;
    public const string NoVideoMessage = "No video is ready just now - try again in a moment.";
    public const string NoRewardMessage = "The video was closed early - no coins this time.";

    /// <summary>The off mark over the adverts switch of the settings drop-down.</summary>
    public SceneObject? CloseAds;

    /// <summary>The game-service button's sign-in and panel.</summary>
    public GoogleLogin? googleLogin;

    private Action? _rewardCoin, _noReward;

    // The free-coins button is there while a video can play and goes while one plays or none is loaded.
    private void RefreshFreeCoinsButton()
    {
        if (AndroidImage is null || !_freeCoinsChecked) return;
        var offer = Adverts.Of(Runtime).Exists && (Adverts.Of(Runtime).IsRewardedVideoReady || Adverts.Of(Runtime).CanShowSecondNetworkReward) && !Adverts.Of(Runtime).IsShowingAdvert;
        if (AndroidImage.activeSelf != offer) AndroidImage.SetActive(offer);
    }

    // The scene start's own rule decides the first frames; the live check takes over after it.
    private bool _freeCoinsChecked;

    /// <summary>The free-coins button: asks whether to watch a video for the coins.</summary>
    public void GetRewardConsider(string _ = "")
    {
        Click();
        if (Runtime.State.IsPanelShown) return;
        Runtime.State.IsPanelShown = true;
        MenuUi.Show(rewardCoinConsider, true);
    }

    /// <summary>The confirm panel's watch button: the video, and the coins when it was watched to the end.</summary>
    public void GetRewardCoin(string _ = "")
    {
        Click();
        MenuUi.Show(rewardCoinConsider, false);
        Runtime.State.IsPanelShown = false;
        if (!Adverts.Of(Runtime).ShowRewardedVideo(_rewardCoin ??= RewardCoin, _noReward ??= () => Toast.Find(Runtime)?.Show(NoRewardMessage)))
            Toast.Find(Runtime)?.Show(NoVideoMessage);
    }

    public void CloseRewardConsider(string _ = "")
    {
        Click();
        MenuUi.Show(rewardCoinConsider, false);
        Runtime.State.IsPanelShown = false;
    }

    /// <summary>The reward: the coins panel, and the coins a moment later.</summary>
    public void RewardCoin()
    {
        MenuUi.Show(rewardCoinPanel, true);
        Runtime.Audio.PlaySound(MenuSounds.Coin);
        Invoke("RewardCoinPaid", RewardCoinSeconds, () =>
        {
            progress.GameDataManager.Of(Runtime).AddCoinNumber(RewardCoins);
            MenuUi.Show(rewardCoinPanel, false);
        });
    }

    // ---- the game service -------------------------------------------------------------------

    /// <summary>The friends button of the game-service panel: that panel gives way to the friends list.</summary>
    public void OpenFriendsFromGameCenter(string _ = "")
    {
        Click();
        MenuUi.Show(googleLogin?.GameCenterPanel, false);
        openGoogleFriendPanel();
    }

    /// <summary>The sign-out button of the game-service panel.</summary>
    public void SignOut(string _ = "")
    {
        Click();
        Runtime.GetService<LocalGameService>()?.SignOut();
        MenuUi.Show(googleLogin?.GameCenterPanel, false);
        Toast.Find(Runtime)?.Show("Signed out. Your progress stays on this computer.");
    }

    // ---- the adverts switch -----------------------------------------------------------------

    public void ToggleAds(string _ = "")
    {
        Click();
        var on = !Adverts.Of(Runtime).Enabled;
        Adverts.Of(Runtime).SetEnabled(on);
        if (on) Adverts.Of(Runtime).ShowBanner();
        UpdateAds();
    }

    public void UpdateAds() => CloseAds?.SetActive(!Adverts.Of(Runtime).Enabled);
}
