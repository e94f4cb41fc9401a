/*
 * Checks the grid's bookkeeping, the searches that choose colours and targets from it, and the
 * clearing of a board. Most searches start at the lowest occupied row and look a limited number of
 * rows up, depending on level and game type, so the tests put bubbles just inside and just outside
 * those limits. State.Rows and State.GameType have to be set before Grid.Reset, which reads them.
 */
using System.Numerics;
using Quillo.Game.board;
using T = Quillo.Game.board.Bubble.Type;

namespace Quillo.Tests.Board;

public class BubbleGridTests
{
    [Fact]
    public void A_new_grid_is_empty_and_answers_none_off_the_board()
    {
        var scene = new BoardScene();
        var grid = scene.Grid;
        Assert.Equal(0, grid.Count);
        Assert.Equal(-1, grid.MaxRow);
        Assert.Empty(grid.GetAllUniqueTypes());
        Assert.Empty(grid.GetAllUniqueTypes2());
        // The grid has one row more than State.Rows, so the index State.Rows is still on the board
        // and the first one off it is State.Rows + 1.
        Assert.Equal(scene.Runtime.State.Rows + 1, grid.Rows);

        // The four reads that follow each step one past an edge and must give null instead of
        // throwing. The last read finds this bubble, showing that real cells still answer.
        scene.Place(3, 4, T.Color1);
        Assert.Null(grid.Get(new Index(scene.Runtime.State.Rows + 1, 0)));
        Assert.Null(grid.Get(new Index(0, G.cols)));
        Assert.Null(grid.Get(new Index(-1, 4)));
        Assert.Null(grid.Get(new Index(3, -1)));
        Assert.NotNull(grid.Get(new Index(3, 4)));
    }

    [Fact]
    public void Count_and_the_lowest_row_follow_sets_and_removes()
    {
        var scene = new BoardScene();
        var grid = scene.Grid;
        scene.Place(0, 0, T.Color1);
        var low = scene.Place(12, 10, T.Color2);
        scene.Place(scene.Runtime.State.Rows, 3, T.Color3);
        Assert.Equal(3, grid.Count);
        Assert.Equal(scene.Runtime.State.Rows, grid.MaxRow);

        grid.Remove(scene.Runtime.State.Rows, 3);
        // MaxRow has to search for the next occupied row, here from State.Rows to 12 and then to
        // 0, and not just step up by one.
        Assert.Equal(12, grid.MaxRow);
        grid.Remove(new Index(12, 10));
        Assert.Equal(0, grid.MaxRow);
        Assert.Equal(1, grid.Count);
        // The grid only forgets the reference; the object stays in the scene.
        Assert.False(low.gameObject.IsDestroyed);
        grid.Set(new Index(12, 10), low);
        Assert.Same(low, grid.Get(12, 10));
    }

    // Rows 13 to 20 of column 0 hold the pattern below; row 20 is the bottom.
    private static BoardScene Window(int level, int gameType, params (int Row, int Col, T Kind)[] cells)
    {
        var scene = new BoardScene();
        scene.Runtime.State.LevelNumber = level;
        scene.Runtime.State.GameType = gameType;
        // The size goes in first, then Reset, then the cells, because Reset empties the grid. With
        // Rows at 21 the indices run from 0 to 21.
        if (G.IsRotatingBoardType(gameType))
        {
            // A turning board of 21 rows, so the fixture rows fit.
            scene.Runtime.State.Rows = 21;
            scene.Grid.Reset();
        }
        foreach (var (row, col, kind) in cells) scene.PlaceExactly(row, col, kind);
        return scene;
    }

    /// <summary>
    /// The lowest bubble is in row 20. On level 3, rows 20 to 17 hold only 34, 38 and 40, so the
    /// look widens to row 14 and finds 3, then 2. On level 6, rows 20 to 13 are read at once, which
    /// adds 5. Only a look at the whole board reaches the 6 in row 2.
    /// </summary>
    public static TheoryData<int, int, T[]> ShotColourWindows => new()
    {
        // Only specials in the four bottom rows on an early level: look seven rows up.
        { 3, 2, new[] { T.Color3, T.Color2 } },
        // Later levels look eight rows up at once, and ten more only when that finds nothing.
        { 6, 2, new[] { T.Color3, T.Color2, T.Color5 } },
        // The turning board of type 4 is looked at whole.
        { 6, 4, new[] { T.Color3, T.Color2, T.Color5, T.Color6 } },
        { 3, 7, new[] { T.Color3, T.Color2, T.Color5, T.Color6 } },
    };

    [Theory]
    [MemberData(nameof(ShotColourWindows))]
    public void Shot_colours_come_from_a_window_above_the_lowest_row(int level, int gameType, T[] expected)
    {
        var scene = Window(level, gameType,
            (20, 0, T.Color34), (19, 5, T.Color38), (17, 2, T.Color40),
            (16, 7, T.Color3), (14, 1, T.Color2), (14, 3, T.Color3), (13, 0, T.Color5), (2, 6, T.Color6));
        Assert.Equal(expected, scene.Grid.GetAllUniqueTypes());
    }

