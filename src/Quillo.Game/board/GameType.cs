namespace Quillo.Game.board;

/// <summary>The goal of a level, with the number its shot file gives on line 2.</summary>
public enum GameType
{
    /// <summary>Clear the board before the time runs out; shots are not counted.</summary>
    Timed = 1,

    /// <summary>Clear cells of the top row.</summary>
    ClearTopRow = 2,

    /// <summary>Rescue the animal friends.</summary>
    RescueFriends = 3,

    /// <summary>A turning board around the big monster: drop it.</summary>
    TurningMonster = 4,

    /// <summary>Carry the monsters down into the catch zone.</summary>
    CatchMonsters = 5,

    /// <summary>Clear a board that sinks towards the launcher; shots are not counted.</summary>
    Sinking = 6,

    /// <summary>A turning board around the energy core: release the cores.</summary>
    TurningEnergy = 7,

    /// <summary><see cref="CatchMonsters"/> with the tiger's goal picture.</summary>
    CatchTigers = 51,

    /// <summary><see cref="CatchMonsters"/> with the dragon's goal picture.</summary>
    CatchDragons = 52,
}

/// <summary>What the rules ask of a game type number.</summary>
public static class GameTypes
{
    /// <summary>True for the numbers a shot file may give: 1 to 7, 51 and 52.</summary>
    public static bool IsKnown(int gameType) => gameType is >= 1 and <= 7 or (int)GameType.CatchTigers or (int)GameType.CatchDragons;

    /// <summary>The three monster-catching types, which every goal rule treats alike.</summary>
    public static bool IsCatchMonsters(int gameType) =>
        gameType is (int)GameType.CatchMonsters or (int)GameType.CatchTigers or (int)GameType.CatchDragons;

    /// <summary>The types whose whole board turns: 11 rows, no scrolling.</summary>
    public static bool IsTurningBoard(int gameType) => gameType is (int)GameType.TurningMonster or (int)GameType.TurningEnergy;

    /// <summary>True for the types whose shots come out of the supply, so none means no shot at all.</summary>
    public static bool UsesShotSupply(int gameType) => gameType is not ((int)GameType.Timed or (int)GameType.Sinking);
}
