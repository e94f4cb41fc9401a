using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.progress;
using Quillo.Game.scenes;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus;

/// <summary>
/// The play screen's panels: pause drop-down, buy offers, win and lose. Each closing waits
/// 0.3 s before play resumes, so the tap that closes a panel never fires a shot.
/// </summary>
public sealed partial class MainLayerManager : Component
{
    public const string MenuScene = "MainMenuScene";

    public BubbleManager? bullemanage;
    public SceneObject? planBG, planwin, planlose, plan_bubble, plan_time, plan_no_coin, plan_pause, plan_error;
    public PlainLabel? buyTimesLabel, buyBubblesLabel, loseTextLabel, winScore, winCoins, errorLabel, noCoinLabel;
    public SceneObject? PauseButton, Exchange;

    public bool bgein_time;
    public float time_add;

    /// <summary>The panel showing now, for tests and the simulation; null when none.</summary>
    public SceneObject? OpenPanel { get; private set; }

    protected override void Start() => Commondata.isNext = false;

    protected override void Update()
    {
        if (bgein_time)
        {
            time_add += Runtime.Time.DeltaTime;
            if (time_add >= 0.3f)
            {
                bgein_time = false;
                time_add = 0;
                Commondata.game_is_pause = false;
            }
        }
        if (Runtime.Input.BackPressed && !Commondata.game_is_pause && !Commondata.game_is_end && bullemanage is { isGuide: false, iswinorlose: false })
            gamepause();
    }

    private void Show(SceneObject? panel)
    {
        HideAll();
        if (panel is null) return;
        planBG?.SetActive(true);
        panel.SetActive(true);
        OpenPanel = panel;
    }

    private void HideAll()
    {
        foreach (var p in new[] { planwin, planlose, plan_bubble, plan_time, plan_no_coin, plan_pause, plan_error })
            p?.SetActive(false);
        planBG?.SetActive(false);
        OpenPanel = null;
    }

    private void ResumeAfterDelay()
    {
        bgein_time = true;
        time_add = 0;
    }

    private void Click() => Runtime.Audio.PlaySound("btn_click");

    /// <summary>A level (re)starts: the play buttons are back and no panel shows.</summary>
    public void OnLevelStart()
    {
        HideAll();
        bgein_time = false;
        time_add = 0;
        PauseButton?.SetActive(true);
        Exchange?.SetActive(true);
    }

    /// <summary>The win sequence has begun: the pause button goes.</summary>
    public void WinCall()
    {
        PauseButton?.SetActive(false);
        Exchange?.SetActive(false);
    }

    public void ShowWin(int stars, float score, int coins)
    {
        if (winScore is not null) winScore.Text = "Score " + score.ToString(CultureInfo.InvariantCulture);
        if (winCoins is not null) winCoins.Text = string.Create(CultureInfo.InvariantCulture, $"+{coins} coins");
        Show(planwin);
    }

