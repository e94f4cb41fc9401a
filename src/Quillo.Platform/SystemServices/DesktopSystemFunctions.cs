#pragma warning disable RS0030 // opens links with the desktop opener, started directly
using System.ComponentModel;
using System.Diagnostics;
using Quillo.Platform.Diagnostics;

namespace Quillo.Platform.SystemServices;

/// <summary>
/// System functions on a Linux desktop. Links open with <c>xdg-open</c>, started directly (no
/// shell, the link as one argument), and only when they are http or https. The clipboard and
/// keeping the screen awake belong to the window, so the desktop host hands in delegates for
/// them; without them those calls do nothing.
/// </summary>
public sealed class DesktopSystemFunctions : ISystemFunctions
{
    private readonly Log _log;
    private readonly string _opener;
    private bool _warnedNoOpener;

    /// <param name="log">Where refused links and failures are reported.</param>
    /// <param name="opener">The program that opens links; <c>xdg-open</c> found on the PATH when null.</param>
    public DesktopSystemFunctions(Log log, string? opener = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _opener = opener ?? "xdg-open";
    }

    /// <summary>Set by the desktop host: puts a text on the system clipboard.</summary>
    public Action<string>? ClipboardSetter { get; set; }

    /// <summary>Set by the desktop host: keeps the screen from sleeping (true) or lets it (false).</summary>
    public Action<bool>? KeepAwakeSetter { get; set; }

    /// <summary>Starts a process and says whether it started; tests replace it to see what would be run.</summary>
    internal Func<ProcessStartInfo, bool> Start { get; set; } = static start =>
    {
        using var process = Process.Start(start);
        return process is not null;
    };

    public string? LocalUserName
    {
        get
        {
            try { return string.IsNullOrWhiteSpace(Environment.UserName) ? null : Environment.UserName; }
            catch (InvalidOperationException) { return null; }
        }
    }

    /// <summary>The system's language, read the way POSIX programs read it: LANGUAGE's first entry, else LC_ALL, LC_MESSAGES, LANG.</summary>
    public string? Locale => PickLocale(Environment.GetEnvironmentVariable);

    internal static string? PickLocale(Func<string, string?> variable)
    {
        var list = variable("LANGUAGE");
        if (!string.IsNullOrWhiteSpace(list) && list.Split(':')[0] is { Length: > 0 } first) return first;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (variable(name) is { Length: > 0 } value) return value;
        return null;
    }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log.Warning($"OpenUrl: refused '{url}': only http and https links are opened.");
            return false;
        }
        var program = FindOpener();
        if (program is null)
        {
            if (!_warnedNoOpener)
            {
                _warnedNoOpener = true;
                _log.Warning($"OpenUrl: '{_opener}' was not found, so links cannot be opened on this machine.");
            }
            return false;
        }

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        try { return Start(start); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"OpenUrl: could not start '{program}': {e.Message}");
            return false;
        }
    }

    public void SetClipboardText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try { ClipboardSetter?.Invoke(text); }
        catch (Exception e) { _log.Warning($"SetClipboardText failed: {e.Message}"); }
    }

    public void KeepScreenAwake(bool awake)
    {
        try { KeepAwakeSetter?.Invoke(awake); }
        catch (Exception e) { _log.Warning($"KeepScreenAwake failed: {e.Message}"); }
    }

    /// <summary>The opener's full path: as given when it has a folder, else looked up on the PATH.</summary>
    private string? FindOpener()
    {
        if (_opener.Contains(Path.DirectorySeparatorChar))
            return File.Exists(_opener) ? _opener : null;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, _opener);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