    [Fact]
    public void The_second_look_reaches_no_further_than_its_window()
    {
        // Level 3: first rows 20 to 17 (specials only), then rows 20 to 14; colour 5 in row 13 is out of reach.
        var scene = Window(3, 2, (20, 0, T.Color34), (13, 0, T.Color5));
        Assert.Empty(scene.Grid.GetAllUniqueTypes());
        // Later levels look down to row 10.
        var later = Window(6, 2, (20, 0, T.Color34), (10, 0, T.Color5), (9, 0, T.Color6));
        // Rows 10 and 9 lie on either side of the limit: a shorter window would find nothing and a
        // longer one would add colour 6.
        Assert.Equal(new[] { T.Color5 }, later.Grid.GetAllUniqueTypes());
    }

    [Fact]
    public void Colours_are_listed_once_each_from_the_bottom_row_up_and_left_to_right()
    {
        var scene = Window(9, 2, (20, 4, T.Color2), (20, 1, T.Color6), (19, 0, T.Color2), (18, 0, T.Color1), (17, 3, T.Color6));
        // Row 20 gives 6 from column 1 before 2 from column 4, row 19 repeats 2, row 18 adds 1 and
        // row 17 repeats 6.
        Assert.Equal(new[] { T.Color6, T.Color2, T.Color1 }, scene.Grid.GetAllUniqueTypes());
    }

    [Fact]
    public void Lightning_colours_cover_the_whole_board_and_kinds_up_to_eight()
    {
        var scene = Window(9, 2, (30, 0, T.Color7), (0, 3, T.Color8), (15, 2, T.Color4), (10, 2, T.Color12), (5, 5, T.Color4));
        // Read from row 30 up to row 0: 7, then 4, then 12 is passed over for being above eight,
        // the second 4 is a repeat, and 8 comes last.
        Assert.Equal(new[] { T.Color7, T.Color4, T.Color8 }, scene.Grid.GetAllUniqueTypes2());
    }

    /// <summary>
    /// The numbers are how many bubbles of column 0 fall in each window. Game type 7 gets the
    /// limited windows here, although its shot colours are taken from the whole board; only type 4
    /// has all 21 rows searched.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 9, 10)]
    [InlineData(3, 8, 9, 10)]
    [InlineData(4, 21, 21, 21)]
    [InlineData(7, 8, 9, 10)]
    public void Cloud_bomb_and_lightning_targets_come_from_their_windows(int gameType, int moveTo, int bombs, int lightning)
    {
        var scene = new BoardScene();
        scene.Runtime.State.GameType = gameType;
        if (G.IsRotatingBoardType(gameType))
        {
            // Reset then gives 21 rows, just enough for row 20 used below.
            scene.Runtime.State.Rows = 20;
            scene.Grid.Reset();
        }
        for (var row = 0; row <= 20; row++) scene.Place(row, 0, T.Color1);
        scene.PlaceExactly(20, 1, T.Color8);
        scene.Place(20, 2, T.Color34);

        // On the type 4 board 22 targets are expected while column 0 has 21 bubbles, so a cell
        // beside it in row 20 must count as well.
        Assert.Equal(moveTo + 1, scene.Grid.GetAllBubbleCanMoveTo().Count);
        Assert.Equal(bombs, scene.Grid.GetAllBubbleCanGiveBomb().Count);
        var cells = scene.Grid.GetAllBubbleLightning(T.Color1);
        Assert.Equal(lightning, cells.Count);
        Assert.Equal(new Index(20, 0), cells[0]);
        Assert.All(cells, i => Assert.Equal(0, i.col));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void Reset_clears_the_last_board_from_the_scene_and_resizes_the_grid(int gameType, bool monsterGoes)
    {
        var scene = new BoardScene();
        var placed = scene.Place(4, 4, T.Color1);
        var shot = scene.Manager.GetShooterBubbleAtPosition(default, T.Color2);
        var untagged = scene.Manager.GetShooterBubbleAtPosition(default, T.Color3);
        // A shot that has lost its tag must still be cleared, so Reset cannot go by tags alone.
        untagged.tag = "Untagged";
        var monster = scene.Runtime.CreateObject(BubbleGrid_BigMonster);
        var keeper = scene.Runtime.CreateObject("keeper");
        scene.Runtime.State.GameType = gameType;
        // Eleven differs from the starting size, so the 12 rows expected below can only come from
        // Reset reading this value.
        scene.Runtime.State.Rows = 11;

        scene.Grid.Reset();
        scene.Frames();

        Assert.Equal(12, scene.Grid.Rows);
        Assert.Equal(0, scene.Grid.Count);
        Assert.True(placed.gameObject.IsGone);
        Assert.True(shot.gameObject.IsGone);
        Assert.True(untagged.gameObject.IsGone);
        Assert.Equal(0, scene.Runtime.Pools[Bubble.PoolName].CountActive);
        Assert.Equal(monsterGoes, monster.IsGone);
        Assert.False(keeper.IsGone);
        Assert.False(scene.Manager.gameObject.IsGone);
    }

    private const string BubbleGrid_BigMonster = BubbleGrid.BigMonsterName;
}