    public void ShowWinScore(float score)
    {
        if (winScore is not null) winScore.Text = "Score " + score.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLose() => Show(planlose);

    /// <summary>The offer to buy shots (or time on a timed level), with the purchases left and what remains to do.</summary>
    public void ShowBuyOffer(bool time, int buySteps, string? text)
    {
        var label = time ? buyTimesLabel : buyBubblesLabel;
        if (label is not null)
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{(time ? "20 more seconds" : "5 more shots")} for {G.price_bubbles} coins ({buySteps} left)");
        if (loseTextLabel is not null) loseTextLabel.Text = text ?? "";
        Show(time ? plan_time : plan_bubble);
        loseTextLabel?.gameObject.SetActive(text is not null);
    }

    /// <summary>A level that cannot be read: say so, then back to the menu.</summary>
    public void ShowLevelError(string message)
    {
        if (errorLabel is not null) errorLabel.Text = message;
        Show(plan_error);
        Invoke("BackToMenu", 3f, gameExitBack);
    }

    // ---- buttons ----

    public void gamepause()
    {
        var m = bullemanage;
        if (m is null || m.iswinorlose || m.isGuide || !m.isCanPause) return;
        if (!Commondata.game_is_pause)
        {
            Show(plan_pause);
            Commondata.game_is_pause = true;
            Click();
            Runtime.Audio.PauseMusic();
        }
        else
        {
            HideAll();
            Click();
            Runtime.Audio.ResumeMusic();
            Commondata.game_is_pause = false;
        }
    }

    public void gamesetcontinue()
    {
        HideAll();
        ResumeAfterDelay();
        Click();
        Runtime.Audio.ResumeMusic();
    }

    public void ToggleMusic()
    {
        Click();
        HideAll();
        ResumeAfterDelay();
        Commondata.game_music = Commondata.game_music == 1 ? 0 : 1;
        if (Commondata.game_music == 0) Runtime.Audio.StopMusic();
        else bullemanage?.playBgAndMusic();
        Runtime.Settings.SetInt(G.music_name, Commondata.game_music);
    }

    public void ToggleSound()
    {
        Click();
        HideAll();
        ResumeAfterDelay();
        Commondata.game_sound = Commondata.game_sound == 1 ? 0 : 1;
        Runtime.Audio.ResumeMusic();
        Runtime.Settings.SetInt(G.sound_name, Commondata.game_sound);
    }

    public void gamePausereset()
    {
        HideAll();
        ResumeAfterDelay();
        bullemanage?.LoadNextLevel();
        Click();
        Runtime.Audio.ResumeMusic();
    }

    public void gameExitBack()
    {
        Click();
        Runtime.Audio.StopMusic();
        if (Runtime.HasScene(MenuScene)) Runtime.LoadScene(MenuScene);
    }

    public void gameLoseAgain()
    {
        HideAll();
        ResumeAfterDelay();
        Click();
        Runtime.Audio.ResumeMusic();
        if (!LivesLeft()) return;
        bullemanage?.LoadNextLevel();
    }

    public void gameFaildBack() => gameExitBack();

    public void gamenext()
    {
        Click();
        Runtime.Audio.StopMusic();
        Commondata.isNext = true;
        if (Runtime.HasScene(MenuScene)) Runtime.LoadScene(MenuScene);
    }

    public void gameback()
    {
        Click();
        Runtime.Audio.StopMusic();
        if (Runtime.HasScene(MenuScene)) Runtime.LoadScene(MenuScene);
    }

    /// <summary>Replay from the win panel: the life the win gave back pays for the new attempt.</summary>
    public void gameDealyNext()
    {
        HideAll();
        Commondata.UI_win_isvisble = false;
        bullemanage?.LoadNextLevel();
        Click();
        Runtime.Audio.ResumeMusic();
        if (GameDataManager.IsInstalled) GameDataManager.Instance.AddHeartNumber(1);
    }

    /// <summary>The swap button: trades the loaded and the next bubble, never while paused or while a shot flies.</summary>
    public void ExchangeBull()
    {
        Runtime.Audio.PlaySound("exchangeball");
        var m = bullemanage;
        if (m is null || Commondata.game_is_pause || m._fired || m.iswinorlose) return;
        ResumeAfterDelay();
        Commondata.game_is_pause = true;
        m.ExchangeBull();
    }

    /// <summary>Buys five more shots for 12 coins, at most three times a level.</summary>
    public void Plan_buy_bubbles() => Buy(time: false);

    /// <summary>Buys twenty more seconds for 12 coins, at most three times a level.</summary>
    public void Plan_buy_times() => Buy(time: true);

    private void Buy(bool time)
    {
        var m = bullemanage;
        if (m is null) return;
        if (m.buySteps == 0)
        {
            m.iswinorlose = true;
            HideAll();
            m.CancerPlayBuy();
            return;
        }
        var coins = GameDataManager.IsInstalled ? GameDataManager.Instance.getCoinCountNumber() : 0;
        if (coins < G.price_bubbles)
        {
            Show(plan_no_coin);
            m.iswinorlose = true;
            Invoke("NoCoin", 2f, () =>
            {
                plan_no_coin?.SetActive(false);
                m.CancerPlayBuy();
            });
            return;
        }
        GameDataManager.Instance.AddCoinNumber(-G.price_bubbles);
        if (time) m.resetbuyTimeData();
        else m.resetbuyBallData();
        m.buySteps--;
        HideAll();
        ResumeAfterDelay();
    }

    /// <summary>Declines the offer: the level is lost.</summary>
    public void cancelPlanBuy()
    {
        HideAll();
        Commondata.game_is_pause = false;
        bullemanage?.CancerPlayBuy();
    }

    private bool LivesLeft()
    {
        if (!GameDataManager.IsInstalled) return true;
        var data = GameDataManager.Instance;
        if (data.getHeartNumber() > 0) return true;
        Show(plan_error);
        if (errorLabel is not null) errorLabel.Text = "No lives left";
        return false;
    }
}
