/*
 * Reads the campaign's text form into a table that answers, for a level number, which run, guide
 * panel and drawing apply. Parse walks the lines once, hands each row to the parser of its section
 * and stops at the first fault with a CampaignFormatException carrying the line number.
 * CheckCoverage then proves that the runs cover the levels without gap or overlap, and only after
 * that does the constructor spread them into an array by level. Load adds the tuned supplies by
 * building a second table from the first.
 */
using System.Globalization;
using Quillo.Game.board;

namespace Quillo.Forge;

/// <summary>The campaign table: runs of levels and the guide-panel levels, read from its text form.</summary>
internal sealed class CampaignTable
{
    /// <summary>
    /// The runs must end exactly at this level, and redraw rows may not name a higher one, so
    /// changing it means changing the table text too.
    /// </summary>
    public const int LevelCount = 660;

    /// <summary>
    /// Indexed by level number, so slot 0 stays null and level 660 needs the extra slot.
    /// </summary>
    private readonly CampaignRun[] _byLevel;

    /// <summary>
    /// Holds redrawn levels only; a level without an entry counts as drawing 0.
    /// </summary>
    private readonly Dictionary<int, int> _draws;

    /// <summary>
    /// Expects runs that have passed CheckCoverage: a run reaching past the last level would write
    /// outside the array.
    /// </summary>
    private CampaignTable(List<CampaignRun> runs, List<TutorialEntry> tutorials, Dictionary<int, int>? draws = null)
    {
        Runs = runs;
        Tutorials = tutorials;
        _draws = draws ?? new Dictionary<int, int>();
        _byLevel = new CampaignRun[LevelCount + 1];
        foreach (var run in runs)
            for (int n = run.First; n <= run.Last; n++) _byLevel[n] = run;
    }

    public IReadOnlyList<CampaignRun> Runs { get; }

    public IReadOnlyList<TutorialEntry> Tutorials { get; }

    /// <summary>Supplies tuned by play, which stand in for the shot rule of the runs.</summary>
    public SupplyTable Supply { get; private init; } = SupplyTable.Empty;

    /// <summary>
    /// Leaves this table as it is and returns another. The drawings must be passed along, since
    /// leaving them out would silently set each level back to drawing 0.
    /// </summary>
    public CampaignTable WithSupply(SupplyTable supply) => new(Runs.ToList(), Tutorials.ToList(), _draws) { Supply = supply };

    /// <summary>Which drawing of its row a level is: 0 for the first, more for a level drawn again.</summary>
    public int DrawOf(int level) => _draws.GetValueOrDefault(level);

    public CampaignRun RunOf(int level) => _byLevel[level];

    public TutorialEntry? TutorialAt(int level)
    {
        // The first matching row in table order wins.
        foreach (var t in Tutorials) if (t.Level == level) return t;
        return null;
    }

    /// <summary>The level whose guide panel introduces a feature; features no panel names are free from level 1.</summary>
    public int IntroducedAt(string feature)
    {
        // Follows table order, not level order: if two rows name the feature, the upper one
        // decides.
        foreach (var t in Tutorials)
            if (t.Features.Contains(feature)) return t.Level;
        return 1;
    }

    /// <summary>The table kept in the repository, with the tuned supplies beside it.</summary>
    public static CampaignTable Load(string path) => Parse(File.ReadAllText(path)).WithSupply(SupplyTable.LoadBeside(path));

