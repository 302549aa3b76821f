namespace Frontline.Game;

/// <summary>
/// The tracer and the impact effects per surface: a burst of short-lived particles and, where the surface keeps
/// a mark, a flat decal. Every template removes itself after its lifetime. <see cref="Equip"/> fits a hit ray with them.
/// </summary>
public static class ImpactTemplates
{
    private sealed record Look(string Name, Color Start, Color End, int Burst, float Speed, float Gravity, float Life, float Size, Material? Decal, float DecalSize);

    private static readonly Look ConcreteLook = new("Impact concrete", new Color(0.8f, 0.76f, 0.68f, 0.9f), new Color(0.7f, 0.66f, 0.6f, 0f), 12, 2.5f, 6f, 0.6f, 0.05f, EffectMaterials.BulletHole, 0.022f);
    private static readonly Look NormalLook = ConcreteLook with { Name = "Impact normal", Start = new Color(0.7f, 0.62f, 0.48f, 0.9f) };
    private static readonly Look WoodLook = new("Impact wood", new Color(0.55f, 0.38f, 0.2f), new Color(0.45f, 0.3f, 0.15f, 0f), 10, 3f, 9f, 0.7f, 0.04f, EffectMaterials.Splinter, 0.026f);
    private static readonly Look MetalLook = new("Impact metal", new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.1f, 0f), 14, 5f, 8f, 0.25f, 0.02f, EffectMaterials.Dent, 0.02f);
    private static readonly Look GlassLook = new("Impact glass", new Color(0.85f, 0.95f, 1f, 0.9f), new Color(0.8f, 0.9f, 1f, 0f), 16, 2.5f, 9.8f, 0.8f, 0.03f, EffectMaterials.Crack, 0.07f);
    private static readonly Look WaterLook = new("Impact water", new Color(0.75f, 0.85f, 0.9f, 0.9f), new Color(0.7f, 0.8f, 0.9f, 0f), 18, 3.5f, 9.8f, 0.6f, 0.06f, null, 0f);
    private static readonly Look BloodLook = new("Impact blood", new Color(0.6f, 0.02f, 0.02f), new Color(0.35f, 0f, 0f, 0f), 14, 2f, 7f, 0.45f, 0.06f, EffectMaterials.Blood, 0.1f);
    private static readonly Look MeleeLook = new("Impact melee", new Color(0.8f, 0.75f, 0.65f, 0.8f), new Color(0.7f, 0.65f, 0.55f, 0f), 6, 1.2f, 4f, 0.4f, 0.05f, null, 0f);
    private static readonly Look NoDecalLook = ConcreteLook with { Name = "Impact no decal", Decal = null };
    private static readonly Look DroneLook = new("Impact drone", new Color(0.6f, 0.9f, 1f), new Color(0.2f, 0.5f, 1f, 0f), 16, 4.5f, 6f, 0.3f, 0.025f, EffectMaterials.Dent, 0.02f);

    public static Prefab Concrete { get; } = Make(ConcreteLook);
    public static Prefab Normal { get; } = Make(NormalLook);
    public static Prefab Wood { get; } = Make(WoodLook);
    public static Prefab Metal { get; } = Make(MetalLook);
    public static Prefab Glass { get; } = Make(GlassLook);
    public static Prefab Water { get; } = Make(WaterLook);
    public static Prefab Blood { get; } = Make(BloodLook);
    public static Prefab Melee { get; } = Make(MeleeLook);
    public static Prefab NoDecal { get; } = Make(NoDecalLook);
    public static Prefab Drone { get; } = Make(DroneLook);

    /// <summary>The tracer: a thin bright line from the muzzle to the hit point that fades in a few hundredths of a second.</summary>
    public static Prefab Tracer { get; } = new("Tracer", () =>
    {
        var go = new GameObject("Tracer");
        var line = go.AddComponent<LineRenderer>();
        line.Width = 0.012f;
        line.Color = new Color(1f, 0.88f, 0.55f, 0.9f);
        var life = go.AddComponent<EffectLifetime>();
        life.seconds = 0.06f;
        life.fadeLine = true;
        return go;
    });

    /// <summary>Fits a hit ray with the tracer and every impact template.</summary>
    public static void Equip(raycastfire ray)
    {
        ray.lineprefab = Tracer;
        ray.impactnormal = Normal;
        ray.impactconcrete = Concrete;
        ray.impactwood = Wood;
        ray.impactblood = Blood;
        ray.impactwater = Water;
        ray.impactmetal = Metal;
        ray.impactglass = Glass;
        ray.impactmelee = Melee;
        ray.impactnodecal = NoDecal;
        ray.impactDrone = Drone;
    }

    // Unit-wide marks lying in the XZ plane: a disc and a ragged splash that fades out at its tips.
    private static readonly Lazy<Mesh> Disc = new(() => MeshPrimitives.Cylinder(0.5f, 0.001f, 12, "Decal disc"));
    private static readonly Lazy<Mesh> Splash = new(() => Flat(FlashKit.Star(9, 0.3f, 0.45f, "Decal splash")));

    private static Mesh Flat(Mesh m)
    {
        // From the XY plane facing -Z to the XZ plane facing +Y.
        var v = m.Vertices.Select(p => new Vector3(p.X, 0f, p.Y)).ToArray();
        var n = Enumerable.Repeat(Vector3.UnitY, v.Length).ToArray();
        return new Mesh(m.Name, v, n, m.Uvs, m.Indices) { Colors = m.Colors };
    }

    private static Prefab Make(Look look) => new(look.Name, () =>
    {
        var go = new GameObject(look.Name);
        // The template's up axis is the surface normal; particles leave along it.
        var burst = new GameObject("Burst", go.Transform);
        burst.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.Burst = look.Burst;
        ps.Speed = look.Speed;
        ps.Spread = 0.45f;
        ps.Gravity = look.Gravity;
        ps.Lifetime = look.Life;
        ps.Duration = 0.05f;
        ps.StartSize = look.Size;
        ps.EndSize = look.Size * 2.5f;
        ps.StartColor = look.Start;
        ps.EndColor = look.End;
        ps.MaxParticles = 32;
        float lifetime = look.Life + 0.1f;
        if (look.Decal is { } decal)
        {
            // A round hole the size of the round with a paler ring of broken surface round it; blood lands as a
            // ragged splash instead. Flat on the surface (the template's up axis), a hair above it.
            var mark = new GameObject("Decal", go.Transform);
            mark.Transform.LocalPosition = new Vector3(0f, 0.004f, 0f);
            bool splash = ReferenceEquals(decal, EffectMaterials.Blood);
            var r = mark.AddComponent<MeshRenderer>();
            r.Mesh = splash ? Splash.Value : Disc.Value;
            r.Material = decal;
            r.CastShadows = false;
            mark.Transform.LocalScale = new Vector3(look.DecalSize, 1f, look.DecalSize);
            if (!splash)
            {
                var halo = new GameObject("Halo", go.Transform);
                halo.Transform.LocalPosition = new Vector3(0f, 0.003f, 0f);
                halo.Transform.LocalScale = new Vector3(look.DecalSize * 2.6f, 1f, look.DecalSize * 2.6f);
                var hr = halo.AddComponent<MeshRenderer>();
                hr.Mesh = Splash.Value;
                hr.Material = EffectMaterials.Chipped;
                hr.CastShadows = false;
            }
            go.AddComponent<DecalBudget>();
            lifetime = 8f;
        }
        go.AddComponent<EffectLifetime>().seconds = lifetime;
        return go;
    });
}
