namespace Quillo.Game.play.sim;

/// <summary>Why a flight step threw the shot away.</summary>
public enum ShotDiscard
{
    None,
    /// <summary>Fell out of the bottom of the play area.</summary>
    LeftPlayArea,
    /// <summary>Climbed past the runaway limit above the bottom rows.</summary>
    Runaway,
    /// <summary>Rose above a hinged box level's top.</summary>
    AboveHingedBox,
}
