using Quillo.Game.board;
using Quillo.Game.bot;
using Quillo.Game.play;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.playpanels;

/// <summary>
/// The hint: the strong bot picks the next throw and the guide shows its aim, held as the arrow
/// keys hold it, so Space (or a drag) throws it. When the bot would swap first, the swap is made.
/// It costs coins, half the price of five more shots, and is not offered in the first levels,
/// whose guides teach aiming.
/// </summary>
public sealed class HintAim : Component
{
    public const int Price = G.price_bubbles / 2;
    public const int FirstLevel = 4;

    public BubbleManager? manager;
    public KeyboardAim? keys;

    /// <summary>The hint can be given now: a shot waits on the launcher and no guide or panel is up.</summary>
    public bool CanHint => manager is { isGuide: false, iswinorlose: false, ball_is_move: true, isLineTouch: true, _fired: false, ball_is_fire: false, _shooter: not null }
        && !Runtime.State.IsPaused && Runtime.UI.TopModal is null && Runtime.State.LevelNumber >= FirstLevel;

    /// <summary>The throw the last hint showed.</summary>
    public BotMove? LastMove { get; private set; }

    /// <summary>Shows the bot's throw for the shot on the launcher; false when there is none to show.</summary>
    public bool Show()
    {
        if (!CanHint || manager is not { } m || keys is null) return false;
        // The same board asks for the same hint.
        var seed = (ulong)Runtime.State.LevelNumber * 1000UL + (ulong)Math.Max(0, Runtime.State.ShotsLeft);
        if (new BotPlayer(BotStyle.Strong, seed).Choose(m) is not { } move) return false;
        LastMove = move;
        if (move.Swap) m.ExchangeBull();
        keys.HoldAim(move.Angle);
        return true;
    }
}
