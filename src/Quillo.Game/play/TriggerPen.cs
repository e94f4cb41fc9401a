using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>A pen between the pots: bubbles bounce off it with a sound; it scores only monsters.</summary>
public sealed class TriggerPen : Component
{
    public int score = 300;
    public string collider_pen = "collider_pen";
    public string targetPoint = "moveToPoint";

    private BubbleManager? _manager;

    protected override void Start() => _manager = Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();

    /// <summary>How fast a bubble that lands on top of the pen is sent off to the side.</summary>
    public const float RollOffSpeed = 150f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        RollOff(other);
        if (_manager is not { costCoin: true } manager) return;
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
        else if (other.GetComponent<Bubble>() is { isColliderRanged: false } monster && MonsterFlight.KindOf(name) is var kind and > 0)
        {
            monster.isColliderRanged = true;
            manager.ChangeFraction(score);
            Runtime.Audio.PlaySound(collider_pen);
            StartCoroutine(MonsterFlight.Fly(manager, other, kind, targetPoint));
        }
        manager.hud.ShowScore(Runtime.State.Score);
    }

    // A bubble that lands squarely on the pen's narrow top could rest there for good, never
    // reaching a pot: it is pushed off towards the side its centre is on.
    private void RollOff(SceneObject other)
    {
        if (other.GetComponent<Rigidbody2D>() is not { isKinematic: false } body) return;
        var box = GetComponent<BoxCollider2D>();
        var top = transform.position.Y + (box is null ? 0f : box.offset.Y + box.size.Y / 2);
        if (other.transform.position.Y < top) return;
        var side = other.transform.position.X >= transform.position.X ? 1f : -1f;
        var v = body.velocity;
        if (MathF.Abs(v.X) < RollOffSpeed) body.velocity = new System.Numerics.Vector2(side * RollOffSpeed, v.Y);
    }
}
