using System.Text.Json;
using Quillo.Game.board;
using Quillo.Game.bot;

namespace Quillo.Forge;

/// <summary>
/// Sets each level's supply from games the bots played with a generous one. A bot plays the same
/// game whatever its supply, so the supply a game used is what it needed: a smaller supply wins
/// the games that needed no more, and loses the rest. The supply is the least that lets the human
/// model win its target share of games, and never less than the strong bot needs to win two of
/// three with a margin.
/// </summary>
internal static class SupplyTuner
{
    /// <summary>What one game needed: shots, or seconds on the timed type; null when it was lost.</summary>
    public readonly record struct Need(int Level, int GameType, bool Strong, int? Amount, int Supply);

    public readonly record struct Tuned(int Level, int Supply, string? Note);

    public static List<Need> ReadGames(IEnumerable<string> lines)
    {
        var needs = new List<Need>();
        foreach (var line in lines)
        {
            if (line.Trim().Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            var type = r.GetProperty("game_type").GetInt32();
            var won = r.GetProperty("outcome").GetString() == "won";
            var timed = type == (int)GameType.Timed;
            var supply = timed ? r.GetProperty("time_limit").GetInt32() : r.GetProperty("shots").GetInt32();
            var left = timed ? r.GetProperty("time_left").GetInt32() : r.GetProperty("shots_left").GetInt32();
            // The clock loses the level in the second it reaches the limit, so a game won in its
            // n-th second needed a limit of n + 1; shots can be used to the last.
            var used = supply - left + (timed ? 1 : 0);
            needs.Add(new Need(r.GetProperty("level").GetInt32(), type, r.GetProperty("bot").GetString() == "strong",
                won ? Math.Max(1, used) : null, supply));
        }
        return needs;
    }

    /// <summary>
    /// The tuned supply of every level with games of both bots, never under <paramref name="floorOf"/>
    /// (the least the level may have); levels without a supply to tune are left out.
    /// </summary>
    public static List<Tuned> Tune(IReadOnlyList<Need> needs, Func<int, int>? floorOf = null)
    {
        var tuned = new List<Tuned>();
        foreach (var level in needs.GroupBy(n => n.Level).OrderBy(g => g.Key))
        {
            var type = level.First().GameType;
            if (type != (int)GameType.Timed && !GameTypes.UsesShotSupply(type)) continue;
            var human = level.Where(n => !n.Strong).ToList();
            var strong = level.Where(n => n.Strong).ToList();
            if (human.Count == 0 || strong.Count == 0) continue;
            tuned.Add(Choose(level.Key, type == (int)GameType.Timed, CampaignTarget.HumanWinRate(level.Key),
                human.Select(n => n.Amount).ToList(), strong.Select(n => n.Amount).ToList(), level.Max(n => n.Supply),
                floorOf?.Invoke(level.Key) ?? 10));
        }
        return tuned;
    }

    public static Tuned Choose(int level, bool timed, double target, IReadOnlyList<int?> human, IReadOnlyList<int?> strong, int generous,
        int floor = 10)
    {
        var h = Sorted(human);
        var s = Sorted(strong);
        // The human model's share in whole games, never under the floor of the curve.
        var wins = Math.Clamp((int)Math.Round(target * h.Count, MidpointRounding.AwayFromZero),
            (int)Math.Ceiling(CampaignTarget.Floor * h.Count - 1e-9), h.Count);
        string? note = null;
        int forHuman;
        if (h[wins - 1] is { } enough) forHuman = enough;
        else
        {
            forHuman = generous;
            note = $"the human model won {h.Count(x => x is not null)} of {h.Count} even with {generous}";
        }
        // The strong bot wins two games of three, the second with something to spare.
        var second = Math.Min(2, s.Count) - 1;
        int forStrong = floor;
        if (s[second] is { } needed)
            forStrong = needed + Math.Max(timed ? 5 : 2, (int)Math.Ceiling(needed * (timed ? 0.15 : 0.1)));
        else note = (note is null ? "" : note + "; ") + $"the strong bot won {s.Count(x => x is not null)} of {s.Count} even with {generous}";
        var supply = Math.Max(floor, Math.Max(forHuman, forStrong));
        return new Tuned(level, supply, note);
    }

    // Lost games last: they needed more than any supply played.
    private static List<int?> Sorted(IReadOnlyList<int?> amounts) =>
        amounts.OrderBy(a => a is null ? 1 : 0).ThenBy(a => a ?? 0).ToList();
}
