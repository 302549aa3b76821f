using static Frontline.Game.Soldiers.Rig.SoldierSkeleton;

namespace Frontline.Game.Soldiers.Rig;

/// <summary>
/// Moves the soldier's skinned body every frame: legs from its walk over the ground, the upper body from its aim,
/// the hands on its gun, with shots, reloads, flinches and the first moments of a fall laid on top. The hit boxes
/// follow the bones, so head shots land on the head that is drawn. Once the ragdoll takes over the bones follow the
/// falling hit boxes instead, from the pose they had, so the fall starts without a jump.
/// </summary>
public sealed class SoldierRig : Behaviour
{
    public SkinnedMeshRenderer? skin;
    public Transform? model, body, gunPivot, gun, rightGrip, leftGrip;
    public AiGun? aiGun;
    public HealthScript? health;
    public Animator? animator;
    public NamePlate? plate;
    public ReloadKind reloadKind = ReloadKind.Box;
    /// <summary>The hit boxes and the bone each one rides on.</summary>
    public readonly List<(Transform Part, int Bone, Vector3 Offset)> parts = new(6);
    /// <summary>Head-gear that falls off at a head shot.</summary>
    public Transform? headGear;
    /// <summary>The body to dress at start, in this side's dress, in one of its looks picked from where and when it appears.</summary>
    public SoldierBody? dress;
    public SoldierTeamDress? team;
    /// <summary>A fixed look of the side (0 to 5) for a staged picture; below 0 the look is picked at start.</summary>
    public int look = -1;

    /// <summary>Seconds of the death clip played before the ragdoll takes over.</summary>
    public float FallLead = 0.3f;
    private Action? _goLimp;
    private float _limpAt = float.MaxValue;

    /// <summary>Calls <paramref name="goLimp"/> once the fall's first moments have played (at once when the rig cannot pose).</summary>
    public void GoLimpAfter(Action goLimp)
    {
        if (model is not { IsAlive: true } || !Enabled) { goLimp(); return; }
        _poser.Die();
        _goLimp = goLimp;
        _limpAt = Time.GameTime + FallLead;
    }

    /// <summary>How high over the top of the head the health bar and name plate float.</summary>
    public const float BarOverHead = 0.3f, PlateOverHead = 0.5f;

    /// <summary>A rig on <paramref name="root"/> for <paramref name="b"/>: skin, hit boxes, gun and grips (the AI's parts are the caller's).</summary>
    public static SoldierRig Fit(GameObject root, SoldierBody b)
    {
        var rig = root.AddComponent<SoldierRig>();
        rig.skin = b.Skin;
        rig.model = b.Model.Transform;
        rig.body = b.Body;
        rig.gunPivot = b.GunPivot;
        rig.gun = b.GunPivot.Find("Gun");
        rig.rightGrip = b.RightGrip;
        rig.leftGrip = b.LeftGrip;
        rig.parts.AddRange(b.Riding);
        rig.headGear = b.HeadGear?.Transform;
        rig.flash = SoldierLook.Piece("Muzzle flash", b.Muzzle, new Vector3(0f, 0f, 0.14f), new Vector3(0.15f, 0.15f, 0.3f), FlashMaterial, LayerMask.IgnoreRaycast);
        rig.flash.Enabled = false;
        return rig;
    }

    /// <summary>The flash at the muzzle, lit for a moment at every shot.</summary>
    public MeshRenderer? flash;
    /// <summary>Seconds a muzzle flash shows.</summary>
    public const float FlashTime = 0.05f;
    private static readonly Material FlashMaterial = new("Soldier muzzle flash", new Color(1f, 0.85f, 0.45f)) { Emission = new Color(1f, 0.75f, 0.3f), Unlit = true };
    private float _flashUntil = float.NegativeInfinity;
    private int _shots;

    private readonly SoldierPoser _poser = new();
    private readonly Matrix4x4[] _boneInPart = new Matrix4x4[Count];
    private readonly Matrix4x4[] _bodyModel = new Matrix4x4[Count];
    private readonly int[] _partOf = new int[Count];
    private Vector3 _lastPos;
    private Rigidbody? _torsoBody;
    private bool _started, _limp, _reloading, _dead;
    private float _lastHealth = float.NaN;

    public SoldierPoser Poser => _poser;
    /// <summary>True once the bones follow the ragdoll.</summary>
    public bool FollowsRagdoll => _limp;

