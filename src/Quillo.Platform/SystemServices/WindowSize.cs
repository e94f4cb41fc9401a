using System.Globalization;

namespace Quillo.Platform.SystemServices;

/// <summary>A window size in pixels, written as "540x960".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() =>
        Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "WIDTHxHEIGHT"; false for anything else or a side below one pixel.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var x = text.IndexOf('x');
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 1 || h < 1)
            return false;
        size = new WindowSize(w, h);
        return true;
    }
}
