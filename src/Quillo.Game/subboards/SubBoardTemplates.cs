using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Physics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>The templates of the moving boards: the cluster, the hinged box, the chain and the cell markers.</summary>
public static class SubBoardTemplates
{
    public const string ClusterPath = "MoveRotate/MoveRotateParent";
    public const string HingeSetPath = "PlaySpecial/HingeSet";
    public const string HingeSetName = "HingeSet(Clone)";
    public const string ChainLastName = "chainlast";
    public const string BallOfContainName = "BallOfContain";
    public const string BoxName = "CreateParent";
    public const string MarkerTag = "box";

    /// <summary>Links in a chain, and the chain's length from hinge bubble to box.</summary>
    public const int ChainLinks = 6;
    public const float ChainLength = 150f;

    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(ClusterPath, Cluster);
        resources.RegisterTemplate(HingeSetPath, HingeSet);
    }

    /// <summary>An invisible cell marker of a sub-board.</summary>
    public static SceneObject Marker(GameRuntime rt)
    {
        var o = rt.CreateObject("square");
        o.tag = MarkerTag;
        o.AddComponent<MoveMode>();
        return o;
    }

    public static SceneObject Cluster(GameRuntime rt)
    {
        var o = rt.CreateObject("MoveRotateParent");
        rt.CreateObject(BallOfContainName, o.transform);
        o.AddComponent<MoveBubbleGrid>();
        o.AddComponent<RoundedMoveLevel>();
        o.AddComponent<MoveRotateControl>();
        return o;
    }

    /// <summary>The hinged box of the play scene: its grid, the two bars and the place rescued friends fly to.</summary>
    public static SceneObject Box(GameRuntime rt)
    {
        var o = rt.CreateObject(BoxName);
        rt.CreateObject(BallOfContainName, o.transform);
        o.AddComponent<MoveBubbleGrid>();
        o.AddComponent<RoundedMoveLevel>();
        var mesh = o.AddComponent<CreateMesh>();
        mesh.ColliderOne = Bar(rt, o, "ColliderOne");
        mesh.ColliderTwo = Bar(rt, o, "ColliderTwo");
        mesh.Box2D1 = mesh.ColliderOne.GetComponent<BoxCollider2D>();
        mesh.Box2D2 = mesh.ColliderTwo.GetComponent<BoxCollider2D>();
        mesh.RescueFlightEnd = rt.CreateObject("SavaAnimationEndPos", new Vector3(0, 700, 0));
        o.SetActive(false);
        return o;
    }

    private static SceneObject Bar(GameRuntime rt, SceneObject box, string name)
    {
        var bar = rt.CreateObject(name, box.transform);
        bar.AddComponent<BoxCollider2D>().size = new Vector2(G.radius, 1f);
        bar.SetActive(false);
        return bar;
    }

    /// <summary>A chain hanging down from a hinge bubble: links as children, the last one jointed to the box.</summary>
    public static SceneObject HingeSet(GameRuntime rt)
    {
        var o = rt.CreateObject("HingeSet");
        var top = PlayTemplates.Picture(rt, "hinge", SpriteNames.HingeSet, 3);
        top.transform.SetParent(o.transform, false);
        for (var i = 1; i < ChainLinks; i++)
        {
            var link = PlayTemplates.Picture(rt, i == ChainLinks - 1 ? ChainLastName : "link" + i, SpriteNames.HingeChain, 3);
            link.transform.SetParent(o.transform, false);
            link.transform.localPosition = new Vector3(0, -ChainLength * i / (ChainLinks - 1), 0);
        }
        var last = o.transform.Find(ChainLastName)!.gameObject;
        last.AddComponent<HingeJoint2D>();
        o.AddComponent<UseLineRenderer>();
        o.name = HingeSetName;
        return o;
    }
}
