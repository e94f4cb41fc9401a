/*
 * Checks that sprite names follow the kind number and that the painted art contains them. The
 * first test paints the whole catalog and gathers the absent names in a list, so one failure
 * reports them all.
 */
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Board;

public class BubbleSpriteNamesTests
{
    [Fact]
    public void The_painted_art_holds_every_bubble_picture_the_board_asks_for()
    {
        var catalog = new TextureCatalog();
        ArtCatalog.PaintAll(catalog);

        var missing = new List<string>();
        foreach (var kind in Enum.GetValues<Bubble.Type>())
        {
            // None has no picture, so its name is null; skipping it is what makes the
            // null-forgiving operator below valid.
            if (kind == Bubble.Type.None) continue;
            var name = BubbleSpriteNames.Of(kind)!;
            if (!catalog.Contains(name)) missing.Add(name);
        }
        if (!catalog.Contains(BubbleSpriteNames.Cloud)) missing.Add(BubbleSpriteNames.Cloud);
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(1, "bubble_1")]
    [InlineData(38, "bubble_38")]
    [InlineData(210, "bubble_210")]
    [InlineData(0, null)]
    [InlineData(9, null)]
    [InlineData(-1, null)]
    [InlineData(211, null)]
    public void Pictures_are_named_after_the_kind_and_undeclared_values_have_none(int kind, string? name)
    {
        Assert.Equal(name, BubbleSpriteNames.Of(kind));
    }
}
