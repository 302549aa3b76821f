namespace Frontline.Game.Weapons.Models;

/// <summary>
/// The common build of a held gun, which each gun's template calls: the gun object under the weapon root at
/// its hip pose, its model, clip player, two sound sources, muzzle flashes and smoke at model points, spent-case
/// templates, the shared core's numbers and links, and the melee weapon and grenade thrower that ride on it.
/// </summary>
public sealed class GunBench
{

    public GameObject Gun { get; }
    public GunRow Row { get; }
    public GunRigParts Rig { get; }
    public GunModel Model { get; }
    public Animation Animation { get; }
    /// <summary>Ready, reload and empty-click voice.</summary>
    public AudioSource Voice { get; }
    /// <summary>Shot voice.</summary>
    public AudioSource Shot { get; }
    public GunSounds Sounds => Row.Sounds.Value;
    public GunShape Shape => Row.Shape.Value;

    private GunBench(GunRow row, GunRigParts rig, Vector3 hip)
    {
        Row = row;
        Rig = rig;
        Gun = new GameObject(row.Name, rig.WeaponRoot) { Layer = GameLayers.Weapon };
        Gun.Transform.LocalPosition = hip;
        Model = row.Shape.Value.Build(Gun.Transform);
        // The spent magazine and rounds in the hand show only while a reload moves them.
        foreach (var name in OnlyInReloads)
            if (Model[name] is { } part) part.LocalScale = Vector3.Zero;
        Animation = Gun.AddComponent<Animation>();
        Animation.PlayAutomatically = false;
        Voice = Gun.AddComponent<AudioSource>();
        Shot = Gun.AddComponent<AudioSource>();
    }

    /// <summary>Starts a gun of <paramref name="row"/> at hip pose <paramref name="hip"/>.</summary>
    public static GunBench Begin(GunRow row, GunRigParts rig, Vector3 hip) => new(row, rig, hip);

    /// <summary>Adds clips to the gun's clip player; returns the first.</summary>
    public AnimationClip Clip(AnimationClip clip, params AnimationClip[] more)
    {
        Animation.AddClip(clip);
        foreach (var c in more) Animation.AddClip(c);
        return clip;
    }

    /// <summary>A model part, or null.</summary>
    public Transform? Part(string name) => Model[name];

    /// <summary>Adds the gun component of kind <typeparamref name="TGun"/> and sets its core up (<see cref="Setup"/>).</summary>
    public TGun Arm<TGun>(Vector3 aim) where TGun : Behaviour, IFirearm, new()
    {
        var gun = Gun.AddComponent<TGun>();
        Setup(gun.Core, aim);
        return gun;
    }

