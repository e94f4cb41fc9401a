/*
 * Runs EditorChecks over small levels and looks at the messages it returns. Faulty levels come
 * from a table that pairs each with a piece of the expected text and with whether the message
 * blocks. Two further tests guard the other side: a sound level must give no message, and pieces
 * held by an anchor must not be reported as loose.
 */
using Quillo.Game.board;
using Quillo.Game.editor;
using static Quillo.Tests.Editor.EditorFixtures;

namespace Quillo.Tests.Editor;

public sealed class EditorChecksTests
{
    /// <summary>
    /// Each row is a level, a fragment of the message and its Blocks flag. Rows and cells in
    /// messages count from one: the loose 2s sit in grid row 2 from column 0 and are reported as
    /// row 3, cell 1.
    /// </summary>
    public static TheoryData<EditorLevel, string, bool> Findings => new()
    {
        { Level(GameType.ClearTopRow, 2), "places no bubble", true },
        { Level(GameType.CatchMonsters, 2, "1 54 1"), "carrying 2 monsters down, but the level holds 1", true },
        { Level(GameType.ClearTopRow, 2, 1, "1 1 1"), "needs its anchor 80", true },
        { WithShots(Level(GameType.ClearTopRow, 2, "1 1 1"), 0), "a supply of 0 shots", true },
        { Level(GameType.ClearTopRow, 2, "1 1 1", "- - - -", "2 2"), "2 pieces do not hang from the top row and will fall at the start (row 3, cell 1)", false },
        { Level(GameType.ClearTopRow, 4, "1 1 1", "1 1 1 1 1"), "asks for 4 top-row cells cleared, but the top row holds 3", false },
        { Level(GameType.RescueFriends, 3, "1 51 1 55"), "asks for 3 friends rescued, but the level holds 2", false },
        { Level(GameType.TurningMonster, 1, "-", "-", "-", "-", "-", "- - - - - 1"), "dropping the big monster (53), and there is none", false },
        { Level(GameType.TurningEnergy, 2, "-", "-", "-", "-", "- - - - - 1", "- - - - - 50"), "asks for 2 energy cores, but the board holds 1", false },
        { Level(GameType.TurningMonster, 1, "1 1 1"), "3 pieces do not hang from the centre cell", false },
        { Level(GameType.Timed, 0, "1 1"), "a timed level needs a time", false },
        { Level(GameType.ClearTopRow, 0, "1 1"), "a goal of 0 is met before the first shot", false },
        { Level(GameType.ClearTopRow, 1, "1 1", "- - - - - 80"), "an anchor (80) stands on the board, but the level has no sub-board kind", false },
        { Level(GameType.ClearTopRow, 1, 2, "1 1", "- - - - - 80"), "the sub-board holds nothing", false },
    };

    [Theory]
    [MemberData(nameof(Findings))]
    public void A_faulty_level_gets_a_clear_message(EditorLevel level, string expected, bool blocks)
    {
        var messages = EditorChecks.Run(level);
        // A level may raise several messages, so the first one holding the fragment is taken and
        // the others only show up in the failure text.
        var found = messages.FirstOrDefault(m => m.Text.Contains(expected, StringComparison.Ordinal));
        Assert.True(found is not null, $"no message with \"{expected}\" among: {string.Join(" | ", messages.Select(m => m.Text))}");
        Assert.Equal(blocks, found.Blocks);
    }

    [Fact]
    public void A_sound_level_gets_no_message()
    {
        // Each part meets a rule from the table: four top-row cells cover the goal of 3, the 80 is
        // there for sub-board kind 1, and the sub-board is painted.
        var level = Level(GameType.ClearTopRow, 3, 1, "1 2 3 4", "1 - - - - 80");
        Paint(level.SubBoard, "1 1 2");
        Assert.Empty(EditorChecks.Run(level));
    }

    [Fact]
    public void Pieces_held_by_the_sub_board_anchor_do_not_count_as_hanging_from_nothing()
    {
        // The 80 and the 3 beside it sit in row 3, cut off from the top row by two empty rows, so
        // only the anchor can hold them.
        var level = Level(GameType.ClearTopRow, 1, 1, "1", "-", "-", "- - 80 3");
        Paint(level.SubBoard, "2");
        Assert.DoesNotContain(EditorChecks.Run(level), m => m.Text.Contains("hang"));
    }

    /// <summary>
    /// Changes the level it is given and hands the same object back, so that it fits inside a table
    /// row.
    /// </summary>
    private static EditorLevel WithShots(EditorLevel level, int shots)
    {
        level.Shots = shots;
        return level;
    }
}
