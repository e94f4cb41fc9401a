/*
 * Turns trigger contacts into goal progress: the manager looked up in Start gets a delayed call
 * per monster, and isRanged on the monster's Bubble stops repeat contacts from counting.
 */
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>The catch zone of the monster levels: each monster that comes down counts once, half a second later.</summary>
public sealed class monsterCollider : Component
{
    private BubbleManager? _manager;

    protected override void Start() => _manager = Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.name.Contains("monsterAC", StringComparison.Ordinal)) return;
        var monster = other.transform.parent?.gameObject;
        var bubble = monster?.GetComponent<Bubble>();
        if (bubble is null) return;
        if (!bubble.isRanged)
        {
            // Set before the delay, so a second contact within the half second schedules nothing.
            bubble.isRanged = true;
            Invoke("CountMonster", 0.5f, () => _manager?.setTargetCurNum(1));
        }
        // Outside the isRanged test, so repeat contacts reach it too; a non-null bubble implies
        // monster is non-null.
        if (GameTypes.IsCatchMonsters(Runtime.State.GameType)) monster!.GetComponent<MonsterAnimationController>()?.monsterDead();
    }
}
