/*
 * Checks the physics world's circle and point queries, and a collider's bounds, against shapes
 * whose true outline can be worked out by hand. Each test builds its own PhysicsScene, lays out
 * colliders without rigid bodies, then compares the world's answer with the expected hit. No state
 * passes between tests. Only the shape-by-shape circle test steps the scene before asking; the
 * others query straight after creating or changing objects, so they also require such changes to
 * be visible without a step.
 */
using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Physics;

public class QueryTests
{
    public enum Shape { Circle, Box, TiltedBox, Triangle }

    /// <summary>
    /// Centres the shape on the origin, so the x and y in the test rows are also offsets from its
    /// middle. The tilted box has its corners on the axes at 50·√2 ≈ 70.7, making its outline |x| +
    /// |y| = 70.7. The triangle has its right angle at (-50, -50) and its slanted side along x + y
    /// = 0.
    /// </summary>
    private static SceneObject Make(PhysicsScene scene, Shape shape)
    {
        var o = scene.Runtime.CreateObject(shape.ToString(), new Vector3(0, 0, 0));
        switch (shape)
        {
            case Shape.Circle: o.AddComponent<CircleCollider2D>().radius = 36f; break;
            case Shape.Box: o.AddComponent<BoxCollider2D>().size = new Vector2(100, 100); break;
            case Shape.TiltedBox:
                o.transform.rotation = 45f;
                o.AddComponent<BoxCollider2D>().size = new Vector2(100, 100);
                break;
            case Shape.Triangle:
                o.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-50, -50), new Vector2(50, -50), new Vector2(-50, 50) };
                break;
        }
        return o;
    }

    // Each "false" row sits inside Aether's padded candidate box (its fat boxes reach 10 units
    // beyond the shape) or even inside the shape's own bounding box, but clear of the shape.
    [Theory]
    [InlineData(Shape.Circle, 72f, 0f, 40f, true)]      // overlaps by 4
    [InlineData(Shape.Circle, 81f, 0f, 40f, false)]     // 5 clear: only the padding touches
    [InlineData(Shape.Circle, 33f, 33f, 8f, false)]     // in the circle's bounding box corner
    [InlineData(Shape.Circle, 0f, 0f, 1f, true)]        // inside
    [InlineData(Shape.Box, 58f, 0f, 9f, true)]
    [InlineData(Shape.Box, 58f, 0f, 7f, false)]         // 1 clear of the face, skin or not
    [InlineData(Shape.Box, 57f, 57f, 9f, false)]        // off the corner: √2·7 ≈ 9.9 away
    [InlineData(Shape.Box, 57f, 57f, 10.5f, true)]
    [InlineData(Shape.TiltedBox, 50f, 50f, 10f, false)] // in its bounding box, off its edge
    [InlineData(Shape.TiltedBox, 60f, 0f, 15f, true)]   // near its right corner at x = 70.7
    [InlineData(Shape.Triangle, 10f, 10f, 5f, false)]   // beyond the slanted side
    [InlineData(Shape.Triangle, -10f, -10f, 5f, true)]
    public void OverlapCircle_confirms_each_candidate_against_the_real_shape(Shape shape, float x, float y, float radius, bool hit)
    {
        var scene = new PhysicsScene();
        var o = Make(scene, shape);
        scene.Step();
        // The list starts with a null entry so that a query which appended instead of replacing
        // would fail: a hit would leave two entries against a count of 1, a miss one entry against
        // 0.
        var results = new List<Collider2D> { null! };
        var count = scene.World.OverlapCircle(new Vector2(x, y), radius, results);
        Assert.Equal(hit ? 1 : 0, count);
        Assert.Equal(count, results.Count);
        if (hit) Assert.Same(o.GetComponent<Collider2D>(), results[0]);
    }

    /// <summary>
    /// Worked rows: (25, 25) lies 35.4 from the circle's centre, inside radius 36, while (30, 30)
    /// lies 42.4 away. For the tilted box (0, 70) sums to 70, just under 70.7, and (45, 45) sums to
    /// 90. The triangle's (-40, 40) lies exactly on the slanted side, so the edge itself counts as
    /// a hit.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 49f, 49f, true)]
    [InlineData(Shape.Box, 51f, 0f, false)]
    [InlineData(Shape.TiltedBox, 45f, 45f, false)]  // inside the bounding box only
    [InlineData(Shape.TiltedBox, 0f, 70f, true)]
    [InlineData(Shape.Triangle, -40f, 40f, true)]
    [InlineData(Shape.Triangle, 10f, 10f, false)]
    [InlineData(Shape.Circle, 25f, 25f, true)]
    [InlineData(Shape.Circle, 30f, 30f, false)]
    public void OverlapPoint_answers_for_the_real_shape(Shape shape, float x, float y, bool hit)
    {
        var scene = new PhysicsScene();
        var o = Make(scene, shape);
        var found = scene.World.OverlapPoint(new Vector2(x, y));
        Assert.Equal(hit, found is not null);
        // The collider's own test must agree with the world's search, on misses as well as hits.
        Assert.Equal(hit, o.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(x, y)));
        if (hit) Assert.Same(o.GetComponent<Collider2D>(), found);
    }

    /// <summary>
    /// The L has two arms 100 units thick, and the object stands at x = 1000, so world (1250, 50)
    /// is local (250, 50) in the lower arm and (1050, 250) is local (50, 250) in the upright one.
    /// Local (200, 200) falls in the notch: within the 300 × 300 bounding box but outside the
    /// outline.
    /// </summary>
    [Fact]
    public void A_concave_polygon_is_hollow_where_its_outline_is()
    {
        var scene = new PhysicsScene();
        var o = scene.Runtime.CreateObject("L", new Vector3(1000, 0, 0));
        o.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(0, 0), new Vector2(300, 0), new Vector2(300, 100),
            new Vector2(100, 100), new Vector2(100, 300), new Vector2(0, 300),
        };
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(1250, 50)));
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(1050, 250)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(1200, 200)));
        var results = new List<Collider2D>();
        // One collider however many convex parts the query touches.
        Assert.Equal(1, scene.World.OverlapCircle(new Vector2(1050, 50), 40f, results));
    }

    [Fact]
    public void Queries_honour_the_layer_mask_see_triggers_and_skip_disabled_colliders()
    {
        var scene = new PhysicsScene();
        var a = scene.Ball("a", new Vector2(0, 0), dynamic: false);
        var b = scene.Ball("b", new Vector2(50, 0), dynamic: false);
        var c = scene.Ball("c", new Vector2(-50, 0), dynamic: false);
        a.layer = 0;
        b.layer = 9;
        b.GetComponent<Collider2D>()!.isTrigger = true;
        c.layer = 11;
        var results = new List<Collider2D>();

        // Each ball has the default radius 36 and the query 30, so centres up to 66 apart overlap;
        // b and c are 50 away and a is at the middle. With no mask given, all three layers count,
        // and b counts although it is a trigger.
        Assert.Equal(3, scene.World.OverlapCircle(Vector2.Zero, 30f, results));
        // The mask holds one bit per layer, so bits 9 and 11 keep b and c and drop a on layer 0.
        // Reusing the list that held a also shows that earlier results are removed.
        Assert.Equal(2, scene.World.OverlapCircle(Vector2.Zero, 30f, results, (1 << 9) | (1 << 11)));
        Assert.DoesNotContain(a.GetComponent<Collider2D>()!, results);

        // Two ways of leaving the queries: c loses only its collider, b its whole object.
        c.GetComponent<Collider2D>()!.enabled = false;
        b.SetActive(false);
        Assert.Equal(1, scene.World.OverlapCircle(Vector2.Zero, 30f, results));
        // This point is 10 from b's centre but 60 from a's, so only the inactive b could have
        // answered.
        Assert.Null(scene.World.OverlapPoint(new Vector2(60, 0)));

        // Both come back without being recreated, and the count returns to three.
        b.SetActive(true);
        c.GetComponent<Collider2D>()!.enabled = true;
        Assert.Equal(3, scene.World.OverlapCircle(Vector2.Zero, 30f, results));
    }

    /// <summary>
    /// The balls stand at x = 0, 20 and 40 with radius 15, and the circle at 20 reaches 30 + 15 =
    /// 45, so all three overlap. The return value is the number written, not the number found: a
    /// buffer of 2 gives 2, and an empty one gives 0 without throwing.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void OverlapCircle_into_a_buffer_fills_what_fits_and_says_how_many(int capacity, int expected)
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 3; i++) scene.Ball($"b{i}", new Vector2(i * 20, 0), 15f, dynamic: false);
        var buffer = new Collider2D[capacity];
        Assert.Equal(expected, scene.World.OverlapCircle(new Vector2(20, 0), 30f, buffer));
        Assert.All(buffer.Take(expected), c => Assert.NotNull(c));
        // A collider written into two slots would satisfy the count, so the entries must also
        // differ.
        Assert.Equal(expected, buffer.Take(expected).Distinct().Count());
    }

    /// <summary>
    /// Assert.Throws accepts only the exact exception type, so a bad radius must give
    /// ArgumentOutOfRangeException, while a non-finite position must give plain ArgumentException
    /// and not a subclass of it.
    /// </summary>
    [Fact]
    public void Bad_query_arguments_are_refused()
    {
        var scene = new PhysicsScene();
        var results = new List<Collider2D>();
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.OverlapCircle(Vector2.Zero, -1f, results));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.OverlapCircle(Vector2.Zero, float.NaN, results));
        Assert.Throws<ArgumentException>(() => scene.World.OverlapCircle(new Vector2(float.NaN, 0), 1f, results));
        // The casts choose between the list and array overloads, which a bare null would leave
        // ambiguous.
        Assert.Throws<ArgumentNullException>(() => scene.World.OverlapCircle(Vector2.Zero, 1f, (List<Collider2D>)null!));
        Assert.Throws<ArgumentNullException>(() => scene.World.OverlapCircle(Vector2.Zero, 1f, (Collider2D[])null!));
        Assert.Throws<ArgumentException>(() => scene.World.OverlapPoint(new Vector2(0, float.PositiveInfinity)));
    }

    [Fact]
    public void Bounds_cover_the_shape_as_placed_and_scaled()
    {
        var scene = new PhysicsScene();
        var o = scene.Runtime.CreateObject("box", new Vector3(100, 200, 0));
        o.transform.localScale = new Vector2(2, 1);
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(50, 40);
        box.offset = new Vector2(10, 0);
        var b = box.bounds;
        // Scale applies to offset and size alike: the centre is 100 + 10·2 = 120 and the width
        // 50·2 = 100, while y keeps its scale of 1.
        Assert.Equal(new Vector3(120, 200, 0), b.center);
        Assert.Equal(new Vector3(100, 40, 0), b.size);

        // A quarter turn swings the scaled offset (20, 0) round to (0, 20), putting the centre at
        // (100, 220), and swaps width and height. The ranges leave room for rounding in the
        // rotation.
        o.transform.rotation = 90f;
        b = box.bounds;
        Assert.InRange(b.center.X, 99.9f, 100.1f);
        Assert.InRange(b.center.Y, 219.9f, 220.1f);
        Assert.InRange(b.size.X, 39.9f, 40.1f);
        Assert.InRange(b.size.Y, 99.9f, 100.1f);
    }
}
