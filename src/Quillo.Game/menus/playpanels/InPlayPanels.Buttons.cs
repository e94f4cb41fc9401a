/*
 * Handles taps on the in-play buttons: pause, quit, restart, boosters, offers of more shots or
 * time, hints and sharing. A handler typically shows or hides panels, sets the shared
 * Runtime.State flags and asks bubbleManager to act on the board. Runtime.State.IsPaused ties them
 * together: pausing and the booster and swap buttons set it, and paths back to play mostly go
 * through ResumeAfterDelay. Restarts that need a life ask LivesTest first, and exits end in
 * ToMenu.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.menus.playpanels;

// The operations the panel buttons are bound to.
public sealed partial class InPlayPanels
{
    /// <summary>
    /// Works as a toggle: a press while paused closes the drop-down and resumes at once. The guard
    /// covers both directions, so neither works in a guide or once the level is decided.
    /// </summary>
    public void gamepause(string _ = "")
    {
        var m = bubbleManager;
        if (m is null || m.iswinorlose || m.isGuide || !m.isCanPause) return;
        if (!Runtime.State.IsPaused)
        {
            // One interstitial per stretch of play comes first, the drop-down when it closes;
            // the board stays still under it.
            Runtime.State.IsPaused = true;
            services.Adverts.Of(Runtime).ShowInterstitialOnce(_openDropDown ??= OpenDropDown);
            return;
        }
        CloseDropDown();
        MenuUi.Show(planBG, false);
        Pet_match_recom?.SetActive(false);
        Click();
        Runtime.Audio.ResumeMusic();
        Runtime.State.IsPaused = false;
    }

    /// <summary>
    /// Keeps the delegate after the first pause, so later pauses do not allocate another.
    /// </summary>
    private Action? _openDropDown;

    private void OpenDropDown()
    {
        if (SetButtonAni is { } d)
        {
            // Ends any tween still running on the drop-down, which would otherwise compete with
            // the new one for the scale. The panel then unfolds from a fifth of its height, on
            // unscaled time so that the time scale does not affect it.
            Runtime.Tweens.KillAll(d);
            d.SetActive(true);
            d.transform.localScale = new Vector2(1, 0.2f);
            Runtime.Tweens.Scale(d, Vector2.One, 0.2f).SetEase(Ease.OutBack).SetUnscaled(true);
        }
        Pet_match_recom?.SetActive(true);
        // Runs as the advert's callback, so the pause is set again here rather than assumed to
        // have lasted. It is set even when there is no drop-down object.
        Runtime.State.IsPaused = true;
        Click();
        Runtime.Audio.PauseMusic();
    }

    private void CloseDropDown()
    {
        if (SetButtonAni is not { activeSelf: true } d) return;
        Runtime.Tweens.KillAll(d);
        // A killed tween can leave the panel half unfolded, so its full scale is restored before
        // it is hidden.
        d.transform.localScale = Vector2.One;
        d.SetActive(false);
    }

    /// <summary>
    /// Resumes through ResumeAfterDelay, where the second press in gamepause clears IsPaused
    /// itself.
    /// </summary>
    public void gamesetcontinue(string _ = "")
    {
        CloseDropDown();
        Pet_match_recom?.SetActive(false);
        MenuUi.Show(planBG, false);
        ResumeAfterDelay();
        Click();
        Runtime.Audio.ResumeMusic();
    }

    // The switches flip in place: the drop-down stays open and the game paused, so the next tap
    // (another switch, or resume) does not land on the board.
    public void ToggleMusic(string _ = "")
    {
        Click();
        if (Runtime.State.MusicSwitch == 1)
        {
            // The switch holds 1 for on and 0 for off. It is changed before the audio calls, so
            // anything they start sees the new value, and is stored afterwards.
            Runtime.State.MusicSwitch = 0;
            Runtime.Audio.StopMusic();
        }
        else
        {
            Runtime.State.MusicSwitch = 1;
            Runtime.Audio.ResumeMusic();
            bubbleManager?.playBgAndMusic();
        }
        Runtime.Settings.SetInt(G.music_name, Runtime.State.MusicSwitch);
        UpdateMusic();
    }

    public void ToggleSound(string _ = "")
    {
        Runtime.State.SoundSwitch = Runtime.State.SoundSwitch == 1 ? 0 : 1;
        Click(); // heard only when the sound was just switched on
        UpdateSound();
        Runtime.Settings.SetInt(G.sound_name, Runtime.State.SoundSwitch);
    }

    /// <summary>
    /// Swaps the drop-down for the quit question. From there gameexitcontinue returns to play and
    /// gameExitBack leaves for the menu.
    /// </summary>
    public void gameexit(string _ = "")
    {
        Click();
        Runtime.Audio.PauseMusic();
        CloseDropDown();
        Pet_match_recom?.SetActive(false);
        ShowQuit();
    }

    public void gameexitcontinue(string _ = "")
    {
        MenuUi.Show(planBG, false);
        MenuUi.Show(planquit, false);
        ResumeAfterDelay();
        Click();
        Runtime.Audio.ResumeMusic();
    }

    public void gameExitBack(string _ = "")
    {
        Click();
        Runtime.Audio.StopMusic();
        ToMenu();
    }

    public void gamePausereset(string _ = "")
    {
        MenuUi.Show(planBG, false);
        ResumeAfterDelay();
        bubbleManager?.LoadNextLevel();
        Click();
        Runtime.Audio.ResumeMusic();
    }

    public void gamePauseAgain(string _ = "")
    {
        MenuUi.Show(planBG, false);
        Pet_match_recom?.SetActive(false);
        CloseDropDown();
        Click();
        Runtime.Audio.ResumeMusic();
        // With no life left the method stops before the reload and before ResumeAfterDelay, so it
        // does not lift the pause under the no-lives panel.
        if (!LivesTest()) return;
        bubbleManager?.LoadNextLevel();
        ResumeAfterDelay();
    }

    public void gameLoseAgain(string _ = "")
    {
        MenuUi.Show(planlose, false);
        MenuUi.Show(planBG, false);
        ResumeAfterDelay();
        Click();
        Runtime.Audio.ResumeMusic();
        if (!LivesTest()) return;
        bubbleManager?.LoadNextLevel();
    }

    public const string NoVideoMessage = "No video is ready just now - try again in a moment.";
    public const string NoRewardMessage = "The video was closed early - no reward this time.";

    /// <summary>Offers a rewarded video; one watched to the end restarts the level with a free booster shot.</summary>
    public void gameLoseReward(string _ = "")
    {
        Click();
        services.Adverts.Of(Runtime).HideBanner();
        // A false result means no video started, and the player is told so. Otherwise one of the
        // two callbacks follows up: LoseRewardAgain restarts the level, NoReward shows its message
        // and refreshes the offer.
        if (!services.Adverts.Of(Runtime).ShowRewardedVideo(_loseRewardAgain ??= LoseRewardAgain, _noReward ??= NoReward))
            services.Toast.Find(Runtime)?.Show(NoVideoMessage);
    }

    private Action? _loseRewardAgain, _noReward;

    private void NoReward()
    {
        services.Toast.Find(Runtime)?.Show(NoRewardMessage);
        RefreshLoseOffer();
    }

    /// <summary>
    /// Restarts without LivesTest, unlike gameLoseAgain. AdsReward is set after LoadNextLevel, so
    /// it ends up true whatever the load does to it.
    /// </summary>
    public void LoseRewardAgain()
    {
        MenuUi.Show(planlose, false);
        MenuUi.Show(planBG, false);
        Runtime.Audio.ResumeMusic();
        bubbleManager?.LoadNextLevel();
        ResumeAfterDelay();
        if (bubbleManager is not null) bubbleManager.AdsReward = true;
    }

    public void GameFailedBack(string _ = "") => gameExitBack();

    public void NoLifeOk(string _ = "")
    {
        Click();
        ToMenu();
    }

    public void gamenext(string _ = "")
    {
        Click();
        Runtime.Audio.StopMusic();
        // Set before the menu scene loads, so the flag is already there for it; gameback leaves
        // the same way without it.
        Runtime.State.IsNextLevel = true;
        ToMenu();
    }

    public void gameback(string _ = "")
    {
        Click();
        Runtime.Audio.StopMusic();
        ToMenu();
    }

    /// <summary>
    /// Goes on from the win panel without passing through the menu, and adds one heart.
    /// </summary>
    public void gameDealyNext(string _ = "")
    {
        MenuUi.Show(planwin, false);
        Runtime.State.IsWinPanelVisible = false;
        MenuUi.Show(planBG, false);
        bubbleManager?.LoadNextLevel();
        Click();
        Runtime.Audio.ResumeMusic();
        Data.AddHeartNumber(1);
    }

    /// <summary>The hint button and H: the bot's aim on the guide for one shot, for <see cref="HintAim.Price"/> coins.</summary>
    public void ShowHint(string _ = "")
    {
        if (hint is not { CanHint: true } h) return;
        Runtime.Audio.PlaySound(exchangeball);
        if (Data.getCoinCountNumber() < HintAim.Price)
        {
            MenuUi.Show(plan_no_coin, true);
            // Only hides the message. The attempt goes on, unlike the "NoCoin" wait in Buy.
            Invoke("HideNoCoin", NoCoinSeconds, () => MenuUi.Show(plan_no_coin, false));
            return;
        }
        // Coins are taken only when a throw was really shown, so a bot that finds none costs
        // nothing. The balance was checked above because Show itself does not look at coins.
        if (h.Show()) Data.AddCoinNumber(-HintAim.Price);
    }

    public void ExchangeBull(string _ = "")
    {
        Runtime.Audio.PlaySound(exchangeball);
        // A swap that cannot be made holds nothing: a hold nobody sees would still move what follows it.
        if (Runtime.State.IsPaused || bubbleManager is null || !bubbleManager.CanSwap) return;
        ResumeAfterDelay();
        // Comes after ResumeAfterDelay, so the game is marked paused when the manager makes the
        // swap.
        Runtime.State.IsPaused = true;
        bubbleManager.ExchangeBull();
    }

    /// <summary>A booster button: "12" the colour bubble, "11" the clean bubble.</summary>
    public void ExchangeShootBull(string tag)
    {
        var m = bubbleManager;
        if (m is null || m.isGuide || m.isFingerTouch || m._fired) return;
        Runtime.Audio.PlaySound(exchangeball);
        if (Runtime.State.IsPaused) return;
        // Pauses before the stock is checked. If the booster is out, the offer opens and the pause
        // stays until the offer is closed through CloseAndResume.
        Runtime.State.IsPaused = true;
        var coins = Data.getCoinCountNumber();
        if (tag == "12")
        {
            if (Data.getNumClourBull() <= 0)
            {
                OfferBooster(plan_clour, buttonBuyColor, buttonBuyColorNagtive, coins);
                return;
            }
        }
        else if (tag == "11")
        {
            if (Data.getNumCleanBull() <= 0)
            {
                OfferBooster(plan_clean, buttonBuyClean, buttonBuyCleanNagtive, coins);
                return;
            }
        }
        else return;
        ResumeAfterDelay();
        m.ExchangeShootBull(tag == "12" ? 12 : 11);
        RefreshBoosterCounts();
    }

    private void OfferBooster(SceneObject? panel, SceneObject? buy, SceneObject? cannot, int coins)
    {
        // Exactly one of the two buttons shows: with coins equal to the price the player can still
        // buy, with one fewer the "cannot" button appears.
        var enough = coins >= G.price_props;
        buy?.SetActive(enough);
        cannot?.SetActive(!enough);
        MenuUi.Show(planBG, true);
        MenuUi.Show(panel, true);
    }

    public void Plan_buy_color(string _ = "")
    {
        // Checks the coins again at the moment of purchase. One bubble and a negative price go to
        // the manager; this method does not touch the coins itself. The panel closes whether or
        // not anything was bought.
        if (Data.getCoinCountNumber() >= G.price_props) bubbleManager?.ChangeClourBallNum(1, -G.price_props);
        RefreshBoosterCounts();
        ClosePlanBuyColor();
    }

    public void Plan_buy_Clean(string _ = "")
    {
        if (Data.getCoinCountNumber() >= G.price_props) bubbleManager?.ChangeCleanBallNum(1, -G.price_props);
        RefreshBoosterCounts();
        ClosePlanBuyClean();
    }

    public void ClosePlanBuyColor(string _ = "") => CloseAndResume(plan_clour);
    public void ClosePlanBuyClean(string _ = "") => CloseAndResume(plan_clean);
    public void ClosePlanBuyBubbles(string _ = "") => CloseAndResume(plan_bubble);
    public void ClosePlanBuyTimes(string _ = "") => CloseAndResume(plan_time);

    private void CloseAndResume(SceneObject? panel)
    {
        MenuUi.Show(panel, false);
        MenuUi.Show(planBG, false);
        ResumeAfterDelay();
        Click();
    }

    public void Plan_buy_bubbles(string _ = "") => Buy(time: false);
    public void Plan_buy_times(string _ = "") => Buy(time: true);

    private void Buy(bool time)
    {
        var m = bubbleManager;
        if (m is null) return;
        var panel = time ? plan_time : plan_bubble;
        // With no offers left the attempt is marked as decided and the purchase is cancelled,
        // before any coins are looked at.
        if (m.buySteps <= 0)
        {
            m.iswinorlose = true;
            ClosePanel(panel);
            m.CancelPlayBuy();
            return;
        }
        if (Data.getCoinCountNumber() < G.price_bubbles)
        {
            MenuUi.Show(plan_no_coin, true);
            // Marks the level decided while the message shows, which keeps input and pause off
            // until CancelPlayBuy runs.
            m.iswinorlose = true;
            // OnLevelStart cancels this wait by the name "NoCoin", so the two strings must match;
            // otherwise an old wait could cancel an offer in a restarted level.
            Invoke("NoCoin", NoCoinSeconds, () =>
            {
                MenuUi.Show(plan_no_coin, false);
                m.CancelPlayBuy();
            });
            ClosePanel(panel);
            return;
        }
        // Coins are taken here, not by the manager as for boosters. Each purchase uses one offer:
        // with buySteps at 1 it succeeds and leaves 0, and the next call ends the attempt.
        Data.AddCoinNumber(-G.price_bubbles);
        if (time) m.resetbuyTimeData();
        else m.resetbuyBallData();
        m.buySteps--;
        ClosePanel(panel);
        ResumeAfterDelay();
    }

    private void ClosePanel(SceneObject? panel)
    {
        MenuUi.Show(panel, false);
        MenuUi.Show(planBG, false);
    }

    public void cancelPlanBuy(string _ = "")
    {
        // The button does not say which offer is open, so the game type decides: the time panel on
        // a timed level, the shots panel on others.
        ClosePanel(Runtime.State.GameType == (int)GameType.Timed ? plan_time : plan_bubble);
        bubbleManager?.CancelPlayBuy();
    }

    /// <summary>
    /// Hides just the given panel; the background and the pause stay as they are.
    /// </summary>
    public void Close_panel(SceneObject? panel)
    {
        Click();
        MenuUi.Show(panel, false);
    }

    public void OpenFBLayer(string _ = "") => MenuUi.Show(faceBookPanel, true);
    public void CloseFBLayer(string _ = "") => MenuUi.Show(faceBookPanel, false);

    /// <summary>Shares the score: on the desktop the text goes to the clipboard.</summary>
    public void ShareButton(string _ = "")
    {
        Click();
        Runtime.System.SetClipboardText(services.Sharing.ScoreText(Runtime.State.Score, Runtime.State.LevelNumber));
        services.Toast.Find(Runtime)?.Show(services.Sharing.CopiedMessage);
    }

    public void PetMatchRecom(string _ = "") => Runtime.System.OpenUrl(PromotedGameUrl);

    public void GooglePlusBtnClicked(string _ = "") { }

    // A play scene opened on its own (tests, screenshots) may have no menu to go back to.
    private void ToMenu()
    {
        if (Runtime.HasScene(MenuScene)) Runtime.LoadScene(MenuScene);
    }

    /// <summary>The restart buttons' test: one refill step first; still no life shows the no-lives panel.</summary>
    private bool LivesTest()
    {
        if (Data.getHeartNumber() > 0) return true;
        Data.getSurplusTime();
        if (Data.getHeartNumber() > 0) return true;
        // Both callers have already hidden the background, so it is shown again behind the
        // no-lives panel. On false they must not load the level.
        MenuUi.Show(planBG, true);
        MenuUi.Show(plan_nolife, true);
        return false;
    }
}
