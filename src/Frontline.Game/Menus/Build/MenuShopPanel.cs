using System.Globalization;

namespace Frontline.Game.Menus.Build;

/// <summary>One gun as the shop shows it.</summary>
/// <param name="Specs">Bar name and target fill (0 to 1) of each stat bar.</param>
/// <param name="BuildModel">Builds the gun's model under the given node, muzzle towards +Z.</param>
/// <param name="Muzzle">Where the flash shows, in the model's frame.</param>
public sealed record ShopGun(string Name, int? Price, string Description, (string Name, float Value)[] Specs, Action<Transform> BuildModel, AudioClip? Fire, Vector3 Muzzle, Sprite? Picture = null);

/// <summary>
/// The gun shop panel: the turning model of the shown gun on the left (drawn by the menu rig's gun camera), its name,
/// stat bars (damage, fire rate, range, mobility, capacity), description and price on the right, a row of gun buttons with lock marks and outlines, the
/// browse arrows, buy or next, back, and the insufficient-balance pop-up.
/// </summary>
public static class MenuShopPanel
{
    public static void Build(Transform canvas, SharedContentHandler hub, Transform stage, IReadOnlyList<ShopGun> guns)
    {
        var panel = MenuKit.Screen("GunSelection", canvas, "GUN SHOP");
        var p = panel.Transform;
        var shop = panel.AddComponent<GunSelection>();
        int n = guns.Count;
        var records = new Guns[n];
        var specs = new SpecificationsAnimations[n];
        var outlines = new GameObject[n];
        var locks = new GameObject[n];
        var descriptions = new GameObject[n];
        var clips = new AudioClip?[n];
        var flashes = new ParticleSystem?[n];

        shop.m_GunNameText = CareerUiKit.Label("Gun name", p, MenuKit.Centre, new Vector2(-200f, 200f), new Vector2(600f, 56f), "", 42f);
        shop.m_GunNameText.Bold = true;
        var column = CareerUiKit.Picture("Gun details", p, MenuKit.Centre, new Vector2(400f, 10f), new Vector2(420f, 470f), MenuKit.Panel, SpriteShape.RoundedRectangle).Transform;
        for (int i = 0; i < n; i++)
        {
            var g = guns[i];
            var model = new GameObject($"Gun model {i + 1}", stage) { Layer = GameLayers.Weapon };
            model.AddComponent<GunTurntable>();
            g.BuildModel(model.Transform);
            flashes[i] = Flash(model.Transform, g.Muzzle);
            model.SetActive(false);

            var spec = RectTransform.Create($"Gun specs {i + 1}", column);
            spec.Stretch();
            var bars = new Image[g.Specs.Length];
            for (int b = 0; b < g.Specs.Length; b++)
            {
                float y = 190f - b * 38f;
                CareerUiKit.Label("Spec label", spec.Transform, MenuKit.Centre, new Vector2(-110f, y), new Vector2(160f, 34f), g.Specs[b].Name, 22f, TextAlign.MiddleLeft);
                bars[b] = CareerUiKit.Bar("Spec bar", spec.Transform, MenuKit.Centre, new Vector2(80f, y), new Vector2(220f, 18f), MenuKit.Accent);
                bars[b].FillAmount = 0f;
            }
            spec.GameObject.SetActive(false);
            specs[i] = new SpecificationsAnimations
            {
                m_specificationFillBar_Images = bars,
                m_specificationFillBar_Values = g.Specs.Select(s => Math.Clamp(s.Value, 0f, 1f)).ToArray(),
            };
            var description = CareerUiKit.Label($"Gun description {i + 1}", column, MenuKit.Centre, new Vector2(0f, -35f), new Vector2(380f, 80f), g.Description, 20f);
            description.Wrap = true;
            description.GameObject.SetActive(false);
            descriptions[i] = description.GameObject;
            records[i] = new Guns { name = g.Name, price = g.Price, model = model, specification = spec.GameObject, isLocked = i != 0 };
            clips[i] = g.Fire;

            int index = i;
            float x = -600f + i * 64f;
            var outline = CareerUiKit.Picture("Gun outline", p, MenuKit.Centre, new Vector2(x, -215f), new Vector2(64f, 64f), MenuKit.Accent, SpriteShape.RoundedRectangle);
            outline.GameObject.SetActive(false);
            outlines[i] = outline.GameObject;
            var pick = MenuKit.Button($"Gun {i + 1}", p, MenuKit.Centre, new Vector2(x, -215f), new Vector2(54f, 54f), g.Picture is null ? (i + 1).ToString(CultureInfo.InvariantCulture) : "", () => shop.ChangeGun(index), MenuKit.Quiet);
            if (g.Picture is { } picture)
            {
                var icon = CareerUiKit.Picture("Gun picture", pick.Transform, MenuKit.Centre, new Vector2(0f, 4f), new Vector2(50f, 34f), Color.White);
                icon.Sprite = picture;
                icon.PreserveAspect = true;
                CareerUiKit.Label("Gun number", pick.Transform, new Vector2(0f, 0f), new Vector2(4f, 1f), new Vector2(24f, 18f), (i + 1).ToString(CultureInfo.InvariantCulture), 14f, TextAlign.LowerLeft);
            }
            var lockMark = CareerUiKit.Picture("Gun lock", pick.Transform, new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(20f, 20f), new Color(0.8f, 0.2f, 0.15f), SpriteShape.Circle);
            locks[i] = lockMark.GameObject;
        }
        CareerUiKit.Label("Gun row hint", p, MenuKit.Centre, new Vector2(-280f, -262f), new Vector2(700f, 28f), "Pick a gun to take it into play. Red marks: not owned yet.", 18f);

        var priceRow = CareerUiKit.Rect("Gun price", column, MenuKit.Centre, new Vector2(0f, -105f), new Vector2(380f, 44f));
        shop.m_PriceCoin = CareerUiKit.Picture("Price coin", priceRow.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(30f, 30f), new Color(1f, 0.8f, 0.2f), SpriteShape.Circle).GameObject;
        shop.m_PlayerPriceText = CareerUiKit.Label("Price", priceRow.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(260f, 44f), "0", 32f, TextAlign.MiddleLeft);
        shop.m_BuyButton = MenuKit.Button("Buy", column, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(300f, 66f), "BUY", shop.Buy_Player_With_Coins, MenuKit.Video, focus: true).GameObject;
        shop.m_NextButton = MenuKit.Button("Next", column, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(300f, 66f), "NEXT", shop.Next, focus: true).GameObject;
        shop.m_LeftArrow = MenuKit.Button("Left", p, MenuKit.Centre, new Vector2(-560f, 40f), new Vector2(70f, 110f), "<", shop.Left, MenuKit.Quiet).GameObject;
        shop.m_RightArrow = MenuKit.Button("Right", p, MenuKit.Centre, new Vector2(150f, 40f), new Vector2(70f, 110f), ">", shop.Right, MenuKit.Quiet).GameObject;
        MenuKit.Back(p, shop.Back);

        // On the panel itself: a child object is still inactive while the panel's opening fires gun 1.
        var source = panel.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        shop.m_gunSoundAudioSource = source;
        shop.m_InsufficientBalancePopup = MenuKit.Message("InsufficientBalance", canvas, "NOT ENOUGH COINS", "Win levels or watch a video on the main menu for more coins.",
            new (string, Action, Color?)[] { ("OK", shop.CloseInsufficientBalance, null) });

        shop.m_guns = records;
        shop.m_specificationsAnimations = specs;
        shop.m_outlineSelection = outlines;
        shop.m_gunLocks = locks;
        shop.m_gunDescriptions = descriptions;
        shop.m_gunsAudioClips = clips;
        shop.m_gunsMuzzleParticle = flashes;
        shop.m_gunsModels_Parent = stage.GameObject;
        var events = panel.AddComponent<PanelEvents>();
        events.OnShown.AddListener(shop.On_Gun_Parent);
        events.OnHidden.AddListener(shop.Off_Gun_Parent);
        panel.SetActive(false);
        hub.m_gunSelection = panel;
    }

