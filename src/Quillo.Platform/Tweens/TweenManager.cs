using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Tweens;

/// <summary>
/// Runs the tweens of the game on the game clock, once a frame after the updates. Tweens are
/// pooled and their path points live in arrays kept with them, so running tweens allocate
/// nothing. A tween dies with its object: when the object is destroyed or returned to its pool
/// the tween stops without calling back.
/// </summary>
public sealed class TweenManager
{
    // Float time sums (sixty frames of 1/60 s) fall a hair short of the whole; this keeps a
    // one-second tween from taking a sixty-first frame.
    private const float TimeEpsilon = 1e-5f;

    private readonly GameRuntime _runtime;
    private readonly List<TweenState> _running = new();
    private readonly Stack<TweenState> _spare = new();
    private int _nextId = 1;
    private int _aliveCount;
    private int _busy;

    internal TweenManager(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Tweens waiting out their delay or running.</summary>
    public int ActiveCount => _aliveCount;

    // ---- starting tweens -----------------------------------------------------------------

    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public Tween Move(SceneObject o, Vector3 to, float duration) => Start(TweenKind.Move, o, duration, to);

    /// <summary>Moves the object's position relative to its parent.</summary>
    public Tween LocalMove(SceneObject o, Vector3 to, float duration) => Start(TweenKind.LocalMove, o, duration, to);

    public Tween MoveX(SceneObject o, float to, float duration) => Start(TweenKind.MoveX, o, duration, new Vector3(to, 0, 0));
    public Tween MoveY(SceneObject o, float to, float duration) => Start(TweenKind.MoveY, o, duration, new Vector3(0, to, 0));
    public Tween LocalMoveX(SceneObject o, float to, float duration) => Start(TweenKind.LocalMoveX, o, duration, new Vector3(to, 0, 0));
    public Tween LocalMoveY(SceneObject o, float to, float duration) => Start(TweenKind.LocalMoveY, o, duration, new Vector3(0, to, 0));

    /// <summary>
    /// Moves the object from where it stands when the tween starts through each of
    /// <paramref name="points"/> (world positions) at an even speed along the way. A Catmull-Rom
    /// path is drawn with <paramref name="resolution"/> points per segment. The points are copied.
    /// </summary>
    public Tween Path(SceneObject o, Vector3[] points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        StartPath(TweenKind.Path, o, points, duration, type, resolution);

    /// <summary>As <see cref="Path"/>, with the points relative to the object's parent.</summary>
    public Tween LocalPath(SceneObject o, Vector3[] points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        StartPath(TweenKind.LocalPath, o, points, duration, type, resolution);

    /// <summary>Turns the object's world rotation to <paramref name="toDegrees"/>, the shorter way round.</summary>
    public Tween Rotate(SceneObject o, float toDegrees, float duration) =>
        Start(TweenKind.Rotate, o, duration, new Vector3(toDegrees, 0, 0));

    public Tween LocalRotate(SceneObject o, float toDegrees, float duration) =>
        Start(TweenKind.LocalRotate, o, duration, new Vector3(toDegrees, 0, 0));

    /// <summary>Scales the object (its local scale).</summary>
    public Tween Scale(SceneObject o, Vector2 to, float duration) =>
        Start(TweenKind.Scale, o, duration, new Vector3(to, 0));

    /// <summary>Fades <paramref name="target"/> to <paramref name="toAlpha"/>; the tween dies with <paramref name="owner"/>.</summary>
    public Tween Fade(SceneObject owner, IFadable target, float toAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Start(TweenKind.Fade, owner, duration, new Vector3(toAlpha, 0, 0));
        if (Body(t) is { } s) s.Fadable = target;
        return t;
    }

    /// <summary>Feeds <paramref name="setter"/> a value running from <paramref name="from"/> to <paramref name="to"/>; dies with <paramref name="owner"/>.</summary>
    public Tween Value(SceneObject owner, float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Start(TweenKind.Value, owner, duration, new Vector3(to, 0, 0));
        if (Body(t) is { } s)
        {
            s.Setter = setter;
            s.From = new Vector3(from, 0, 0);
        }
        return t;
    }

    // ---- stopping tweens -----------------------------------------------------------------

    /// <summary>
    /// Stops every tween of <paramref name="o"/> (its moves, fades and values alike). With
    /// <paramref name="complete"/> each jumps to its end and calls back first.
    /// </summary>
    public void KillAll(SceneObject o, bool complete = false)
    {
        if (o is null) return;
        // Completion callbacks may start new tweens on the same object; those live on.
        _busy++;
        try
        {
            var n = _running.Count;
            for (var i = 0; i < n; i++)
            {
                var s = _running[i];
                if (s.Alive && s.Target == o) Kill(s, complete);
            }
        }
        finally { EndBusy(); }
    }

    /// <summary>True when <paramref name="o"/> has a tween waiting or running.</summary>
    public bool IsTweening(SceneObject o)
    {
        foreach (var s in _running)
            if (s.Alive && s.Target == o) return true;
        return false;
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (!s.Alive) return;
        if (complete)
        {
            if (!s.Started) Begin(s);
            ApplyEnd(s);
            Finish(s, callBack: true);
        }
        else Finish(s, callBack: false);
    }

    // ---- the frame -----------------------------------------------------------------------

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        _busy++;
        try
        {
            // Tweens started by callbacks during this pass wait for the next frame.
            var n = _running.Count;
            for (var i = 0; i < n; i++)
            {
                var s = _running[i];
                if (!s.Alive) continue;
                if (s.Target.IsDestroyed || s.Target.IsGone)
                {
                    Finish(s, callBack: false);
                    continue;
                }
                try { Advance(s, s.Unscaled ? unscaledDelta : scaledDelta); }
                catch (Exception e)
                {
                    _runtime.Log.Exception($"{s.Kind} tween on '{s.Target.name}'", e);
                    Finish(s, callBack: false);
                }
            }
        }
        finally { EndBusy(); }
    }

    // The list is only compacted once no pass over it is under way.
    private void EndBusy()
    {
        if (--_busy == 0) Compact();
    }

    internal void OnSceneUnloaded()
    {
        if (_busy == 0) Compact();
    }

    private void Advance(TweenState s, float dt)
    {
        if (dt <= 0f && s.Started) return;
        if (!s.Started)
        {
            if (s.DelayLeft > TimeEpsilon)
            {
                s.DelayLeft -= dt;
                if (s.DelayLeft > TimeEpsilon) return;
                dt = MathF.Max(0f, -s.DelayLeft);
            }
            s.DelayLeft = 0;
            Begin(s);
        }

        if (s.Duration <= 0f)
        {
            ApplyEnd(s);
            Finish(s, callBack: true);
            return;
        }

        s.Elapsed += dt;
        if (s.Elapsed + TimeEpsilon >= s.Duration)
        {
            var rounds = (int)MathF.Min((s.Elapsed + TimeEpsilon) / s.Duration, int.MaxValue / 4);
            if (s.Loops > 0 && s.LoopsDone + rounds >= s.Loops)
            {
                s.LoopsDone = s.Loops;
                ApplyEnd(s);
                Finish(s, callBack: true);
                return;
            }
            s.LoopsDone = s.Loops > 0 ? s.LoopsDone + rounds : (s.LoopsDone + rounds) & 1;
            s.Elapsed = MathF.Max(0f, s.Elapsed - rounds * s.Duration);
        }

        var t = s.Elapsed / s.Duration;
        var backwards = s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) == 1;
        Apply(s, Easing.Evaluate(s.Ease, backwards ? 1f - t : t));
    }

    private void Finish(TweenState s, bool callBack)
    {
        var callback = s.Completed;
        s.Alive = false;
        s.Completed = null;
        _aliveCount--;
        if (!callBack || callback is null) return;
        try { callback(); }
        catch (Exception e) { _runtime.Log.Exception($"OnComplete of a {s.Kind} tween on '{s.Target.name}'", e); }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var s = _running[r];
            if (s.Alive) { _running[w++] = s; continue; }
            s.Reset();
            _spare.Push(s);
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    // ---- creating ------------------------------------------------------------------------

    private static TweenState? Body(Tween t) => t.State;

    private Tween Start(TweenKind kind, SceneObject o, float duration, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (float.IsNaN(duration) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween duration must be a finite number of seconds.");
        if (o.IsDestroyed || o.IsGone) return default;

        var s = _spare.Count > 0 ? _spare.Pop() : new TweenState();
        s.Reset();
        s.Id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1;
        s.Alive = true;
        s.Kind = kind;
        s.Target = o;
        s.Duration = MathF.Max(0f, duration);
        s.To = to;
        _running.Add(s);
        _aliveCount++;
        return new Tween(this, s);
    }

    private Tween StartPath(TweenKind kind, SceneObject o, Vector3[] points, float duration, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        var t = Start(kind, o, duration, points[^1]);
        if (Body(t) is not { } s) return t;
        s.PathType = type;
        s.Resolution = Math.Max(1, resolution);
        // Slot 0 is kept for the object's own position, read when the tween starts.
        s.ControlCount = points.Length + 1;
        if (s.Controls.Length < s.ControlCount) s.Controls = new Vector3[s.ControlCount];
        Array.Copy(points, 0, s.Controls, 1, points.Length);
        return t;
    }

    // ---- values --------------------------------------------------------------------------

    private static void Begin(TweenState s)
    {
        s.Started = true;
        var tr = s.Target.transform;
        switch (s.Kind)
        {
            case TweenKind.Move: s.From = tr.position; break;
            case TweenKind.LocalMove: s.From = tr.localPosition; break;
            case TweenKind.MoveX: s.From = new Vector3(tr.position.X, 0, 0); break;
            case TweenKind.MoveY: s.From = new Vector3(0, tr.position.Y, 0); break;
            case TweenKind.LocalMoveX: s.From = new Vector3(tr.localPosition.X, 0, 0); break;
            case TweenKind.LocalMoveY: s.From = new Vector3(0, tr.localPosition.Y, 0); break;
            case TweenKind.Rotate:
                s.From = new Vector3(tr.rotation, 0, 0);
                s.Turn = ShorterTurn(s.From.X, s.To.X);
                break;
            case TweenKind.LocalRotate:
                s.From = new Vector3(tr.localRotation, 0, 0);
                s.Turn = ShorterTurn(s.From.X, s.To.X);
                break;
            case TweenKind.Scale: s.From = new Vector3(tr.localScale, 0); break;
            case TweenKind.Fade: s.From = new Vector3(s.Fadable!.Alpha, 0, 0); break;
            case TweenKind.Value: break; // given at creation
            case TweenKind.Path:
            case TweenKind.LocalPath:
                s.Controls[0] = s.Kind == TweenKind.Path ? tr.position : tr.localPosition;
                s.From = s.Controls[0];
                BuildPath(s);
                break;
        }
    }

    /// <summary>Signed turn from one angle to another in (-180, 180].</summary>
    private static float ShorterTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Writes the value of the final round's end (the start again after an even number of yoyo rounds).</summary>
    private static void ApplyEnd(TweenState s)
    {
        var rounds = s.Loops > 0 ? s.Loops : 1;
        var endsAtStart = s.LoopType == LoopType.Yoyo && rounds % 2 == 0;
        if (s.Kind is TweenKind.Rotate or TweenKind.LocalRotate)
        {
            // Land exactly on the angle asked for, not on an equivalent one.
            var angle = endsAtStart ? s.From.X : s.To.X;
            if (s.Snapping) angle = Snap(angle);
            if (s.Kind == TweenKind.Rotate) s.Target.transform.rotation = angle;
            else s.Target.transform.localRotation = angle;
            return;
        }
        Apply(s, endsAtStart ? 0f : 1f);
    }

    private static void Apply(TweenState s, float u)
    {
        var tr = s.Target.transform;
        switch (s.Kind)
        {
            case TweenKind.Move: tr.position = Snap(s, Vector3.Lerp(s.From, s.To, u)); break;
            case TweenKind.LocalMove: tr.localPosition = Snap(s, Vector3.Lerp(s.From, s.To, u)); break;
            case TweenKind.MoveX:
            {
                var p = tr.position;
                p.X = Snap(s, Lerp(s.From.X, s.To.X, u));
                tr.position = p;
                break;
            }
            case TweenKind.MoveY:
            {
                var p = tr.position;
                p.Y = Snap(s, Lerp(s.From.Y, s.To.Y, u));
                tr.position = p;
                break;
            }
            case TweenKind.LocalMoveX:
            {
                var p = tr.localPosition;
                p.X = Snap(s, Lerp(s.From.X, s.To.X, u));
                tr.localPosition = p;
                break;
            }
            case TweenKind.LocalMoveY:
            {
                var p = tr.localPosition;
                p.Y = Snap(s, Lerp(s.From.Y, s.To.Y, u));
                tr.localPosition = p;
                break;
            }
            case TweenKind.Rotate: tr.rotation = Snap(s, s.From.X + s.Turn * u); break;
            case TweenKind.LocalRotate: tr.localRotation = Snap(s, s.From.X + s.Turn * u); break;
            case TweenKind.Scale:
            {
                var v = Snap(s, Vector3.Lerp(s.From, s.To, u));
                tr.localScale = new Vector2(v.X, v.Y);
                break;
            }
            case TweenKind.Fade: s.Fadable!.Alpha = Snap(s, Lerp(s.From.X, s.To.X, u)); break;
            case TweenKind.Value: s.Setter!(Snap(s, Lerp(s.From.X, s.To.X, u))); break;
            case TweenKind.Path: tr.position = Snap(s, PointAt(s, u)); break;
            case TweenKind.LocalPath: tr.localPosition = Snap(s, PointAt(s, u)); break;
        }
    }

    private static float Lerp(float a, float b, float u) => a + (b - a) * u;

    private static float Snap(float v) => MathF.Round(v, MidpointRounding.AwayFromZero);
    private static float Snap(TweenState s, float v) => s.Snapping ? Snap(v) : v;

    private static Vector3 Snap(TweenState s, Vector3 v) =>
        s.Snapping ? new Vector3(Snap(v.X), Snap(v.Y), Snap(v.Z)) : v;

    // ---- paths ---------------------------------------------------------------------------

    /// <summary>Samples the path into a polyline with the length run up to each sample.</summary>
    private static void BuildPath(TweenState s)
    {
        var p = s.Controls;
        var n = s.ControlCount;
        var curved = s.PathType == PathType.CatmullRom && n > 2;
        var count = curved ? (n - 1) * s.Resolution + 1 : n;
        if (s.Samples.Length < count)
        {
            s.Samples = new Vector3[count];
            s.Lengths = new float[count];
        }
        s.SampleCount = count;

        if (!curved) Array.Copy(p, s.Samples, n);
        else
        {
            s.Samples[0] = p[0];
            var k = 1;
            for (var i = 0; i < n - 1; i++)
            {
                // The ends are mirrored so the curve leaves the first point and reaches the last one naturally.
                var p0 = i == 0 ? 2 * p[0] - p[1] : p[i - 1];
                var p3 = i + 2 < n ? p[i + 2] : 2 * p[n - 1] - p[n - 2];
                for (var j = 1; j <= s.Resolution; j++)
                    s.Samples[k++] = CatmullRom(p0, p[i], p[i + 1], p3, j / (float)s.Resolution);
            }
            s.Samples[count - 1] = p[n - 1];
        }

        s.Lengths[0] = 0;
        for (var i = 1; i < count; i++)
            s.Lengths[i] = s.Lengths[i - 1] + Vector3.Distance(s.Samples[i - 1], s.Samples[i]);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at fraction <paramref name="u"/> of the path's length (overshooting eases stop at the ends).</summary>
    private static Vector3 PointAt(TweenState s, float u)
    {
        var last = s.SampleCount - 1;
        var total = s.Lengths[last];
        if (total <= 0f || u >= 1f) return u <= 0f ? s.Samples[0] : s.Samples[last];
        if (u <= 0f) return s.Samples[0];
        var d = u * total;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (s.Lengths[mid] <= d) lo = mid; else hi = mid;
        }
        var span = s.Lengths[hi] - s.Lengths[lo];
        var f = span <= 0f ? 0f : (d - s.Lengths[lo]) / span;
        return Vector3.Lerp(s.Samples[lo], s.Samples[hi], f);
    }
}
