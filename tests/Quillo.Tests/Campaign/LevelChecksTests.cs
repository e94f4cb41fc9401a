/*
 * Feeds small hand-made boards to LevelChecks and DealerReach and looks at the problems they
 * report. Level and Tokens turn board text into a ParsedLevel without the real reader, and
 * Problems collects the messages of one check. Legal boards must give an empty list, while each
 * broken one must give a message containing a stated fragment. Further tests cover the repainting
 * of boards whose top colours are out of the dealer's reach, the guide-level check and the
 * level-type list.
 */
using Quillo.Forge;
using ForgeText = Quillo.Forge.LevelText;

namespace Quillo.Tests.Campaign;

public sealed class LevelChecksTests
{
    /// <summary>
    /// Row 0 is full, which is why the top-row levels built on it use goal 11. The literal ends
    /// without a line break, so fixtures that add a row must start it with "\n".
    /// </summary>
    private const string Plain3 = """
        1 1 2 2 3 3 3 2 2 1 1
        1 2 2 3 3 3 3 2 2 1
        1 1 2 2 3 3 3 2 2 1 1
        """;

    /// <summary>
    /// A turning board hangs from its centre and not from row 0, so the top rows can be empty. The
    /// 53 is in row 4, column 5, with its six neighbours filled; fixtures swap that token to get an
    /// energy core or a missing monster.
    /// </summary>
    private const string Turning = """
        -
        -
        - - - - 1 1 1
        - - - - 2 2
        - - - - 1 53 1
        - - - - 2 2
        """;

    // Windmills in the dealer's window, the top row's colour 2 (or 1 and 6) only above it.
    private const string WindmillTopRow = """
          2   2   1   1   1   1   1   1   1   2   2
            -   -   -   1   -   -   1   -   -   -
          -   -   -   2   2  35   2   2   -   -   -
            -   3   2   2   2   2   2   2   3   -
          -   4   3   3  35  63  35   3   3   4   -
            4   4   3   -   -   -   -   3   4   4
          5   5   4   -   -   -   -   -   4   5   5
            5  38   -   -   -   -   -   -  38   5
          6  49  49   -   -   -   -   -  49  49   6
           49 201  49   -   -   -   -  49 201  49
          -  49  49   6   -   -   -   6  49  49   -
            -   1   6   6   6   6   6   6   1   -
          -   -   1   1   1  61   1   1   1   -   -
            -   -   -  38  61  61  38   -   -   -
        """;

    /// <summary>
    /// Windmill centres 48 sit at columns 3 and 6 of row 9, mirror images in a ten-cell row.
    /// Fixtures edit this text by exact match, so changing its spacing would make a Replace do
    /// nothing and silently leave the board as it was.
    /// </summary>
    private const string WindmillTimed = """
          1   4   4   4   6   1   6   4   4   4   1
            -   3   4  38   6   6  38   4   3   -
          -  24   3   4   6   6   6   4   3  24   -
            5   4  94   -   -   -   -  96   4   5
          -   5  38   -   -   -   -   -  38   5   -
            2   2   -   -   -   -   -   -   2   2
          -   2   2   -   -   -   -   -   2   2   -
           93   2  22   -   -   -   -  22   2  95
          -   2   2  49  49   2  49  49   2   2   -
            -   2  49  48  49  49  48  49   2   -
          -   -   -  49  49   2  49  49   -   -   -
        """;

    /// <summary>
    /// The parameters run type, goal, shots, but ParsedLevel takes the number, then shots, type,
    /// goal. All are integers, so a swapped pair would still compile. Content stays null when the
    /// level has no sub-board.
    /// </summary>
    private static ParsedLevel Level(int type, int goal, int shots, int sub, string board, string? content = null) =>
        new(7, shots, type, goal, sub, Tokens(board), content is null ? null : Tokens(content));

    // The checks see boards the reader would refuse (unknown kinds, an eleventh cell on an odd
    // row), so the fixtures are cut into tokens here rather than read.
    private static int[,] Tokens(string text)
    {
        // A raw string keeps the line endings of its source file, so carriage returns are removed
        // before the text is cut into lines.
        var lines = ForgeText.Lines(text.Replace("\r", ""));
        // The array has full width whatever the line length: "1 1" fills columns 0 and 1 and the
        // rest stay 0, meaning empty. Eleven fields on an odd row land in column 10, where the
        // check can see them; a twelfth would overrun the array.
        var tokens = new int[lines.Count, Hex.Cols];
        for (int r = 0; r < lines.Count; r++)
        {
            var fields = ForgeText.Fields(lines[r]);
            for (int c = 0; c < fields.Length; c++)
                tokens[r, c] = fields[c] is "-" or "" ? 0 : int.Parse(fields[c], System.Globalization.CultureInfo.InvariantCulture);
        }
        return tokens;
    }

