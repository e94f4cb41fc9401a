using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Game.play;

/// <summary>
/// The areas the special pieces and booster shots act on, read off the main board: the six
/// neighbours, a row, the clean shot's strip, the splash's reach. A turning board's centre is
/// never part of an area.
/// </summary>
public sealed class AreaShapes
{
    private readonly BubbleGrid _grid;
    private readonly Func<int> _gameType;

    public AreaShapes(BubbleGrid grid, Func<int> gameType)
    {
        _grid = grid;
        _gameType = gameType;
    }

    /// <summary>The last column of a row: odd rows are one cell shorter.</summary>
    public static int LastCol(int row) => (row & 1) == 1 ? G.cols - 2 : G.cols - 1;

    /// <summary>The big monster or the energy core at the centre of a turning board.</summary>
    public bool IsBoardCentre(Bubble b)
    {
        var k = b.type;
        var t = _gameType();
        return (k == BubbleKind.BigMonster && t == (int)GameType.TurningMonster) || (k == BubbleKind.EnergyCore && t == (int)GameType.TurningEnergy);
    }

    /// <summary>The occupied neighbours of <paramref name="s"/>, sideways first, then below, then above; never a turning board's centre.</summary>
    public List<Index> Around(Index s)
    {
        var list = new List<Index>(6);
        var (r, c) = (s.row, s.col);
        var odd = (r & 1) == 1;
        if (c - 1 >= 0) AddOccupied(list, r, c - 1);
        if (c + 1 < G.cols) AddOccupied(list, r, c + 1);
        if (odd) { if (c + 1 < G.cols) AddOccupied(list, r + 1, c + 1); }
        else if (c - 1 >= 0) AddOccupied(list, r + 1, c - 1);
        AddOccupied(list, r + 1, c);
        if (r - 1 >= 0)
        {
            if (odd) { if (c + 1 < G.cols) AddOccupied(list, r - 1, c + 1); }
            else if (c - 1 >= 0) AddOccupied(list, r - 1, c - 1);
            AddOccupied(list, r - 1, c);
        }
        return list;
    }

    private void AddOccupied(List<Index> list, int r, int c)
    {
        var cell = new Index(r, c);
        if (_grid.Get(cell) is { } b && !IsBoardCentre(b)) list.Add(cell);
    }

    /// <summary>Every occupied cell of the row of <paramref name="s"/>, except energy cores and the big monster.</summary>
    public List<Index> Row(Index s)
    {
        var list = new List<Index>(G.cols);
        for (var c = 0; c < G.cols; c++)
            if (_grid.Get(new Index(s.row, c)) is { } b && b.type is not (BubbleKind.EnergyCore or BubbleKind.BigMonster)) list.Add(new Index(s.row, c));
        return list;
    }

    public static bool WithinFourRadii(Vector3 pos1, Vector3 pos2)
    {
        var dx = pos1.X - pos2.X;
        var dy = pos1.Y - pos2.Y;
        // Cells exactly four radii away count, whatever the rounding of their positions.
        const float reach = 4 * G.radius;
        return dx * dx + dy * dy <= reach * reach * 1.0001f;
    }

    /// <summary>The splash's reach: itself first, then the plain colours and other splashes within four radii.</summary>
    public List<Index> SplashReach(Index s)
    {
        var list = new List<Index> { s };
        var centre = _grid.Get(s);
        if (centre is null) return list;
        var at = centre.transform.position;
        for (var r = Math.Max(0, s.row - 2); r <= s.row + 2 && r < _grid.Runtime.State.Rows; r++)
            for (var c = 0; c <= LastCol(r); c++)
            {
                var cell = new Index(r, c);
                if (cell == s || _grid.Get(cell) is not { } b || IsBoardCentre(b)) continue;
                var k = b.type;
                if (k is (< BubbleKind.FirstColour or > BubbleKind.LastColour) and not BubbleKind.SplashBomb) continue;
                if (WithinFourRadii(b.transform.position, at)) list.Add(cell);
            }
        return list;
    }

    /// <summary>
    /// The clean shot's strip: nine rows going up from <paramref name="s"/>, one or two cells wide
    /// by the row's shift, the shot's own cell included.
    /// </summary>
    public List<Index> CleanStrip(Index s)
    {
        var list = new List<Index>();
        var c = s.col;
        var fromOdd = (s.row & 1) == 1;
        for (var row = s.row; row >= 0 && row >= s.row - 8; row--)
        {
            var odd = (row & 1) == 1;
            if (fromOdd)
            {
                if (odd) { if (c <= 10) AddStrip(list, row, c); }
                else
                {
                    if (c <= 9) AddStrip(list, row, c);
                    if (c + 1 <= 9) AddStrip(list, row, c + 1);
                }
            }
            else
            {
                if (odd)
                {
                    if (c <= 10) AddStrip(list, row, c);
                    if (c - 1 >= 0 && c - 1 <= 10) AddStrip(list, row, c - 1);
                }
                else if (c <= 9) AddStrip(list, row, c);
            }
        }
        return list;
    }

    private void AddStrip(List<Index> list, int row, int col)
    {
        var cell = new Index(row, col);
        if (_grid.Get(cell) is { } b && b.type is not (BubbleKind.EnergyCore or BubbleKind.BigMonster)) list.Add(cell);
    }
}
