namespace Frontline.Game.Effects;

/// <summary>
/// The tracer and the impact effects per surface: a burst of short-lived particles and, where the surface keeps
/// a mark, a hole with the surface's own damage round it (chipped stone, splinters, a bright scratch on metal),
/// sized to the round. The objects are reused: every world keeps a pool (<see cref="EffectPool"/>), so a long
/// burst of fire makes nothing new once the pool is warm. <see cref="Equip"/> fits a hit ray with them.
/// </summary>
public static class ImpactTemplates
{
    /// <summary>
    /// One impact: burst colours and motion; the mark's material and shape at <see cref="MarkSize"/> times the
    /// hole size; the ring round it (<see cref="Rim"/>, shape <see cref="RimShape"/>) at <see cref="RimSize"/> times.
    /// </summary>
    public sealed record Look(string Name, Color Start, Color End, int Burst, float Speed, float Gravity, float Life, float Size,
        Material? Mark = null, Mesh? MarkShape = null, float MarkSize = 1f, Material? Rim = null, Mesh? RimShape = null, float RimSize = 1f, float FixedSize = 0f, bool Sized = false);

    /// <summary>Hole across of a pistol or rifle round, metres; shotgun pellets and heavy rounds scale from it.</summary>
    public const float RifleHole = 0.02f;