    protected override void Start()
    {
        if (dress is not null && team is not null)
        {
            // Picked from the place and the frame, not a random draw, so replays keep their random sequence.
            var p = Transform.Position;
            uint mix = (uint)(int)MathF.Round(p.X * 10f) * 73856093u ^ (uint)(int)MathF.Round(p.Z * 10f) * 19349663u ^ (uint)Time.FrameCount * 83492791u;
            mix ^= mix >> 13;
            dress.Dress(team, look >= 0 ? look % SoldierLooks.Looks.Length : (int)(mix * 0x9E3779B1u >> 16) % SoldierLooks.Looks.Length);
            headGear = dress.HeadGear?.Transform;
            if (GetComponent<EnemyOutlineBehaviour>() is { } outline)
            {
                // The head-gear changed with the look: the outline lights the new one.
                outline.m_skinnedMeshRenderers.RemoveAll(r => r is not { IsAlive: true });
                if (dress.HeadGear is { } gear) outline.m_skinnedMeshRenderers.Add(gear);
                // Its slots are gathered at its own start; gathered already, they are gathered again.
                if (outline.m_materials.Count > 0)
                {
                    outline.m_materials.Clear();
                    outline.m_materials.AddRange(outline.m_skinnedMeshRenderers);
                }
            }
        }
        if (aiGun is { IsAlive: true } g) g.Fired += OnFired;
        _lastPos = Transform.Position;
        if (parts.Count > 0) _torsoBody = parts[0].Part.GetComponent<Rigidbody>();
        if (health is { IsAlive: true } h) _lastHealth = h.health;
    }

    protected override void OnDestroy()
    {
        if (aiGun is { IsAlive: true } g) g.Fired -= OnFired;
    }

    private void OnFired(Vector3 from, Vector3 to)
    {
        _poser.Fire();
        if (flash is not { IsAlive: true } f) return;
        // Each flash turned its own way round the barrel, so a burst flickers.
        f.Transform.LocalRotation = MathUtil.Euler(0f, 0f, ++_shots * 53f % 90f);
        f.Enabled = true;
        _flashUntil = Time.GameTime + FlashTime;
    }

