/*
 * Renders composed levels to contact-sheet images and checks the page count, page size and one
 * bubble's colour. The levels go from the campaign table through the composer to the renderer, so
 * a failure in any of the three shows here.
 */
using Quillo.Forge;
using Quillo.Game.art;
using SkiaSharp;

namespace Quillo.Tests.Campaign;

public sealed class ContactSheetTests
{
    [Fact]
    public void A_page_shows_sixty_levels_in_the_game_palette()
    {
        string root = RepoPaths.Root(AppContext.BaseDirectory);
        var table = CampaignTable.Load(RepoPaths.Table(root));
        var composer = new LevelComposer(table);
        // Sixty-one levels are one more than a page holds, so exactly two pages must come back.
        var levels = Enumerable.Range(1, 61).Select(composer.Compose).ToList();
        var folder = Path.Combine(Path.GetTempPath(), "quillo-sheets-" + Guid.NewGuid().ToString("N"));
        try
        {
            var pages = ContactSheet.RenderPages(levels, 1, 61, folder, RepoPaths.Font(root));
            Assert.Equal(2, pages.Count);
            using var page = SKBitmap.Decode(pages[0]);
            Assert.Equal((2100, 2160), (page.Width, page.Height));
            uint rgb = BubblePalette.Rgb(levels[0].Board[0, 0]);
            // Red sits in bits 16 to 23, green in 8 to 15, blue in 0 to 7, and each cast keeps
            // only the low byte: 0x112233 gives (17, 34, 51).
            var colour = new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
            bool found = false;
            // The first thumbnail's board starts near the top left of the page.
            for (int y = 30; y < 120 && !found; y++)
                for (int x = 0; x < 210 && !found; x++)
                    found = page.GetPixel(x, y) == colour;
            Assert.True(found, "the first level's top-left bubble is not drawn in its colour");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
