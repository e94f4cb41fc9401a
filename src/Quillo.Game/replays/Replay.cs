using System.Globalization;
using System.Text;

namespace Quillo.Game.replays;

/// <summary>
/// One attempt at a level written down: the level (of the campaign, or of a pack), the rules it
/// was played under, the random source's state as the level began, how it ended, and every
/// throw, swap and booster with its timing. Kept as a small text file.
/// </summary>
public sealed record Replay
{
    public const int FormatVersion = 1;

    public required int Level { get; init; }
    public string? PackId { get; init; }
    public required string Rules { get; init; }

    /// <summary>Recorded on the headless host, whose frames all last 1/60 s: the frame counts are then exact.</summary>
    public bool FixedFrames { get; init; }

    public required ulong Seed { get; init; }

    /// <summary>
    /// The part of a fixed step the clock carried as the level began: which frames the physics
    /// steps fall on follows from it, so a replay starts with the same carry whatever ran before.
    /// Null in replays written before it was kept.
    /// </summary>
    public float? StepCarry { get; init; }
    public required string Outcome { get; init; }
    public required float Score { get; init; }
    public required int Stars { get; init; }
    public required IReadOnlyList<ReplayEvent> Events { get; init; }

    public int Throws => Events.Count(e => e.Kind == ReplayEventKind.Throw);

    /// <summary>Whether this attempt beats <paramref name="other"/>: a win beats anything else, then the higher score.</summary>
    public bool Beats(Replay? other)
    {
        if (other is null) return true;
        var won = Outcome == "won";
        if (won != (other.Outcome == "won")) return won;
        return Score > other.Score;
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"replay {FormatVersion}\n");
        sb.Append(PackId is null ? $"level {Level}\n" : $"pack {PackId} {Level}\n");
        sb.Append(CultureInfo.InvariantCulture, $"rules {Rules}\n");
        sb.Append(FixedFrames ? "timing frames\n" : "timing steps\n");
        sb.Append(CultureInfo.InvariantCulture, $"seed {Seed}\n");
        if (StepCarry is { } carry) sb.Append("carry ").Append(F(carry)).Append('\n');
        sb.Append(CultureInfo.InvariantCulture, $"end {Outcome} {F(Score)} {Stars}\n");
        foreach (var e in Events)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{Name(e.Kind)} {e.Frame} {e.Step}");
            if (e.Kind == ReplayEventKind.Throw) sb.Append(' ').Append(F(e.Angle));
            if (e.Kind == ReplayEventKind.Booster) sb.Append(' ').Append(e.Tag.ToString(CultureInfo.InvariantCulture));
            if (e.Paused) sb.Append(" paused");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    // "R" round-trips: the angle read back is the very float that was thrown.
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string Name(ReplayEventKind kind) => kind switch
    {
        ReplayEventKind.Throw => "throw",
        ReplayEventKind.Swap => "swap",
        _ => "booster",
    };

    /// <summary>Reads a replay's text; throws <see cref="FormatException"/> naming the line at fault.</summary>
    public static Replay Parse(string text)
    {
        int? level = null, stars = null;
        string? pack = null, rules = null, outcome = null;
        ulong? seed = null;
        float? carry = null;
        float score = 0;
        var fixedFrames = false;
        var events = new List<ReplayEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var f = lines[i].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            FormatException Bad(string why) => new($"replay, line {i + 1}: {why}");
            switch (f[0])
            {
                case "replay":
                    if (f.Length != 2 || f[1] != FormatVersion.ToString(CultureInfo.InvariantCulture)) throw Bad($"this game reads replays of format {FormatVersion}");
                    break;
                case "level" when f.Length == 2 && TryInt(f[1], out var l) && l > 0:
                    level = l;
                    break;
                case "pack" when f.Length == 3 && TryInt(f[2], out var pl) && pl > 0:
                    (pack, level) = (f[1], pl);
                    break;
                case "rules" when f.Length == 2:
                    rules = f[1];
                    break;
                case "timing" when f.Length == 2 && f[1] is "frames" or "steps":
                    fixedFrames = f[1] == "frames";
                    break;
                case "seed" when f.Length == 2 && ulong.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "carry" when f.Length == 2 && TryFloat(f[1], out var c) && c >= 0:
                    carry = c;
                    break;
                case "end" when f.Length == 4 && TryFloat(f[2], out var sc) && TryInt(f[3], out var st):
                    (outcome, score, stars) = (f[1], sc, st);
                    break;
                case "throw" or "swap" or "booster" when f.Length >= 3 && TryLong(f[1], out var frame) && TryLong(f[2], out var step) && frame >= 0 && step >= 0:
                    var paused = f[^1] == "paused";
                    var args = f.Length - 3 - (paused ? 1 : 0);
                    if (f[0] == "throw" && args == 1 && TryFloat(f[3], out var angle))
                        events.Add(new ReplayEvent(ReplayEventKind.Throw, frame, step, angle, Paused: paused));
                    else if (f[0] == "swap" && args == 0)
                        events.Add(new ReplayEvent(ReplayEventKind.Swap, frame, step, Paused: paused));
                    else if (f[0] == "booster" && args == 1 && TryInt(f[3], out var tag) && tag is 11 or 12)
                        events.Add(new ReplayEvent(ReplayEventKind.Booster, frame, step, Tag: tag, Paused: paused));
                    else throw Bad($"cannot read '{lines[i].Trim()}'");
                    break;
                default:
                    throw Bad($"cannot read '{lines[i].Trim()}'");
            }
        }
        if (level is null || rules is null || seed is null || outcome is null || stars is null)
            throw new FormatException("replay: needs the lines level (or pack), rules, seed and end");
        return new Replay
        {
            Level = level.Value, PackId = pack, Rules = rules, FixedFrames = fixedFrames, Seed = seed.Value, StepCarry = carry,
            Outcome = outcome, Score = score, Stars = stars.Value, Events = events,
        };
    }

    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
    private static bool TryLong(string s, out long v) => long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
