using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>
/// The orthographic play camera over a portrait canvas of design pixels. Screen points are
/// design pixels with the origin at the bottom-left of the canvas and y up.
/// </summary>
public sealed class Camera2D
{
    private float _orthographicSize;

    internal Camera2D(GameRuntime runtime, Vector2 canvas)
    {
        _ = runtime;
        if (canvas.X <= 0 || canvas.Y <= 0) throw new ArgumentOutOfRangeException(nameof(canvas), "The canvas must have a size.");
        CanvasSize = canvas;
        // One world unit to one design pixel until the game fits the camera.
        _orthographicSize = canvas.Y / 2f;
    }

    /// <summary>Canvas size in design pixels.</summary>
    public Vector2 CanvasSize { get; }

    /// <summary>World point at the centre of the view.</summary>
    public Vector2 position { get; set; }

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The camera size must be a positive number.");
            _orthographicSize = value;
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float aspect => CanvasSize.X / CanvasSize.Y;

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => CanvasSize.Y / (2f * _orthographicSize);

    /// <summary>Half the width of the view in world units.</summary>
    public float HalfWidth => _orthographicSize * aspect;

    /// <summary>The part of the world in view.</summary>
    public Rect ViewRect => Rect.MinMax(
        position.X - HalfWidth, position.Y - _orthographicSize,
        position.X + HalfWidth, position.Y + _orthographicSize);

    /// <summary>Sets the size so that exactly <paramref name="worldWidth"/> world units fill the canvas width.</summary>
    public void FitWidth(float worldWidth)
    {
        if (!(worldWidth > 0) || float.IsInfinity(worldWidth))
            throw new ArgumentOutOfRangeException(nameof(worldWidth), worldWidth, "The width to show must be a positive number.");
        orthographicSize = worldWidth / 2f / aspect;
    }

    /// <summary>Screen point (design pixels, y up) to the world point under it, at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector3(
            position.X + (screen.X - CanvasSize.X / 2f) / ppu,
            position.Y + (screen.Y - CanvasSize.Y / 2f) / ppu,
            0f);
    }

    /// <summary>Screen point with a z, as engines pass it; the z is ignored by an orthographic view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(new Vector2(screen.X, screen.Y));

    /// <summary>World point to the screen (design pixels, y up); z carries the world z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector3(
            (world.X - position.X) * ppu + CanvasSize.X / 2f,
            (world.Y - position.Y) * ppu + CanvasSize.Y / 2f,
            world.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            (world.X - position.X) * ppu + CanvasSize.X / 2f,
            (world.Y - position.Y) * ppu + CanvasSize.Y / 2f);
    }

    /// <summary>World point straight to the host's drawing space (design pixels, y down).</summary>
    public Vector2 WorldToCanvas(Vector2 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, CanvasSize.Y - s.Y);
    }
}
