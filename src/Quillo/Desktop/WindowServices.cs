using System.Diagnostics;
using Quillo.Platform.Diagnostics;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// What the system functions need from the window: the clipboard, and keeping the screen
/// awake. Both do nothing while no window is open.
/// </summary>
internal sealed class WindowServices(Log log)
{
    private bool _awake;
    private bool _warnedAwake;

    public void SetClipboard(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }

    public unsafe void KeepAwake(bool awake)
    {
        if (awake == _awake || !Raylib.IsWindowReady() || !OperatingSystem.IsLinux()) return;
        _awake = awake;
        // The window library has no screensaver switch; the desktop's own tool takes the window id.
        var window = $"0x{(ulong)Raylib.GetWindowHandle():x}";
        if (Start("xdg-screensaver", awake ? "suspend" : "resume", window) || _warnedAwake) return;
        _warnedAwake = true;
        log.Info("Cannot keep the screen awake here (xdg-screensaver is missing).");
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
