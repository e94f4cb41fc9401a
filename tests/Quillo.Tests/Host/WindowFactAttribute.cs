namespace Quillo.Tests.Host;

/// <summary>
/// A test that needs a real window: it runs when xvfb-run is installed (a virtual display)
/// or a display is named, and is skipped with the reason otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowEnvironment.Launcher is null) Skip = WindowEnvironment.WhyNoWindow;
    }
}

/// <summary>How a window test starts the game: under xvfb-run where it can, else on the named display.</summary>
internal static class WindowEnvironment
{
    public const string WhyNoWindow =
        "no display and no xvfb-run: install Xvfb (apt-get install xvfb xauth libgl1-mesa-dri) or run where DISPLAY is set";

    /// <summary>The program to start the game with and its leading arguments, or null when no window can open.</summary>
    public static (string Program, string[] Arguments)? Launcher { get; } = Find();

    private static (string, string[])? Find()
    {
        if (FindOnPath("xvfb-run") is { } xvfb && FindOnPath("xauth") is not null)
            // A random first display number keeps parallel runs from racing for the same one.
            return (xvfb, new[] { "-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24" });
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return ("", Array.Empty<string>());
        return null;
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
