namespace Quillo.Game.bot;

/// <summary>Where a level stands in its run of ten.</summary>
public enum DecadePosition
{
    Between,
    Peak,
    Breather,
}
