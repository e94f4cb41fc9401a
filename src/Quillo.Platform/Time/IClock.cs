namespace Quillo.Platform.Time;

/// <summary>Local date and time of the player's machine; injectable so tests can move it.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The machine's real local time.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;
    public DateTime Now { get; set; }
    public void Advance(TimeSpan by) => Now += by;
}
