namespace Quillo.Game.rewards;

/// <summary>The three looks of a day cell of the daily reward.</summary>
public enum DayCellLook { Collected, Today, Ahead }
