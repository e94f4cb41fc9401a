/*
 * Checks the sign-in button, the service views, the friends list and the game center panel against
 * the local game service. The constructor builds a login component and a plain, hidden panel for
 * it, and each test then clicks or calls the login and steps frames until the service answers.
 * Signing in takes frames, so a click made while signed out never shows its effect in the same
 * call.
 */
using Quillo.Game.board;
using Quillo.Game.services;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Tests.Services;

public sealed class SignInTests : IDisposable
{
    private readonly ServicesScene _s = new();
    private GameRuntime Runtime => _s.Rt;
    private readonly GoogleLogin _login;
    private readonly SceneObject _panel;

    public SignInTests()
    {
        (_login, _panel) = _s.Rt.Build(() =>
        {
            var panel = _s.Rt.CreateObject("GameCenterPanel");
            // The panel starts hidden, so a later active state can only come from the login.
            panel.SetActive(false);
            var login = _s.Rt.CreateObject("GoogleButton").AddComponent<GoogleLogin>();
            login.GameCenterPanel = panel;
            return (login, panel);
        });
        _s.Frames();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The first click only starts the sign-in and leaves the panel shut, even after the reply; a
    /// second click, now signed in, opens it. A further Authenticate call is logged as a repeat and
    /// ignored.
    /// </summary>
    [Fact]
    public void The_button_signs_in_first_and_opens_the_panel_once_signed_in()
    {
        Assert.False(_s.Game.IsAuthenticated); // no sign-in at start
        _login.buttonClicked();
        Assert.False(_panel.activeSelf);
        Assert.True(_s.Until(() => _s.Game.IsAuthenticated));
        _s.Frames();
        Assert.Equal(1, _s.Count("Login successful!"));

        _login.buttonClicked();
        Assert.True(_panel.activeSelf);
        _login.closeGooglePanel();
        Assert.False(_panel.activeSelf);

        _login.Authenticate();
        Assert.Equal(1, _s.Count("Ignoring repeated call to Authenticate()."));
    }

    /// <summary>
    /// Both paths of the button are blocked: signed out it must not start a sign-in, and after a
    /// sign-in made directly on the service it must not open the panel.
    /// </summary>
    [Fact]
    public void The_button_does_nothing_while_a_menu_panel_is_open()
    {
        Runtime.State.IsPanelShown = true;
        _login.buttonClicked();
        _s.Frames(60);
        Assert.False(_s.Game.IsAuthenticated);

        _s.SignIn();
        _login.buttonClicked();
        Assert.False(_panel.activeSelf);
    }

    [Fact]
    public void The_views_signed_out_are_a_sign_in_and_signed_in_open_the_service_views()
    {
        _login.ShowAchievements();
        // The request is not remembered: this call only signs in, and the view has to be asked for
        // again afterwards.
        Assert.Null(_s.Game.AchievementsPanel);
        Assert.True(_s.Until(() => _s.Game.IsAuthenticated));

        _login.ShowAchievements();
        _login.ShowLeaderBoards();
        Assert.True(_s.Game.AchievementsPanel!.Panel.IsOpen);
        Assert.True(_s.Game.LeaderboardsPanel!.Panel.IsOpen);
    }

    /// <summary>
    /// Opening the list twice shows that rows are rebuilt and not added to: with two friends, the
    /// second opening must still leave 2 live rows, not 4.
    /// </summary>
    [Fact]
    public void The_friends_list_makes_one_numbered_row_per_friend_each_time_it_opens()
    {
        _s.Game.AddFriend("Mira");
        _s.Game.AddFriend("Tobin");
        _s.SignIn();
        var (list, grid, count) = _s.Rt.Build(() =>
        {
            var o = _s.Rt.CreateObject("GoogleFriendPanel", _s.Canvas.transform);
            // Kept inactive while its fields are filled in, because activating the object is what
            // starts a load.
            o.SetActive(false);
            var g = o.AddComponent<UiGridLayout>();
            var label = _s.Rt.CreateObject("Count", o.transform).AddComponent<UiLabel>();
            var l = o.AddComponent<GoogleFriendsList>();
            l.friendPre = GoogleFriendsList.BuildRow;
            l.GridSet = o.transform;
            l.GridSet2 = g;
            l.friendNumber = label;
            return (l, g, label);
        });
        for (var open = 0; open < 2; open++)
        {
            list.gameObject.SetActive(true);
            // The log is never cleared, so the expected count grows with each pass: 1 load after
            // the first opening, 2 after the second.
            var loads = open + 1;
            Assert.True(_s.Until(() => _s.Count("Friends loaded OK: True") == loads));
            _s.Frames();
            Assert.Equal("2", count.text);
            Assert.True(grid.enabled);
            Assert.Equal(new[] { "1", "2" }, list.Rows.Select(r => Text(r, "Number")));
            Assert.Equal(new[] { "Mira", "Tobin" }, list.Rows.Select(r => Text(r, "name")));
            // Destroyed rows are left out of the count, so only the current opening's rows matter.
            Assert.Equal(2, list.transform.Children.Count(c => c.gameObject.name == "FriendRow" && !c.gameObject.IsDestroyed));
            list.gameObject.SetActive(false);
            _s.Frames();
        }
    }

    [Fact]
    public void The_game_center_panel_buttons_open_the_service_views_and_its_close_button_hides_it()
    {
        _s.SignIn();
        // The click below has to open this panel and not the plain one from the constructor, so
        // building it must also hook it to the login.
        var panel = GoogleLogin.BuildGameCenterPanel(_s.Rt, _s.Canvas.transform, _login);
        _login.buttonClicked();
        _s.Frames(20);
        Assert.True(panel.IsOpen);

        Assert.True(Button(panel, "Achievements").Click());
        Assert.True(_s.Game.AchievementsPanel!.Panel.IsOpen);
        _s.Game.AchievementsPanel.Close();
        Assert.True(Button(panel, "Leaderboards").Click());
        Assert.True(_s.Game.LeaderboardsPanel!.Panel.IsOpen);
        _s.Game.LeaderboardsPanel.Close();
        _s.Frames(20);
        Assert.True(Button(panel, "Close").Click());
        _s.Frames(20);
        Assert.False(panel.gameObject.activeSelf);
    }

    /// <summary>
    /// A missing child or button throws here, so a renamed object fails the test at the lookup.
    /// </summary>
    private static UiButton Button(UiModalPanel panel, string name) => panel.transform.Find(name)!.gameObject.GetComponent<UiButton>()!;

    private static string? Text(SceneObject row, string child) => row.transform.Find(child)!.gameObject.GetComponent<UiLabel>()!.text;
}
