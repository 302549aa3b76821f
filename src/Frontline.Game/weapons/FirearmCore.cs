using Frontline.Platform;
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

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

/// <summary>
/// What every gun has in common, owned by each gun component: the shared fields (poses, zoom, reserve and magazine,
/// the state flags, the links to the rig) and the shared sequences the components call: creation links, the draw,
/// zoom, grenade and melee hand-off, the pose step, the dry state, crosshair, auto-shoot, reload locks, muzzle
/// flash, case ejection, and the release of every lock when the gun is put away. A gun component keeps only what
/// makes it that gun.
/// </summary>
public sealed class FirearmCore
{
    public bool isAimModeOn;
    public Vector3 normalposition;
    public Vector3 aimposition;
    public Vector3 retractPos;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponnormalFOV = 32f;
    public float weaponaimFOV = 20f;
    public float speed = 1f;
    public AudioSource? myAudioSource;
    public AudioClip? emptySound, readySound;
    public int projectilecount = 1;
    public float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public float recoil;
    public AnimationClip? readyAnim, hideAnim;
    public int ammo = 200;
    public int currentammo = 20;
    public int clipSize = 20;
    public Camera? weaponcamera;
    public Transform? recoilCamera;
    public float runXrotation = 20f;
    public float runYrotation;
    public Vector3 runposition;
    public float nextField;
    public float weaponnextfield;
    public Vector3 wantedrotation;
    public bool canaim = true;
    public bool canfire = true;
    public bool canreload = true;
    public bool retract;
    public bool isreloading;
    public Transform? grenadethrower;
    public Transform? meleeweapon;
    public Transform? rayfirer;
    public Transform? player;
    public raycastfire? weaponfirer;
    public playercontroller? playercontrol;
    public weaponselector? inventory;
    public camerarotate? cameracontroller;
    public Animation? myanimation;
    public RaycastHit hit;

    private Behaviour? _owner;
    private Camera? _mainCamera;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The gun component that owns this core.</summary>
    public Behaviour Owner => _owner ?? throw new InvalidOperationException("The gun core is not linked to its gun yet.");

    /// <summary>
    /// True while any clip of the gun plays (the gate on firing, reloading, throwing and striking), and for the whole
    /// of a shot sequence (shot then pump or bolt), so no frame between its two clips lets another shot through.
    /// </summary>
    public bool Cycling => InSequence || (myanimation is not null && myanimation.IsPlaying);

    /// <summary>A shot sequence runs (set by the guns whose shot is a sequence; cleared when the gun is put away).</summary>
    public bool InSequence { get; set; }

    /// <summary>No clip plays, the gun is not lowered and the player does not run: a throw or strike may start.</summary>
    public bool HandsFree => !Cycling && !retract && playercontrol is not { running: true };

    /// <summary>Magazine and reserve are both empty.</summary>
    public bool Dry => currentammo <= 0 && ammo <= 0;

    /// <summary>"Fire1" is active while its button is held or its axis is past 0.1.</summary>
    public static bool TriggerHeld() => Input.GetButton("Fire1") || Input.GetAxis("Fire1") > 0.1f;

    /// <summary>"Aim" held as a button or an axis past 0.1.</summary>
    public static bool AimHeld() => Input.GetButton("Aim") || Input.GetAxis("Aim") > 0.1f;

    /// <summary>Creation: finds the hit ray, the player controller, the gun's animation and the pitch look.</summary>
    public void Link(Behaviour owner)
    {
        _owner = owner;
        weaponfirer = rayfirer?.GameObject.GetComponent<raycastfire>();
        playercontrol = player?.GameObject.GetComponent<playercontroller>();
        myanimation = owner.GetComponent<Animation>();
        cameracontroller = recoilCamera?.GameObject.GetComponent<camerarotate>();
        // A touch stick may drive the trigger or the aim as an axis as well as a button.
        owner.GameObject.World.Input.DefineAxis("Fire1");
        owner.GameObject.World.Input.DefineAxis("Aim");
    }

    /// <summary>First start: the magazine size is the scene's magazine count, normal zoom, every clip stopped.</summary>
    public void FirstStart()
    {
        clipSize = currentammo;
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
        myanimation?.Stop();
    }

