namespace Quillo.Platform.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The platform's debug log. Lines are plain text; sinks are pluggable so tests can
/// treat any logged exception as a failure.
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> _sinks = new();
    private readonly object _gate = new();

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>Minimum level written to the sinks (errors are always counted).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(string where, Exception e) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            if (level < MinimumLevel) return;
            foreach (var sink in _sinks) sink(level, message);
        }
    }

    /// <summary>A sink that writes to standard error with a level prefix.</summary>
#pragma warning disable RS0030 // the log's own sink for standard error
    public static void StandardErrorSink(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
#pragma warning restore RS0030
}
