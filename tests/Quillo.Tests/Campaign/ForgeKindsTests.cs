/*
 * Pins the numbers behind the forge's pieces, kind families, monsters and board reader, so that a
 * change to the kind table which would alter the campaign fails here. The piece table feeds one
 * theory, while the families are swept over a whole range of kinds. The last test passes bad
 * boards to the forge's reader and expects the game's own exception type with the line and field
 * of the fault.
 */
using Quillo.Forge;

namespace Quillo.Tests.Campaign;

/// <summary>The forge reads its pieces and families from the game's kind table; these are the kinds the campaign was made with.</summary>
public sealed class ForgeKindsTests
{
    /// <summary>
    /// Each row holds a piece name, whether the piece is counted, and its kinds. The kinds are
    /// compared as a sequence, so their order matters as well as their membership.
    /// </summary>
    public static TheoryData<string, bool, int[]> PieceKinds => new()
    {
        { "cover", false, [21, 22, 23, 24, 25, 26, 27, 28] },
        { "ice", false, [37] },
        { "changer", false, [33] },
        { "rangebomb", false, [34] },
        { "hbomb", false, [35] },
        { "snow", false, [38] },
        { "addshot", false, [39] },
        { "subshot", false, [40] },
        { "lightning", false, [46] },
        { "vortex", false, [32] },
        { "eruption", false, [41, 42, 43, 44, 45] },
        { "cloud", false, [61, 62, 63, 64, 65, 66, 67, 68] },
        { "splash", false, [30] },
        { "scheme", false, [47, 206, 207, 208] },
        { "splashspawner", true, [210] },
        { "spawner", true, [97, 98, 99] },
        { "bounce", true, [69, 70, 71, 72] },
        { "laser", true, [91, 92, 93, 94, 95, 96] },
        { "windmill", true, [48, 49, 201, 202, 203, 204, 205] },
        { "energy", true, [73, 74, 75, 76, 77, 78] },
    };

    [Theory]
    [MemberData(nameof(PieceKinds))]
    public void Each_piece_is_made_of_its_kinds_in_order(string piece, bool counted, int[] kinds)
    {
        Assert.Equal(kinds, Pieces.KindsOf(piece));
        Assert.Equal(counted, Pieces.IsCounted(piece));
    }

    [Fact]
    public void The_forge_families_match_the_kinds_it_was_written_for()
    {
        // The sweep runs past both ends of the catalogue and through its gaps, so 0, 29, 79, 100
        // to 200, 209 and 211 must be rejected just as firmly as the listed kinds are accepted.
        for (var k = -1; k <= 211; k++)
        {
            Assert.Equal(k is (>= 1 and <= 8) or (>= 11 and <= 15) or (>= 21 and <= 28) or (>= 30 and <= 78) or (>= 80 and <= 88)
                or (>= 91 and <= 99) or (>= 201 and <= 208) or 210, Kinds.InCatalogue(k));
            Assert.Equal(k is >= 11 and <= 14, Kinds.IsShotOnly(k));
            Assert.Equal(k is >= 1 and <= 8, Kinds.IsPlain(k));
            Assert.Equal(k is 54 or 59 or 60, Kinds.IsMonster(k));
            Assert.Equal(k is 51 or 55 or 56, Kinds.IsFriend(k));
            Assert.Equal(k is 48 or (>= 201 and <= 205), Kinds.IsWindmillCentre(k));
            Assert.Equal(k is >= 91 and <= 96, Kinds.IsLaser(k));
            Assert.Equal(k is (>= 1 and <= 8) or (>= 21 and <= 28) or 34 or 35 or 37 or 38 or 39 or 40 or (>= 81 and <= 88), Kinds.ClearableOnTop(k));
        }
    }

    [Theory]
    [InlineData(51, 59)]
    [InlineData(52, 54)]
    [InlineData(5, 60)]
    public void Each_monster_game_type_shows_its_own_monster(int gameType, int monster)
    {
        Assert.Equal(monster, LevelComposer.MonsterOf(gameType));
    }

    [Fact]
    public void A_board_the_game_would_refuse_is_refused_by_the_forge_with_the_game_reader_error()
    {
        // Line and field count from one. The second row has index 1, an odd row with room for ten
        // cells, so its eleventh field is the fault: (2, 11).
        var odd = Assert.Throws<Quillo.Game.levels.LevelFormatException>(() => LevelText.Board("leveldata9", "1 1\n1 1 1 1 1 1 1 1 1 1 1", 250));
        Assert.Equal((2, 11), (odd.Line, odd.Field));
        var unknown = Assert.Throws<Quillo.Game.levels.LevelFormatException>(() => LevelText.Board("leveldata9", "1 9", 250));
        Assert.Equal((1, 2), (unknown.Line, unknown.Field));
        // An empty cell is written "-", and a literal 0 is refused even though the parsed board
        // stores 0 for empty.
        var zero = Assert.Throws<Quillo.Game.levels.LevelFormatException>(() => LevelText.Board("leveldata9", "1 0 2", 250));
        Assert.Equal((1, 2), (zero.Line, zero.Field));
        // 154 is accepted by the reader although it lies outside the catalogue checked above, so
        // the two notions of a known kind must not be merged.
        Assert.Equal(new[,] { { 1, 0, 154 } }, Slice(LevelText.Board("leveldata9", "1 - 154", 250), 3));
    }

    /// <summary>
    /// Copies the first columns so a short expected row can be compared with the wider parsed
    /// board; cols must not exceed the board's width.
    /// </summary>
    private static int[,] Slice(int[,] board, int cols)
    {
        var s = new int[board.GetLength(0), cols];
        for (var r = 0; r < board.GetLength(0); r++)
            for (var c = 0; c < cols; c++) s[r, c] = board[r, c];
        return s;
    }
}
