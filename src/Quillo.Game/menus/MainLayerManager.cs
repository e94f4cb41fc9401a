using Quillo.Game.board;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Game.tutorial;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus;

/// <summary>
/// What the play controller asks of the play screen's panels, passed on to <see cref="InPlayPanels"/>,
/// which owns the buttons, the panels, the 0.3 s wait before play resumes and the back key.
/// </summary>
public sealed class MainLayerManager : Component
{
    public const string MenuScene = InPlayPanels.MenuScene;

    public BubbleManager? bubbleManager;
    public InPlayPanels? Panels;
    public PlayDisplayFeed? Displays;
    public UiCanvas? Canvas;

    /// <summary>The guide page shown at this level's start, if any.</summary>
    public PanelGuide? Guide { get; private set; }

    public SceneObject? planwin => Panels?.planwin;
    public SceneObject? planlose => Panels?.planlose;
    public SceneObject? plan_bubble => Panels?.plan_bubble;
    public SceneObject? plan_time => Panels?.plan_time;
    public SceneObject? plan_no_coin => Panels?.plan_no_coin;
    public SceneObject? plan_nolife => Panels?.plan_nolife;
    public SceneObject? plan_error => Panels?.plan_error;
    public SceneObject? planquit => Panels?.planquit;
    public SceneObject? PauseButton => Panels?.PauseButton;
    public SceneObject? Exchange => Panels?.Exchange;
    public float time_add => Panels?.time_add ?? 0;

    /// <summary>The panel showing now, for tests and the simulation; null when none.</summary>
    public SceneObject? OpenPanel => Panels?.OpenPanel;

    /// <summary>A level (re)starts: the play buttons are back and no panel shows.</summary>
    public void OnLevelStart()
    {
        Panels?.OnLevelStart();
        Displays?.OnLevelStart();
    }

    /// <summary>The win sequence has begun: the pause, swap and booster buttons go.</summary>
    /// <summary>The goal intro is over: the level's guide, if it has one never seen, holds play until it is done.</summary>
    public void GoalIntroEnded()
    {
        var m = bubbleManager;
        if (m is null || Canvas is null) return;
        m.isGuide = true;
        Guides.ShowForLevel(Runtime, Canvas, Runtime.State.LevelNumber, m, out var guide);
        Guide = guide;
    }

    public void WinCall() => Panels?.WinCall();

    public void ShowWin(int stars, float score, int coins) => Panels?.ShowWin(stars, score, coins);
    public void ShowWinScore(float score) => Panels?.ShowWinScore(score);
    public void ShowLose() => Panels?.ShowLose(LoseLine(Runtime.State.GameType, bubbleManager?.Target_current_number ?? 0,
        Runtime.State.TargetQuantity));

    /// <summary>What the lose panel says: "So close!" only when most of the goal was done.</summary>
    public static string LoseLine(int gameType, int done, int goal) => (GameType)gameType switch
    {
        GameType.Timed => "Time's up! Try again?",
        GameType.Sinking => "The board sank too low. Try again?",
        _ when goal > 0 && done * 10 >= goal * 7 => "So close! Try again?",
        _ when goal > 0 && done > 0 => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{goal - Math.Min(done, goal)} more to go. Try again?"),
        _ => "Not this time. Try again?",
    };

    /// <summary>The offer to buy shots (or time on a timed level), with what remains to do.</summary>
    public void ShowBuyOffer(bool time, int buySteps, string? text) => Panels?.ShowBuyOffer(time, text);

    /// <summary>A level that cannot be read: say so, then back to the menu.</summary>
    public void ShowLevelError(string message) => Panels?.ShowLevelError(message);

    // The buttons' operations, for the simulation and tests that press them by name.
    public void gamepause() => Panels?.gamepause();
    public void gamesetcontinue() => Panels?.gamesetcontinue();
    public void gamePausereset() => Panels?.gamePausereset();
    public void gameExitBack() => Panels?.gameExitBack();
    public void gameLoseAgain() => Panels?.gameLoseAgain();
    public void GameFailedBack() => Panels?.GameFailedBack();
    public void gamenext() => Panels?.gamenext();
    public void gameback() => Panels?.gameback();
    public void gameDealyNext() => Panels?.gameDealyNext();
    public void ExchangeBull() => Panels?.ExchangeBull();
    public void Plan_buy_bubbles() => Panels?.Plan_buy_bubbles();
    public void Plan_buy_times() => Panels?.Plan_buy_times();
    public void cancelPlanBuy() => Panels?.cancelPlanBuy();
}
