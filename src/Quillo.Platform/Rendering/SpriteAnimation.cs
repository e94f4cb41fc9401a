using Quillo.Platform.Scenes;

namespace Quillo.Platform.Rendering;

/// <summary>
/// Frame-by-frame animation of the <see cref="SpriteRenderer"/> on the same object: clips by
/// name, played one at a time. Events of a frame fire when the frame is shown (those of the
/// first frame as the clip starts).
/// </summary>
public class SpriteAnimation : Component
{
    private readonly Dictionary<string, SpriteAnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly ClipPlayer _player;

    public SpriteAnimation() => _player = new ClipPlayer(this, RaiseEvent);

    /// <summary>The renderer the frames go to; found on the object when not set.</summary>
    public SpriteRenderer? target { get; set; }

    public AnimationUpdateMode updateMode { get; set; } = AnimationUpdateMode.Normal;

    /// <summary>Multiplies the clock; 0 holds the current frame.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Clip played when the component starts, if any.</summary>
    public string? playOnStart { get; set; }

    /// <summary>Raised with the event name of a frame that carries one.</summary>
    public event Action<string>? AnimationEvent;

    /// <summary>Raised with the clip's name when a clip that does not loop has shown its last frame for its full time.</summary>
    public event Action<string>? Completed;

    public bool isPlaying => _player.Playing;
    public SpriteAnimationClip? currentClip => _player.Clip;
    public int frame => _player.Frame;

    public void AddClip(SpriteAnimationClip clip) => _clips[clip.name] = clip;

    public SpriteAnimationClip? GetClip(string clipName) => _clips.GetValueOrDefault(clipName);

    /// <summary>Starts the clip from its first frame; false (and a warning) when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            Runtime.Log.Warning($"SpriteAnimation on '{gameObject.name}': no clip '{clipName}'");
            return false;
        }
        _player.Start(clip, Target());
        return true;
    }

    public bool IsPlaying(string clipName) => _player.Playing && _player.Clip?.name == clipName;

    public void Stop() => _player.Stop();

    protected internal override void Start()
    {
        if (playOnStart is not null && !_player.Playing) Play(playOnStart);
    }

    protected internal override void Update()
    {
        if (updateMode == AnimationUpdateMode.Fixed) return;
        var dt = updateMode == AnimationUpdateMode.UnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        Step(dt);
    }

    protected internal override void FixedUpdate()
    {
        if (updateMode == AnimationUpdateMode.Fixed) Step(Runtime.Time.FixedDeltaTime);
    }

    private void Step(float dt)
    {
        var clip = _player.Clip;
        if (_player.Advance(dt * speed, Target()) && clip is not null) Completed?.Invoke(clip.name);
    }

    private SpriteRenderer? Target() => target ??= GetComponent<SpriteRenderer>();

    private void RaiseEvent(string eventName) => AnimationEvent?.Invoke(eventName);
}
