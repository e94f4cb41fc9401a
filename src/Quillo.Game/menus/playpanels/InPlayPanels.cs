using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

/// <summary>
/// The buttons and panels around the board: pause drop-down, swap and boosters, the buy offers,
/// win, lose, no-lives and quit. Closing any panel waits <see cref="ResumeDelay"/> seconds
/// before play resumes, so the tap that closes it never fires a shot.
/// </summary>
public sealed partial class InPlayPanels : Component
{
    public const float ResumeDelay = 0.3f;
    public const float ButtonsDelay = 0.8f;
    public const float NoCoinSeconds = 2f;
    public const int FirstLevelWithBoosters = 5;
    public const string MenuScene = "MainMenuScene";

    public IPlayController? bubbleManager;

    public bool bgein_time;
    public float time_add;

    public SceneObject? planBG, planwin, planlose, planquit, plan_clour, plan_clean, plan_bubble, plan_time, plan_main, plan_nolife,
        plan_no_coin, faceBookPanel, Pet_match_recom;
    public UiLabel? quitText;
    public string quit_prompt = "Leave now and you lose a life.";
    public string quit_prompt2 = "Leave this level?";
    public SceneObject? buttonBuyClean, buttonBuyColor, buttonBuyCleanNagtive, buttonBuyColorNagtive;
    public SceneObject? Panel_Props, Exchange, PauseButton, HintButton;
    public HintAim? hint;

    /// <summary>The pause drop-down ("ButtonPlaySet" opens it, "ButtonPlayBack" closes it).</summary>
    public SceneObject? SetButtonAni;

    public UiImage? imageMusic, imageSound;
    public UiButton? imageMusic1, imageSound1;
    public string[] music_image = { SpriteNames.Icon("music_on"), SpriteNames.Icon("music_off") };
    public string[] sound_image = { SpriteNames.Icon("sound_on"), SpriteNames.Icon("sound_off") };
    public string btn_click = MenuSounds.Click;
    public string exchangeball = MenuSounds.Exchange;

    /// <summary>The link of the cross-promotion button of the drop-down.</summary>
    public string PromotedGameUrl = "https://quillo.example.org/games/2";

    public UiLabel? colourCount, cleanCount;
    public readonly SceneObject?[] winStars = new SceneObject?[3];
    public UiLabel? winScore, winCoins;

    public bool IsDropDownOpen => SetButtonAni is { activeSelf: true };

    private GameDataManager Data => GameDataManager.Of(Runtime);

    protected override void Start()
    {
        Runtime.State.IsNextLevel = false;
        UpdateMusic();
        UpdateSound();
        Exchange?.SetActive(false);
        Panel_Props?.SetActive(false);
        HintButton?.SetActive(false);
        Invoke("ShowButtons", ButtonsDelay, ShowButtons);
    }

    private void ShowButtons()
    {
        if (Runtime.State.LevelNumber > 0) Exchange?.SetActive(true);
        if (Runtime.State.LevelNumber >= FirstLevelWithBoosters) Panel_Props?.SetActive(true);
        if (Runtime.State.LevelNumber >= HintAim.FirstLevel) HintButton?.SetActive(true);
        RefreshBoosterCounts();
    }

    protected override void Update()
    {
        if (bgein_time)
        {
            time_add += Runtime.Time.DeltaTime;
            if (time_add >= ResumeDelay)
            {
                bgein_time = false;
                time_add = 0;
                Runtime.State.IsPaused = false;
            }
        }
        var watching = play.PlaySession.Of(Runtime)?.Input is not null;
        if (Runtime.Input.BackPressed) BackKey();
        // The pause key works the pause button; the quit prompt answers to back only.
        else if (Runtime.Input.GetKeyDown(Platform.Input.Key.Pause) && !MenuUi.IsShown(planquit) && !watching) gamepause();
    }

    private void BackKey()
    {
        // Esc on the desktop also answers the prompt it opened and closes the drop-down.
        if (MenuUi.IsShown(planquit)) { gameexitcontinue(); return; }
        if (IsDropDownOpen) { gamepause(); return; }
        var m = bubbleManager;
        if (Runtime.State.IsPaused || Runtime.State.IsLevelEnded || m is null || m.isGuide || m.isFingerTouch || m.iswinorlose) return;
        Runtime.State.IsPaused = true;
        ShowQuit();
    }

    /// <summary>Starts the wait before play resumes.</summary>
    public void ResumeAfterDelay()
    {
        bgein_time = true;
        time_add = 0;
    }

    private void Click() => Runtime.Audio.PlaySound(btn_click);

    private void ShowQuit()
    {
        if (quitText is not null) quitText.text = bubbleManager is { costCoin: true } ? quit_prompt : quit_prompt2;
        MenuUi.Show(planBG, true);
        MenuUi.Show(planquit, true);
    }

