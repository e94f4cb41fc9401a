/*
 * Checks the painted game icon in two ways. PaintRgba is judged at each size the icon declares, by
 * its outline and by how many pixels fall into three colour ranges. PaintPng is then decoded and
 * compared with PaintRgba pixel by pixel, so both outputs must carry the same straight-alpha
 * colours.
 */
using Quillo.Game.art;
using SkiaSharp;

namespace Quillo.Tests.Art;

public class GameIconTests
{
    public static TheoryData<int> Sizes()
    {
        var data = new TheoryData<int>();
        foreach (var size in GameIcon.Sizes) data.Add(size);
        return data;
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] rgba, int size, int x, int y)
    {
        // Pixels lie row by row, four bytes each: at size 16, (15, 0) starts at byte 60 and (0, 1)
        // at byte 64.
        var i = (y * size + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_icon_is_a_round_bubble_on_a_clear_ground_with_the_hedgehog_in_it(int size)
    {
        var rgba = GameIcon.PaintRgba(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // clear corners: the icon is round, not a square tile
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, At(rgba, size, x, y).A);
        // solid across the middle, edge to edge of the bubble
        foreach (var x in new[] { size / 8, size / 2, size - 1 - size / 8 })
            Assert.Equal(255, At(rgba, size, x, size / 2).A);

        int blue = 0, skin = 0, quill = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var (r, g, b, a) = (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
            // Soft edge pixels are left out, as the ranges below are meant for nearly solid
            // colour. For example (100, 170, 250) counts as blue, (240, 200, 160) as skin and
            // (120, 80, 50) as quill.
            if (a < 250) continue;
            if (b > 180 && b > r + 60) blue++;
            else if (r > 220 && g > 175 && b > 130 && r > b + 25) skin++;
            else if (r is > 70 and < 170 && r > g + 20 && g > b && b < 90) quill++;
        }
        // The limits grow with the icon: at 16 px the area is 256, so more than 25 blue, 12 skin
        // and 2 quill pixels are needed.
        var area = size * size;
        Assert.True(blue > area / 10, $"{size} px: only {blue} bubble-blue pixels");
        Assert.True(skin > area / 20, $"{size} px: only {skin} pixels of the hedgehog's face");
        Assert.True(quill > area / 100, $"{size} px: only {quill} pixels of quills");
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_png_holds_the_same_straight_colours_as_the_pixels_the_window_gets(int size)
    {
        var rgba = GameIcon.PaintRgba(size);
        using var png = SKBitmap.Decode(GameIcon.PaintPng(size));

        Assert.Equal((size, size), (png.Width, png.Height));
        var halfClear = 0;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = png.GetPixel(x, y);
                var (r, g, b, a) = At(rgba, size, x, y);
                Assert.True(Math.Abs(p.Alpha - a) <= 1, $"alpha differs at {x},{y}");
                // Colour stored multiplied by a low alpha cannot be recovered closely: at alpha 16
                // one stored step is about 16 levels, far beyond the tolerance of 3.
                if (a < 32) continue;
                if (a < 224) halfClear++;
                // premultiplied colours would come out darker at the soft edge
                Assert.True(Math.Abs(p.Red - r) <= 3 && Math.Abs(p.Green - g) <= 3 && Math.Abs(p.Blue - b) <= 3,
                    $"colour differs at {x},{y}: png {p}, pixels {r},{g},{b},{a}");
            }
        Assert.True(halfClear > 0, "no soft edge to compare");
    }
}
