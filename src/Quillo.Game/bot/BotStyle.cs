namespace Quillo.Game.bot;

/// <summary>How the bot plays: the strong player looks a shot ahead and aims true; the human model looks at one shot and its hand shakes.</summary>
public enum BotStyle
{
    Strong,
    Human,
}
