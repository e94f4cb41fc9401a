using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;

namespace Quillo.Game.subboards;

/// <summary>
/// The flight's contact test against the moving sub-boards, after the main board found none:
/// the rotating clusters newest first (only those near enough to the board's bottom), or the
/// hinged box. It remembers what was touched for the parking that follows.
/// </summary>
public sealed class SubBoardContacts : ISubBoardContacts
{
    private readonly BubbleManager _m;

    public SubBoardContacts(BubbleManager manager) => _m = manager;

    /// <summary>The bubble last touched, and on which board.</summary>
    public Bubble? collider_ball { get; private set; }
    public MoveRotateControl? TouchedCluster { get; private set; }
    public CreateMesh? TouchedBox { get; private set; }
    public bool HasTouch => collider_ball is not null;

    public bool IsHingedBoxAlive => _m.Runtime.State.IsMoveModeAlive && _m.Runtime.State.SubBoardType == 2;

    public bool Touches(float x, float y, float epsilon, bool plainRule, int mainMaxRow)
    {
        if (SubBoardTouch.Find(_m, new Vector2(x, y), epsilon, plainRule, mainMaxRow, out var board, out var cluster) is not { } hit) return false;
        if (!plainRule)
        {
            collider_ball = hit;
            TouchedCluster = board as MoveRotateControl;
            TouchedBox = board as CreateMesh;
            if (TouchedCluster is not null) _m.indexMoveList = cluster;
        }
        return true;
    }

    public Index CellAt(float x, float y, out bool taken)
    {
        taken = false;
        if (collider_ball is not { } touched) return new Index(0, 0);
        SubBoardControl? board = TouchedCluster is not null ? TouchedCluster : TouchedBox;
        if (board is null) return new Index(0, 0);
        return SubBoardTouch.CellBeside(touched, board, TouchedCluster is not null, new Vector2(x, y), out taken);
    }
}
