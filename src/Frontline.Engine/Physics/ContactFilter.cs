/*
 * Vetoes shape pairs in both collision phases through one shared rule, Solid; pairs that also pass
 * the optional next filter in the narrow phase are recorded with the physics world.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frontline.Engine;

/// <summary>Keeps triggers and ignored layer pairs out of solid contacts, and tells the world which shapes touched.</summary>
internal sealed class ContactFilter(PhysicsWorld physics, INarrowPhaseFilter? next) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Solid(proxyA, proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!Solid(shapeA, shapeB)) return false;
        // Runs before recording, so a contact that next rejects goes unrecorded, and changes it
        // makes through the refs are what gets recorded.
        if (next is not null && !next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        physics.RecordNarrowPhase(shapeA, shapeB, pointA, pointB, normal);
        return true;
    }

    private bool Solid(object a, object b)
    {
        var ca = physics.ColliderOf(a);
        var cb = physics.ColliderOf(b);
        // A shape with no known collider has no trigger flag or layer to judge, so the pair
        // passes.
        if (ca is null || cb is null) return true;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return physics.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer) && !JointBuilder.JointedApart(ca._link, cb._link);
    }
}
