using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>Plays one clip at a time onto a sprite renderer; shared by the animation components.</summary>
internal sealed class ClipPlayer
{
    private readonly Component _owner;
    private readonly Action<string> _raise;
    private float _time;

    public ClipPlayer(Component owner, Action<string> raise)
    {
        _owner = owner;
        _raise = raise;
    }

    public SpriteAnimationClip? Clip { get; private set; }
    public int Frame { get; private set; }
    public bool Playing { get; private set; }

    /// <summary>Whole loops plus the share of the current one, as engines count a state's time.</summary>
    public float NormalizedTime => Clip is null ? 0
        : Finished ? 1f
        : (Loops * Clip.FrameCount + Frame + _time * Clip.fps) / Clip.FrameCount;

    /// <summary>A clip that does not loop has played to its end.</summary>
    public bool Finished { get; private set; }

    public int Loops { get; private set; }

    public void Start(SpriteAnimationClip clip, SpriteRenderer? target)
    {
        Clip = clip;
        Frame = 0;
        Loops = 0;
        _time = 0;
        Playing = true;
        Finished = false;
        Show(target);
        Fire(0);
    }

    public void Stop() => Playing = false;

    /// <summary>Advances by <paramref name="dt"/>; true when a clip that does not loop reached its end.</summary>
    public bool Advance(float dt, SpriteRenderer? target)
    {
        var clip = Clip;
        if (!Playing || clip is null || dt <= 0) return false;
        _time += dt;
        var step = clip.FrameDuration;
        // Tolerance so that five steps of 0.02 make one frame of 0.1 despite rounding.
        while (Playing && _time + 1e-5f >= step)
        {
            _time -= step;
            if (Frame + 1 < clip.FrameCount) Frame++;
            else if (clip.loop) { Frame = 0; Loops++; }
            else
            {
                _time = 0;
                Playing = false;
                Finished = true;
                return true;
            }
            Show(target);
            Fire(Frame);
            if (!ReferenceEquals(Clip, clip)) return false; // an event started another clip
        }
        if (_time < 0) _time = 0;
        return false;
    }

    private void Show(SpriteRenderer? target)
    {
        if (target is not null && Clip is not null) target.sprite = Clip.Frames[Frame];
    }

    private void Fire(int frame)
    {
        var clip = Clip!;
        for (var i = 0; i < clip.EventCount; i++)
        {
            var (f, name, callback) = clip.EventAt(i);
            if (f != frame) continue;
            try
            {
                if (callback is not null) callback();
                else _raise(name!);
            }
            catch (Exception e)
            {
                _owner.Runtime.Log.Exception($"Animation event {name ?? "callback"} of clip '{clip.name}' on '{_owner.gameObject.name}'", e);
            }
            if (!ReferenceEquals(Clip, clip) || Frame != frame) return;
        }
    }
}
