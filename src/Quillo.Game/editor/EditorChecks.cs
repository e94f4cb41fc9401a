/*
 * Gathers messages about an edited level, the loader's refusal first and flagged true, the play
 * problems after it flagged false. Run passes the level to three helpers: Hanging floods out from
 * the cells that hold pieces up, GoalProblems compares the goal with what the boards contain, and
 * SubBoardProblems matches the sub-board kind with its content and anchors. Nothing here changes
 * the level.
 */
using Quillo.Game.board;
using Quillo.Game.packs;

namespace Quillo.Game.editor;

/// <summary>
/// What is wrong with a level as it stands: first what the game's loader refuses (the same check
/// a save makes), then what the loader lets through but play would show: pieces that hang from
/// nothing and fall at the start, a goal the board cannot give, a sub-board with nothing in it.
/// </summary>
public static class EditorChecks
{
    public static List<EditorMessage> Run(EditorLevel level)
    {
        var messages = new List<EditorMessage>();
        if (PackLibrary.Check(level.ToPackLevel()) is { } refusal) messages.Add(new EditorMessage(refusal, true));
        // An empty board stops here, so it can yield only the loader's refusal and not a string of
        // goal complaints.
        if (level.Board.IsEmpty) return messages;
        if (Hanging(level) is { } hanging) messages.Add(new EditorMessage(hanging, false));
        foreach (var problem in GoalProblems(level)) messages.Add(new EditorMessage(problem, false));
        SubBoardProblems(level, messages);
        return messages;
    }

    /// <summary>The centre cell a turning board turns about, which everything on it must hang from.</summary>
    public static Index TurningCentre => new(5, 5);

    // Pieces hang from row 0 (from the centre cell on a turning board) through touching pieces;
    // a sub-board's anchor stands by itself and holds what touches it.
    private static string? Hanging(EditorLevel level)
    {
        var grid = level.Board;
        // A held cell is one proven to hang; open keeps those whose neighbours are still to be
        // visited.
        var held = new bool[grid.Rows, G.cols];
        var open = new Stack<Index>();
        void Hold(int r, int c)
        {
            // Marking before pushing puts each cell on the stack at most once, so the fill ends
            // even where pieces form a ring.
            if (grid[r, c] == BubbleKind.None || held[r, c]) return;
            held[r, c] = true;
            open.Push(new Index(r, c));
        }
        var turning = GameTypes.IsTurningBoard((int)level.GameType);
        if (turning) Hold(TurningCentre.row, TurningCentre.col);
        else
            for (var c = 0; c < G.cols; c++) Hold(0, c);
        // Anchors are extra starting points on both board types, so a group touching one counts as
        // held even when it never reaches the top row or the centre.
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < G.cols; c++)
                if (grid[r, c] == BubbleKind.SubBoardAnchor) Hold(r, c);

        Span<Index> around = stackalloc Index[6];
        while (open.Count > 0)
        {
            // Neighbours of an edge cell can lie off the grid, hence the Exists test before Hold
            // indexes it.
            Misc.GetNeighbours(open.Pop(), around);
            foreach (var n in around)
                if (grid.Exists(n.row, n.col)) Hold(n.row, n.col);
        }

        var loose = 0;
        Index first = default;
        // The increment runs only for a filled cell that is not held, so loose counts those while
        // first keeps the earliest in row order.
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < G.cols; c++)
                if (grid[r, c] != BubbleKind.None && !held[r, c] && loose++ == 0) first = new Index(r, c);
        if (loose == 0) return null;
        // This wording repeats TurningCentre by hand, counted from 1: (5, 5) reads as row 6, cell
        // 6. If the centre moves, change it here and in GoalProblems.
        var from = turning ? "the centre cell (row 6, cell 6)" : "the top row";
        var what = loose == 1 ? "1 piece does not hang" : $"{loose} pieces do not hang";
        return $"{what} from {from} and will fall at the start (row {first.row + 1}, cell {first.col + 1})";
    }

    private static IEnumerable<string> GoalProblems(EditorLevel level)
    {
        var type = level.GameType;
        var goal = level.Goal;
        var board = level.Board;
        // With kind 0 the sub-board is left out, so friends still painted on it do not count
        // towards the goal.
        var sub = level.SubBoardKind == 0 ? null : level.SubBoard;
        int CountAll(Func<Bubble.Type, bool> kind) => board.Count(kind) + (sub?.Count(kind) ?? 0);

        switch (type)
        {
            case GameType.Timed:
                if (goal == 0) yield return "a timed level needs a time: set the goal to its seconds";
                break;
            case GameType.ClearTopRow:
                var top = 0;
                // A goal equal to the filled cells passes: 5 filled cells allow a goal of 5, while
                // 6 is reported.
                for (var c = 0; c < G.cols; c++)
                    if (board[0, c] != BubbleKind.None) top++;
                if (goal > top) yield return $"the goal asks for {goal} top-row cells cleared, but the top row holds {top}";
                break;
            case GameType.RescueFriends:
                var friends = CountAll(k => BubbleKinds.IsIn((int)k, BubbleFamily.Friend));
                if (goal > friends) yield return $"the goal asks for {goal} friends rescued, but the level holds {friends}";
                break;
            case GameType.TurningMonster:
                if (board.Count(k => k == BubbleKind.BigMonster) == 0)
                    yield return "a turning monster board is won by dropping the big monster (53), and there is none";
                break;
            case GameType.TurningEnergy:
                // Cores are counted on the main board alone, unlike friends, which may also sit on
                // the sub-board.
                var cores = board.Count(k => k == BubbleKind.EnergyCore);
                if (goal > cores) yield return $"the goal asks for {goal} energy cores, but the board holds {cores}";
                break;
        }
        // The type pattern groups all three types under the zero test; Timed has its own message
        // for zero above.
        if (goal == 0 && type is GameType.ClearTopRow or GameType.RescueFriends or GameType.TurningEnergy)
            yield return "a goal of 0 is met before the first shot";
        // An empty centre also gives Hanging nothing to start from, so pieces not linked to an
        // anchor are reported as loose too.
        var centre = board[TurningCentre.row, TurningCentre.col];
        if (GameTypes.IsTurningBoard((int)type) && centre == BubbleKind.None)
            yield return "a turning board turns about its centre cell (row 6, cell 6), which is empty";
    }

    private static void SubBoardProblems(EditorLevel level, List<EditorMessage> messages)
    {
        // These tests are independent: two anchors with kind 0 give both anchor messages.
        var anchors = level.Board.Count(k => k == BubbleKind.SubBoardAnchor);
        if (level.SubBoardKind != 0 && level.SubBoard.IsEmpty)
            messages.Add(new EditorMessage("the sub-board holds nothing: paint its content on the sub-board page", false));
        if (level.SubBoardKind == 0 && anchors > 0)
            messages.Add(new EditorMessage("an anchor (80) stands on the board, but the level has no sub-board kind", false));
        if (anchors > 1)
            messages.Add(new EditorMessage($"{anchors} anchors (80) stand on the board; a sub-board stands on one", false));
    }
}
