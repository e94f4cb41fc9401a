namespace Quillo.Platform.SystemServices;

/// <summary>System functions: links, clipboard, share, keeping the screen awake.</summary>
public interface ISystemFunctions
{
    /// <summary>Opens an http or https link in the browser; anything else is refused (returns false).</summary>
    bool OpenUrl(string url);
    void SetClipboardText(string text);
    void KeepScreenAwake(bool awake);
}
