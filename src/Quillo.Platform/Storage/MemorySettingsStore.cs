/*
 * Keeps integers and strings in two dictionaries; each setter first removes the key from the other
 * one, so a key has one type at a time.
 */
namespace Quillo.Platform.Storage;

/// <summary>A store kept in memory; for tests and tools.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();

    /// <summary>
    /// A key holding a string counts as absent here: after SetString("a", "5"), GetInt("a", 3)
    /// gives 3.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _strings.Remove(key); _ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _strings[key] = value; }
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);
    /// <summary>
    /// Removing a key that is absent does nothing, so both are tried unconditionally.
    /// </summary>
    public void DeleteKey(string key) { _ints.Remove(key); _strings.Remove(key); }
}
