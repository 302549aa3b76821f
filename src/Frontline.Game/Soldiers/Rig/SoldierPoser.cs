namespace Frontline.Game.Soldiers.Rig;

/// <summary>Which hand's grip a gun offers, in the soldier's own space.</summary>
public struct SoldierGrips
{
    public bool Has;
    public Vector3 Right, Left;
    /// <summary>The gun's turn in the soldier's space (the hands close round its grips).</summary>
    public Quaternion Gun;
}

/// <summary>How the gun is reloaded, which picks the reload clip.</summary>
public enum ReloadKind { Box, Shells, Break, Rocket }

/// <summary>
/// One soldier's pose, every frame: movement clips blended by speed and direction on one shared step phase (so the
/// planted foot keeps pace with the ground), the upper body's actions laid on top, the spine and head pitched with
/// the aim, and the hands put on the gun's grips by a two-bone reach. Nothing is allocated after construction.
/// </summary>
public sealed class SoldierPoser
{
    /// <summary>How far below this speed (m/s) the soldier stands, and where walking gives way to running.</summary>
    public const float StandBelow = 0.15f, MoveFrom = 0.6f, RunFrom = 2.4f, RunFull = 3.6f;
    /// <summary>Shares of the aim's pitch the spine, chest, neck and head take (the rest is the arms on the gun).</summary>
    public const float SpinePitch = 0.3f, ChestPitch = 0.3f, NeckPitch = 0.15f, HeadPitch = 0.15f;

    private static readonly Quaternion RightOnGrip = MathUtil.Euler(-75f, 0f, 0f);
    private static readonly Quaternion LeftOnGrip = MathUtil.Euler(-10f, 0f, 100f);
    private static readonly Quaternion RightFree = MathUtil.Euler(-60f, 0f, 0f);
    private static readonly Quaternion LeftFree = MathUtil.Euler(-60f, 0f, 0f);

    private readonly MotionClip _idle, _walk, _run, _back, _left, _right, _crouch, _crouchWalk, _aim, _fire, _death;
    private readonly MotionClip[] _reloads;
    private readonly MotionClip _throw;
    private readonly MotionClip[] _flinches;

    public readonly Quaternion[] Local = new Quaternion[SoldierSkeleton.Count];
    public readonly Matrix4x4[] Model = new Matrix4x4[SoldierSkeleton.Count];
    public readonly Matrix4x4[] Skin = new Matrix4x4[SoldierSkeleton.Count];
    private readonly Quaternion[] _sample = new Quaternion[SoldierSkeleton.Count];
    private readonly float[] _weight = new float[SoldierSkeleton.Count];
    private Vector3 _lift;

    /// <summary>The step phase (0 to 1) all movement clips share, and the idle clip's own clock.</summary>
    public float Phase { get; private set; }
    private float _idleTime;
    private float _crouchBlend;
    private float _moveBlend;
    private float _runBlend;
    private Vector2 _dirBlend = new(0f, 1f);

    private MotionClip? _action;
    private float _actionTime;
    private float _fireTime = float.MaxValue;
    private MotionClip? _flinch;
    private float _flinchTime;
    private float _deathTime = -1f;

    /// <summary>The hips' shift from standing this frame.</summary>
    public Vector3 Lift => _lift;
    public bool Dying => _deathTime >= 0f;
    public float DeathTime => _deathTime;
    /// <summary>The clip playing on the upper body, or null.</summary>
    public string? Action => _action?.Name;
    /// <summary>The flinch clip playing, or null.</summary>
    public string? FlinchClip => _flinch?.Name;