    /// <summary>
    /// CheckLevel adds its findings to the list it is given, so each call starts with a new one and
    /// returns only that level's problems.
    /// </summary>
    private static List<string> Problems(ParsedLevel level)
    {
        var problems = new List<string>();
        LevelChecks.CheckLevel(level, problems);
        return problems;
    }

    /// <summary>
    /// The string is a label for the failure message. Several boards are near twins of a broken
    /// one: "monster in its cup" differs from "monster without its cup" by a single 101. In the
    /// timed windmill, the edits put colour 6 at the mirrored columns 1 and 8 of row 9 and colour 1
    /// on the centre cell of row 10, which brings both missing colours into the window. The board
    /// with no windmill shows that an unreachable top colour is a fault only where a windmill
    /// blocks it.
    /// </summary>
    public static TheoryData<string, ParsedLevel> LegalLevels => new()
    {
        { "top row", Level(2, 11, 20, 0, Plain3) },
        { "timed", Level(1, 60, 20, 0, Plain3) },
        { "sinking", Level(6, 0, 20, 0, Plain3) },
        { "small friend", Level(3, 1, 20, 0, Plain3 + "\n- - - - - 51") },
        { "middle friend", Level(3, 1, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 1 58 58 1 1 1 1\n2 2 2 2 2 55 2 2 2 2 2") },
        { "big friend", Level(3, 1, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 1 57 57 1 1 1 1\n2 2 2 2 57 56 57 2 2 2 2\n3 3 3 3 57 57 3 3 3 3") },
        { "monster in its cup", Level(5, 1, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 101 60 101 1 1 1 1\n2 2 2 2 102 102 2 2 2 2 2") },
        { "big monster", Level(4, 1, 20, 0, Turning) },
        { "energy core", Level(7, 1, 20, 0, Turning.Replace("53", "50")) },
        { "whole pieces", Level(2, 11, 20, 0, """
            1 1 1 1 1 1 1 1 1 1 1
            1 70 1 1 1 1 1 1 72 1
            1 1 69 1 1 98 1 1 71 1 1
            1 1 1 1 97 99 1 1 1 1
            1 1 49 49 1 1 1 1 1 1 1
            1 49 48 49 1 73 1 1 1 1
            1 1 49 49 1 74 1 1 1 1 1
            1 1 1 1 1 75 1 1 1 1
            """) },
        { "lasers", Level(2, 11, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 1 1 1 1 1 1 1\n2 2 2 2 94 2 2 2 2 2 2\n2 2 2 2 2 2 2 2 2 2\n2 2 2 91 2 2 2 92 2 2 2\n2 2 2 2 2 2 2 2 2 2\n2 2 93 2 2 2 2 2 2 2 2") },
        { "rotating cluster", Level(2, 11, 20, 1, Plain3 + "\n-\n- - - - - 80", "-\n-\n-\n- - - - 1 1\n- - - - 2 15 2\n- - - - 1 1") },
        { "hinged box", Level(2, 11, 20, 2, "1 1 1 1 1 1 1 1 1 1 1\n1 1 81 1 1 1 1 81 1 1\n-\n- - - - - 80", "- - - - 1 1 1\n- - - - 2 2") },
        { "windmill, top colours dealt", Level(2, 11, 29, 0, WindmillTopRow.Replace("-   -   1   1   1  61   1   1   1   -   -", "-   -   2   1   1  61   1   1   2   -   -")) },
        { "top colour out of reach, no windmill", Level(2, 11, 24, 0, WindmillTopRow.Replace("201", "2").Replace("49", "5")) },
        { "timed windmill, top colours dealt", Level(1, 105, 26, 0, WindmillTimed.Replace("-   2  49  48  49  49  48  49   2   -", "-   6  49  48  49  49  48  49   6   -").Replace("49  49   2  49  49   -", "49  49   1  49  49   -")) },
    };

    /// <summary>
    /// Any reported problem fails the case, so a new rule in LevelChecks must also accept all of
    /// these boards.
    /// </summary>
    [Theory]
    [MemberData(nameof(LegalLevels))]
    public void A_legal_level_of_each_kind_passes(string kind, ParsedLevel level)
    {
        var problems = Problems(level);
        Assert.True(problems.Count == 0, $"{kind}: {string.Join("; ", problems)}");
    }

    /// <summary>
    /// Here the string is a fragment of the expected message, so rewording a message in LevelChecks
    /// breaks its case. Coordinates in the messages count from zero, unlike the reader's errors.
    /// For example, goal 5 is "met before the first shot" because row 0 has six bubbles and five
    /// gaps, and goal 12 exceeds the 11 cells of the row.
    /// </summary>
    public static TheoryData<string, ParsedLevel> BrokenLevels => new()
    {
        { "names no board kind", Level(2, 11, 20, 0, "1 1 2 2 9 3 3 2 2 1 1") },
        { "names no board kind", Level(2, 11, 20, 0, "1 1 2 2 12 3 3 2 2 1 1") },
        { "column 10 of an odd row", Level(2, 11, 20, 0, "1 1 2 2 3 3 3 2 2 1 1\n1 2 2 3 3 3 3 2 2 1 1") },
        { "does not hang from row 0", Level(2, 11, 20, 0, Plain3 + "\n-\n- - - - 1 1") },
        { "does not hang from the centre", Level(4, 1, 20, 0, Turning + "\n-\n1 1") },
        { "exceeds the 11 cells", Level(2, 12, 20, 0, Plain3) },
        { "met before the first shot", Level(2, 5, 20, 0, "1 1 1 - - - - - 1 1 1\n1 1 1 1 1 1 1 1 1 1") },
        { "cannot be cleared by play", Level(2, 11, 20, 0, "1 1 2 2 36 3 3 2 2 1 1") },
        { "rescue goal 2 with 1 friends", Level(3, 2, 20, 0, Plain3 + "\n- - - - - 51") },
        { "monster goal 2 with 1 monsters", Level(5, 2, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 101 60 101 1 1 1 1\n2 2 2 2 102 102 2 2 2 2 2") },
        { "shows the monster 59 only", Level(51, 1, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 101 60 101 1 1 1 1\n2 2 2 2 102 102 2 2 2 2 2") },
        { "monster without its cup", Level(5, 1, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 101 60 1 1 1 1 1\n2 2 2 2 102 102 2 2 2 2 2") },
        { "monster seated above other bubbles", Level(5, 1, 20, 0, "1 1 1 1 1 1 1 1 1 1 1\n1 1 1 101 60 101 1 1 1 1\n2 2 2 2 102 102 2 2 2 2 2\n3 3 3 3 3 3 3 3 3 3") },
        { "drop monster outside a monster level", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 60") },
        { "contact-circle token", Level(2, 11, 20, 0, "1 1 2 2 103 3 3 2 2 1 1") },
        { "the big monster is not at (4, 5)", Level(4, 1, 20, 0, Turning.Replace("53", "1")) },
        { "the big monster belongs only", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 53") },
        { "energy cores belong on type 7", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 50") },
        { "middle friend without its two fillers", Level(3, 1, 20, 0, Plain3 + "\n- - - - - 55") },
        { "big friend not ringed", Level(3, 1, 20, 0, Plain3 + "\n- - - - - 56") },
        { "left bounce piece without its partner", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 69") },
        { "bomb spawner without its side parts", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 98") },
        { "spawner part 99 without its spawner", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 99") },
        { "energy track 73 without its head", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 73") },
        { "laser 92 without its 91", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 92") },
        { "windmill not ringed", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 48") },
        { "windmill part with no windmill", Level(2, 11, 20, 0, Plain3 + "\n- - - - - 49") },
        { "anchor without a sub-board", Level(2, 11, 20, 0, Plain3 + "\n-\n- - - - - 80") },
        { "hinge bubble outside", Level(2, 11, 20, 0, "1 1 2 2 83 3 3 2 2 1 1") },
        { "rotating clusters without an anchor", Level(2, 11, 20, 1, Plain3, "-\n-\n-\n- - - - 1 1\n- - - - 2 15 2") },
        { "without its hub", Level(2, 11, 20, 1, Plain3 + "\n-\n- - - - - 80", "-\n-\n-\n- - - - 1 1\n- - - - 2 2 2") },
        { "content (6, 5) does not hang from the hub", Level(2, 11, 20, 1, Plain3 + "\n-\n- - - - - 80", "-\n-\n-\n-\n- - - - - 15\n- - - - - 2\n- - - - - 2") },
        { "without hinge bubbles", Level(2, 11, 20, 2, Plain3 + "\n-\n- - - - - 80", "- - - - 1 1 1") },
        { "content (2, 4) does not hang from the origin", Level(2, 11, 20, 2, "1 1 1 1 1 1 1 1 1 1 1\n1 1 81 1 1 1 1 81 1 1\n-\n- - - - - 80", "- - - - 1 1 1\n-\n- - - - 2 2") },
        { "without its origin cell", Level(2, 11, 20, 2, "1 1 81 1 1 1 1 1 1 1 1\n-\n- - - - - 80", "- - - - 1") },
        { "fewer than the", Level(3, 1, 2, 0, Plain3 + "\n- - - - - 51") },
        { "colour 2 of row 0 is dealt only once the windmill is cut loose, so the top-row goal", Level(2, 11, 24, 0, WindmillTopRow) },
        { "colour 1 of row 0 is dealt only once the windmill is cut loose, so the board cannot be cleared in time", Level(1, 100, 24, 0, WindmillTimed) },
        { "colour 6 of row 0 is dealt only once the windmill", Level(1, 100, 24, 0, WindmillTimed) },
        { "a turning board carries no sub-board", Level(4, 1, 20, 1, Turning, "-\n-\n-\n- - - - 1 1\n- - - - 2 15 2") },
    };

    /// <summary>
    /// The number is how many top-row colours are missing at first: colour 2 in the first board,
    /// colours 1 and 6 in the second.
    /// </summary>
    [Theory]
    [InlineData(WindmillTopRow, 1)]
    [InlineData(WindmillTimed, 2)]
    public void The_composer_repaints_a_mirrored_window_pair_for_each_top_colour_the_dealer_would_not_deal(string text, int missing)
    {
        // BringTopColoursIn changes the board in place, so a clone is kept to find the cells it
        // repainted.
        var board = Tokens(text);
        var before = (int[,])board.Clone();
        // Confirms that the fixture really lacks the colours; otherwise the repaint would have
        // nothing to do and the test would show little.
        Assert.Equal(missing, DealerReach.MissingTopColours(board, 7).Count);

        DealerReach.BringTopColoursIn(board, 7);

        Assert.Empty(DealerReach.MissingTopColours(board, 7));
        // The window is a range of rows, and both ends count as inside in the check below.
        var (from, to) = DealerReach.Window(board, 7);
        var changed = new List<(int R, int C)>();
        // Collects the repainted cells by comparing with the clone, so a change outside the window
        // or to a piece is caught too.
        for (int r = 0; r < board.GetLength(0); r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (board[r, c] != before[r, c]) changed.Add((r, c));
        // One cell and its mirror image (the same cell on the centre line) per colour.
        Assert.Equal(missing, changed.Select(p => (p.R, Math.Min(p.C, Hex.Mirror(p.R, p.C)))).Distinct().Count());
        foreach (var (r, c) in changed)
        {
            Assert.InRange(r, from, to);
            // Only cells that held a colour from 1 to 6 may be repainted, which keeps windmill
            // parts, bombs and empty cells as they were.
            Assert.InRange(before[r, c], 1, 6);
            // Both halves of a pair must change, or the board would lose its symmetry. A cell on
            // the centre line, such as column 5 of an even row, is its own mirror and passes
            // alone.
            Assert.Contains((r, Hex.Mirror(r, c)), changed);
        }
        // The colours the window dealt before are still dealt.
        Assert.Subset(DealerReach.OpeningColours(board, 7), DealerReach.OpeningColours(before, 7));
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_reported_with_its_fault(string fault, ParsedLevel level)
    {
        var problems = Problems(level);
        // One matching message is enough. A broken board may set off other rules as well, so this
        // does not show that the fault is the only one reported.
        Assert.True(problems.Exists(p => p.Contains(fault, StringComparison.Ordinal)),
            $"expected '{fault}', got: {string.Join("; ", problems)}");
    }

    [Fact]
    public void A_guide_level_without_the_piece_it_introduces_is_reported()
    {
        // The guide promises two things: "ice" needs a bubble of kind 37 on the board, while
        // "timed" is met by game type 1 alone.
        var guide = new TutorialEntry(7, 1, ["ice", "timed"], "ice against the clock");
        var problems = new List<string>();
        LevelChecks.CheckTutorial(Level(1, 60, 20, 0, Plain3), guide, problems);
        Assert.Contains(problems, p => p.Contains("'ice'", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("'timed'", StringComparison.Ordinal));

        // Emptied so that the "ice" message from the first call cannot be mistaken for a result of
        // the second.
        problems.Clear();
        // The same timed level with a 37 in row 0 now keeps both promises. Only the guide check
        // runs, so the single-row board is not judged as a level.
        LevelChecks.CheckTutorial(Level(1, 60, 20, 0, "1 1 2 2 37 3 3 2 2 1 1"), guide, problems);
        Assert.Empty(problems);
    }

    /// <summary>
    /// An empty fault means the text must pass. The passing rows show that the final line break is
    /// optional and that Windows line endings are accepted.
    /// </summary>
    [Theory]
    [InlineData("2\n3\n", "")]
    [InlineData("2\r\n3", "")]
    [InlineData("2\n4\n", "LevelType line 2: says 4")]
    [InlineData("2\n", "1 lines, not 2")]
    [InlineData("2\n3\n2\n", "3 lines, not 2")]
    [InlineData("2\nx\n", "is not a game type")]
    public void The_level_type_list_must_agree_with_the_shot_files(string text, string fault)
    {
        var problems = new List<string>();
        LevelChecks.CheckLevelType(text, [0, 2, 3], problems);
        if (fault.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal));
    }
}
