/*
 * Drives a GoalJudge by hand, with no scene, to pin when a level is won or lost. Pace tells on
 * which fixed steps a check is due, and WinOrLose is one such check, given the game type, the
 * bubbles on the board and whether the shots are used up. The judge keeps its waits and clock
 * between calls, so each case starts from a new judge, sets the target with Reset and then sets
 * Target_current_number. ChecksUntil repeats the check and counts how many it takes.
 */
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Sim;

public class GoalJudgeTests
{
    [Fact]
    public void Checks_fall_on_every_sixth_fixed_step()
    {
        var judge = new GoalJudge();
        var due = new List<int>();
        for (var step = 1; step <= 30; step++)
            if (judge.Pace()) due.Add(step);
        Assert.Equal(new[] { 6, 12, 18, 24, 30 }, due);
    }

    // Checks until a verdict, or -1 after 200 checks.
    private static int ChecksUntil(GoalJudge judge, int type, int count, bool outOfShots, Verdict wanted)
    {
        for (var i = 1; i <= 200; i++)
        {
            var v = judge.WinOrLose(type, count, outOfShots);
            if (v == wanted) return i;
            // A different verdict gives -2, which no expected count equals, so a win in place of a
            // loss fails the test.
            if (v != Verdict.Undecided) return -2;
        }
        return -1;
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(7, 16)]
    public void Out_of_shots_loses_after_the_grace_of_the_game_type(int type, int checks)
    {
        var judge = new GoalJudge();
        judge.Reset(5);
        Assert.Equal(checks, ChecksUntil(judge, type, 10, true, Verdict.Lost));
        // The wait for monsters must stay untouched by the grace of these other types.
        Assert.Equal(0f, judge.type_5_wait_time);
    }

    [Theory]
    [InlineData(5, 1, 31)]
    [InlineData(5, 2, 1)]
    [InlineData(51, 1, 31)]
    [InlineData(52, 3, 1)]
    public void Monster_levels_wait_for_a_last_falling_monster_only(int type, int missing, int checks)
    {
        var judge = new GoalJudge();
        judge.Reset(4);
        // With a target of 4, one missing leaves the counter at 3 and the loss waits until check
        // 31; two missing loses at the first check.
        judge.Target_current_number = 4 - missing;
        Assert.Equal(checks, ChecksUntil(judge, type, 10, true, Verdict.Lost));
    }

    [Theory]
    [InlineData(5, 2, 31)]
    [InlineData(51, 1, 31)]
    [InlineData(52, 3, 31)]
    public void A_cleared_monster_board_ends_the_level_once_its_falling_monsters_had_time_to_land(int type, int missing, int checks)
    {
        var judge = new GoalJudge();
        judge.Reset(4);
        // Unlike the case with shots used up, the wait is 31 checks however many monsters are
        // missing.
        judge.Target_current_number = 4 - missing;
        // Shots are left, but an empty board deals none.
        Assert.Equal(checks, ChecksUntil(judge, type, 0, false, Verdict.Lost));
    }

    [Theory]
    [InlineData(1, 0, 0, false, Verdict.Won)]
    [InlineData(2, 5, 10, true, Verdict.Won)]
    [InlineData(2, 0, 0, true, Verdict.Won)]
    [InlineData(3, 5, 10, true, Verdict.Won)]
    [InlineData(4, 0, 1, true, Verdict.Won)]
    [InlineData(4, 5, 2, false, Verdict.Undecided)]
    [InlineData(5, 5, 10, true, Verdict.Won)]
    [InlineData(5, 4, 0, false, Verdict.Undecided)]
    [InlineData(6, 0, 0, true, Verdict.Won)]
    [InlineData(6, 0, 1, true, Verdict.Undecided)]
    [InlineData(7, 0, 1, true, Verdict.Won)]
    [InlineData(9, 0, 0, true, Verdict.Undecided)]
    public void Each_game_type_is_won_by_its_own_rule(int type, int counter, int boardCount, bool outOfShots, Verdict verdict)
    {
        var judge = new GoalJudge();
        // The target is 5, so a counter of 5 wins types 2, 3 and 5 even with no shots left. Type 4
        // goes by the board instead: one bubble left wins at counter 0, two are undecided at
        // counter 5.
        judge.Reset(5);
        judge.Target_current_number = counter;
        Assert.Equal(verdict, judge.WinOrLose(type, boardCount, outOfShots));
    }

    [Fact]
    public void A_timed_level_counts_a_second_every_ten_checks_ticks_near_the_end_and_loses_at_the_limit()
    {
        var judge = new GoalJudge();
        judge.Reset(60);
        var firstTick = -1;
        var shown = 0;
        var check = 0;
        Verdict v;
        do
        {
            check++;
            v = judge.WinOrLose(1, 5, false);
            // Keeps the counter at the first tick sound: 50, ten seconds before the limit of 60.
            if (judge.Sound == "daojishi" && firstTick < 0) firstTick = judge.Target_current_number;
            if (judge.SecondTicked) shown = judge.Target_current_number;
        } while (v == Verdict.Undecided && check < 1000);

        Assert.Equal(Verdict.Lost, v);
        Assert.Equal("timeover", judge.Sound2);
        Assert.Equal(50, firstTick);
        Assert.Equal(60, shown);
        Assert.Equal(600, check);
    }

    [Fact]
    public void A_timed_level_cleared_in_the_check_where_time_runs_out_is_won()
    {
        var judge = new GoalJudge();
        judge.Reset(1);
        // Ten checks make a second, so the tenth check reaches the limit of 1; the empty board
        // must count before the time does.
        for (var i = 0; i < 9; i++) Assert.Equal(Verdict.Undecided, judge.WinOrLose(1, 5, false));
        Assert.Equal(Verdict.Won, judge.WinOrLose(1, 0, false));
    }
}
