using Quillo.Game.board;

namespace Quillo.Game.play.sim;

/// <summary>
/// Contacts with the moving sub-boards (rotating clusters, the hinged box). They arrive with the
/// sub-board work; until then the flight runs without one.
/// </summary>
public interface ISubBoardContacts
{
    /// <summary>True when a point touches a bubble of a sub-board; <paramref name="plainRule"/> drops the special-kind exceptions.</summary>
    bool Touches(float x, float y, float epsilon, bool plainRule, int mainMaxRow);

    /// <summary>The cell of the touched sub-board under a point, and whether it is taken.</summary>
    Index CellAt(float x, float y, out bool taken);

    /// <summary>A hinged box is alive: shots above the board's top are thrown away.</summary>
    bool IsHingedBoxAlive { get; }
}
