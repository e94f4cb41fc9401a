/*
 * Checks how RepaintGate decides, frame by frame, whether a draw list needs nothing, a fresh
 * showing of the kept picture, a partial repaint or a whole one. Tests build a new gate, prime it
 * with one Check of the base scene and then feed it further scenes; the gate judges a list against
 * what it was given before, so the order of calls is part of each case. Scene and Sprite build the
 * lists, and After turns a case name into a changed scene. Time advances by the frame length
 * handed to Check, so a second of stillness takes no real second.
 */
using System.Numerics;
using Quillo.Desktop;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Host;

public sealed class RepaintGateTests
{
    private const double Frame = 1 / 60.0;
    private static readonly Vector2 s_canvas = new(1080, 1920);
    /// <summary>
    /// Canvas and window are both 9:16, so the canvas fills the window at half scale and leaves no
    /// bars.
    /// </summary>
    private static readonly Letterbox s_box = Letterbox.Fit(s_canvas, new Vector2(540, 960));
    private static readonly Texture s_page = new TextureCatalog().AddStandIn("page", 256, 256);

    private static RepaintGate Gate() => new((text, size) => (text.Length * size * 0.6f, size));

    /// <summary>A background, a bubble at <paramref name="bubble"/>, a marker at <paramref name="marker"/> and a caption.</summary>
    private static DrawList Scene(Vector2 bubble, Vector2 marker, string caption = "Level 1", uint tint = 0xFFFFFFFF, int extra = 0)
    {
        var list = new DrawList();
        Sprite(list, new Vector2(540, 960), s_canvas, 0xFFFFFFFF);
        Sprite(list, bubble, new Vector2(80, 80), tint);
        Sprite(list, marker, new Vector2(120, 120), 0xFFFFFFFF);
        ref var t = ref list.Add(DrawKind.Text);
        t.Text = caption;
        t.Position = new Vector2(100, 100);
        t.Number = 40;
        t.Rgba = 0x000000FF;
        // Extras go in last, so the items before them keep their places and only the length of the
        // list differs.
        for (var i = 0; i < extra; i++) Sprite(list, new Vector2(900, 1800), new Vector2(10, 10), 0xFFFFFFFF);
        return list;
    }

    private static void Sprite(DrawList list, Vector2 at, Vector2 size, uint rgba)
    {
        ref var c = ref list.Add(DrawKind.Sprite);
        c.Texture = s_page;
        c.Source = new PixelRect(0, 0, 64, 64);
        c.Position = at;
        c.Size = size;
        // The origin is the middle of the sprite, so an 80-wide bubble at x 540 spans 500..580.
        c.Origin = new Vector2(0.5f, 0.5f);
        c.Rgba = rgba;
    }

    /// <summary>
    /// The bubble and the marker lie 1100 units apart in height, so small moves of both give two
    /// separate areas.
    /// </summary>
    private static readonly Vector2 s_bubble = new(540, 1500);
    private static readonly Vector2 s_marker = new(200, 400);

