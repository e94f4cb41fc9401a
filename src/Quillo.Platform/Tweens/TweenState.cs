using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Tweens;

/// <summary>
/// The pooled body of one tween. Handles (<see cref="Tween"/>) carry the <see cref="Id"/> they
/// were issued with, so a handle kept after its tween ended cannot touch the next user of this body.
/// </summary>
internal sealed class TweenState
{
    public int Id;
    public bool Alive;
    public bool Started;
    public TweenKind Kind;
    public SceneObject Target = null!;
    public IFadable? Fadable;
    public Action<float>? Setter;
    public Action? Completed;

    public Vector3 From;
    public Vector3 To;
    /// <summary>Signed turn of a rotation, the shorter way round.</summary>
    public float Turn;

    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    /// <summary>Rounds finished; for endless tweens only its parity is kept.</summary>
    public int LoopsDone;
    public bool Snapping;
    public bool Unscaled;

    // Path buffers, kept with the body and grown only when a longer path comes along.
    public PathType PathType;
    public int Resolution;
    public Vector3[] Controls = new Vector3[8];
    public int ControlCount;
    public Vector3[] Samples = new Vector3[32];
    public float[] Lengths = new float[32];
    public int SampleCount;

    public void Reset()
    {
        Alive = false;
        Started = false;
        Target = null!;
        Fadable = null;
        Setter = null;
        Completed = null;
        From = To = Vector3.Zero;
        Turn = 0;
        Duration = DelayLeft = Elapsed = 0;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        LoopsDone = 0;
        Snapping = false;
        Unscaled = false;
        PathType = PathType.Linear;
        Resolution = 10;
        ControlCount = 0;
        SampleCount = 0;
    }
}
