namespace Frontline.Platform.AI;

/// <summary>
/// Turns the soldier's body (yaw) and its gun pivot (pitch) toward the point it aims at, no faster than
/// <see cref="TurnRate"/>. The gun only fires once the aim is within <see cref="OnTargetAngle"/>.
/// </summary>
public sealed class AiAim : Behaviour
{
    private bool _hasPoint;
    private Vector3 _point;

    /// <summary>Turn rate in degrees per second.</summary>
    public float TurnRate = 240f;

    /// <summary>Aim error (degrees of yaw) below which the aim counts as on target.</summary>
    public float OnTargetAngle = 12f;

    /// <summary>The part that pitches up and down with the gun (arms and gun); optional.</summary>
    public Transform? GunPivot;

    /// <summary>True when the body faces the aim point within <see cref="OnTargetAngle"/>.</summary>
    public bool IsOnTarget { get; private set; }

    /// <summary>Asks to aim at a world point from now on.</summary>
    public void AimAt(Vector3 point)
    {
        _point = point;
        _hasPoint = true;
    }

    /// <summary>Stops aiming; the gun pivot eases back level.</summary>
    public void ClearAim()
    {
        _hasPoint = false;
        IsOnTarget = false;
    }

    /// <summary>Turns toward the aim point.</summary>
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float step = MathF.Max(TurnRate, 0f) * dt;
        if (!_hasPoint)
        {
            if (GunPivot is { IsAlive: true } gp) gp.LocalRotation = MathUtil.RotateTowards(gp.LocalRotation, Quaternion.Identity, step);
            return;
        }
        var to = _point - Transform.Position;
        var flat = new Vector3(to.X, 0, to.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            var want = MathUtil.LookRotation(flat);
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, step);
            IsOnTarget = MathUtil.QuaternionAngle(Transform.Rotation, want) <= OnTargetAngle;
        }
        else IsOnTarget = true;

        if (GunPivot is { IsAlive: true } pivot)
        {
            var local = Transform.InverseTransformDirection(_point - pivot.Position);
            float horiz = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
            float pitch = -MathF.Atan2(local.Y, MathF.Max(horiz, 1e-4f)) * MathUtil.Rad2Deg;
            pivot.LocalRotation = MathUtil.RotateTowards(pivot.LocalRotation, MathUtil.Euler(pitch, 0, 0), step);
        }
    }
}
