using System.Numerics;

namespace Quillo.Desktop;

/// <summary>
/// Where the design canvas sits in the window: scaled to fit, centred, with bars on the sides
/// that do not match. Maps the mouse back to design pixels.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Canvas)
{
    /// <summary>Fits <paramref name="canvas"/> into a window of <paramref name="window"/> pixels.</summary>
    public static Letterbox Fit(Vector2 canvas, Vector2 window)
    {
        if (canvas.X <= 0 || canvas.Y <= 0) throw new ArgumentOutOfRangeException(nameof(canvas), "Canvas must not be empty.");
        // A minimised or zero-sized window still gets a usable (if invisible) mapping.
        var w = MathF.Max(window.X, 0);
        var h = MathF.Max(window.Y, 0);
        var scale = MathF.Min(w / canvas.X, h / canvas.Y);
        var offset = new Vector2((w - canvas.X * scale) / 2, (h - canvas.Y * scale) / 2);
        return new Letterbox(scale, offset, canvas);
    }

    /// <summary>True when the canvas covers at least one whole window pixel.</summary>
    public bool IsVisible => Canvas.X * Scale >= 1 && Canvas.Y * Scale >= 1;

    /// <summary>The canvas' area in window pixels: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) WindowRect()
    {
        var x = (int)MathF.Round(Offset.X);
        var y = (int)MathF.Round(Offset.Y);
        return (x, y, (int)MathF.Round(Offset.X + Canvas.X * Scale) - x, (int)MathF.Round(Offset.Y + Canvas.Y * Scale) - y);
    }

    /// <summary>A window point in design pixels (y down, like the window).</summary>
    public Vector2 ToDesign(Vector2 windowPoint) =>
        Scale > 0 ? (windowPoint - Offset) / Scale : Vector2.Zero;

    public Vector2 ToWindow(Vector2 designPoint) => designPoint * Scale + Offset;

    public bool ContainsDesign(Vector2 designPoint) =>
        designPoint.X >= 0 && designPoint.Y >= 0 && designPoint.X <= Canvas.X && designPoint.Y <= Canvas.Y;
}
