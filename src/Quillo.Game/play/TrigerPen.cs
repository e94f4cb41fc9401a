using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>A pen between the pots: bubbles bounce off it with a sound; it scores only monsters.</summary>
public sealed class TrigerPen : Component
{
    public int score = 300;
    public string collider_pen = "collider_pen";

    private BubbleManager? _manager;

    protected override void Start() => _manager = Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_manager is not { costCoin: true } manager) return;
        var other = collision.gameObject;
        var name = other.name;
        if (name.Contains("ball", StringComparison.Ordinal))
        {
            Runtime.Audio.PlaySound(collider_pen);
            return;
        }
        if (name.Contains("BounceBall", StringComparison.Ordinal))
        {
            Runtime.Destroy(other, 0.4f);
        }
        else if (other.GetComponent<Bubble>() is { isColliderRanged: false } monster &&
                 (name.Contains("Ball53", StringComparison.Ordinal) || name.Contains("Ball54", StringComparison.Ordinal) ||
                  name.Contains("Ball59", StringComparison.Ordinal) || name.Contains("Ball60", StringComparison.Ordinal)))
        {
            // The monster's flight to the counter comes with the monsters; the catch scores now.
            monster.isColliderRanged = true;
            manager.ChangeFraction(score);
            Runtime.Audio.PlaySound(collider_pen);
        }
        manager.hud.ShowScore(Commondata.current_Fraction);
    }
}
