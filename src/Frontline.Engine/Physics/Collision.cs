/*
 * Hands touch details to game code as init-only objects built around a required collider; the
 * object and body properties are read through that collider on each access, so they show its
 * present state, not that at contact.
 */
namespace Frontline.Engine;

/// <summary>A solid contact that began.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}

/// <summary>What a character controller ran into during a move.</summary>
public sealed class ControllerColliderHit
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 MoveDirection { get; init; }
}
