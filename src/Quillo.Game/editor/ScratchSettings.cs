using Quillo.Platform.Storage;

namespace Quillo.Game.editor;

/// <summary>
/// Settings that read the player's own and keep every write to themselves: a test play sees the
/// player's lives, coins and boosters, and wins, stars and spending leave the save as it was.
/// </summary>
public sealed class ScratchSettings(ISettingsStore under) : ISettingsStore
{
    private readonly Dictionary<string, object?> _written = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _written.TryGetValue(key, out var v) ? v as int? ?? defaultValue : under.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _written[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        _written.TryGetValue(key, out var v) ? v as string ?? defaultValue : under.GetString(key, defaultValue);

    public void SetString(string key, string value) => _written[key] = value;

    public bool HasKey(string key) => _written.TryGetValue(key, out var v) ? v is not null : under.HasKey(key);

    public void DeleteKey(string key) => _written[key] = null;
}