    /// <summary>
    /// The first half of the draw: the voice stops, the hit ray is re-linked and given the gun's values (hit-scan
    /// guns), the reserve is booked with the selector once, the crosshair hides and the clips stop. Returns false
    /// when an unfinished reload took over instead (the draw then stops there).
    /// </summary>
    public bool BeginDraw(bool hitScan, Action reload)
    {
        myAudioSource?.Stop();
        if (hitScan)
        {
            weaponfirer ??= rayfirer?.GameObject.GetComponent<raycastfire>();
            if (weaponfirer is not null)
            {
                weaponfirer.inaccuracy = inaccuracy;
                weaponfirer.damage = damage;
                weaponfirer.range = range;
                weaponfirer.force = force;
                weaponfirer.projectilecount = projectilecount;
            }
        }
        if (inventory is null)
        {
            inventory = player?.GameObject.GetComponent<weaponselector>();
            inventory?.InitCurrentWeaponAmmo(ammo);
        }
        inventory?.showAIM(false);
        myanimation?.Stop();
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
        PlayOnce(myAudioSource, readySound);
        PlayClip(readyAnim, 1f);
        canaim = canfire = true;
        inventory?.showAIM(true);
    }

    /// <summary>"Reload" held, the magazine not full and a reserve left.</summary>
    public bool ReloadWanted() => Input.GetButton("Reload") && currentammo != clipSize && ammo > 0;

    /// <summary>The per-frame bookkeeping: spread to the hit ray, zoom, and the magazine count for the label.</summary>
    public void FrameStart(float dt, bool hitScan = true)
    {
        if (hitScan && weaponfirer is not null) weaponfirer.inaccuracy = inaccuracy;
        Zoom(dt);
        if (inventory is not null) inventory.currentammo = currentammo;
    }

