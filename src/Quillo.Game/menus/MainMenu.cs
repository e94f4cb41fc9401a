using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.menus;

/// <summary>
/// The menu scene's controller: the settings drop-down with the music and sound switches, the
/// panels over the map and their modal flags, the purchase of lives, and the back key (Esc),
/// which closes the open panel first and otherwise returns to the start scene.
/// </summary>
public sealed partial class MainMenu : Component
{
    public const string StartScene = "MainStartScene";
    public const string PlayScene = "MainPlayScene";
    public const float DropDownSeconds = 0.2f;

    public SceneObject? planbg;
    public SceneObject? SetBG;
    public SceneObject? planplay;
    public SceneObject? RatePanel;
    public SceneObject? FaceBookPanel;
    public SceneObject? Panel_Lucky;
    public SceneObject? GoogleFriendPanel;
    public SceneObject? RatePetPanel;
    public SceneObject? TaskPanel;
    public SceneObject? DailyPanel;
    public SceneObject? noEnoughHeart;
    public SceneObject? CloseMusic;
    public SceneObject? CloseSound;
    public SceneObject? AndroidImage;
    public SceneObject? rewardCoinPanel;
    public SceneObject? rewardCoinConsider;
    public UiLabel? noCoinsNote;
    /// <summary>The canvas the reward panels are built on.</summary>
    public UiCanvas? menuCanvas;
    /// <summary>The heart of the start panel; while it flies the level is on its way and keys wait.</summary>
    public map.HeartFlight? flyingHeart;
    public string uibgclip = MenuSounds.MenuMusic;
    public string btn_click = MenuSounds.Click;
    public string dlog_show = MenuSounds.Dialog;
    public bool isPause;
    public bool isButtonSetopen;

    /// <summary>The link of the promoted game of the cross-promotion panel.</summary>
    public string PromotedGameUrl = "https://quillo.example.org/games/1";

    private SceneObject? _heartToDrop;
    private bool _loadingPlay;

    private GameDataManager Data => GameDataManager.Of(Runtime);

    /// <summary>Whether the play scene is about to load (the heart has landed).</summary>
    public bool IsLoadingPlay => _loadingPlay;

    protected override void Start()
    {
        services.Adverts.Of(Runtime).ShowBanner();
        AndroidImage?.SetActive(services.Adverts.Of(Runtime).IsSecondNetworkVideoReady);
        Invoke("ShowAdsButton", 2f, ShowAdsButton);
        Runtime.State.MusicSwitch = Runtime.Settings.GetInt(G.music_name, 1);
        Runtime.State.SoundSwitch = Runtime.Settings.GetInt(G.sound_name, 1);
        AudioSwitches.Bind(Runtime);
        Runtime.Audio.PlayMusic(uibgclip);
        UpdateMusic();
        UpdateSound();
        UpdateAds();
        // The rate prompt (never on the first entry of the process), then the daily reward.
        if (OfferRatePrompt())
        {
            MenuUi.Show(planbg, true);
            MenuUi.Show(RatePanel, true);
            Runtime.Audio.PlaySound(dlog_show);
        }
        // The first visit of the day offers the daily reward, unless the avatar is about to walk on,
        // and only once a level has been won: a newcomer goes straight to the first level.
        if (!Runtime.State.CanAvatarWalk && !Runtime.State.IsPanelShown && Data.getLevelNumber() > 0) OfferDailyReward();
    }

    /// <summary>Shows the free-coins button when a rewarded video can be shown; it never hides it.</summary>
    public void ShowAdsButton()
    {
        if (services.Adverts.Of(Runtime).CanShowSecondNetworkReward) AndroidImage?.SetActive(true);
        _freeCoinsChecked = true;
    }

    /// <summary>Runs the rate prompt's check; without the online services there is no prompt.</summary>
    private bool OfferRatePrompt()
    {
        try { return services.RatePrompt.Of(Runtime).OnMenuSceneStart(); }
        catch (InvalidOperationException)
        {
            Runtime.State.IsRateFirstLoadDone = true;
            return false;
        }
    }

    private bool _panelShownLastFrame;

    protected override void LateUpdate()
    {
        _panelShownLastFrame = Runtime.UI.TopModal is not null || isButtonSetopen;
        RefreshFreeCoinsButton();
    }

    protected override void Update()
    {
        if (_loadingPlay || flyingHeart is { IsFlying: true }) return;
        // Enter on the bare map presses the level to play, as a tap on its pulsing button would.
        if (Runtime.Input.GetKeyDown(Platform.Input.Key.Enter) && !_panelShownLastFrame && Runtime.UI.TopModal is null && !Runtime.UI.FocusShown
            && Runtime.State.CanPlayFromMenu && !Runtime.State.IsPanelShown)
            map.MapLevelButton.Find(Runtime, Runtime.State.LevelNumber)?.ButtonSendMessage("");
        if (!Runtime.Input.BackPressed) return;
        if (CloseTopPanel()) return;
        if (isButtonSetopen)
        {
            ButtonSet();
            return;
        }
        if (!Runtime.State.CanPlayFromMenu) return;
        DestroyAdsView();
        Runtime.LoadScene(StartScene);
        Runtime.State.CanPlayFromMenu = true;
    }

