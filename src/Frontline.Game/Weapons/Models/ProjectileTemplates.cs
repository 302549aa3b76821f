namespace Frontline.Game.Weapons.Models;

/// <summary>
/// The player's projectiles: the glowing energy bolt, and the heavy slug (the rocket is the blast templates' own). All fly on the player's shot
/// layer, so they never meet the player's own capsule; their blasts still hurt whoever stands in them.
/// </summary>
public static class ProjectileTemplates
{
    private static readonly Lazy<Material> GlowCore = new(() => new Material("Energy core", new Color(0.8f, 0.97f, 1f)) { Unlit = true, Emission = new Color(0.6f, 0.95f, 1f) });
    private static readonly Lazy<Material> GlowHalo = new(() => new Material("Energy halo", new Color(0.3f, 0.75f, 1f, 0.45f)) { Unlit = true, Transparent = true, Emission = new Color(0.2f, 0.6f, 1f) });
    private static readonly Lazy<Material> SlugStreak = new(() => new Material("Slug streak", new Color(1f, 0.8f, 0.5f)) { Unlit = true, Emission = new Color(1f, 0.7f, 0.35f) });

    /// <summary>The energy gun's bolt: a cyan glowing ball with its own light and a short trail, bursting in sparks.</summary>
    public static Prefab EnergyBolt { get; } = new("EnergyBolt", () =>
    {
        var go = new GameObject("EnergyBolt") { Layer = GameLayers.PlayerShot };
        Glow(go.Transform, "Core", new Vector3(0.07f, 0.07f, 0.16f), GlowCore.Value);
        Glow(go.Transform, "Halo", new Vector3(0.16f, 0.16f, 0.24f), GlowHalo.Value);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.35f, 0.8f, 1f);
        light.Intensity = 2f;
        light.Range = 4f;
        var trail = Particles(go.Transform, "Trail", new Color(0.4f, 0.85f, 1f, 0.7f), new Color(0.2f, 0.5f, 1f, 0f), 0.25f, 0.06f, 0.01f);
        trail.Rate = 50f;
        trail.Loop = true;
        var p = go.AddComponent<GunProjectile>();
        p.speed = 40f;
        p.damage = 45f;
        p.lifetime = 2.5f;
        p.mask = GunRig.BulletMask;
        p.impact = EnergyBurst;
        return go;
    });

    /// <summary>Where a bolt lands: a flash of cyan sparks and light.</summary>
    public static Prefab EnergyBurst { get; } = new("EnergyBurst", () =>
    {
        var go = new GameObject("EnergyBurst") { Layer = GameLayers.PlayerShot };
        var sparks = Particles(go.Transform, "Sparks", new Color(0.5f, 0.9f, 1f, 1f), new Color(0.2f, 0.4f, 1f, 0f), 0.35f, 0.05f, 0.01f);
        sparks.Burst = 18;
        sparks.Speed = 3f;
        sparks.Spread = 1f;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.35f, 0.8f, 1f);
        light.Intensity = 3f;
        light.Range = 5f;
        var life = go.AddComponent<EffectLifetime>();
        life.seconds = 0.6f;
        life.lightFade = 0.3f;
        return go;
    });

    /// <summary>The slug: a heavy, slightly dropping round that leaves a mark where it lands.</summary>
    public static Prefab Slug { get; } = new("Slug", () =>
    {
        var go = new GameObject("Slug") { Layer = GameLayers.PlayerShot };
        var body = new GameObject("Body", go.Transform) { Layer = GameLayers.PlayerShot };
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = GunMeshes.For(new GunPiece("Slug", "", PieceKind.Tube, Vector3.Zero, new Vector3(0.02f, 0.02f, 0.05f), GunFinish.Metal));
        r.Material = SlugStreak.Value;
        r.CastShadows = false;
        var p = go.AddComponent<GunProjectile>();
        p.speed = 90f;
        p.gravity = 4f;
        p.damage = 110f;
        p.lifetime = 2f;
        p.mask = GunRig.BulletMask;
        p.impact = ImpactTemplates.Concrete;
        return go;
    });

    private static void Glow(Transform parent, string name, Vector3 size, Material m)
    {
        var go = new GameObject(name, parent) { Layer = GameLayers.PlayerShot };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = GunMeshes.For(new GunPiece(name, "", PieceKind.Ball, Vector3.Zero, size, GunFinish.Glow));
        r.Material = m;
        r.CastShadows = false;
    }

    private static ParticleSystem Particles(Transform parent, string name, Color start, Color end, float life, float startSize, float endSize)
    {
        var go = new GameObject(name, parent) { Layer = GameLayers.PlayerShot };
        go.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = 0;
        ps.Speed = 0.3f;
        ps.Spread = 0.2f;
        ps.Gravity = 0f;
        ps.Lifetime = life;
        ps.Duration = 0.1f;
        ps.StartSize = startSize;
        ps.EndSize = endSize;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Additive = true;
        ps.MaxParticles = 32;
        return ps;
    }
}
