/*
 * Exercises drawing order, view culling, visibility callbacks and steady-state allocation of
 * sprite renderers on a real GameRuntime. A test adds sprites through TestSprites, advances the
 * runtime with Frame, and then either fills a DrawList with Render or reads what the callbacks
 * logged. Visibility callbacks come from Frame, while Render only fills the list, so scene changes
 * are followed by a Frame before anything is asserted. Each test builds its own runtime, and
 * nothing is shared between them but the two small components that record or react to becoming
 * visible.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Tests.Support;

namespace Quillo.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// Keeps the callbacks as one sequence, so comparing it with an expected array catches a
    /// missing call, a repeated one and a wrong order alike.
    /// </summary>
    private sealed class VisibilityLog : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnBecameVisible() => Calls.Add("visible");
        protected internal override void OnBecameInvisible() => Calls.Add("invisible");
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_farther_z_first_then_creation_order()
    {
        var rt = new GameRuntime();
        var list = new DrawList();
        // (name, order, z) in creation order
        var cases = new (string Name, int Order, float Z)[]
        {
            ("front", 5, 0), ("back", -3, 0), ("mid-a", 0, 0), ("mid-near", 0, -1),
            ("mid-far", 0, 2), ("mid-b", 0, 0), ("front-far", 5, 1),
        };
        foreach (var (name, order, z) in cases)
            TestSprites.AddSprite(rt, name, TestSprites.Make(rt, name, new Vector2(10, 10)), new Vector3(0, 0, z), order);
        rt.Frame(0.02f);

        rt.Render(list);

        // Order -3 comes first, then the four of order 0 by falling z (2, 0, 0, -1), then order 5
        // with z 1 before z 0. The tie between mid-a and mid-b at z 0 is settled by which was
        // created first.
        Assert.Equal(new[] { "back", "mid-far", "mid-a", "mid-b", "mid-near", "front-far", "front" },
            TestSprites.DrawnTextureNames(list));
    }

    [Fact]
    public void Equal_keys_keep_creation_order_among_many_renderers()
    {
        var rt = new GameRuntime();
        var list = new DrawList();
        var expected = new List<string>();
        for (var i = 0; i < 300; i++)
        {
            var name = "n" + i;
            // A texture of its own for each sprite makes its name readable from the draw list, so
            // the full order of 300 can be compared. The x positions repeat every seven and must
            // not affect the order.
            var tex = TestSprites.Make(rt, name, new Vector2(1, 1));
            TestSprites.AddSprite(rt, name, tex, new Vector3(i % 7, 0, 0), order: i % 3);
        }
        // Builds n0, n3, n6 and so on for order 0, then n1, n4 for order 1 and n2, n5 for order 2.
        // So n5 has to stay between n2 and n8 although it is registered again below.
        for (var order = 0; order < 3; order++)
            for (var i = order; i < 300; i += 3) expected.Add("n" + i);
        // Disabling and enabling reshuffles the registry; the order must not care.
        var fifth = rt.Find("n5")!.GetComponent<SpriteRenderer>()!;
        fifth.enabled = false;
        fifth.enabled = true;
        rt.Frame(0.02f);

        rt.Render(list);

        Assert.Equal(expected, TestSprites.DrawnTextureNames(list));
    }

    [Fact]
    public void Renderers_outside_the_view_are_culled_and_edges_still_count()
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 100; // view x in [-56.25, 56.25], y in [-100, 100]
        var list = new DrawList();
        var sprite = TestSprites.Make(rt, "s", new Vector2(10, 10));
        TestSprites.AddSprite(rt, "inside", sprite, new Vector3(0, 0, 0));
        // The sprite is 10 wide about its centre, so its left edge is at 61.25 - 5 = 56.25,
        // exactly on the view's edge, and it must be drawn. At x = 62 the edge is at 57 and at y =
        // 106 the bottom is at 101, both just outside.
        TestSprites.AddSprite(rt, "touching-right", sprite, new Vector3(61.25f, 0, 0));
        TestSprites.AddSprite(rt, "past-right", sprite, new Vector3(62, 0, 0));
        TestSprites.AddSprite(rt, "past-top", sprite, new Vector3(0, 106, 0));
        var turned = TestSprites.AddSprite(rt, "turned-in", sprite, new Vector3(62, 0, 0));
        // Half the diagonal is about 7.07, so the corner reaches x = 54.93, inside 56.25, while
        // the same sprite unturned at x = 62 is culled. Culling has to use the rotated bounds.
        turned.transform.localRotation = 45; // the corner reaches back into view
        rt.Frame(0.02f);

        rt.Render(list);

        Assert.Equal(3, rt.Renderer.DrawnCount);
        var drawn = new List<string>();
        foreach (var r in new[] { "inside", "touching-right", "past-right", "past-top", "turned-in" })
            if (rt.Find(r)!.GetComponent<SpriteRenderer>()!.isVisible) drawn.Add(r);
        Assert.Equal(new[] { "inside", "touching-right", "turned-in" }, drawn);
    }

    [Fact]
    public void Objects_are_told_on_the_frame_when_their_renderer_enters_and_leaves_the_view()
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 100;
        var r = TestSprites.AddSprite(rt, "b", TestSprites.Make(rt, "s", new Vector2(10, 10)), new Vector3(500, 0, 0));
        var log = r.gameObject.AddComponent<VisibilityLog>();

        // No drawing at all: the callbacks come from the frame loop, as on a headless host.
        void Step() => rt.Frame(0.02f);

        Step();
        Assert.Empty(log.Calls);

        r.transform.position = Vector3.Zero;
        Step();
        // The second step without a move proves that the callback fires on the change only, not on
        // each frame spent in view.
        Step();
        Assert.Equal(new[] { "visible" }, log.Calls);

        r.transform.position = new Vector3(0, -300, 0);
        Step();
        Assert.Equal(new[] { "visible", "invisible" }, log.Calls);

        r.transform.position = Vector3.Zero;
        Step();
        r.enabled = false; // a renderer switched off leaves the view too
        Step();
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, log.Calls);
        Assert.False(r.isVisible);

        // Moving the camera counts as much as moving the object.
        r.enabled = true;
        r.transform.position = new Vector3(1000, 0, 0);
        Step();
        // The renderer was switched on again at x = 1000 with the camera still at 0, which adds no
        // call. Only this camera move brings it into view, making five calls in total.
        rt.Camera.position = new Vector2(1000, 0);
        Step();
        Assert.Equal("visible", log.Calls[^1]);
        Assert.Equal(5, log.Calls.Count);
    }

    [Fact]
    public void A_visibility_callback_may_change_the_scene_without_breaking_the_collection()
    {
        var rt = new GameRuntime();
        var list = new DrawList();
        var sprite = TestSprites.Make(rt, "s", new Vector2(10, 10));
        var spawner = TestSprites.AddSprite(rt, "spawner", sprite, Vector3.Zero);
        spawner.gameObject.AddComponent(new SpawnOnVisible(sprite));
        for (var i = 0; i < 5; i++) TestSprites.AddSprite(rt, "other" + i, sprite, Vector3.Zero);
        rt.Frame(0.02f);

        rt.Render(list);
        Assert.Equal(6, list.Count);
        rt.Frame(0.02f);
        rt.Render(list);

        Assert.Equal(0, rt.Log.ErrorCount);
        // Six can be the spawner with the five others or the five others with the spawned sprite,
        // so the count alone doesn't prove the swap. The lookup below does, as Find gives null for
        // the deactivated spawner.
        Assert.Equal(6, list.Count); // spawner hid itself and added one more
        Assert.Null(rt.Find("spawner"));
    }

    /// <summary>
    /// Changes the set of renderers from inside the callback, removing one and adding one, which is
    /// the case that would upset a loop walking that set. The spawned object doesn't carry this
    /// component, so it spawns nothing further.
    /// </summary>
    private sealed class SpawnOnVisible(Sprite sprite) : Component
    {
        protected internal override void OnBecameVisible()
        {
            gameObject.SetActive(false);
            TestSprites.AddSprite(Runtime, "spawned", sprite, Vector3.Zero);
        }
    }

    [Fact]
    public void Steady_state_frames_and_collection_of_500_sprites_allocate_nothing()
    {
        var rt = new GameRuntime();
        rt.Camera.orthographicSize = 500;
        var list = new DrawList();
        var sprites = new[]
        {
            TestSprites.Make(rt, "a", new Vector2(20, 20)),
            TestSprites.Make(rt, "b", new Vector2(30, 10), new Vector2(0, 1)),
        };
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < 500; i++)
        {
            // Lays out 25 columns 20 apart and 20 rows 45 apart, from (-250, -450) to (230, 405),
            // which fits the view of ±281.25 by ±500. Mixed textures, z values, orders and
            // rotations keep the sort and the bounds busy.
            var r = TestSprites.AddSprite(rt, "s" + i, sprites[i % 2], new Vector3((i % 25) * 20 - 250, (i / 25) * 45 - 450, i % 4), i % 5);
            r.transform.localRotation = i;
            renderers.Add(r);
        }
        var visibility = renderers[0].gameObject.AddComponent<VisibilityLog>();
        // Room is reserved up front because a log that grew during the measured rounds would
        // itself allocate and fail the test.
        visibility.Calls.Capacity = 1000;
        rt.Frame(0.02f);

        // Moves the 20 renderers of the first column to x = -1000 on even rounds and to x = 0 on
        // odd ones, so they leave or enter the view as k alternates. It must not allocate itself,
        // since it is what gets measured.
        void Round(int k)
        {
            // Objects move and cross the view edge, so culling and callbacks run too.
            for (var i = 0; i < renderers.Count; i += 25)
                renderers[i].transform.localPosition = new Vector3((k % 2) * 1000 - 1000, i - 250, 0);
            rt.Frame(0.02f);
            rt.Render(list);
        }

        Assert.Equal(0, SteadyAllocations.Measure(Round, warmUp: 20, windows: 4, perWindow: 50));
        // These two checks keep the zero from being hollow: the 480 sprites that stay put must
        // still be drawn, and renderer 0 must have crossed the edge often enough to log over 200
        // calls.
        Assert.True(list.Count > 300, $"only {list.Count} drawn");
        Assert.True(visibility.Calls.Count > 200);
    }
}
