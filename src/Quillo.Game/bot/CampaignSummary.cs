using System.Globalization;
using System.Text;

namespace Quillo.Game.bot;

/// <summary>
/// Win rates and shots-left margins of a campaign run, by band of a hundred levels, by game
/// type and by place in the run of ten, for each bot style that played, beside the human
/// model's target, as text tables.
/// </summary>
public static class CampaignSummary
{
    public const int BandSize = 100;

    public static string Table(IReadOnlyList<CampaignGame> games)
    {
        var styles = games.Select(g => g.Style).Distinct().OrderBy(s => s).ToList();
        var sb = new StringBuilder();
        Header(sb, "band", styles);
        foreach (var band in games.GroupBy(g => (g.Level - 1) / BandSize).OrderBy(b => b.Key))
        {
            var lo = band.Min(g => g.Level);
            var hi = band.Max(g => g.Level);
            Row(sb, $"{lo}–{hi}", band.ToList(), styles);
        }
        Row(sb, "all", games.ToList(), styles);
        sb.AppendLine();
        Header(sb, "game type", styles);
        foreach (var type in games.GroupBy(g => g.GameType).OrderBy(t => t.Key))
            Row(sb, type.Key.ToString(CultureInfo.InvariantCulture), type.ToList(), styles);
        sb.AppendLine();
        Header(sb, "in its ten", styles);
        foreach (var place in games.GroupBy(g => CampaignTarget.Position(g.Level)).OrderBy(p => p.Key))
            Row(sb, PlaceName(place.Key), place.ToList(), styles);
        return sb.ToString();
    }

    private static void Header(StringBuilder sb, string what, List<BotStyle> styles)
    {
        sb.Append("| ").Append(what).Append(" | levels | human target |");
        foreach (var s in styles) sb.Append(' ').Append(Name(s)).Append(" won | ").Append(Name(s)).Append(" margin |");
        sb.AppendLine();
        sb.Append("|---|---:|---:|");
        foreach (var _ in styles) sb.Append("---:|---:|");
        sb.AppendLine();
    }

    private static string PlaceName(DecadePosition place) => place switch
    {
        DecadePosition.Peak => "peak (every tenth)",
        DecadePosition.Breather => "breather (after a peak)",
        _ => "between",
    };

    private static void Row(StringBuilder sb, string label, List<CampaignGame> games, List<BotStyle> styles)
    {
        var levels = games.Select(g => g.Level).Distinct().ToList();
        sb.Append("| ").Append(label).Append(" | ").Append(levels.Count).Append(" | ")
            .Append(Percent(levels.Average(l => CampaignTarget.HumanWinRate(l)))).Append(" |");
        foreach (var s in styles)
        {
            var mine = games.Where(g => g.Style == s).ToList();
            var won = mine.Where(g => g.Won).ToList();
            sb.Append(' ').Append(Percent(mine.Count == 0 ? 0 : (double)won.Count / mine.Count)).Append(" |");
            sb.Append(' ').Append(Percent(won.Count == 0 ? 0 : won.Average(g => g.Margin))).Append(" |");
        }
        sb.AppendLine();
    }

    /// <summary>Levels on which <paramref name="style"/> won fewer than <paramref name="wins"/> of its games.</summary>
    public static List<int> WonFewerThan(IReadOnlyList<CampaignGame> games, BotStyle style, int wins) =>
        games.Where(g => g.Style == style).GroupBy(g => g.Level).Where(l => l.Count(g => g.Won) < wins).Select(l => l.Key).OrderBy(n => n).ToList();

    /// <summary>Levels on which <paramref name="style"/> won less than <paramref name="share"/> of its games.</summary>
    public static List<int> WonLessThan(IReadOnlyList<CampaignGame> games, BotStyle style, double share) =>
        games.Where(g => g.Style == style).GroupBy(g => g.Level).Where(l => l.Count(g => g.Won) < share * l.Count()).Select(l => l.Key).OrderBy(n => n).ToList();

    /// <summary>Levels that no game of <paramref name="style"/> won.</summary>
    public static List<int> NeverWon(IReadOnlyList<CampaignGame> games, BotStyle style) =>
        games.Where(g => g.Style == style).GroupBy(g => g.Level).Where(l => !l.Any(g => g.Won)).Select(l => l.Key).OrderBy(n => n).ToList();

    public static string Name(BotStyle style) => style == BotStyle.Strong ? "strong" : "human";

    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
}