    private static ParticleSystem Flash(Transform model, Vector3 muzzle)
    {
        var go = new GameObject("Muzzle flash", model) { Layer = GameLayers.Weapon };
        go.Transform.LocalPosition = muzzle;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Burst = 12;
        ps.Lifetime = 0.08f;
        ps.Speed = 1.5f;
        ps.Spread = 0.5f;
        ps.StartSize = 0.09f;
        ps.EndSize = 0.02f;
        ps.StartColor = new Color(1f, 0.85f, 0.4f);
        ps.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.Additive = true;
        return ps;
    }
}

/// <summary>The shop's guns: the gun catalogue's rows in index order.</summary>
public static class ShopGuns
{
    /// <summary>Name of the marker at a catalogue model's muzzle.</summary>
    public const string MuzzleMarker = "MuzzlePoint";

    public static IReadOnlyList<ShopGun> All() => GunCatalogue.All.Select(FromRow).ToArray();

    /// <summary>How long a gun looks on the turntable, metres of model: a rifle keeps about its size, a launcher shrinks, a pistol grows.</summary>
    public const float ShownLength = 0.8f;

    /// <summary>The most a gun stands on the turntable, metres of model.</summary>
    public const float ShownHeight = 0.35f;

    private static ShopGun FromRow(GunRow row)
    {
        var specs = row.Specs;
        var (centre, scale) = Fit(row.Shape.Value);
        return new ShopGun(row.Name, row.Price, row.Description,
            new[] { ("Damage", specs.Damage), ("Fire rate", specs.FireRate), ("Range", specs.Range), ("Mobility", specs.Mobility), ("Capacity", specs.Capacity) },
            t =>
            {
                var model = row.BuildModel(t, GameLayers.Weapon, arms: false, shadows: false);
                model.Root.LocalScale = new Vector3(scale);
                model.Root.LocalPosition = -centre * scale;
            },
            row.Sounds.Value.Fire,
            (MuzzleOf(row) - centre) * scale,
            row.Picture);
    }

