using System.Diagnostics;
using System.Globalization;

namespace Quillo.Tests.Host;

/// <summary>
/// A test that needs a real window: it runs when Xvfb is installed (a virtual display)
/// or a display is named, and is skipped with the reason otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowEnvironment.Launcher is null) Skip = WindowEnvironment.WhyNoWindow;
    }

    /// <summary>The test drives the window with xdotool, and is skipped where it is not installed.</summary>
    public bool NeedsXdotool
    {
        get => false;
        init
        {
            if (value && Skip is null && WindowEnvironment.FindOnPath("xdotool") is null)
                Skip = "xdotool is not installed (apt-get install xdotool)";
        }
    }
}

/// <summary>
/// How a window test starts the game: on one virtual display (Xvfb) shared by the whole test
/// run where Xvfb is installed, else on the display the tests were started on.
/// </summary>
internal static class WindowEnvironment
{
    public const string WhyNoWindow =
        "no display and no Xvfb: install Xvfb (apt-get install xvfb libgl1-mesa-dri) or run where DISPLAY is set";

    /// <summary>The program to start the game with and its leading arguments, or null when no window can open.</summary>
    public static (string Program, string[] Arguments)? Launcher { get; } = Find();

    private static Process? s_server;

    private static (string, string[])? Find()
    {
        // Our own server rather than xvfb-run: xvfb-run sometimes fails to clean up its
        // temporary folder under load and then reports status 5 instead of the game's.
        // It runs with -noreset: a server that resets whenever its last client leaves refuses a
        // game that connects during the reset, and the window tests start and end games all the time.
        if (FindOnPath("Xvfb") is { } xvfb && StartServer(xvfb) is { } display)
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            return ("", Array.Empty<string>());
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return ("", Array.Empty<string>());
        return null;
    }

    /// <summary>Starts Xvfb on a free display number and waits for its socket; null when it does not come up.</summary>
    private static string? StartServer(string xvfb)
    {
        if (StartPrivateServer(xvfb) is not { } started) return null;
        s_server = started.Server;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
        return started.Display;
    }

    /// <summary>
    /// A display of one's own, for a test whose window must not be covered by the windows of
    /// the tests running beside it; null when Xvfb is not there or does not come up.
    /// </summary>
    public static (Process Server, string Display)? StartPrivateServer(string? xvfb = null)
    {
        xvfb ??= FindOnPath("Xvfb");
        if (xvfb is null) return null;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var number = Random.Shared.Next(100, 30000);
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock")) continue;
            var info = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
                info.ArgumentList.Add(a);
            Process server;
            try { server = Process.Start(info)!; }
            catch (System.ComponentModel.Win32Exception) { return null; }
            server.ErrorDataReceived += static (_, _) => { };
            server.OutputDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (File.Exists(socket) && !server.HasExited) return (server, ":" + number.ToString(CultureInfo.InvariantCulture));
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        return null;
    }

    private static void Stop()
    {
        try { if (s_server is { HasExited: false } s) s.Kill(); }
        catch (InvalidOperationException) { }
    }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
