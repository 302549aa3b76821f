namespace Frontline.Game.Weapons.Models;

/// <summary>
/// A gun's handling numbers: what its template is tuned to and what the shop's bars show.
/// <see cref="ShotInterval"/> is the seconds between shots with the trigger held (shot plus any pump or bolt cycle);
/// <see cref="Mobility"/> is 0 (slow to carry) to 1 (light).
/// </summary>
public readonly record struct GunTuning
{
    /// <summary>Cartridges a full magazine holds (and the gun starts with).</summary>
    public required int ClipSize { get; init; }
    /// <summary>Cartridges in reserve at the start.</summary>
    public required int Reserve { get; init; }
    /// <summary>Damage of one pellet (one hit ray, or the projectile's hit).</summary>
    public required float Damage { get; init; }
    /// <summary>Hit rays a shot casts.</summary>
    public required int Pellets { get; init; }
    public required float Range { get; init; }
    public required float ShotInterval { get; init; }
    public required float ReloadSeconds { get; init; }
    public required float Mobility { get; init; }
    /// <summary>Spread from the hip and through the sights.</summary>
    public float SpreadHip { get; init; } = 0.08f;
    public float SpreadAim { get; init; } = 0.02f;
    /// <summary>How fast the gun moves between its poses (1: the rifle's pace).</summary>
    public float PoseSpeed { get; init; } = 1f;
    /// <summary>The main camera's field at the hip and through the sights, and the gun camera's through the sights.</summary>
    public float NormalFov { get; init; } = 60f;
    public float AimFov { get; init; } = 40f;
    public float WeaponAimFov { get; init; } = 38f;
    /// <summary>The view's kick per shot, in 20 × Δt degrees (guns whose pose resets it kick by 1).</summary>
    public float Recoil { get; init; } = 5f;

    public GunTuning() { }
}

/// <summary>The shop's bars for a gun, each 0..1 (1 the best in the catalogue).</summary>
public readonly record struct GunSpecs(float Damage, float FireRate, float Range, float Mobility, float Capacity);

/// <summary>The rig parts a held gun is wired to.</summary>
public readonly record struct GunRigParts(Transform WeaponRoot, Transform Player, Transform RecoilCamera, Camera? WeaponCamera, Transform RayFirer);

/// <summary>
/// One row of the gun catalogue: the index shared by the selector, the HUD buttons, the "Gun" keys, pickups, the
/// claim offer and the shop; the name, description and price the shop shows; the component the gun is built
/// with; its handling numbers; its model (buildable under any transform, without a rig); its sound set; its
/// panel picture; and the builder that puts the playable gun into a player rig.
/// </summary>
public sealed class GunRow
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required string Description { get; init; }
    /// <summary>Coins in the shop (0: owned from the start).</summary>
    public required int Price { get; init; }
    /// <summary>The gun component the row builds (each gun kind is its own component).</summary>
    public required Type Component { get; init; }
    public required GunTuning Tuning { get; init; }
    /// <summary>The gun's model as data: <see cref="GunShape.Build"/> puts it under any transform.</summary>
    public required Lazy<GunShape> Shape { get; init; }
    /// <summary>The gun's synthesised sounds, made on first use.</summary>
    public required Lazy<GunSounds> Sounds { get; init; }
    /// <summary>Builds the playable gun under the rig's weapon root; returns the gun component.</summary>
    public required Func<GunRow, GunRigParts, Behaviour> Build { get; init; }

    /// <summary>The shop's bars, relative to the best gun of the catalogue in each.</summary>
    public GunSpecs Specs => GunCatalogue.SpecsOf(Tuning);

    /// <summary>
    /// The panel and shop picture: the model's side-view silhouette, painted over in place with the rendered
    /// picture once the current world's <see cref="GunPictureShelf.Painter"/> is set (even when it is set later, as
    /// the window's renderer is after the first scene was built). Each world keeps its own; without a world the
    /// silhouette is made afresh.
    /// </summary>
    public Sprite Picture => World.HasCurrent ? World.Current.Service<GunPictureShelf>().PictureOf(this) : Shape.Value.Picture();

    /// <summary>Builds the gun's visual model under <paramref name="parent"/> (no arms unless asked; default layer).</summary>
    public GunModel BuildModel(Transform parent, int layer = 0, bool arms = false, bool shadows = true) => Shape.Value.Build(parent, layer, arms, shadows);
}

