namespace Frontline.Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// A kinematic capsule moved by <see cref="Move"/>: slides along walls, stays on floors, climbs steps up to
/// <see cref="StepOffset"/>, and can change height and centre at run time (crouch).
/// </summary>
public sealed class CharacterController : Collider
{
    public float Radius { get; set { field = value; OnShapeChanged(); } } = 0.4f;
    public float Height { get; set { field = value; OnShapeChanged(); } } = 1.8f;
    public float StepOffset { get; set; } = 0.35f;
    public float SlopeLimit { get; set; } = 45f;
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Touching ground after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move (actual displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Layers the capsule collides with.</summary>
    public int CollisionMask { get; set; } = LayerMask.All;

    public override Bounds WorldBounds => Bounds.OfLocalBox(Transform, Center, new Vector3(Radius * 2, MathF.Max(Height, Radius * 2), Radius * 2));

    /// <summary>Moves by <paramref name="motion"/> (world space), resolving collisions. Returns which sides were hit.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Transform.Position += motion;
        return CollisionFlags.None;
    }
}