    public SoldierPoser()
    {
        _idle = SoldierMotion.Get("Idle"); _walk = SoldierMotion.Get("Walk"); _run = SoldierMotion.Get("Run");
        _back = SoldierMotion.Get("WalkBack"); _left = SoldierMotion.Get("StrafeLeft"); _right = SoldierMotion.Get("StrafeRight");
        _crouch = SoldierMotion.Get("Crouch"); _crouchWalk = SoldierMotion.Get("CrouchWalk"); _aim = SoldierMotion.Get("Aim");
        _fire = SoldierMotion.Get("Fire"); _death = SoldierMotion.Get("Death"); _throw = SoldierMotion.Get("Throw");
        _reloads = [SoldierMotion.Get("ReloadBox"), SoldierMotion.Get("ReloadShells"), SoldierMotion.Get("ReloadBreak"), SoldierMotion.Get("ReloadRocket")];
        _flinches = [SoldierMotion.Get("FlinchFront"), SoldierMotion.Get("FlinchRight"), SoldierMotion.Get("FlinchBack"), SoldierMotion.Get("FlinchLeft")];
        for (int i = 0; i < Local.Length; i++) Local[i] = Quaternion.Identity;
        SoldierSkeleton.Solve(Local, Vector3.Zero, Model);
        SoldierSkeleton.Skin(Model, Skin);
    }

    public void Fire() { if (!Dying) _fireTime = 0f; }
    public void Reload(ReloadKind kind) { if (!Dying) { _action = _reloads[(int)kind]; _actionTime = 0f; } }
    public void Throw() { if (!Dying) { _action = _throw; _actionTime = 0f; } }

    /// <summary>A flinch away from a hit coming from <paramref name="from"/> (a direction in the soldier's space).</summary>
    public void Flinch(Vector3 from)
    {
        if (Dying) return;
        // The side facing the shooter: front, right, back or left.
        float a = MathF.Atan2(from.X, from.Z) * MathUtil.Rad2Deg;
        int side = (int)MathF.Round(((a % 360f) + 360f) % 360f / 90f) % 4;
        _flinch = _flinches[side];
        _flinchTime = 0f;
    }

    public void Die() { if (!Dying) _deathTime = 0f; }

    /// <summary>Samples one clip at fraction <paramref name="t"/> into <paramref name="into"/> (bones without a track stay as they are).</summary>
    public static void Sample(MotionClip clip, float t, Span<Quaternion> into, out Vector3 lift)
    {
        for (int i = 0; i < SoldierSkeleton.Count; i++)
            if (clip.Bones[i] is { } tr) into[i] = tr.Turn(t);
        lift = clip.Lift?.Value(t) ?? Vector3.Zero;
    }

