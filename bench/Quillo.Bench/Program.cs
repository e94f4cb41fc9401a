using BenchmarkDotNet.Running;

namespace Quillo.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Quillo.Bench [-- --filter '*']
    private static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? new[] { "--filter", "*" } : args);
        foreach (var s in summaries) if (s.HasCriticalValidationErrors) return 1;
        return 0;
    }
}
