/*
 * Checks how a tree of transforms turns local position, rotation and scale into world values and
 * back. Make creates each node through the runtime and sets its local values, so a parent has to
 * be made before its children. The tests then read or set world values, reparent nodes or switch
 * objects off. Positions that pass through a rotation are compared by AssertNear, which allows for
 * float rounding.
 */
using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime.Scenes;

public class TransformTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so objects made
    /// in one case never reach another.
    /// </summary>
    private readonly GameRuntime _rt = new TestRuntime().Runtime;

    private Transform Make(string name, Vector3 pos, float rot, Vector2 scale, Transform? parent = null)
    {
        var t = _rt.CreateObject(name, parent).transform;
        t.localPosition = pos;
        t.localRotation = rot;
        t.localScale = scale;
        return t;
    }

    [Fact]
    public void World_values_compose_scale_then_rotation_then_position_up_the_chain_with_depth_added()
    {
        var board = Make("board", new Vector3(100, 50, 1), 90f, new Vector2(2, 2));
        var cell = Make("cell", new Vector3(10, 0, 2), 30f, new Vector2(0.5f, 0.5f), board);

        // Local (10, 0) is scaled by 2 to (20, 0), turned 90 degrees to (0, 20) and moved by (100,
        // 50) to (100, 70). Depth skips the scale: 1 + 2 = 3.
        AssertNear(new Vector3(100, 70, 3), cell.position);
        Assert.Equal(120f, cell.rotation, 4);
        Assert.Equal(new Vector2(1, 1), cell.lossyScale);
        AssertNear(new Vector3(10, 0, 2), board.InverseTransformPoint(cell.position));
    }

    public static TheoryData<Vector3, float, Vector2> Parents() => new()
    {
        { new Vector3(0, 0, 0), 0f, new Vector2(1, 1) },
        { new Vector3(30, -20, 0), 90f, new Vector2(1, 1) },
        { new Vector3(-5, 7, 3), 45f, new Vector2(2, 2) },
        { new Vector3(200, 10, 0), -120f, new Vector2(0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeping_the_world_position_leaves_the_object_where_it_was(Vector3 pos, float rot, Vector2 scale)
    {
        var oldParent = Make("old", new Vector3(-40, 15, 0), 20f, new Vector2(1.5f, 1.5f));
        var o = Make("o", new Vector3(12, 8, 1), 10f, new Vector2(1, 1), oldParent);
        var newParent = Make("new", pos, rot, scale);
        // Captured before the move, because the getters answer for whichever parent is current.
        var (p, r, s) = (o.position, o.rotation, o.lossyScale);

        o.SetParent(newParent, worldPositionStays: true);

        Assert.Same(newParent, o.parent);
        AssertNear(p, o.position);
        Assert.Equal(r, o.rotation, 3);
        Assert.Equal(s.X, o.lossyScale.X, 4);
        AssertNear(o.localPosition, newParent.InverseTransformPoint(p));

        // Without the second argument SetParent keeps the world position too, and at the root the
        // local position equals the world one.
        o.SetParent(null);
        AssertNear(p, o.position);
        AssertNear(p, o.localPosition);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_position_keeps_the_local_values()
    {
        var parent = Make("p", new Vector3(100, 0, 0), 90f, new Vector2(2, 2));
        var o = Make("o", new Vector3(5, 0, 0), 15f, new Vector2(1, 1));
        o.SetParent(parent, worldPositionStays: false);

        Assert.Equal(new Vector3(5, 0, 0), o.localPosition);
        Assert.Equal(15f, o.localRotation);
        // The kept local (5, 0) now counts double and points along the turned axis: (10, 0)
        // becomes (0, 10), giving (100, 10).
        AssertNear(new Vector3(100, 10, 0), o.position);
        Assert.Equal(105f, o.rotation, 4);
    }

    [Fact]
    public void Setting_the_world_position_under_a_turned_parent_lands_on_that_point()
    {
        var parent = Make("p", new Vector3(3, 4, 0), -60f, new Vector2(3, 3));
        var o = Make("o", Vector3.Zero, 0f, Vector2.One, parent);
        o.position = new Vector3(-17, 21, 5);
        o.rotation = 10f;
        AssertNear(new Vector3(-17, 21, 5), o.position);
        // World rotation 10 less the parent's -60 leaves 70 as the local value.
        Assert.Equal(70f, o.localRotation, 4);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_itself_or_its_descendants()
    {
        var a = Make("a", Vector3.Zero, 0, Vector2.One);
        var b = Make("b", Vector3.Zero, 0, Vector2.One, a);
        var c = Make("c", Vector3.Zero, 0, Vector2.One, b);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // A refused call must leave the tree as it was, with a still at the root.
        Assert.Same(a, b.parent);
        Assert.Null(a.parent);
    }

    [Fact]
    public void Children_are_found_by_name_and_follow_their_parent_into_inactivity()
    {
        var root = Make("root", Vector3.Zero, 0, Vector2.One);
        var pen = Make("pen", Vector3.Zero, 0, Vector2.One);
        Make("target1", Vector3.Zero, 0, Vector2.One, root);
        root.gameObject.SetActive(false);

        pen.SetParent(root);
        // The object's own active flag stays on and only the parent makes it inactive, which is
        // why detaching it below is enough to bring it back.
        Assert.False(pen.gameObject.activeInHierarchy);
        Assert.NotNull(root.Find("target1"));
        Assert.Null(root.Find("target9"));
        pen.SetParent(null);
        Assert.True(pen.gameObject.activeInHierarchy);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
