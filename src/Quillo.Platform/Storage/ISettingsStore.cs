namespace Quillo.Platform.Storage;

/// <summary>
/// Stored settings: 32-bit integers and strings by key. Every write goes through at once, so a
/// value survives the process being killed any time after the call returns.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
}