    /// <summary>
    /// The shared numbers and links: poses, zoom, magazine and reserve, spread, kick and hit-ray values from the
    /// row's tuning, voices, the rig's cameras and the ray origin. <paramref name="aim"/> is the pose that puts the
    /// sights on the eye.
    /// </summary>
    public void Setup(FirearmCore c, Vector3 aim)
    {
        var t = Row.Tuning;
        c.Tuning.normalposition = Gun.Transform.LocalPosition;
        c.Tuning.aimposition = aim;
        c.Tuning.retractPos = new Vector3(0.12f, -0.5f, 0.15f);
        c.Tuning.runposition = c.Tuning.normalposition + new Vector3(-0.07f, -0.03f, -0.05f);
        c.Tuning.runXrotation = 20f;
        c.Tuning.runYrotation = -25f;
        c.Tuning.normalFOV = t.NormalFov;
        c.Tuning.aimFOV = t.AimFov;
        c.Tuning.weaponnormalFOV = 50f;
        c.Tuning.weaponaimFOV = t.WeaponAimFov;
        c.Tuning.speed = t.PoseSpeed;
        c.Wiring.myAudioSource = Voice;
        c.Wiring.emptySound = Sounds.Empty;
        c.Wiring.readySound = Sounds.Ready;
        c.currentammo = t.ClipSize;
        c.ammo = t.Reserve;
        c.Tuning.damage = t.Damage;
        c.Tuning.projectilecount = Math.Max(1, t.Pellets);
        c.Tuning.range = t.Range;
        c.Tuning.spreadNormal = t.SpreadHip;
        c.Tuning.spreadAim = t.SpreadAim;
        c.inaccuracy = t.SpreadAim;
        c.Tuning.force = 500f;
        c.recoil = t.Recoil;
        c.Wiring.player = Rig.Player;
        c.Wiring.recoilCamera = Rig.RecoilCamera;
        c.Wiring.weaponcamera = Rig.WeaponCamera;
        c.Wiring.rayfirer = Rig.RayFirer;
        var rests = Rests();
        c.Wiring.readyAnim = Clip(GunClipKit.Ready(0.5f, rests));
        c.Wiring.hideAnim = Clip(GunClipKit.Hide(0.3f, rests));
        foreach (var name in OnlyInReloads)
            if (Shape.Contains(name))
                foreach (var clip in (ReadOnlySpan<AnimationClip>)[c.Wiring.readyAnim, c.Wiring.hideAnim])
                    clip.SetScaleKey(Shape.PathOf(name), 0f, Vector3.Zero).SetScaleKey(Shape.PathOf(name), clip.Length, Vector3.Zero);
        // The secondaries hang off the gun so they ride with it; their positions are relative to the hip pose.
        c.Wiring.meleeweapon = SecondaryKit.MeleeObject(Gun.Transform, Rig.RayFirer, SecondaryKit.MeleePoint - c.Tuning.retractPos).Transform;
        c.Wiring.grenadethrower = SecondaryKit.ThrowerObject(Gun.Transform, SecondaryKit.LaunchPoint - c.Tuning.retractPos).Transform;
    }

    private static readonly string[] OnlyInReloads = [GunClipKit.Spent, GunClipKit.HandShells];

    // The moving parts the draw puts back at rest (a reload cut short leaves them astray).
    private (string, Vector3)[] Rests()
    {
        var list = new List<(string, Vector3)>();
        foreach (var p in Shape.Pieces)
            if (p.Parent.Length == 0 && p.Kind == PieceKind.Point || p.Name is "Magazine" or "Pump" or "Bolt" or "Cylinder")
                list.Add((Shape.PathOf(p.Name), p.At));
        return list.ToArray();
    }

    /// <summary>A hidden muzzle flash of layered star-shaped quads and a short light at model point <paramref name="at"/>.</summary>
    public Transform Flash(string at, float size = 0.13f, string name = "Muzzle", bool glow = false)
    {
        var parent = Part(at) ?? Model.Root;
        var flash = new GameObject(name, parent) { Layer = GameLayers.Weapon };
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        var mat = glow ? GlowFlashMaterial.Value : FlashMaterial.Value;
        // Layered stars: one down the barrel, a second turned and smaller inside it, long tongues to the sides.
        foreach (var (quadName, yaw, roll, scale, mesh) in new[]
        {
            ("Flash front", 0f, 0f, size, FlashKit.FrontStar), ("Flash core", 0f, 26f, size * 0.6f, FlashKit.FrontStar),
            ("Flash side", 90f, 0f, size * 0.77f, FlashKit.SideStar), ("Flash top", 90f, 90f, size * 0.6f, FlashKit.SideStar),
        })
        {
            var quad = new GameObject(quadName, flash.Transform) { Layer = GameLayers.Weapon };
            quad.Transform.LocalPosition = new Vector3(0f, 0f, yaw == 0f ? 0f : 0.04f);
            quad.Transform.LocalRotation = MathUtil.Euler(0f, yaw, roll);
            quad.Transform.LocalScale = yaw == 0f ? new Vector3(scale) : new Vector3(scale * 1.8f, scale, scale);
            var r = quad.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
            r.CastShadows = false;
        }
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = glow ? new Color(0.4f, 0.8f, 1f) : new Color(1f, 0.7f, 0.35f);
        light.Intensity = 2.5f;
        light.Range = 6f;
        flash.SetActive(false);
        return flash.Transform;
    }

