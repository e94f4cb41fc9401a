using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.bot;

/// <summary>
/// The play state that still lives for the whole process (the shared game data, the board's
/// size, the shot colour picker's memory), put back to how a fresh process starts. Every game
/// the bot, the sim or a replay plays in a process starts here, so the same level, seed and
/// shots give the same game whatever was played before.
/// </summary>
public static class FreshPlayState
{
    public static void Reset(GameRuntime runtime)
    {
        runtime.State.Reset();
        runtime.State.ResetBoardSize();
        runtime.State.Colours.Reset();
    }
}
