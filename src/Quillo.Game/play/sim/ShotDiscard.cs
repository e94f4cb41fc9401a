namespace Quillo.Game.play.sim;

/// <summary>Why a shot was thrown away instead of parking.</summary>
public enum ShotDiscard
{
    None,
    /// <summary>Fell out of the bottom of the play area.</summary>
    LeftPlayArea,
    /// <summary>Climbed past the runaway limit above the bottom rows.</summary>
    Runaway,
    /// <summary>Rose above a hinged box level's top.</summary>
    AboveHingedBox,
    /// <summary>Its cell was taken when it came to park, and it burst.</summary>
    CellTaken,
    /// <summary>A laser piece ate it.</summary>
    EatenByLaser,
    /// <summary>Still flying after the longest real flight: caught in a loop.</summary>
    FlewTooLong,
}
