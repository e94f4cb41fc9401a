using Quillo.Platform.Scenes;

namespace Quillo.Game.rewards;

/// <summary>
/// The lucky-spin arrow's motion. It outlives the panel, so a spin goes on after a reopen;
/// each runtime has its own.
/// </summary>
public sealed class SpinMotion
{
    /// <summary>Degrees a frame the arrow turns by now.</summary>
    public float Speed { get; set; } = LuckySpin.StartSpeed;

    /// <summary>Seconds of the current spin's race.</summary>
    public float Elapsed { get; set; }

    public bool IsStopped { get; set; } = true;
    public bool IsTurning { get; set; }

    /// <summary>The arrow's angle when the spin was pressed.</summary>
    public float SavedAngle { get; set; }

    /// <summary>The runtime's motion, made at rest on first use.</summary>
    public static SpinMotion Of(GameRuntime runtime)
    {
        if (runtime.GetService<SpinMotion>() is { } motion) return motion;
        motion = new SpinMotion();
        runtime.SetService(motion);
        return motion;
    }
}
