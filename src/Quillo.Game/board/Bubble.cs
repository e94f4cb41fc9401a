using System.Collections;
using System.Numerics;
using Quillo.Platform.Physics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Game.board;

/// <summary>One bubble of the board, a shot or a special piece, with its kind.</summary>
public partial class Bubble : Component
{
    public const string ControllerName = "Controller";
    public const string BallTag = "ball";
    public const string PoolTag = "poolBall";
    public const string PoolName = "poolBall";

    /// <summary>Gravity scale of a launched or falling bubble.</summary>
    public const float FallGravityScale = 60f;

    public SceneObject? controller;
    public IBubbleHost? bubbleManager;

    /// <summary>Sound clip played when the bubble leaves with its burst effect.</summary>
    public string? boom;

    /// <summary>Cell on a turning or hinged board.</summary>
    public int row;
    public int col;

    public string? move_to_end;

    /// <summary>Hits still needed: 2 for snow, 1 for everything else.</summary>
    public int current_level = 1;

    public bool isRanged;
    public bool isColliderRanged;
    public bool isCollision;
    public bool isEnergyCollision;
    public bool isShooter;

    /// <summary>The moving cloud over kinds 61 to 68.</summary>
    public SceneObject? moveColudCh;

    public SpriteRenderer? render;
    public CircleCollider2D? circleCollider;
    public Rigidbody2D? rigid;

    /// <summary>The kind, readable and writable.</summary>
    public Type type;

    private Action? _removeSelf;

    protected override void Start()
    {
        controller = Runtime.Find(ControllerName);
        bubbleManager = controller?.GetComponent<IBubbleHost>();
        render = GetComponent<SpriteRenderer>();
        ClearFlags();
        initLevel();
    }

    protected override void OnEnable()
    {
        ClearFlags();
        gameObject.layer = G.DefaultLayer;
    }

    private void ClearFlags()
    {
        isRanged = false;
        isColliderRanged = false;
        isCollision = false;
        isEnergyCollision = false;
        isShooter = false;
    }

    public void SetGrid(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    /// <summary>Recomputes the hits still needed from the kind.</summary>
    public void initLevel() => current_level = type == BubbleKind.Snow ? 2 : 1;

    /// <summary>The renderer, cached on first use (a pooled bubble drops its cache when it goes back).</summary>
    public SpriteRenderer? Renderer => render ??= GetComponent<SpriteRenderer>();

    /// <summary>Shows <paramref name="sprite"/>; a bubble without a picture draws nothing.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (Renderer is { } r) r.sprite = sprite;
    }

    /// <summary>Leaves after <paramref name="time"/> seconds with its burst effect and <paramref name="sound"/>.</summary>
    public void BeginRemove(float time, string? sound)
    {
        boom = sound;
        Invoke(nameof(RemoveSelf), time, _removeSelf ??= RemoveSelf);
    }

    /// <summary>Shows the burst effect and plays <see cref="boom"/> if one is set, then leaves the scene or goes back to the pool.</summary>
    public void RemoveSelf()
    {
        if (boom is not null)
        {
            bubbleManager?.ShowBurstEffect(type, transform.position);
            Runtime.Audio.PlaySound(boom);
        }
        Leave();
    }

    /// <summary>Leaves like <see cref="RemoveSelf"/>, with the burst effect and the controller's boom0 only when <paramref name="play"/> is set.</summary>
    public void RemoveForDespawn(bool play)
    {
        if (play)
        {
            bubbleManager?.ShowBurstEffect(type, transform.position);
            if (bubbleManager?.BurstSound is { } sound) Runtime.Audio.PlaySound(sound);
        }
        Leave();
    }

    private void Leave()
    {
        if (gameObject.tag != PoolTag)
        {
            Runtime.Destroy(gameObject);
            return;
        }
        // Already back in the pool: returning it twice would be a fault.
        if (!gameObject.activeSelf || gameObject.IsDestroyed) return;
        boom = null;
        var collider = circleCollider ?? GetComponent<CircleCollider2D>();
        if (collider is not null) collider.enabled = false;
        var body = rigid ?? GetComponent<Rigidbody2D>();
        if (body is not null) body.isKinematic = true;
        Runtime.Tweens.KillAll(gameObject);
        render = null;
        var pool = Runtime.Pools[PoolName];
        if (pool.IsSpawned(gameObject)) pool.Despawn(gameObject);
        else Runtime.Destroy(gameObject);
    }

    /// <summary>A monster that reached the end of its path: plays its sound, leaves the monster list and the scene.</summary>
    public void PathCompleted()
    {
        if (move_to_end is not null) Runtime.Audio.PlaySound(move_to_end);
        bubbleManager?.MonsterLeft(this);
        Runtime.Destroy(gameObject);
    }

    /// <summary>After <paramref name="wait"/> seconds, throws the bubble upwards with a random sideways part and lets it fall.</summary>
    public IEnumerator ShooterBall(float wait)
    {
        yield return new WaitForSeconds(wait);
        if (bubbleManager?.ThrowSound is { } sound) Runtime.Audio.PlaySound(sound);
        rigid ??= GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        rigid.isKinematic = false;
        rigid.gravityScale = FallGravityScale;
        var random = Runtime.Random;
        var x = random.Range(-30000, 30000);
        var y = random.Range(45000, 55000);
        rigid.AddForce(new Vector2(x, y));
        circleCollider ??= GetComponent<CircleCollider2D>() ?? AddCircleCollider();
        circleCollider.enabled = true;
        gameObject.layer = G.FallLayer;
    }

    private CircleCollider2D AddCircleCollider()
    {
        var c = AddComponent<CircleCollider2D>();
        c.radius = G.radius;
        return c;
    }
}