    /// <summary>
    /// An unknown name throws, so a misspelt case fails instead of passing as an unchanged scene.
    /// </summary>
    private static DrawList After(string change) => change switch
    {
        "nothing" => Scene(s_bubble, s_marker),
        "the bubble moved" => Scene(s_bubble + new Vector2(0, 3), s_marker),
        "the bubble changed colour" => Scene(s_bubble, s_marker, tint: 0xFF0000FF),
        "the caption changed" => Scene(s_bubble, s_marker, caption: "Level 2"),
        "a sprite was added" => Scene(s_bubble, s_marker, extra: 1),
        "the bubble crossed the board" => Scene(new Vector2(540, 100), s_marker + new Vector2(800, 1400)),
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    [Theory]
    [InlineData("nothing", "None")]
    [InlineData("the bubble moved", "Parts")]
    [InlineData("the bubble changed colour", "Parts")]
    [InlineData("the caption changed", "Parts")]
    [InlineData("a sprite was added", "Whole")]
    [InlineData("the bubble crossed the board", "Whole")]
    public void A_frame_is_drawn_only_as_far_as_its_picture_changed(string change, string expected)
    {
        var gate = Gate();
        // A new gate has no earlier frame to compare with, so its first answer is Whole; this call
        // also sets the picture that the next one is judged by.
        Assert.Equal(Repaint.Whole, gate.Check(Scene(s_bubble, s_marker), s_box, Frame));

        Assert.Equal(expected, gate.Check(After(change), s_box, Frame).ToString());
    }

    [Fact]
    public void Changes_far_apart_are_drawn_as_parts_that_cover_where_each_thing_was_and_now_is()
    {
        var gate = Gate();
        gate.Check(Scene(s_bubble, s_marker), s_box, Frame);

        Assert.Equal(Repaint.Parts, gate.Check(Scene(s_bubble + new Vector2(30, 0), s_marker + new Vector2(0, -20)), s_box, Frame));

        var parts = gate.Parts.ToArray();
        Assert.Equal(2, parts.Length);
        // the bubble spans 500..580 before and 530..610 after, 1460..1540 high
        Assert.Contains(parts, p => p.Min.X <= 500 && p.Max.X >= 610 && p.Min.Y <= 1460 && p.Max.Y >= 1540 && p.Max.Y - p.Min.Y < 200);
        // The marker is 120 square around (200, 400): it spans 340..460 high before and 320..440
        // after, so the part must reach from 320 to 460.
        Assert.Contains(parts, p => p.Min.X <= 140 && p.Max.X >= 260 && p.Min.Y <= 320 && p.Max.Y >= 460 && p.Max.Y - p.Min.Y < 300);
        // Five per cent of the canvas is 103,680 square units, while the bubble's old and new
        // places together cover 110 × 80 = 8,800, which leaves room for padding but not for a
        // careless union.
        Assert.All(parts, p => Assert.True(p.Area < 0.05f * s_canvas.X * s_canvas.Y, $"part {p} is far larger than what moved"));
    }

    [Fact]
    public void A_new_letterbox_or_a_request_repaints_the_whole_window_and_a_second_of_stillness_shows_it_again()
    {
        var gate = Gate();
        gate.Check(Scene(s_bubble, s_marker), s_box, Frame);

        // The canvas still fits at 540 wide in a 600-wide window, so the scale stays and only the
        // 60 spare pixels are new; the scene is the same, and the letterbox alone must cause the
        // repaint.
        var wider = Letterbox.Fit(s_canvas, new Vector2(600, 960));
        Assert.Equal(Repaint.Whole, gate.Check(Scene(s_bubble, s_marker), wider, Frame));
        gate.Invalidate();
        Assert.Equal(Repaint.Whole, gate.Check(Scene(s_bubble, s_marker), wider, Frame));
        // nothing changes: the kept picture is put up again about once a second, never redrawn
        var skipped = 0;
        Repaint next;
        while ((next = gate.Check(Scene(s_bubble, s_marker), wider, Frame)) == Repaint.None) skipped++;
        Assert.Equal(Repaint.Show, next);
        // A second is 60 checks of 1/60 s; the range leaves a little room for rounding and for
        // where the count begins.
        Assert.InRange(skipped, 55, 60);
        // Showing the picture restarts the wait, so the very next still frame is skipped again.
        Assert.Equal(Repaint.None, gate.Check(Scene(s_bubble, s_marker), wider, Frame));
    }

    [Fact]
    public void Small_changes_with_no_input_slow_to_the_quiet_rate_and_none_is_lost()
    {
        var gate = Gate();
        gate.Check(Scene(s_bubble, s_marker), s_box, Frame);
        var drawn = 0;
        var y = 0f;
        // three seconds of a slow bob with no input: full rate for two, then the quiet rate
        for (var f = 0; f < 180; f++)
        {
            y += 0.5f;
            if (gate.Check(Scene(s_bubble + new Vector2(0, y), s_marker), s_box, Frame) is Repaint.Parts or Repaint.Whole) drawn++;
        }
        // Two seconds at full rate give about 120 drawn frames, and the third second may add only
        // a few; drawing all 180 would fail.
        Assert.InRange(drawn, 118, 130);
        // one more step that is held back
        Repaint held;
        // Keeps moving the bubble until the gate answers None to a real change, so that a change
        // is certainly waiting when the loop ends.
        do
        {
            y += 0.5f;
            held = gate.Check(Scene(s_bubble + new Vector2(0, y), s_marker), s_box, Frame);
        }
        while (held != Repaint.None);

        // the bob stops: what was held back still reaches the screen, then nothing more is drawn
        var last = Scene(s_bubble + new Vector2(0, y), s_marker);
        var caughtUp = 0;
        // The ten scenes are identical: a lost change would count 0, and one drawn again and again
        // would count more than 1.
        for (var f = 0; f < 10; f++)
            if (gate.Check(last, s_box, Frame) is Repaint.Parts or Repaint.Whole) caughtUp++;
        Assert.Equal(1, caughtUp);

        // the player moves: every change is drawn again
        gate.NoteInput();
        // Two changed frames in a row are checked because at the quiet rate the second could be
        // held back.
        Assert.Equal(Repaint.Parts, gate.Check(Scene(s_bubble + new Vector2(0, y + 1), s_marker), s_box, Frame));
        Assert.Equal(Repaint.Parts, gate.Check(Scene(s_bubble + new Vector2(0, y + 2), s_marker), s_box, Frame));
    }
}
