using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.ui;

/// <summary>A filled, optionally rounded rectangle in design pixels (centre, y up).</summary>
public sealed class PlainPanel : Component
{
    public Vector2 Centre;
    public Vector2 Size;
    public uint Rgba = 0xFFFFFFFF;
    public float CornerRadius;
    /// <summary>Fills the whole canvas under everything, the world included.</summary>
    public bool IsBackground;
}
