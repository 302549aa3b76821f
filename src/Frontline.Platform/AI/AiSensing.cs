namespace Frontline.Platform.AI;

/// <summary>
/// A soldier's eyes: every <see cref="ScanInterval"/> seconds (spread over frames across soldiers) looks for enemy
/// targets inside its field of view and notice distance and checks each by a sight ray. Keeps the chosen target,
/// whether it is in sight and where it was last seen.
/// </summary>
public sealed class AiSensing : Behaviour
{
    private float _cosHalfFov;
    private float _noticeDistance;
    private float _nextScan;
    private bool _fullCircleOnce;
    private AiTarget? _self;

    /// <summary>Field of view in degrees (360 sees all round).</summary>
    public float FieldOfView = 130f;

    /// <summary>Farthest distance at which enemies are noticed, in metres.</summary>
    public float NoticeDistance = 30f;

    /// <summary>Seconds between scans; sight rays are the costly part, so they are not cast every frame.</summary>
    public float ScanInterval = 0.2f;

    /// <summary>Seconds a target out of sight is remembered before it is dropped.</summary>
    public float MemoryTime = 8f;

    /// <summary>Where the soldier looks from; when unset, 1.6 m above its position.</summary>
    public Transform? Eye;

    /// <summary>Layers that block sight.</summary>
    public int SightMask = LayerMask.DefaultRaycastLayers;

    /// <summary>The enemy the soldier is dealing with, or null.</summary>
    public AiTarget? Target { get; private set; }

    /// <summary>True when the last scan saw <see cref="Target"/>.</summary>
    public bool TargetVisible { get; private set; }

    /// <summary>Where the target was last seen (or reported by a squad-mate).</summary>
    public Vector3 LastKnownPosition { get; private set; }

    /// <summary>Game time when the target was last seen.</summary>
    public float LastSeenTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Game time when the current target was first noticed.</summary>
    public float NoticedTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Number of sight rays cast so far (for tuning and benchmarks).</summary>
    public int SightChecks { get; private set; }

    /// <summary>The point the soldier looks from now.</summary>
    public Vector3 EyePosition => Eye is { IsAlive: true } e ? e.Position : Transform.Position + new Vector3(0, 1.6f, 0);

    /// <summary>Looks all round once, now, regardless of the field of view (after a hit from behind, say).</summary>
    public void CheckFullCircleAwareness()
    {
        _fullCircleOnce = true;
        if (IsActiveAndEnabled) Scan();
    }

    /// <summary>Applies changed settings (field of view, notice distance) and forgets the current target.</summary>
    public void Reinitialise()
    {
        float fov = float.IsFinite(FieldOfView) ? Math.Clamp(FieldOfView, 0f, 360f) : 130f;
        _cosHalfFov = MathF.Cos(fov * 0.5f * MathUtil.Deg2Rad);
        _noticeDistance = float.IsFinite(NoticeDistance) && NoticeDistance > 0 ? NoticeDistance : 30f;
        Target = null;
        TargetVisible = false;
        _nextScan = 0f;
    }

    /// <summary>Takes a target reported by a squad-mate when it has none of its own.</summary>
    public void ShareTarget(AiTarget target, Vector3 lastKnown)
    {
        if (Target is not null && Target.IsTargetable) return;
        if (_self is not null && !_self.IsEnemy(target)) return;
        Target = target;
        TargetVisible = false;
        LastKnownPosition = lastKnown;
        LastSeenTime = Time.GameTime;
        NoticedTime = Time.GameTime;
    }

    /// <summary>Drops the current target.</summary>
    public void Forget()
    {
        Target = null;
        TargetVisible = false;
    }

    /// <summary>Reads the settings.</summary>
    protected override void Awake()
    {
        _self = GetComponent<AiTarget>();
        Reinitialise();
    }

    /// <summary>Spreads the first scans of many soldiers over frames.</summary>
    protected override void Start()
    {
        int phase = AiRegistry.Of(GameObject.World).NextPhase();
        _nextScan = Time.GameTime + (phase % 12) / 60f;
    }

    /// <summary>Scans when due.</summary>
    protected override void Update()
    {
        float now = Time.GameTime;
        if (Target is not null && !Target.IsTargetable) Forget();
        if (now < _nextScan) return;
        _nextScan = now + MathF.Max(ScanInterval, 0.02f);
        Scan();
    }

    private void Scan()
    {
        float now = Time.GameTime;
        var self = _self;
        if (self is null) { self = _self = GetComponent<AiTarget>(); if (self is null) return; }
        var eye = EyePosition;
        var fwd = Transform.Forward;
        fwd.Y = 0;
        fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        float maxDist = MathF.Min(_noticeDistance, self.MaxNoticeDistance);
        bool fullCircle = _fullCircleOnce || _cosHalfFov <= -0.999f;
        _fullCircleOnce = false;

        AiTarget? best = null;
        float bestScore = float.NegativeInfinity;
        bool currentSeen = false;
        var targets = AiRegistry.Of(GameObject.World).Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (!self.IsEnemy(t) || !t.IsTargetable) continue;
            var aim = t.AimPosition;
            var to = aim - eye;
            float dist = to.Length();
            // The current target stays in view a little farther and wider than a new one is noticed.
            bool current = t == Target;
            float reach = current ? maxDist * 1.25f : maxDist;
            if (dist > reach) continue;
            if (!fullCircle && dist > 1.5f && !current)
            {
                var flat = new Vector3(to.X, 0, to.Z);
                float fl = flat.Length();
                if (fl > 1e-4f && Vector3.Dot(flat / fl, fwd) < _cosHalfFov) continue;
            }
            SightChecks++;
            if (AiCover.IsBlocked(eye, aim, SightMask)) continue;
            if (current) currentSeen = true;
            float score = MathF.Max(t.TargetPriority, 0.01f) / MathF.Max(dist, 1f) * (current ? 1.5f : 1f);
            if (score > bestScore) { bestScore = score; best = t; }
        }

        if (best is not null)
        {
            if (best != Target) NoticedTime = now;
            Target = best;
            TargetVisible = true;
            LastKnownPosition = best.Transform.Position;
            LastSeenTime = now;
            return;
        }
        TargetVisible = currentSeen;
        if (Target is not null && now - LastSeenTime > MemoryTime) Forget();
    }
}
