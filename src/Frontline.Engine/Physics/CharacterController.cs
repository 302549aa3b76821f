namespace Frontline.Engine;

/// <summary>Which sides of the capsule touched something during the last move.</summary>
[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// A kinematic capsule moved by <see cref="Move"/>: slides along walls, stays on floors, climbs steps up to
/// <see cref="StepOffset"/>, and can change height and centre at run time (crouch). Capsule: total <see cref="Height"/>,
/// <see cref="Radius"/>, centred at <see cref="Collider.Center"/> (local, not rotated), always upright.
/// </summary>
public sealed class CharacterController : Collider
{
    public float Radius { get; set { if (!float.IsFinite(value) || value <= 0f) return; field = value; OnShapeChanged(); } } = 0.4f;
    public float Height { get; set { if (!float.IsFinite(value) || value <= 0f) return; field = value; OnShapeChanged(); } } = 1.8f;

    /// <summary>Tallest step the capsule climbs without jumping.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>Steepest slope, in degrees, the capsule walks up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Touching ground after the last move.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity of the last move (actual displacement over the frame time).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Sides touched during the last move.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Layers the capsule collides with.</summary>
    public int CollisionMask { get; set; } = LayerMask.All;

    public override Bounds WorldBounds => Bounds.FromCenterSize(Transform.Position + Center, new Vector3(Radius * 2, MathF.Max(Height, Radius * 2), Radius * 2));

    /// <summary>Moves by <paramref name="motion"/> (world space), resolving collisions. Returns which sides were hit.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (_gameObject is null || _destroyed || !IsActiveAndEnabled)
        {
            Log.Warning($"CharacterController.Move on '{Name}': the controller is destroyed or inactive; not moved.");
            return CollisionFlags.None;
        }
        if (!PhysicsWorld.IsFinite(motion))
        {
            Log.Warning($"CharacterController.Move on '{Name}': the motion is not a number; not moved.");
            return CollisionFlags.None;
        }
        return GameObject._world.Physics.MoveController(this, motion);
    }

    /// <summary>Moves with <paramref name="speed"/> (metres per second) over this frame, with gravity. Returns whether grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var v = new Vector3(speed.X, 0f, speed.Z);
        Move((v + GameObject.World.Physics.Gravity) * Time.DeltaTime);
        return IsGrounded;
    }
}
