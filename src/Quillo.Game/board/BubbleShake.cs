using System.Numerics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.board;

/// <summary>
/// The bump of the bubbles around a shot that stuck without bursting, for the main board and
/// the sub-boards alike: up to four rows above the shot and two columns either side.
/// </summary>
public sealed class BubbleShake
{
    /// <summary>A bubble pulsing at this scale gets a short squeeze when it shakes.</summary>
    public const float PulseScale = 1.08f;

    // Where each shaking bubble rests, and in which cell, so a shake that starts during another
    // returns it home rather than to wherever the first shake had pushed it. A home holds only while
    // its cell still holds that bubble: a bubble that popped, fell or went back to the pool mid-shake
    // (its tweens killed, so its return never completed) must not be sent to its old cell when the
    // pooled object comes back as a shot and parks somewhere else.
    private readonly Dictionary<Bubble, (Index cell, Vector3 home)> _homes = new();
    private readonly List<Bubble> _gone = new();

    /// <summary>Scratch values: the push of the bubble last shaken and its resting place.</summary>
    public Vector3 SetPoint { get; private set; }
    public Vector3 SetShark { get; private set; }

    public void Clear() => _homes.Clear();

    private void ForgetLeavers(Bubble?[,] cells)
    {
        _gone.Clear();
        foreach (var (bubble, entry) in _homes)
            if (bubble.IsDestroyed || cells[entry.cell.row, entry.cell.col] != bubble) _gone.Add(bubble);
        for (var i = 0; i < _gone.Count; i++) _homes.Remove(_gone[i]);
        _gone.Clear();
    }

    public void Run(GameRuntime runtime, Bubble?[,] cells, Index index, float firstPush, float pushStep, bool rotating)
    {
        var rows = cells.GetLength(0);
        var cols = cells.GetLength(1);
        var r = index.row;
        var c = index.col;
        var lowest = Math.Max(0, r - 4);
        var k = 0;
        // Reduced motion: the neighbours do not bump at all; none of them leaves its cell anyway.
        if (settings.DesktopSettings.Of(runtime).ReducedMotion) return;
        var tweens = runtime.Tweens;
        ForgetLeavers(cells);
        for (var row = r; row > lowest && row >= r - 3; row--)
        {
            k++;
            if (row >= rows) continue;
            var sideways = 8f - k;
            var duration = 0.4f;
            var push = firstPush;
            for (var col = 0; col < cols; col++)
            {
                if (cells[row, col] is not { } bubble || Math.Abs(col - c) > 2) continue;
                var kind = (int)bubble.type;
                if (BubbleCatalog.IsLaser(kind)) continue;
                var o = bubble.gameObject;
                duration -= 0.05f;
                push -= pushStep;
                Vector3 home;
                if (_homes.TryGetValue(bubble, out var entry))
                {
                    // Still shaking from the last shot: stop that shake and start from home.
                    tweens.KillAll(o);
                    home = entry.home;
                }
                else
                {
                    home = bubble.transform.localPosition;
                    _homes[bubble] = (new Index(row, col), home);
                }

                if (bubble.transform.localScale.X == PulseScale && !(rotating && (Bubble.Type)kind is BubbleKind.EnergyCore or BubbleKind.BigMonster))
                {
                    tweens.Scale(o, Vector2.One, 0.2f).SetEase(Ease.InOutSine);
                    tweens.Scale(o, new Vector2(PulseScale, PulseScale), 0.2f).SetDelay(0.2f).SetEase(Ease.InOutSine);
                }

                SetShark = home;
                SetPoint = new Vector3(col <= c ? home.X - sideways : home.X + sideways, home.Y + push, home.Z);
                tweens.LocalMove(o, SetPoint, duration).SetEase(Ease.OutQuad);
                tweens.LocalMove(o, home, duration).SetDelay(duration).SetEase(Ease.OutBack)
                    .OnComplete(() => _homes.Remove(bubble));
            }
        }
    }
}
