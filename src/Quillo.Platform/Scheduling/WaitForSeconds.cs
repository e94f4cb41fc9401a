namespace Quillo.Platform.Scheduling;

/// <summary>Yielded by a routine to wait the given seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
