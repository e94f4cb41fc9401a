/*
 * Checks which achievement steps reach the game service while levels are played. Each test
 * installs a stub service on the scene's runtime before opening a level, fires one shot, and then
 * reads what the stub recorded. The stub keeps the last step value and the number of reports per
 * achievement, so that both a wrong amount and a repeated report can be seen.
 */
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.services;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Rendering;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

/// <summary>What a level reports to the game service as it is played.</summary>
public sealed class ServiceReportsSceneTests
{
    private const int Frames60 = 60;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded steps start
    /// empty and do not carry over.
    /// </summary>
    private readonly StubGameService _service = new();

    // The play scene of each test reports to the stub.
    private PlayScene Reporting(PlayScene scene)
    {
        PushUserData.Install(scene.Runtime, _service, new Log());
        return scene;
    }

    [Theory]
    [InlineData(12, "achievement_use_20_colourballs")]
    [InlineData(11, "achievement_use_20_cleanballs")]
    public void A_booster_shot_is_counted_and_reported_when_it_leaves(int kind, string achievement)
    {
        using var scene = Reporting(new PlayScene()).Level(9440 + kind, 10, 3, 5, "2 2 2 2 2 2 2 2 2 2 2").Open(9440 + kind);
        scene.Manager.ExchangeColorBull(kind);

        scene.Shoot(90f);

        Assert.Equal(1, _service.StepsOf(IdOf(achievement)));
    }

    [Fact]
    public void A_win_reports_the_shots_fired_and_the_swaps()
    {
        // The single shot joins the 1s at columns 4 and 6 through the gap between them and empties
        // the board, which decides the level. One shot and one swap are then expected as steps.
        using var scene = Reporting(new PlayScene()).Level(9450, 10, 3, 1, "- - - - 1 - 1 - - - -").Open(9450);
        scene.Manager.ExchangeBull();
        Verdict? verdict = null;
        scene.Manager.LevelDecided += v => verdict = v;

        scene.Shoot(90f);

        Assert.True(scene.Host.RunUntil(() => verdict is not null, Frames60));
        Assert.Equal(1, _service.StepsOf(GPGSIds.achievement_shoot_5000_bubbles));
        Assert.Equal(1, _service.StepsOf(GPGSIds.achievement_exchange_100_bubbles));
    }

    [Fact]
    public void A_loss_that_offers_more_shots_reports_but_the_final_loss_does_not_again()
    {
        // With a single shot and a row it does not clear, the level runs out of shots after one
        // throw and reaches the offer.
        using var scene = Reporting(new PlayScene()).Level(9451, 1, 3, 5, "31 31 31 31 31 31 31 31 31 31 31").Open(9451);
        var offers = 0;
        scene.Manager.BuyOffered += () => offers++;

        scene.Shoot(90f);

        Assert.True(scene.Host.RunUntil(() => offers == 1, 10 * Frames60));
        Assert.Equal(1, _service.Reports(GPGSIds.achievement_shoot_5000_bubbles));
        // Declining the offer ends the level for good. The report made when the offer appeared
        // already covered the shot, so the number of reports must stay at 1.
        scene.Manager.buySteps = 0;
        scene.Manager.CancelPlayBuy();
        Assert.Equal(1, _service.Reports(GPGSIds.achievement_shoot_5000_bubbles));
    }

    /// <summary>
    /// Looks up a public field of GPGSIds by name, so the test data can name the achievement. A
    /// misspelt name makes GetField return null, and the test stops with a NullReferenceException.
    /// </summary>
    private static string IdOf(string field) =>
        (string)typeof(GPGSIds).GetField(field)!.GetValue(null)!;

    /// <summary>A signed-in game service that remembers the steps raised per achievement.</summary>
    private sealed class StubGameService : IGameService
    {
        private readonly Dictionary<string, int> _steps = new();
        private readonly Dictionary<string, int> _reports = new();
        public int StepsOf(string id) => _steps.GetValueOrDefault(id);
        public int Reports(string id) => _reports.GetValueOrDefault(id);
        public bool IsAuthenticated => true;
        public void Activate(bool debugLog) { }
        public void Authenticate(Action<bool> callback) => callback(true);
        public void LoadFriends(Action<bool> callback) => callback(false);
        public IReadOnlyList<UserProfile?> Friends => Array.Empty<UserProfile?>();
        public Sprite? LocalUserImage => null;
        public void RaiseAchievementSteps(string achievementId, int steps, Action<bool> callback)
        {
            // The step value is overwritten, not added up, so a second report of the same amount
            // would be invisible here. The report count below is what reveals it.
            _steps[achievementId] = steps;
            _reports[achievementId] = Reports(achievementId) + 1;
            callback(true);
        }
        public void ReportProgress(string achievementId, double percent, Action<bool> callback) => callback(true);
        public void ReportScore(string leaderboardId, long score, Action<bool> callback) => callback(true);
        public void ShowAchievementsUI() { }
        public void ShowLeaderboardUI() { }
    }
}
