using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Rendering;

/// <summary>Small sprites on a shared texture, for tests that look at the draw list.</summary>
internal static class TestSprites
{
    public static Sprite Make(GameRuntime rt, string name, Vector2 worldSize, Vector2? pivot = null)
    {
        var tex = rt.Textures.AddTexture(name, new ImageData(4, 4, new byte[4 * 4 * 4]));
        var s = new Sprite(name, tex, new PixelRect(0, 0, 4, 4), worldSize, pivot);
        rt.Textures.AddSprite(s);
        return s;
    }

    public static SpriteRenderer AddSprite(GameRuntime rt, string objectName, Sprite sprite, Vector3 position, int order = 0)
    {
        var o = rt.CreateObject(objectName, position);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Names of the objects drawn, in draw order, read back through the sprites' textures.</summary>
    public static List<string> DrawnTextureNames(DrawList list)
    {
        var names = new List<string>();
        foreach (var c in list.Items)
            if (c.Kind == DrawKind.Sprite) names.Add(c.Texture!.Name);
        return names;
    }
}