    /// <summary>Blends two poses: <paramref name="w"/> 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static void Blend(ReadOnlySpan<Quaternion> a, ReadOnlySpan<Quaternion> b, float w, Span<Quaternion> into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = w <= 0f ? a[i] : w >= 1f ? b[i] : Quaternion.Slerp(a[i], b[i], w);
    }

    /// <summary>The stride vector (metres a cycle, soldier's space) that the current blend of movement clips makes.</summary>
    private Vector2 StrideOf(float crouch, float run, Vector2 dir)
    {
        var (wF, wB, wL, wR) = DirectionWeights(dir);
        var stand = wF * ((1f - run) * _walk.Stride + run * _run.Stride) * _walk.Direction
            + wB * _back.Stride * _back.Direction + wL * _left.Stride * _left.Direction + wR * _right.Stride * _right.Direction;
        var low = _crouchWalk.Stride * dir;
        return (1f - crouch) * stand + crouch * low;
    }

    // Shares of the four directions for a way of going: each in proportion to how much of the way it covers per
    // metre of its own stride, so the blend's stride points the way the soldier goes.
    private (float F, float B, float L, float R) DirectionWeights(Vector2 dir)
    {
        float f = MathF.Max(dir.Y, 0f) / MathF.Max(_walk.Stride, 0.01f), b = MathF.Max(-dir.Y, 0f) / MathF.Max(_back.Stride, 0.01f);
        float r = MathF.Max(dir.X, 0f) / MathF.Max(_right.Stride, 0.01f), l = MathF.Max(-dir.X, 0f) / MathF.Max(_left.Stride, 0.01f);
        float sum = f + b + l + r;
        if (sum < 1e-6f) return (1f, 0f, 0f, 0f);
        return (f / sum, b / sum, l / sum, r / sum);
    }

    /// <summary>
    /// Poses the soldier for this frame: <paramref name="velocity"/> is its ground velocity in its own space (x right,
    /// y forward), <paramref name="pitch"/> the aim's pitch in degrees (negative up).
    /// </summary>
    public void Update(float dt, Vector2 velocity, bool crouched, float pitch, in SoldierGrips grips)
    {
        dt = float.IsFinite(dt) ? Math.Clamp(dt, 0f, 0.1f) : 0f;
        if (!float.IsFinite(velocity.X + velocity.Y)) velocity = Vector2.Zero;
        if (!float.IsFinite(pitch)) pitch = 0f;
        float speed = velocity.Length();
        float k = 1f - MathF.Exp(-dt * 10f);
        _crouchBlend += ((crouched ? 1f : 0f) - _crouchBlend) * (1f - MathF.Exp(-dt * 8f));
        _moveBlend += (Smooth(StandBelow, MoveFrom, speed) - _moveBlend) * k;
        _runBlend += (Smooth(RunFrom, RunFull, speed) - _runBlend) * k;
        if (speed > 0.05f)
        {
            // Turning more than a right angle (walking on, then backing off) changes clips at once rather than through a stop.
            var want = velocity / speed;
            var next = Vector2.Lerp(_dirBlend, want, k);
            _dirBlend = Vector2.Dot(_dirBlend, want) < 0f || next.LengthSquared() < 1e-4f ? want : Vector2.Normalize(next);
        }

        // Crouched going backwards the crouch walk plays in reverse.
        var dir = _dirBlend;
        float c = _crouchBlend;
        var stride = StrideOf(c, _runBlend, dir);
        float strideLen = MathF.Abs(Vector2.Dot(stride, dir));
        float rate = strideLen > 1e-3f ? speed / strideLen : 0f;
        float sign = c > 0.5f && dir.Y < -0.3f ? -1f : 1f;
        Phase = Wrap(Phase + sign * rate * dt);
        _idleTime = (_idleTime + dt) % _idle.Length;

        // The movement blend.
        var (wF, wB, wL, wR) = DirectionWeights(dir);
        float stand = 1f - c, move = _moveBlend;
        for (int i = 0; i < Local.Length; i++) Local[i] = Quaternion.Identity;
        Array.Clear(_weight);
        _lift = Vector3.Zero;
        Accumulate(_idle, _idleTime / _idle.Length, stand * (1f - move));
        Accumulate(_walk, Phase, stand * move * wF * (1f - _runBlend));
        Accumulate(_run, Phase, stand * move * wF * _runBlend);
        Accumulate(_back, Phase, stand * move * wB);
        Accumulate(_left, Phase, stand * move * wL);
        Accumulate(_right, Phase, stand * move * wR);
        Accumulate(_crouch, _idleTime / _idle.Length, c * (1f - move));
        Accumulate(_crouchWalk, Phase, c * move);
        for (int i = 0; i < Local.Length; i++)
        {
            // Bones no clip of the blend moves keep their rest; the rest make up their share with it.
            float w = _weight[i];
            Local[i] = w <= 1e-6f ? Quaternion.Identity : Quaternion.Normalize(Quaternion.Lerp(Quaternion.Identity, Quaternion.Normalize(Local[i]), MathF.Min(w, 1f)));
        }

        // The upper body: holding the gun up, then the action of the moment and a flinch.
        Add(_aim, 0f, grips.Has ? 1f : 0f);
        float reachL = 1f, reachR = 1f;
        Vector3 goalL = default, goalR = default;
        if (_fireTime < _fire.Length)
        {
            Add(_fire, _fireTime / _fire.Length, 1f);
            _fireTime += dt;
        }
        if (_action is { } act)
        {
            float t = _actionTime / act.Length;
            Add(act, t, 1f);
            Hands(act, t, 1f, ref reachL, ref reachR, ref goalL, ref goalR);
            _actionTime += dt;
            if (_actionTime >= act.Length) _action = null;
        }
        if (_flinch is { } fl)
        {
            Add(fl, _flinchTime / fl.Length, 1f);
            _flinchTime += dt;
            if (_flinchTime >= fl.Length) _flinch = null;
        }

        // The aim: the spine and head take part of the pitch, the arms the rest by holding the gun.
        Pre(SoldierSkeleton.Spine, pitch * SpinePitch);
        Pre(SoldierSkeleton.Chest, pitch * ChestPitch);
        Pre(SoldierSkeleton.Neck, pitch * NeckPitch);
        Pre(SoldierSkeleton.Head, pitch * HeadPitch);

        if (_deathTime >= 0f)
        {
            // The fall's first moments, blended in fast from the pose at the hit.
            float t = MathF.Min(_deathTime / _death.Length, 1f);
            float w = Smooth(0f, 0.12f, _deathTime);
            Sample(_death, t, _sample.AsSpan(), out var dl);
            for (int i = 0; i < Local.Length; i++)
                if (_death.Bones[i] is not null) Local[i] = Quaternion.Slerp(Local[i], _sample[i], w);
            _lift = Vector3.Lerp(_lift, dl, w);
            Hands(_death, t, w, ref reachL, ref reachR, ref goalL, ref goalR);
            _deathTime += dt;
        }

        SoldierSkeleton.Solve(Local, _lift, Model);
        if (grips.Has)
        {
            Reach(false, grips.Left, grips.Gun * LeftOnGrip, goalL, reachL);
            Reach(true, grips.Right, grips.Gun * RightOnGrip, goalR, reachR);
            SoldierSkeleton.Solve(Local, _lift, Model);
        }
        SoldierSkeleton.Skin(Model, Skin);
    }

    private void Accumulate(MotionClip clip, float t, float w)
    {
        if (w <= 1e-4f) return;
        for (int i = 0; i < SoldierSkeleton.Count; i++)
        {
            if (clip.Bones[i] is not { } tr) continue;
            var q = tr.Turn(t);
            // Same hemisphere as what is gathered so far, so opposite signs of one turn do not cancel.
            if (_weight[i] > 0f && Quaternion.Dot(Local[i], q) < 0f) q = -q;
            Local[i] = _weight[i] <= 0f ? q * w : Local[i] + q * w;
            _weight[i] += w;
        }
        if (clip.Lift is { } lift) _lift += lift.Value(t) * w;
    }

    private void Add(MotionClip clip, float t, float w)
    {
        if (w <= 0f) return;
        for (int i = 0; i < SoldierSkeleton.Count; i++)
        {
            if (clip.Bones[i] is not { } tr) continue;
            var q = tr.Turn(t);
            if (w < 1f) q = Quaternion.Slerp(Quaternion.Identity, q, w);
            Local[i] = Quaternion.Normalize(q * Local[i]);
        }
    }

    private static void Hands(MotionClip clip, float t, float w, ref float reachL, ref float reachR, ref Vector3 goalL, ref Vector3 goalR)
    {
        if (clip.ReachL is { } rl) { reachL = MathUtil.Lerp(reachL, rl.Value(t).X, w); goalL = clip.GoalL?.Value(t) ?? goalL; }
        if (clip.ReachR is { } rr) { reachR = MathUtil.Lerp(reachR, rr.Value(t).X, w); goalR = clip.GoalR?.Value(t) ?? goalR; }
    }

    private void Pre(int bone, float degrees)
    {
        if (degrees != 0f) Local[bone] = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad) * Local[bone]);
    }

    // Two-bone reach: the wrist to where the palm closes on the grip (or the clip's goal in the chest's space, as
    // far as the hand is off the gun), the elbow bent down and out, the hand turned to the grip.
    private void Reach(bool right, Vector3 grip, Quaternion onGrip, Vector3 goal, float reach)
    {
        int shoulder = right ? SoldierSkeleton.ShoulderR : SoldierSkeleton.ShoulderL;
        int upper = shoulder + 1, fore = shoulder + 2, hand = shoulder + 3;
        var chest = Model[SoldierSkeleton.Chest];
        var chestRot = Quaternion.CreateFromRotationMatrix(chest);
        reach = Math.Clamp(reach, 0f, 1f);
        var handRot = reach >= 1f ? onGrip : Quaternion.Slerp(chestRot * (right ? RightFree : LeftFree), onGrip, reach);
        var palmAt = reach >= 1f ? grip : Vector3.Lerp(Vector3.Transform(goal, chest), grip, reach);
        var wrist = palmAt - Vector3.Transform(SoldierSkeleton.Palm, handRot);

        var s = Model[upper].Translation;
        float a = (SoldierSkeleton.Rest[fore] - SoldierSkeleton.Rest[upper]).Length();
        float b = (SoldierSkeleton.Rest[hand] - SoldierSkeleton.Rest[fore]).Length();
        var toWrist = wrist - s;
        float d = toWrist.Length();
        var dir = d > 1e-5f ? toWrist / d : -Vector3.UnitY;
        d = Math.Clamp(d, MathF.Abs(a - b) + 1e-3f, (a + b) * 0.9999f);
        var pole = new Vector3(right ? 0.7f : -0.7f, -1f, -0.2f);
        var perp = pole - dir * Vector3.Dot(pole, dir);
        perp = perp.LengthSquared() > 1e-8f ? Vector3.Normalize(perp) : Vector3.UnitZ;
        float x = (a * a - b * b + d * d) / (2f * d);
        float h = MathF.Sqrt(MathF.Max(a * a - x * x, 0f));
        var elbow = s + dir * x + perp * h;
        var wristAt = s + dir * d;

        var upperRot = Frame(-(elbow - s), wristAt - elbow, -perp);
        var foreRot = Frame(-(wristAt - elbow), Vector3.Zero, -perp, hinge: Vector3.Transform(Vector3.UnitX, upperRot));
        var parentRot = Quaternion.CreateFromRotationMatrix(Model[shoulder]);
        Local[upper] = Quaternion.Normalize(Quaternion.Inverse(parentRot) * upperRot);
        Local[fore] = Quaternion.Normalize(Quaternion.Inverse(upperRot) * foreRot);
        Local[hand] = Quaternion.Normalize(Quaternion.Inverse(foreRot) * handRot);
    }

    // A bone's turn whose +Y lies along <paramref name="up"/> and whose +Z leans towards <paramref name="bend"/>
    // (the next bone's way), or keeps <paramref name="hinge"/> as its X when one is given.
    private static Quaternion Frame(Vector3 up, Vector3 bend, Vector3 fallback, Vector3 hinge = default)
    {
        var y = Vector3.Normalize(up);
        Vector3 xAxis, z;
        if (hinge != default)
        {
            xAxis = hinge - y * Vector3.Dot(hinge, y);
            xAxis = xAxis.LengthSquared() > 1e-8f ? Vector3.Normalize(xAxis) : Vector3.UnitX;
            z = Vector3.Cross(xAxis, y);
        }
        else
        {
            z = bend - y * Vector3.Dot(bend, y);
            if (z.LengthSquared() < 1e-8f) z = fallback - y * Vector3.Dot(fallback, y);
            z = z.LengthSquared() > 1e-8f ? Vector3.Normalize(z) : Vector3.UnitZ;
            xAxis = Vector3.Cross(y, z);
        }
        var m = new Matrix4x4(xAxis.X, xAxis.Y, xAxis.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Smooth(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Wrap(float p) => p - MathF.Floor(p);

    /// <summary>The palm of a hand in the soldier's space (what holds the grip).</summary>
    public Vector3 PalmOf(bool right) => Vector3.Transform(SoldierSkeleton.Palm, Model[right ? SoldierSkeleton.HandR : SoldierSkeleton.HandL]);
}
