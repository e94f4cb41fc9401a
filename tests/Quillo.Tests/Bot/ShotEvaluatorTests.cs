/*
 * Checks how ShotEvaluator judges a single shot, using small boards written as text and no running
 * game. Board builds the model, Play puts a shot into a chosen cell, and the tests read the counts
 * and the Value of the ShotOutcome. Play changes the board it is given, so tests that compare two
 * shots build the same board twice.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.bot;
using Quillo.Game.play.sim;
using Quillo.Tests.Board;

namespace Quillo.Tests.Bot;

public class ShotEvaluatorTests
{
    // A board from rows of kind numbers ("-" for empty), every bubble where its cell is.
    private static ModelBoard Board(params string[] rows)
    {
        var board = new ModelBoard(30);
        for (var r = 0; r < rows.Length; r++)
        {
            // Kinds can have two digits, so cells are separated by spaces. A row may stop early;
            // its remaining cells are simply not set.
            var fields = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < fields.Length; c++)
                if (fields[c] != "-")
                    board.Set(new Index(r, c), Bubble.CharToType(fields[c]), new Vector2(c, -r));
        }
        return board;
    }

    /// <summary>
    /// The landing's position follows the same (col, -row) layout as Board, so the shot and the
    /// bubbles share one set of coordinates.
    /// </summary>
    private static ShotOutcome Play(ModelBoard board, int kind, int row, int col, GoalState goal) =>
        ShotEvaluator.Play(board, (Bubble.Type)kind, new Landing(new Index(row, col), false, new Vector2(col, -row), 90f, 1f), goal, new Index[6]);

    /// <summary>
    /// In the first case the shot at (1, 3) joins two 1s and bursts 3, and the 4 below them drops;
    /// the top row stays, so there is no win. In the second, the burst takes the 1s out of the top
    /// row, both 4s drop and the board is empty, which wins. In the fourth, the 51 hanging under
    /// the 1s drops and gives the one goal unit.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, int, int, int, bool> Cases => new()
    {
        // rows, game type, shot kind, cell row, cell col, burst, dropped, goal units, wins
        { new[] { "2 2 2 2 2 2 2 2 2 2 2", "- 1 1", "- - 4" }, 2, 1, 1, 3, 3, 1, 0, false },
        { new[] { "1 1 - - - - - - - - -", "- 4 4" }, 2, 1, 0, 2, 3, 2, 0, true },
        { new[] { "2 2 2 2 2 2 2 2 2 2 2", "- 51 -" }, 3, 1, 1, 0, 0, 0, 0, false },
        { new[] { "2 2 2 2 2 2 2 2 2 2 2", "- 1 1", "- 51" }, 3, 1, 1, 0, 3, 1, 1, false },
        { new[] { "2 2 2 2 2 2 2 2 2 2 2", "- 1 1", "- 51" }, 3, 1, 1, 3, 3, 1, 1, false },
        { new[] { "2 2 2 2 2 2 2 2 2 2 2", "- 37 3 3", "- 4 -" }, 2, 1, 2, 2, 2, 1, 0, false },
        { new[] { "3 3 3 3 3 3 3 3 3 3 3", "35 - 4 4 4 4 4 4 4 4 4" }, 6, 1, 2, 0, 10, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shot_bursts_its_group_sets_off_what_it_touches_and_drops_what_hangs_free(
        string[] rows, int gameType, int kind, int row, int col, int burst, int dropped, int goal, bool wins)
    {
        var board = Board(rows);
        // Taken before the shot, because Play adds to and removes from this same board.
        var before = board.Count;

        var o = Play(board, kind, row, col, new GoalState(gameType, gameType == 2 ? 11 : 2, gameType == 2 ? 9 : 0));

        Assert.Equal((burst, dropped, goal, wins), (o.Burst, o.Dropped, o.Goal, o.Wins));
        // The shot joins the board, then what burst and dropped leaves it.
        Assert.Equal(before + 1 - burst - dropped, board.Count);
    }

    [Fact]
    public void A_shot_that_frees_the_top_row_is_worth_more_than_a_bigger_burst_lower_down()
    {
        // Both shots complete a group of three on the same layout, so the difference in Value does
        // not come from the size of the burst.
        var top = Play(Board("1 1 - - - - - - - - -", "- 2 2 2 2 2 2", "- - - - - 3 3"), 1, 0, 2, new GoalState(2, 11, 0));
        var low = Play(Board("1 1 - - - - - - - - -", "- 2 2 2 2 2 2", "- - - - - 3 3"), 3, 2, 7, new GoalState(2, 11, 0));

        // Three 1s burst but only two count as freed: the shot's own cell in the top row was empty
        // before.
        Assert.Equal(2, top.TopFreed);
        Assert.True(top.Value > low.Value, $"top {top.Value} low {low.Value}");
    }

    [Fact]
    public void A_shot_that_bursts_nothing_and_reaches_further_down_is_the_worst_choice()
    {
        // The lone 4 and the shot make a pair, too few to burst. One shot stays in row 1 beside
        // the 4, the other reaches row 2.
        var beside = Play(Board("1 1 2 2 2 2 2 2 2 2 2", "- - 4"), 4, 1, 3, new GoalState(2, 11, 0));
        var below = Play(Board("1 1 2 2 2 2 2 2 2 2 2", "- - 4"), 4, 2, 2, new GoalState(2, 11, 0));

        // Neither count can be negative, so a sum of zero means both are zero.
        Assert.Equal(0, beside.Burst + below.Burst);
        Assert.True(beside.Value > below.Value, $"beside {beside.Value} below {below.Value}");
    }
}
