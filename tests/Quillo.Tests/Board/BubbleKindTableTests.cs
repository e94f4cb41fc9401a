/*
 * Pins down the table of bubble kinds and the rules derived from it: templates, colours, flags,
 * catalogue predicates and the launcher's number mapping. Expected values are mostly written out
 * as plain numbers, so a changed table row shows up as a failure instead of being compared with
 * itself. The last tests do the same for game types and sub-board kinds. A change to a kind
 * usually needs the matching list here changed too.
 */
using System.Numerics;
using System.Reflection;
using Quillo.Game.board;
using Quillo.Game.play;
using F = Quillo.Game.board.BubbleKindFlags;

namespace Quillo.Tests.Board;

public class BubbleKindTableTests
{
    private static IEnumerable<int> Numbers(F flag) => BubbleKinds.All.Where(k => k.Has(flag)).Select(k => k.Number).Order();

    /// <summary>
    /// Both ends are included: Span(11, 14) gives 11, 12, 13 and 14.
    /// </summary>
    private static int[] Span(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    [Fact]
    public void The_table_has_one_row_per_declared_kind_in_declaration_order()
    {
        // Enum.GetValues would sort by number and hide a row that is out of declaration order, so
        // the static fields are read instead. The enum's own storage field is an instance field
        // and stays out.
        var declared = typeof(Bubble.Type).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (int)f.GetValue(null)!);
        Assert.Equal(declared, BubbleKinds.All.Select(k => k.Number));
        Assert.Equal(98, BubbleKinds.All.Count);
        Assert.Equal(BubbleKinds.All.Count, BubbleKinds.All.Select(k => k.Name).Distinct().Count());
        foreach (var row in BubbleKinds.All)
        {
            Assert.Same(row, BubbleKinds.Of(row.Number));
            // The table names a sprite for each kind but 0, which is not always what the board
            // draws: the board factory shows bubble_1 for kind 61 and nothing for kind 80.
            Assert.Equal(row.Number == 0 ? null : "bubble_" + row.Number, row.Sprite);
        }
        // Nine is a gap in the numbering; like numbers beyond the ends, it must give null and not
        // throw.
        Assert.Null(BubbleKinds.Of(9));
        Assert.Null(BubbleKinds.Of(211));
        Assert.Null(BubbleKinds.Of(-1));
    }

