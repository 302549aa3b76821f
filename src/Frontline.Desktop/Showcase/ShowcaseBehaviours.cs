/*
 * Animates the showcase objects, each class acting on its own object in Update. Orbiter, Flicker
 * and LaserSweep work out their state afresh from Time.GameTime, so they do not drift with the
 * frame rate, while Spinner and FlyCamera add up steps from frame to frame. Flicker and LaserSweep
 * do nothing when the component they drive is missing.
 */
namespace Frontline.Desktop.Showcase;

/// <summary>Spins its object about an axis (showcase).</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 90, 0);
    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Moves its object round a circle (showcase lights and crates).</summary>
public sealed class Orbiter : Behaviour
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 5f;
    public float Speed { get; set; } = 0.5f;
    public float Phase { get; set; }
    public float Bob { get; set; }
    protected override void Update()
    {
        float a = Phase + Time.GameTime * Speed;
        // Height swings twice per turn, so objects half a turn apart share a height and those a
        // quarter apart mirror each other about Center.
        Transform.Position = Center + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * Bob, MathF.Sin(a) * Radius);
    }
}

/// <summary>A free-flying camera driven by the virtual input names, to check look and movement by hand or script.</summary>
public sealed class FlyCamera : Behaviour
{
    public float Speed { get; set; } = 6f;
    public float LookSpeed { get; set; } = 2f;
    public float Yaw { get; set; }
    public float Pitch { get; set; }

    protected override void Update()
    {
        Yaw += Input.GetAxis("Mouse X") * LookSpeed;
        Pitch = Math.Clamp(Pitch - Input.GetAxis("Mouse Y") * LookSpeed, -85f, 85f);
        Transform.Rotation = MathUtil.Euler(Pitch, Yaw, 0);
        float run = Input.GetButton("Fire2") ? 2.5f : 1f;
        // Dropping Y and normalising keeps the walking speed the same at any pitch; the 85 degree
        // limit above keeps this vector from shrinking to zero.
        var flatForward = MathUtil.SafeNormalize(new Vector3(Transform.Forward.X, 0, Transform.Forward.Z));
        var move = Transform.Right * Input.GetAxis("Horizontal") + flatForward * Input.GetAxis("Vertical");
        if (Input.GetButton("Jump")) move += Vector3.UnitY;
        if (Input.GetButton("Crouch")) move -= Vector3.UnitY;
        Transform.Position += move * Speed * run * Time.DeltaTime;
    }
}

/// <summary>Flickers a point light like a fire.</summary>
public sealed class Flicker : Behaviour
{
    public float BaseIntensity { get; set; } = 2f;
    protected override void Update()
    {
        var l = GetComponent<Light>();
        // The product of the two sines stays within -1 to 1, so the factor runs from 0.6 to 1.0.
        if (l is not null) l.Intensity = BaseIntensity * (0.8f + 0.2f * MathF.Sin(Time.GameTime * 17f) * MathF.Sin(Time.GameTime * 7.3f + 1f));
    }
}

/// <summary>Sweeps a line renderer like a searching laser.</summary>
public sealed class LaserSweep : Behaviour
{
    protected override void Update()
    {
        var l = GetComponent<LineRenderer>();
        if (l is null) return;
        var o = Transform.Position;
        float t = Time.GameTime;
        // Neighbouring points are one radian apart in phase, which bends the line, and climb 0.8
        // each, up to 4 above the object.
        var pts = new Vector3[6];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = o + new Vector3(MathF.Sin(t + i) * 3f, i * 0.8f, MathF.Cos(t * 0.7f + i) * 3f);
        l.Positions = pts;
    }
}
