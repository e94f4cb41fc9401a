namespace Quillo.Game.bot;

/// <summary>A decision: swap the two shots first or not, then throw at <see cref="Angle"/> degrees.</summary>
public readonly record struct BotMove(float Angle, bool Swap, double Value, Landing Target = default);
