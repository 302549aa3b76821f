#pragma warning disable CS8981 // the game's player classes keep their lower-case names
namespace Frontline.Game;

/// <summary>
/// The pitch look on the camera pivot: turns the view up and down from "Mouse Y" within -70..70 degrees,
/// takes recoil kicks, and sways slightly while not aiming.
/// </summary>
public sealed class camerarotate : Behaviour
{
    public float sensitivityY = 6f;
    public float minimumY = -70f;
    public float maximumY = 70f;
    public float rotationY;
    public float aimSens = 2f;
    public float normalSens = 6f;
    public bool stop;
    public float offsetY;
    public float totalOffsetY;
    public float resetSpeed = 1f;
    public float resetDelay;
    public float maxKickback;
    public float smoothFactor = 2f;
    public Quaternion tRotation = Quaternion.Identity;
    public float idleSway = 0.01f;
    public Quaternion originalRotation = Quaternion.Identity;

    protected override void Start()
    {
        originalRotation = Transform.LocalRotation;
        tRotation = originalRotation;
    }

    /// <summary>Kicks the view up: <c>rotationY</c> += recoil × Δt × 20 (a hit on the player sends damage / 30).</summary>
    public void dorecoil(float recoil) => rotationY += recoil * Time.DeltaTime * 20f;

    /// <summary>Wraps once past ±360, then clamps into min..max.</summary>
    public static float ClampAngle(float angle, float min, float max) => LookMath.ClampAngle(angle, min, max);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Input.GetButton("Cancel")) stop = !stop;

        bool aiming = Input.GetButton("Aim");
        sensitivityY = aiming ? aimSens : normalSens;
        idleSway = aiming ? 0f : 0.01f;

        float look = Input.GetAxis("Mouse Y") * sensitivityY;
        rotationY += look;

        float r = LookMath.Clamp(resetSpeed * dt, 0f, totalOffsetY);
        if (resetDelay > 0f)
        {
            resetDelay = LookMath.Clamp(resetDelay - dt, 0f, resetDelay);
            r = 0f;
        }
        if (totalOffsetY < maxKickback) totalOffsetY += offsetY;
        else
        {
            offsetY = 0f;
            resetDelay *= 0.5f;
        }

        rotationY = ClampAngle(rotationY, minimumY, maximumY) + offsetY - r;
        if (look < 0f) totalOffsetY += look;
        rotationY += MathF.Sin(Time.GameTime) * idleSway;
        totalOffsetY = MathF.Max(totalOffsetY - r, 0f);

        // Positive pitch looks up: a turn about the left axis.
        tRotation = originalRotation * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, rotationY * MathUtil.Deg2Rad);
        var target = LookMath.Slerp(Transform.LocalRotation, tRotation, LookMath.SmoothStep(totalOffsetY, smoothFactor, dt));
        var current = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(MathUtil.ToEuler(target).X, current.Y, current.Z);
    }
}