    /// <summary>A smoke puff emitter at model point <paramref name="at"/>.</summary>
    public Transform Smoke(string at, string name = "MuzzleSmoke", float size = 1f)
    {
        var parent = Part(at) ?? Model.Root;
        var node = new GameObject(name, parent) { Layer = GameLayers.Weapon };
        var ps = node.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Burst = 0;
        ps.Rate = 0f;
        ps.Lifetime = 0.9f;
        ps.Speed = 0.35f;
        ps.Spread = 0.45f;
        ps.StartSize = 0.03f * size;
        ps.EndSize = 0.16f * size;
        ps.Gravity = -0.25f;
        ps.StartColor = new Color(0.75f, 0.74f, 0.72f, 0.45f);
        ps.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        ps.MaxParticles = 48;
        return node.Transform;
    }

    /// <summary>A case port node at a model point (the part itself when it exists).</summary>
    public Transform Port(string at) => Part(at) ?? Model.Root;

    /// <summary>
    /// Where projectiles leave: on the ray origin (the camera), ahead of the player's capsule, turned to meet the
    /// crosshair's line 30 m out, so they go where the player aims.
    /// </summary>
    public Transform Launcher(Vector3 offset)
    {
        var go = new GameObject(Row.Name + " launcher", Rig.RayFirer) { Layer = GameLayers.Weapon };
        go.Transform.LocalPosition = offset;
        go.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, 0f, 30f) - offset);
        return go.Transform;
    }

    /// <summary>Spent cases: a rifle case, a shotgun shell, a heavy slug case.</summary>
    public static Prefab RifleCase { get; } = new("RifleCase", () => BuildCase("RifleCase", 0.006f, 0.028f, GunFinish.Brass, 0.5f));
    public static Prefab ShotgunShell { get; } = new("ShotgunShell", () => BuildCase("ShotgunShell", 0.011f, 0.06f, GunFinish.Red, 0.6f));
    public static Prefab SlugCase { get; } = new("SlugCase", () => BuildCase("SlugCase", 0.014f, 0.07f, GunFinish.Brass, 0.8f));
    public static Prefab PistolCase { get; } = new("PistolCase", () => BuildCase("PistolCase", 0.005f, 0.018f, GunFinish.Brass, 0.4f));

    // A small case that tumbles, clinks on what it lands on and goes after two seconds.
    private static GameObject BuildCase(string name, float radius, float length, GunFinish finish, float mass)
    {
        // Bullets pass through cases; the port sits inside the player's capsule and the layer table lets cases fly clear of it.
        var go = new GameObject(name) { Layer = GameLayers.Debris };
        var body = new GameObject("Case body", go.Transform);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = GunMeshes.For(new GunPiece("Case", "", PieceKind.Tube, Vector3.Zero, new Vector3(radius * 2f, radius * 2f, length), finish));
        r.Material = GunMeshes.Material(finish);
        r.CastShadows = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(radius * 2f, radius * 2f, length);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 2f;
        var audio = go.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MaxDistance = 15f;
        var s = go.AddComponent<shell>();
        s.waitTime = 2f;
        s.myAudioSource = audio;
        s.shellsounds = RifleSounds.Instance.CaseClinks.ToArray<AudioClip?>();
        s.desiredmask = GameLayers.Debris;
        return go;
    }

    private static readonly Lazy<Material> FlashMaterial = new(() => new Material("Muzzle flash", new Color(1f, 0.8f, 0.35f), SurfacePattern.Plain)
    {
        Unlit = true,
        Transparent = true,
        Emission = new Color(1f, 0.65f, 0.2f),
    });

    private static readonly Lazy<Material> GlowFlashMaterial = new(() => new Material("Energy flash", new Color(0.5f, 0.9f, 1f), SurfacePattern.Plain)
    {
        Unlit = true,
        Transparent = true,
        Emission = new Color(0.3f, 0.8f, 1f),
    });
}