    private static readonly Look ConcreteLook = new("Impact concrete", new Color(0.8f, 0.76f, 0.68f, 0.9f), new Color(0.7f, 0.66f, 0.6f, 0f), 12, 2.5f, 6f, 0.6f, 0.05f,
        EffectMaterials.BulletHole, DecalShapes.Hole, 1f, EffectMaterials.Chipped, DecalShapes.Chips, 3.2f);
    private static readonly Look NormalLook = ConcreteLook with { Name = "Impact normal", Start = new Color(0.7f, 0.62f, 0.48f, 0.9f) };
    private static readonly Look WoodLook = new("Impact wood", new Color(0.55f, 0.38f, 0.2f), new Color(0.45f, 0.3f, 0.15f, 0f), 10, 3f, 9f, 0.7f, 0.04f,
        EffectMaterials.Splinter, DecalShapes.Hole, 1f, EffectMaterials.Shards, DecalShapes.Shards, 3.8f);
    private static readonly Look MetalLook = new("Impact metal", new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.1f, 0f), 14, 5f, 8f, 0.25f, 0.02f,
        EffectMaterials.Dent, DecalShapes.Hole, 0.7f, EffectMaterials.Scratch, DecalShapes.Scratch, 2.4f);
    private static readonly Look GlassLook = new("Impact glass", new Color(0.85f, 0.95f, 1f, 0.9f), new Color(0.8f, 0.9f, 1f, 0f), 16, 2.5f, 9.8f, 0.8f, 0.03f,
        EffectMaterials.BulletHole, DecalShapes.Hole, 0.8f, EffectMaterials.Crack, DecalShapes.Crack, 5f);
    private static readonly Look WaterLook = new("Impact water", new Color(0.75f, 0.85f, 0.9f, 0.9f), new Color(0.7f, 0.8f, 0.9f, 0f), 18, 3.5f, 9.8f, 0.6f, 0.06f);
    private static readonly Look BloodLook = new("Impact blood", new Color(0.6f, 0.02f, 0.02f), new Color(0.35f, 0f, 0f, 0f), 14, 2f, 7f, 0.45f, 0.06f,
        EffectMaterials.Blood, DecalShapes.Splash, 5f, Sized: true);
    private static readonly Look MeleeLook = new("Impact melee", new Color(0.8f, 0.75f, 0.65f, 0.8f), new Color(0.7f, 0.65f, 0.55f, 0f), 6, 1.2f, 4f, 0.4f, 0.05f);
    private static readonly Look NoDecalLook = ConcreteLook with { Name = "Impact no decal", Mark = null, Rim = null };
    private static readonly Look DroneLook = new("Impact drone", new Color(0.6f, 0.9f, 1f), new Color(0.2f, 0.5f, 1f, 0f), 16, 4.5f, 6f, 0.3f, 0.025f,
        EffectMaterials.Dent, DecalShapes.Hole, 0.7f, EffectMaterials.Scratch, DecalShapes.Scratch, 2.4f);
    /// <summary>The soot an explosion leaves on the ground: a fixed 1.8 m, whatever the blast.</summary>
    private static readonly Look ScorchLook = new("Scorch", Color.Black, Color.Black, 0, 0f, 0f, 0f, 0f,
        EffectMaterials.Scorch, DecalShapes.Scorch, 1f, FixedSize: 1.8f);

    // Immutable once the templates above are made (filled only while the type initialises).
    private static readonly Dictionary<Prefab, Look> Looks = new(ReferenceEqualityComparer.Instance);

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
    /// <summary>An explosion's scorch mark.</summary>
    public static Prefab Scorch { get; } = Make(ScorchLook);

    /// <summary>The tracer: a thin bright line from the muzzle to the hit point that fades in a few hundredths of a second.</summary>
    public static Prefab Tracer { get; } = new("Tracer", () => EffectPool.Current.TakeTracer().GameObject);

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

    /// <summary>
    /// The hole a round leaves, metres across, from the gun's numbers: a shotgun's pellets leave small holes, a
    /// pistol or rifle round about 2 cm, heavy rounds (slug, sniper) more, never a hand's width.
    /// </summary>
    public static float HoleSize(float damage, int pellets) => pellets > 1 ? 0.009f : damage >= 100f ? 0.032f : damage > 70f ? 0.025f : RifleHole;

    /// <summary>
    /// How big one hit's spray is against a rifle round at 10 m (about 1): a heavier round throws more, and it weakens
    /// with the distance over the gun's reach, so a pistol at 40 m leaves a small puff and a sniper round a large one
    /// at any range. A shotgun's pellets share their blast: each leaves part of it, together a big one up close.
    /// </summary>
    public static float BloodStrength(float damage, int pellets, float range, float distance)
    {
        int n = Math.Max(1, pellets);
        float punch = MathF.Pow(Math.Max(1f, damage * n) / 50f, 0.7f);
        float carry = 1f / (1f + Math.Max(0f, distance) / Math.Max(1f, range * 0.5f));
        return Math.Clamp(1.4f * punch * carry / MathF.Sqrt(n), 0.25f, 3f);
    }

    /// <summary>The look of one of these templates, or null for a template made elsewhere.</summary>
    public static Look? LookOf(Prefab? template) => template is not null && Looks.TryGetValue(template, out var l) ? l : null;

    /// <summary>
    /// Places <paramref name="template"/> at a hit, its up axis along the surface normal (<paramref name="rotation"/>),
    /// riding on <paramref name="parent"/>, its mark sized for a hole <paramref name="hole"/> metres across; a sized look
    /// (blood) scales its spray and splash by <paramref name="strength"/> (see <see cref="BloodStrength"/>). Templates
    /// of this class come from the pool; any other is built as usual.
    /// </summary>
    public static GameObject? Place(Prefab? template, Vector3 at, Quaternion rotation, Transform? parent, float hole = RifleHole, float strength = 1f)
    {
        if (template is null) return null;
        if (LookOf(template) is not { } look)
        {
            var built = Component.Instantiate(template, at, rotation);
            if (built is not null && parent is not null) built.Transform.SetParent(parent, true);
            return built;
        }
        var e = EffectPool.Current.TakeImpact(look, hole, strength);
        e.Transform.Position = at;
        e.Transform.Rotation = rotation;
        if (parent is not null) e.Transform.SetParent(parent, true);
        e.Begin();
        return e.GameObject;
    }

    /// <summary>
    /// A tracer from <paramref name="from"/> to <paramref name="to"/> made from <paramref name="template"/>
    /// (pooled when it is <see cref="Tracer"/>). Returns its line, or null when the template has none.
    /// </summary>
    public static LineRenderer? PlaceTracer(Prefab? template, Vector3 from, Vector3 to, Vector3 at, Quaternion rotation)
    {
        if (template is null) return null;
        LineRenderer? line;
        if (ReferenceEquals(template, Tracer))
        {
            var t = EffectPool.Current.TakeTracer();
            t.Transform.Position = at;
            t.Transform.Rotation = rotation;
            line = t.Line;
            var p = line.Positions;
            p[0] = from;
            p[1] = to;
        }
        else
        {
            line = Component.Instantiate(template, at, rotation)?.GetComponentInChildren<LineRenderer>();
            line?.SetPositions(from, to);
        }
        return line;
    }

    private static Prefab Make(Look look)
    {
        var p = new Prefab(look.Name, () =>
        {
            var e = EffectPool.Current.TakeImpact(look, RifleHole);
            e.Begin();
            return e.GameObject;
        });
        Looks[p] = look;
        return p;
    }
}
