using Quillo.Game.board;

namespace Quillo.Game.play;

/// <summary>How far down a living sub-board reaches: the descent keeps it in reach, and the shot colours come from it.</summary>
public partial class BubbleManager
{
    /// <summary>The main-board row a living sub-board reaches down to (kept in <see cref="numberTemp"/>); −1 when none is alive.</summary>
    public int SubBoardReach()
    {
        if (!Runtime.State.IsMoveModeAlive || G.IsRotatingBoardType(Runtime.State.GameType)) return -1;
        if (Runtime.State.SubBoardType == (int)SubBoardKind.HingedBox && createMesh is not null)
        {
            var depth = createMesh.GetMax_boxCross();
            numberTemp = rowOfMoveR + AddLine + (depth == 1 ? Runtime.State.RowsMoveData : depth);
        }
        else if (Runtime.State.SubBoardType == (int)SubBoardKind.RotatingClusters) numberTemp = rowOfMoveR + 2;
        else return -1;
        return numberTemp;
    }

    /// <summary>The descent keeps a living sub-board in reach: the lowest row counts as at least the one it reaches.</summary>
    public void RaiseForSubBoards() => _descent.ReachAtLeast(SubBoardReach());

    /// <summary>After a shot rests in the hinged box: the board slides so the box stays in reach.</summary>
    public void resetLayerBuyAdd()
    {
        if (G.IsRotatingBoardType(Runtime.State.GameType)) return;
        if (Runtime.State.IsMoveModeAlive && createMesh is not null) numberTemp = rowOfMoveR + createMesh.GetMax_boxCross() + AddLine;
        _descent.MeasureLowestRow();
        if (Runtime.State.IsMoveModeAlive) _descent.ReachAtLeast(numberTemp);
        _descent.SlideIfMoved();
    }

    private readonly List<Bubble.Type> _subBoardColours = new(8);

    /// <summary>
    /// A shot colour from the sub-board when it reaches below the main board's lowest row (the
    /// newest cluster still in play, or the box), otherwise from the main board with the box as a
    /// fallback. None when no sub-board is alive or none offers a colour.
    /// </summary>
    public Bubble.Type SubBoardShotColour()
    {
        var reach = SubBoardReach();
        if (reach < 0 || _grid is null) return Bubble.Type.None;
        _subBoardColours.Clear();
        if (reach < current_max_rows)
        {
            _grid.GetAllUniqueTypes(_subBoardColours);
            if (_subBoardColours.Count == 0 && Runtime.State.SubBoardType == (int)SubBoardKind.HingedBox) createMesh?.boxGrid?.GetAllUniqueTypes(_subBoardColours);
        }
        else if (Runtime.State.SubBoardType == (int)SubBoardKind.HingedBox) createMesh?.boxGrid?.GetAllUniqueTypes(_subBoardColours);
        else
        {
            for (var i = moveListEdit.Count - 1; i >= 0; i--)
            {
                if (moveListEdit[i] <= 0 || i >= MoveControlList.Count) continue;
                MoveControlList[i].boxGrid?.GetAllUniqueTypes(_subBoardColours);
                break;
            }
        }
        return _subBoardColours.Count == 0 ? Bubble.Type.None : Runtime.State.Colours.Pick(_subBoardColours, Runtime.Random);
    }
}
