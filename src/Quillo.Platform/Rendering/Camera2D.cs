using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>The orthographic play camera over a portrait canvas of design pixels.</summary>
public sealed class Camera2D
{
    private readonly GameRuntime _runtime;

    internal Camera2D(GameRuntime runtime, Vector2 canvas)
    {
        _runtime = runtime;
        CanvasSize = canvas;
    }

    /// <summary>Canvas size in design pixels.</summary>
    public Vector2 CanvasSize { get; }
}
