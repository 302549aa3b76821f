#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>How a gun's per-frame pose step differs from the reference rifle's (build it with the constructor: a bare new() zeroes every rule).</summary>
public readonly record struct GunPose(
    float LoweredFactor = 2f,
    bool LoweredAtFixedSpeed = false,
    bool KeepsSpread = true,
    bool ResetsRecoil = true,
    bool HeldAimStep = false,
    bool HeldAimSetsSpread = false,
    bool AlwaysCrosshair = false)
{
    /// <summary>The rifle's rules: lowered at 2 × m, spread from the aim mode, recoil set to 1 by the pose.</summary>
    public static GunPose Standard { get; } = new(LoweredFactor: 2f);
}

/// <summary>A gun's handling numbers: poses, zoom, move speed, the hit ray's values and the full magazine.</summary>
public sealed class FirearmTuning
{
    public Vector3 normalposition;
    public Vector3 aimposition;
    public Vector3 retractPos;
    public Vector3 runposition;
    public float runXrotation = 20f;
    public float runYrotation;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponnormalFOV = 32f;
    public float weaponaimFOV = 20f;
    public float speed = 1f;
    public int projectilecount = 1;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    /// <summary>Cartridges of a full magazine (the magazine the gun first starts with).</summary>
    public int clipSize = 20;
}

/// <summary>What a gun is wired to: its voice, dry click and ready sound, draw and hide clips, the rig's parts and the components found on them.</summary>
public sealed class FirearmWiring
{
    public AudioSource? myAudioSource;
    public AudioClip? emptySound, readySound;
    public AnimationClip? readyAnim, hideAnim;
    public Camera? weaponcamera;
    public Transform? recoilCamera;
    public Transform? grenadethrower;
    public Transform? meleeweapon;
    public Transform? rayfirer;
    public Transform? player;
    public raycastfire? weaponfirer;
    public playercontroller? playercontrol;
    public weaponselector? inventory;
    public camerarotate? cameracontroller;
    public Animation? myanimation;
}

/// <summary>
/// How a gun's shared sequences differ: its pose rules, whether it casts hit rays (else it launches projectiles),
/// whether "Reload" starts a reload (a launcher reloads only by itself), whether the dry click answers the
/// trigger's axis only, and whether its shot puffs smoke.
/// </summary>
public readonly record struct GunTraits(
    GunPose Pose,
    bool HitScan = true,
    bool ReloadsOnCommand = true,
    bool DryClickOnAxis = false,
    bool Smokes = true)
{
    /// <summary>The rifle's ways: standard pose, hit rays, reloads on command.</summary>
    public static GunTraits Standard { get; } = new(GunPose.Standard);
}

/// <summary>
/// What every gun has in common, composed by each gun component and riding beside it on the gun object: the shared
/// fields (poses, zoom, reserve and magazine, the state flags, the links to the rig), the life cycle and messages
/// every gun answers the same way ("doRetract", "doNormal", "pickAmmo", the per-frame update, the draw and the
/// put-away), and the shared sequences: zoom, grenade and melee hand-off, the pose step, the dry state, crosshair,
/// auto-shoot, the body of a shot, reloads, muzzle flash and case ejection. Where a gun does something its own way
/// the core calls the gun's hooks (<see cref="IFirearm"/>); a gun component keeps only what makes it that gun.
/// </summary>
public sealed class FirearmCore : Behaviour
{
    /// <summary>The gun's handling numbers, set from its catalogue row.</summary>
    public FirearmTuning Tuning { get; } = new();
    /// <summary>What the gun is wired to: its voice and clips, the rig's cameras, ray origin and secondaries.</summary>
    public FirearmWiring Wiring { get; } = new();

    // The gun's state: aim mode, the spread and kick in force, reserve and magazine, the zoom and turn it heads
    // for, what it may do now, lowered, reloading; and the scratch hit of the auto-shoot ray.
    public bool isAimModeOn;
    public float inaccuracy = 0.02f;
    public float recoil;
    public int ammo = 200;
    public int currentammo = 20;
    public float nextField;
    public float weaponnextfield;
    public Vector3 wantedrotation;
    public bool canaim = true;
    public bool canfire = true;
    public bool canreload = true;
    public bool retract;
    public bool isreloading;
    public RaycastHit hit;

    private Behaviour? _owner;
    private IFirearm? _gun;
    private GunTraits _traits = GunTraits.Standard;
    // The gun's operations as delegates made once, so the frame's dry and auto-shoot steps allocate nothing.
    private Action? _reload, _fire;
    private Camera? _mainCamera;
    // The muzzle flashes and shot voices this gun's shots have used: a put-away hides the flashes a stopped timer
    // left on, and the draw silences the shots still sounding.
    private readonly List<Transform> _flashes = new(2);
    private readonly List<AudioSource> _shotVoices = new(2);
    // One line per burst in the log: when this gun last fired.
    private double _lastShotTime = double.NegativeInfinity;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The gun component that owns this core.</summary>
    public Behaviour Owner => _owner ?? throw new InvalidOperationException("The gun core is not linked to its gun yet.");

