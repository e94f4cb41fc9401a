using System.Numerics;

namespace Quillo.Game.effects.launcher;

/// <summary>What the launcher character and the score stars ask of the play controller.</summary>
public interface ILauncherHost
{
    /// <summary>The character's entrance has ended: the first shot loads and the game may pause.</summary>
    void EntranceEnded();

    /// <summary>The throw reached its release frame: the loaded shot flies.</summary>
    void ReleaseShot();

    /// <summary>Shows star mark 1 (left), 2 (middle) or 3 (right) of the score bar.</summary>
    void ShowStar(int tag);

    /// <summary>Where the loaded shot sits; the stars fly from there.</summary>
    Vector3 LauncherPosition { get; }
}
