using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.board;

/// <summary>
/// The templates of the bubbles: the plain bubble every generic piece and shot is made from,
/// one template per special kind under its path, and the moving cloud.
/// </summary>
public static class BubbleTemplates
{
    /// <summary>Bubbles draw above the board's decorations; eruption pieces drop to 0 to sit behind.</summary>
    public const int BubbleSortingOrder = 5;
    public const int CloudSortingOrder = 7;

    /// <summary>The plain bubble: a picture and a <see cref="Bubble"/>, tagged "ball".</summary>
    public static SceneObject Ball(GameRuntime runtime)
    {
        var o = runtime.CreateObject("ball");
        o.tag = Bubble.BallTag;
        o.AddComponent<SpriteRenderer>().sortingOrder = BubbleSortingOrder;
        o.AddComponent<Bubble>();
        return o;
    }

    /// <summary>Registers every bubble template with the runtime's resources.</summary>
    public static void RegisterAll(ResourceCatalog resources)
    {
        foreach (var (kind, info) in BubbleCatalog.All)
            resources.RegisterTemplate(info.Path, rt => Special(rt, kind, info.Path));
        resources.RegisterTemplate(BubbleCatalog.MoveCloud, MoveCloud);
        pieces.PieceTemplates.RegisterAll(resources);
    }

    // Each special piece is a bubble of its kind with its own picture; the pieces add the
    // components that make it act (PieceTemplates.Decorate).
    private static SceneObject Special(GameRuntime runtime, int kind, string path)
    {
        var o = runtime.CreateObject(path[(path.LastIndexOf('/') + 1)..]);
        o.tag = Bubble.BallTag;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = BubbleSortingOrder;
        renderer.sprite = runtime.Textures.Get(BubbleSpriteNames.Of(kind)!);
        o.AddComponent<Bubble>().type = (Bubble.Type)kind;
        pieces.PieceTemplates.Decorate(runtime, kind, o);
        return o;
    }

    /// <summary>The cloud that drifts over kinds 61 to 68.</summary>
    public static SceneObject MoveCloud(GameRuntime runtime)
    {
        var o = runtime.CreateObject("moveCloud");
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = CloudSortingOrder;
        renderer.sprite = runtime.Textures.Get(BubbleSpriteNames.Cloud);
        pieces.PieceTemplates.Decorate(runtime, 61, o);
        return o;
    }
}