    /// <summary>
    /// True while any clip of the gun plays (the gate on firing, reloading, throwing and striking), and for the whole
    /// of a shot sequence (shot then pump or bolt), so no frame between its two clips lets another shot through.
    /// </summary>
    public bool Cycling => InSequence || (Wiring.myanimation is not null && Wiring.myanimation.IsPlaying);

    /// <summary>A shot sequence runs (set by the guns whose shot is a sequence; cleared when the gun is put away).</summary>
    public bool InSequence { get; set; }

    /// <summary>No clip plays, the gun is not lowered and the player does not run: a throw or strike may start.</summary>
    public bool HandsFree => !Cycling && !retract && Wiring.playercontrol is not { running: true };

    /// <summary>Magazine and reserve are both empty.</summary>
    public bool Dry => currentammo <= 0 && ammo <= 0;

    /// <summary>"Fire1" is active while its button is held or its axis is past 0.1.</summary>
    public static bool TriggerHeld() => Input.GetButton("Fire1") || Input.GetAxis("Fire1") > 0.1f;

    /// <summary>"Aim" held as a button or an axis past 0.1.</summary>
    public static bool AimHeld() => Input.GetButton("Aim") || Input.GetAxis("Aim") > 0.1f;

    /// <summary>The gun component that owns this core, as the operations every gun answers.</summary>
    public IFirearm Gun => _gun ?? throw new InvalidOperationException("The gun core is not linked to its gun yet.");

    /// <summary>The ways this gun's shared sequences differ.</summary>
    public GunTraits Traits => _traits;

    /// <summary>
    /// The core of <paramref name="gun"/> with its ways: the one already on the gun's object, else a new one added
    /// beside the gun (so it wakes, updates and hears messages right after it).
    /// </summary>
    public static FirearmCore On<TGun>(TGun gun, GunTraits traits) where TGun : Behaviour, IFirearm
    {
        var core = gun.GameObject.GetComponent<FirearmCore>() ?? gun.GameObject.AddComponent<FirearmCore>();
        core._owner = gun;
        core._gun = gun;
        core._traits = traits;
        core._reload = gun.reload;
        core._fire = gun.fire;
        // On an object already awake the core woke as it was added, before it knew its gun: it links now.
        if (core._awake) core.Link(gun);
        return core;
    }

    private bool _awake;

    protected override void Awake()
    {
        _awake = true;
        if (_owner is not null) Link(_owner);
    }

    protected override void Start() => Started();
    protected override void Update() => Frame();
    protected override void OnDisable() => PutAway();

    /// <summary>"doRetract": the put-away motion, and what the gun adds to it.</summary>
    public void doRetract()
    {
        Retract();
        Gun.OnRetract();
    }

    /// <summary>"doNormal": the gun is drawn again.</summary>
    public void doNormal() => Redraw();

    /// <summary>"pickAmmo": the selector's reserve for this gun.</summary>
    public void pickAmmo(int inventoryAmmo) => ammo = inventoryAmmo;

    /// <summary>Creation: finds the hit ray, the player controller, the gun's animation and the pitch look.</summary>
    public void Link(Behaviour owner)
    {
        _owner = owner;
        Wiring.weaponfirer = Wiring.rayfirer?.GameObject.GetComponent<raycastfire>();
        Wiring.playercontrol = Wiring.player?.GameObject.GetComponent<playercontroller>();
        Wiring.myanimation = owner.GetComponent<Animation>();
        Wiring.cameracontroller = Wiring.recoilCamera?.GameObject.GetComponent<camerarotate>();
        // A touch stick may drive the trigger or the aim as an axis as well as a button.
        owner.GameObject.World.Input.DefineAxis("Fire1");
        owner.GameObject.World.Input.DefineAxis("Aim");
    }

    /// <summary>"Start": the gun's own first checks, the first start, then the draw.</summary>
    public void Started()
    {
        Gun.OnFirstStart();
        FirstStart();
        Draw();
    }

    /// <summary>
    /// The draw: the gun's shot voices stop, the shared first half, the gun's own parts shown or hidden, the
    /// ready sound and motion. An unfinished reload takes over instead.
    /// </summary>
    public void Draw()
    {
        var gun = Gun;
        foreach (var voice in _shotVoices) voice.Stop();
        if (!BeginDraw(_traits.HitScan, _reload ?? gun.reload)) return;
        gun.OnDraw();
        FinishDraw();
    }

