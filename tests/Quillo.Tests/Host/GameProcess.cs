using System.Diagnostics;

namespace Quillo.Tests.Host;

/// <summary>Runs the real game executable (built beside the tests) as a child process, with a time limit.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Starts quillo.dll with <paramref name="args"/>; under <paramref name="launcher"/> when
    /// given. <paramref name="environment"/> entries with a null value are removed. With
    /// <paramref name="terminateAfter"/>, the game is sent SIGTERM once that much time has passed
    /// (after <paramref name="drive"/>, which gets the running game, its output so far and its id).
    /// </summary>
    public static Result Run(string[] args, (string Program, string[] Arguments)? launcher = null,
        IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? terminateAfter = null,
        Action<RunningGame>? drive = null)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var game = Path.Combine(AppContext.BaseDirectory, "quillo.dll");
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (launcher is { Program.Length: > 0 } l)
        {
            info.FileName = l.Program;
            foreach (var a in l.Arguments) info.ArgumentList.Add(a);
            info.ArgumentList.Add(dotnet);
        }
        else
        {
            info.FileName = dotnet;
        }
        info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        // No sound card on test machines: a null ALSA device keeps the native side quiet.
        info.Environment["ALSA_CONFIG_PATH"] = NullAlsaConfig();
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                if (value is null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }

        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        Task<string> output, error;
        if (drive is null)
        {
            output = process.StandardOutput.ReadToEndAsync();
            error = process.StandardError.ReadToEndAsync();
        }
        else
        {
            var running = new RunningGame(process);
            output = running.Output;
            error = process.StandardError.ReadToEndAsync();
            try { drive(running); }
            catch
            {
                process.Kill(entireProcessTree: true);
                throw;
            }
        }
        if (terminateAfter is { } after && !process.WaitForExit(after)) SendTerminate(process.Id);
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"quillo {string.Join(' ', args)} did not finish within {Limit}.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>A game still running: its id, and its output lines as they come.</summary>
    public sealed class RunningGame
    {
        private readonly Process _process;
        private readonly System.Text.StringBuilder _lines = new();

        public RunningGame(Process process)
        {
            _process = process;
            Output = Task.Run(async () =>
            {
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                    lock (_lines) _lines.AppendLine(line);
                lock (_lines) return _lines.ToString();
            });
        }

        public int Id => _process.Id;

        public Task<string> Output { get; }

        /// <summary>Waits until the game has printed a line starting with <paramref name="prefix"/>; false when it ended or the time ran out first.</summary>
        public bool WaitForLine(string prefix, TimeSpan limit)
        {
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < limit && !_process.HasExited)
            {
                lock (_lines)
                    foreach (var line in _lines.ToString().Split('\n'))
                        if (line.StartsWith(prefix, StringComparison.Ordinal)) return true;
                Thread.Sleep(50);
            }
            return false;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static void SendTerminate(int pid)
    {
        const int sigterm = 15;
        Kill(pid, sigterm);
    }

    private static string NullAlsaConfig()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillo-tests-alsa-null.conf");
        if (!File.Exists(path)) File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    }
}
