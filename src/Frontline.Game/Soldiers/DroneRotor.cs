namespace Frontline.Game.Soldiers;

/// <summary>Spins a drone's rotor blade.</summary>
public sealed class DroneRotor : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 1440f;

    protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime * MathUtil.Deg2Rad);
}
