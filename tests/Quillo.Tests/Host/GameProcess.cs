using System.Diagnostics;

namespace Quillo.Tests.Host;

/// <summary>Runs the real game executable (built beside the tests) as a child process, with a time limit.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Starts quillo.dll with <paramref name="args"/>; under <paramref name="launcher"/> when
    /// given. <paramref name="environment"/> entries with a null value are removed. With
    /// <paramref name="terminateAfter"/>, the game is sent SIGTERM once that much time has passed,
    /// counted from the first output line starting with <paramref name="startedWhen"/> when given
    /// (a loaded machine can take longer than the whole wait just to start).
    /// <paramref name="drive"/>, given the game's process id, plays with the running game first.
    /// The limit only catches a hang; it is no measure of speed.
    /// </summary>
    public static Result Run(string[] args, (string Program, string[] Arguments)? launcher = null,
        IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? terminateAfter = null, string? startedWhen = null,
        Action<int>? drive = null)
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
        var started = new TaskCompletionSource();
        var output = ReadOutput(process.StandardOutput, startedWhen, started);
        var error = process.StandardError.ReadToEndAsync();
        if (terminateAfter is { } after)
        {
            if (startedWhen is not null) Task.WaitAny(started.Task, output, Task.Delay(Limit));
            if (drive is not null)
            {
                try { drive(process.Id); }
                catch
                {
                    process.Kill(entireProcessTree: true);
                    throw;
                }
            }
            if (!process.WaitForExit(after)) SendTerminate(process.Id);
        }
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"quillo {string.Join(' ', args)} did not finish within {Limit}.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static async Task<string> ReadOutput(StreamReader reader, string? marker, TaskCompletionSource seen)
    {
        var text = new System.Text.StringBuilder();
        while (await reader.ReadLineAsync() is { } line)
        {
            text.Append(line).Append('\n');
            if (marker is not null && line.StartsWith(marker, StringComparison.Ordinal)) seen.TrySetResult();
        }
        return text.ToString();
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
