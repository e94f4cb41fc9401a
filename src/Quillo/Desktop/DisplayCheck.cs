namespace Quillo.Desktop;

/// <summary>Whether a window can open at all: without a display the native window library crashes.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is named, else the reason there is none.</summary>
    public static string? MissingDisplayReason(Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
            return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the window cannot open "
            + "(on a machine without a screen, run it under xvfb-run).";
    }

    public static string? MissingDisplayReason() => MissingDisplayReason(Environment.GetEnvironmentVariable);
}
