namespace Quillo.Platform.Rendering;

/// <summary>Which clock drives an animation.</summary>
public enum AnimationUpdateMode
{
    /// <summary>Every frame, on scaled time.</summary>
    Normal,
    /// <summary>Every frame, on unscaled time (runs while the game is paused).</summary>
    UnscaledTime,
    /// <summary>On the fixed step.</summary>
    Fixed,
}
