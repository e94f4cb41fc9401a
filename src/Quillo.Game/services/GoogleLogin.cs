using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.sound;
using Quillo.Game.ui;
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

    private IGameService? Service => service ?? Runtime.GetService<IGameService>();

    protected override void Start() => gameObject.SetActive(true);

    /// <summary>The "Signed in as" line of the panel, when it has one.</summary>
    public UiLabel? playerLabel;

    public void buttonClicked()
    {
        Runtime.Audio.PlaySound(btn_click);
        if (Runtime.State.IsPanelShown) return;
        if (Service is { IsAuthenticated: true }) OpenPanel();
        else Authenticate(openPanelAfter: true);
    }

    private void OpenPanel()
    {
        if (playerLabel is not null && Service is LocalGameService local) playerLabel.text = Runtime.Texts.Format("Signed in as {0}", local.PlayerName);
        Show(GameCenterPanel, true);
    }

    public void Authenticate() => Authenticate(openPanelAfter: false);

    // From the panel button a sign-in that works goes on to the panel the player asked for.
    private void Authenticate(bool openPanelAfter)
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
            if (IsDestroyed) return;
            var who = s is LocalGameService local ? local.PlayerName : "you";
            Toast.Find(Runtime)?.Show(ok ? Runtime.Texts.Format("Signed in as {0}", Runtime.Texts[who]) : "Signing in did not work - try again.");
            if (ok && openPanelAfter && !Runtime.State.IsPanelShown) OpenPanel();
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
    /// and bound to <paramref name="login"/>; hidden until opened. With <paramref name="friends"/>
    /// and <paramref name="signOut"/> it also has those buttons. Sets the login's panel.
    /// </summary>
    public static UiModalPanel BuildGameCenterPanel(GameRuntime rt, Transform parent, GoogleLogin login, Action<string>? friends = null,
        Action<string>? signOut = null)
    {
        var more = friends is not null || signOut is not null;
        var panel = MenuUi.Panel(rt, parent, "GameCenterPanel", "Your Scores", new Vector2(780, more ? 1000 : 540),
            _ => login.closeGooglePanel(), "GoogleLogin.closeGooglePanel");
        var top = more ? 270f : 20f;
        if (more) login.playerLabel = MenuUi.Label(rt, panel.transform, "Player", "", 42, MenuUi.Centre, new Vector2(0, 300), new Vector2(680, 60), MenuUi.TextDark);
        MenuUi.Button(rt, panel.transform, "Achievements", "orange", "Achievements", MenuUi.Centre, new Vector2(0, top - 110),
            _ => login.ShowAchievements(), "GoogleLogin.ShowAchievements", new Vector2(520, 130));
        MenuUi.Button(rt, panel.transform, "Leaderboards", "blue", "Leaderboards", MenuUi.Centre, new Vector2(0, top - 270),
            _ => login.ShowLeaderBoards(), "GoogleLogin.ShowLeaderBoards", new Vector2(520, 130));
        if (friends is not null)
            MenuUi.Button(rt, panel.transform, "Friends", "purple", "Friends", MenuUi.Centre, new Vector2(0, top - 430), friends,
                "MainMenu.OpenFriendsFromGameCenter", new Vector2(520, 130));
        if (signOut is not null)
            MenuUi.Button(rt, panel.transform, "SignOut", "red", "Sign out", MenuUi.Centre, new Vector2(0, top - 590), signOut,
                "MainMenu.SignOut", new Vector2(520, 130));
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
