/*
 * Checks the editor's palette against the full list of bubble kinds: one test compares the whole
 * set, the other looks up a sample number for each page.
 */
using Quillo.Game.board;
using Quillo.Game.editor;

namespace Quillo.Tests.Editor;

public sealed class PaletteTests
{
    [Fact]
    public void Every_kind_a_level_may_place_is_on_exactly_one_page_of_the_palette()
    {
        var groups = Palette.Build();
        var placed = groups.SelectMany(g => g.Kinds).Select(k => k.Number).ToList();

        Assert.Equal(["Colours", "Specials", "Eruptions", "Creatures", "Obstacles", "Sub-board"], groups.Select(g => g.Name));
        // Equal counts rule out a kind listed twice. The sorted comparison below then fails on a
        // missing or extra kind, with None the only one left out.
        Assert.Equal(placed.Count, placed.Distinct().Count());
        Assert.Equal(BubbleKinds.All.Where(k => k.Kind != BubbleKind.None).Select(k => k.Number).Order(), placed.Order());
        Assert.All(groups.SelectMany(g => g.Kinds), k => Assert.NotNull(k.Sprite));
    }

    [Theory]
    [InlineData(1, "Colours")]
    [InlineData(34, "Specials")]
    [InlineData(43, "Eruptions")]
    [InlineData(59, "Creatures")]
    [InlineData(24, "Obstacles")]
    [InlineData(85, "Sub-board")]
    public void A_kind_sits_on_the_page_of_its_family(int kind, string page) =>
        Assert.Contains(Palette.Build().Single(g => g.Name == page).Kinds, k => k.Number == kind);
}
