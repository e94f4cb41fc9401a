/*
 * Runs the gallery command into a temporary folder and checks its printed report against the files
 * it wrote. The last line must carry five totals, and each line starting with "page " must name a
 * PNG in that folder. The folder name holds a fresh GUID, so runs do not collide, and Dispose
 * removes the folder after the test.
 */
using Quillo.Commands;
using Quillo.Game.art;
using Quillo.Game.gallery;

namespace Quillo.Tests.Art;

public sealed class GalleryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillo-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the path is made up here, so a render that fails before writing leaves no folder,
        // and Delete would throw on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_gallery_writes_every_page_it_names_and_finds_nothing_missing()
    {
        var lines = GalleryCommand.Render(_dir);

        var last = lines[^1];
        var m = System.Text.RegularExpressions.Regex.Match(last, @"^(\d+) sprites, (\d+) frame lists, (\d+) effects, (\d+) clips, (\d+) missing$");
        Assert.True(m.Success, last);
        Assert.True(int.Parse(m.Groups[1].Value) > 400);
        Assert.Equal((SpriteNames.ShooterClips.Length + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), m.Groups[2].Value);
        Assert.Equal(Quillo.Game.effects.EffectNames.All().Count().ToString(System.Globalization.CultureInfo.InvariantCulture), m.Groups[3].Value);
        Assert.True(int.Parse(m.Groups[4].Value) >= 80);
        Assert.Equal("0", m.Groups[5].Value);
        Assert.DoesNotContain(lines, l => l.StartsWith("missing", StringComparison.Ordinal));

        var pages = lines.Where(l => l.StartsWith("page ", StringComparison.Ordinal)).Select(l => l[5..]).ToList();
        Assert.Contains("effects.png", pages);
        Assert.Contains("mockup_play.png", pages);
        foreach (var p in pages)
        {
            var bytes = File.ReadAllBytes(Path.Combine(_dir, p));
            Assert.True(bytes.Length > 2000, $"{p} is almost empty");
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
        }
        // A PNG written without a page line of its own makes the two counts differ.
        Assert.Equal(pages.Count, Directory.GetFiles(_dir, "*.png").Length);
    }
}
