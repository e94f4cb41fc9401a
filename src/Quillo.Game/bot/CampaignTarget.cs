namespace Quillo.Game.bot;

/// <summary>
/// The difficulty curve the campaign is tuned to: the share of attempts the human model should
/// win on each level. It starts near certain and falls through the campaign; within every ten
/// levels it climbs to a peak on the tenth, and the level after a peak is a breather.
/// </summary>
public static class CampaignTarget
{
    public const double First = 0.95;
    public const double Last = 0.45;
    public const double PeakDip = 0.15;
    public const double BreatherLift = 0.10;

    /// <summary>No level asks less of the human model's luck than this.</summary>
    public const double Floor = 0.20;

    /// <summary>The human model's target win rate per attempt on <paramref name="level"/>.</summary>
    public static double HumanWinRate(int level, int lastLevel = 660)
    {
        var t = Math.Clamp((level - 1) / (double)Math.Max(1, lastLevel - 1), 0, 1);
        var trend = First - (First - Last) * Math.Pow(t, 0.85);
        var target = Position(level) switch
        {
            DecadePosition.Peak => trend - PeakDip,
            DecadePosition.Breather => trend + BreatherLift,
            // A gentle climb from the breather to the peak: 4 points easier than the trend just
            // after the breather, 3 points harder just before the peak.
            _ => trend + 0.04 - 0.01 * (level % 10 - 2),
        };
        return Math.Clamp(target, Floor, 0.97);
    }

    public static DecadePosition Position(int level) =>
        level % 10 == 0 ? DecadePosition.Peak : level % 10 == 1 && level > 1 ? DecadePosition.Breather : DecadePosition.Between;
}
