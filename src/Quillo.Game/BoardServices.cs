using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.progress;
using Quillo.Platform.Scenes;

namespace Quillo.Game;

/// <summary>
/// Wires the board's services into a running game. It sits above the board, the
/// loader and the saved data, so none of them has to know the others to be installed.
/// </summary>
public static class BoardServices
{
    /// <summary>
    /// Registers the bubble templates and installs the level loader over the runtime's text
    /// resources and the data accessor over its stored settings and clock.
    /// </summary>
    public static void Install(GameRuntime runtime)
    {
        BubbleTemplates.RegisterAll(runtime.Resources);
        // A pack being played lends its own level files; otherwise the content folder's are read.
        Levels.Install(runtime, name => runtime.GetService<LevelTextOverride>()?.Source is { } pack ? pack(name) : runtime.Resources.LoadText(name));
        GameDataManager.Install(runtime);
    }
}