    /// <summary>
    /// Each row holds kind, path, rotation and the x and y offset. The list also serves as the full
    /// set of kinds with a template, so adding a template to the table means adding a row here.
    /// </summary>
    public static TheoryData<int, string, float, float, float> Templates => new()
    {
        { 15, "MoveRotate/ball_rotate", 0, 0, 0 }, { 30, "PlaySpecial/ball_30", 0, 0, 0 }, { 32, "PlaySpecial/ball_32", 0, 0, 0 },
        { 39, "AddOrReduce/ball_39", 0, 0, 0 }, { 40, "AddOrReduce/ball_40", 0, 0, 0 }, { 46, "PlaySpecial/ball_46", 0, 0, 0 },
        { 47, "Scheme/ball_47", 0, 0, 0 }, { 48, "Windmill/ball_48", 0, 0, 0 }, { 50, "PlaySpecial/ball_50", 0, 0, 0 },
        { 51, "SaveAnimals/Ball_51", 0, 0, 0 }, { 53, "Monsters/Ball53", 0, 10, 15 }, { 54, "Monsters/Ball54", 0, 0, 0 },
        { 55, "SaveAnimals/Ball_55", 0, 0, 0 }, { 56, "SaveAnimals/Ball_56", 0, 0, 0 }, { 59, "Monsters/Ball59", 0, 0, 0 },
        { 60, "Monsters/Ball60", 0, 0, 0 }, { 69, "PlaySpecial/LeftBounceBall", -60, 0, 0 }, { 71, "PlaySpecial/RightBounceBall", -120, 0, 0 },
        { 74, "PlaySpecial/ball_74", 0, 0, 0 }, { 77, "PlaySpecial/ball_77", 0, 0, 0 },
        { 91, "Laser/ball_91", 0, 0, 0 }, { 92, "Laser/ball_92", 0, 0, 0 }, { 93, "Laser/ball_93", 60, 0, 0 },
        { 94, "Laser/ball_94", 60, 0, 0 }, { 95, "Laser/ball_95", 120, 0, 0 }, { 96, "Laser/ball_96", 120, 0, 0 },
        { 98, "PlaySpecial/ball_98", 0, 0, 0 },
        { 201, "Windmill/ball_201", 0, 0, 0 }, { 202, "Windmill/ball_202", 0, 0, 0 }, { 203, "Windmill/ball_203", 0, 0, 0 },
        { 204, "Windmill/ball_204", 0, 0, 0 }, { 205, "Windmill/ball_205", 0, 0, 0 },
        { 206, "Scheme/ball_206", -180, 0, 0 }, { 207, "Scheme/ball_207", 120, 0, 0 }, { 208, "Scheme/ball_208", 60, 0, 0 },
        { 210, "PlaySpecial/ball_210", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_kind_with_a_template_names_its_path_turn_and_offset(int kind, string path, float rotation, float x, float y)
    {
        Assert.Equal(new BubbleTemplateInfo(path, rotation, new Vector2(x, y)), BubbleKinds.Of(kind)!.Template);
    }

    [Fact]
    public void Only_the_listed_kinds_have_a_template()
    {
        var listed = Templates.Select(row => (int)row[0]).Order();
        Assert.Equal(listed, BubbleKinds.All.Where(k => k.Template is not null).Select(k => k.Number).Order());
    }

    /// <summary>
    /// In the tens that carry a colour it is the last digit: 28 gives 8 and 61 gives 1. The digit
    /// alone is not enough, as 34 and 53 give 0. Zero stands for no colour and must agree with the
    /// Colour flag.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    [InlineData(21, 1)]
    [InlineData(28, 8)]
    [InlineData(61, 1)]
    [InlineData(67, 7)]
    [InlineData(81, 1)]
    [InlineData(88, 8)]
    [InlineData(0, 0)]
    [InlineData(34, 0)]
    [InlineData(53, 0)]
    [InlineData(80, 0)]
    [InlineData(9, 0)]
    public void A_kind_shows_the_colour_its_number_carries(int kind, int colour)
    {
        Assert.Equal(colour, BubbleKinds.ColourOf(kind));
        Assert.Equal(colour != 0, BubbleKinds.Has(kind, F.Colour));
    }

    public static TheoryData<F, int[]> FlaggedKinds => new()
    {
        { F.ShotOnly, Span(11, 14) },
        { F.Creature, [51, 53, 54, 55, 56, 59, 60] },
        { F.SubBoardOnly, [15, 80, .. Span(81, 88)] },
        { F.PhysicsPiece, [48, 50, 69, 71, .. Span(91, 96), .. Span(201, 205)] },
        { F.Hidden, [57, 58] },
        { F.Behind, Span(41, 45) },
    };

    [Theory]
    [MemberData(nameof(FlaggedKinds))]
    public void Each_flag_marks_exactly_its_kinds(F flag, int[] kinds)
    {
        // The full sets are compared, so a kind that wrongly gains a flag fails just like one that
        // loses it.
        Assert.Equal(kinds.Order(), Numbers(flag));
    }

    [Fact]
    public void Loadable_kinds_are_the_ones_the_launcher_takes_by_number()
    {
        // The launcher turns a number it cannot load into 1, so getBullType(n) equals n exactly
        // for loadable kinds: 26 comes back as 26, but 27 as 1. The range runs one past both ends
        // to cover numbers without a row.
        for (var n = -1; n <= BubbleKinds.MaxNumber + 1; n++)
            Assert.True(BubbleKinds.Has(n, F.Loadable) == ((int)BubbleManager.getBullType(n) == n), $"kind {n}");
    }

    [Fact]
    public void The_catalogue_predicates_read_the_table()
    {
        for (var n = 0; n <= BubbleKinds.MaxNumber; n++)
        {
            // The predicates may overlap: 93 is both a bounce piece and a laser. The loop also
            // passes through gaps such as 9, for which all four must answer false.
            Assert.Equal(n is 48 or 50 or 69 or 71 or (>= 91 and <= 96) or (>= 201 and <= 205), BubbleCatalog.IsBouncePiece(n));
            Assert.Equal(n is 47 or (>= 206 and <= 208), BubbleCatalog.IsSchemePiece(n));
            Assert.Equal(n is 74 or 77, BubbleCatalog.IsEnergyHead(n));
            Assert.Equal(n is >= 91 and <= 96, BubbleCatalog.IsLaser(n));
        }
    }

    /// <summary>
    /// UsesShotSupply does not depend on the type being known: the unknown types 0, 8, 50 and 53
    /// answer true, and only the rows for 1 and 6 answer false.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false, false)]
    [InlineData(2, true, false, false, true)]
    [InlineData(3, true, false, false, true)]
    [InlineData(4, true, false, true, true)]
    [InlineData(5, true, true, false, true)]
    [InlineData(6, true, false, false, false)]
    [InlineData(7, true, false, true, true)]
    [InlineData(51, true, true, false, true)]
    [InlineData(52, true, true, false, true)]
    [InlineData(0, false, false, false, true)]
    [InlineData(8, false, false, false, true)]
    [InlineData(50, false, false, false, true)]
    [InlineData(53, false, false, false, true)]
    public void Game_types_are_known_by_number_and_grouped_by_their_rules(int type, bool known, bool catching, bool turning, bool supply)
    {
        Assert.Equal(known, GameTypes.IsKnown(type));
        Assert.Equal(catching, GameTypes.IsCatchMonsters(type));
        Assert.Equal(turning, GameTypes.IsTurningBoard(type));
        Assert.Equal(supply, GameTypes.UsesShotSupply(type));
    }

    [Fact]
    public void The_named_game_types_are_exactly_the_known_numbers()
    {
        var named = Enum.GetValues<GameType>().Select(t => (int)t);
        // The range covers -5 to 294, so a named type with a higher number would fail here until
        // the range is widened.
        Assert.Equal(Enumerable.Range(-5, 300).Where(GameTypes.IsKnown), named.Order());
    }

    /// <summary>
    /// Zero is a known kind without a board, so a caller must not take IsKnown to mean that there
    /// is one.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    public void Sub_board_kinds_are_known_by_number(int kind, bool known, bool hasBoard)
    {
        Assert.Equal(known, SubBoardKinds.IsKnown(kind));
        Assert.Equal(hasBoard, SubBoardKinds.HasSubBoard(kind));
    }
}
