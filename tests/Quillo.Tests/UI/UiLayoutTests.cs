/*
 * Checks where elements end up on screen and in what order and strength they are drawn. The tests
 * build small trees with UiFixture.Add, then either call Layout directly, when they need
 * rectangles or hits, or render and read the draw list. Layout has to run after a change to
 * anchors, scale or rotation and before ScreenRect is read, since that is where the new placement
 * is worked out.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.UI;

namespace Quillo.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The size adds to the span between the anchors, and the pivot is the point of the element
    /// that the position places. Third case: the anchor is the parent's corner (500, 500), moved by
    /// (-10, -10) to (490, 490), less the whole size (100, 50), which gives (390, 440). Fifth case:
    /// the anchors span 400 × 300, so a size of (-20, -20) leaves 380 × 280, an inset of 10 on all
    /// sides.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, position, size -> rect in a parent at (100, 200) sized 400 × 300
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(250, 325, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new Rect(110, 220, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(100, 50), new Rect(390, 440, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(0, 0), new(80, 40), new Rect(100, 460, 80, 40) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(110, 210, 380, 280) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 60), new Rect(100, 205, 400, 60) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_element_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var f = new UiFixture();
        var parent = f.Add<UiElement>("parent", Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        // With anchor and pivot both at zero, the position is the parent's lower left corner,
        // which puts it at the (100, 200) that the cases count from.
        parent.pivot = Vector2.Zero;
        var child = f.Add<UiElement>("child", Vector2.Zero, Vector2.Zero, size, parent.transform);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.anchoredPosition = position;

        f.Rt.UI.Layout();

        Assert.Equal(expected, child.ScreenRect);
    }

    [Fact]
    public void Scale_and_rotation_turn_an_element_and_its_children_about_the_pivot_for_hits_and_drawing()
    {
        var f = new UiFixture();
        var panel = f.Add<UiImage>("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        panel.raycastTarget = true;
        panel.transform.localScale = new Vector2(2, 2);
        var corner = f.Add<UiImage>("corner", new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20), panel.transform);
        corner.pivot = new Vector2(1, 1);
        f.Rt.UI.Layout();

        // The 200 × 100 panel doubles about its centre (540, 960) to 400 × 200. The child takes
        // the same scale: its 20 × 20 becomes 40 × 40, with its upper right corner still on the
        // panel's, at (740, 1060).
        Assert.Equal(new Rect(340, 860, 400, 200), panel.ScreenRect);
        Assert.Equal(new Rect(700, 1020, 40, 40), corner.ScreenRect);

        panel.transform.localRotation = 90; // now 200 wide and 400 tall on screen
        f.Rt.UI.Layout();
        // The turned panel covers x 440..640 and y 760..1160. The first point was above it before
        // the turn and is now inside; the second was inside and is now beside it.
        Assert.Same(panel, f.Rt.UI.HitTest(new Vector2(540, 1140)));
        Assert.Null(f.Rt.UI.HitTest(new Vector2(700, 960)));

        var list = f.Render();
        // The draw command keeps the scaled but unturned size and carries the rotation apart from
        // it, about the centre and with the opposite sign to the transform's.
        var quad = list.Items[0];
        Assert.Equal(DrawKind.Rect, quad.Kind);
        Assert.Equal(new Vector2(540, 960), quad.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), quad.Origin);
        Assert.Equal(new Vector2(400, 200), quad.Size);
        Assert.Equal(-90, quad.Rotation, 3);
    }

    [Fact]
    public void The_interface_draws_over_the_world_by_canvas_order_and_tree_order_and_skips_hidden_parts()
    {
        var f = new UiFixture();
        var sprite = Rendering.TestSprites.Make(f.Rt, "world", new Vector2(10, 10));
        Rendering.TestSprites.AddSprite(f.Rt, "w", sprite, Vector3.Zero, order: 1000);
        // Made before the other images but with a higher order, so its image must come last;
        // creation time does not decide between canvases of different order.
        var top = UiCanvas.Create(f.Rt, "Top", order: 5);
        var a = f.Add<UiImage>("a", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), top.transform);
        a.color = Color.FromRgba(1, 0, 0);
        var b = f.Add<UiImage>("b", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        b.color = Color.FromRgba(2, 0, 0);
        var c = f.Add<UiImage>("c", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), b.transform);
        c.color = Color.FromRgba(3, 0, 0);
        var hidden = f.Add<UiImage>("hidden", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        hidden.gameObject.SetActive(false);
        var faded = f.Add<UiImage>("faded", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        faded.Alpha = 0;
        f.Frame();

        var list = f.Render();

        var order = new List<uint>();
        // The red value, in the top byte of Rgba, serves as a tag for each image, and 0 stands for
        // the world sprite. Expected is the sprite first despite its order of 1000, then b, its
        // child c, and a from the top canvas; the inactive and the fully faded image leave no
        // command.
        foreach (var cmd in list.Items) order.Add(cmd.Kind == DrawKind.Sprite ? 0 : cmd.Rgba >> 24);
        Assert.Equal(new uint[] { 0, 2, 3, 1 }, order);
    }

    [Fact]
    public void A_parent_fade_multiplies_into_its_children()
    {
        var f = new UiFixture();
        var parent = f.Add<UiImage>("p", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        parent.color = new Color(1, 1, 1, 0.5f);
        parent.Alpha = 0.5f;
        var child = f.Add<UiImage>("c", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), parent.transform);
        child.Alpha = 0.5f;
        f.Frame();

        var list = f.Render();

        // The lowest byte is the alpha. The parent has 0.5 of colour times 0.5 of fade, and the
        // child 0.5 of its own fade times the parent's 0.5; both make 0.25, or 64 of 255. The
        // parent's colour alpha is not handed down, or the child would come to 32.
        Assert.Equal(new uint[] { 64, 64 }, new[] { list.Items[0].Rgba & 0xFF, list.Items[1].Rgba & 0xFF });
    }

    [Fact]
    public void An_element_can_be_put_over_a_world_point_through_a_scaled_parent()
    {
        var f = new UiFixture();
        f.Rt.Camera.position = new System.Numerics.Vector2(100, 300);
        f.Rt.Camera.FitWidth(828);
        var hud = f.Add<UiElement>("hud", new Vector2(0, 1), new Vector2(50, -80), new Vector2(600, 400));
        hud.transform.localScale = new Vector2(0.5f, 0.5f);
        var star = f.Add<UiImage>("star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), hud.transform);
        // Places the scaled parent first, since the star's screen position has to be turned into
        // an offset inside it.
        f.Rt.UI.Layout();

        var world = new Vector3(-200, 650, 0);
        var screen = f.Rt.Camera.WorldToScreenPoint(world);
        star.SetScreenPosition(new Vector2(screen.X, screen.Y));
        star.SetScreenPosition(new Vector2(screen.X, screen.Y)); // a second call before layout changes nothing
        f.Rt.UI.Layout();

        Assert.Equal(screen.X, star.screenPosition.X, 2);
        Assert.Equal(screen.Y, star.screenPosition.Y, 2);
        Assert.Equal(screen.X, star.ScreenRect.center.X, 2);
        // Going back from the star's centre to the world closes the circle: it must land on the
        // point the star was put over.
        var back = f.Rt.Camera.ScreenToWorldPoint(star.ScreenRect.center);
        Assert.Equal(world.X, back.X, 1);
        Assert.Equal(world.Y, back.Y, 1);
        Assert.Equal(new Vector2(20, 20), star.ScreenRect.size); // the parent's half scale
    }
}
