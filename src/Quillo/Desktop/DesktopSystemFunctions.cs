using System.Diagnostics;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.SystemServices;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// Links, clipboard and keep-awake on the desktop. Links go to the desktop's opener started
/// directly (no shell), and only http or https ones.
/// </summary>
internal sealed class DesktopSystemFunctions(Log log) : ISystemFunctions
{
    private bool _warnedAwake;
    private bool _awake;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log.Warning($"Refused to open a link that is not http or https: '{url}'");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return Start(opener, url);
    }

    public void SetClipboardText(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }

    public void KeepScreenAwake(bool awake)
    {
        if (awake == _awake || !Raylib.IsWindowReady()) return;
        _awake = awake;
        if (!OperatingSystem.IsLinux()) return;
        // The window library has no screensaver switch; the desktop's own tool does it by window id.
        unsafe
        {
            var window = (ulong)Raylib.GetWindowHandle();
            if (!Start("xdg-screensaver", awake ? "suspend" : "resume", $"0x{window:x}") && !_warnedAwake)
            {
                _warnedAwake = true;
                log.Info("Cannot keep the screen awake here (xdg-screensaver is missing).");
            }
        }
    }

    private bool Start(string program, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Debug($"Could not start {program}: {e.Message}");
            return false;
        }
    }
}
