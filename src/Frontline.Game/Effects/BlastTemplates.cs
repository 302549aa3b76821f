namespace Frontline.Game.Effects;

/// <summary>The explosion, the grenade (model, thrown grenade) and the rocket templates.</summary>
public static class BlastTemplates
{
    private static readonly Lazy<Mesh> GrenadeMesh = new(() => MeshPrimitives.Sphere(0.5f, 12, 8, "Grenade body"));
    private static readonly Lazy<AudioClip?[]> SharedBlastClips = new(() => CombatSounds.Instance.Blasts.ToArray<AudioClip?>());
    private static readonly Lazy<Mesh> RodMesh = new(() => MeshPrimitives.Cylinder(0.5f, 1f, 10, "Rod"));

    /// <summary>
    /// The blast: fire, smoke and debris particles, a short light flash and a blast sound; its
    /// <see cref="explosionForce"/> pushes and hurts what is in reach, and the object goes after five seconds.
    /// </summary>
    public static Prefab Explosion { get; } = new("Explosion", () =>
    {
        var go = new GameObject("Explosion");
        var audio = go.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MinDistance = 4f;
        audio.MaxDistance = 120f;
        var blast = go.AddComponent<explosionForce>();
        // Every blast shares one clip list, so the rotation carries from one explosion to the next and the
        // same blast never sounds twice running.
        blast.explodeSounds = SharedBlastClips.Value;

        Particles(go.Transform, "Fire", new Color(1f, 0.75f, 0.3f), new Color(0.9f, 0.25f, 0.05f, 0f), 40, 7f, 0.9f, 1f, 0.35f, 0.3f, 1.2f, additive: true);
        Particles(go.Transform, "Smoke", new Color(0.3f, 0.28f, 0.26f, 0.8f), new Color(0.45f, 0.43f, 0.4f, 0f), 30, 2.5f, 0.8f, -0.6f, 2.6f, 0.6f, 2.8f);
        // A bright ball that swells and dies at once, then a dark plume that climbs slowly, spreads and thins.
        Particles(go.Transform, "Fireball", new Color(1f, 0.88f, 0.55f), new Color(1f, 0.35f, 0.05f, 0f), 12, 2f, 1f, -1f, 0.45f, 1.2f, 2.6f, additive: true);
        Particles(go.Transform, "Plume", new Color(0.3f, 0.28f, 0.26f, 0.35f), new Color(0.5f, 0.48f, 0.45f, 0f), 14, 1.4f, 0.5f, -0.35f, 3.6f, 0.5f, 4.2f);
        Particles(go.Transform, "Debris", new Color(0.35f, 0.3f, 0.24f), new Color(0.3f, 0.25f, 0.2f, 0.3f), 24, 9f, 0.7f, 9.8f, 1.4f, 0.06f, 0.05f);

        var flash = new GameObject("Flash", go.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var light = flash.AddComponent<Light>();
        light.Color = new Color(1f, 0.7f, 0.35f);
        light.Intensity = 6f;
        light.Range = 14f;
        var life = go.AddComponent<EffectLifetime>();
        life.seconds = 0f;
        life.lightFade = 0.35f;
        go.AddComponent<ScorchMark>();
        return go;
    });

    /// <summary>The thrown grenade: a bouncing body that explodes two seconds after it is made.</summary>
    public static Prefab ThrownGrenade { get; } = new("Grenade", () =>
    {
        var go = new GameObject("Grenade");
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.AngularDrag = 0.6f;
        go.AddComponent<SphereCollider>().Radius = 0.06f;
        GrenadeModel(go.Transform, 0);
        go.AddComponent<grenade>().explosion = Explosion;
        return go;
    });

    /// <summary>The rocket a projectile gun launches: it flies straight, speeding up, with a smoke trail, and explodes on contact.</summary>
    public static Prefab Rocket { get; } = new("Rocket", () =>
    {
        // The player's rockets fly on the player's shot layer: they never burst on the player's own capsule.
        var go = new GameObject("Rocket") { Layer = GameLayers.PlayerShot };
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        body.FreezeRotation = true;
        // A box, since capsules stand upright and the rocket lies along its flight.
        go.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.12f, 0.7f);
        Part(go.Transform, "Tube", RodMesh.Value, EffectMaterials.RocketBody, Vector3.Zero, new Vector3(0.1f, 0.6f, 0.1f), new Vector3(90f, 0f, 0f), 0);
        Part(go.Transform, "Warhead", GrenadeMesh.Value, EffectMaterials.GrenadeBody, new Vector3(0f, 0f, 0.32f), new Vector3(0.12f, 0.12f, 0.22f), Vector3.Zero, 0);
        Part(go.Transform, "Exhaust", GrenadeMesh.Value, EffectMaterials.Flame, new Vector3(0f, 0f, -0.34f), new Vector3(0.07f, 0.07f, 0.12f), Vector3.Zero, 0);
        var trail = Particles(go.Transform, "Trail", new Color(0.7f, 0.68f, 0.65f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0f), 0, 0.5f, 0.3f, -0.3f, 1.2f, 0.12f, 0.6f);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        trail.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        trail.Rate = 60f;
        trail.Loop = true;
        go.AddComponent<rocket>().explosion = Explosion;
        return go;
    });

    /// <summary>A grenade model (olive body, grey lever and pin) about 11 cm tall under <paramref name="parent"/>.</summary>
    public static GameObject GrenadeModel(Transform parent, int layer)
    {
        var model = new GameObject("GrenadeModel", parent) { Layer = layer };
        Part(model.Transform, "Body", GrenadeMesh.Value, EffectMaterials.GrenadeBody, Vector3.Zero, new Vector3(0.09f, 0.11f, 0.09f), Vector3.Zero, layer);
        Part(model.Transform, "Cap", RodMesh.Value, EffectMaterials.GrenadeFittings, new Vector3(0f, 0.06f, 0f), new Vector3(0.035f, 0.025f, 0.035f), Vector3.Zero, layer);
        Part(model.Transform, "Lever", SceneKit.BoxMesh(new Vector3(0.012f, 0.08f, 0.006f)), EffectMaterials.GrenadeFittings, new Vector3(0.02f, 0.03f, 0f), Vector3.One, new Vector3(0f, 0f, -12f), layer);
        Part(model.Transform, "Pin", RodMesh.Value, EffectMaterials.GrenadeFittings, new Vector3(-0.025f, 0.065f, 0f), new Vector3(0.022f, 0.004f, 0.022f), new Vector3(0f, 0f, 90f), layer);
        return model;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler, int layer)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    private static ParticleSystem Particles(Transform parent, string name, Color start, Color end, int burst, float speed, float spread,
        float gravity, float life, float startSize, float endSize, bool additive = false)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = burst;
        ps.Speed = speed;
        ps.Spread = spread;
        ps.Gravity = gravity;
        ps.Lifetime = life;
        ps.Duration = 0.1f;
        ps.StartSize = startSize;
        ps.EndSize = endSize;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Additive = additive;
        ps.MaxParticles = 64;
        return ps;
    }
}
