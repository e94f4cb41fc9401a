#pragma warning disable RS0030 // the one wall clock of the program
namespace Quillo.Platform.Time;

/// <summary>The machine's real local time.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
