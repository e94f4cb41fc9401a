using System.Collections;
using Quillo.Platform.Scenes;
using Quillo.Platform.Time;

namespace Quillo.Platform.Scheduling;

/// <summary>
/// Deferred calls by name and step-wise routines, both read from the game clock and both
/// stopped when their owner is destroyed.
/// </summary>
public sealed class Scheduler
{
    private sealed class PendingCall
    {
        public Component Owner = null!;
        public string Name = "";
        public double DueAt;
        public float Repeat;
        public Action Action = null!;
        public bool Cancelled;
    }

    // Frame times and waits are floats summed into a double: 0.1 s at 60 fps can come out a hair
    // short of 0.1 after six frames. A wait is due once within this of its time, far less than a frame.
    internal const double Tolerance = 1e-5;

    private readonly GameRuntime _runtime;
    private readonly List<PendingCall> _calls = new();
    private readonly Stack<PendingCall> _spare = new();
    private readonly List<Routine> _routines = new();

    internal Scheduler(GameRuntime runtime) => _runtime = runtime;

    private GameTime Time => _runtime.Time;

    public int PendingCallCount
    {
        get
        {
            var n = 0;
            foreach (var c in _calls) if (!c.Cancelled) n++;
            return n;
        }
    }

    public int RoutineCount => _routines.Count;

    public void Invoke(Component owner, string name, float delay, Action action) =>
        Add(owner, name, delay, 0f, action);

    public void InvokeRepeating(Component owner, string name, float delay, float repeat, Action action) =>
        Add(owner, name, delay, MathF.Max(repeat, 0.0001f), action);

    private void Add(Component owner, string name, float delay, float repeat, Action action)
    {
        if (owner.Destroyed) return;
        var call = _spare.Count > 0 ? _spare.Pop() : new PendingCall();
        call.Owner = owner;
        call.Name = name;
        call.DueAt = Time.ExactTime + MathF.Max(0f, delay);
        call.Repeat = repeat;
        call.Action = action;
        call.Cancelled = false;
        _calls.Add(call);
    }

    public void Cancel(Component owner, string name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == name) c.Cancelled = true;
    }

    public void CancelAll(Component owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    public Routine StartRoutine(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.Destroyed) { r.IsDone = true; return r; }
        if (!owner.gameObject.activeInHierarchy)
        {
            // Routines live only while their object is active; starting one on a hidden object is a slip.
            _runtime.Log.Warning($"StartCoroutine: {owner.GetType().Name} on '{owner.gameObject.name}' is inactive; the routine does not run.");
            r.IsDone = true;
            return r;
        }
        _routines.Add(r);
        // A routine runs up to its first yield at once, as engines do.
        Advance(r);
        return r;
    }

    public void StopRoutine(Routine r) => r.IsDone = true;

    public void StopRoutines(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>Runs due calls and routines; called once per frame after Update.</summary>
    internal void RunFrame()
    {
        RunCalls();
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.WaitFixed) continue;
            if (r.WaitRoutine is { IsDone: false }) continue;
            if (Time.FrameCount < r.WakeFrame) continue;
            if (r.WaitCondition is not null && !SafeCondition(r)) continue;
            if (Time.ExactTime + Tolerance < r.WakeAt) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Resumes routines waiting for a fixed step; called after each fixed step.</summary>
    internal void RunFixed()
    {
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !r.WaitFixed) continue;
            r.WaitFixed = false;
            Advance(r);
        }
    }

    private void RunCalls()
    {
        // Calls added while running wait for their own time; a zero delay fires next frame.
        var n = _calls.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || Time.ExactTime + Tolerance < c.DueAt) continue;
            if (c.Owner.Destroyed) { c.Cancelled = true; continue; }
            if (c.Repeat > 0) c.DueAt += c.Repeat;
            else c.Cancelled = true;
            // Deferred calls fire on inactive objects too, as engines do.
            try { c.Action(); }
            catch (Exception e) { _runtime.Log.Exception($"deferred call '{c.Name}' of {c.Owner.GetType().Name} on '{c.Owner.gameObject.name}'", e); }
        }
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            if (!_calls[i].Cancelled) continue;
            var dead = _calls[i];
            _calls.RemoveAt(i);
            dead.Action = null!;
            dead.Owner = null!;
            _spare.Push(dead);
        }
    }

    private bool SafeCondition(Routine r)
    {
        try { return r.WaitCondition!(); }
        catch (Exception e)
        {
            _runtime.Log.Exception($"routine wait of {r.Owner.GetType().Name} on '{r.Owner.gameObject.name}'", e);
            r.IsDone = true;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        r.WaitCondition = null;
        r.WaitRoutine = null;
        while (r.Stack.Count > 0)
        {
            if (r.Owner.Destroyed || r.IsDone) { r.IsDone = true; return; }
            if (!r.Owner.gameObject.activeInHierarchy) { r.IsDone = true; return; } // routines stop with their object
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.Log.Exception($"routine of {r.Owner.GetType().Name} on '{r.Owner.gameObject.name}'", e);
                r.IsDone = true;
                return;
            }
            if (!moved) { r.Stack.Pop(); continue; }
            // Whatever it waits for, a routine resumes on a later frame at the earliest.
            r.WakeFrame = Time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    r.WakeAt = 0;
                    return;
                case WaitForSeconds w:
                    r.WakeAt = Time.ExactTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    r.WaitFixed = true;
                    return;
                case WaitUntil u:
                    r.WaitCondition = u.Condition;
                    r.WakeAt = 0;
                    return;
                case Routine other:
                    r.WaitRoutine = other;
                    r.WakeAt = 0;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.WakeAt = 0; // anything else waits one frame
                    return;
            }
        }
        r.IsDone = true;
    }
}