    /// <summary>
    /// The per-frame update every gun shares ("Update"): a reload on command, zoom and label, grenade and melee,
    /// the pose (then the gun's own display step), the dry state, and the shot on the trigger or auto-shoot.
    /// </summary>
    public void Frame()
    {
        var gun = Gun;
        var reload = _reload ?? gun.reload;
        float dt = Time.DeltaTime;
        if (_traits.ReloadsOnCommand && ReloadWanted()) reload();
        FrameStart(dt, _traits.HitScan);
        Secondaries();
        Pose(Tuning.speed * dt, _traits.Pose);
        gun.AfterPose();
        bool trigger = TriggerHeld();
        if (_traits.DryClickOnAxis)
        {
            // The dry click answers the trigger's axis only, and the reload permission returns once it is let go.
            bool axis = Input.GetAxis("Fire1") > 0.1f;
            DryStep(trigger, reload, click: axis, release: !axis);
        }
        else DryStep(trigger, reload);
        if (!MayShoot(_traits.Pose.AlwaysCrosshair)) return;
        if (trigger) gun.fire();
        AutoShoot(_fire ?? gun.fire);
    }

    /// <summary>The shot may start: no clip plays, and a hit-scan gun has its hit ray (its absence reported once).</summary>
    public bool ShotReady() => !Cycling && (!_traits.HitScan || Has(Wiring.weaponfirer, "hit ray (raycastfire on its ray firer)"));

    /// <summary>A reload may start: no clip plays, reloading is not held back and none runs.</summary>
    public bool ReloadReady() => !Cycling && canreload && !isreloading;

    /// <summary>
    /// The body of a shot every gun shares: the muzzle flash and smoke, the hit rays from that muzzle (or the
    /// projectile, on a gun that launches), the shot sound, the shot clip and one cartridge. Returns the clip's length.
    /// </summary>
    public float Shoot(Transform? muzzle, Transform? smoke, AudioSource? voice, AudioClip? sound, AnimationClip? clip,
        float clipSpeed = 1f, float pitchRange = 0.1f, Prefab? projectile = null, Transform? launchFrom = null)
    {
        if (muzzle is not null && !_flashes.Contains(muzzle)) _flashes.Add(muzzle);
        if (voice is not null && !_shotVoices.Contains(voice)) _shotVoices.Add(voice);
        FlashMuzzle(muzzle, smoke, _traits.Smokes);
        if (_traits.HitScan)
        {
            Wiring.weaponfirer!.currentmuzzle = muzzle;
            Wiring.weaponfirer.fire();
        }
        else Launch(projectile, launchFrom);
        PlayShot(voice, sound, pitchRange);
        float wait = PlayClip(clip, clipSpeed);
        currentammo -= 1;
        return wait;
    }

    /// <summary>
    /// Starts a shot that is a sequence (the shot, then a pump or bolt), after the kick when <paramref name="kick"/>
    /// (else the sequence kicks itself): the gate stays shut until <see cref="EndSequence"/>.
    /// </summary>
    public void BeginSequence(IEnumerator shot, bool kick = false)
    {
        if (kick) Kick();
        InSequence = true;
        Owner.StartCoroutine(shot);
    }

    /// <summary>The end of a shot sequence: the gate opens, and an empty magazine reloads.</summary>
    public void EndSequence()
    {
        InSequence = false;
        ReloadIfEmpty();
    }

    /// <summary>
    /// A pump-action shot, if one may start: the kick, then the shot and the pump that throws out its case as one
    /// sequence (the pump's clip also closes the gate); with <paramref name="keepLast"/> the last shell is not pumped
    /// out, it leaves during the reload.
    /// </summary>
    public void PumpedShot(Transform? muzzle, Transform? smoke, AudioSource? voice, AudioClip? sound, AnimationClip? clip,
        in PumpCycle pump, bool keepLast = false)
    {
        if (ShotReady()) BeginSequence(PumpedSequence(muzzle, smoke, voice, sound, clip, pump, keepLast), kick: true);
    }

    private IEnumerator PumpedSequence(Transform? muzzle, Transform? smoke, AudioSource? voice, AudioClip? sound,
        AnimationClip? clip, PumpCycle pump, bool keepLast)
    {
        yield return new WaitForSeconds(Shoot(muzzle, smoke, voice, sound, clip));
        if (!keepLast || currentammo > 0) yield return Cycle(pump.Sound, pump.Clip, pump.Shell, pump.Port, pump.ShellDelay);
        EndSequence();
    }

