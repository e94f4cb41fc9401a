using System.Numerics;
using Quillo.Platform.Tweens;

namespace Quillo.Game.board;

public sealed partial class BubbleGrid
{
    /// <summary>Scratch values of the shake: the push of the bubble being shaken and its resting place.</summary>
    public Vector3 SetPoint;
    public Vector3 SetShark;

    /// <summary>A bubble pulsing at this scale gets a short squeeze when it shakes.</summary>
    public const float PulseScale = 1.08f;

    // Where each shaking bubble rests, so a shake that starts during another returns it home
    // rather than to wherever the first shake had pushed it.
    private readonly Dictionary<Bubble, Vector3> _shakeHomes = new();

    /// <summary>The shake of the bubbles around a shot that stuck without bursting.</summary>
    public void BullShake(Index index, LBRect rect) => Shake(index, 8f, 1f, false);

    /// <summary>The same shake on a turning board: a stronger push, and the energy core and big monster keep their scale.</summary>
    public void BullShakeRotate(Index index, LBRect rect) => Shake(index, 15f, 2f, true);

    private void Shake(Index index, float firstPush, float pushStep, bool rotating)
    {
        var r = index.row;
        var c = index.col;
        var lowest = Math.Max(0, r - 4);
        var k = 0;
        for (var row = r; row > lowest && row >= r - 3; row--)
        {
            k++;
            if (row >= _rows) continue;
            var sideways = 8f - k;
            var duration = 0.4f;
            var push = firstPush;
            for (var col = 0; col < _cols; col++)
            {
                if (_grids[row, col] is not { } bubble || Math.Abs(col - c) > 2) continue;
                var kind = (int)bubble.type;
                if (BubbleCatalog.IsLaser(kind)) continue;
                var o = bubble.gameObject;
                var tweens = Runtime.Tweens;
                duration -= 0.05f;
                push -= pushStep;
                if (_shakeHomes.TryGetValue(bubble, out var home))
                {
                    // Still shaking from the last shot: stop that shake and start from home.
                    tweens.KillAll(o);
                }
                else
                {
                    home = bubble.transform.localPosition;
                    _shakeHomes[bubble] = home;
                }

                if (bubble.transform.localScale.X == PulseScale && !(rotating && kind is 50 or 53))
                {
                    tweens.Scale(o, Vector2.One, 0.2f).SetEase(Ease.InOutSine);
                    tweens.Scale(o, new Vector2(PulseScale, PulseScale), 0.2f).SetDelay(0.2f).SetEase(Ease.InOutSine);
                }

                SetShark = home;
                SetPoint = new Vector3(col <= c ? home.X - sideways : home.X + sideways, home.Y + push, home.Z);
                tweens.LocalMove(o, SetPoint, duration).SetEase(Ease.OutQuad);
                tweens.LocalMove(o, home, duration).SetDelay(duration).SetEase(Ease.OutBack)
                    .OnComplete(() => _shakeHomes.Remove(bubble));
            }
        }
    }
}
