using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.sound;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>
/// The game-service button: signed in it opens <see cref="GameCenterPanel"/> with the
/// achievement and leaderboard buttons; signed out it signs in. There is no sign-in at start.
/// </summary>
public sealed class GoogleLogin : Component
{
    public SceneObject? GameCenterPanel;
    public string btn_click = SoundNames.Click;

    /// <summary>The service used; the installed one when not set.</summary>
    public IGameService? service;

    private IGameService? Service => service ?? OnlineServices.GameService;

    protected override void Start() => gameObject.SetActive(true);

    public void buttonClicked()
    {
        Runtime.Audio.PlaySound(btn_click);
        if (Commondata.UI_panel_show) return;
        if (Service is { IsAuthenticated: true }) Show(GameCenterPanel, true);
        else Authenticate();
    }

    public void Authenticate()
    {
        var s = Service;
        if (s is null)
        {
            Runtime.Log.Warning("Sign-in: there is no game service.");
            return;
        }
        if (s.IsAuthenticated)
        {
            Runtime.Log.Warning("Ignoring repeated call to Authenticate().");
            return;
        }
        s.Activate(debugLog: true);
        s.Authenticate(ok =>
        {
            if (ok) Runtime.Log.Info("Login successful!");
            else Runtime.Log.Warning("Sign-in to the game service failed.");
        });
    }

    public void ShowAchievements()
    {
        if (Service is { IsAuthenticated: true } s) s.ShowAchievementsUI();
        else Authenticate();
    }

    public void ShowLeaderBoards()
    {
        if (Service is { IsAuthenticated: true } s) s.ShowLeaderboardUI();
        else Authenticate();
    }

    public void closeGooglePanel()
    {
        Runtime.Audio.PlaySound(btn_click);
        Show(GameCenterPanel, false);
    }

    /// <summary>
    /// The panel with the achievement and leaderboard buttons, under <paramref name="parent"/>
    /// and bound to <paramref name="login"/>; hidden until opened. Sets the login's panel.
    /// </summary>
    public static UiModalPanel BuildGameCenterPanel(GameRuntime rt, Transform parent, GoogleLogin login)
    {
        var panel = MenuUi.Panel(rt, parent, "GameCenterPanel", "Achievements & Scores", new Vector2(780, 540), _ => login.closeGooglePanel(),
            "GoogleLogin.closeGooglePanel");
        MenuUi.Button(rt, panel.transform, "Achievements", "orange", "Achievements", MenuUi.Centre, new Vector2(0, 20),
            _ => login.ShowAchievements(), "GoogleLogin.ShowAchievements", new Vector2(520, 130));
        MenuUi.Button(rt, panel.transform, "Leaderboards", "blue", "Leaderboards", MenuUi.Centre, new Vector2(0, -140),
            _ => login.ShowLeaderBoards(), "GoogleLogin.ShowLeaderBoards", new Vector2(520, 130));
        login.GameCenterPanel = panel.gameObject;
        return panel;
    }

    private static void Show(SceneObject? o, bool show)
    {
        if (o is null) return;
        if (o.GetComponent<UiModalPanel>() is { } panel)
        {
            if (show) panel.Open();
            else panel.Close();
            return;
        }
        o.SetActive(show);
    }
}