/// <summary>
/// The eleven guns in their one index order. Everything that names a gun by number reads this table: the rig,
/// the weapon panel and HUD buttons, the "Gun" keys, pickups, the claim offer and the shop. Readable without a world.
/// </summary>
public static class GunCatalogue
{
    /// <summary>Index of the gun everyone owns from the start.</summary>
    public const int Rifle = 0;
    /// <summary>Index of the seven-day prize of the daily rewards.</summary>
    public const int WeekPrize = 9;

    private static readonly Lazy<GunRow[]> Table = new(() => new[]
    {
        RifleGun.Row(0),
        RevolverGun.Row(1),
        AkimboGun.Row(2),
        ShotgunGun.Row(3),
        BlasterGun.Row(4),
        ThumperGun.Row(5),
        MachinegunGun.Row(6),
        SluggerGun.Row(7),
        PulserGun.Row(8),
        SniperGun.Row(9),
        RpgGun.Row(10),
    });

    /// <summary>The rows in index order (row i has index i).</summary>
    public static IReadOnlyList<GunRow> All => Table.Value;

    /// <summary>How many guns there are.</summary>
    public static int Count => Table.Value.Length;

    /// <summary>True when <paramref name="index"/> names a gun.</summary>
    public static bool Exists(int index) => index >= 0 && index < Count;

    /// <summary>The row of <paramref name="index"/>, or null.</summary>
    public static GunRow? Find(int index) => Exists(index) ? Table.Value[index] : null;

    /// <summary>
    /// The row of <paramref name="index"/>; an index outside the catalogue is logged once per caller line and
    /// answered with the nearest gun, so no caller ever ends up unarmed.
    /// </summary>
    public static GunRow Nearest(int index, string caller)
    {
        if (Exists(index)) return Table.Value[index];
        int near = Math.Clamp(index, 0, Count - 1);
        Log.Warning($"{caller}: there is no gun {index} (guns are 0 to {Count - 1}); gun {near} instead.");
        return Table.Value[near];
    }

    /// <summary>The guns a dropped gun pickup may carry: all but the rifle everyone has and the week's prize.</summary>
    public static IEnumerable<int> PickupGuns => Enumerable.Range(1, Count - 1).Where(i => i != WeekPrize);

    /// <summary>The panel pictures in index order.</summary>
    public static Sprite?[] Pictures() => All.Select(r => (Sprite?)r.Picture).ToArray();

    /// <summary>The shop bars of <paramref name="t"/> against the best of the catalogue.</summary>
    public static GunSpecs SpecsOf(GunTuning t)
    {
        var best = Best.Value;
        return new GunSpecs(
            MathUtil.Clamp01(t.Damage * t.Pellets / best.damage),
            MathUtil.Clamp01(best.interval / Math.Max(1e-3f, t.ShotInterval)),
            MathUtil.Clamp01(t.Range / best.range),
            MathUtil.Clamp01(t.Mobility),
            MathUtil.Clamp01(MathF.Sqrt(t.ClipSize / (float)best.clip)));
    }

    private static readonly Lazy<(float damage, float interval, float range, int clip)> Best = new(() =>
    {
        var rows = Table.Value;
        return (rows.Max(r => r.Tuning.Damage * r.Tuning.Pellets), rows.Min(r => r.Tuning.ShotInterval),
            rows.Max(r => r.Tuning.Range), rows.Max(r => r.Tuning.ClipSize));
    });
}

/// <summary>
/// One world's gun pictures: each row's silhouette, handed once to the painter (the window's renderer paints the
/// rendered picture over it in place, so every panel holding it shows the rendered one). Pictures read before the
/// painter is set are handed to it when it is set.
/// </summary>
public sealed class GunPictureShelf
{
    private readonly Dictionary<GunRow, Sprite> _pictures = new();
    private readonly HashSet<GunRow> _painted = new();
    private Action<GunRow, Sprite>? _painter;

    /// <summary>Paints a row's picture over its silhouette; null leaves the silhouettes.</summary>
    public Action<GunRow, Sprite>? Painter
    {
        get => _painter;
        set
        {
            _painter = value;
            if (value is null) return;
            foreach (var (row, sprite) in _pictures.ToArray()) Offer(row, sprite);
        }
    }

    /// <summary>This world's picture of <paramref name="row"/>.</summary>
    public Sprite PictureOf(GunRow row)
    {
        if (!_pictures.TryGetValue(row, out var sprite)) _pictures[row] = sprite = row.Shape.Value.Picture();
        Offer(row, sprite);
        return sprite;
    }

    private void Offer(GunRow row, Sprite sprite)
    {
        if (_painter is not { } paint || !_painted.Add(row)) return;
        paint(row, sprite);
    }
}
