using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.subboards;

namespace Quillo.Game.bot;

/// <summary>
/// The sub-board contact rule of the flight, for the bot's trial flights: the same clusters and
/// box, the same reach and cell search, but it writes nothing into the scene, so aiming leaves
/// the game exactly as it was. It keeps what the last trial touched.
/// </summary>
internal sealed class QuietSubBoardContacts : ISubBoardContacts
{
    private readonly BubbleManager _m;

    public QuietSubBoardContacts(BubbleManager manager) => _m = manager;

    public Bubble? Touched { get; private set; }
    public SubBoardControl? TouchedBoard { get; private set; }
    public bool TouchedCluster { get; private set; }

    /// <summary>Which sub-board was touched: the cluster's place in the list, or 63 for the box.</summary>
    public int TouchedId { get; private set; }

    public bool IsHingedBoxAlive => _m.Runtime.State.IsMoveModeAlive && _m.Runtime.State.SubBoardType == 2;

    public bool Touches(float x, float y, float epsilon, bool plainRule, int mainMaxRow)
    {
        if (SubBoardTouch.Find(_m, new Vector2(x, y), epsilon, plainRule, mainMaxRow, out var board, out var cluster) is not { } hit) return false;
        if (!plainRule)
        {
            var isCluster = cluster != SubBoardTouch.HingedBox;
            TouchedId = isCluster ? cluster : 63;
            Touched = hit;
            TouchedBoard = board;
            TouchedCluster = isCluster;
        }
        return true;
    }

    public Index CellAt(float x, float y, out bool taken)
    {
        taken = false;
        if (Touched is not { } touched || TouchedBoard is not { } board) return new Index(0, 0);
        return SubBoardTouch.CellBeside(touched, board, TouchedCluster, new Vector2(x, y), out taken);
    }
}
