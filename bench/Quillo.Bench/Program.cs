using BenchmarkDotNet.Running;

namespace Quillo.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Quillo.Bench [-- --filter '*']
    // dotnet run -c Release --project bench/Quillo.Bench -- art     (start-up painting and sound, by hand)
    private static int Main(string[] args)
    {
        if (args is ["art"])
        {
            foreach (var line in ArtBench.Run()) Console.WriteLine(line);
            return 0;
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? new[] { "--filter", "*" } : args);
        foreach (var s in summaries) if (s.HasCriticalValidationErrors) return 1;
        return 0;
    }
}
