using System.Collections;
using Quillo.Platform.Scenes;

namespace Quillo.Platform.Scheduling;

/// <summary>A running step-wise routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    internal double WakeAt;
    /// <summary>Every wait lasts at least until this frame, whatever the time scale.</summary>
    internal long WakeFrame;
    internal bool WaitFixed;
    internal Func<bool>? WaitCondition;
    internal Routine? WaitRoutine;
}
