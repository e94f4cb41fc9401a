using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>
/// A catch pot at the bottom of the play screen: every falling bubble that lands in it scores
/// the pot's points, pops and leaves; monsters caught here fly to the goal counter.
/// </summary>
public sealed class Pot : Component
{
    /// <summary>
    /// Pot values from left to right. The middle pot is the hardest to reach from a side drop and
    /// pays most; with drops worth 150 to 450 by combo, a level's pots add roughly a tenth to a
    /// third of its score, enough to lift a good clear to the next star but never to give one away.
    /// </summary>
    public static readonly int[] Scores = { 20, 50, 100, 50, 20 };

    public int score;
    public TemplateFactory? ScorePopTemplate;
    public TemplateFactory? ballFallEffect;
    public SceneObject? obg_gu;
    public string collider_pen = "collider_pen";
    public string moveToPoint = "moveToPoint";
    public Vector3 scaleSet = new(25, 25, 1);
    public bool is_scal = true;

    private BubbleManager? _manager;
    private Func<GameRuntime, SceneObject>? _popSpawner, _splashSpawner;

    /// <summary>Points scored by this pot in the level, for tests.</summary>
    public int Caught { get; private set; }

    protected override void Start() => _manager = Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_manager is not { costCoin: true } manager) return;
        var other = collision.gameObject;
        var name = other.name;
        var bubble = other.GetComponent<Bubble>();
        if (name.Contains("ball", StringComparison.Ordinal) && !IsMonster(name))
        {
            manager.ChangeFraction(score);
            Caught++;
            Runtime.Audio.PlaySound(collider_pen);
            if (ballFallEffect is not null)
            {
                var pool = Runtime.Pools[Bubble.PoolName];
                var splash = pool.Spawn("pot_splash", _splashSpawner ??= rt => ballFallEffect(rt), other.transform.position);
                pool.Despawn(splash, 1f);
            }
            StartCoroutine(Finish(other, other.GetComponent<FallEffect>(), Runtime.Random.Range(0.1f, 0.25f)));
            checkscal(0.2f);
            return;
        }
        if (name.Contains("BounceBall", StringComparison.Ordinal))
        {
            Runtime.Destroy(other, 0.4f);
            return;
        }
        if (bubble is null || bubble.isColliderRanged) return;
        if (MonsterFlight.KindOf(name) is var kind and > 0)
        {
            bubble.isColliderRanged = true;
            manager.ChangeFraction(score);
            Runtime.Audio.PlaySound(collider_pen);
            StartCoroutine(MonsterFlight.Fly(manager, other, kind, moveToPoint));
        }
    }

    private static bool IsMonster(string name) => MonsterFlight.KindOf(name) > 0;

    // Takes the bubble out of the physics, shows the points and pops it.
    private IEnumerator Finish(SceneObject o, FallEffect? landed, float wait)
    {
        yield return new WaitForSeconds(wait);
        if (o.IsDestroyed || !o.activeSelf) yield break;
        // Only the fall that landed here: a pooled bubble put away meanwhile (burst by a laser, or
        // finished by the pot next door) may be out again as the next shot or a board bubble.
        if (o.layer != G.FallLayer || (landed is not null && (landed.IsDestroyed || o.GetComponent<FallEffect>() != landed))) yield break;
        if (o.GetComponent<FallEffect>() is { } fall) Runtime.Destroy(fall);
        if (o.GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = true;
            Runtime.Destroy(body);
        }
        if (o.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.enabled = false;
            Runtime.Destroy(circle);
        }
        var bubble = o.GetComponent<Bubble>();
        if (bubble is not null) { bubble.rigid = null; bubble.circleCollider = null; }
        if (ScorePopTemplate is not null)
        {
            var pool = Runtime.Pools[Bubble.PoolName];
            var pop = pool.Spawn("score_pop", _popSpawner ??= rt => ScorePopTemplate(rt), transform.position);
            pop.GetComponent<effects.launcher.FractionScript>()?.setNumber(score);
            pool.Despawn(pop, 0.5f);
        }
        _manager?.createEffect(G.effect_boom2, o.transform.position);
        Runtime.Audio.PlaySound("boom0");
        if (o.tag != Bubble.PoolTag) Runtime.Destroy(o);
        else if (bubble is not null && !bubble.isColliderRanged)
        {
            bubble.isColliderRanged = true;
            bubble.RemoveForDespawn(true);
        }
    }

    /// <summary>The pot's little bounce when it catches something.</summary>
    public void checkscal(float wait)
    {
        if (!is_scal || obg_gu is null) return;
        is_scal = false;
        var up = new Vector2(0.6882354f, 0.6882354f) * 1.7f;
        var down = new Vector2(0.5882354f, 0.5882354f) * 1.7f;
        Runtime.Tweens.Scale(obg_gu, up, 0.1f).SetEase(Ease.InOutSine);
        Runtime.Tweens.Scale(obg_gu, down, 0.1f).SetDelay(0.2f).SetEase(Ease.InOutSine);
        Invoke("ResetScal", wait, () => is_scal = true);
    }
}
