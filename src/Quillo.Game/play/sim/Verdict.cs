namespace Quillo.Game.play.sim;

/// <summary>The result of one goal check.</summary>
public enum Verdict
{
    Undecided,
    Won,
    Lost,
}
