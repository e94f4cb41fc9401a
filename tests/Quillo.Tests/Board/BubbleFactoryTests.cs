/*
 * Checks how the controller turns a requested kind into a bubble. GetOneBubbleAtPosition makes
 * bubbles for the board and GetShooterBubbleAtPosition makes shots, and the two differ in tags,
 * pooling and the kinds they rewrite. Tests that make bubbles start from a new BoardScene, since
 * making one can change the controller, while the two number mappings are static and need no
 * scene.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Rendering;
using T = Quillo.Game.board.Bubble.Type;

namespace Quillo.Tests.Board;

public class BubbleFactoryTests
{
    /// <summary>
    /// Kind and picture are separate results. Asking for 7 or 8 changes the kind itself to 1 or 2,
    /// while 61 keeps its kind and only borrows the picture of 1, and 80 ends with no picture at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(T.Color1, T.Color1, "bubble_1")]
    [InlineData(T.Color7, T.Color1, "bubble_1")]
    [InlineData(T.Color8, T.Color2, "bubble_2")]
    [InlineData(T.Color38, T.Color38, "bubble_38")]
    [InlineData(T.Color61, T.Color61, "bubble_1")]
    [InlineData(T.Color67, T.Color67, "bubble_7")]
    [InlineData(T.Color83, T.Color83, "bubble_3")]
    [InlineData(T.Color88, T.Color88, "bubble_8")]
    [InlineData(T.Color25, T.Color25, "bubble_25")]
    [InlineData(T.Color80, T.Color80, null)]
    public void The_board_factory_rewrites_kinds_and_picks_their_pictures(T asked, T kind, string? sprite)
    {
        var scene = new BoardScene();
        var at = new Vector3(30, -40, -1);
        var b = scene.Manager.GetOneBubbleAtPosition(at, asked);

        Assert.Equal(kind, b.type);
        Assert.Equal(sprite, BoardScene.SpriteName(b));
        Assert.Equal(at, b.transform.position);
        Assert.Equal(Bubble.BallTag, b.tag);
        // The range is tested both ways: 61 and 67 must have a cloud, and the other rows must have
        // none. The cloud is a child at local zero, so it follows its bubble wherever that moves.
        var clouded = (int)asked is >= 61 and <= 68;
        Assert.Equal(clouded, b.moveColudCh is not null);
        if (clouded)
        {
            Assert.Same(b.transform, b.moveColudCh!.transform.parent);
            Assert.Equal(Vector3.Zero, b.moveColudCh.transform.localPosition);
            Assert.Equal(BubbleSpriteNames.Cloud, b.moveColudCh.GetComponent<SpriteRenderer>()!.sprite!.Name);
        }
    }

    [Fact]
    public void Eruption_pieces_sit_behind_and_friend_fillers_are_not_drawn()
    {
        var scene = new BoardScene();
        var eruption = scene.Manager.GetOneBubbleAtPosition(default, T.Color43);
        var filler = scene.Manager.GetOneBubbleAtPosition(default, T.Color57);
        var plain = scene.Manager.GetOneBubbleAtPosition(default, T.Color3);
        Assert.Equal(0, eruption.Renderer!.sortingOrder);
        Assert.True(plain.Renderer!.sortingOrder > 0);
        // The filler keeps its renderer, merely switched off, so code that looks for a missing
        // renderer would not notice it.
        Assert.False(filler.Renderer!.enabled);
        Assert.True(plain.Renderer.enabled);
    }

    [Fact]
    public void Every_special_kind_comes_from_its_template_turned_and_offset_as_catalogued()
    {
        var scene = new BoardScene();
        var cell = new Vector3(100, 200, -1);
        foreach (var (kind, info) in BubbleCatalog.All)
        {
            var b = scene.Manager.GetOneBubbleAtPosition(cell, (T)kind);
            Assert.Equal((T)kind, b.type);
            // The object is named after the last part of its template path: "Monsters/Ball53"
            // gives "Ball53".
            Assert.Equal(info.Path[(info.Path.LastIndexOf('/') + 1)..], b.name);
            Assert.Equal(info.Rotation, b.transform.rotation);
            Assert.Equal(cell + new Vector3(info.Offset, 0), b.transform.position);
            Assert.Equal("bubble_" + kind, BoardScene.SpriteName(b));
        }
        // The loop compares bubbles with the same catalogue they are built from, so a wrong entry
        // there would pass. These fixed values catch that: the offset (10, 15) of kind 53 moves
        // the cell (100, 200) to (110, 215).
        var monster = scene.Manager.GetOneBubbleAtPosition(cell, T.Color53);
        Assert.Equal(new Vector3(110, 215, -1), monster.transform.position);
        Assert.Equal(-120f, scene.Manager.GetOneBubbleAtPosition(cell, T.Color71).transform.rotation);
        Assert.Equal(60f, scene.Manager.GetOneBubbleAtPosition(cell, T.Color94).transform.rotation);
    }

    [Theory]
    [InlineData(T.Color48, true, false, false)]
    [InlineData(T.Color50, true, false, false)]
    [InlineData(T.Color69, true, false, false)]
    [InlineData(T.Color91, true, false, false)]
    [InlineData(T.Color203, true, false, false)]
    [InlineData(T.Color47, false, true, false)]
    [InlineData(T.Color207, false, true, false)]
    [InlineData(T.Color74, false, false, true)]
    [InlineData(T.Color77, false, false, true)]
    [InlineData(T.Color30, false, false, false)]
    [InlineData(T.Color70, false, false, false)]
    [InlineData(T.Color1, false, false, false)]
    public void Physics_pieces_switch_the_controller_to_body_shots(T kind, bool bounce, bool scheme, bool energy)
    {
        // A new scene for each row keeps a flag raised by one kind from showing up under the next.
        // Making the bubble is enough to raise it; nothing is put in the grid here.
        var scene = new BoardScene();
        scene.Manager.GetOneBubbleAtPosition(default, kind);
        Assert.Equal((bounce, scheme, energy), (scene.Manager.haveBounce, scene.Manager.haveScheme, scene.Manager.haveEnergy));
    }

    [Fact]
    public void Asking_for_no_kind_picks_a_colour_near_the_bottom_of_the_board()
    {
        var scene = new BoardScene();
        // Colour 2 sits too far above the lowest row to be considered, and 34 is not a plain
        // colour, which leaves 4 as the only answer. Repeating the request leaves little room for
        // hitting it by chance.
        scene.Place(0, 0, T.Color2);
        scene.Place(5, 3, T.Color4);
        scene.Place(5, 4, T.Color34);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(T.Color4, scene.Manager.GetOneBubbleAtPosition(default, T.None).type);
            Assert.Equal(T.Color4, scene.Manager.GetShooterBubbleAtPosition(default, T.None).type);
        }

        // An empty board has no colours: the board factory falls back to colour 1.
        var empty = new BoardScene();
        Assert.Equal(T.Color1, empty.Manager.GetOneBubbleAtPosition(default, T.None).type);
        Assert.Equal(T.Color1, empty.Manager.GetShooterBubbleAtPosition(default, T.None).type);
    }

    /// <summary>
    /// Unlike the board factory, the shooter keeps 8 as 8. Kinds 11, 12 and 14 are the booster
    /// shots, which must bypass the pool.
    /// </summary>
    [Theory]
    [InlineData(1, T.Color1, true)]
    [InlineData(-3, T.Color1, true)]
    [InlineData(0, T.Color1, true)]
    [InlineData(6, T.Color6, true)]
    [InlineData(8, T.Color8, true)]
    [InlineData(11, T.Color11, false)]
    [InlineData(12, T.Color12, false)]
    [InlineData(14, T.Color14, false)]
    public void Plain_shots_come_from_the_pool_and_booster_shots_are_made_anew(int asked, T kind, bool pooled)
    {
        var scene = new BoardScene();
        // Asking for 0 picks a colour from the board, so with only colour 1 there the answer is
        // certain.
        scene.Place(0, 0, T.Color1);
        var pool = scene.Runtime.Pools[Bubble.PoolName];
        var at = new Vector3(0, -700, 0);

        var shot = scene.Manager.GetShooterBubbleAtPosition(at, (T)asked);

        Assert.Equal(kind, shot.type);
        Assert.Equal(at, shot.transform.position);
        Assert.Equal("bubble_" + (int)kind, BoardScene.SpriteName(shot));
        Assert.Equal(pooled, pool.IsSpawned(shot.gameObject));
        Assert.Equal(pooled ? Bubble.PoolTag : Bubble.BallTag, shot.tag);
        // The bubble placed on the board above does not add to this count, so board bubbles are
        // not taken from the pool: a plain shot gives 1 and a booster shot 0.
        Assert.Equal(pooled ? 1 : 0, pool.CountActive);
    }

    /// <summary>
    /// A number that cannot be loaded becomes colour 1, and such numbers lie between loadable ones:
    /// 26 stays 26 but 27 gives 1, and 97 and 99 stay while 98 gives 1. A simple range check could
    /// not replace this mapping.
    /// </summary>
    [Theory]
    [InlineData(15, T.Color1)]
    [InlineData(97, T.Color97)]
    [InlineData(0, T.Color1)]
    [InlineData(-2, T.Color1)]
    [InlineData(26, T.Color26)]
    [InlineData(27, T.Color1)]
    [InlineData(40, T.Color40)]
    [InlineData(54, T.Color1)]
    [InlineData(55, T.Color55)]
    [InlineData(72, T.Color72)]
    [InlineData(98, T.Color1)]
    [InlineData(99, T.Color99)]
    public void Shot_numbers_map_to_loadable_kinds(int num, T kind)
    {
        Assert.Equal(kind, Game.play.BubbleManager.getBullType(num));
    }

    /// <summary>
    /// Seven is both colour 7 and the number for everything outside the six colours, so a caller
    /// cannot tell Color7 from None or Color38 by it.
    /// </summary>
    [Theory]
    [InlineData(T.Color1, 1)]
    [InlineData(T.Color6, 6)]
    [InlineData(T.Color7, 7)]
    [InlineData(T.None, 7)]
    [InlineData(T.Color38, 7)]
    public void Type_numbers_keep_the_six_colours_and_fold_the_rest_into_seven(T type, int number)
    {
        Assert.Equal(number, Game.play.BubbleManager.GetTypeNumber(type));
    }

    [Fact]
    public void Only_kinds_with_a_plain_look_have_a_picture_on_the_controller()
    {
        var scene = new BoardScene();
        var plain = new List<int>();
        // Walking the whole enum catches a picture too many as well as one missing. Kind 61 is
        // absent from the expected list although its bubble shows bubble_1, so a null here does
        // not mean that a bubble is drawn without a picture.
        foreach (var kind in Enum.GetValues<T>())
            if (scene.Manager.getBubbleSprite(kind) is not null) plain.Add((int)kind);
        var expected = new List<int>();
        void Add(params int[] ks) => expected.AddRange(ks);
        Add(1, 2, 3, 4, 5, 6, 7, 8, 11, 12, 13, 14, 15, 21, 22, 23, 24, 25, 26, 27, 28, 31, 33, 34, 35, 36, 37, 38,
            41, 42, 43, 44, 45, 49, 51, 52, 57, 58, 70, 72, 73, 75, 76, 78, 97, 99);
        Assert.Equal(expected.Order(), plain.Order());
    }
}
