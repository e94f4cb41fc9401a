using Quillo.Game.board;

namespace Quillo.Game.bot;

/// <summary>
/// Plays a shot on a <see cref="ModelBoard"/> and weighs the result against the level's goal:
/// the top row for type 2, friends, monsters, the centre piece and energy cores for the others,
/// an empty board for the timed and sinking types. A shot that bursts nothing is judged by the
/// pair it builds and by how far it lets the board reach down.
/// </summary>
public static class ShotEvaluator
{
    private const double Win = 500;
    private const double GoalWeight = 12;
    private const double TopRowWeight = 8;

    public static ShotOutcome Play(ModelBoard board, Bubble.Type kind, in Landing landing, in GoalState goal, Span<Index> neighbours)
    {
        var cell = landing.Cell;
        if (!board.InBoard(cell) || board.KindAt(cell.row, cell.col) != Bubble.Type.None)
            return new ShotOutcome(0, 0, 0, 0, false, -50);

        var type = goal.GameType;
        var turns = BotKinds.Turns(type);
        var maxRowBefore = board.MaxRow;
        var topBefore = TopRowFilled(board);
        board.Set(cell, kind, landing.Centre);

        var tally = new Tally(type);
        var touched = TouchPieces(board, cell, type, neighbours, ref tally);
        if (!tally.ShotGone && BotKinds.IsPlainColour(kind))
        {
            var chain = board.Search.GetChain(cell, kind);
            if (chain.Count >= 3)
            {
                // The fill's list is reused: count what the group frees before taking it off.
                for (var i = 0; i < chain.Count; i++)
                {
                    tally.NearGoal += GoalNeighbours(board, chain[i], type, neighbours);
                    tally.Count(board, chain[i]);
                }
                tally.Burst += chain.Count;
                for (var i = 0; i < chain.Count; i++) board.Remove(chain[i]);
            }
        }
        if (tally.Burst > 0)
        {
            var free = turns ? board.Search.GetUnlinkedRotate() : board.Search.GetUnlinked();
            for (var i = 0; i < free.Count; i++) tally.Count(board, free[i]);
            tally.Dropped = free.Count;
            for (var i = 0; i < free.Count; i++) board.Remove(free[i]);
        }
        var burst = tally.Burst;
        var dropped = tally.Dropped;
        var goalUnits = tally.Goal;
        var nearGoal = tally.NearGoal;
        var highCells = tally.High;

        var topFreed = Math.Max(0, topBefore - TopRowFilled(board));
        var wins = Wins(board, goal, goalUnits, topFreed);
        double value;
        if (burst > 0)
        {
            value = burst + 1.6 * dropped + GoalWeight * goalUnits + 1.5 * nearGoal;
            if (type == (int)GameType.ClearTopRow) value += TopRowWeight * topFreed + 0.3 * highCells;
        }
        else
        {
            value = -1.0 + (tally.ShotGone ? 0 : 0.6 * Math.Min(2, SameNeighbours(board, cell, kind, neighbours)));
            if (!turns)
            {
                var reach = board.MaxRow - maxRowBefore;
                if (reach > 0) value -= (type == (int)GameType.Sinking ? 4.0 : 2.0) * reach;
                // Unburst shots near the top block the rows that matter for the top-row goal.
                if (type == (int)GameType.ClearTopRow && cell.row < 2) value -= 1.0;
            }
        }
        value += touched;
        if (wins) value += Win;
        return new ShotOutcome(burst, dropped, goalUnits, topFreed, wins, value);
    }

    /// <summary>What leaves the board in one shot, and what of it counts.</summary>
    private struct Tally
    {
        private readonly int _type;
        public int Burst, Dropped, Goal, NearGoal;
        public double High;
        public bool ShotGone;

        public Tally(int type) => _type = type;

        public void Count(ModelBoard board, Index c)
        {
            if (BotKinds.AdvancesGoal(_type, board.KindAt(c.row, c.col))) Goal++;
            High += Math.Max(0, 6 - c.row);
        }
    }

    /// <summary>
    /// The pieces the parked shot touches go off: ice takes itself and the shot away, a range bomb
    /// its neighbours, a line bomb its row; snow cracks, and a cloud jumps off its bubble. Returns
    /// the worth of what cannot be counted in bubbles.
    /// </summary>
    private static double TouchPieces(ModelBoard board, Index cell, int type, Span<Index> neighbours, ref Tally tally)
    {
        Span<Index> around = stackalloc Index[6];
        Misc.GetNeighbours(cell, around);
        var worth = 0.0;
        for (var i = 0; i < 6; i++)
        {
            var n = around[i];
            var k = board.KindAt(n.row, n.col);
            if (k == Bubble.Type.None) continue;
            switch (k)
            {
                case BubbleKind.Ice:
                    TakeOff(board, n, ref tally);
                    TakeOff(board, cell, ref tally);
                    tally.ShotGone = true;
                    break;
                case BubbleKind.RangeBomb:
                    Misc.GetNeighbours(n, neighbours);
                    for (var j = 0; j < 6; j++) TakeOff(board, neighbours[j], ref tally);
                    TakeOff(board, n, ref tally);
                    tally.ShotGone = true;
                    break;
                case BubbleKind.LineBomb:
                    for (var c = 0; c < G.cols; c++) TakeOff(board, new Index(n.row, c), ref tally);
                    tally.ShotGone = true;
                    break;
                case BubbleKind.Snow:
                    worth += 1.5 + (type == (int)GameType.ClearTopRow && n.row == 0 ? 2.0 : 0.0);
                    break;
                case >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded:
                    board.Set(n, (Bubble.Type)((int)k - 60), board.CentreOf(n.row, n.col));
                    worth += 0.8;
                    break;
            }
        }
        return worth;
    }

