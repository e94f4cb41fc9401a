using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Physics;

public class HingeTests
{
    private static (SceneObject Box, SceneObject Left, SceneObject Right) HangBox(PhysicsScene scene)
    {
        // A 400 × 200 box, heavy as the game's hanging board, held at its two top corners.
        var box = scene.Runtime.CreateObject("box", new Vector3(0, 500, 0));
        var rb = box.AddComponent<Rigidbody2D>();
        rb.mass = 600f;
        rb.gravityScale = 6f;
        box.AddComponent<BoxCollider2D>().size = new Vector2(400, 200);
        SceneObject Hinge(string name, float x)
        {
            var h = scene.Runtime.CreateObject(name, new Vector3(x, 600, 0));
            h.AddComponent<HingeJoint2D>().connectedBody = rb;
            return h;
        }
        return (box, Hinge("left", -200), Hinge("right", 200));
    }

    [Fact]
    public void A_box_on_two_hinges_stays_up_and_swings_from_the_other_when_one_goes()
    {
        var scene = new PhysicsScene();
        var (box, left, right) = HangBox(scene);
        scene.Step(100);
        Assert.InRange(box.transform.position.Y, 498f, 502f);
        Assert.InRange(box.transform.position.X, -1f, 1f);
        Assert.InRange(box.transform.rotation, -0.5f, 0.5f);

        scene.Runtime.Destroy(right);
        var maxTurn = 0f;
        // At gravity scale 6 this box swings slowly (a period of some 14 s): watch 10 s.
        for (var i = 0; i < 500; i++)
        {
            scene.Step();
            maxTurn = MathF.Max(maxTurn, MathF.Abs(box.transform.rotation));
            // The left hinge still holds the box's top-left corner where it was.
            var corner = box.transform.TransformPoint(new Vector3(-200, 100, 0));
            Assert.True(Vector2.Distance(new Vector2(corner.X, corner.Y), new Vector2(-200, 600)) < 3f,
                $"step {i}: the held corner drifted to {corner}");
        }
        // Released at one end its centre hangs under the pivot at 63.4 degrees; it swings past.
        Assert.True(maxTurn > 80f, $"it only turned {maxTurn} degrees");
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_disabled_hinge_lets_go_and_re_enabled_holds_where_the_box_then_is()
    {
        var scene = new PhysicsScene();
        var (box, left, right) = HangBox(scene);
        box.GetComponent<Rigidbody2D>()!.gravityScale = 60f;
        scene.Step(20);
        left.GetComponent<HingeJoint2D>()!.enabled = false;
        right.GetComponent<HingeJoint2D>()!.enabled = false;
        scene.Step(20);
        var fallen = box.transform.position.Y;
        Assert.True(fallen < 480f, $"with no hinge it falls, y = {fallen}");

        // Re-enabled, each hinge takes the box point now under it, so the box stops falling.
        left.GetComponent<HingeJoint2D>()!.enabled = true;
        right.GetComponent<HingeJoint2D>()!.enabled = true;
        scene.Step(60);
        var y = box.transform.position.Y;
        scene.Step(30);
        Assert.InRange(box.transform.position.Y, y - 1f, y + 1f);
        Assert.True(box.transform.position.Y > fallen - 80f);
    }

    [Fact]
    public void A_hinge_between_two_bodies_keeps_their_anchors_together()
    {
        var scene = new PhysicsScene();
        // A fixed pivot, a link hanging from it and a weight hanging from the link.
        var pivot = scene.Runtime.CreateObject("pivot", new Vector3(0, 0, 0));
        var link = scene.Runtime.CreateObject("link", new Vector3(50, 0, 0));
        var linkBody = link.AddComponent<Rigidbody2D>();
        linkBody.gravityScale = 60f;
        link.AddComponent<BoxCollider2D>().size = new Vector2(100, 10);
        var top = pivot.AddComponent<HingeJoint2D>();
        top.connectedBody = linkBody;
        var weight = scene.Ball("weight", new Vector2(100, 0), 10f);
        weight.GetComponent<Rigidbody2D>()!.freezeRotation = false;
        var bottom = link.AddComponent<HingeJoint2D>();
        bottom.anchor = new Vector2(50, 0);
        bottom.connectedBody = weight.GetComponent<Rigidbody2D>();
        Assert.True(bottom.autoConfigureConnectedAnchor);

        var lowest = 0f;
        for (var i = 0; i < 200; i++)
        {
            scene.Step();
            var linkStart = link.transform.TransformPoint(new Vector3(-50, 0, 0));
            var linkEnd = link.transform.TransformPoint(new Vector3(50, 0, 0));
            var weightCentre = weight.transform.position;
            Assert.True(linkStart.Length() < 3f, $"step {i}: link left the pivot, at {linkStart}");
            Assert.True(Vector3.Distance(linkEnd, weightCentre) < 3f, $"step {i}: {linkEnd} vs {weightCentre}");
            lowest = MathF.Min(lowest, weightCentre.Y);
        }
        // Released level, the chain swings down below its pivot.
        Assert.True(lowest < -80f, $"the weight only got down to {lowest}");
        Assert.Equal(Vector2.Zero, bottom.connectedAnchor);
    }
}
