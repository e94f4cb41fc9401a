using Quillo.Game.art;
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Support;

/// <summary>The game's painted sprites, painted once for every scene fixture of the test run.</summary>
internal static class PaintedArt
{
    private static readonly Lazy<TextureCatalog> s_catalog = new(() =>
    {
        var c = new TextureCatalog();
        ArtCatalog.PaintAll(c);
        return c;
    });

    /// <summary>Registers every painted sprite with a runtime's catalogue.</summary>
    public static void AddTo(TextureCatalog target)
    {
        foreach (var s in s_catalog.Value.Sprites) target.AddSprite(s);
    }
}
