using Quillo.Platform.Scenes;

namespace Quillo.Game.board;

/// <summary>Reaches the game's shared state through the runtime that owns it.</summary>
public static class RuntimeState
{
    extension(GameRuntime runtime)
    {
        /// <summary>This runtime's shared state, made on first use.</summary>
        public GameState State => runtime.GetService<GameState>() ?? Make(runtime);
    }

    private static GameState Make(GameRuntime runtime)
    {
        var state = new GameState();
        runtime.SetService(state);
        return state;
    }
}
