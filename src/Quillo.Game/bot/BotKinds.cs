using Quillo.Game.board;

namespace Quillo.Game.bot;

/// <summary>How the bot reads kinds: which match by colour and which count toward a game type's goal.</summary>
public static class BotKinds
{
    /// <summary>The plain colours a shot is dealt in and that burst in groups of three.</summary>
    public static bool IsPlainColour(Bubble.Type kind) => (int)kind is >= 1 and <= 8;

    /// <summary>The shots that come from boosters and rewards rather than the colour picker.</summary>
    public static bool IsSpecialShot(Bubble.Type kind) => (int)kind is >= 11 and <= 14;

    /// <summary>True when <paramref name="there"/> joins a group of <paramref name="kind"/> (its hinged twin included).</summary>
    public static bool Joins(Bubble.Type there, Bubble.Type kind) =>
        there != Bubble.Type.None && (there == kind || (int)there == (int)kind + 80);

    /// <summary>True when a bubble of <paramref name="kind"/> leaving the board advances the goal of <paramref name="gameType"/>.</summary>
    public static bool AdvancesGoal(int gameType, Bubble.Type kind) => gameType switch
    {
        3 => (int)kind is 51 or 55 or 56 or 57 or 58,
        4 => kind == Bubble.Type.Color53,
        5 or 51 or 52 => (int)kind is 54 or 59 or 60,
        7 => kind == Bubble.Type.Color50,
        _ => false,
    };

    /// <summary>The game types whose board turns about its centre cell rather than hanging from row 0.</summary>
    public static bool Turns(int gameType) => G.IsRotatingBoardType(gameType);
}
