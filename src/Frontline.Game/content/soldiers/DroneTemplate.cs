/*
 * Builds the attack drone and its bullet in code, each offered as a prefab that wraps a build
 * method. The drone's root carries the navigation agent and stays at ground level, while the body,
 * collider and gun hang under a model node raised by Hover, so path finding works on the ground
 * and the drone still appears to fly. Build assembles the nodes first and then hands them to
 * DroneContoller, which also receives the bullet prefab. The wreck and the destroy effect wait as
 * inactive children.
 */
using Frontline.Platform.AI;

namespace Frontline.Game;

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

    /// <summary>
    /// Reads Bullet, whose initialiser stands after Template's, so this must not run before both
    /// are set or the drone would get a null bullet prefab.
    /// </summary>
    private static GameObject Build()
    {
        var root = new GameObject("Enemy Drone");
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.5f;
        agent.AngularSpeed = 240f;

        var model = new GameObject("Model", root.Transform) { Tag = "Drone", Layer = SoldierLayers.Drone };
        model.Transform.LocalPosition = new Vector3(0f, Hover, 0f);
        var collider = model.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f, 0.35f, 0.9f);
        SoldierLook.Round("Hull", model.Transform, Vector3.Zero, new Vector3(0.55f, 0.25f, 0.7f), 0.1f, SoldierLook.DroneBody, SoldierLayers.Drone);
        SoldierLook.Round("Canopy", model.Transform, new Vector3(0f, 0.12f, 0.05f), new Vector3(0.32f, 0.1f, 0.38f), 0.05f, SoldierLook.GunMetal, SoldierLayers.Drone);
        SoldierLook.Round("Eye", model.Transform, new Vector3(0f, 0f, 0.36f), new Vector3(0.12f, 0.08f, 0.04f), 0.02f, SoldierLook.DroneLight, SoldierLayers.Drone);
        var beacon = SoldierLook.Round("Beacon", model.Transform, new Vector3(0f, 0.19f, -0.12f), new Vector3(0.05f, 0.04f, 0.05f), 0.02f, SoldierLook.DroneLight, SoldierLayers.Drone);
        // BlinkingLight switches this renderer on and off, so a cast shadow would blink with it.
        beacon.CastShadows = false;
        model.AddComponent<BlinkingLight>().Lamp = beacon;
        foreach (var (x, z) in new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
        {
            // Sits halfway to its motor and is yawed so its 0.5 length follows the diagonal. At
            // (0.4, 0.4) the product is positive, giving 45 degrees; at (-0.4, 0.4) it is
            // negative, giving -45.
            SoldierLook.Round("Arm", model.Transform, new Vector3(x / 2f, 0.05f, z / 2f), new Vector3(0.06f, 0.04f, 0.5f), 0.02f, SoldierLook.DroneBody, SoldierLayers.Drone)
                .Transform.LocalRotation = MathUtil.Euler(0f, x * z > 0 ? 45f : -45f, 0f);
            SoldierLook.Round("Motor", model.Transform, new Vector3(x, 0.07f, z), new Vector3(0.08f, 0.07f, 0.08f), 0.035f, SoldierLook.GunMetal, SoldierLayers.Drone);
            // The blade is long in X and DroneRotor turns it about its own Y axis, so it sweeps a
            // flat disc over the motor.
            SoldierLook.Round("Rotor", model.Transform, new Vector3(x, 0.11f, z), new Vector3(0.34f, 0.012f, 0.05f), 0.006f, SoldierLook.GunMetal, SoldierLayers.Drone)
                .GameObject.AddComponent<DroneRotor>();
        }
        // Level with the barrel's front end: 0.25 plus half of 0.3 is 0.4. The bullet's default
        // mask leaves out the drone layer, so it does not hit the body it starts beside.
        var gunMount = SceneKit.Empty("BulletSpawn", new Vector3(0f, -0.18f, 0.4f), model.Transform);
        SoldierLook.Round("Gun", model.Transform, new Vector3(0f, -0.16f, 0.25f), new Vector3(0.06f, 0.06f, 0.3f), 0.025f, SoldierLook.GunMetal, SoldierLayers.Drone);

        // Hangs from the root rather than the model, so it stays on the ground below the drone.
        // About 14 particles live at once (18 a second for 0.8 s), well within the cap of 32.
        var dust = new GameObject("Dust", root.Transform);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.StartColor = new Color(0.8f, 0.7f, 0.55f, 0.35f);
        ps.Loop = true;
        ps.Rate = 18f;
        ps.Lifetime = 0.8f;
        ps.Speed = 0.8f;
        ps.StartSize = 0.3f;
        ps.EndSize = 0.9f;
        ps.MaxParticles = 32;
        var wreck = new GameObject("Wreck", root.Transform);
        SoldierLook.Piece("Wreck hull", wreck.Transform, new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.24f, 0.75f), SoldierLook.Wreck, 0).Transform.LocalRotation = MathUtil.Euler(8f, 20f, 14f);
        wreck.SetActive(false);
        var blast = new GameObject("Destroy Effect", root.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, Hover, 0f);
        var src = blast.AddComponent<AudioSource>();
        src.Clip = SoldierSounds.Instance.DroneBreak;
        // The object is left inactive, so activating it is what starts the sound.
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
        // The root lies on the ground, so aiming there would pass 2.6 below the body.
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
        drone.m_fireRate = 0.6f;
        drone.m_moveSpeed = 4.5f;
        drone.m_stopDistance = 11f;
        // The wreck shares this root, so the target is switched off by itself on death instead of
        // going with the object.
        drone.OnDieEvent.AddListener(() => target.Enabled = false);
        return root;
    }

    private static GameObject BuildBullet()
    {
        var go = new GameObject("Drone Bullet") { Layer = LayerMask.IgnoreRaycast };
        // Long in Z because DroneBullet flies along its forward axis; it finds hits by ray cast,
        // so no collider is added here.
        var r = SoldierLook.Piece("Tracer", go.Transform, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.35f), SoldierLook.Bullet, LayerMask.IgnoreRaycast);
        r.CastShadows = false;
        go.AddComponent<DroneBullet>();
        return go;
    }
}
