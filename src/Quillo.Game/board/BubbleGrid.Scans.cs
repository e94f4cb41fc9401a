namespace Quillo.Game.board;

public sealed partial class BubbleGrid
{
    // Scans walk from the bottom row of their window up to its top row, left to right in a row.

    /// <summary>The plain colours (1 to 6) near the bottom, each once in order of discovery: the shot colours.</summary>
    public List<Bubble.Type> GetAllUniqueTypes()
    {
        var list = new List<Bubble.Type>();
        GetAllUniqueTypes(list);
        return list;
    }

    /// <summary>The same into <paramref name="into"/> (appended), for callers that reuse a list.</summary>
    public void GetAllUniqueTypes(List<Bubble.Type> into)
    {
        var start = into.Count;
        var gameType = Runtime.State.GameType;
        var early = Runtime.State.LevelNumber <= 5;
        var maxRow = MaxRow;
        if (G.IsRotatingBoardType(gameType)) CollectKinds(Runtime.State.Rows, 0, 6, into);
        else CollectKinds(maxRow, Math.Max(0, maxRow - (early ? 3 : 7)), 6, into);
        if (into.Count > start) return;

        // Nothing plain near the bottom: look a little higher (the turning board of type 7 now
        // looks like any other board).
        if (gameType == (int)GameType.TurningMonster) CollectKinds(Runtime.State.Rows, 0, 6, into);
        else CollectKinds(maxRow, Math.Max(0, maxRow - (early ? 6 : 10)), 6, into);
    }

    /// <summary>The kinds 1 to 8 on the whole board, each once: the colours lightning may strike.</summary>
    public List<Bubble.Type> GetAllUniqueTypes2()
    {
        var list = new List<Bubble.Type>();
        if (G.IsRotatingBoardType(Runtime.State.GameType)) CollectKinds(Runtime.State.Rows, 0, 8, list);
        else CollectKinds(MaxRow, 0, 8, list);
        return list;
    }

    /// <summary>Bubbles of kinds 1 to 8 near the bottom: where moving clouds may go.</summary>
    public List<Bubble> GetAllBubbleCanMoveTo()
    {
        var list = new List<Bubble>();
        CollectBubbles(8, 7, list);
        return list;
    }

    /// <summary>Bubbles of kinds 1 to 6 near the bottom: the cells spawners may turn into bombs.</summary>
    public List<Bubble> GetAllBubbleCanGiveBomb()
    {
        var list = new List<Bubble>();
        CollectBubbles(6, 8, list);
        return list;
    }

    /// <summary>The cells of the bubbles of kind <paramref name="typeTemp"/> near the bottom.</summary>
    public List<Index> GetAllBubbleLightning(Bubble.Type typeTemp)
    {
        var list = new List<Index>();
        int from, to;
        if (Runtime.State.GameType == (int)GameType.TurningMonster) (from, to) = (Runtime.State.Rows, 0);
        else (from, to) = (MaxRow, Math.Max(0, MaxRow - 9));
        for (var r = Math.Min(from, _rows - 1); r >= to; r--)
            for (var c = 0; c < _cols; c++)
                if (_grids[r, c] is { } b && b.type == typeTemp) list.Add(new Index(r, c));
        return list;
    }

    private void CollectBubbles(int maxKind, int window, List<Bubble> into)
    {
        int from, to;
        if (Runtime.State.GameType == (int)GameType.TurningMonster) (from, to) = (Runtime.State.Rows, 0);
        else (from, to) = (MaxRow, Math.Max(0, MaxRow - window));
        for (var r = Math.Min(from, _rows - 1); r >= to; r--)
            for (var c = 0; c < _cols; c++)
                if (_grids[r, c] is { } b && IsPlain(b.type, maxKind)) into.Add(b);
    }

    private void CollectKinds(int from, int to, int maxKind, List<Bubble.Type> into)
    {
        var start = into.Count;
        for (var r = Math.Min(from, _rows - 1); r >= to; r--)
            for (var c = 0; c < _cols; c++)
            {
                if (_grids[r, c] is not { } b || !IsPlain(b.type, maxKind)) continue;
                if (!Contains(into, start, b.type)) into.Add(b.type);
            }
    }

    private static bool IsPlain(Bubble.Type type, int maxKind) => (int)type >= 1 && (int)type <= maxKind;

    private static bool Contains(List<Bubble.Type> list, int start, Bubble.Type type)
    {
        for (var i = start; i < list.Count; i++)
            if (list[i] == type) return true;
        return false;
    }
}
