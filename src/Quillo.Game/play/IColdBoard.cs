using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Game.play;

/// <summary>A board a cold eruption freezes: the main board or a sub-board, each with its own cells.</summary>
public interface IColdBoard
{
    Bubble? Get(Index cell);

    /// <summary>Whether the cell lies on this board.</summary>
    bool Holds(Index cell);

    /// <summary>Where a new bubble of the cell goes.</summary>
    Vector3 PositionOf(Index cell);

    /// <summary>Fresh snow in the empty cell.</summary>
    void NewSnow(Index cell);

    /// <summary>An unfired bomb met on the way fires.</summary>
    void FireBomb(Index cell);

    /// <summary>Whether a bubble of <paramref name="kind"/> stays as it is (<paramref name="sides"/>: a left or right eruption, else the centre one).</summary>
    bool Keeps(Bubble.Type kind, bool sides);
}
