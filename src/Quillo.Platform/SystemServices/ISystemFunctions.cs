namespace Quillo.Platform.SystemServices;

/// <summary>System functions: links, clipboard, share, keeping the screen awake.</summary>
public interface ISystemFunctions
{
    /// <summary>Opens an http or https link in the browser; anything else is refused (returns false).</summary>
    bool OpenUrl(string url);
    void SetClipboardText(string text);
    void KeepScreenAwake(bool awake);

    /// <summary>The name of the person logged in to this computer, when the system knows it.</summary>
    string? LocalUserName => null;

    /// <summary>The language the system is set to, as the system writes it ("de_DE.UTF-8", "pt-BR"); null when unknown.</summary>
    string? Locale => null;
}