    // ---- what the play controller calls -----------------------------------------------------

    /// <summary>The win sequence has begun: the pause, swap and booster buttons go.</summary>
    public void WinCall()
    {
        PauseButton?.SetActive(false);
        Panel_Props?.SetActive(false);
        Exchange?.SetActive(false);
    }

    /// <summary>The win panel with the stars, the score and the coins of this win.</summary>
    public void ShowWin(int stars, float score, int coins)
    {
        for (var i = 0; i < winStars.Length; i++) winStars[i]?.SetActive(i < stars);
        if (winScore is not null) winScore.text = "Score " + ((long)score).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (winCoins is not null) winCoins.text = coins > 0 ? "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins" : "";
        ShowWin();
        planwin?.GetComponent<effects.launcher.WinStarEffect>()?.Begin(stars);
    }

    public void ShowWin()
    {
        Runtime.State.IsWinPanelVisible = true;
        MenuUi.Show(planBG, true);
        MenuUi.Show(planwin, true);
    }

    /// <summary>The words of the lose panel.</summary>
    public UiLabel? loseText;

    public void ShowLose() => ShowLose(null);

    /// <summary>The lose panel, with <paramref name="line"/> as its words when given.</summary>
    public void ShowLose(string? line)
    {
        if (loseText is not null && line is not null) loseText.text = line;
        MenuUi.Show(planBG, true);
        MenuUi.Show(planlose, true);
        RefreshLoseOffer();
    }

    /// <summary>The lose panel's watch-to-continue button, offered while a rewarded video can play.</summary>
    public SceneObject? loseWatchButton;

    private void RefreshLoseOffer() =>
        loseWatchButton?.SetActive(services.Adverts.Of(Runtime).Exists && (services.Adverts.Of(Runtime).IsRewardedVideoReady || !services.Adverts.Of(Runtime).Enabled));

    // A video may finish loading while the lose panel is open.
    protected override void LateUpdate()
    {
        if (loseWatchButton is not null && MenuUi.IsShown(planlose) && !loseWatchButton.activeSelf) RefreshLoseOffer();
    }

    /// <summary>
    /// The window was minimised or left: a level in play opens its pause drop-down (no advert),
    /// the music pauses and the banner goes; coming back leaves the drop-down for the player.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        var m = bubbleManager;
        // A replay being watched goes on as recorded: a pause it never had would put it off its course.
        var watching = play.PlaySession.Of(Runtime)?.Input is not null;
        if (paused && !watching && !Runtime.State.IsPaused && m is { iswinorlose: false, isGuide: false, isCanPause: true } && OpenPanel is null)
            OpenDropDown(); // it pauses the music, and play waits for the player's resume
        else _windowMusic.Follow(Runtime, paused);
        if (paused) m?.SaveProgressNow();
    }

    private WindowMusic _windowMusic;

    /// <summary>The offer of more shots, or of more time on a timed level.</summary>
    public void ShowBuyOffer(bool time)
    {
        MenuUi.Show(planBG, true);
        MenuUi.Show(time ? plan_time : plan_bubble, true);
    }

    /// <summary>Shows the booster counts on their buttons.</summary>
    public void RefreshBoosterCounts()
    {
        if (GameDataManager.Find(Runtime) is null) return;
        if (colourCount is not null) colourCount.text = CountText(Data.getNumClourBull());
        if (cleanCount is not null) cleanCount.text = CountText(Data.getNumCleanBull());
    }

    private static string CountText(int n) => n > 0 ? Quillo.Game.menus.map.MapLayout.LevelText(Math.Min(n, 660)) : "+";

    // ---- switches ---------------------------------------------------------------------------

    public void UpdateMusic() => SetSwitch(imageMusic, imageMusic1, music_image, Runtime.State.MusicSwitch);
    public void UpdateSound() => SetSwitch(imageSound, imageSound1, sound_image, Runtime.State.SoundSwitch);

    private void SetSwitch(UiImage? image, UiButton? button, string[] pair, int value)
    {
        if (value != 0 && value != 1) return;
        var sprite = Runtime.Textures.Get(pair[value == 1 ? 0 : 1]);
        if (sprite is null) return;
        if (image is not null) image.sprite = sprite;
        if (button is not null)
        {
            var look = new UiButtonLook(sprite, Color.white);
            button.normalLook = look;
            button.hoverLook = look with { color = new Color(1f, 0.95f, 0.8f) };
            button.pressedLook = look with { color = new Color(0.78f, 0.78f, 0.82f) };
            button.disabledLook = look with { color = new Color(0.7f, 0.7f, 0.7f, 0.8f) };
        }
    }

    /// <summary>The sprite the music switch shows now (for tests).</summary>
    public string? MusicSpriteName => imageMusic?.sprite?.Name;
}
