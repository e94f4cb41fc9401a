/*
 * Compares what a parsed level asks for with what its board and sub-board content hold. CheckLevel
 * calls these checks once the tokens, the hanging cells and the multi-cell pieces have been
 * examined, and it calls them even when those steps have found problems. Each check reports
 * through the fail callback and does not throw for a bad level, so one level can gather several
 * messages. The supply check rests on MinimumShots, which counts colour groups for top-row levels
 * and goal items for rescue and catch levels. Sub-board content is tested by a search from the one
 * cell that holds it up.
 */
using Quillo.Game.board;

namespace Quillo.Forge;

/// <summary>Checks that each goal is reachable on paper and that sub-boards are whole.</summary>
internal static partial class LevelChecks
{
    /// <summary>
    /// Chooses the test by game type and compares the goal with what is placed. Types without a
    /// case here, such as Sinking, pass with no goal check.
    /// </summary>
    private static void CheckGoal(ParsedLevel level, Action<string> fail)
    {
        var board = level.Board;
        int rows = board.GetLength(0);
        // Counts matching kinds on the board and in the sub-board content together, so a monster
        // placed only in the content still counts towards the goal. Empty cells are skipped before
        // KindOf is asked.
        int Count(Func<int, bool> test)
        {
            int n = 0;
            foreach (var token in board) if (token != 0 && test(Kinds.KindOf(token))) n++;
            if (level.Content is not null)
                foreach (var token in level.Content) if (token != 0 && test(Kinds.KindOf(token))) n++;
            return n;
        }
        // Gives 0 for boards of four rows or fewer, which keeps the index inside the array and
        // makes the centre tests below fail with a message instead of an exception.
        int Centre() => rows > 4 ? Kinds.KindOf(board[4, 5]) : 0;
        switch ((GameType)level.GameType)
        {
            case GameType.Timed:
                if (level.Goal < MinimumSeconds) fail($"time limit {level.Goal} s is too short");
                break;
            case GameType.ClearTopRow:
            {
                // Empty cells of row 0 count as already cleared. With 3 cells empty, a goal of 3
                // is met at the start and fails, while a goal of 4 leaves one cell to clear. A
                // goal of 0 or less fails by the same test, since empty is at least 0.
                int empty = 0;
                for (int c = 0; c < Hex.Cols; c++)
                {
                    if (board[0, c] == 0) empty++;
                    else if (!Kinds.ClearableOnTop(Kinds.KindOf(board[0, c]))) fail($"(0, {c}): top-row piece {board[0, c]} cannot be cleared by play");
                }
                if (level.Goal > Hex.Cols) fail($"top-row goal {level.Goal} exceeds the {Hex.Cols} cells of row 0");
                if (level.Goal <= empty) fail($"top-row goal {level.Goal} is met before the first shot ({empty} cells empty)");
                break;
            }
            case GameType.RescueFriends:
            {
                // Friends are counted on the board alone; unlike Count, this loop leaves the
                // sub-board content out.
                int friends = 0;
                foreach (var token in board) if (Kinds.IsFriend(Kinds.KindOf(token))) friends++;
                if (level.Goal < 1 || level.Goal > friends) fail($"rescue goal {level.Goal} with {friends} friends on the board");
                break;
            }
            case GameType.TurningMonster:
                if (Centre() != Kinds.BigMonster) fail("the big monster is not at (4, 5)");
                // CheckTokens allows the big monster only at (4, 5) of the board, so in a level
                // without problems this count is 1 and the only goal that passes is 1.
                if (level.Goal < 1 || level.Goal > Count(k => k == Kinds.BigMonster)) fail($"goal {level.Goal} with one big monster");
                break;
            case GameType.CatchMonsters or GameType.CatchTigers or GameType.CatchDragons:
            {
                int placed = Count(Kinds.IsMonster);
                if (level.Goal < 1 || level.Goal > placed) fail($"monster goal {level.Goal} with {placed} monsters placed");
                // The goal may be covered by the total and the level still fail, because each
                // placed monster must also be the one kind that MonsterOf gives for this game
                // type.
                int expected = LevelComposer.MonsterOf(level.GameType);
                if (Count(k => Kinds.IsMonster(k) && k != expected) > 0) fail($"game type {level.GameType} shows the monster {expected} only");
                break;
            }
            case GameType.TurningEnergy:
                // One core must stand at the centre, but more may stand elsewhere on the board, so
                // the goal can run from 1 up to the number of cores.
                if (Centre() != Kinds.EnergyCore) fail("the energy core is not at (4, 5)");
                if (level.Goal < 1 || level.Goal > Count(k => k == Kinds.EnergyCore)) fail($"goal {level.Goal} with {Count(k => k == Kinds.EnergyCore)} energy cores");
                break;
        }
    }

