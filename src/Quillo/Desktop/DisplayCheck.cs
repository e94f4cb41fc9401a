using System.Runtime.InteropServices;

namespace Quillo.Desktop;

/// <summary>
/// Whether a window can open at all. The native window library crashes the process when it
/// cannot reach a display, so the display is named and then actually opened (and closed again)
/// through Xlib before the library gets to try.
/// </summary>
public static partial class DisplayCheck
{
    private const string NoDisplayAdvice = "on a machine without a screen, run it under xvfb-run";

    /// <summary>
    /// Null when the window can open, else the reason it cannot. <paramref name="canOpen"/>
    /// tries to connect to the X display it is given and returns null or why it could not.
    /// </summary>
    public static string? MissingDisplayReason(Func<string, string?> environment, Func<string, string?> canOpen)
    {
        var display = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            // The window library speaks X11 only; a Wayland session serves it through XWayland, which names DISPLAY.
            return string.IsNullOrWhiteSpace(wayland)
                ? $"no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the window cannot open ({NoDisplayAdvice})."
                : $"no display: WAYLAND_DISPLAY is set but DISPLAY is not, and the window needs an X display (XWayland provides one; {NoDisplayAdvice}).";
        }
        return canOpen(display) is { } why
            ? $"no display: cannot connect to the X display {Quote(display)} ({why}; {NoDisplayAdvice})."
            : null;
    }

    public static string? MissingDisplayReason() => MissingDisplayReason(Environment.GetEnvironmentVariable, TryOpenX11);

    /// <summary>Connects to the X display <paramref name="name"/> and closes the connection; null when that worked.</summary>
    public static string? TryOpenX11(string name)
    {
        try
        {
            var handle = XOpenDisplay(name);
            if (handle == 0) return "the X server does not answer there";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "the X11 client library libX11.so.6 is not installed";
        }
    }

    // The name comes from the environment: keep odd characters and length out of the message.
    private static string Quote(string value)
    {
        var text = value.Length > 60 ? value[..60] + "…" : value;
        var sb = new System.Text.StringBuilder("\"");
        foreach (var ch in text)
        {
            if (char.IsControl(ch)) sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)ch:x4}");
            else sb.Append(ch);
        }
        return sb.Append('"').ToString();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
