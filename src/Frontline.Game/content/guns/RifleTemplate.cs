namespace Frontline.Game;

/// <summary>
/// The reference rifle: its model, clips, sounds, muzzle flash, smoke and ejection port, with a
/// <see cref="genericShooter"/> tuned for it. Built inside the player rig, since the gun is wired to the rig's
/// player, cameras and ray origin.
/// </summary>
public static class RifleTemplate
{
    /// <summary>The gun object's name.</summary>
    public const string Name = "Rifle";

    /// <summary>Where the gun sits at the hip, relative to the weapon root (the camera).</summary>
    public static readonly Vector3 HipPosition = new(0.15f, -0.17f, 0.3f);
    /// <summary>Where it sits while aiming: the sight line on the eye.</summary>
    public static readonly Vector3 AimPosition = new(0f, -RifleModel.SightHeight, 0.22f);

    /// <summary>The rig parts the gun is wired to.</summary>
    public readonly record struct Rig(Transform WeaponRoot, Transform Player, Transform RecoilCamera, Camera? WeaponCamera, Transform? RayFirer);

    /// <summary>Layer of spent cases: bullets pass through them and they never touch the player's capsule.</summary>
    public const int CaseLayer = 2;

    /// <summary>The spent case the rifle ejects.</summary>
    public static Prefab Case { get; } = new("RifleCase", BuildCase);

    /// <summary>Builds the rifle under the rig's weapon root (the selector keeps it put away until it draws it).</summary>
    public static genericShooter Build(Rig rig)
    {
        var sounds = RifleSounds.Instance;
        var gun = new GameObject(Name, rig.WeaponRoot) { Layer = GameLayers.Weapon };
        gun.Transform.LocalPosition = HipPosition;
        var (_, magazine) = RifleModel.Build(gun.Transform);

        var anim = gun.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        var fire = RifleClips.Fire();
        var reload = RifleClips.Reload();
        var ready = RifleClips.Ready();
        var hide = RifleClips.Hide();
        foreach (var clip in new[] { fire, reload, ready, hide }) anim.AddClip(clip);

        var voice = gun.AddComponent<AudioSource>();
        var shot = gun.AddComponent<AudioSource>();

        var g = gun.AddComponent<genericShooter>();
        g.normalposition = HipPosition;
        g.aimposition = AimPosition;
        g.retractPos = new Vector3(0.12f, -0.5f, 0.15f);
        g.runposition = new Vector3(0.08f, -0.2f, 0.25f);
        g.runXrotation = 20f;
        g.runYrotation = -25f;
        g.normalFOV = 60f;
        g.aimFOV = 40f;
        g.weaponnormalFOV = 50f;
        g.weaponaimFOV = 38f;
        g.speed = 1f;
        g.myAudioSource = voice;
        g.fireAudioSource = shot;
        g.fireSound = sounds.Fire;
        g.reloadSound = sounds.Reload;
        g.emptySound = sounds.Empty;
        g.readySound = sounds.Ready;
        g.fireAnim = fire;
        g.reloadAnim = reload;
        g.readyAnim = ready;
        g.hideAnim = hide;
        g.fireAnimSpeed = 1.1f;
        g.currentammo = 30;
        g.ammo = 180;
        g.damage = 50f;
        g.force = 500f;
        g.range = 100f;
        g.clipShell = magazine;
        g.muzzle = MuzzleFlash(gun.Transform);
        g.muzzlesmoke = Smoke(gun.Transform);
        g.shellPos = RifleModel.Node("ShellPos", gun.Transform, RifleModel.EjectionPort);
        g.shell = Case;
        g.player = rig.Player;
        g.recoilCamera = rig.RecoilCamera;
        g.weaponcamera = rig.WeaponCamera;
        g.rayfirer = rig.RayFirer;
        return g;
    }

    // A hot star of two crossed quads with a short-lived orange light, hidden until a shot.
    private static Transform MuzzleFlash(Transform gun)
    {
        var flash = RifleModel.Node("Muzzle", gun, RifleModel.MuzzlePoint + new Vector3(0f, 0f, 0.03f));
        var mat = new Material("Muzzle flash", new Color(1f, 0.8f, 0.35f), SurfacePattern.Plain)
        {
            Unlit = true,
            Transparent = true,
            Emission = new Color(1f, 0.65f, 0.2f),
        };
        foreach (var (name, yaw, scale) in new[] { ("Flash front", 0f, 0.13f), ("Flash side", 90f, 0.1f) })
        {
            var quad = RifleModel.Node(name, flash, new Vector3(0f, 0f, yaw == 0f ? 0f : 0.04f));
            quad.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
            quad.LocalScale = yaw == 0f ? new Vector3(scale) : new Vector3(scale * 1.8f, scale, scale);
            var r = quad.GameObject.AddComponent<MeshRenderer>();
            r.Mesh = MeshPrimitives.UnitQuad;
            r.Material = mat;
            r.CastShadows = false;
        }
        var light = flash.GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.7f, 0.35f);
        light.Intensity = 2.5f;
        light.Range = 6f;
        flash.GameObject.SetActive(false);
        return flash;
    }

    // A grey puff that drifts up from the muzzle after each shot.
    private static Transform Smoke(Transform gun)
    {
        var node = RifleModel.Node("MuzzleSmoke", gun, RifleModel.MuzzlePoint);
        var ps = node.GameObject.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Burst = 0;
        ps.Rate = 0f;
        ps.Lifetime = 0.9f;
        ps.Speed = 0.35f;
        ps.Spread = 0.45f;
        ps.StartSize = 0.03f;
        ps.EndSize = 0.16f;
        ps.Gravity = -0.25f;
        ps.StartColor = new Color(0.75f, 0.74f, 0.72f, 0.45f);
        ps.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        ps.MaxParticles = 48;
        return node;
    }

    // A small brass case that tumbles, clinks on what it lands on and goes after two seconds.
    private static GameObject BuildCase()
    {
        // The port sits inside the player's capsule; a case must fly clear of it, not be shoved by it.
        Physics.IgnoreLayerCollision(CaseLayer, GameLayers.Player);
        var go = new GameObject("RifleCase") { Layer = CaseLayer };
        var body = new GameObject("Brass", go.Transform);
        body.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = CaseMesh.Value;
        r.Material = Brass.Value;
        r.CastShadows = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.012f, 0.012f, 0.03f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.5f;
        rb.AngularDrag = 2f;
        var audio = go.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MaxDistance = 15f;
        var s = go.AddComponent<shell>();
        s.waitTime = 2f;
        s.myAudioSource = audio;
        s.shellsounds = RifleSounds.Instance.CaseClinks.ToArray<AudioClip?>();
        s.desiredmask = CaseLayer;
        return go;
    }

    private static readonly Lazy<Mesh> CaseMesh = new(() => MeshPrimitives.Cylinder(0.006f, 0.028f, 8, "Rifle case"));
    private static readonly Lazy<Material> Brass = new(() => new Material("Brass", new Color(0.85f, 0.65f, 0.25f), SurfacePattern.Metal) { Shininess = 0.8f });
}