    /// <summary>Esc on an open panel presses its close button.</summary>
    private bool CloseTopPanel()
    {
        var top = Runtime.UI.TopModal;
        if (top is null || !top.IsOpen) return false;
        var close = top.transform.Find("Close")?.gameObject.GetComponent<UiButton>();
        if (close is null) return false;
        close.Click();
        return true;
    }

    private void Click() => Runtime.Audio.PlaySound(btn_click);

    // ---- settings drop-down ---------------------------------------------------------------

    public void ButtonSet(string _ = "")
    {
        Click();
        if (!isButtonSetopen)
        {
            if (!Runtime.State.CanPlayFromMenu || Runtime.State.IsPanelShown) return;
            isButtonSetopen = true;
            Runtime.State.CanPlayFromMenu = false;
            Runtime.State.IsPanelShown = true;
            Animate(SetBG, open: true);
        }
        else
        {
            isButtonSetopen = false;
            Runtime.State.CanPlayFromMenu = true;
            Runtime.State.IsPanelShown = false;
            Animate(SetBG, open: false);
        }
    }

    // "ButtonSetAni" and "ButtonSetBackAni": the drop-down unrolls from the settings button.
    private void Animate(SceneObject? dropDown, bool open)
    {
        if (dropDown is null) return;
        Runtime.Tweens.KillAll(dropDown);
        if (open)
        {
            dropDown.SetActive(true);
            dropDown.transform.localScale = new System.Numerics.Vector2(1, 0.2f);
            Runtime.Tweens.Scale(dropDown, System.Numerics.Vector2.One, DropDownSeconds).SetEase(Ease.OutBack).SetUnscaled(true);
        }
        else
        {
            Runtime.Tweens.Scale(dropDown, new System.Numerics.Vector2(1, 0.2f), DropDownSeconds * 0.7f).SetEase(Ease.InQuad)
                .SetUnscaled(true).OnComplete(() => dropDown.SetActive(false));
        }
    }

    public void ToggleMusic(string _ = "")
    {
        Click();
        if (Runtime.State.MusicSwitch == 1)
        {
            Runtime.State.MusicSwitch = 0;
            Runtime.Audio.StopMusic();
        }
        else
        {
            Runtime.State.MusicSwitch = 1;
            Runtime.Audio.PlayMusic(uibgclip);
        }
        UpdateMusic();
        Runtime.Settings.SetInt(G.music_name, Runtime.State.MusicSwitch);
    }

    public void ToggleSound(string _ = "")
    {
        Click();
        Runtime.State.SoundSwitch = Runtime.State.SoundSwitch == 1 ? 0 : 1;
        UpdateSound();
        Runtime.Settings.SetInt(G.sound_name, Runtime.State.SoundSwitch);
    }

    public void UpdateMusic() => Mark(CloseMusic, Runtime.State.MusicSwitch);
    public void UpdateSound() => Mark(CloseSound, Runtime.State.SoundSwitch);

    private static void Mark(SceneObject? mark, int value)
    {
        if (mark is null) return;
        if (value == 0) mark.SetActive(true);
        else if (value == 1) mark.SetActive(false);
    }

    // ---- scenes ---------------------------------------------------------------------------

    public void BackToGameStartScene(string _ = "")
    {
        Click();
        Runtime.State.CanPlayFromMenu = true;
        Runtime.State.IsPanelShown = false;
        DestroyAdsView();
        Runtime.LoadScene(StartScene);
    }

    /// <summary>After the heart flight: the heart goes and the play scene loads a moment later.</summary>
    public void LoadPlaySceneAfter(float delay, SceneObject? heart)
    {
        _loadingPlay = true;
        _heartToDrop = heart;
        DestroyAdsView();
        Invoke("LoadPlay", delay, LoadPlay);
    }

    private void LoadPlay()
    {
        Runtime.Destroy(_heartToDrop);
        _heartToDrop = null;
        Runtime.LoadScene(PlayScene);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The first call hides the banner and the next shows it again.
        isPause = !isPause;
        if (isPause) services.Adverts.Of(Runtime).HideBanner();
        else services.Adverts.Of(Runtime).ShowBanner();
        _windowMusic.Follow(Runtime, paused);
    }

    private WindowMusic _windowMusic;

    public void DestroyAdsView() => services.Adverts.Of(Runtime).HideBanner();
}
