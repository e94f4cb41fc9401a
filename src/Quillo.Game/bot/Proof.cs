using System.Globalization;
using System.Text;
using Quillo.Game.play.sim;
using Quillo.Platform.Hosting;

namespace Quillo.Game.bot;

/// <summary>
/// A winning game written down: the seed it was played with and its throws, as the text of a
/// "proof{N}.txt" file ("seed S" and "throws A1,sA2,..."). <see cref="Replay"/> plays it again
/// through the touch path.
/// </summary>
public sealed record Proof(int Level, ulong Seed, IReadOnlyList<string> Throws)
{
    public static string FileName(int level) => $"proof{level}.txt";

    public string ToText() => new StringBuilder()
        .Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n')
        .Append("throws ").Append(string.Join(",", Throws)).Append('\n')
        .ToString();

    /// <summary>Reads a proof's text; throws <see cref="FormatException"/> naming the level and what is wrong.</summary>
    public static Proof Parse(int level, string text)
    {
        ulong? seed = null;
        List<string>? throws = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith("seed ", StringComparison.Ordinal) && ulong.TryParse(line[5..], NumberStyles.None, CultureInfo.InvariantCulture, out var s))
                seed = s;
            else if (line.StartsWith("throws ", StringComparison.Ordinal))
                throws = line[7..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
            else
                throw new FormatException($"proof of level {level}: cannot read '{line}'");
        }
        if (seed is null || throws is null || throws.Count == 0)
            throw new FormatException($"proof of level {level}: needs a 'seed' line and a 'throws' line");
        foreach (var t in throws)
            if (!ProofLine.TryParse(t, out _, out _))
                throw new FormatException($"proof of level {level}: '{t}' is not a throw");
        return new Proof(level, seed.Value, throws);
    }

    /// <summary>Plays the throws on <paramref name="host"/> (made with this proof's seed); the outcome, "won" when it still wins.</summary>
    public string Replay(HeadlessHost host)
    {
        var sim = new PlaySimulation(host);
        if (!sim.Open(Level, out var error))
        {
            sim.Close();
            return "error: " + error;
        }
        foreach (var t in Throws)
        {
            if (sim.Decided) break;
            ProofLine.TryParse(t, out var angle, out var swap);
            if (swap) sim.Swap();
            sim.Fire(angle);
        }
        sim.Finish();
        var outcome = sim.Outcome;
        sim.Close();
        return outcome;
    }
}
