namespace Quillo.Game.bot;

/// <summary>What the model says a shot does: bubbles burst and dropped, goal units won, top-row cells freed, and its worth.</summary>
public readonly record struct ShotOutcome(int Burst, int Dropped, int Goal, int TopFreed, bool Wins, double Value);
