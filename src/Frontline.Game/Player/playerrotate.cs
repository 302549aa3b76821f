#pragma warning disable CS8981 // the game's player classes keep their lower-case names
namespace Frontline.Game.Player;

/// <summary>
/// The yaw look: turns the player body left and right from "Mouse X", slower while aiming, and faces the
/// body towards the ladder while climbing.
/// </summary>
public sealed class playerrotate : Behaviour
{
    public float sensitivityX = 6f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float rotationX;
    public float aimSens = 2f;
    public float normalSens = 6f;
    public bool climbing;
    public bool stop;
    public float offsetX;
    public float totalOffsetX;
    public float resetSpeed = 1f;
    public float resetDelay;
    public float maxKickback;
    public float smoothFactor = 2f;
    public Quaternion tRotation = Quaternion.Identity;
    public Vector3 ladderforward;
    public Quaternion originalRotation = Quaternion.Identity;
    public Quaternion ladderrotation = Quaternion.Identity;

    /// <summary>True while the pointer is released (toggled by holding the cancel key).</summary>
    public bool PointerReleased { get; private set; }

    protected override void Start()
    {
        originalRotation = Transform.LocalRotation;
        tRotation = originalRotation;
    }

    // When this look last turned, for the log line below.
    private double _lastTurnTime = double.NegativeInfinity;

    // One line per look (not per frame) in the log file, so a run can be checked for the view turning.
    private void NoteTurn()
    {
        double now = Time.UnscaledTime;
        if (now - _lastTurnTime > 0.5 || now < _lastTurnTime) Log.Debug("Play: view turned");
        _lastTurnTime = now;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Input.GetButton("Cancel"))
        {
            stop = !stop;
            PointerReleased = stop;
        }

        var settings = GameObject.World.Settings.Play();
        sensitivityX = Input.GetButton("Aim") ? aimSens * settings.AimSensitivity : normalSens;
        float turn = Input.GetAxis("Mouse X") * sensitivityX;
        rotationX += turn;
        if (turn != 0f) NoteTurn();

        float r = totalOffsetX > 0f
            ? LookMath.Clamp(resetSpeed * dt, 0f, totalOffsetX)
            : LookMath.Clamp(-resetSpeed * dt, totalOffsetX, 0f);
        if (resetDelay > 0f)
        {
            resetDelay = LookMath.Clamp(resetDelay - dt, 0f, resetDelay);
            r = 0f;
        }
        if (Rand.Value < 0.5f) offsetX = -offsetX;
        if (-maxKickback < totalOffsetX && totalOffsetX < maxKickback) totalOffsetX += offsetX;
        else resetDelay *= 0.5f;

        rotationX = LookMath.ClampAngle(rotationX, minimumX, maximumX) + offsetX - r;
        if (turn < 0f) totalOffsetX += turn;
        totalOffsetX = MathF.Max(totalOffsetX - r, 0f);

        if (climbing)
        {
            ladderrotation = MathUtil.LookRotation(ladderforward, Vector3.UnitY);
            // The ladder's heading is a world direction; the body turns in its parent's space.
            var parent = Transform.Parent;
            var local = parent is null ? ladderrotation : Quaternion.Inverse(parent.Rotation) * ladderrotation;
            tRotation = local;
            originalRotation = local;
            rotationX = 0f;
        }
        else
        {
            tRotation = originalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * MathUtil.Deg2Rad);
        }

        Transform.LocalRotation = LookMath.Slerp(Transform.LocalRotation, tRotation, LookMath.SmoothStep(totalOffsetX, smoothFactor, dt));
    }
}
