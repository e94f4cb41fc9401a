namespace Quillo.Platform.Storage;

/// <summary>What a write that has returned is sure to survive.</summary>
public enum StoreDurability
{
    /// <summary>The process being killed or crashing (the log reaches the system at once; it goes to the disk when the system flushes).</summary>
    ProcessKill,

    /// <summary>A power cut as well: every write waits for the disk.</summary>
    PowerLoss,
}
