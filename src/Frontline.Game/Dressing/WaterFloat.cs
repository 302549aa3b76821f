namespace Frontline.Game.Dressing;

/// <summary>Bobs and rocks an object as if it floated: crates in a pool, a buoy, a boat at a jetty. Game time.</summary>
public sealed class WaterFloat : Behaviour
{
    /// <summary>Per-frame move on each axis, scaled by the wave (scene).</summary>
    public Vector3 MovingDistances = new(0.002f, 0.001f, 0f);
    /// <summary>Wave rate of the bobbing (scene).</summary>
    public float speed = 1f;
    /// <summary>Rocking amplitude in degrees per axis (scene).</summary>
    public Vector3 WaveRotations = Vector3.Zero;
    /// <summary>Wave rate of the rocking (scene).</summary>
    public float WaveRotationsSpeed = 0.3f;
    /// <summary>Steady drift in units per second (scene).</summary>
    public Vector3 AxisOffsetSpeed = Vector3.Zero;

    private float _t;
    private Quaternion _placed = Quaternion.Identity;

    protected override void Start()
    {
        _t = 0f;
        _placed = Transform.Rotation;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _t += dt;
        // The offsets add up frame after frame, so the object swings about where it started. They are per 1/60 s
        // of game time: the same swing at any frame rate, and none while time stands still.
        float bob = MathF.Sin(speed * _t) * dt * 60f;
        Transform.Position += MovingDistances * bob;

        // Rocks about the rotation it was placed with, so a crate set at an angle keeps its heading.
        float rock = MathF.Sin(_t * WaveRotationsSpeed);
        Transform.Rotation = _placed * MathUtil.Euler(WaveRotations * rock);

        Transform.Position += AxisOffsetSpeed * dt;
    }
}
