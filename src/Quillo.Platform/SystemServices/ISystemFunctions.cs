namespace Quillo.Platform.SystemServices;

/// <summary>System functions: links, clipboard, share, keeping the screen awake.</summary>
public interface ISystemFunctions
{
    /// <summary>Opens an http or https link in the browser; anything else is refused (returns false).</summary>
    bool OpenUrl(string url);
    void SetClipboardText(string text);
    void KeepScreenAwake(bool awake);
}

/// <summary>Does nothing but remember; for the headless host and tests.</summary>
public sealed class NullSystemFunctions : ISystemFunctions
{
    public List<string> OpenedUrls { get; } = new();
    public string? Clipboard { get; private set; }
    public bool ScreenAwake { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public void SetClipboardText(string text) => Clipboard = text;
    public void KeepScreenAwake(bool awake) => ScreenAwake = awake;
}

/// <summary>Which links may be opened: absolute http or https only.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) =>
        url is not null
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