    /// <summary>A pump or bolt cycle: its sound on the voice, its clip, and the spent case out of the port.</summary>
    public IEnumerator Cycle(AudioClip? sound, AnimationClip? clip, Prefab? shell, Transform? port, float shellDelay)
    {
        PlayOnce(Wiring.myAudioSource, sound);
        float wait = PlayClip(clip);
        EjectFrom(shell, port, shellDelay);
        yield return new WaitForSeconds(wait);
    }

    /// <summary>An empty magazine reloads at once.</summary>
    public void ReloadIfEmpty()
    {
        if (currentammo <= 0) Gun.reload();
    }

    /// <summary>
    /// The reload of one clip on a fixed rhythm: unless a reload may not start, the cartridges arrive after
    /// <paramref name="refillAt"/> of the clip and the reload ends <paramref name="endAfter"/> of it later.
    /// </summary>
    public void ClipReload(AnimationClip? clip, AudioClip? sound, float refillAt = 0.5f, float endAfter = 0.5f, Action? atRefill = null)
    {
        if (!ReloadReady()) return;
        float length = clip?.Length ?? 0f;
        Owner.StartCoroutine(TimedReload(refillAt * length, endAfter * length, atRefill));
        PlayOnce(Wiring.myAudioSource, sound);
        PlayClip(clip);
    }

    /// <summary>First start: the magazine size is the scene's magazine count, normal zoom, every clip stopped.</summary>
    public void FirstStart()
    {
        Tuning.clipSize = currentammo;
        nextField = Tuning.normalFOV;
        weaponnextfield = Tuning.weaponnormalFOV;
        Wiring.myanimation?.Stop();
    }

    /// <summary>
    /// The first half of the draw: the voice stops, the hit ray is re-linked and given the gun's values (hit-scan
    /// guns), the reserve is booked with the selector once, the crosshair hides and the clips stop. Returns false
    /// when an unfinished reload took over instead (the draw then stops there).
    /// </summary>
    public bool BeginDraw(bool hitScan, Action reload)
    {
        Wiring.myAudioSource?.Stop();
        if (hitScan)
        {
            Wiring.weaponfirer ??= Wiring.rayfirer?.GameObject.GetComponent<raycastfire>();
            if (Wiring.weaponfirer is not null)
            {
                Wiring.weaponfirer.inaccuracy = inaccuracy;
                Wiring.weaponfirer.damage = Tuning.damage;
                Wiring.weaponfirer.range = Tuning.range;
                Wiring.weaponfirer.force = Tuning.force;
                Wiring.weaponfirer.projectilecount = Tuning.projectilecount;
            }
        }
        if (Wiring.inventory is null)
        {
            Wiring.inventory = Wiring.player?.GameObject.GetComponent<weaponselector>();
            Wiring.inventory?.InitCurrentWeaponAmmo(ammo);
        }
        Wiring.inventory?.showAIM(false);
        Wiring.myanimation?.Stop();
        if (isreloading)
        {
            reload();
            return false;
        }
        return true;
    }

    /// <summary>The second half of the draw: the ready sound and motion, and the gun may aim and fire.</summary>
    public void FinishDraw()
    {
        PlayOnce(Wiring.myAudioSource, Wiring.readySound);
        PlayClip(Wiring.readyAnim, 1f);
        canaim = canfire = true;
        Wiring.inventory?.showAIM(true);
    }

    /// <summary>"Reload" held, the magazine not full and a reserve left.</summary>
    public bool ReloadWanted() => Input.GetButton("Reload") && currentammo != Tuning.clipSize && ammo > 0;

    /// <summary>The per-frame bookkeeping: spread to the hit ray, zoom, and the magazine count for the label.</summary>
    public void FrameStart(float dt, bool hitScan = true)
    {
        if (hitScan && Wiring.weaponfirer is not null) Wiring.weaponfirer.inaccuracy = inaccuracy;
        Zoom(dt);
        if (Wiring.inventory is not null) Wiring.inventory.currentammo = currentammo;
    }

    /// <summary>The grenade throw and the melee strike on their commands; the throw needs a play scene's game manager.</summary>
    public void Secondaries()
    {
        var owner = Owner;
        var manager = GameManager.Live;
        // Throwing and striking need free hands, not cartridges: an empty gun still throws and strikes.
        bool handsFree = HandsFree;
        if (Input.GetButton("ThrowGrenade") && handsFree && Wiring.inventory is not null && manager is not null
            && manager.CanThrowGrenade
            && FirearmMath.CanThrow(Wiring.inventory.grenade, Time.TimeSinceLevelLoad, Wiring.inventory.lastGrenade)
            && Has(Wiring.grenadethrower, "grenade thrower"))
        {
            Wiring.inventory.lastGrenade = Time.TimeSinceLevelLoad;
            owner.StartCoroutine(setThrowGrenade());
            manager.DecreaseGrenadeAmmo();
        }
        if (Input.GetButton("Melee") && handsFree) owner.StartCoroutine(setMelee());
    }

