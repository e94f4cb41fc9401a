namespace Quillo.Game.board;

/// <summary>The moving board a level carries, with the number its shot file gives on line 4.</summary>
public enum SubBoardKind
{
    None = 0,

    /// <summary>Clusters that turn around their hub, hung from anchors on the board.</summary>
    RotatingClusters = 1,

    /// <summary>A box of bubbles on hinges, hung below its anchor.</summary>
    HingedBox = 2,
}

/// <summary>What the rules ask of a sub-board kind number.</summary>
public static class SubBoardKinds
{
    public static bool IsKnown(int kind) => kind is >= (int)SubBoardKind.None and <= (int)SubBoardKind.HingedBox;

    /// <summary>True when the level has a moving board and so a content file.</summary>
    public static bool HasSubBoard(int kind) => kind is (int)SubBoardKind.RotatingClusters or (int)SubBoardKind.HingedBox;
}
