/*
 * Reads every committed level file twice, once with the forge's parser and once with the game's,
 * and requires the same shots, types, goals and cells. The forge yields integers with 0 for empty
 * and the game yields strings with "-", so AssertSameCells translates between them. A second test
 * holds the level-type list to the type in each level's shot file.
 */
using Quillo.Forge;
using ForgeText = Quillo.Forge.LevelText;
using GameLevels = Quillo.Game.levels.Levels;

namespace Quillo.Tests.Campaign;

/// <summary>The committed campaign read through the game's own loader, which the build uses.</summary>
public sealed class GameLoaderTests
{
    private static readonly string s_levelFolder = RepoPaths.Levels(RepoPaths.Root(AppContext.BaseDirectory));

    private static string Read(string name) => File.ReadAllText(Path.Combine(s_levelFolder, name + ".txt"));

    [Fact]
    public void Every_level_loads_through_the_game_loader_with_the_values_the_forge_wrote()
    {
        // The loader asks for a file by its name without extension and gets null when there is
        // none.
        var loader = new GameLevels(name => File.Exists(Path.Combine(s_levelFolder, name + ".txt")) ? Read(name) : null);
        for (int n = 1; n <= CampaignTable.LevelCount; n++)
        {
            var shot = GameLevels.ParseShot($"leveldatashoot{n}", Read($"leveldatashoot{n}"));
            var mine = ForgeText.ShotFile("shot", Read($"leveldatashoot{n}"));
            Assert.Equal((mine.Shots, mine.Type, mine.Goal, mine.Sub), (shot.Shots, shot.GameType, shot.Target, shot.AddType));
            // Whatever its name suggests, loadLevelTarget is held to the game type here, not to
            // the goal.
            Assert.Equal(shot.GameType, loader.loadLevelTarget(n));

            var boardText = Read($"leveldata{n}");
            var board = GameLevels.ParseBoard($"leveldata{n}", boardText, GameLevels.RowsFor(shot.GameType), out int lines);
            var tokens = ForgeText.Board("board", boardText, 250);
            // The game's board may have more rows than the text, so the row count is taken from
            // lines and not from the array.
            Assert.Equal(tokens.GetLength(0), lines);
            AssertSameCells(tokens, board.data, $"level {n}");

            // Only sub kinds 1 and 2 have a content file to compare; the game parses the first
            // with a limit of 12 rows and the second with 100.
            if (shot.AddType is 1 or 2)
            {
                var contentText = Read($"leveldataadd{n}");
                var content = GameLevels.ParseBoard($"leveldataadd{n}", contentText, shot.AddType == 1 ? 12 : 100, out _);
                AssertSameCells(ForgeText.Board("content", contentText, 100), content.data, $"level {n} content");
            }
        }
    }

    [Fact]
    public void The_map_reads_one_game_type_per_level_that_matches_each_shot_file()
    {
        // LevelType is read without the existence check, so a missing list fails with a file error
        // instead of reaching the loader as null.
        var loader = new GameLevels(name => name == "LevelType" ? Read(name) : File.Exists(Path.Combine(s_levelFolder, name + ".txt")) ? Read(name) : null);
        var list = loader.getLevelTypeList();
        Assert.Equal(CampaignTable.LevelCount, list.Count);
        // The list starts at index 0 and levels at 1, so entry 0 belongs to level 1.
        for (int k = 0; k < list.Count; k++)
            Assert.Equal(loader.loadLevelTarget(k + 1), int.Parse(list[k], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void AssertSameCells(int[,] tokens, string[,] cells, string where)
    {
        for (int r = 0; r < tokens.GetLength(0); r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                string expected = tokens[r, c] == 0 ? "-" : tokens[r, c].ToString(System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(expected == cells[r, c], $"{where} ({r}, {c}): forge {expected}, game {cells[r, c]}");
            }
        // Rows past the text must be empty. Up to three are checked, fewer if the game's array
        // ends sooner: 12 text rows in a 13-row array leave just row 12.
        for (int r = tokens.GetLength(0); r < Math.Min(cells.GetLength(0), tokens.GetLength(0) + 3); r++)
            for (int c = 0; c < Hex.Cols; c++)
                Assert.Equal("-", cells[r, c]);
    }
}
