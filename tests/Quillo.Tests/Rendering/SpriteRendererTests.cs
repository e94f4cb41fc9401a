/*
 * Pins down how a SpriteRenderer turns its transform, sprite and colour into one DrawCommand.
 * Setup fixes the camera so that a world unit is two canvas pixels and the world origin lies at
 * canvas (540, 960). Each test then places sprites, runs a Frame and a Render, and compares the
 * command's fields with numbers worked out from that scale.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Rendering;

public class SpriteRendererTests
{
    private static (GameRuntime Rt, DrawList List) Setup()
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 480; // two design pixels per world unit
        return (rt, new DrawList());
    }

    /// <summary>
    /// Demands exactly one command first, so a sprite that was culled or drawn twice fails here and
    /// not in a puzzling field comparison.
    /// </summary>
    private static DrawCommand Single(DrawList list)
    {
        Assert.Equal(1, list.Count);
        return list.Items[0];
    }

    [Fact]
    public void A_sprite_is_drawn_at_its_world_position_in_y_down_canvas_pixels_with_scaled_size()
    {
        var (rt, list) = Setup();
        var sprite = TestSprites.Make(rt, "ball", new Vector2(72, 72), new Vector2(0.25f, 0.75f));
        var r = TestSprites.AddSprite(rt, "b", sprite, new Vector3(10, 100, 0));
        r.transform.localScale = new Vector2(1.5f, 0.5f);
        r.color = new Color(1, 0, 0, 0.5f);
        rt.Frame(0.02f);

        rt.Render(list);

        var c = Single(list);
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Same(sprite.Texture, c.Texture);
        Assert.Equal(sprite.Source, c.Source);
        // World y points up and canvas y points down, so x = 10 adds 20 pixels to the centre and y
        // = 100 takes 200 away, giving (560, 760).
        Assert.Equal(new Vector2(540 + 20, 960 - 200), c.Position);
        Assert.Equal(new Vector2(72 * 1.5f * 2, 72 * 0.5f * 2), c.Size);
        // Pivot a quarter from the left and three quarters up is a quarter down from the top.
        Assert.Equal(new Vector2(0.25f, 0.25f), c.Origin);
        // The colour is packed as red, green, blue, alpha from the high byte down. Alpha 0.5 × 255
        // = 127.5 is rounded up to 128, which is 0x80.
        Assert.Equal(0xFF000080u, c.Rgba);
        Assert.False(c.FlipX);
        Assert.False(c.FlipY);
    }

    /// <summary>
    /// A flip flag and a negative scale on the same axis cancel out, as the fourth and fifth rows
    /// show, while either alone mirrors the picture. The two axes are independent.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f, false, false)]
    [InlineData(true, false, 1f, 1f, true, false)]
    [InlineData(false, false, -1f, 1f, true, false)]
    [InlineData(true, false, -1f, 1f, false, false)]
    [InlineData(false, true, 1f, -2f, false, false)]
    [InlineData(false, false, -1f, -1f, true, true)]
    public void Flips_and_negative_scales_mirror_the_picture_about_its_pivot(
        bool flipX, bool flipY, float sx, float sy, bool expectX, bool expectY)
    {
        var (rt, list) = Setup();
        var sprite = TestSprites.Make(rt, "s", new Vector2(10, 20), new Vector2(0.2f, 0.1f));
        var r = TestSprites.AddSprite(rt, "o", sprite, Vector3.Zero);
        r.flipX = flipX;
        r.flipY = flipY;
        r.transform.localScale = new Vector2(sx, sy);
        rt.Frame(0.02f);

        rt.Render(list);

        var c = Single(list);
        Assert.Equal(expectX, c.FlipX);
        Assert.Equal(expectY, c.FlipY);
        // The sign of the scale goes into the flip only, so the size stays positive: a scale of -2
        // on a height of 20 gives 80 pixels.
        Assert.Equal(new Vector2(10 * MathF.Abs(sx) * 2, 20 * MathF.Abs(sy) * 2), c.Size);
        // A mirrored axis mirrors the origin too, 0.2 becoming 0.8, so the pivot stays on the
        // object's position. The y pivot of 0.1 counts from the bottom, hence 0.9 from the top
        // when not mirrored and 0.1 when it is.
        Assert.Equal(expectX ? 0.8f : 0.2f, c.Origin.X, 5);
        Assert.Equal(expectY ? 0.1f : 0.9f, c.Origin.Y, 5);
    }

    [Fact]
    public void World_rotation_and_parent_transform_carry_into_the_command()
    {
        var (rt, list) = Setup();
        var sprite = TestSprites.Make(rt, "s", new Vector2(10, 10));
        var parent = rt.CreateObject("parent", new Vector3(100, 0, 0));
        parent.transform.localRotation = 90;
        parent.transform.localScale = new Vector2(2, 2);
        var child = rt.CreateObject("child", new Vector3(10, 0, 0), parent.transform);
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        child.transform.localRotation = 30;
        rt.Frame(0.02f);

        rt.Render(list);

        var c = Single(list);
        // Parent turned a quarter counter-clockwise: the child sits 20 units above it.
        Assert.Equal(540 + 200, c.Position.X, 3);
        Assert.Equal(960 - 40, c.Position.Y, 3);
        // The rotations add up, 90 + 30 = 120 degrees counter-clockwise, and the sign turns over
        // because canvas y points down. The size takes the parent's scale: 10 × 2 × 2 pixels = 40.
        Assert.Equal(-120f, c.Rotation, 3);
        Assert.Equal(new Vector2(40, 40), c.Size);
    }

    [Fact]
    public void Size_override_replaces_the_sprite_size_and_alpha_drives_the_colour()
    {
        var (rt, list) = Setup();
        var sprite = TestSprites.Make(rt, "s", new Vector2(10, 10));
        var r = TestSprites.AddSprite(rt, "o", sprite, Vector3.Zero);
        r.size = new Vector2(30, 5);
        IFadable fadable = r;
        fadable.Alpha = 0.2f;
        rt.Frame(0.02f);

        rt.Render(list);

        var c = Single(list);
        Assert.Equal(new Vector2(60, 10), c.Size);
        // 0.2 × 255 = 51, which is 0x33 in the low byte. Setting Alpha through the interface must
        // leave the other channels alone, as the check on red shows.
        Assert.Equal(0x33u, c.Rgba & 0xFF);
        Assert.Equal(1f, r.color.r);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_sprite_at_zero_scale_or_fully_transparent()
    {
        var (rt, list) = Setup();
        var sprite = TestSprites.Make(rt, "s", new Vector2(10, 10));
        // The five objects sit at the origin in full view, so culling can't be what keeps the list
        // empty. Each has a single reason not to be drawn.
        TestSprites.AddSprite(rt, "empty", null!, Vector3.Zero);
        TestSprites.AddSprite(rt, "flat", sprite, Vector3.Zero).transform.localScale = new Vector2(0, 1);
        TestSprites.AddSprite(rt, "clear", sprite, Vector3.Zero).Alpha = 0;
        TestSprites.AddSprite(rt, "off", sprite, Vector3.Zero).enabled = false;
        var hidden = TestSprites.AddSprite(rt, "hidden", sprite, Vector3.Zero);
        hidden.gameObject.SetActive(false);
        rt.Frame(0.02f);

        rt.Render(list);

        Assert.Equal(0, list.Count);
    }
}