    private static void CheckDealerReach(ParsedLevel level, Action<string> fail)
    {
        // Applies decides from the game type and sub-board kind whether the question arises at
        // all; after that, each missing colour gives its own message.
        if (!DealerReach.Applies(level.GameType, level.SubKind)) return;
        foreach (int colour in DealerReach.MissingTopColours(level.Board, level.Number))
            fail(level.GameType == (int)GameType.Timed
                ? $"colour {colour} of row 0 is dealt only once the windmill is cut loose, so the board cannot be cleared in time"
                : $"colour {colour} of row 0 is dealt only once the windmill is cut loose, so the top-row goal waits on it");
    }

    private static void CheckSubBoard(ParsedLevel level, Action<string> fail)
    {
        // Raw tokens are compared here without KindOf. That agrees with the rest of the checks
        // because CheckTokens refuses the 101 to 200 form for anything but plain colours on
        // monster levels.
        int anchors = 0, hinges = 0;
        foreach (var token in level.Board)
        {
            if (token == Kinds.Anchor) anchors++;
            if (BubbleKinds.IsIn(token, BubbleFamily.Boxed)) hinges++;
        }
        var content = level.Content;
        switch ((SubBoardKind)level.SubKind)
        {
            case SubBoardKind.RotatingClusters:
                if (anchors < 1) fail("rotating clusters without an anchor (80)");
                // Read has already reported a missing content file, so a null here ends the case
                // without a second message.
                if (content is null) break;
                // The row count is tested first so that content[4, 5] is read only when row 4
                // exists. Without a hub the search has no start, so the case ends here.
                if (content.GetLength(0) <= 4 || content[4, 5] != Kinds.Hub) { fail("cluster content without its hub (15) at (4, 5)"); break; }
                // The blocked cell (5, 5) is the lower right neighbour of the hub at (4, 5).
                CheckContentHangs(content, hanging: false, blocked: (5, 5), "the hub (4, 5)", fail);
                break;
            case SubBoardKind.HingedBox:
                if (anchors != 1) fail($"a hinged box needs one anchor (80), found {anchors}");
                if (hinges < 1) fail("a hinged box without hinge bubbles (81 to 88)");
                if (content is null) break;
                // Row 0 must exist before its origin cell is read, hence the order of the two
                // tests.
                if (content.GetLength(0) == 0 || content[0, 5] == 0) { fail("box content without its origin cell (0, 5)"); break; }
                CheckContentHangs(content, hanging: true, blocked: null, "the origin (0, 5)", fail);
                break;
        }
    }

    /// <summary>
    /// Reports each filled content cell that the search does not reach. The blocked cell matters
    /// only for clusters; the box branch does not use it. A box piece in row 0 gets no support from
    /// being in that row: it must connect to (0, 5).
    /// </summary>
    private static void CheckContentHangs(int[,] content, bool hanging, (int, int)? blocked, string anchor, Action<string> fail)
    {
        int rows = content.GetLength(0);
        var occupied = new bool[rows, Hex.Cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                occupied[r, c] = content[r, c] != 0;
        // The box's drop search starts from its origin alone; a cluster's from its hub.
        var reached = hanging
            ? BoardMath.ReachedFrom(occupied, [(0, 5)])
            : BoardMath.Reached(occupied, hanging: false, blocked);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                if (occupied[r, c] && !reached[r, c]) fail($"content ({r}, {c}) does not hang from {anchor}");
    }

    /// <summary>The supply must at least cover one shot per goal item plus a little slack.</summary>
    private static void CheckSupply(ParsedLevel level, Action<string> fail)
    {
        // Types that MinimumShots does not name, timed ones among them, need only 3 shots here.
        int minimum = MinimumShots(level.GameType, level.Board, level.Goal);
        if (level.Shots < minimum) fail($"{level.Shots} shots, fewer than the {minimum} the goal needs on paper");
    }

    /// <summary>The fewest shots a level's goal needs on paper.</summary>
    public static int MinimumShots(int gameType, int[,] board, int goal) => (GameType)gameType switch
    {
        GameType.ClearTopRow => TopGroups(board) + 3,
        GameType.RescueFriends or GameType.CatchMonsters or GameType.CatchTigers or GameType.CatchDragons => goal + 3,
        _ => 3,
    };

    /// <summary>The shortest time limit a timed level may have.</summary>
    public const int MinimumSeconds = 10;

    /// <summary>
    /// Counts runs of one colour along row 0. A gap or a colourless piece gives colour 0, which
    /// adds no group but ends the run: colours 1 1 2 0 2 make 3 groups, so MinimumShots asks for 6
    /// shots.
    /// </summary>
    private static int TopGroups(int[,] board)
    {
        int groups = 0, last = -1;
        for (int c = 0; c < Hex.Cols; c++)
        {
            int colour = board[0, c] == 0 ? 0 : Kinds.ColourOf(Kinds.KindOf(board[0, c]));
            if (colour != 0 && colour != last) groups++;
            last = colour;
        }
        return groups;
    }
}
