/*
 * Checks the local game service: sign-in, achievements, leaderboards, friends and the two views
 * that list them. Calls that take a callback answer it on a later frame, so tests keep a nullable
 * answer and step the scene until it is filled. Saved values can be read back straight after the
 * report, without waiting for that answer. Sign-in lasts through a scene load but not a restart,
 * while counts, scores and friend names are kept in the store.
 */
using Quillo.Game.board;
using Quillo.Game.services;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Services;

public sealed class LocalGameServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with its
    /// own scene and Dispose closes it afterwards.
    /// </summary>
    private readonly ServicesScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Sign_in_needs_activation_and_answers_later_on_the_game_clock()
    {
        bool? answer = null;
        _s.Game.Authenticate(ok => answer = ok);
        Assert.Null(answer); // never in the same call
        // Without activation the attempt still gets an answer, and that answer is false, so a
        // caller is not left waiting.
        Assert.True(_s.Until(() => answer is not null));
        Assert.False(answer);
        Assert.False(_s.Game.IsAuthenticated);

        answer = null;
        _s.Game.Activate(false);
        _s.Game.Authenticate(ok => answer = ok);
        // Ten frames are too few for the reply, which shows that it waits on the clock and does
        // not simply come on the next frame.
        _s.Frames(10);
        Assert.Null(answer);
        Assert.True(_s.Until(() => answer is not null, 60));
        Assert.True(answer);
        Assert.True(_s.Game.IsAuthenticated);
    }

    [Fact]
    public void Achievement_counts_and_best_scores_survive_a_restart()
    {
        var first = new ServicesScene();
        first.SignIn();
        first.Game.RaiseAchievementSteps(GPGSIds.achievement_pass_level_30, 30, _ => { });
        first.Game.RaiseAchievementSteps(GPGSIds.achievement_shoot_5000_bubbles, 1234, _ => { });
        first.Game.ReportScore(GPGSIds.leaderboard_total_stars_number, 77, _ => { });
        first.Settle();
        // The folder is noted, then the store is closed without deleting it, so the second scene
        // can open the same data as a restarted game would.
        var folder = TestStores.FolderOf(first.Store);
        TestStores.Close(first.Store, delete: false);

        using var second = new ServicesScene(store: TestStores.Open(folder));
        Assert.False(second.Game.IsAuthenticated); // nothing is kept about sign-in
        // 30 steps reach this achievement's total of 30. The 1234 below are only part of 5000 and
        // must come back as a plain count.
        Assert.True(second.Game.IsUnlocked(GPGSIds.achievement_pass_level_30));
        Assert.Equal(1234, second.Game.GetSteps(GPGSIds.achievement_shoot_5000_bubbles));
        Assert.Equal(77, second.Game.GetBestScore(GPGSIds.leaderboard_total_stars_number));
    }

    /// <summary>
    /// Each row holds a label for failure messages, whether to sign in first, and the call to make.
    /// The call receives the service as an argument, so this static table can run against each
    /// test's own scene. The signed-out rows use valid values, so only the missing sign-in can
    /// refuse them.
    /// </summary>
    public static TheoryData<string, bool, Action<LocalGameService, Action<bool>>> Refusals => new()
    {
        { "signed out", false, (g, cb) => g.RaiseAchievementSteps(GPGSIds.achievement_pass_level_10, 3, cb) },
        { "signed out score", false, (g, cb) => g.ReportScore(GPGSIds.leaderboard_completed_levels, 3, cb) },
        { "unknown achievement", true, (g, cb) => g.RaiseAchievementSteps("quillo.ach.nothing", 3, cb) },
        { "negative steps", true, (g, cb) => g.RaiseAchievementSteps(GPGSIds.achievement_pass_level_10, -3, cb) },
        { "percent not a number", true, (g, cb) => g.ReportProgress(GPGSIds.achievement_pass_level_10, double.NaN, cb) },
        { "unknown leaderboard", true, (g, cb) => g.ReportScore("quillo.lb.nothing", 3, cb) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_report_it_cannot_take_answers_false_and_changes_nothing(string what, bool signedIn, Action<LocalGameService, Action<bool>> report)
    {
        if (signedIn) _s.SignIn();
        bool? answer = null;
        report(_s.Game, ok => answer = ok);
        Assert.True(_s.Until(() => answer is not null), what);
        Assert.False(answer, what);
        // Looks through the whole catalog, so a refused report that landed on another entry would
        // be caught too. An untouched leaderboard gives null, which keeps "no score" apart from a
        // score of 0.
        foreach (var a in GameServiceCatalog.Achievements) Assert.Equal(0, _s.Game.GetSteps(a.Id));
        foreach (var b in GameServiceCatalog.Leaderboards) Assert.Null(_s.Game.GetBestScore(b.Id));
    }

    [Fact]
    public void Progress_in_percent_fills_a_counted_achievement_and_never_goes_back()
    {
        _s.SignIn();
        _s.Game.ReportProgress(GPGSIds.achievement_pass_level_10, 50, _ => { });
        // 50 percent of 10 steps is 5.
        Assert.Equal(5, _s.Game.GetSteps(GPGSIds.achievement_pass_level_10));
        _s.Game.ReportProgress(GPGSIds.achievement_pass_level_10, 30, _ => { });
        _s.Game.RaiseAchievementSteps(GPGSIds.achievement_pass_level_10, 2, _ => { });
        // 30 percent would be 3 steps, and raising to 2 is lower still, so both leave 5. The count
        // given to RaiseAchievementSteps is a level to reach, not an amount to add, or this would
        // be 7.
        Assert.Equal(5, _s.Game.GetSteps(GPGSIds.achievement_pass_level_10));
        _s.Game.ReportProgress(GPGSIds.achievement_pass_level_10, 250, _ => { });
        Assert.Equal(10, _s.Game.GetSteps(GPGSIds.achievement_pass_level_10)); // capped at the total
        Assert.True(_s.Game.IsUnlocked(GPGSIds.achievement_pass_level_10));

        _s.Game.ReportProgress(GPGSIds.achievement_get_3_stars_in_level_15, 99.9, _ => { });
        // An achievement without steps has no partial state: 99.9 must not be rounded up to an
        // unlock.
        Assert.False(_s.Game.IsUnlocked(GPGSIds.achievement_get_3_stars_in_level_15));
        _s.Game.ReportProgress(GPGSIds.achievement_get_3_stars_in_level_15, 100, _ => { });
        Assert.True(_s.Game.IsUnlocked(GPGSIds.achievement_get_3_stars_in_level_15));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("A name far too long for one row of the list")]
    [InlineData("two\nlines")]
    public void A_friend_name_that_is_empty_long_or_not_one_line_is_refused_and_nothing_is_stored(string name)
    {
        // One good name is stored first, so the last check can tell an untouched list from one
        // that was wiped or extended.
        _s.Game.AddFriend("Mira");
        var e = Assert.Throws<ArgumentException>(() => _s.Game.AddFriend(name));
        Assert.Contains("name", e.Message);
        Assert.Equal("Mira", _s.Store.GetString(LocalGameService.FriendsKey));
    }

    [Fact]
    public void Friends_load_in_the_order_they_were_added_without_duplicates_and_only_when_signed_in()
    {
        _s.Game.AddFriend("Mira");
        _s.Game.AddFriend("  Tobin ");
        _s.Game.AddFriend("Mira");
        _s.Game.AddFriend("Ayla");
        // Ayla is added and taken out again, so removal must leave the others and their order
        // alone.
        _s.Game.RemoveFriend("Ayla");

        bool? answer = null;
        _s.Game.LoadFriends(ok => answer = ok);
        Assert.True(_s.Until(() => answer is not null));
        Assert.False(answer);
        // Names can be added while signed out, but they stay out of Friends until a signed-in load
        // succeeds.
        Assert.Empty(_s.Game.Friends);

        _s.SignIn();
        answer = null;
        _s.Game.LoadFriends(ok => answer = ok);
        Assert.True(_s.Until(() => answer is not null));
        Assert.True(answer);
        // The second Mira neither adds a row nor moves the first, and the spaces around Tobin are
        // trimmed.
        Assert.Equal(new[] { "Mira", "Tobin" }, _s.Game.Friends.Select(f => f!.userName));
    }

    [Fact]
    public void The_achievement_view_shows_each_count_as_saved_when_it_opens()
    {
        _s.SignIn();
        _s.Game.RaiseAchievementSteps(GPGSIds.achievement_pass_level_10, 10, _ => { });
        _s.Game.RaiseAchievementSteps(GPGSIds.achievement_pass_level_30, 23, _ => { });
        _s.Game.ShowAchievementsUI();
        _s.Frames(20);
        var view = _s.Game.AchievementsPanel!;
        Assert.True(view.Panel.IsOpen);
        // Three forms of row text follow: "Done" once the total is reached, count and total while
        // a counted one is open, and "Locked" for one without steps.
        Assert.Equal("Done", view.RowText(GPGSIds.achievement_pass_level_10));
        Assert.Equal("23/30", view.RowText(GPGSIds.achievement_pass_level_30));
        Assert.Equal("0/5000", view.RowText(GPGSIds.achievement_shoot_5000_bubbles));
        Assert.Equal("Locked", view.RowText(GPGSIds.achievement_get_3_stars_in_level_15));

        view.Close();
        _s.Frames(20);
        // Raised while the view is closed. The same view object must show the new count when
        // reopened, so its rows are filled on each opening and not just when it is built.
        _s.Game.RaiseAchievementSteps(GPGSIds.achievement_pass_level_30, 30, _ => { });
        _s.Game.ShowAchievementsUI();
        Assert.Equal("Done", view.RowText(GPGSIds.achievement_pass_level_30));
    }

    [Fact]
    public void The_leaderboard_view_shows_the_best_score_or_that_there_is_none()
    {
        _s.SignIn();
        _s.Game.ReportScore(GPGSIds.leaderboard_completed_levels, 23, _ => { });
        // The lower score arrives second and must not replace the 23.
        _s.Game.ReportScore(GPGSIds.leaderboard_completed_levels, 9, _ => { });
        _s.Game.ShowLeaderboardUI();
        var view = _s.Game.LeaderboardsPanel!;
        Assert.Equal("23", view.ScoreText(GPGSIds.leaderboard_completed_levels));
        Assert.Equal("No score yet", view.ScoreText(GPGSIds.leaderboard_total_stars_number));
    }

    [Fact]
    public void The_service_its_views_and_its_pending_replies_survive_a_scene_load()
    {
        _s.Rt.RegisterScene("Other", _ => { });
        _s.SignIn();
        _s.Game.ShowLeaderboardUI();
        bool? answer = null;
        _s.Game.ReportScore(GPGSIds.leaderboard_completed_levels, 5, ok => answer = ok);
        // No frame has passed since the report, so its reply is still pending when the scene
        // changes and has to arrive afterwards.
        _s.Rt.LoadSceneNow("Other");
        Assert.True(_s.Until(() => answer is not null));
        Assert.True(answer);
        Assert.False(_s.Game.IsDestroyed);
        Assert.True(_s.Game.IsAuthenticated);
        Assert.True(_s.Game.LeaderboardsPanel!.Panel.IsOpen);
    }
}
