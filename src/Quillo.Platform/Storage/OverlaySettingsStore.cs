namespace Quillo.Platform.Storage;

/// <summary>
/// A store that reads through to another and keeps its own writes in memory: the game can run
/// its saving code as usual (a replay being watched) without a single write reaching the player's data.
/// </summary>
public sealed class OverlaySettingsStore : ISettingsStore
{
    private readonly ISettingsStore _below;
    private readonly MemorySettingsStore _writes = new();
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);

    public OverlaySettingsStore(ISettingsStore below) => _below = below;

    private bool Shadowed(string key) => _writes.HasKey(key) || _deleted.Contains(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _writes.HasKey(key) ? _writes.GetInt(key, defaultValue) : _deleted.Contains(key) ? defaultValue : _below.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _deleted.Remove(key);
        _writes.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") =>
        _writes.HasKey(key) ? _writes.GetString(key, defaultValue) : _deleted.Contains(key) ? defaultValue : _below.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        _deleted.Remove(key);
        _writes.SetString(key, value);
    }

    public bool HasKey(string key) => _writes.HasKey(key) || (!Shadowed(key) && _below.HasKey(key));

    public void DeleteKey(string key)
    {
        _writes.DeleteKey(key);
        _deleted.Add(key);
    }
}
