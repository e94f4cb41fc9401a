using System.Globalization;

namespace Quillo.Game.editor;

/// <summary>
/// What the bot made of a level: games won by the strong player and by the human model with the
/// level's own supply, and the supply it suggests (null when the level has none or no bot won).
/// </summary>
public sealed record BotVerdict(int StrongWins, int StrongGames, int HumanWins, int HumanGames, int? SuggestedShots, bool UsesSupply, string? Error)
{
    public string Summary()
    {
        if (Error is not null) return "The bot could not play the level: " + Error;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"Bot: strong wins {StrongWins} of {StrongGames}, human model {HumanWins} of {HumanGames}");
        if (!UsesSupply) return text + " (no shot supply in this game type).";
        return SuggestedShots is { } shots
            ? text + string.Create(CultureInfo.InvariantCulture, $"; suggested supply {shots} shots.")
            : text + "; it never won, so it suggests no supply.";
    }
}
