using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// The interface font at two base sizes: small text uses the small atlas, everything else the
/// large one, scaled down with mipmaps so it stays crisp at any window size. The large one is
/// made for the window's scale: a half-size window never draws text near 128 pixels.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    public const int SmallSize = 40;
    public const int LargestSize = 128;

    private Font _small;
    private Font _large;

    /// <summary>Loads the font; call after the window exists (loads before it give an empty font).</summary>
    public RaylibFonts(string ttfPath, float scale = 1f)
    {
        var codepoints = Codepoints();
        LargeSize = LargeSizeFor(scale);
        _small = Load(ttfPath, SmallSize, codepoints);
        _large = Load(ttfPath, LargeSize, codepoints);
    }

    /// <summary>Pixel size of the large atlas.</summary>
    public int LargeSize { get; }

    /// <summary>The large atlas for a window at <paramref name="scale"/> of the design: the largest size, scaled, in steps of 8, at least 64.</summary>
    internal static int LargeSizeFor(float scale) =>
        Math.Clamp((int)MathF.Ceiling(LargestSize * scale / 8f) * 8, 64, LargestSize);

    public bool Loaded => Raylib.IsFontValid(_large) && _large.Texture.Id != 0;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> window pixels from.</summary>
    public Font For(float pixelSize) => pixelSize <= SmallSize ? _small : _large;

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    // Latin-1 (which covers German, French, Spanish and Portuguese but for œ) plus the few symbols the interface uses.
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715, 0x00D7, 0x0152, 0x0153, 0x201E });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (_small.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_small);
        if (_large.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_large);
        _small = default;
        _large = default;
    }
}
