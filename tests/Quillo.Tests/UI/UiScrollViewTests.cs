/*
 * Checks scrolling by drag, fling and wheel, the limits at both ends of the list, and the clipping
 * of what lies outside the window. Scene nests a tall content element with one button in a scroll
 * view, and Drag plays a finger's path through UiFixture at one frame a step, so the number of
 * steps sets the speed. The tests read the result from the content's anchored position, from the
 * view's velocity and normalized position, or from the draw list.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;

namespace Quillo.Tests.UI;

public class UiScrollViewTests
{
    // A window 600 × 800 centred on the canvas (x 240..840, y 560..1360) over a list 2000 tall.
    private sealed class Scene
    {
        public readonly UiFixture F = new();
        public readonly UiScrollView View;
        public readonly UiElement Content;
        public readonly UiButton Item;
        public readonly List<string> Clicks = new();

        public Scene()
        {
            View = F.Add<UiScrollView>("view", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 800));
            Content = F.Add<UiElement>("content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 2000), View.transform);
            Content.pivot = new Vector2(0.5f, 1);
            View.content = Content;
            Item = F.Add<UiButton>("item", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 100), Content.transform);
            Item.OnClick = Clicks.Add;
            F.Frame();
        }

        /// <summary>
        /// Anchor and pivot are both at the top edge, so 0 shows the start of the list and the
        /// value grows as the content moves up. The far end is 2000 - 800 = 1200.
        /// </summary>
        public float Offset => Content.anchoredPosition.Y;

        public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
        {
            F.Down(from);
            // Starts at 1 because the press has already spent a frame at the starting point; the
            // last step lands exactly on the end point.
            for (var i = 1; i <= steps; i++) F.Move(Vector2.Lerp(from, to, i / (float)steps));
            if (release) F.Up(to);
        }
    }

    [Fact]
    public void Dragging_moves_the_content_and_it_slides_on_after_release_slowing_to_a_stop()
    {
        var s = new Scene();
        s.Drag(new Vector2(540, 700), new Vector2(540, 1000), steps: 30, release: false); // 600 px/s
        Assert.Equal(300, s.Offset, 3); // the content follows the finger exactly
        s.F.Up(new Vector2(540, 1000));
        var atRelease = s.Offset;

        var speeds = new List<float>();
        var last = atRelease;
        for (var i = 0; i < 10; i++)
        {
            s.F.Frame();
            // How far the content moved in one frame, which serves as its speed in the comparison
            // below.
            speeds.Add(s.Offset - last);
            last = s.Offset;
        }
        Assert.True(speeds[0] > 0, "no slide after release");
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] < speeds[i - 1], $"speed did not fall at frame {i}");

        Assert.True(s.F.Host.RunUntil(() => s.View.velocity == Vector2.Zero, 600));
        // The expected slide follows from the decay: keeping 0.135 of the speed each second is a
        // rate of -ln 0.135, about 2 per second, and 600 / 2 = 300 px.
        var rest = s.Offset;
        s.F.Frame(30);
        Assert.Equal(rest, s.Offset);
        // 600 px/s losing all but 0.135 of its speed each second slides about 300 px.
        Assert.InRange(rest - atRelease, 250, 310);
    }

    [Fact]
    public void The_content_never_leaves_the_window_edges_however_hard_it_is_flung()
    {
        var s = new Scene();
        s.Drag(new Vector2(540, 600), new Vector2(540, 1350), steps: 3); // fast fling down the list
        s.F.Host.RunUntil(() => s.View.velocity == Vector2.Zero, 600);
        Assert.Equal(1200, s.Offset, 3); // bottom of the list at the bottom of the window
        Assert.Equal(0, s.View.verticalNormalizedPosition, 3);

        // Two flings, as the 750 px of a single drag are less than the 1200 px back to the top.
        s.Drag(new Vector2(540, 1350), new Vector2(540, 600), steps: 3);
        s.Drag(new Vector2(540, 1350), new Vector2(540, 600), steps: 3);
        s.F.Host.RunUntil(() => s.View.velocity == Vector2.Zero, 600);
        Assert.Equal(0, s.Offset, 3);
        Assert.Equal(1, s.View.verticalNormalizedPosition, 3);

        // The normalized position runs from 1 at the top to 0 at the bottom, so one half is 0.5 ×
        // 1200 = 600. It moves the content at once, without a frame.
        s.View.verticalNormalizedPosition = 0.5f;
        Assert.Equal(600, s.Offset, 3);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_edges_and_short_content_stays_at_the_top()
    {
        var s = new Scene();
        s.F.Move(new Vector2(540, 960));
        s.F.Rt.Input.Current.Wheel = -2; // towards the user: further down the list
        s.F.Frame();
        // Two notches make 160 px, 80 for each. The ten notches back would be 800 px, far past the
        // top, and are cut off at 0.
        Assert.Equal(160, s.Offset, 3);
        s.F.Rt.Input.Current.Wheel = 10;
        s.F.Frame();
        Assert.Equal(0, s.Offset, 3);

        // Content of 300 in a window of 800 has no room to scroll, so the offset of 250 set by
        // hand is taken back to 0 in the next frame.
        s.Content.size = new Vector2(600, 300);
        s.Content.anchoredPosition = new Vector2(0, 250);
        s.F.Frame();
        Assert.Equal(0, s.Offset, 3);
    }

    [Fact]
    public void A_tap_on_an_item_clicks_it_but_a_drag_that_starts_on_it_scrolls_instead()
    {
        var s = new Scene();
        // The window's top edge is at y = 1360 and the item's centre lies 100 below it.
        var itemAt = new Vector2(540, 1360 - 100);
        s.F.Tap(itemAt);
        Assert.Single(s.Clicks);

        s.Drag(itemAt, itemAt + new Vector2(0, 200), steps: 8);
        Assert.Single(s.Clicks);
        Assert.True(s.Offset > 150);
    }

    [Fact]
    public void Children_are_clipped_to_the_window_and_items_scrolled_out_are_not_drawn()
    {
        var s = new Scene();
        var far = s.F.Add<UiImage>("far", new Vector2(0.5f, 1), new Vector2(0, -1800), new Vector2(400, 100), s.Content.transform);
        far.color = Color.red;
        s.F.Frame();

        var list = s.F.Render();
        var kinds = new List<DrawKind>();
        foreach (var c in list.Items) kinds.Add(c.Kind);
        // One rectangle between the scissor commands: the item's. The far image is centred at 1360
        // - 1800 = -440, below the window, and gets no command.
        Assert.Equal(new[] { DrawKind.ScissorBegin, DrawKind.Rect, DrawKind.ScissorEnd }, kinds);
        Assert.Equal(new Vector2(240, 560), list.Items[0].Position);
        Assert.Equal(new Vector2(600, 800), list.Items[0].Size);

        // At the end of the list the offset is 1200, which lifts the far image to y = 760, inside
        // the window, and carries the item out above it. The count stays at 3, but the rectangle
        // is now the red one.
        s.View.verticalNormalizedPosition = 0;
        s.F.Frame();
        list = s.F.Render();
        Assert.Equal(3, list.Count);
        Assert.Equal(Color.red.ToRgba32(), list.Items[1].Rgba);
    }
}
