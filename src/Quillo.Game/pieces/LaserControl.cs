/*
 * Funnels collisions and triggers, both on entry and while contact lasts, into Touch. Touch
 * ignores anything without a Bubble, hands shots to the manager's ShotEatenByLaser, and starts the
 * removal of falling bubbles itself. Until Start has found the manager, touches do nothing.
 */
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>A laser piece: the shot that meets it is lost and ends the combo; falling bubbles burst on it, monsters pass.</summary>
public sealed class LaserControl : Component, ICollisionStay2D, ITriggerStay2D
{
    public SceneObject? bubbleControl;
    public BubbleManager? bullmanager;

    protected override void Start()
    {
        bullmanager = Deflection.FindManager(Runtime);
        bubbleControl = bullmanager?.gameObject;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject, first: true);

    public void OnCollisionStay2D(Collision2D collision) => Touch(collision.gameObject, first: false);

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject, first: true);

    public void OnTriggerStay2D(Collider2D other) => Touch(other.gameObject, first: false);

    private void Touch(SceneObject o, bool first)
    {
        if (o.GetComponent<Bubble>() is not { } b || bullmanager is not { } m) return;
        if (!b.isShooter)
        {
            // Stay events repeat for as long as contact lasts; isColliderRanged, set before the
            // removal begins, keeps it from being started again.
            if (o.layer == G.FallLayer && b.type is not (BubbleKind.DragonMonster or BubbleKind.TigerMonster or BubbleKind.BearMonster) && !b.isColliderRanged)
            {
                b.isColliderRanged = true;
                b.BeginRemove(0.02f, m.boom0 ?? "boom0");
            }
            return;
        }
        // Passes on whether this is an entry or a repeat, since a lingering shot arrives here many
        // times.
        m.ShotEatenByLaser(b, first);
    }
}
