#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>
/// The reference hit-scan firearm held in front of the camera: aims down the sights, fires at the rate its
/// fire clip sets, kicks the view, flashes, ejects cases, reloads from its reserve and lowers itself for a
/// grenade throw or a melee strike. While any clip of its animation plays it cannot fire, reload, throw or strike.
/// </summary>
public sealed partial class genericShooter : Behaviour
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
    public AudioSource? fireAudioSource;
    public AudioClip? emptySound, fireSound, readySound, reloadSound;
    public int projectilecount = 1;
    public float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public float recoil;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim, readyAnim, hideAnim;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public int ammo = 200;
    public int currentammo = 20;
    public int clipSize = 20;
    public Transform? muzzle;
    public Transform? muzzlesmoke;
    public Transform? clipShell;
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

    private Camera? _mainCamera;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Creation: finds the hit ray, the player controller, its own animation and the pitch look.</summary>
    protected override void Awake()
    {
        weaponfirer = rayfirer?.GameObject.GetComponent<raycastfire>();
        playercontrol = player?.GameObject.GetComponent<playercontroller>();
        myanimation = GetComponent<Animation>();
        cameracontroller = recoilCamera?.GameObject.GetComponent<camerarotate>();
        // A touch stick may drive the trigger as an axis as well as a button.
        GameObject.World.Input.DefineAxis("Fire1");
    }

    /// <summary>First start: the magazine size is the scene's magazine count, normal zoom, then the draw.</summary>
    protected override void Start()
    {
        clipSize = currentammo;
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
        myanimation?.Stop();
        onstart();
    }

    /// <summary>The draw: re-links the hit ray, registers the reserve with the selector once, and plays the ready motion.</summary>
    public void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        weaponfirer ??= rayfirer?.GameObject.GetComponent<raycastfire>();
        if (weaponfirer is not null)
        {
            weaponfirer.inaccuracy = inaccuracy;
            weaponfirer.damage = damage;
            weaponfirer.range = range;
            weaponfirer.force = force;
            weaponfirer.projectilecount = projectilecount;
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
            return;
        }
        clipShell?.GameObject.SetActive(true);
        PlayOnce(myAudioSource, readySound);
        PlayClip(readyAnim, 1f);
        canaim = canfire = true;
        inventory?.showAIM(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float m = speed * dt;

        if (Input.GetButton("Reload") && currentammo != clipSize && ammo > 0) reload();
        if (weaponfirer is not null) weaponfirer.inaccuracy = inaccuracy;
        Zoom(dt);
        if (inventory is not null) inventory.currentammo = currentammo;

        // The throw and auto-shoot belong to a play scene's game manager; without one both are skipped.
        var manager = GameManager.Live;
        // Throwing and striking need free hands, not cartridges: an empty gun still throws and strikes.
        bool handsFree = !Cycling && !retract && playercontrol is not { running: true };
        if (Input.GetButton("ThrowGrenade") && handsFree && inventory is not null && manager is not null
            && manager.CanThrowGrenade
            && FirearmMath.CanThrow(inventory.grenade, Time.TimeSinceLevelLoad, inventory.lastGrenade)
            && Has(grenadethrower, "grenade thrower"))
        {
            inventory.lastGrenade = Time.TimeSinceLevelLoad;
            StartCoroutine(setThrowGrenade());
            manager.DecreaseGrenadeAmmo();
        }
        if (Input.GetButton("Melee") && handsFree) StartCoroutine(setMelee());

        Pose(m);
        var target = MathUtil.Euler(wantedrotation);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, MathUtil.Clamp01(3f * m));

        bool trigger = TriggerHeld();
        bool dry = false;
        if (currentammo <= 0)
        {
            if (ammo <= 0)
            {
                dry = true;
                canfire = false;
                canreload = false;
                if (trigger && myAudioSource is { IsPlaying: false }) PlayOnce(myAudioSource, emptySound);
                else canreload = true;
            }
            else
            {
                // Ammunition that arrives while the dry click holds the reload back must still reload.
                canreload = true;
                reload();
            }
        }

        if (isreloading || !canfire)
        {
            // An empty gun still aims: the crosshair stays while it cannot shoot.
            inventory?.showAIM(dry && handsFree && FirearmMath.ShowCrosshair(isreloading, true, weaponnextfield, weaponaimFOV));
            return;
        }
        inventory?.showAIM(FirearmMath.ShowCrosshair(isreloading, canfire, weaponnextfield, weaponaimFOV));
        if (trigger) fire();
        if (manager is { m_isAutoShoot: true }) AutoShoot(manager.m_autoShootMask);
    }

    /// <summary>"Fire1" is active while its button is held or its axis is past 0.1.</summary>
    public static bool TriggerHeld() => Input.GetButton("Fire1") || Input.GetAxis("Fire1") > 0.1f;

    /// <summary>True while any clip of the gun plays (the gate on firing, reloading, throwing and striking).</summary>
    public bool Cycling => myanimation is not null && myanimation.IsPlaying;

    private void Zoom(float dt)
    {
        var main = MainCamera();
        if (main is not null) main.FieldOfView = MathUtil.Lerp(main.FieldOfView, nextField, 2f * dt);
        if (weaponcamera is not null) weaponcamera.FieldOfView = MathUtil.Lerp(weaponcamera.FieldOfView, weaponnextfield, 2f * dt);
    }

    private void Pose(float m)
    {
        var t = Transform;
        if (retract)
        {
            canaim = canfire = false;
            t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, retractPos, 2f * m);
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
            if (!canaim) isAimModeOn = false;
            if (Input.GetButtonDown("Aim") && canaim) isAimModeOn = !isAimModeOn;
            if (isAimModeOn)
            {
                inaccuracy = spreadAim;
                t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, aimposition, m);
                nextField = aimFOV;
                weaponnextfield = weaponaimFOV;
            }
            else
            {
                inaccuracy = spreadNormal;
                t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, normalposition, m);
                NormalFields();
            }
            recoil = 1f;
        }
    }

    private void NormalFields()
    {
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
    }

    private void AutoShoot(int mask)
    {
        if (rayfirer is null) return;
        if (Physics.Raycast(rayfirer.Position, rayfirer.Forward, out hit, 100f, mask)) fire();
    }

    private Camera? MainCamera()
    {
        if (_mainCamera is null || !Alive(_mainCamera)) _mainCamera = Camera.Main;
        return _mainCamera;
    }

    /// <summary>Plays a clip once on a source at full volume, replacing what the source played before.</summary>
    private static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Loop = false;
        source.Volume = 1f;
        source.Clip = clip;
        source.Play();
    }

    private void PlayClip(AnimationClip? clip, float playbackSpeed)
    {
        if (clip is null || myanimation is null) return;
        var state = myanimation[clip.Name];
        if (state is null) return;
        state.Speed = playbackSpeed;
        myanimation.Play(clip.Name);
    }

    /// <summary>True when the optional part is there; logs its absence once.</summary>
    private bool Has(object? part, string what)
    {
        if (part is not null) return true;
        if (_reported.Add(what)) Log.Warning($"Gun '{Name}' has no {what}; that step is skipped.");
        return false;
    }
}
