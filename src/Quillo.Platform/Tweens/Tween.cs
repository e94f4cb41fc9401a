namespace Quillo.Platform.Tweens;

/// <summary>
/// A handle on a running tween. Settings chain (<c>.SetEase(..).SetDelay(..).OnComplete(..)</c>)
/// and apply until the tween starts moving. Once the tween has ended the handle goes quiet:
/// <see cref="IsActive"/> is false and every call does nothing, even after the manager has
/// reused the tween for someone else. The default handle is such a quiet one.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenManager? _manager;
    private readonly TweenState? _state;
    private readonly int _id;

    internal Tween(TweenManager manager, TweenState state)
    {
        _manager = manager;
        _state = state;
        _id = state.Id;
    }

    /// <summary>True while the tween waits out its delay or runs.</summary>
    public bool IsActive => Live is not null;

    internal TweenState? State => Live;

    private TweenState? Live => _state is { Alive: true } s && s.Id == _id ? s : null;

    /// <summary>The curve of each round; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (float.IsNaN(seconds) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween delay must be a finite number of seconds.");
        if (Live is { Started: false } s) s.DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds in all (-1 for endless), each from the start or back and forth.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = count < 0 ? -1 : Math.Max(1, count);
            s.LoopType = type;
        }
        return this;
    }

    /// <summary>Rounds every value the tween writes to whole units.</summary>
    public Tween SetSnapping(bool snapping)
    {
        if (Live is { } s) s.Snapping = snapping;
        return this;
    }

    /// <summary>Runs on unscaled time, so it keeps moving while the game is paused (interface animation).</summary>
    public Tween SetUnscaled(bool unscaled)
    {
        if (Live is { } s) s.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the last round ends (or on a completing kill). Replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s) s.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to its end and calls its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s) _manager!.Kill(s, complete);
    }

    public bool Equals(Tween other) => _state == other._state && _id == other._id;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_state, _id);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