    /// <summary>
    /// The middle of a gun's parts and the scale that shows it <see cref="ShownLength"/> long, so every gun turns
    /// about its own middle at about the same size.
    /// </summary>
    public static (Vector3 Centre, float Scale) Fit(GunShape shape)
    {
        var at = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in shape.Pieces)
        {
            if (p.Arm) continue;
            var pos = (p.Parent.Length > 0 ? at.GetValueOrDefault(p.Parent) : Vector3.Zero) + p.At;
            at[p.Name] = pos;
            if (p.Kind == PieceKind.Point) continue;
            // A detailed part's mesh lies round its node wherever its shapes are; the others are centred on it.
            var (lo, hi) = p.Kind == PieceKind.Mesh && p.Detail is { } d ? (d.LocalBounds.Min, d.LocalBounds.Max) : (-p.Size * 0.5f, p.Size * 0.5f);
            min = Vector3.Min(min, pos + lo);
            max = Vector3.Max(max, pos + hi);
        }
        if (min.X > max.X) return (Vector3.Zero, 1f);
        // Turning, a gun shows its length and its width in turn; a stubby one stops growing at the shown height.
        var size = max - min;
        float across = MathF.Max(size.Z, size.X);
        float scale = across > 0.05f ? MathF.Min(ShownLength / across, ShownHeight / MathF.Max(size.Y, 0.01f)) : 1f;
        return ((min + max) * 0.5f, Math.Clamp(scale, 0.5f, 5f));
    }

    // The muzzle marker in the model's frame (through its parents); a gun of two muzzles (the pistols) flashes at
    // its first one.
    private static Vector3 MuzzleOf(GunRow row)
    {
        var shape = row.Shape.Value;
        var marker = shape.Pieces.FirstOrDefault(p => p.Name == MuzzleMarker);
        if (marker.Name is null) marker = shape.Pieces.FirstOrDefault(p => p.Kind == PieceKind.Point && p.Name.EndsWith("muzzle", StringComparison.OrdinalIgnoreCase));
        if (marker.Name is null) return new Vector3(0f, 0.04f, 0.45f);
        var at = marker.At;
        for (var parent = marker.Parent; parent.Length > 0;)
        {
            var up = shape.Pieces.First(p => p.Name == parent);
            at += up.At;
            parent = up.Parent;
        }
        return at;
    }
}
