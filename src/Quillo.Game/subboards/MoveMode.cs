using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>On each cell marker of a moving board: the cell it stands for.</summary>
public sealed class MoveMode : Component
{
    public int boxRow;
    public int boxCol;

    public void Set(int row, int col)
    {
        boxRow = row;
        boxCol = col;
    }
}
