using Quillo.Platform.Hosting;
using Quillo.Platform.Resources;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// The game's rounded typeface, read from the shipped TTF. The native Skia build has no
/// system fonts, so without the file text is simply left out of the pictures.
/// </summary>
internal static class Fonts
{
    private static readonly Lazy<SKTypeface> s_bold = new(() => Load("Comfortaa-Bold.ttf"));

    public static SKTypeface Bold => s_bold.Value;

    public static bool Available => Bold.GlyphCount > 0;

    private static SKTypeface Load(string file)
    {
        foreach (var dir in Candidates())
        {
            var path = Path.Combine(dir, file);
            if (!ContentFiles.Exists(path)) continue;
            var tf = SKTypeface.FromFile(path);
            if (tf is not null && tf.GlyphCount > 0) return tf;
        }
        return SKTypeface.Default;
    }

    private static IEnumerable<string> Candidates()
    {
        // the game's content folder first, wherever the game was started from
        if (ContentLocator.Find() is { } content) yield return Path.Combine(content, "fonts");
        yield return Path.Combine("content", "fonts");
        // walk up from the binaries: covers bin/Debug/net10.0 inside the repository
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var i = 0; i < 8 && dir is not null; i++, dir = dir.Parent)
            yield return Path.Combine(dir.FullName, "content", "fonts");
    }

    public static SKFont Font(float size) => new(Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
}
