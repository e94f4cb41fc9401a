using System.Diagnostics;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Storage;

namespace Quillo.Tests.Runtime.Storage;

public sealed class StoreKillTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_process_killed_right_after_its_writes_returned_loses_none_of_them()
    {
        var db = _dir.File("settings.db");
        var acknowledged = new List<int>();

        // Three rounds on the same file: each reopens a store whose writer was killed mid-stream.
        for (var round = 0; round < 3; round++)
            acknowledged.Add(RunAndKill(db, round, killAfter: 40 + 30 * round));

        var log = new Log();
        var lines = new List<string>();
        log.AddSink((_, m) => lines.Add(m));
        using var store = new SqliteSettingsStore(db, log);
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i <= acknowledged[round]; i++)
            {
                Assert.Equal(i, store.GetInt($"r{round}.int.{i}", -1));
                Assert.Equal($"value {i}", store.GetString($"r{round}.text.{i}"));
            }
        }
        Assert.Null(store.SetAsidePath);
        Assert.Empty(lines);
    }

    /// <summary>Starts the probe, kills it (SIGKILL) as soon as it has reported write number <paramref name="killAfter"/>, and returns that number.</summary>
    private static int RunAndKill(string db, int round, int killAfter)
    {
        var start = new ProcessStartInfo(DotnetHost(), new[] { ProbeDll(), db, round.ToString() })
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var probe = Process.Start(start)!;
        var last = -1;
        try
        {
            // Each line is read as it comes; the step limit is the number of lines, not a time.
            while (last < killAfter)
            {
                var line = probe.StandardOutput.ReadLine();
                if (line is null)
                    Assert.Fail($"the probe ended early: {probe.StandardError.ReadToEnd()}");
                last = int.Parse(line!);
            }
            probe.Kill();
        }
        finally
        {
            if (!probe.HasExited) probe.Kill();
            probe.WaitForExit();
        }
        Assert.NotEqual(0, probe.ExitCode); // it really was killed, not finished
        return last;
    }

    private static string ProbeDll()
    {
        // The test assembly sits in tests/Quillo.Tests/bin/<configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var tests = here.Parent.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(tests, "Quillo.StoreProbe", "bin", configuration, framework, "Quillo.StoreProbe.dll");
        Assert.True(File.Exists(dll), $"the store probe is not built at {dll}");
        return dll;
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
