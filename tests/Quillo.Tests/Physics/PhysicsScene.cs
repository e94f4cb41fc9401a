using System.Numerics;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Physics;

/// <summary>A runtime driven one fixed step per frame, with helpers to lay out bodies.</summary>
internal sealed class PhysicsScene
{
    public const float Dt = 0.02f;

    public PhysicsScene()
    {
        Runtime = new GameRuntime(new RuntimeOptions { Log = Log });
        Log.AddSink((level, message) => { if (level == LogLevel.Error) Errors.Add(message); });
    }

    public Log Log { get; } = new();
    public List<string> Errors { get; } = new();
    public GameRuntime Runtime { get; }
    public PhysicsWorld2D World => Runtime.Physics;

    /// <summary>Runs one frame of exactly one fixed step.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(Dt);
    }

    /// <summary>Steps until the condition holds; returns the number of steps taken, or -1.</summary>
    public int StepUntil(Func<bool> condition, int maxSteps)
    {
        for (var i = 1; i <= maxSteps; i++)
        {
            Step();
            if (condition()) return i;
        }
        return -1;
    }

    public SceneObject Ball(string name, Vector2 position, float radius = 36f, bool dynamic = true, float gravityScale = 60f)
    {
        var o = Runtime.CreateObject(name, new Vector3(position, 0f));
        if (dynamic)
        {
            var rb = o.AddComponent<Rigidbody2D>();
            rb.gravityScale = gravityScale;
            rb.freezeRotation = true;
        }
        o.AddComponent<CircleCollider2D>().radius = radius;
        return o;
    }

    /// <summary>A static box (no body) centred at <paramref name="centre"/>.</summary>
    public SceneObject Wall(string name, Vector2 centre, Vector2 size, float rotation = 0f)
    {
        var o = Runtime.CreateObject(name, new Vector3(centre, 0f));
        o.transform.rotation = rotation;
        o.AddComponent<BoxCollider2D>().size = size;
        return o;
    }
}

/// <summary>Records every contact and trigger callback it receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<(string Kind, Collision2D? Collision, Collider2D Other, long Step)> Calls = new();

    private long StepNow => Runtime.Time.FixedStepCount;

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Calls.Add(("enter", Copy(collision), collision.collider, StepNow));
    protected internal override void OnCollisionExit2D(Collision2D collision) => Calls.Add(("exit", Copy(collision), collision.collider, StepNow));

    // The world reuses one collision for every callback; keep what this one said.
    private static Collision2D Copy(Collision2D c) => new()
    {
        collider = c.collider,
        otherCollider = c.otherCollider,
        relativeVelocity = c.relativeVelocity,
        contacts = c.contacts.ToArray(),
    };
    protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add(("trigger-enter", null, other, StepNow));
    protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add(("trigger-exit", null, other, StepNow));

    public int Count(string kind) => Calls.Count(c => c.Kind == kind);
    public (string Kind, Collision2D? Collision, Collider2D Other, long Step) First(string kind) => Calls.First(c => c.Kind == kind);
}
