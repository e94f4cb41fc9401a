namespace Quillo.Game.board;

/// <summary>Properties that cut across the families of bubble kinds.</summary>
[Flags]
public enum BubbleKindFlags
{
    None = 0,

    /// <summary>Shows and matches as one of the plain colours (<see cref="BubbleKindInfo.Colour"/>).</summary>
    Colour = 1 << 0,

    /// <summary>A piece with an effect of its own when hit, matched, dropped or touched.</summary>
    Special = 1 << 1,

    /// <summary>An animal friend to rescue or a monster.</summary>
    Creature = 1 << 2,

    /// <summary>Found only in a sub-board's content, or marks where a sub-board goes.</summary>
    SubBoardOnly = 1 << 3,

    /// <summary>Comes only from the launcher, never from a level file's board.</summary>
    ShotOnly = 1 << 4,

    /// <summary>The play screen holds a plain picture for it; the other kinds draw through their template.</summary>
    PlainLook = 1 << 5,

    /// <summary>May be loaded onto the launcher when a number names it.</summary>
    Loadable = 1 << 6,

    /// <summary>Acts through physics contacts: once one is on the board, shots fly as bodies.</summary>
    PhysicsPiece = 1 << 7,

    /// <summary>Takes a cell but is not drawn.</summary>
    Hidden = 1 << 8,

    /// <summary>Drawn behind the other pieces.</summary>
    Behind = 1 << 9,
}