    /// <summary>The pose step (lowered, running, or aimed / at the hip) and the turn towards the wanted rotation.</summary>
    public void Pose(float m, GunPose rules)
    {
        var t = Owner.Transform;
        if (retract)
        {
            canaim = canfire = false;
            float step = rules.LoweredAtFixedSpeed ? 5f * Time.DeltaTime : rules.LoweredFactor * m;
            t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, Tuning.retractPos, step);
            NormalFields();
        }
        else if (Wiring.playercontrol is { running: true })
        {
            canfire = false;
            t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, Tuning.runposition, m);
            wantedrotation = new Vector3(Tuning.runXrotation, Tuning.runYrotation, 0f);
            NormalFields();
        }
        else
        {
            canfire = true;
            wantedrotation = Vector3.Zero;
            if (rules.HeldAimStep) HeldAim(t, m, rules);
            if (!canaim) isAimModeOn = false;
            if (Owner.GameObject.World.Settings.Play().AimHold) isAimModeOn = canaim && Input.GetButton("Aim");
            else if (Input.GetButtonDown("Aim") && canaim) isAimModeOn = !isAimModeOn;
            if (isAimModeOn)
            {
                if (rules.KeepsSpread) inaccuracy = Tuning.spreadAim;
                t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, Tuning.aimposition, m);
                nextField = Tuning.aimFOV;
                weaponnextfield = Tuning.weaponaimFOV;
            }
            else
            {
                if (rules.KeepsSpread) inaccuracy = Tuning.spreadNormal;
                t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, Tuning.normalposition, m);
                NormalFields();
            }
            if (rules.ResetsRecoil) recoil = 1f;
        }
        t.LocalRotation = Quaternion.Slerp(t.LocalRotation, MathUtil.Euler(wantedrotation), MathUtil.Clamp01(3f * m));
    }

    // The held-button step some scoped guns run before the toggle: a second position step in the same frame.
    // Not held while aim mode is on, it stays out of the way: pulling back to the hip there would cancel the
    // toggle's own step every frame and the sights would never come up.
    private void HeldAim(Transform t, float m, GunPose rules)
    {
        bool held = AimHeld();
        if (!held && isAimModeOn) return;
        t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, held ? Tuning.aimposition : Tuning.normalposition, m);
        if (held) { nextField = Tuning.aimFOV; weaponnextfield = Tuning.weaponaimFOV; }
        else NormalFields();
        if (rules.HeldAimSetsSpread)
        {
            inaccuracy = held ? Tuning.spreadAim : Tuning.spreadNormal;
            recoil = held ? 1f : 5f;
        }
    }

    /// <summary>
    /// The dry state: with magazine and reserve empty the gun cannot fire and clicks on the trigger while the click
    /// is not sounding (the reload permission returns otherwise); with a reserve left it reloads.
    /// <paramref name="click"/> and <paramref name="release"/> default to the trigger's own rule.
    /// </summary>
    public void DryStep(bool trigger, Action reload, bool? click = null, bool? release = null)
    {
        if (currentammo > 0) return;
        if (ammo <= 0)
        {
            canfire = false;
            canreload = false;
            bool wantsClick = click ?? trigger;
            if (wantsClick && Wiring.myAudioSource is { IsPlaying: false }) PlayOnce(Wiring.myAudioSource, Wiring.emptySound);
            else if (release ?? true) canreload = true;
        }
        else
        {
            // Ammunition that arrives while the dry click holds the reload back must still reload.
            canreload = true;
            reload();
        }
    }

    /// <summary>
    /// True when the gun may shoot this frame (not reloading, allowed to fire); shows the crosshair accordingly:
    /// hidden while the zoom target is the aiming one unless <paramref name="alwaysCrosshair"/>.
    /// </summary>
    public bool MayShoot(bool alwaysCrosshair = false)
    {
        if (isreloading || !canfire)
        {
            // An empty gun still aims: the crosshair stays while it cannot shoot.
            Wiring.inventory?.showAIM(Dry && HandsFree && (alwaysCrosshair || FirearmMath.ShowCrosshair(isreloading, true, weaponnextfield, Tuning.weaponaimFOV)));
            return false;
        }
        Wiring.inventory?.showAIM(alwaysCrosshair || FirearmMath.ShowCrosshair(isreloading, canfire, weaponnextfield, Tuning.weaponaimFOV));
        return true;
    }

    /// <summary>
    /// Auto-shoot: when the game manager's switch is on, a ray from the hit-ray origin fires the gun when the first
    /// thing it meets is an enemy (a bare wall does not draw fire). The gun's own gate still sets the rate.
    /// </summary>
    public void AutoShoot(Action fire)
    {
        if (GameManager.Live is not { m_isAutoShoot: true } manager || Wiring.rayfirer is null) return;
        if (!Physics.Raycast(Wiring.rayfirer.Position, Wiring.rayfirer.Forward, out hit, 100f, manager.m_autoShootMask)) return;
        if (AutoShootTarget(hit.GameObject)) fire();
    }

    /// <summary>An enemy worth auto-fire: on the soldier or drone layer, and not a team-mate.</summary>
    public static bool AutoShootTarget(GameObject target)
    {
        int layer = target.Layer;
        if (layer != SoldierLayers.Soldier && layer != SoldierLayers.Drone) return false;
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == raycastfire.CompanionName) return false;
        return true;
    }

    /// <summary>The gun kicks back by a random amount in <paramref name="min"/>..<paramref name="max"/> along its barrel, and the view kicks up.</summary>
    public void Kick(float min = -0.05f, float max = -0.01f)
    {
        var t = Owner.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = p with { Z = p.Z + Rand.Range(min, max) };
        ViewKick();
        NoteShot();
    }

    // One line per burst (not per shot) in the log file, so a run can be checked for firing without flooding it.
    private void NoteShot()
    {
        double now = Time.GameTime;
        if (now - _lastShotTime > 0.5 || now < _lastShotTime) Log.Debug("Play: firing");
        _lastShotTime = now;
    }

    /// <summary>The view kicks up by recoil × Δt × 20 degrees.</summary>
    public void ViewKick()
    {
        Wiring.cameracontroller?.Kick(FirearmMath.ViewKick(recoil, Time.DeltaTime));
    }

    /// <summary>Plays a shot on a source at pitch 0.9 + <paramref name="pitchRange"/> × r.</summary>
    public static void PlayShot(AudioSource? source, AudioClip? clip, float pitchRange = 0.1f)
    {
        if (source is null || clip is null) return;
        source.Pitch = 0.9f + pitchRange * Rand.Value;
        source.PlayOneShot(clip);
    }

    /// <summary>Reload locks: no climbing, no switching, reloading, no aiming.</summary>
    public void LockForReload()
    {
        if (Wiring.playercontrol is not null) Wiring.playercontrol.canclimb = false;
        if (Wiring.inventory is not null) Wiring.inventory.canswitch = false;
        isreloading = true;
        canaim = false;
    }

    /// <summary>The reload's end: every reload lock released.</summary>
    public void EndReload()
    {
        isreloading = false;
        canaim = true;
        if (Wiring.inventory is not null) Wiring.inventory.canswitch = true;
        if (Wiring.playercontrol is not null) Wiring.playercontrol.canclimb = true;
    }

    /// <summary>Moves one cartridge from the reserve into the magazine and reports the reserve.</summary>
    public void LoadOne(int count = 1)
    {
        int take = Math.Max(0, Math.Min(count, ammo));
        currentammo += take;
        ammo -= take;
        Wiring.inventory?.UpdateCurrentWeaponAmmo(ammo);
    }

    /// <summary>A fresh magazine from the reserve (the old magazine's cartridges are dropped) and the reserve reported.</summary>
    public void Refill()
    {
        (currentammo, ammo) = FirearmMath.Reload(Tuning.clipSize, ammo);
        Wiring.inventory?.UpdateCurrentWeaponAmmo(ammo);
    }

    /// <summary>The fixed-rhythm reload timer: locks, the refill after <paramref name="refillAt"/>, the release after <paramref name="endAfter"/> more.</summary>
    public IEnumerator TimedReload(float refillAt, float endAfter, Action? atRefill = null)
    {
        LockForReload();
        yield return new WaitForSeconds(refillAt);
        Refill();
        atRefill?.Invoke();
        yield return new WaitForSeconds(endAfter);
        EndReload();
    }

    /// <summary>
    /// The reload of a gun fed by a box magazine: unless a reload may not start, the magazine model hides for the
    /// first half of the clip and the cartridges arrive at its middle.
    /// </summary>
    public void MagazineReload(AnimationClip? reloadAnim, Transform? clipShell, AudioClip? reloadSound)
    {
        if (!ReloadReady()) return;
        float length = reloadAnim?.Length ?? 0f;
        Owner.StartCoroutine(TimedReload(length / 2f, length / 2f));
        Owner.StartCoroutine(HideFor(clipShell, length / 2f));
        PlayOnce(Wiring.myAudioSource, reloadSound);
        PlayClip(reloadAnim);
    }

    /// <summary>Hides a magazine model for <paramref name="seconds"/>.</summary>
    public static IEnumerator HideFor(Transform? part, float seconds)
    {
        part?.GameObject.SetActive(false);
        yield return new WaitForSeconds(seconds);
        part?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The muzzle flash and smoke puff of a shot; a missing flash or (when <paramref name="smoke"/> is asked for) a
    /// missing smoke holder is reported once and the shot goes on without it.
    /// </summary>
    public void FlashMuzzle(Transform? muzzle, Transform? smoke = null, bool withSmoke = true)
    {
        Has(muzzle, "muzzle flash");
        if (withSmoke) Has(smoke, "muzzle smoke");
        Owner.StartCoroutine(Flash(muzzle, smoke));
    }

    /// <summary>Puffs one smoke particle and shows the flash at a random roll for 0.05 s.</summary>
    public static IEnumerator Flash(Transform? muzzle, Transform? smoke)
    {
        smoke?.GameObject.GetComponent<ParticleSystem>()?.Emit(1);
        if (muzzle is null) yield break;
        muzzle.LocalEulerAngles = new Vector3(0f, 0f, Rand.Range(0f, 360f));
        muzzle.GameObject.SetActive(true);
        yield return new WaitForSeconds(0.05f);
        muzzle.GameObject.SetActive(false);
    }

    private static readonly Vector3 ShellForce = new(60f, 70f, 0f);
    private static readonly Vector3 ShellTorque = new(500f, 20f, 800f);

    /// <summary>After the delay, throws a spent case out of the port: a push out and up, a tumble, and a random yaw.</summary>
    public IEnumerator Eject(Prefab? shell, Transform? port, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (shell is null || port is null) yield break;
        var go = Component.Instantiate(shell, port.Position, port.Rotation);
        if (go is null) yield break;
        yield return null;
        if (!EngineObject.Alive(go)) yield break;
        var body = go.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.AddRelativeForce(ShellForce);
            body.AddTorque(go.Transform.TransformDirection(ShellTorque));
        }
        go.Transform.LocalRotation = Owner.Transform.LocalRotation * MathUtil.Euler(0f, Rand.Range(-90f, 90f), 0f);
    }

    /// <summary>Ejects a case when the gun has a case template; a missing port is reported once and the case skipped.</summary>
    public void EjectFrom(Prefab? shell, Transform? port, float delay)
    {
        if (shell is null || !Has(port, "case port")) return;
        Owner.StartCoroutine(Eject(shell, port, delay));
    }

    /// <summary>
    /// Launches a projectile from <paramref name="from"/>. When something stands between the eye and the launch
    /// point (a wall at arm's length), the projectile starts just short of it, so it bursts there and not behind the wall.
    /// Returns the projectile, or null without a template or launch point (reported once).
    /// </summary>
    public GameObject? Launch(Prefab? projectile, Transform? from)
    {
        if (!Has(projectile, "projectile template") || !Has(from, "projectile launch point")) return null;
        var at = from!.Position;
        if (Wiring.rayfirer is not null)
        {
            var eye = Wiring.rayfirer.Position;
            var to = at - eye;
            float d = to.Length();
            if (d > 1e-4f && Physics.Raycast(eye, to / d, out var block, d, Wiring.weaponfirer?.mask ?? GameLayers.PostureMask))
                at = block.Point - to / d * 0.05f;
        }
        return Component.Instantiate(projectile, at, from.Rotation);
    }

    /// <summary>After the delay, drops <paramref name="count"/> spent cases at the port with no push (break-open and revolver reloads).</summary>
    public static IEnumerator DropCases(Prefab? shell, Transform? port, float delay, int count)
    {
        yield return new WaitForSeconds(delay);
        if (shell is null || port is null) yield break;
        for (int i = 0; i < count; i++) Component.Instantiate(shell, port.Position, port.Rotation);
    }

    /// <summary>Lowers the gun and has the thrower throw, for as long as the thrower's clip lasts.</summary>
    public IEnumerator setThrowGrenade()
    {
        var thrower = Wiring.grenadethrower;
        if (thrower is null) yield break;
        yield return Lowered(thrower, MessageNames.Throw);
    }

    /// <summary>Lowers the gun and has the melee weapon strike, for as long as its clip lasts; ignored while it is out.</summary>
    public IEnumerator setMelee()
    {
        var melee = Wiring.meleeweapon;
        if (!Has(melee, "melee weapon") || melee!.GameObject.ActiveSelf) yield break;
        yield return Lowered(melee, MessageNames.Melee);
    }

    // The gun lowered while a secondary (thrower or melee weapon) is out and plays its own clip.
    private IEnumerator Lowered(Transform secondary, string message)
    {
        retract = true;
        canfire = false;
        secondary.GameObject.SetActive(true);
        secondary.GameObject.BroadcastMessage(message);
        yield return new WaitForSeconds(ClipLength(secondary));
        retract = false;
        canaim = canfire = true;
        secondary.GameObject.SetActive(false);
    }

    /// <summary>"doRetract": the put-away motion.</summary>
    public void Retract() => PlayClip(Wiring.hideAnim, 1f);

    /// <summary>"doNormal": ready to fire, any reload abandoned, then the draw.</summary>
    public void Redraw()
    {
        canfire = true;
        isreloading = false;
        Draw();
    }

    /// <summary>
    /// Put away: the deactivation stops the gun's timers, so whatever they would have undone at their end is
    /// undone here (a lowered pose, an out thrower or melee weapon, a reload's locks, a muzzle flash left on).
    /// </summary>
    public void PutAway()
    {
        InSequence = false;
        if (retract)
        {
            retract = false;
            canaim = true;
            Wiring.grenadethrower?.GameObject.SetActive(false);
            Wiring.meleeweapon?.GameObject.SetActive(false);
        }
        if (isreloading)
        {
            if (Wiring.inventory is not null) Wiring.inventory.canswitch = true;
            if (Wiring.playercontrol is not null) Wiring.playercontrol.canclimb = true;
        }
        foreach (var flash in _flashes) flash.GameObject.SetActive(false);
        _gun?.OnPutAway();
    }

    /// <summary>Plays a clip once on a source at full volume, replacing what the source played before.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Loop = false;
        source.Volume = 1f;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays one of the gun's clips by name at <paramref name="playbackSpeed"/>; returns its length (0 without it).</summary>
    public float PlayClip(AnimationClip? clip, float playbackSpeed = 1f)
    {
        if (clip is null || Wiring.myanimation is null) return 0f;
        var state = Wiring.myanimation[clip.Name];
        if (state is null) return 0f;
        state.Speed = playbackSpeed;
        Wiring.myanimation.Play(clip.Name);
        return clip.Length;
    }

    /// <summary>True when the optional part is there; logs its absence once per gun.</summary>
    public bool Has(object? part, string what)
    {
        if (part is not null) return true;
        if (_reported.Add(what)) Log.Warning($"Gun '{_owner?.Name}' has no {what}; that step is skipped.");
        return false;
    }

    /// <summary>Logs a template fault once per gun.</summary>
    public void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) Log.Warning($"Gun '{_owner?.Name}': {message}");
    }

    private void Zoom(float dt)
    {
        if (_mainCamera is null || !EngineObject.Alive(_mainCamera)) _mainCamera = Camera.Main;
        // The player's field of view scales the gun's own normal and aiming fields alike.
        if (_mainCamera is not null) _mainCamera.FieldOfView = MathUtil.Lerp(_mainCamera.FieldOfView, nextField * Owner.GameObject.World.Settings.Play().FieldOfViewScale, 2f * dt);
        if (Wiring.weaponcamera is not null) Wiring.weaponcamera.FieldOfView = MathUtil.Lerp(Wiring.weaponcamera.FieldOfView, weaponnextfield, 2f * dt);
    }

    private void NormalFields()
    {
        nextField = Tuning.normalFOV;
        weaponnextfield = Tuning.weaponnormalFOV;
    }

    // The secondary object's own clip sets how long the gun stays lowered.
    private static float ClipLength(Transform secondary)
    {
        var anim = secondary.GameObject.GetComponent<Animation>();
        return anim?.Clip?.Length ?? 0f;
    }
}

