namespace Quillo.Platform.Rendering;

/// <summary>
/// A frame-by-frame animation: sprites shown in turn at <see cref="fps"/> frames a second,
/// once or looping, with named events and callbacks on chosen frames.
/// </summary>
public sealed class SpriteAnimationClip
{
    private readonly List<(int Frame, string? Name, Action? Callback)> _events = new();

    public SpriteAnimationClip(string name, IReadOnlyList<Sprite?> frames, float fps, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (frames.Count == 0) throw new ArgumentException($"Clip '{name}' needs at least one frame.", nameof(frames));
        if (!(fps > 0) || float.IsInfinity(fps)) throw new ArgumentOutOfRangeException(nameof(fps), fps, $"Clip '{name}' needs a positive frame rate.");
        this.name = name;
        var copy = new Sprite?[frames.Count];
        for (var i = 0; i < copy.Length; i++) copy[i] = frames[i];
        Frames = copy;
        this.fps = fps;
        this.loop = loop;
    }

    public string name { get; }
    public IReadOnlyList<Sprite?> Frames { get; }
    public int FrameCount => Frames.Count;
    public float fps { get; }
    public bool loop { get; }
    public float FrameDuration => 1f / fps;
    public float length => FrameCount / fps;

    /// <summary>Raises the animation's named event when <paramref name="frame"/> is shown.</summary>
    public SpriteAnimationClip AddEvent(int frame, string eventName)
    {
        CheckFrame(frame);
        _events.Add((frame, eventName, null));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when <paramref name="frame"/> is shown.</summary>
    public SpriteAnimationClip AddEvent(int frame, Action callback)
    {
        CheckFrame(frame);
        _events.Add((frame, null, callback));
        return this;
    }

    private void CheckFrame(int frame)
    {
        if ((uint)frame >= (uint)FrameCount)
            throw new ArgumentOutOfRangeException(nameof(frame), frame, $"Clip '{name}' has frames 0 to {FrameCount - 1}.");
    }

    internal int EventCount => _events.Count;
    internal (int Frame, string? Name, Action? Callback) EventAt(int i) => _events[i];
}
