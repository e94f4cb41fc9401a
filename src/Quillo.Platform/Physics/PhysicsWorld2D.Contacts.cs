using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quillo.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quillo.Platform.Physics;

// Contact callbacks. Aether reports contacts from inside its step, where the world is locked;
// they are copied into a queue and delivered after the step, so that a callback may freely
// move, add or remove bodies and colliders.
//
// Normal convention: a callback on collider C about a contact with collider O receives
// normals pointing from O into C (the way C would be pushed). Aether's manifold normal points
// from its fixture A to its fixture B, so the side of A gets it negated.
public sealed partial class PhysicsWorld2D
{
    private static readonly ContactPoint2D[] s_noContacts = Array.Empty<ContactPoint2D>();

    private bool OnBeginContact(Contact contact)
    {
        Record(contact, begin: true);
        // Returning false would disable a solid contact and let bodies pass through.
        return true;
    }

    private void OnEndContact(Contact contact) => Record(contact, begin: false);

    /// <summary>A contact that involves a trigger is reported but never solved: triggers do not push.</summary>
    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { BuiltTrigger: true } || contact.FixtureB.Tag is Collider2D { BuiltTrigger: true })
            contact.Enabled = false;
    }

    private readonly List<Contact> _begunThisStep = new();
    private readonly List<ContactEvent> _stays = new();
    private readonly Collision2D _collision = new();
    private readonly ContactPoint2D[] _pointsOne = new ContactPoint2D[1];
    private readonly ContactPoint2D[] _pointsTwo = new ContactPoint2D[2];

    private void Record(Contact contact, bool begin)
    {
        if (begin) _begunThisStep.Add(contact);
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        var e = new ContactEvent
        {
            Begin = begin,
            Trigger = a.BuiltTrigger || b.BuiltTrigger,
            A = a,
            B = b,
            BodyA = fa.Body?.Tag as Rigidbody2D,
            BodyB = fb.Body?.Tag as Rigidbody2D,
        };
        if (fa.Body is { } ba) e.VelocityA = ba.LinearVelocity;
        if (fb.Body is { } bb) e.VelocityB = bb.LinearVelocity;
        if (begin && !e.Trigger) ReadManifold(contact, ref e);
        _events.Add(e);
    }

    private static void ReadManifold(Contact contact, ref ContactEvent e)
    {
        contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> points);
        e.Normal = normal;
        e.PointCount = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        e.Point0 = points[0];
        e.Point1 = points[1];
    }

    /// <summary>
    /// Reports the contacts still touching after this step's own enters, for components that
    /// implement <see cref="ICollisionStay2D"/> or <see cref="ITriggerStay2D"/>. The contacts are
    /// copied out first, as the callbacks may end some of them.
    /// </summary>
    private void DispatchStays()
    {
        _stays.Clear();
        var list = _world.ContactManager.ContactList;
        for (var c = list.Next; c != list; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) continue;
            var ba = fa.Body;
            var bb = fb.Body;
            var awake = (ba.Awake && ba.BodyType != BodyType.Static) || (bb.Awake && bb.BodyType != BodyType.Static);
            if (!awake || _begunThisStep.Contains(c)) continue;
            if (!Listens(a, ba) && !Listens(b, bb)) continue;
            var e = new ContactEvent
            {
                Begin = true,
                Trigger = a.BuiltTrigger || b.BuiltTrigger,
                A = a,
                B = b,
                BodyA = ba.Tag as Rigidbody2D,
                BodyB = bb.Tag as Rigidbody2D,
                VelocityA = ba.LinearVelocity,
                VelocityB = bb.LinearVelocity,
            };
            if (!e.Trigger) ReadManifold(c, ref e);
            _stays.Add(e);
        }
        _begunThisStep.Clear();
        for (var i = 0; i < _stays.Count; i++)
        {
            var e = _stays[i];
            SendStay(e, sideA: true);
            SendStay(e, sideA: false);
        }
        _stays.Clear();
    }

    private static bool Listens(Collider2D c, Body body)
    {
        if (HasStayListener(c.gameObject)) return true;
        return body.Tag is Rigidbody2D rb && rb.gameObject != c.gameObject && HasStayListener(rb.gameObject);
    }

    private static bool HasStayListener(SceneObject o)
    {
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ICollisionStay2D or ITriggerStay2D) return true;
        return false;
    }

    private void SendStay(in ContactEvent e, bool sideA)
    {
        var self = sideA ? e.A : e.B;
        var other = sideA ? e.B : e.A;
        var body = sideA ? e.BodyA : e.BodyB;
        var collision = e.Trigger ? null : Fill(_collision, e, sideA, withPoints: true);
        var kind = e.Trigger ? Callback.TriggerStay : Callback.CollisionStay;
        Deliver(self.gameObject, kind, collision, other);
        if (body is not null && body.gameObject != self.gameObject) Deliver(body.gameObject, kind, collision, other);
    }

    /// <summary>Delivers the queued callbacks; events raised by the callbacks themselves follow in order.</summary>
    private void Dispatch()
    {
        if (_dispatching || _events.Count == 0) return;
        _dispatching = true;
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Trigger)
                {
                    SendTrigger(e.Begin, e.A, e.BodyA, e.B);
                    SendTrigger(e.Begin, e.B, e.BodyB, e.A);
                }
                else
                {
                    SendCollision(e, sideA: true);
                    SendCollision(e, sideA: false);
                }
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private void SendTrigger(bool begin, Collider2D self, Rigidbody2D? body, Collider2D other)
    {
        var kind = begin ? Callback.TriggerEnter : Callback.TriggerExit;
        Deliver(self.gameObject, kind, null, other);
        if (body is not null && body.gameObject != self.gameObject) Deliver(body.gameObject, kind, null, other);
    }

    private void SendCollision(in ContactEvent e, bool sideA)
    {
        var self = sideA ? e.A : e.B;
        var other = sideA ? e.B : e.A;
        var body = sideA ? e.BodyA : e.BodyB;
        var collision = Fill(_collision, e, sideA, withPoints: e.Begin);
        var kind = e.Begin ? Callback.CollisionEnter : Callback.CollisionExit;
        Deliver(self.gameObject, kind, collision, other);
        if (body is not null && body.gameObject != self.gameObject) Deliver(body.gameObject, kind, collision, other);
    }

    /// <summary>
    /// Writes one side of a contact into a reused collision and its reused point arrays: a
    /// collision is only valid during its callback, so nothing is allocated per contact.
    /// </summary>
    private Collision2D Fill(Collision2D collision, in ContactEvent e, bool sideA, bool withPoints)
    {
        collision.collider = sideA ? e.B : e.A;
        collision.otherCollider = sideA ? e.A : e.B;
        var selfVelocity = sideA ? e.VelocityA : e.VelocityB;
        var otherVelocity = sideA ? e.VelocityB : e.VelocityA;
        collision.relativeVelocity = PhysicsUnits.ToWorld(selfVelocity - otherVelocity);
        var count = withPoints ? e.PointCount : 0;
        var points = count > 1 ? _pointsTwo : count == 1 ? _pointsOne : s_noContacts;
        if (count > 0)
        {
            var sign = sideA ? -1f : 1f;
            var n = new Vector2(e.Normal.X * sign, e.Normal.Y * sign);
            points[0] = new ContactPoint2D(PhysicsUnits.ToWorld(e.Point0), n);
            if (count > 1) points[1] = new ContactPoint2D(PhysicsUnits.ToWorld(e.Point1), n);
        }
        collision.contacts = points;
        return collision;
    }

    private enum Callback { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit, CollisionStay, TriggerStay }

    /// <summary>Calls the callback on every component of the object; a throwing one is logged and the rest still run.</summary>
    private void Deliver(SceneObject target, Callback kind, Collision2D? collision, Collider2D other)
    {
        if (target.IsGone || !target.activeInHierarchy) return;
        var list = target.Components;
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            try
            {
                switch (kind)
                {
                    case Callback.CollisionEnter: c.OnCollisionEnter2D(collision!); break;
                    case Callback.CollisionExit: c.OnCollisionExit2D(collision!); break;
                    case Callback.TriggerEnter: c.OnTriggerEnter2D(other); break;
                    case Callback.TriggerExit: c.OnTriggerExit2D(other); break;
                    case Callback.CollisionStay: (c as ICollisionStay2D)?.OnCollisionStay2D(collision!); break;
                    case Callback.TriggerStay: (c as ITriggerStay2D)?.OnTriggerStay2D(other); break;
                }
            }
            catch (Exception ex)
            {
                _runtime.Log.Exception($"{Name(kind)} of {c.GetType().Name} on '{target.name}'", ex);
            }
        }
    }

    private static string Name(Callback kind) => kind switch
    {
        Callback.CollisionEnter => nameof(Component.OnCollisionEnter2D),
        Callback.CollisionExit => nameof(Component.OnCollisionExit2D),
        Callback.TriggerEnter => nameof(Component.OnTriggerEnter2D),
        Callback.TriggerExit => nameof(Component.OnTriggerExit2D),
        Callback.CollisionStay => nameof(ICollisionStay2D.OnCollisionStay2D),
        _ => nameof(ITriggerStay2D.OnTriggerStay2D),
    };
}
