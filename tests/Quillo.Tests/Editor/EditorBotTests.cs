/*
 * Tests the bot behind the editor's win estimates at two depths. Judge is fed hand-written game
 * results, so its counting and its suggested supply are checked without playing. Play then runs
 * real games on a level built in memory, using the content folder that ContentLocator finds;
 * without that folder the test throws instead of passing quietly.
 */
using Quillo.Game.board;
using Quillo.Game.bot;
using Quillo.Game.editor;
using Quillo.Platform.Hosting;
using static Quillo.Tests.Editor.EditorFixtures;

namespace Quillo.Tests.Editor;

public sealed class EditorBotTests
{
    private static string Content => ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");

    private static EditorBot.Game Strong(int? throws) => new(BotStyle.Strong, throws);
    private static EditorBot.Game Human(int? throws) => new(BotStyle.Human, throws);

    /// <summary>
    /// After the games come the shots, the strong wins, the human wins and the suggestion; null
    /// throws mean a game not won. In the first row 20 shots admit strong 10 and 12 but not 30, and
    /// human 14 and 20 but not 25, so a win on the very last shot counts.
    /// </summary>
    public static TheoryData<EditorBot.Game[], int, int, int, int?> Verdicts => new()
    {
        // Wins within the supply count; the suggestion is the second-best of three human wins.
        { [Strong(10), Strong(12), Strong(30), Human(14), Human(20), Human(25)], 20, 2, 2, 20 },
        // The human model wins once: a quarter over the strong player's longest win.
        { [Strong(10), Strong(12), Strong(16), Human(null), Human(18), Human(null)], 30, 3, 1, 20 },
        // Nobody wins: no suggestion.
        { [Strong(null), Strong(null), Strong(null), Human(null), Human(null), Human(null)], 30, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_counts_wins_within_the_supply_and_suggests_one(EditorBot.Game[] games, int shots, int strongWins, int humanWins, int? suggested)
    {
        var verdict = EditorBot.Judge(games, shots, usesSupply: true);
        Assert.Equal((strongWins, humanWins, suggested), (verdict.StrongWins, verdict.HumanWins, verdict.SuggestedShots));
        Assert.Equal((3, 3), (verdict.StrongGames, verdict.HumanGames));
    }

    [Fact]
    public void A_level_without_a_supply_gets_win_rates_and_no_suggestion()
    {
        // The shots are 0 here, yet wins after 50 and 300 throws count: without a supply the
        // throws are not held against a limit.
        var verdict = EditorBot.Judge([Strong(50), Human(300)], 0, usesSupply: false);
        Assert.Equal((1, 1, (int?)null), (verdict.StrongWins, verdict.HumanWins, verdict.SuggestedShots));
        Assert.Contains("no shot supply", verdict.Summary());
    }

    [Fact]
    public void The_bot_plays_the_level_being_edited_not_the_shipped_level_of_its_number()
    {
        // Three rows of two colours: the strong player clears it in a handful of shots.
        var level = Level(GameType.ClearTopRow, 11,
            "1 1 1 2 2 2 1 1 1 2 2",
            "1 1 2 2 2 1 1 1 2 2",
            "2 2 1 1 1 2 2 2 1 1 1");
        // Replaces the fixture's 20 shots, and is the upper end of the range the suggestion must
        // fall in below.
        level.Shots = 40;

        var verdict = EditorBot.Play(Content, level, CancellationToken.None);

        Assert.Null(verdict.Error);
        Assert.Equal(EditorBot.Seeds, verdict.StrongGames);
        Assert.Equal(EditorBot.Seeds, verdict.StrongWins);
        Assert.NotNull(verdict.SuggestedShots);
        Assert.InRange(verdict.SuggestedShots!.Value, 1, 40);
    }
}
