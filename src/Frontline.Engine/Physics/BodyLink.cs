using Jitter2.Dynamics;

namespace Frontline.Engine;

/// <summary>What a physics body stands for: one static collider, one character capsule, or a rigid body with its colliders.</summary>
internal enum LinkKind { Static, Controller, Body }

/// <summary>Ties one Jitter body to the components it was built from.</summary>
internal sealed class BodyLink
{
    public BodyLink(RigidBody body, LinkKind kind, Transform transform, Rigidbody? owner)
    {
        Body = body;
        Kind = kind;
        Transform = transform;
        Owner = owner;
        body.Tag = this;
    }

    public readonly RigidBody Body;
    public readonly LinkKind Kind;
    /// <summary>The transform the body's pose comes from.</summary>
    public readonly Transform Transform;
    public readonly Rigidbody? Owner;
    public readonly List<Collider> Colliders = new(2);
    /// <summary>Bodies held by a joint that asked not to collide with this one (one entry per such joint).</summary>
    public readonly List<BodyLink> IgnoredPartners = new(0);

    /// <summary>Position in the world's link list (swap-removal).</summary>
    public int Index = -1;
    public int SyncedVersion = int.MinValue;
    public Vector3 SyncedScale;

    // Kinematic bodies are driven towards their transform over the next step, so they push what they meet.
    public bool HasTarget;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation;
}
