using Quillo.Platform.Storage;

namespace Quillo.Desktop;

/// <summary>
/// The runtime is made (and the game installed) before we know a window can open; the save file
/// is only opened after that, so a run that cannot start leaves no files behind. Using the store
/// before it is attached is a bug and throws.
/// </summary>
internal sealed class DeferredSettingsStore : ISettingsStore
{
    private ISettingsStore? _inner;

    public void Attach(ISettingsStore inner) => _inner = inner;

    private ISettingsStore Inner =>
        _inner ?? throw new InvalidOperationException("The settings were used before the save file was opened.");

    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Inner.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => Inner.SetString(key, value);
    public bool HasKey(string key) => Inner.HasKey(key);
    public void DeleteKey(string key) => Inner.DeleteKey(key);
}
