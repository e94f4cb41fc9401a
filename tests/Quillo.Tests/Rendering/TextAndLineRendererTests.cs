/*
 * Covers the draw commands made by TextRenderer and LineRenderer: one text command for each line
 * of text and one line command for each segment. Runtime sets a scale of two pixels per unit and
 * loads the font metrics that text needs for its widths. Tests set up a renderer, run a Frame and
 * a Render, and compare positions, sizes and widths in canvas pixels.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Rendering;

public class TextAndLineRendererTests
{
    private static GameRuntime Runtime()
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 480; // two pixels per unit
        rt.Renderer.Fonts = FontMetrics.FromFile(FontMetricsTests.FontPath());
        return rt;
    }

    /// <summary>
    /// The share is the part of a line's width that lies left of the anchor. A command's x is the
    /// line's left edge, so centred text starts at 740 - width / 2.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void World_text_lines_hang_from_the_anchor_by_alignment_at_screen_size(TextAlignment alignment, float share)
    {
        var rt = Runtime();
        var o = rt.CreateObject("label", new Vector3(100, 50, 0));
        o.transform.localScale = new Vector2(1.5f, 1.5f);
        var t = o.AddComponent<TextRenderer>();
        t.text = "Level\nComplete";
        t.fontSize = 20; // 30 world units after scale, 60 px
        t.alignment = alignment;
        rt.Frame(0.02f);
        var list = new DrawList();

        rt.Render(list);

        Assert.Equal(2, list.Count);
        var fonts = rt.Renderer.Fonts;
        var anchorX = 540 + 200;
        for (var i = 0; i < 2; i++)
        {
            var c = list.Items[i];
            Assert.Equal(DrawKind.Text, c.Kind);
            Assert.Equal(60, c.Number, 3);
            var width = fonts.Width(c.Text, 60);
            // Each line is aligned by its own width, so the shorter "Level" and the longer
            // "Complete" start at different x unless aligned left.
            Assert.Equal(anchorX - width * share, c.Position.X, 2);
            // Two lines of 60 px centred on y = 50 units (canvas row 860).
            Assert.Equal(860 - 60 + i * 60, c.Position.Y, 2);
        }
        Assert.Equal(new[] { "Level", "Complete" }, new[] { list.Items[0].Text, list.Items[1].Text });
    }

    [Fact]
    public void A_line_in_local_space_follows_its_object_and_can_close_into_a_loop()
    {
        var rt = Runtime();
        var o = rt.CreateObject("rope", new Vector3(10, 0, 0));
        var line = o.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.width = 3;
        line.color = Color.red;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(0, 20, 0), new Vector3(20, 20, 0) });
        o.transform.localRotation = 90;
        rt.Frame(0.02f);
        var list = new DrawList();

        rt.Render(list);
        Assert.Equal(2, list.Count);
        // A line command holds its start in Position, its end point in Size and its width in
        // Number, here 3 units × 2 = 6 pixels.
        var first = list.Items[0];
        Assert.Equal(DrawKind.Line, first.Kind);
        Assert.Equal(new Vector2(560, 960), first.Position);
        // (0, 20) turned a quarter left is (-20, 0): 10 units left of the object is x = -10 world.
        Assert.Equal(540 - 20, first.Size.X, 3);
        Assert.Equal(960, first.Size.Y, 3);
        Assert.Equal(6, first.Number);
        Assert.Equal(0xFF0000FFu, first.Rgba);

        // The closing segment runs from the last point to the first, so its end equals the start
        // of segment 0. The count of 3 also shows that Render refills the list and doesn't append
        // to it.
        line.loop = true;
        rt.Render(list);
        Assert.Equal(3, list.Count);
        Assert.Equal(list.Items[0].Position, list.Items[2].Size);

        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
        // A single point makes no segment, so nothing is drawn even with loop still on.
        line.positionCount = 1;
        rt.Render(list);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_tapered_line_narrows_segment_by_segment_and_reports_its_bounds()
    {
        var rt = Runtime();
        var line = rt.CreateObject("chain").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(0, 10, 0), new Vector3(0, 20, 0), new Vector3(0, 30, 0) });
        line.startWidth = 8;
        line.endWidth = 2;
        rt.Frame(0.02f);
        var list = new DrawList();

        rt.Render(list);

        var widths = new List<float>();
        foreach (var c in list.Items) widths.Add(c.Number);
        // Each segment takes the width at its middle, 1/6, 3/6 and 5/6 of the way from 8 to 2.
        Assert.Equal(new[] { 14f, 10f, 6f }, widths); // 7, 5 and 3 units at two pixels each
        // The bounds grow by half the widest width, 4, on every side, including the narrow end.
        Assert.Equal(Rect.MinMax(-4, -4, 4, 34), line.bounds);
    }
}