    private static void TakeOff(ModelBoard board, Index c, ref Tally tally)
    {
        if (!board.InBoard(c) || board.KindAt(c.row, c.col) == Bubble.Type.None) return;
        tally.Count(board, c);
        tally.Burst++;
        board.Remove(c);
    }

    /// <summary>
    /// A shot that rests on a sub-board, played on <paramref name="board"/>, a copy of that
    /// sub-board: its group bursts, and on a turning cluster what no longer reaches the cluster's
    /// centre drops. The main board is not touched.
    /// </summary>
    public static ShotOutcome PlayOnSubBoard(ModelBoard board, Bubble.Type kind, in Landing landing, in GoalState goal, Span<Index> neighbours)
    {
        var cell = landing.Cell;
        if (!board.InBoard(cell) || board.KindAt(cell.row, cell.col) != Bubble.Type.None)
            return new ShotOutcome(0, 0, 0, 0, false, -50);
        board.Set(cell, kind, landing.Centre);
        var burst = 0;
        var dropped = 0;
        var goalUnits = 0;
        if (BotKinds.IsPlainColour(kind))
        {
            var chain = board.Search.GetChain(cell, kind);
            if (chain.Count >= 3)
            {
                burst = chain.Count;
                for (var i = 0; i < chain.Count; i++) board.Remove(chain[i]);
                if (landing.OnCluster)
                {
                    var free = board.Search.GetUnlinkedRotate();
                    for (var i = 0; i < free.Count; i++)
                        if (BotKinds.AdvancesGoal(goal.GameType, board.KindAt(free[i].row, free[i].col))) goalUnits++;
                    dropped = free.Count;
                }
            }
        }
        // A sub-board in the way is worth clearing; a shot left on one is a little worse than on the board.
        var value = burst > 0
            ? burst + 1.6 * dropped + GoalWeight * goalUnits + 0.5
            : -1.2 + 0.6 * Math.Min(2, SameNeighbours(board, cell, kind, neighbours));
        var wins = goalUnits > 0 && goal.GameType == (int)GameType.RescueFriends && goal.Done + goalUnits >= goal.Target;
        if (wins) value += Win;
        return new ShotOutcome(burst, dropped, goalUnits, 0, wins, value);
    }

    private static bool Wins(ModelBoard board, in GoalState goal, int goalUnits, int topFreed) => (GameType)goal.GameType switch
    {
        GameType.Timed or GameType.Sinking => board.Count == 0,
        GameType.ClearTopRow => board.Count == 0 || goal.Done + topFreed >= goal.Target,
        GameType.RescueFriends => board.Count == 0 || goal.Done + goalUnits >= goal.Target,
        GameType.TurningMonster or GameType.TurningEnergy => board.Count < 2,
        GameType.CatchMonsters or GameType.CatchTigers or GameType.CatchDragons => goal.Done + goalUnits >= goal.Target,
        _ => false,
    };

    /// <summary>Filled cells of row 0, columns 0 to 10: the top-row goal counts the empty ones.</summary>
    public static int TopRowFilled(ModelBoard board)
    {
        var n = 0;
        for (var c = 0; c <= 10 && c < G.cols; c++)
            if (board.KindAt(0, c) != Bubble.Type.None) n++;
        return n;
    }

    private static int SameNeighbours(ModelBoard board, Index cell, Bubble.Type kind, Span<Index> neighbours)
    {
        Misc.GetNeighbours(cell, neighbours);
        var n = 0;
        for (var i = 0; i < 6; i++)
            if (BotKinds.Joins(board.KindAt(neighbours[i].row, neighbours[i].col), kind)) n++;
        return n;
    }

    private static int GoalNeighbours(ModelBoard board, Index cell, int type, Span<Index> neighbours)
    {
        Misc.GetNeighbours(cell, neighbours);
        var n = 0;
        for (var i = 0; i < 6; i++)
            if (BotKinds.AdvancesGoal(type, board.KindAt(neighbours[i].row, neighbours[i].col))) n++;
        return n;
    }
}
