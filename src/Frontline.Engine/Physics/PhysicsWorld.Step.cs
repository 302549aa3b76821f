/*
 * Advances the simulation by one fixed step and reports new contacts. Step loads velocities and
 * damping into the bodies, lets the library simulate, copies dynamic poses back to the transforms,
 * and only then runs the hooks. During the simulation RecordNarrowPhase leaves the latest shape
 * pair in fields, and OnBeginCollide reads it to turn a new arbiter into a queued ContactEvent.
 * Queueing keeps game code out of the running simulation and lets hooks see the finished poses.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Frontline.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly HashSet<Arbiter> _begun = new(ReferenceEqualityComparer.Instance);
    private readonly List<ContactEvent> _contacts = new();
    private ContactEvent[] _contactScratch = new ContactEvent[16];

    // The narrow phase reports each shape pair just before the pair's arbiter is made, so the last one names the colliders.
    private RigidBodyShape? _lastShapeA, _lastShapeB;
    /// <summary>
    /// The normal points from shape A towards shape B.
    /// </summary>
    private Vector3 _lastPointA, _lastPointB, _lastNormal;

    private readonly record struct ContactEvent(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);

    /// <summary>Runs one fixed step: sync, simulate, write dynamic poses back, then deliver contact and trigger hooks.</summary>
    internal void Step(float dt)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // steps.
        if (!(dt > 0f) || float.IsInfinity(dt)) return;
        Sync();
        _jw.Gravity = Gravity;
        PrepareBodies(dt);
        _begun.Clear();
        _contacts.Clear();
        _jw.Step(dt, false);
        // Write-back changes transforms itself. If nothing else changed since Sync, those changes
        // are marked as seen, which spares the next Sync a pass over the links; otherwise the
        // counter stays behind and the pass still happens.
        bool wasClean = _seenChange == _world.TransformChanges;
        WriteBack();
        if (wasClean) _seenChange = _world.TransformChanges;
        DispatchContacts();
        Triggers.Update();
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.Kind != LinkKind.Body || link.Owner is not { } rb) continue;
            var body = link.Body;
            if (body.MotionType == MotionType.Kinematic)
            {
                // Without a new target the transform has not moved, so the body must stand still.
                if (!link.HasTarget) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; continue; }
                Vector3 pos = body.Position;
                Quaternion rot = body.Orientation;
                // The speed that covers the gap in exactly one step: 0.5 units at a dt of 0.02
                // gives 25 units per second.
                body.Velocity = (link.TargetPosition - pos) / dt;
                body.AngularVelocity = AngularStep(rot, link.TargetRotation) / dt;
                body.SetActivationState(true);
            }
            else if (body.MotionType == MotionType.Dynamic)
            {
                // Damping is the fraction of velocity lost, so this keeps 1 / (1 + drag * dt).
                // Drag 2 with dt 0.5 loses 0.5, halving the velocity.
                float lin = rb.Drag > 0 ? rb.Drag * dt / (1f + rb.Drag * dt) : 0f;
                float ang = rb.AngularDrag > 0 ? rb.AngularDrag * dt / (1f + rb.AngularDrag * dt) : 0f;
                body.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
                rb.ApplyForces(dt);
            }
        }
    }

    // Rotation vector (axis * angle) taking one orientation to another.
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation; a non-negative W selects the
        // shorter way round.
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var v = new Vector3(d.X, d.Y, d.Z);
        float s = v.Length();
        // With almost no rotation the axis is undefined and the division below would blow up.
        if (s < 1e-7f) return Vector3.Zero;
        // s and W are the sine and cosine of half the angle. For a quarter turn both are about
        // 0.707, giving 2 * 0.785 = 1.571 radians.
        float angle = 2f * MathF.Atan2(s, d.W);
        return v / s * angle;
    }

    private void WriteBack()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.Kind != LinkKind.Body) continue;
            var body = link.Body;
            if (body.MotionType == MotionType.Kinematic)
            {
                if (!link.HasTarget) continue;
                // The target is used up and the velocities cleared, so the body does not coast on.
                // Its transform leads, so no pose is written back.
                link.HasTarget = false;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                continue;
            }
            if (body.MotionType != MotionType.Dynamic || !body.IsActive) continue;
            var t = link.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            // Records the body's own write as synced; otherwise FollowTransforms would take it for
            // an outside move, teleport the body and wake it.
            link.SyncedVersion = t.Version;
        }
    }

    internal void RecordNarrowPhase(RigidBodyShape a, RigidBodyShape b, Vector3 pointA, Vector3 pointB, Vector3 normal)
    {
        _lastShapeA = a; _lastShapeB = b;
        _lastPointA = pointA; _lastPointB = pointB; _lastNormal = normal;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Every rigid body subscribes to this event, so a contact between two of them can arrive
        // twice; the set keeps one.
        if (!_begun.Add(arbiter)) return;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        Collider? ca = null, cb = null;
        Vector3 point, normal;
        // The recorded pair is used only if its bodies match the arbiter's, in either order. In
        // the swapped case the normal is negated so it still runs from Body1 to Body2.
        if (_lastShapeA is not null && _lastShapeB is not null && _lastShapeA.RigidBody == b1 && _lastShapeB.RigidBody == b2)
        {
            ca = ColliderOf(_lastShapeA); cb = ColliderOf(_lastShapeB);
            point = (_lastPointA + _lastPointB) * 0.5f; normal = _lastNormal;
        }
        else if (_lastShapeA is not null && _lastShapeB is not null && _lastShapeA.RigidBody == b2 && _lastShapeB.RigidBody == b1)
        {
            ca = ColliderOf(_lastShapeB); cb = ColliderOf(_lastShapeA);
            point = (_lastPointA + _lastPointB) * 0.5f; normal = -_lastNormal;
        }
        else
        {
            // No matching pair: estimate from the body positions, with straight up as the normal
            // when they nearly coincide.
            Vector3 p1 = b1.Position, p2 = b2.Position;
            point = (p1 + p2) * 0.5f;
            normal = p2 - p1;
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        }
        ca ??= FirstCollider(b1);
        cb ??= FirstCollider(b2);
        if (ca is null || cb is null) return;
        _contacts.Add(new ContactEvent(ca, cb, point, normal, b1.Velocity, b2.Velocity));
    }

    /// <summary>
    /// Gives null for a body whose tag is not a link or whose link has no colliders; the contact is
    /// then dropped.
    /// </summary>
    private static Collider? FirstCollider(RigidBody body)
        => body.Tag is BodyLink { Colliders.Count: > 0 } link ? link.Colliders[0] : null;

    private void DispatchContacts()
    {
        int n = _contacts.Count;
        if (n == 0) return;
        if (_contactScratch.Length < n) _contactScratch = new ContactEvent[n * 2];
        _contacts.CopyTo(_contactScratch);
        // Emptied before delivery, so the loop runs on its own copy whatever the hooks do to the
        // list.
        _contacts.Clear();
        for (int i = 0; i < n; i++)
        {
            var e = _contactScratch[i];
            // The normal points from A towards B; each side gets it pointing at itself.
            DeliverCollision(e.A, new Collision { Collider = e.B, Point = e.Point, Normal = -e.Normal, RelativeVelocity = e.VelocityA - e.VelocityB });
            // Relative velocity is the receiver's minus the other's: A at 5 and B at 0 give A 5
            // and B -5.
            DeliverCollision(e.B, new Collision { Collider = e.A, Point = e.Point, Normal = e.Normal, RelativeVelocity = e.VelocityB - e.VelocityA });
        }
        // Releases the collider references while keeping the array for later steps.
        Array.Clear(_contactScratch, 0, n);
    }

    private void DeliverCollision(Collider self, Collision collision)
    {
        // An earlier hook in the same batch may have destroyed this collider.
        if (self._destroyed || self._gameObject is null) return;
        var go = self.GameObject;
        _world.DispatchToObject(go, HookSet.Collision, b => b.OnCollisionEnter(collision));
        var owner = self._link?.Owner;
        // A collider on a child object also notifies its rigid body's object; the inequality
        // prevents a second call when they are the same.
        if (owner is not null && owner._gameObject is { } ownerGo && ownerGo != go)
            _world.DispatchToObject(ownerGo, HookSet.Collision, b => b.OnCollisionEnter(collision));
    }
}
