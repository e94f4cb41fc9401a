using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>
/// The window library's own messages, printed as it prints them. It reports a window it could
/// not open and then carries on into a crash, so on such a message the game says so and ends
/// here with status 1: the display probe catches the usual causes, this catches the rest
/// (an X server without OpenGL, a driver too old).
/// </summary>
internal static unsafe class WindowLibraryLog
{
    public const int ExitNoWindow = 1;

    private static readonly string[] s_windowFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphic",
        // Errors GLFW raises only while it sets up: no OpenGL, too old a one, no pixel format, no display.
        "GLFW: Error: 65542 ",
        "GLFW: Error: 65543 ",
        "GLFW: Error: 65545 ",
        "GLFW: Error: 65550 ",
    ];

    /// <summary>Routes the library's messages through here; its level filter still applies first.</summary>
    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>True for a message that means the window cannot open.</summary>
    public static bool MeansNoWindow(string message)
    {
        foreach (var failure in s_windowFailures)
            if (message.Contains(failure, StringComparison.Ordinal)) return true;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        Console.Error.WriteLine($"{Label((TraceLogLevel)level)}: {message}");
        if (!MeansNoWindow(message)) return;
        Console.Error.WriteLine("quillo: the window could not be opened (does the display offer OpenGL 3.3?).");
        Environment.Exit(ExitNoWindow);
    }

    private static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "LOG",
    };
}
