using System.Globalization;
using System.Text;

namespace Quillo.Game.bot;

/// <summary>
/// Win rates and shots-left margins of a campaign run, by band of a hundred levels and by game
/// type, for each bot style that played, as a text table.
/// </summary>
public static class CampaignSummary
{
    public const int BandSize = 100;

    public static string Table(IReadOnlyList<CampaignGame> games)
    {
        var styles = games.Select(g => g.Style).Distinct().OrderBy(s => s).ToList();
        var sb = new StringBuilder();
        sb.Append("| levels | games |");
        foreach (var s in styles) sb.Append(' ').Append(Name(s)).Append(" won | ").Append(Name(s)).Append(" margin |");
        sb.AppendLine();
        sb.Append("|---|---:|");
        foreach (var _ in styles) sb.Append("---:|---:|");
        sb.AppendLine();
        foreach (var band in games.GroupBy(g => (g.Level - 1) / BandSize).OrderBy(b => b.Key))
        {
            var lo = band.Min(g => g.Level);
            var hi = band.Max(g => g.Level);
            Row(sb, $"{lo}–{hi}", band.ToList(), styles);
        }
        Row(sb, "all", games.ToList(), styles);
        sb.AppendLine();
        sb.Append("| game type | games |");
        foreach (var s in styles) sb.Append(' ').Append(Name(s)).Append(" won | ").Append(Name(s)).Append(" margin |");
        sb.AppendLine();
        sb.Append("|---|---:|");
        foreach (var _ in styles) sb.Append("---:|---:|");
        sb.AppendLine();
        foreach (var type in games.GroupBy(g => g.GameType).OrderBy(t => t.Key))
            Row(sb, type.Key.ToString(CultureInfo.InvariantCulture), type.ToList(), styles);
        return sb.ToString();
    }

    private static void Row(StringBuilder sb, string label, List<CampaignGame> games, List<BotStyle> styles)
    {
        sb.Append("| ").Append(label).Append(" | ").Append(games.Count(g => g.Style == styles[0])).Append(" |");
        foreach (var s in styles)
        {
            var mine = games.Where(g => g.Style == s).ToList();
            var won = mine.Where(g => g.Won).ToList();
            sb.Append(' ').Append(Percent(mine.Count == 0 ? 0 : (double)won.Count / mine.Count)).Append(" |");
            sb.Append(' ').Append(Percent(won.Count == 0 ? 0 : won.Average(g => g.Margin))).Append(" |");
        }
        sb.AppendLine();
    }

    /// <summary>Levels that no game of <paramref name="style"/> won.</summary>
    public static List<int> NeverWon(IReadOnlyList<CampaignGame> games, BotStyle style) =>
        games.Where(g => g.Style == style).GroupBy(g => g.Level).Where(l => !l.Any(g => g.Won)).Select(l => l.Key).OrderBy(n => n).ToList();

    public static string Name(BotStyle style) => style == BotStyle.Strong ? "strong" : "human";

    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
}
