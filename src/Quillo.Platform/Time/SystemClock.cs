namespace Quillo.Platform.Time;

/// <summary>The machine's real local time.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
