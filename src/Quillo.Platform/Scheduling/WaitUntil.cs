namespace Quillo.Platform.Scheduling;

/// <summary>Yielded by a routine to resume when a condition holds (checked every frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
