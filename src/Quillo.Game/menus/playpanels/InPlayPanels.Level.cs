using System.Globalization;
using Quillo.Game.board;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

// What the play controller tells the panels about the attempt: a start, the score, a bad level.
public sealed partial class InPlayPanels
{
    public const float ErrorSeconds = 3f;

    public SceneObject? plan_error;
    public UiLabel? errorText, bubbleLeftText, timeLeftText;

    private SceneObject?[]? _panels;

    /// <summary>The panel showing now, null when none.</summary>
    public SceneObject? OpenPanel
    {
        get
        {
            _panels ??= new[] { plan_no_coin, plan_nolife, plan_error, planquit, planwin, planlose, plan_bubble, plan_time, plan_clour, plan_clean };
            foreach (var p in _panels)
                if (MenuUi.IsShown(p)) return p;
            return null;
        }
    }

    /// <summary>A level (re)starts: no panel, no pending wait, the play buttons back.</summary>
    public void OnLevelStart()
    {
        CancelInvoke("NoCoin");
        CancelInvoke("BackToMenu");
        _panels ??= new[] { plan_no_coin, plan_nolife, plan_error, planquit, planwin, planlose, plan_bubble, plan_time, plan_clour, plan_clean };
        foreach (var p in _panels) MenuUi.Show(p, false);
        CloseDropDown();
        Pet_match_recom?.SetActive(false);
        MenuUi.Show(planBG, false);
        Runtime.State.IsWinPanelVisible = false;
        bgein_time = false;
        time_add = 0;
        PauseButton?.SetActive(true);
        if (!IsInvoking("ShowButtons")) ShowButtons();
    }

    public void ShowWinScore(float score)
    {
        if (winScore is not null) winScore.text = "Score " + ((long)score).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The offer of more shots or time, with a line of what is still to do (none when <paramref name="left"/> is null).</summary>
    public void ShowBuyOffer(bool time, string? left)
    {
        var line = time ? timeLeftText : bubbleLeftText;
        if (line is not null)
        {
            line.text = left ?? "";
            line.gameObject.SetActive(left is not null);
        }
        ShowBuyOffer(time);
    }

    /// <summary>A level that cannot be read: say so, then back to the menu.</summary>
    public void ShowLevelError(string message)
    {
        if (errorText is not null) errorText.text = message;
        MenuUi.Show(planBG, true);
        MenuUi.Show(plan_error, true);
        Invoke("BackToMenu", ErrorSeconds, () => gameExitBack());
    }
}
