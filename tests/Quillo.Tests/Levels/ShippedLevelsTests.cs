/*
 * Runs the level checker over the content that ContentLocator finds and expects no errors, then
 * compares line n of the level type list with the game type in the shot text of level n.
 */
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Platform.Hosting;

namespace Quillo.Tests.Levels;

public class ShippedLevelsTests
{
    [Fact]
    public void Every_shipped_level_loads_and_the_level_type_list_agrees_with_the_shot_files()
    {
        var content = ContentLocator.Find();
        Assert.NotNull(content);
        var result = LevelInfo.Run("all", null, content!);
        Assert.True(result.ExitCode == 0, result.StandardOutput);
        Assert.EndsWith($"{G.GameMaxLevel} levels, 0 errors\n", result.StandardOutput);

        var runtime = new Platform.Scenes.GameRuntime(new Platform.Scenes.RuntimeOptions { ContentRoot = content! });
        var levels = new Game.levels.Levels(runtime.Resources.LoadText);
        var types = levels.getLevelTypeList();
        // Lines beyond the last level are allowed; fewer would put types[n - 1] out of range.
        Assert.True(types.Count >= G.GameMaxLevel, $"LevelType has {types.Count} lines");
        for (var n = 1; n <= G.GameMaxLevel; n++)
            Assert.Equal(int.Parse(types[n - 1]), levels.loadLevelTarget(n));
    }
}
