using System.Numerics;

namespace Quillo.Desktop;

/// <summary>
/// Notices a window grown past the size its pictures were painted for, and asks for them to be
/// painted again once the window has kept its new size a moment: a window dragged larger passes
/// through many sizes, and painting costs about a second of work.
/// </summary>
internal sealed class PaintScaleWatch
{
    public const double SettleSeconds = 0.5;

    private readonly Vector2 _canvas;
    private float _wanted;
    private (int Width, int Height) _size;
    private double _quietFor;
    private bool _underWay;

    public PaintScaleWatch(Vector2 canvas, float painted)
    {
        _canvas = canvas;
        Painted = painted;
        _wanted = painted;
    }

    /// <summary>The share of their design size the pictures in use were painted at.</summary>
    public float Painted { get; private set; }

    /// <summary>
    /// Notes the window's size each frame, <paramref name="elapsed"/> seconds after the last;
    /// returns the scale to paint at when that is to start now, else 0.
    /// </summary>
    public float Check(int width, int height, double elapsed)
    {
        if (width <= 0 || height <= 0) return 0f;
        if ((width, height) != _size)
        {
            _size = (width, height);
            _wanted = DesktopHost.PaintScaleFor(_canvas, width, height);
            _quietFor = 0;
            return 0f;
        }
        // a window made smaller keeps its sharper pictures
        if (_underWay || _wanted <= Painted) return 0f;
        _quietFor += elapsed;
        if (_quietFor < SettleSeconds) return 0f;
        _underWay = true;
        return _wanted;
    }

    /// <summary>The painting asked for is in use (or failed, and is not asked for again at that scale).</summary>
    public void Done(float scale)
    {
        Painted = Math.Max(Painted, scale);
        _underWay = false;
    }
}