/// <summary>
/// What the selector, the rig, the HUD and the tests see of any gun component, and the hooks the shared core calls
/// where a gun does something its own way (each empty unless the gun says otherwise). Each gun is its own component;
/// its <see cref="Core"/> (made on first use, <see cref="FirearmCore.On"/>) rides beside it and answers the engine's
/// life-cycle calls and the messages every gun shares.
/// </summary>
public interface IFirearm
{
    FirearmCore Core { get; }
    void fire();
    void reload();

    /// <summary>Before the first start: the gun's own checks of its scene values.</summary>
    void OnFirstStart() { }
    /// <summary>In the draw, once no unfinished reload took over: the gun's own parts shown or hidden.</summary>
    void OnDraw() { }
    /// <summary>After the put-away motion started ("doRetract").</summary>
    void OnRetract() { }
    /// <summary>Each frame after the pose: the gun's own display (belt, cylinder, scope).</summary>
    void AfterPose() { }
    /// <summary>When put away, after the shared release and the flashes hidden: the gun hides its own parts.</summary>
    void OnPutAway() { }
}

/// <summary>What a pump or bolt does after a shot: its sound and clip, and the case it throws out of the port.</summary>
public readonly record struct PumpCycle(AudioClip? Sound, AnimationClip? Clip, Prefab? Shell, Transform? Port, float ShellDelay);
