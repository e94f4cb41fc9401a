/*
 * Spreads a command over several processes of the same program and parses the options such
 * commands take. Run starts the children together, collects their standard output in a list per
 * child, then waits for them in turn and joins the lists in shard order. The child side reads its
 * share back with TryParseShard, so the "i/N" text written by Run and the parser must agree.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quillo.Commands;

/// <summary>
/// Runs a command of this executable as N child processes, child i with "--shard i/N" added,
/// and gathers the lines they print.
/// </summary>
internal static class ChildJobs
{
    public static bool Run(TextWriter error, int jobs, IReadOnlyList<string> args, List<string> lines)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        // Under the dotnet host the process path is dotnet itself, so the assembly must be given
        // as the first argument for the child to run this program.
        var viaDotnet = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var children = new Process[jobs];
        var outputs = new List<string>[jobs];
        for (var i = 0; i < jobs; i++)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (viaDotnet) info.ArgumentList.Add(typeof(ChildJobs).Assembly.Location);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--shard");
            info.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{i}/{jobs}"));
            var p = Process.Start(info)!;
            var mine = outputs[i] = new List<string>();
            p.OutputDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) lock (mine) mine.Add(e.Data); };
            p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.WriteLine(e.Data); };
            // Both redirected streams are read as the child runs; a child that filled an unread
            // pipe would block and not exit.
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            children[i] = p;
        }
        var ok = true;
        for (var i = 0; i < jobs; i++)
        {
            // Waiting without a timeout also waits for the redirected output to reach its end, so
            // the child's list is complete when it is copied below.
            children[i].WaitForExit();
            if (children[i].ExitCode != 0)
            {
                error.WriteLine($"job {i} ended with status {children[i].ExitCode}");
                ok = false;
            }
            lines.AddRange(outputs[i]);
            children[i].Dispose();
        }
        return ok;
    }

    /// <summary>
    /// The index counts from 0: "0/4" to "3/4" pass, "4/4" does not.
    /// </summary>
    public static bool TryParseShard(string text, out int index, out int count)
    {
        index = count = 0;
        var parts = text.Split('/');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out index)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out count) && count > 0 && index >= 0 && index < count;
    }

    /// <summary>Level numbers from "A-B", "N" or a comma list of them, each within the campaign.</summary>
    public static bool TryParseLevels(string text, int maxLevel, out List<int> levels)
    {
        levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            // Plain digits are required, so signs are refused, and "5-" fails below because its
            // second end is empty.
            if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)) return false;
            var last = first;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out last)) return false;
            if (first < 1 || last < first || last > maxLevel) return false;
            for (var n = first; n <= last; n++) levels.Add(n);
        }
        // Overlaps are merged and sorted: "3,1-3" gives 1, 2, 3. Text with no parts, such as ",",
        // leaves the list empty and fails.
        levels = levels.Distinct().Order().ToList();
        return levels.Count > 0;
    }
}
