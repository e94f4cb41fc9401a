using System.Numerics;

namespace Quillo.Game.board;

public sealed partial class BubbleGrid
{
    /// <summary>A bubble pulsing at this scale gets a short squeeze when it shakes.</summary>
    public const float PulseScale = BubbleShake.PulseScale;

    private readonly BubbleShake _shake = new();

    /// <summary>Scratch values of the shake: the push of the bubble being shaken and its resting place.</summary>
    public Vector3 SetPoint => _shake.SetPoint;
    public Vector3 SetShark => _shake.SetShark;

    /// <summary>The shake of the bubbles around a shot that stuck without bursting.</summary>
    public void BullShake(Index index, LBRect rect) => _shake.Run(Runtime, _grids, index, 8f, 1f, false);

    /// <summary>The same shake on a turning board: a stronger push, and the energy core and big monster keep their scale.</summary>
    public void BullShakeRotate(Index index, LBRect rect) => _shake.Run(Runtime, _grids, index, 15f, 2f, true);
}
