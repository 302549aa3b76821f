
/*
 * Assembles the drone and its bullet in code as two prefabs, each made by a build method handed to
 * Prefab. Build keeps the root at ground level with the agent, the AI target and the
 * DroneContoller, and hangs the visible body, collider and muzzle from a child raised by Hover. It
 * then hands those parts to the controller, which moves the root, spawns Bullet at the muzzle and,
 * on death, swaps the model for the wreck. The smooth part meshes come from one lazily built set
 * that every Build call shares.
 */
namespace Frontline.Game.Soldiers;

/// <summary>
/// The attack drone: a hovering body with four rotors on a navigation agent, a gun under its nose, a dust cloud
/// under it while it flies and an inactive wreck. Its death counts as a kill at the game manager and may drop a pickup.
/// </summary>
public static class DroneTemplate
{
    /// <summary>Flying height of the model above the agent on the ground.</summary>
    public const float Hover = 2.6f;

    /// <summary>The drone.</summary>
    public static Prefab Template { get; } = new("Enemy Drone", Build);

    /// <summary>The drone's bullet.</summary>
    public static Prefab Bullet { get; } = new("Drone Bullet", BuildBullet);

    private static GameObject Build()
    {
        var root = new GameObject("Enemy Drone");
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.5f;
        agent.AngularSpeed = 240f;

        var model = new GameObject("Model", root.Transform) { Tag = "Drone", Layer = SoldierLayers.Drone };
        model.Transform.LocalPosition = new Vector3(0f, Hover, 0f);
        // The box reaches 0.45 m from the centre, just past the motors at 0.4 m. It sits on the
        // model while the controller is on the root, so a Damage message has to be sent upwards to
        // arrive.
        var collider = model.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f, 0.35f, 0.9f);
        var shapes = DroneShapes.Value;
        Smooth("Hull", model.Transform, shapes.Hull, SoldierLook.DroneBody);
        Smooth("Canopy", model.Transform, shapes.Canopy, SoldierLook.GunMetal);
        // The camera eye: a housing under the nose, its lens glowing; a lamp under the chin lights the way.
        Smooth("Camera", model.Transform, shapes.Camera, SoldierLook.GunMetal);
        Smooth("Eye", model.Transform, shapes.Lens, SoldierLook.DroneLight);
        Smooth("Lamp", model.Transform, shapes.Lamp, DroneLamp).CastShadows = false;
        var beacon = SoldierLook.Round("Beacon", model.Transform, new Vector3(0f, 0.19f, -0.12f), new Vector3(0.05f, 0.04f, 0.05f), 0.02f, SoldierLook.DroneLight, SoldierLayers.Drone);
        beacon.CastShadows = false;
        model.AddComponent<BlinkingLight>().Lamp = beacon;
        Smooth("Arms", model.Transform, shapes.Arms, SoldierLook.DroneBody);
        // The same four corners appear in the arms mesh of DroneShapes; change both together or
        // the blades leave their motors. Each blade is its own object because DroneRotor turns it
        // about its own origin.
        foreach (var (x, z) in new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
        {
            SoldierLook.Round("Rotor", model.Transform, new Vector3(x, 0.11f, z), new Vector3(0.34f, 0.012f, 0.05f), 0.006f, SoldierLook.GunMetal, SoldierLayers.Drone)
                .GameObject.AddComponent<DroneRotor>();
        }
        // Shoot turns this empty towards the target's chest and spawns bullets with its position
        // and rotation. The gun shape is a sibling, so it does not tilt along. On level ground the
        // shot drops from 2.42 m (2.6 - 0.18) to 1.3 m.
        var gunMount = SceneKit.Empty("BulletSpawn", new Vector3(0f, -0.18f, 0.4f), model.Transform);
        SoldierLook.Round("Gun", model.Transform, new Vector3(0f, -0.16f, 0.25f), new Vector3(0.06f, 0.06f, 0.3f), 0.025f, SoldierLook.GunMetal, SoldierLayers.Drone);

        var dust = new GameObject("Dust", root.Transform);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.StartColor = new Color(0.8f, 0.7f, 0.55f, 0.35f);
        ps.Loop = true;
        // About 18 x 0.8 = 14 particles live at once, within the cap of 32.
        ps.Rate = 18f;
        ps.Lifetime = 0.8f;
        ps.Speed = 0.8f;
        ps.StartSize = 0.3f;
        ps.EndSize = 0.9f;
        ps.MaxParticles = 32;
        // Hangs from the root, not the model: Die hides the model, which would hide the wreck with
        // it, and the root is at ground level.
        var wreck = new GameObject("Wreck", root.Transform);
        SoldierLook.Piece("Wreck hull", wreck.Transform, new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.24f, 0.75f), SoldierLook.Wreck, 0).Transform.LocalRotation = MathUtil.Euler(8f, 20f, 14f);
        wreck.SetActive(false);
        var blast = new GameObject("Destroy Effect", root.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, Hover, 0f);
        var src = blast.AddComponent<AudioSource>();
        src.Clip = SoldierSounds.Instance.DroneBreak;
        // Die only activates this object and does not call Play, so the break sound depends on
        // this flag.
        src.PlayOnAwake = true;
        src.SpatialBlend = 1f;
        blast.SetActive(false);

