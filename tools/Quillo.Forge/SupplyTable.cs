using System.Globalization;
using System.Text;

namespace Quillo.Forge;

/// <summary>
/// The supply of each level as tuned by play: shots, or seconds on the timed type. It overrides
/// the table's shot rule, which only guesses from the board; levels it does not list keep the rule.
/// </summary>
internal sealed class SupplyTable
{
    private readonly SortedDictionary<int, int> _supply;

    public SupplyTable(SortedDictionary<int, int> supply) => _supply = supply;

    public static SupplyTable Empty => new(new SortedDictionary<int, int>());

    public int Count => _supply.Count;

    public int? Of(int level) => _supply.TryGetValue(level, out var s) ? s : null;

    public SupplyTable With(IReadOnlyDictionary<int, int> changes)
    {
        var merged = new SortedDictionary<int, int>(_supply);
        foreach (var (level, supply) in changes) merged[level] = supply;
        return new SupplyTable(merged);
    }

    /// <summary>The supply file beside the campaign table; an empty table when there is none.</summary>
    public static SupplyTable LoadBeside(string tablePath)
    {
        var path = PathBeside(tablePath);
        return File.Exists(path) ? Parse(File.ReadAllText(path)) : Empty;
    }

    public static string PathBeside(string tablePath) => Path.Combine(Path.GetDirectoryName(tablePath)!, "supply.txt");

    public static SupplyTable Parse(string text)
    {
        var supply = new SortedDictionary<int, int>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 2
                || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int amount))
                throw new CampaignFormatException(i + 1, $"supply.txt: a row is a level and its supply, found '{line}'");
            if (level < 1 || level > CampaignTable.LevelCount)
                throw new CampaignFormatException(i + 1, $"supply.txt: no level {level}");
            if (amount < 1) throw new CampaignFormatException(i + 1, $"supply.txt: level {level} has no supply");
            if (!supply.TryAdd(level, amount)) throw new CampaignFormatException(i + 1, $"supply.txt: level {level} twice");
        }
        return new SupplyTable(supply);
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append("# The supply of each level as the bots' play tuned it (forge tune): shots, or seconds on the\n");
        sb.Append("# timed type (1). It stands in for the table's shot rule. Do not edit by hand: play the levels\n");
        sb.Append("# with a generous supply and let the forge set each one to meet the curve (see docs/campaign.md).\n");
        sb.Append("# level supply\n");
        foreach (var (level, supply) in _supply)
            sb.Append(level.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(supply.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }
}