    /// <summary>The grenade throw and the melee strike on their commands; the throw needs a play scene's game manager.</summary>
    public void Secondaries()
    {
        var owner = Owner;
        var manager = GameManager.Live;
        // Throwing and striking need free hands, not cartridges: an empty gun still throws and strikes.
        bool handsFree = HandsFree;
        if (Input.GetButton("ThrowGrenade") && handsFree && inventory is not null && manager is not null
            && manager.CanThrowGrenade
            && FirearmMath.CanThrow(inventory.grenade, Time.TimeSinceLevelLoad, inventory.lastGrenade)
            && Has(grenadethrower, "grenade thrower"))
        {
            inventory.lastGrenade = Time.TimeSinceLevelLoad;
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
            t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, retractPos, step);
            NormalFields();
        }
        else if (playercontrol is { running: true })
        {
            canfire = false;
            t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, runposition, m);
            wantedrotation = new Vector3(runXrotation, runYrotation, 0f);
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
                if (rules.KeepsSpread) inaccuracy = spreadAim;
                t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, aimposition, m);
                nextField = aimFOV;
                weaponnextfield = weaponaimFOV;
            }
            else
            {
                if (rules.KeepsSpread) inaccuracy = spreadNormal;
                t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, normalposition, m);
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
        t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, held ? aimposition : normalposition, m);
        if (held) { nextField = aimFOV; weaponnextfield = weaponaimFOV; }
        else NormalFields();
        if (rules.HeldAimSetsSpread)
        {
            inaccuracy = held ? spreadAim : spreadNormal;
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
            if (wantsClick && myAudioSource is { IsPlaying: false }) PlayOnce(myAudioSource, emptySound);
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
            inventory?.showAIM(Dry && HandsFree && (alwaysCrosshair || FirearmMath.ShowCrosshair(isreloading, true, weaponnextfield, weaponaimFOV)));
            return false;
        }
        inventory?.showAIM(alwaysCrosshair || FirearmMath.ShowCrosshair(isreloading, canfire, weaponnextfield, weaponaimFOV));
        return true;
    }

    /// <summary>
    /// Auto-shoot: when the game manager's switch is on, a ray from the hit-ray origin fires the gun when the first
    /// thing it meets is an enemy (a bare wall does not draw fire). The gun's own gate still sets the rate.
    /// </summary>
    public void AutoShoot(Action fire)
    {
        if (GameManager.Live is not { m_isAutoShoot: true } manager || rayfirer is null) return;
        if (!Physics.Raycast(rayfirer.Position, rayfirer.Forward, out hit, 100f, manager.m_autoShootMask)) return;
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

    private static double _lastShotTime = double.NegativeInfinity;

    // One line per burst (not per shot) in the log file, so a run can be checked for firing without flooding it.
    private static void NoteShot()
    {
        double now = Time.GameTime;
        if (now - _lastShotTime > 0.5 || now < _lastShotTime) Log.Debug("Play: firing");
        _lastShotTime = now;
    }

    /// <summary>The view kicks up by recoil × Δt × 20 degrees.</summary>
    public void ViewKick()
    {
        cameracontroller?.Kick(FirearmMath.ViewKick(recoil, Time.DeltaTime));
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
        if (playercontrol is not null) playercontrol.canclimb = false;
        if (inventory is not null) inventory.canswitch = false;
        isreloading = true;
        canaim = false;
    }

    /// <summary>The reload's end: every reload lock released.</summary>
    public void EndReload()
    {
        isreloading = false;
        canaim = true;
        if (inventory is not null) inventory.canswitch = true;
        if (playercontrol is not null) playercontrol.canclimb = true;
    }

    /// <summary>Moves one cartridge from the reserve into the magazine and reports the reserve.</summary>
    public void LoadOne(int count = 1)
    {
        int take = Math.Max(0, Math.Min(count, ammo));
        currentammo += take;
        ammo -= take;
        inventory?.UpdateCurrentWeaponAmmo(ammo);
    }

    /// <summary>A fresh magazine from the reserve (the old magazine's cartridges are dropped) and the reserve reported.</summary>
    public void Refill()
    {
        (currentammo, ammo) = FirearmMath.Reload(clipSize, ammo);
        inventory?.UpdateCurrentWeaponAmmo(ammo);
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
    /// The reload of a gun fed by a box magazine: unless a clip plays, reloading is held back or one already runs,
    /// the magazine model hides for the first half of the clip and the cartridges arrive at its middle.
    /// </summary>
    public void MagazineReload(AnimationClip? reloadAnim, Transform? clipShell, AudioClip? reloadSound)
    {
        if (Cycling || !canreload || isreloading) return;
        float length = reloadAnim?.Length ?? 0f;
        Owner.StartCoroutine(TimedReload(length / 2f, length / 2f));
        Owner.StartCoroutine(HideFor(clipShell, length / 2f));
        PlayOnce(myAudioSource, reloadSound);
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
        if (rayfirer is not null)
        {
            var eye = rayfirer.Position;
            var to = at - eye;
            float d = to.Length();
            if (d > 1e-4f && Physics.Raycast(eye, to / d, out var block, d, weaponfirer?.mask ?? GameLayers.PostureMask))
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
        var thrower = grenadethrower;
        if (thrower is null) yield break;
        canfire = false;
        retract = true;
        thrower.GameObject.SetActive(true);
        thrower.GameObject.BroadcastMessage(MessageNames.Throw);
        yield return new WaitForSeconds(ClipLength(thrower));
        retract = false;
        canaim = canfire = true;
        thrower.GameObject.SetActive(false);
    }

    /// <summary>Lowers the gun and has the melee weapon strike, for as long as its clip lasts; ignored while it is out.</summary>
    public IEnumerator setMelee()
    {
        var melee = meleeweapon;
        if (!Has(melee, "melee weapon") || melee!.GameObject.ActiveSelf) yield break;
        retract = true;
        canfire = false;
        melee.GameObject.SetActive(true);
        melee.GameObject.BroadcastMessage(MessageNames.Melee);
        yield return new WaitForSeconds(ClipLength(melee));
        retract = false;
        canaim = canfire = true;
        melee.GameObject.SetActive(false);
    }

    /// <summary>"doRetract": the put-away motion.</summary>
    public void Retract() => PlayClip(hideAnim, 1f);

    /// <summary>"doNormal": ready to fire, any reload abandoned; the gun then runs its draw.</summary>
    public void Redraw()
    {
        canfire = true;
        isreloading = false;
    }

    /// <summary>
    /// Put away: the deactivation stops the gun's timers, so whatever they would have undone at their end is
    /// undone here (a lowered pose, an out thrower or melee weapon, a reload's locks). The gun hides its own flashes.
    /// </summary>
    public void PutAway()
    {
        InSequence = false;
        if (retract)
        {
            retract = false;
            canaim = true;
            grenadethrower?.GameObject.SetActive(false);
            meleeweapon?.GameObject.SetActive(false);
        }
        if (isreloading)
        {
            if (inventory is not null) inventory.canswitch = true;
            if (playercontrol is not null) playercontrol.canclimb = true;
        }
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
        if (clip is null || myanimation is null) return 0f;
        var state = myanimation[clip.Name];
        if (state is null) return 0f;
        state.Speed = playbackSpeed;
        myanimation.Play(clip.Name);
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
        if (weaponcamera is not null) weaponcamera.FieldOfView = MathUtil.Lerp(weaponcamera.FieldOfView, weaponnextfield, 2f * dt);
    }

    private void NormalFields()
    {
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
    }

    // The secondary object's own clip sets how long the gun stays lowered.
    private static float ClipLength(Transform secondary)
    {
        var anim = secondary.GameObject.GetComponent<Animation>();
        return anim?.Clip?.Length ?? 0f;
    }
}

/// <summary>
/// What the selector, the rig, the HUD and the tests see of any gun component. Each gun is its own component;
/// this interface only names the shared core and the operations every gun answers.
/// </summary>
public interface IFirearm
{
    FirearmCore Core { get; }
    void fire();
    void reload();
    void doRetract();
    void doNormal();
    void pickAmmo(int inventoryAmmo);
}
