/*
 * Adapts a live sub-board grid to IBoardCells, so that ModelBoard.CopyFrom can copy it like the
 * main board.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Game.subboards;

namespace Quillo.Game.bot;

/// <summary>A sub-board's grid as the bot's board copy reads it.</summary>
internal sealed class SubBoardCells : IBoardCells
{
    private readonly MoveBubbleGrid _grid;

    public SubBoardCells(MoveBubbleGrid grid) => _grid = grid;

    public int Rows => _grid.Rows;
    public int MaxRow => _grid.MaxRow;
    public int Count => _grid.Count;

    public Bubble.Type KindAt(int row, int col) => _grid.Get(row, col)?.type ?? Bubble.Type.None;

    /// <summary>
    /// Needs a filled cell; CopyFrom checks KindAt first.
    /// </summary>
    public Vector2 CentreOf(int row, int col) => _grid.Get(row, col)!.transform.position2;
}
