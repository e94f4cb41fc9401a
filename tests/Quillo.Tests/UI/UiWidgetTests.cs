/*
 * Checks how the interface widgets lay themselves out and what they draw, against numbers worked
 * out by hand. Each test builds its own UiFixture, adds widgets, runs a frame so that layout takes
 * place, and only then reads the draw list or a widget's ScreenRect. The two measure height in
 * opposite directions: ScreenRect counts up from the bottom of a screen 1920 high, draw items
 * count down from its top. That is why expected draw positions start from 1920 minus the box's
 * upper edge.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;
using Quillo.Tests.Rendering;
using Quillo.Tests.Support;

namespace Quillo.Tests.UI;

public class UiWidgetTests
{
    [Theory]
    [InlineData(TextAlignment.Left, VerticalAlignment.Top)]
    [InlineData(TextAlignment.Center, VerticalAlignment.Middle)]
    [InlineData(TextAlignment.Right, VerticalAlignment.Bottom)]
    public void A_wrapped_label_keeps_every_line_inside_its_box_at_the_aligned_side(TextAlignment h, VerticalAlignment v)
    {
        var f = new UiFixture();
        var label = f.Add<UiLabel>("tip", Vector2.Zero, new Vector2(100, 300), new Vector2(400, 400));
        // With the pivot at zero the position names the box's lower left corner, so the box spans
        // x 100 to 500 and y 300 to 700.
        label.pivot = Vector2.Zero;
        label.text = "Pop three bubbles of the same colour to clear them from the board";
        label.fontSize = 40;
        label.wrap = true;
        label.alignment = h;
        label.verticalAlignment = v;
        f.Frame();

        var list = f.Render();
        var fonts = f.Rt.Renderer.Fonts;

        Assert.True(list.Count >= 3, $"{list.Count} lines");
        // The box's upper edge is 700 above the bottom, which is 1220 in the draw list's downward
        // count.
        var boxTop = 1920 - 700f;
        var first = list.Items[0].Position.Y;
        var lastBottom = list.Items[list.Count - 1].Position.Y + 40;
        foreach (var c in list.Items)
        {
            var w = fonts.Width(c.Text, 40);
            Assert.True(w <= 400.01f, $"'{c.Text}' is {w} wide");
            var expectedX = h switch { TextAlignment.Left => 100, TextAlignment.Right => 500 - w, _ => 300 - w / 2 };
            Assert.Equal(expectedX, c.Position.X, 2);
        }
        // The block of lines moves as a whole. Four lines of 40 take 160 of the 400, so they start
        // at 1220 for top, 1460 for bottom and 1340 for middle.
        var expectedTop = v switch
        {
            VerticalAlignment.Top => boxTop,
            VerticalAlignment.Bottom => boxTop + 400 - list.Count * 40,
            _ => boxTop + 200 - list.Count * 20,
        };
        Assert.Equal(expectedTop, first, 2);
        // Holds only if the lines follow each other at exactly 40, with no gap and no overlap, and
        // each line is a single draw item.
        Assert.Equal(first + list.Count * 40, lastBottom, 2);
    }

    /// <summary>
    /// The first text can break at its spaces. The second has none, so it has to be split inside
    /// the word to stay within the box.
    /// </summary>
    public static TheoryData<string, string> LongTexts() => new()
    {
        { "a 400-character sentence", string.Concat(Enumerable.Repeat("leveldata5: line 3, field 4 is wrong. ", 11)) },
        { "one word of a hundred thousand letters", new string('7', 100_000) },
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void A_clipped_label_draws_only_the_lines_its_box_holds_and_ends_the_last_with_an_ellipsis(string what, string text)
    {
        var f = new UiFixture();
        var label = f.Add<UiLabel>("error", Vector2.Zero, new Vector2(100, 300), new Vector2(400, 200));
        label.pivot = Vector2.Zero;
        label.text = text;
        label.fontSize = 40;
        label.wrap = true;
        label.clip = true;
        f.Frame();

        var list = f.Render();
        var fonts = f.Rt.Renderer.Fonts;

        // A box 200 high holds 200 / 40 = 5 lines, however long the text is.
        Assert.True(list.Count == 5, $"{what}: {list.Count} lines in a box five lines high");
        var boxTop = 1920 - 500f;
        foreach (var c in list.Items)
        {
            Assert.True(fonts.Width(c.Text, 40) <= 400.01f, $"{what}: '{c.Text}' is wider than the box");
            // The last line may start no lower than 1420 + 160 = 1580, so that its 40 units end on
            // the box's lower edge at 1620.
            Assert.InRange(c.Position.Y, boxTop - 0.01f, boxTop + 200 - 40 + 0.01f);
        }
        // The loop above measured this line too, so the ellipsis has to fit within the 400 and not
        // stick out after it.
        Assert.EndsWith("…", list.Items[^1].Text);
    }

    [Fact]
    public void Outline_and_shadow_draw_under_the_text_in_their_colours()
    {
        var f = new UiFixture();
        var label = f.Add<UiLabel>("score", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        label.text = "1234";
        label.color = Color.white;
        label.outlineColor = Color.black;
        label.shadowColor = Color.red;
        f.Frame();

        var list = f.Render();

        // One shadow, eight outline copies and the text itself make ten. Later items cover earlier
        // ones, so the order checked below is also the stacking order.
        Assert.Equal(10, list.Count);
        Assert.Equal(Color.red.ToRgba32(), list.Items[0].Rgba);
        for (var i = 1; i < 9; i++) Assert.Equal(Color.black.ToRgba32(), list.Items[i].Rgba);
        Assert.Equal(Color.white.ToRgba32(), list.Items[9].Rgba);
        // Draw positions grow downwards, so (3, 3) puts the shadow to the right of the text and
        // below it.
        Assert.Equal(list.Items[9].Position + new Vector2(3, 3), list.Items[0].Position);
    }

    [Fact]
    public void A_nine_sliced_image_keeps_its_corners_and_covers_the_source_and_the_box_exactly()
    {
        var f = new UiFixture();
        var tex = f.Rt.Textures.AddTexture("panel", new ImageData(64, 64, new byte[64 * 64 * 4]));
        // The sprite covers only 60 × 40 of the 64 × 64 texture, so slicing by the texture's size
        // instead of the sprite's would give wrong source areas.
        var sprite = new Sprite("panel", tex, new PixelRect(0, 0, 60, 40), new Vector2(60, 40));
        var image = f.Add<UiImage>("bg", Vector2.Zero, new Vector2(100, 200), new Vector2(300, 100));
        image.pivot = Vector2.Zero;
        image.sprite = sprite;
        image.sliceBorder = new Vector4(10, 8, 12, 6); // left, bottom, right, top
        f.Frame();

        var list = f.Render();

        Assert.Equal(9, list.Count);
        // The columns are 10 + 38 + 12 = 60 wide and the rows 6 + 26 + 8 = 40 high. A gap or an
        // overlap between slices would change a sum.
        float sourceArea = 0, screenArea = 0;
        foreach (var c in list.Items)
        {
            sourceArea += c.Source.Width * c.Source.Height;
            screenArea += c.Size.X * c.Size.Y;
        }
        Assert.Equal(60 * 40, sourceArea);
        Assert.Equal(300 * 100, screenArea, 1);
        // The bottom-left corner comes first: 10 × 8 source pixels drawn 10 × 8 at the box's corner.
        var corner = list.Items[0];
        // Source rows count from the top, so the lowest 8 of 40 start at 32. On screen the
        // corner's upper edge is 200 + 8 above the bottom.
        Assert.Equal(new PixelRect(0, 32, 10, 8), corner.Source);
        Assert.Equal(new Vector2(10, 8), corner.Size);
        Assert.Equal(new Vector2(100, 1920 - 208), corner.Position);
        // The last slice is the opposite corner: its source starts at 60 - 12 = 48, and on screen
        // it starts at 100 + 300 - 12 = 388.
        var topRight = list.Items[8];
        Assert.Equal(new PixelRect(48, 0, 12, 6), topRight.Source);
        Assert.Equal(new Vector2(388, 1920 - 300), topRight.Position);
    }

    [Fact]
    public void A_grid_lays_cells_in_rows_from_the_top_left_and_can_fit_its_height_to_them()
    {
        var f = new UiFixture();
        var grid = f.Add<UiGridLayout>("levels", new Vector2(0, 1), Vector2.Zero, new Vector2(340, 10));
        grid.pivot = new Vector2(0, 1);
        grid.columns = 3;
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(20, 10);
        grid.padding = new Vector4(0, 5, 0, 5);
        grid.fitHeight = true;
        var cells = new List<UiImage>();
        // Each cell starts with a position and a size that are plainly wrong, so the checks below
        // pass only if the grid overrides both.
        for (var i = 0; i < 7; i++) cells.Add(f.Add<UiImage>("cell" + i, Vector2.Zero, new Vector2(999, 999), new Vector2(1, 1), grid.transform));
        cells[4].gameObject.SetActive(false); // hidden cells leave no gap
        f.Frame();

        // Six shown cells in three columns make two rows: 5 + 100 + 10 + 5 = 120, which replaces
        // the height of 10 given above.
        Assert.Equal(5 + 2 * 50 + 10 + 5, grid.ScreenRect.height, 3);
        Assert.Equal(1920, grid.ScreenRect.yMax, 3);
        // Columns step by 100 + 20 = 120 and rows by 50 + 10 = 60. The first row starts 5 below
        // the top edge, at 1915.
        var expected = new (float X, float Y)[] { (0, 1915), (120, 1915), (240, 1915), (0, 1855), (120, 1855), (240, 1855) };
        var shown = cells.FindAll(c => c.gameObject.activeSelf);
        Assert.Equal(expected.Length, shown.Count);
        for (var i = 0; i < shown.Count; i++)
        {
            Assert.Equal(expected[i].X, shown[i].ScreenRect.xMin, 3);
            Assert.Equal(expected[i].Y, shown[i].ScreenRect.yMax, 3);
            Assert.Equal(new Vector2(100, 50), shown[i].ScreenRect.size);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.columns = 0);

        // Switched off, the grid keeps its place and leaves its rows be while they are filled.
        grid.enabled = false;
        var added = f.Add<UiImage>("late", Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10), grid.transform);
        // A running grid would undo this shift at the next layout, so finding it in the frame
        // proves that the grid left the cell alone.
        cells[0].anchoredPosition += new Vector2(7, 0);
        f.Frame();
        Assert.Equal(1920, grid.ScreenRect.yMax, 3);
        Assert.Equal(7, cells[0].ScreenRect.xMin, 3);
        Assert.Equal(new Rect(0, grid.ScreenRect.yMin, 10, 10), added.ScreenRect); // placed by its own anchors
        // Once on again, the grid takes back its cells at the next frame: the shift of 7 is gone
        // and the late cell gets the grid's cell size.
        grid.enabled = true;
        f.Frame();
        Assert.Equal(0, cells[0].ScreenRect.xMin, 3);
        Assert.Equal(new Vector2(100, 50), added.ScreenRect.size);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, and NaN has to become 0. NaN needs a case of its
    /// own because Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_progress_bar_fills_its_share_of_the_inner_width_and_keeps_its_value_in_range(float value, float share)
    {
        var f = new UiFixture();
        // Padding of 4 on each side leaves 400 × 32 of the 408 × 40 for the fill, so a value of
        // 0.5 draws it 200 wide.
        var bar = f.Add<UiProgressBar>("bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(408, 40));
        bar.padding = 4;
        bar.value = value;
        f.Frame();

        var list = f.Render();

        Assert.Equal(share, bar.normalizedValue, 5);
        // An empty bar draws its background alone, not a fill of zero width.
        if (share == 0)
        {
            Assert.Equal(1, list.Count);
            return;
        }
        Assert.Equal(2, list.Count);
        Assert.Equal(400 * share, list.Items[1].Size.X, 3);
        Assert.Equal(32, list.Items[1].Size.Y, 3);
        Assert.Equal(list.Items[0].Position + new Vector2(4, 4), list.Items[1].Position);
    }

    [Fact]
    public void A_steady_interface_with_world_sprites_draws_without_allocating()
    {
        var f = new UiFixture();
        var sprite = TestSprites.Make(f.Rt, "ball", new Vector2(72, 72));
        // The sprites run diagonally from (-250, -350) to (245, 343), so the frame mixes world
        // drawing with the interface.
        for (var i = 0; i < 100; i++) TestSprites.AddSprite(f.Rt, "b" + i, sprite, new Vector3(i * 5 - 250, i * 7 - 350, 0));
        var view = f.Add<UiScrollView>("view", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 800));
        var grid = f.Add<UiGridLayout>("content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 10), view.transform);
        grid.pivot = new Vector2(0.5f, 1);
        grid.fitHeight = true;
        grid.cellSize = new Vector2(180, 180);
        view.content = grid;
        for (var i = 0; i < 30; i++)
        {
            var b = f.Add<UiButton>("level" + i, Vector2.Zero, Vector2.Zero, Vector2.One, grid.transform);
            b.SetColors(Color.white, Color.yellow, Color.red, Color.black);
            var l = f.Add<UiLabel>("n", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180), b.transform);
            l.text = (i + 1).ToString();
            // The outline multiplies the text items of every label, which makes the steady frame a
            // heavier one.
            l.outlineColor = Color.black;
        }
        var bar = f.Add<UiProgressBar>("bar", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(600, 40));

        // One measured frame, varied by its number k: the pointer stays within x 300 to 699 and y
        // 700 to 999, and the bar runs from 0 to 0.99. Whenever k is a multiple of 100 the bar is
        // empty, so the number of draw items changes too.
        void Round(int k)
        {
            // Pointer wanders over the buttons; the bar moves; a label keeps its text.
            f.Rt.Input.Current.Pointer = new Vector2(300 + k % 400, 700 + k % 300);
            bar.value = k % 100 / 100f;
            f.Host.Step();
            f.Host.Render();
        }

        Assert.Equal(0, SteadyAllocations.Measure(Round));
        // Guards against a hollow pass, since a frame that draws nothing would also allocate
        // nothing.
        Assert.True(f.Host.Render().Count > 100);
    }
}