    protected override void LateUpdate()
    {
        if (model is not { IsAlive: true } m) return;
        if (flash is { IsAlive: true, Enabled: true } fl && (Time.GameTime >= _flashUntil || _limp)) fl.Enabled = false;
        if (health is { IsAlive: true } h && !_limp)
        {
            if (h.health < _lastHealth)
            {
                // The flinch and the head-gear go away from whoever fired: a bot hit by a bot turns from that bot.
                var from = h.LastHitSource - Transform.Position;
                if (h.lastHitPart is { IsAlive: true } hit && hit.CompareTag(HitBox.HeadTag)) DropHeadGear(MathUtil.SafeNormalize(-from) * 2f);
                if (h.health > 0f) _poser.Flinch(Vector3.Transform(from, Quaternion.Inverse(Transform.Rotation)));
            }
            _lastHealth = h.health;
        }

        if (_goLimp is { } limp && Time.GameTime >= _limpAt)
        {
            _goLimp = null;
            limp();
        }
        if (_limp) { FollowParts(m); return; }
        if (_torsoBody is { IsAlive: true, IsKinematic: false })
        {
            BeginFollowing(m);
            FollowParts(m);
            return;
        }

        float dt = Time.DeltaTime;
        var pos = Transform.Position;
        var worldVel = dt > 0f && _started ? (pos - _lastPos) / dt : Vector3.Zero;
        _lastPos = pos;
        _started = true;
        var local = Vector3.Transform(worldVel, Quaternion.Inverse(Transform.Rotation));
        bool crouched = animator is { IsAlive: true } an && an.GetBool("Crouch");
        bool dead = health is { IsAlive: true } hs && hs.health <= 0f;
        if (dead && !_dead) _poser.Die();
        _dead = dead;

        bool reloading = aiGun is { IsAlive: true, IsReloading: true };
        if (reloading && !_reloading) _poser.Reload(reloadKind);
        _reloading = reloading;
        float pitch = 0f;
        if (gunPivot is { IsAlive: true } gp)
        {
            var q = gp.LocalRotation;
            pitch = 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
        }
        var inv = Quaternion.Inverse(m.Rotation);
        var grips = new SoldierGrips();
        if (rightGrip is { IsAlive: true } rg && leftGrip is { IsAlive: true } lg && gun is { IsAlive: true } gn && gn.GameObject.ActiveInHierarchy)
        {
            grips.Has = true;
            grips.Right = m.InverseTransformPoint(rg.Position);
            grips.Left = m.InverseTransformPoint(lg.Position);
            grips.Gun = Quaternion.Normalize(inv * gn.Rotation);
        }
        _poser.Update(dt, new Vector2(local.X, local.Z), crouched, pitch, grips);
        // A death clip on the body (rather than the ragdoll) turns the whole figure; crouching moves the body only to
        // lower the gun, which the crouch clip already does for the figure.
        var lay = Matrix4x4.Identity;
        if (body is { IsAlive: true } bd && bd.LocalRotation != Quaternion.Identity)
            lay = Matrix4x4.CreateFromQuaternion(bd.LocalRotation) * Matrix4x4.CreateTranslation(bd.LocalPosition);
        for (int b = 0; b < Count; b++) _bodyModel[b] = _poser.Model[b] * lay;
        if (skin is { IsAlive: true } sk)
        {
            for (int b = 0; b < Count; b++) sk.Bones[b] = _poser.Skin[b] * lay;
            sk.BoneCount = Count;
        }

        var world = m.LocalToWorld;
        foreach (var (part, bone, offset) in parts)
        {
            if (part is not { IsAlive: true }) continue;
            var pm = Matrix4x4.CreateTranslation(offset) * _bodyModel[bone] * world;
            part.Position = pm.Translation;
            part.Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(pm));
        }
        float headTop = Vector3.Transform(SoldierLooks.HeadCentre - Rest[Head] + new Vector3(0f, 0.13f, 0f), _bodyModel[Head]).Y;
        if (health?.BarRoot is { } bar) bar.LocalPosition = bar.LocalPosition with { Y = headTop + BarOverHead };
        if (plate is { IsAlive: true } p) p.Height = headTop + PlateOverHead;
    }

    // The bones' places within the hit boxes at the moment they go limp: each bone rides the hit box of its nearest
    // bone up the skeleton that has one (the torso for the rest).
    private void BeginFollowing(Transform m)
    {
        _limp = true;
        DropGun();
        if (skin is { IsAlive: true } sk) sk.LocalBounds = SoldierBody.FallenBounds;
        var world = m.LocalToWorld;
        for (int b = 0; b < Count; b++)
        {
            int found = 0;
            for (int x = b; x >= 0 && found == 0; x = Parents[x])
                for (int i = 0; i < parts.Count; i++)
                    if (parts[i].Bone == x) { found = i; break; }
            _partOf[b] = found;
            Matrix4x4.Invert(parts[found].Part.LocalToWorld, out var inv);
            _boneInPart[b] = _bodyModel[b] * world * inv;
        }
    }

    private void FollowParts(Transform m)
    {
        if (skin is not { IsAlive: true } s) return;
        Matrix4x4.Invert(m.LocalToWorld, out var toModel);
        for (int b = 0; b < Count; b++)
        {
            var part = parts[_partOf[b]].Part;
            if (part is not { IsAlive: true }) continue;
            var boneModel = _boneInPart[b] * part.LocalToWorld * toModel;
            s.Bones[b] = Matrix4x4.CreateTranslation(-Rest[b]) * boneModel;
        }
    }

    // The hands let go when the body goes limp: the gun falls on its own instead of hanging where it was held.
    private void DropGun()
    {
        if (gun is not { IsAlive: true } g || !g.GameObject.ActiveInHierarchy) return;
        gun = null;
        var pos = g.Position;
        var rot = g.Rotation;
        g.SetParent(null);
        g.Position = pos;
        g.Rotation = rot;
        var col = g.GameObject.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.07f, 0.2f, 0.75f);
        var rb = g.GameObject.AddComponent<Rigidbody>();
        rb.Mass = 3f;
        Destroy(g.GameObject, 8f);
    }

    /// <summary>Knocks the head-gear off (a head shot): it falls as a loose body of its own.</summary>
    public void DropHeadGear(Vector3 push)
    {
        if (headGear is not { IsAlive: true } g) return;
        headGear = null;
        var pos = g.Position;
        var rot = g.Rotation;
        g.SetParent(null);
        g.Position = pos;
        g.Rotation = rot;
        var col = g.GameObject.AddComponent<SphereCollider>();
        col.Radius = 0.11f;
        var rb = g.GameObject.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.AddForce(push + new Vector3(0f, 1.5f, 0f), ForceMode.Impulse);
        Destroy(g.GameObject, 8f);
    }
}
