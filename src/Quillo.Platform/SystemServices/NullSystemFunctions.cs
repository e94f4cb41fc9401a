/*
 * Keeps accepted links in call order but only the latest clipboard text and awake flag; user name
 * and locale keep the interface's null.
 */
namespace Quillo.Platform.SystemServices;

/// <summary>Does nothing but remember; for the headless host and tests.</summary>
public sealed class NullSystemFunctions : ISystemFunctions
{
    public List<string> OpenedUrls { get; } = new();
    public string? Clipboard { get; private set; }
    public bool ScreenAwake { get; private set; }

    public bool OpenUrl(string url)
    {
        // Applies the desktop's own rule, so an ftp link returns false and is not recorded.
        if (!UrlPolicy.IsAllowed(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public void SetClipboardText(string text) => Clipboard = text;
    public void KeepScreenAwake(bool awake) => ScreenAwake = awake;
}
