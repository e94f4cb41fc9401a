namespace Quillo.Platform.Time;

/// <summary>Local date and time of the player's machine; injectable so tests can move it.</summary>
public interface IClock
{
    DateTime Now { get; }
}
