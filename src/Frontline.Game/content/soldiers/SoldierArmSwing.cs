namespace Frontline.Game;

/// <summary>
/// Swings the arms against the legs while the soldier walks or runs: each arm opposite its own leg, the free
/// (left) arm well, the gun arm and the gun with it less, both more at a run because the stride is longer.
/// While the soldier fires the swing settles so both hands stay near the gun. It rides on whatever the arm clips
/// (recoil, reload) pose this frame, so it must run after them; a ragdoll or a dead soldier is left alone.
/// </summary>
public sealed class SoldierArmSwing : Behaviour
{
    /// <summary>Share of the leg swing the free arm takes, and the gun arm.</summary>
    public const float FreeShare = 0.5f, GunShare = 0.18f;
    /// <summary>How much more of the stride the arms take at a run (a runner pumps the arms).</summary>
    public const float RunBoost = 0.5f;
    /// <summary>Share of the swing left while firing.</summary>
    public const float FiringShare = 0.3f;

    public Transform? leftLeg, leftArm, rightArm, gun;
    /// <summary>The body's clip player (stride clips) and the arms' (fire, reload).</summary>
    public Animation? body, arms;

    private Rigidbody? _armBody;
    private float _steady = 1f;
    private AnimationState? _walk, _run;
    private Written _left, _right, _gunTurn, _gunAt;

    // What the swing wrote last frame: a value still equal to it means no clip posed the part since, so the
    // swing starts again from the rest pose instead of piling onto itself; anything else is a clip's pose.
    private struct Written
    {
        private Quaternion _rot;
        private Vector3 _pos;
        private bool _has;

        public Quaternion Turn(Quaternion now, Quaternion rest, Quaternion turn)
        {
            var from = !_has || now == _rot ? rest : now;
            // Stored as the transform will keep it (it normalises), so the comparison next frame holds.
            _rot = Quaternion.Normalize(turn * from);
            _has = true;
            return _rot;
        }

        public Vector3 Move(Vector3 now, Vector3 rest, Quaternion turn)
        {
            var from = !_has || now == _pos ? rest : now;
            _pos = Vector3.Transform(from, turn);
            _has = true;
            return _pos;
        }
    }

    protected override void Start()
    {
        _armBody = leftArm?.GetComponent<Rigidbody>();
        if (body is { IsAlive: true } b)
        {
            _walk = b.HasClip("Walk") ? b["Walk"] : null;
            _run = b.HasClip("Run") ? b["Run"] : null;
        }
    }

    protected override void LateUpdate()
    {
        if (leftLeg is null || leftArm is null || rightArm is null) return;
        if (_armBody is { IsAlive: true, IsKinematic: false }) return;
        if (body is { IsAlive: true } b && b.IsPlayingClip("Death")) return;

        bool firing = arms is { IsAlive: true } a && a.IsPlayingClip("Fire");
        _steady = MathUtil.MoveTowards(_steady, firing ? FiringShare : 1f, 4f * Time.DeltaTime);

        // How far the left leg swings now, only as much as a stride clip is showing (a crouch or a flinch bends the legs too).
        float running = _run is { IsPlaying: true } r ? r.Weight : 0f;
        float stride = MathUtil.Clamp01((_walk is { IsPlaying: true } w ? w.Weight : 0f) + running);
        var q = leftLeg.LocalRotation;
        float leg = 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg * stride * _steady * (1f + RunBoost * MathUtil.Clamp01(running));

        var freeTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -leg * FreeShare * MathUtil.Deg2Rad);
        var gunTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, leg * GunShare * MathUtil.Deg2Rad);
        leftArm.LocalRotation = _left.Turn(leftArm.LocalRotation, MathUtil.Euler(SoldierClips.ArmAim(false)), freeTurn);
        rightArm.LocalRotation = _right.Turn(rightArm.LocalRotation, MathUtil.Euler(SoldierClips.ArmAim(true)), gunTurn);
        if (gun is null) return;
        // The gun goes with the hand that holds it, round the same shoulder line.
        gun.LocalRotation = _gunTurn.Turn(gun.LocalRotation, Quaternion.Identity, gunTurn);
        gun.LocalPosition = _gunAt.Move(gun.LocalPosition, SoldierClips.GunAt, gunTurn);
    }
}
