using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;

namespace Quillo.Game.play;

/// <summary>The scene's board as the play rules see it: kinds by cell and the bubbles' world centres.</summary>
internal sealed class GridCells : IBoardCells
{
    private readonly BubbleGrid _grid;

    public GridCells(BubbleGrid grid) => _grid = grid;

    public int Rows => _grid.Rows - 1;
    public int MaxRow => _grid.MaxRow;
    public int Count => _grid.Count;

    public Bubble.Type KindAt(int row, int col)
    {
        if (row < 0 || col < 0 || row >= _grid.Rows || col >= _grid.Cols) return Bubble.Type.None;
        var b = _grid.Get(row, col);
        return b is null ? Bubble.Type.None : b.type;
    }

    public Vector2 CentreOf(int row, int col) => _grid.Get(row, col)!.transform.position2;
}
