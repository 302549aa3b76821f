#pragma warning disable CS8981 // the game's player classes keep their lower-case names
namespace Frontline.Game.Player;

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

    /// <summary>Seconds after the latest kick before the view starts back down (scene).</summary>
    public float kickReturnDelay = 0.15f;

    /// <summary>Kicks the view up: recoil × Δt × 20 degrees (a hit on the player sends damage / 30). Hits do not hold the return back.</summary>
    public void dorecoil(float recoil) => Kick(recoil * Time.DeltaTime * 20f, holdReturn: false);

    /// <summary>
    /// A kick of <paramref name="degrees"/> (a shot, or with <paramref name="holdReturn"/> false a hit): the view turns at
    /// once, and the kick joins the kickback that drains back down, so the view returns toward where the player
    /// aimed. A shot holds the return back for <see cref="kickReturnDelay"/>; kicks stop lifting the view once
    /// <see cref="maxKickback"/> degrees wait to return. Looking down meanwhile takes from what is left to return.
    /// </summary>
    public void Kick(float degrees, bool holdReturn = true)
    {
        if (!float.IsFinite(degrees) || degrees <= 0f) return;
        float add = MathF.Min(degrees, MathF.Max(maxKickback - totalOffsetY, 0f));
        rotationY += add;
        // What the pitch limit swallows does not come back down.
        totalOffsetY += MathF.Min(add, MathF.Max(maximumY - (rotationY - add), 0f));
        if (holdReturn) resetDelay = kickReturnDelay;
    }

    /// <summary>Wraps once past ±360, then clamps into min..max.</summary>
    public static float ClampAngle(float angle, float min, float max) => LookMath.ClampAngle(angle, min, max);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Input.GetButton("Cancel")) stop = !stop;

        bool aiming = Input.GetButton("Aim");
        var settings = GameObject.World.Settings.Play();
        sensitivityY = aiming ? aimSens * settings.AimSensitivity : normalSens;
        idleSway = aiming ? 0f : 0.01f;

        float look = Input.GetAxis("Mouse Y") * sensitivityY * (settings.InvertY ? -1f : 1f);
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
