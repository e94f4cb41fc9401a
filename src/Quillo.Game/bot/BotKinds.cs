using Quillo.Game.board;

namespace Quillo.Game.bot;

/// <summary>How the bot reads kinds: which match by colour and which count toward a game type's goal.</summary>
public static class BotKinds
{
    /// <summary>The plain colours a shot is dealt in and that burst in groups of three.</summary>
    public static bool IsPlainColour(Bubble.Type kind) => kind is >= BubbleKind.FirstColour and <= BubbleKind.LastColour;

    /// <summary>The shots that come from boosters and rewards rather than the colour picker.</summary>
    public static bool IsSpecialShot(Bubble.Type kind) => kind is >= BubbleKind.CleanShot and <= BubbleKind.LineBombShot;

    /// <summary>True when <paramref name="there"/> joins a group of <paramref name="kind"/> (its hinged twin included).</summary>
    public static bool Joins(Bubble.Type there, Bubble.Type kind) =>
        there != Bubble.Type.None && (there == kind || (int)there == (int)kind + 80);

    /// <summary>True when a bubble of <paramref name="kind"/> leaving the board advances the goal of <paramref name="gameType"/>.</summary>
    public static bool AdvancesGoal(int gameType, Bubble.Type kind) => (GameType)gameType switch
    {
        GameType.RescueFriends => kind is BubbleKind.SmallFriend or BubbleKind.MiddleFriend or BubbleKind.BigFriend or BubbleKind.BigFriendFiller or BubbleKind.MiddleFriendFiller,
        GameType.TurningMonster => kind == BubbleKind.BigMonster,
        GameType.CatchMonsters or GameType.CatchTigers or GameType.CatchDragons => kind is BubbleKind.DragonMonster or BubbleKind.TigerMonster or BubbleKind.BearMonster,
        GameType.TurningEnergy => kind == BubbleKind.EnergyCore,
        _ => false,
    };

    /// <summary>The game types whose board turns about its centre cell rather than hanging from row 0.</summary>
    public static bool Turns(int gameType) => G.IsRotatingBoardType(gameType);
}
