using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.bot;

/// <summary>
/// A runtime's play state (the shared game data, the board's size, the shot colour picker's
/// memory) put back to how a fresh runtime starts. Every game the bot, the sim or a replay plays
/// starts here, so the same level, seed and shots give the same game whatever the runtime played before.
/// </summary>
public static class FreshPlayState
{
    public static void Reset(GameRuntime runtime)
    {
        runtime.State.ResetAll();
    }
}
