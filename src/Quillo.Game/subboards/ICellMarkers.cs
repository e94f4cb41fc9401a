using System.Numerics;

namespace Quillo.Game.subboards;

/// <summary>A moving board as the free-cell search sees it: which cells are free, and where each cell's marker is now.</summary>
public interface ICellMarkers
{
    /// <summary>True when the board's grid holds no bubble in the cell.</summary>
    bool IsFree(int row, int col);

    /// <summary>The world position of the cell's marker.</summary>
    Vector2 MarkerOf(int row, int col);
}