    public static CampaignTable Parse(string text)
    {
        var runs = new List<CampaignRun>();
        var tutorials = new List<TutorialEntry>();
        var draws = new Dictionary<int, int>();
        string? section = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('['))
            {
                // Sections may come in any order and may be repeated, because rows are simply
                // added to the lists. Until the first header the section is null, which sends a
                // row to the default case below.
                section = line;
                if (section is not ("[runs]" or "[tutorials]" or "[redraws]"))
                    throw new CampaignFormatException(lineNo, $"unknown section {section}");
                continue;
            }
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (section)
            {
                case "[runs]": runs.Add(ParseRun(fields, lineNo)); break;
                case "[tutorials]": tutorials.Add(ParseTutorial(fields, lineNo)); break;
                case "[redraws]": ParseRedraw(fields, lineNo, draws); break;
                default: throw new CampaignFormatException(lineNo, "row outside a section");
            }
        }
        // Must come before the constructor, which indexes its array by the level numbers of the
        // runs without checking them.
        CheckCoverage(runs);
        return new CampaignTable(runs, tutorials, draws);
    }

    /// <summary>
    /// Columns are split at spaces, so no column may contain one; a column with nothing to say
    /// takes "-" where that is allowed (specials and extra).
    /// </summary>
    private static CampaignRun ParseRun(string[] f, int line)
    {
        if (f.Length != 9)
            throw new CampaignFormatException(line, $"a run has 9 columns (levels types colours rows shapes specials extra shots sub), found {f.Length}");
        var levels = ParseRange(f[0], line, "levels");
        var types = ParseList(f[1], line, "types");
        foreach (var t in types)
            if (!GameTypes.IsKnown(t)) throw new CampaignFormatException(line, $"unknown game type {t}");
        var colours = ParseRange(f[2], line, "colours");
        // Both ends are tested against both limits because a range may run downwards: 6-3 is
        // accepted, 7-3 is not.
        if (colours.From < 2 || colours.To > 6 || colours.From > 6 || colours.To < 2)
            throw new CampaignFormatException(line, "colours must lie from 2 to 6");
        var rows = ParseRange(f[3], line, "rows");
        if (rows.From < 1 || rows.To < 1 || rows.From > 40 || rows.To > 40)
            throw new CampaignFormatException(line, "rows must lie from 1 to 40");
        var shapes = f[4].Split(',');
        foreach (var s in shapes)
            if (!ShapeLibrary.Has(s)) throw new CampaignFormatException(line, $"unknown shape '{s}'");
        var specials = new List<SpecialAmount>();
        // Amounts are plain digits, so a sign or a blank is refused and the amount is zero or
        // more.
        if (f[5] != "-")
        {
            foreach (var item in f[5].Split(','))
            {
                var parts = item.Split(':');
                if (parts.Length != 2 || !Pieces.IsPiece(parts[0]) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int amount))
                    throw new CampaignFormatException(line, $"bad special '{item}' (piece:amount)");
                specials.Add(new SpecialAmount(parts[0], amount));
            }
        }
        var extra = f[6] == "-" ? new IntRange(0, 0) : ParseRange(f[6], line, "extra");
        // For example "120%+5" splits into share 120 and slack 5; both parts are required, even
        // when the slack is 0.
        var shots = f[7].Split("%+");
        if (shots.Length != 2
            || !int.TryParse(shots[0], NumberStyles.None, CultureInfo.InvariantCulture, out int share)
            || !int.TryParse(shots[1], NumberStyles.None, CultureInfo.InvariantCulture, out int slack))
            throw new CampaignFormatException(line, $"bad shots '{f[7]}' (share%+slack)");
        var subs = ParseList(f[8], line, "sub");
        foreach (var s in subs)
            if (s is < 0 or > 2) throw new CampaignFormatException(line, $"unknown sub-board kind {s}");
        return new CampaignRun(levels.From, levels.To, types, colours, rows, shapes, specials, extra, share, slack, subs, line);
    }

    private static TutorialEntry ParseTutorial(string[] f, int line)
    {
        if (f.Length < 4) throw new CampaignFormatException(line, "a tutorial row has a level, a panel, its features and the idea");
        int level = ParseInt(f[0], line, "level");
        int panel = ParseInt(f[1], line, "panel");
        // An entry of "-" gives an empty list, so the panel introduces nothing and IntroducedAt
        // passes it by.
        var features = f[2] == "-" ? [] : f[2].Split(',');
        foreach (var feature in features)
            if (!Pieces.IsFeature(feature)) throw new CampaignFormatException(line, $"unknown feature '{feature}'");
        // The idea is free text that was split at spaces; it is joined again from the fourth field
        // on, with runs of spaces reduced to one.
        return new TutorialEntry(level, panel, features, string.Join(' ', f, 3, f.Length - 3));
    }

    private static void ParseRedraw(string[] f, int line, Dictionary<int, int> draws)
    {
        // Fields after the second are ignored, so a row can carry a remark.
        if (f.Length < 2) throw new CampaignFormatException(line, "a redraw row has a level and the drawing to use");
        int level = ParseInt(f[0], line, "level");
        int draw = ParseInt(f[1], line, "drawing");
        if (level < 1 || level > LevelCount) throw new CampaignFormatException(line, $"no level {level}");
        // Zero is refused because DrawOf already returns it for levels that have no row.
        if (draw < 1) throw new CampaignFormatException(line, "drawing 0 is the level as first drawn");
        if (!draws.TryAdd(level, draw)) throw new CampaignFormatException(line, $"level {level} is drawn again twice");
    }

    private static void CheckCoverage(List<CampaignRun> runs)
    {
        // The next level still without a run. After a run 1-10 it is 11, so a following run 12-20
        // is refused as a gap and 10-20 as an overlap. An empty list leaves it at 1 and fails the
        // final test.
        int next = 1;
        foreach (var run in runs)
        {
            if (run.First != next)
                throw new CampaignFormatException(run.Line, $"levels must follow on: expected a run starting at {next}, found {run.First}");
            if (run.Last < run.First) throw new CampaignFormatException(run.Line, "a run ends before it starts");
            next = run.Last + 1;
        }
        if (next != LevelCount + 1)
            throw new CampaignFormatException(runs.Count == 0 ? 1 : runs[^1].Line, $"the runs end at level {next - 1}, not {LevelCount}");
    }

    private static IntRange ParseRange(string s, int line, string what)
    {
        // A single number gives a range with equal ends. The hyphen only separates, so "-3" splits
        // into an empty part and 3, and the empty part is refused.
        var parts = s.Split('-');
        if (parts.Length == 1) { int v = ParseInt(parts[0], line, what); return new IntRange(v, v); }
        if (parts.Length == 2) return new IntRange(ParseInt(parts[0], line, what), ParseInt(parts[1], line, what));
        throw new CampaignFormatException(line, $"bad {what} '{s}'");
    }

    /// <summary>
    /// The result has at least one entry, as an empty string still splits into one part, which
    /// ParseInt refuses. CampaignRun.Cycled divides by the count and relies on this.
    /// </summary>
    private static List<int> ParseList(string s, int line, string what)
    {
        var list = new List<int>();
        foreach (var part in s.Split(',')) list.Add(ParseInt(part, line, what));
        return list;
    }

    /// <summary>
    /// Accepts digits only, whatever the machine's culture. A number too large for an int fails the
    /// same way as a malformed one.
    /// </summary>
    private static int ParseInt(string s, int line, string what) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new CampaignFormatException(line, $"bad {what} '{s}'");
}
