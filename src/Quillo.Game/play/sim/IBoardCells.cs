using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Game.play.sim;

/// <summary>
/// What the play rules need to know of a board: which kind stands in a cell and where its
/// bubble's centre is. The scene's grid and the plain kind board used by tests both answer it.
/// </summary>
public interface IBoardCells
{
    /// <summary>Rows of the grid (the board's rows).</summary>
    int Rows { get; }

    /// <summary>The lowest occupied row, −1 when empty.</summary>
    int MaxRow { get; }

    /// <summary>Number of occupied cells.</summary>
    int Count { get; }

    /// <summary>The kind in a cell; <see cref="Bubble.Type.None"/> when empty or off the grid.</summary>
    Bubble.Type KindAt(int row, int col);

    /// <summary>The centre of the bubble in an occupied cell, in world units.</summary>
    Vector2 CentreOf(int row, int col);
}
