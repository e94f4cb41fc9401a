using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>A falling bubble: a dynamic body under strong gravity with a random sideways push, until a pot takes it.</summary>
public sealed class FallEffect : Component
{
    public Rigidbody2D? rigid;
    public CircleCollider2D? circle;

    // The scene's controller counts the bubbles still falling; each scene has its own count.
    private BubbleManager? _counter;

    protected override void OnEnable()
    {
        if (_counter is not null) return;
        _counter = GetComponent<Bubble>()?.bubbleManager as BubbleManager ?? Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();
        if (_counter is not null) _counter.FallingBubbles++;
    }

    protected override void OnDisable()
    {
        Uncount();
        // Put away (a laser or a scheme piece burst it mid-fall, back to the pool it goes): the fall
        // ends with it. Left on the pooled object it would make a falling body again for the bubble
        // that object becomes next, a shot that parks and then drops out of its cell.
        if (gameObject.IsDestroyed) return;
        Runtime.Destroy(this);
        if (rigid is { IsDestroyed: false } body)
        {
            body.isKinematic = true;
            body.velocity = System.Numerics.Vector2.Zero;
            Runtime.Destroy(body);
            if (GetComponent<Bubble>() is { } b && b.rigid == body) b.rigid = null;
        }
        rigid = null;
        circle = null;
    }

    protected override void OnDestroy() => Uncount();

    private void Uncount()
    {
        if (_counter is null) return;
        _counter.FallingBubbles--;
        _counter = null;
    }

    protected override void Start()
    {
        // A bubble leaving the board stops whatever was still moving it there, a shake among them.
        Runtime.Tweens.KillAll(gameObject);
        gameObject.layer = G.FallLayer;
        MakeBody();
        MakeCollider();
    }

    protected override void Update()
    {
        // Cached references: a frame of a hundred falling bubbles should not search components.
        if (rigid is null || rigid.IsDestroyed) MakeBody();
        if (circle is null || circle.IsDestroyed) MakeCollider();
    }

    private void MakeBody()
    {
        rigid = GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        rigid.isKinematic = false;
        rigid.gravityScale = Bubble.FallGravityScale;
        rigid.mass = 1f;
        rigid.freezeRotation = true;
        var v = rigid.velocity;
        rigid.velocity = new System.Numerics.Vector2(v.X + Runtime.Random.Range(-500, 500), v.Y);
    }

    private void MakeCollider()
    {
        circle = GetComponent<CircleCollider2D>();
        if (circle is null)
        {
            // A new collider would start at the engine's half-unit default: a falling bubble is bubble-sized.
            circle = AddComponent<CircleCollider2D>();
            circle.radius = G.radius;
        }
        else if (circle.radius <= 0) circle.radius = G.radius;
        circle.isTrigger = false;
        circle.enabled = true;
    }
}