        var gunSound = root.AddComponent<AudioSource>();
        gunSound.Clip = SoldierSounds.Instance.DroneShot;
        gunSound.SpatialBlend = 1f;

        // The soldiers count it as one of their own: their bullets pass it by.
        var target = root.AddComponent<AiTarget>();
        target.TeamNumber = SoldierTemplate.Team;
        target.AlliedTeams = [SoldierTemplate.Team];
        target.EnemyTeams = [0];
        // The root is on the ground, 2.6 m below the body, so the model is given as the point to
        // aim at.
        target.AimPoint = model.Transform;

        var drone = root.AddComponent<DroneContoller>();
        drone.m_Model = model;
        drone.m_agent = agent;
        drone.m_collider = collider;
        drone.m_bullet = Bullet;
        drone.m_bulletSpawnPos = gunMount.Transform;
        drone.m_bulletAudioSource = gunSound;
        drone.m_destroyedDrone_Prefab = wreck;
        drone.m_destroyParticle = blast;
        drone.m_dustParticle = dust;
        // The shot timer starts at 0 and runs only while the target is in range, so the first shot
        // comes after 0.6 s of shooting.
        drone.m_fireRate = 0.6f;
        drone.m_moveSpeed = 4.5f;
        drone.m_stopDistance = 11f;
        // Die leaves the root alive for RemoveDelay (5 s), so the AI target is switched off at the
        // moment of death instead of going with the object.
        drone.OnDieEvent.AddListener(() => target.Enabled = false);
        return root;
    }

    private static GameObject BuildBullet()
    {
        var go = new GameObject("Drone Bullet") { Layer = LayerMask.IgnoreRaycast };
        var r = SoldierLook.Piece("Tracer", go.Transform, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.35f), SoldierLook.Bullet, LayerMask.IgnoreRaycast);
        r.CastShadows = false;
        // Moves the bullet and finds hits by raycast. At its default 30 m/s for 3 s it can fly 90
        // m, well beyond the 11 m stop distance.
        go.AddComponent<DroneBullet>();
        return go;
    }

    /// <summary>
    /// Static initialisers run in textual order, so this and DroneShapes are set after Template is
    /// constructed. Build reads both, so it must not run before the class has finished
    /// initialising.
    /// </summary>
    private static readonly Material DroneLamp = new("Drone lamp", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.8f), Unlit = true };

    private sealed record Shapes(Mesh Hull, Mesh Canopy, Mesh Camera, Mesh Lens, Mesh Lamp, Mesh Arms);

    // Smooth generated parts, one mesh each shared by every drone (so a flight of them draws as instances).
    private static readonly Lazy<Shapes> DroneShapes = new(() =>
    {
        // Plain MeshRenderers draw these meshes, so the single bone weight only fills the
        // builder's parameter.
        var none = BoneWeight.One(0);
        Func<Vector3, Color> white = _ => Color.White;
        Mesh Make(string name, Action<SkinBuilder> build)
        {
            var b = new SkinBuilder();
            build(b);
            return b.Build(name);
        }
        return new Shapes(
            Make("Drone hull", b => b.Blob(Vector3.Zero, new Vector3(0.27f, 0.12f, 0.35f), 10, 16, none, white, 0.7f)),
            Make("Drone canopy", b => b.Dome(new Vector3(0f, 0.08f, 0.05f), new Vector3(0.16f, 0.08f, 0.2f), 0f, 5, 14, none, white)),
            Make("Drone camera", b => b.Blob(new Vector3(0f, -0.05f, 0.3f), new Vector3(0.07f, 0.065f, 0.07f), 8, 12, none, white)),
            Make("Drone lens", b => b.Blob(new Vector3(0f, -0.05f, 0.365f), new Vector3(0.04f, 0.04f, 0.018f), 6, 12, none, white)),
            Make("Drone lamp", b => b.Blob(new Vector3(0f, -0.115f, 0.15f), new Vector3(0.035f, 0.014f, 0.035f), 4, 10, none, white)),
            Make("Drone arms", b =>
            {
                // Each arm starts 35% of the way out, 0.14 m for a corner at 0.4 m, which is
                // inside the hull, so the joint shows no gap.
                foreach (var (x, z) in new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
                {
                    // The arm out to its motor, the motor can, and a guard ring round the blade.
                    b.Tube(new Vector3(x * 0.35f, 0.03f, z * 0.35f), new Vector3(x, 0.06f, z), new Vector2(0.028f, 0.02f), new Vector2(0.022f, 0.016f), 3, 8, _ => none, white);
                    b.Tube(new Vector3(x, 0.02f, z), new Vector3(x, 0.1f, z), new Vector2(0.04f), new Vector2(0.036f), 2, 10, _ => none, white);
                    b.Curl(new Vector3(x, 0.11f, z), Vector3.UnitY, Vector3.UnitX, 0.19f, 359f, new Vector2(0.008f, 0.018f), 24, 6, none, white);
                }
            }));
    });

    /// <summary>
    /// Leaves the object at its parent's origin: offsets are baked into the mesh vertices, so
    /// moving a part means editing DroneShapes. The Drone layer keeps the part out of DroneBullet's
    /// mask.
    /// </summary>
    private static MeshRenderer Smooth(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent) { Layer = SoldierLayers.Drone };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
