/*
 * Writes boards and shot files with LevelFiles and reads them back, so that the writer cannot
 * drift from the forge's parser or the game's. Boards are filled from a seeded generator, which
 * makes a failing case repeatable.
 */
using Quillo.Forge;
using ForgeText = Quillo.Forge.LevelText;
using GameLevels = Quillo.Game.levels.Levels;

namespace Quillo.Tests.Campaign;

public sealed class LevelFilesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_written_board_reads_back_cell_for_cell_in_the_forge_and_in_the_game(int seed)
    {
        var rng = new Xorshift((ulong)seed);
        // The mix includes 101 and 154, which are not catalogue kinds but must still survive the
        // round trip.
        int[] tokens = [1, 6, 21, 34, 57, 80, 98, 101, 154, 210];
        // Seeds 1, 2 and 3 give 9, 13 and 17 rows.
        int rows = 5 + seed * 4;
        var board = new int[rows, Hex.Cols];
        // Filling stops at the row's own width, so column 10 of odd rows stays empty as the
        // readers require.
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Width(r); c++)
                board[r, c] = rng.Chance(0.3) ? 0 : rng.Pick(tokens);
        string text = LevelFiles.BoardFile(board);

        Assert.Equal(board, ForgeText.Board("fixture", text, 250));
        var data = GameLevels.ParseBoard("fixture", text, 250, out int lines).data;
        Assert.Equal(rows, lines);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
                Assert.Equal(board[r, c] == 0 ? "-" : board[r, c].ToString(System.Globalization.CultureInfo.InvariantCulture), data[r, c]);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
    }

    [Fact]
    public void A_shot_file_reads_back_in_the_game_with_its_four_values()
    {
        // The four values all differ, so two fields written in the wrong order would show.
        var level = new LevelDesign { Number = 3, GameType = 51, Shots = 27, Goal = 2, SubKind = 0, Board = new int[1, Hex.Cols] };
        var shot = GameLevels.ParseShot("fixture", LevelFiles.ShotFile(level));
        Assert.Equal((27, 51, 2, 0), (shot.Shots, shot.GameType, shot.Target, shot.AddType));
    }
}
