namespace Frontline.Game.Maps.Dust1;

/// <summary>
/// "Dust 1": a walled desert town about 100 m across. Two paved streets cross in a plaza with a well; eight
/// buildings with doorways and lit interiors stand in the four quarters; the inn's roof is reached by a ladder
/// on its east wall and by a ramp on its north side; a low wall with a crawl hole shuts off the chapel yard.
/// </summary>
public static class Dust1Scene
{
    /// <summary>Where the player starts: on the main street, facing the inn's ladder.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, 0.1f, 13.5f);
    public const float SpawnYaw = -90f;

    /// <summary>Chapter 1 and the first bot-match map.</summary>
    public static readonly MapDefinition Definition = new()
    {
        Index = 0,
        SceneName = GameScenes.Dust1,
        Title = "Desert Town",
        BuildPlace = BuildPlace,
        Levels = Dust1Levels.Rows,
        Posts = Posts,
        HalfSize = 49f,
        Mood = MapMood.Desert,
        Match = Dust1MatchData.Data,
        AmmoSpots =
        [
            ("Ammo plaza", new Vector3(3f, 0.06f, 6f), 0f),
            ("Ammo inn roof", new Vector3(-12f, 4.3f, 19f), 30f),
            ("Ammo market", new Vector3(14f, 0.06f, 16f), 90f),
            ("Ammo warehouse", new Vector3(28f, 0.06f, -24f), 0f),
            ("Ammo chapel", new Vector3(-25f, 0.06f, -34f), -20f),
        ],
    };

    /// <summary>Where enemies stand watch: streets, yards and corners around the town.</summary>
    public static IReadOnlyList<EnemyPost> Posts =>
    [
        EnemyPost.FacingCentre(-5.5f, -30.5f), EnemyPost.FacingCentre(7f, 24f), EnemyPost.FacingCentre(24f, 0.5f),
        EnemyPost.FacingCentre(-24f, -1f), EnemyPost.FacingCentre(38.5f, -13f), EnemyPost.FacingCentre(-38f, 13f),
        EnemyPost.FacingCentre(30f, -20f), EnemyPost.FacingCentre(-19f, -36f), EnemyPost.FacingCentre(14f, 40f),
        EnemyPost.FacingCentre(-23f, 22f), EnemyPost.FacingCentre(27f, 22f), EnemyPost.FacingCentre(23f, -15f),
        EnemyPost.FacingCentre(-8f, -40f), EnemyPost.FacingCentre(41f, 40f), EnemyPost.FacingCentre(-40f, -8f),
        EnemyPost.FacingCentre(-2f, 36f), EnemyPost.FacingCentre(12f, -30f), EnemyPost.FacingCentre(-40f, 40f),
    ];

    /// <summary>Builds the whole scene: the town, then the career spine, the fight and the ammunition.</summary>
    public static void Build() => MapScene.Build(Definition);

    /// <summary>The town and its light.</summary>
    private static void BuildPlace()
    {
        var m = new Dust1Materials();
        Lighting();
        Ground(m);
        Buildings(m);
        RoofAccess(m);
        CrawlWall(m);
        Crates(m);
        Props(m);
    }

    private static void Lighting()
    {
        var rs = World.Current.RenderSettings;
        rs.SkyTop = new Color(0.32f, 0.52f, 0.82f);
        rs.SkyHorizon = new Color(0.93f, 0.83f, 0.68f);
        rs.Ambient = new Color(0.46f, 0.39f, 0.31f);
        rs.Fog = true;
        rs.FogColor = new Color(0.88f, 0.78f, 0.62f);
        rs.FogStart = 35f;
        rs.FogEnd = 190f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(48f, -35f, 0f);
        var l = sun.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = new Color(1f, 0.92f, 0.78f);
        l.Intensity = 1.15f;
    }

    private static void Ground(Dust1Materials m)
    {
        SceneKit.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(110f, 1f, 110f), m.Sand, Surfaces.Untagged);
        // Paving sits a few centimetres proud of the sand; the capsule steps over it.
        SceneKit.Box("Main street", new Vector3(0, 0.03f, 0), new Vector3(10f, 0.06f, 96f), m.Paving, Surfaces.Concrete);
        SceneKit.Box("Cross street west", new Vector3(-27.5f, 0.03f, 0), new Vector3(45f, 0.06f, 10f), m.Paving, Surfaces.Concrete);
        SceneKit.Box("Cross street east", new Vector3(27.5f, 0.03f, 0), new Vector3(45f, 0.06f, 10f), m.Paving, Surfaces.Concrete);
        for (int i = -4; i <= 4; i++)
        {
            if (i == 0) continue;
            SceneKit.Box($"Kerb west {i}", new Vector3(-5.15f, 0.08f, i * 10f + (i > 0 ? 0.5f : -0.5f)), new Vector3(0.3f, 0.16f, 8.9f), m.Stone, Surfaces.Concrete);
            SceneKit.Box($"Kerb east {i}", new Vector3(5.15f, 0.08f, i * 10f + (i > 0 ? 0.5f : -0.5f)), new Vector3(0.3f, 0.16f, 8.9f), m.Stone, Surfaces.Concrete);
        }

        // The town wall, with buttresses every 12 m.
        const float h = 5f;
        SceneKit.Block("Town wall north", new Vector3(0, 0, 50.5f), new Vector3(102f, h, 1f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Town wall south", new Vector3(0, 0, -50.5f), new Vector3(102f, h, 1f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Town wall east", new Vector3(50.5f, 0, 0), new Vector3(1f, h, 100f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Town wall west", new Vector3(-50.5f, 0, 0), new Vector3(1f, h, 100f), m.Stone, Surfaces.Concrete);
        for (float t = -42f; t <= 42f; t += 12f)
        {
            SceneKit.Block($"Buttress n {t}", new Vector3(t, 0, 49.6f), new Vector3(1.2f, h + 0.6f, 0.8f), m.Trim, Surfaces.Concrete);
            SceneKit.Block($"Buttress s {t}", new Vector3(t, 0, -49.6f), new Vector3(1.2f, h + 0.6f, 0.8f), m.Trim, Surfaces.Concrete);
            SceneKit.Block($"Buttress e {t}", new Vector3(49.6f, 0, t), new Vector3(0.8f, h + 0.6f, 1.2f), m.Trim, Surfaces.Concrete);
            SceneKit.Block($"Buttress w {t}", new Vector3(-49.6f, 0, t), new Vector3(0.8f, h + 0.6f, 1.2f), m.Trim, Surfaces.Concrete);
        }
    }

    private static void Buildings(Dust1Materials m)
    {
        var plaster = m.Palette(m.Plaster);
        var stone = m.Palette(m.Stone);
        var ochre = m.Palette(m.Ochre);
        static Dictionary<Side, Opening[]> Doors(params (Side, Opening[])[] sides) => sides.ToDictionary(s => s.Item1, s => s.Item2);

        // The inn: door on the street side, ladder beside it, ramp to the north; a parapet with gaps for both.
        TownKit.Building("Inn", new Vector2(-14f, 16f), new Vector2(10f, 8f), 4f, plaster,
            Doors((Side.East, [Opening.Door(2.2f)]), (Side.South, [Opening.Window(-2.5f), Opening.Window(2.5f)]), (Side.West, [Opening.Window(0f)])),
            parapet: true, (Side.East, -2.5f, 1.6f), (Side.North, 0f, 3f));
        TownKit.Building("Market hall", new Vector2(17f, 18f), new Vector2(12f, 10f), 5f, stone,
            Doors((Side.West, [Opening.Door(-2f), Opening.Door(2f)]), (Side.South, [Opening.Window(-3f), Opening.Window(3f)]), (Side.North, [Opening.Door(0f)])));
        // A partition with a doorway splits the hall into a shop and a store room.
        TownKit.Wall("Market hall partition", new Vector3(20f, 0, 18f), 9.4f, 5f, false, m.Plaster, openings: Opening.Door(1.5f));
        TownKit.Building("House A", new Vector2(15f, -14f), new Vector2(8f, 8f), 3.5f, ochre,
            Doors((Side.North, [Opening.Door(-1.5f), Opening.Window(1.8f)]), (Side.West, [Opening.Window(0f)])));
        TownKit.Building("House B", new Vector2(-15f, -14f), new Vector2(8f, 10f), 4f, plaster,
            Doors((Side.North, [Opening.Door(1.5f)]), (Side.East, [Opening.Window(-2f), Opening.Window(2f)])));
        TownKit.Building("Tower house", new Vector2(33f, 32f), new Vector2(6f, 6f), 7.5f, stone,
            Doors((Side.South, [Opening.Door(0f)]), (Side.West, [Opening.Window(0f)])));
        TownKit.Building("Warehouse", new Vector2(32f, -28f), new Vector2(14f, 10f), 5.5f, ochre,
            Doors((Side.West, [Opening.Door(-2.5f), Opening.Door(2.5f)]), (Side.North, [Opening.Window(-4f), Opening.Window(0f), Opening.Window(4f)])));
        TownKit.Building("Chapel", new Vector2(-31f, -36f), new Vector2(8f, 12f), 6.5f, stone,
            Doors((Side.East, [Opening.Door(0f)]), (Side.North, [Opening.Window(0f)])));
        TownKit.Building("House C", new Vector2(-32f, 30f), new Vector2(8f, 8f), 3.5f, ochre,
            Doors((Side.South, [Opening.Door(0f)]), (Side.East, [Opening.Window(0f)])));
        // Oil lamps waver in the inn, the chapel and the warehouse.
        foreach (var lamp in new[] { "Inn lamp", "Chapel lamp", "Warehouse lamp" })
            if (World.Current.FindIncludingInactive(lamp) is { } go) Flicker(go);

        // Furniture: tables, benches and shelves so the rooms read as rooms.
        foreach (var (x, z) in new[] { (-15.5f, 17f), (17f, 20f), (23f, 16f), (15f, -15f), (-15f, -12f), (34.5f, 33.5f), (30f, -28f), (-31f, -33f), (-32f, 29f) })
        {
            SceneKit.Block($"Table {x},{z}", new Vector3(x, 0.06f, z), new Vector3(1.6f, 0.8f, 0.9f), m.DarkWood, Surfaces.Wood);
            SceneKit.Block($"Bench {x},{z}", new Vector3(x, 0.06f, z - 1f), new Vector3(1.4f, 0.45f, 0.4f), m.DarkWood, Surfaces.Wood);
        }
        SceneKit.Block("Shelf inn", new Vector3(-18.6f, 0.06f, 16f), new Vector3(0.5f, 2f, 3f), m.DarkWood, Surfaces.Wood);
        SceneKit.Block("Shelf hall", new Vector3(22.4f, 0.06f, 18f), new Vector3(0.5f, 2.4f, 4f), m.DarkWood, Surfaces.Wood);
        SceneKit.Block("Altar", new Vector3(-31f, 0.06f, -40.5f), new Vector3(2.4f, 1.1f, 1f), m.Stone, Surfaces.Concrete);
    }

    private static void RoofAccess(Dust1Materials m)
    {
        // Inn roof top is at 4.3 m. The ladder line stands half a metre out from the east wall (x = -9).
        TownKit.VerticalLadder("Inn ladder", new Vector3(-8.5f, 0f, 13.5f), 5.5f, -90f, m.DarkWood);
        TownKit.Ramp("Inn ramp", new Vector3(-14f, 0f, 31f), new Vector3(-14f, 4.3f, 20f), 3f, m.Stone);
        SceneKit.Block("Ramp pier", new Vector3(-14f, 0f, 22f), new Vector3(2.4f, 3.2f, 0.6f), m.Trim, Surfaces.Concrete);
        SceneKit.Crate("Roof crate", new Vector3(-16f, 4.3f, 17.5f), 0.9f, m.CrateWood, physics: false);
        SceneKit.Box("Roof water tank", new Vector3(-17.5f, 4.9f, 14f), new Vector3(1.2f, 1.2f, 1.2f), m.Metal, Surfaces.Metal);
    }

    private static void CrawlWall(Dust1Materials m)
    {
        // A thick wall across the south-west yard; the only way through on that side is a 1.1 m crawl hole.
        TownKit.Wall("Yard wall", new Vector3(-35f, 0f, -24f), 28f, 3.2f, true, m.Stone, thickness: 2f,
            openings: new Opening(-1f, 1.5f, 0f, 1.1f));
        SceneKit.Box("Crawl hole beam", new Vector3(-36f, 1.15f, -24f), new Vector3(1.7f, 0.1f, 2.1f), m.DarkWood, Surfaces.Wood);
    }

    private static void Crates(Dust1Materials m)
    {
        var spots = new (float x, float z, float size, bool physics, float yaw)[]
        {
            (-6.5f, 6.5f, 1.2f, false, 0f), (-6.5f, 7.9f, 1.2f, false, 10f), (-6.6f, 7.2f, 0.9f, true, 25f),
            (6.8f, -7f, 1.2f, false, 0f), (7.8f, -8.2f, 0.9f, true, 40f), (6.6f, -8.4f, 0.9f, true, 5f),
            (8f, 26f, 1.2f, false, 15f), (9.3f, 26.2f, 1.2f, false, 0f), (8.6f, 26.1f, 0.8f, true, 30f),
            (-7f, -28f, 1.2f, false, 0f), (-7f, -29.4f, 1.2f, false, 0f), (-8.3f, -28.7f, 1.2f, false, 5f),
            (24f, -8f, 1f, true, 12f), (26f, 8f, 1f, true, 60f), (-24f, 8f, 1.2f, false, 20f), (-25.4f, 8.2f, 1.2f, false, 0f),
            (40f, -15f, 1.2f, false, 0f), (40f, -16.4f, 1.2f, false, 0f), (41.3f, -15.7f, 1.2f, false, 8f),
            (-40f, 15f, 1f, true, 33f), (-41f, 16.5f, 1.2f, false, 0f), (27f, -36f, 1.2f, false, 0f), (28.4f, -36f, 1.2f, false, 0f),
            (-22f, -44f, 1f, true, 17f), (44f, 44f, 1.2f, false, 0f), (-44f, -44f, 1.2f, false, 45f),
        };
        int i = 0;
        foreach (var (x, z, size, physics, yaw) in spots)
            SceneKit.Crate($"Crate {i++}", new Vector3(x, 0f, z), size, m.CrateWood, physics, yaw);
        // Stacks: a second crate on some of the static ones.
        SceneKit.Crate("Crate stack 1", new Vector3(-6.5f, 1.2f, 7.2f), 1.0f, m.CrateWood, false, 30f);
        SceneKit.Crate("Crate stack 2", new Vector3(40.6f, 1.2f, -15.8f), 1.0f, m.CrateWood, false, 15f);
        SceneKit.Crate("Crate stack 3", new Vector3(-7.6f, 1.2f, -28.7f), 1.0f, m.CrateWood, false, 0f);
    }

    private static void Props(Dust1Materials m)
    {
        // The plaza well: a stone ring around water, off the middle of the crossing.
        var well = Vector3.Zero;
        SceneKit.Box("Well water", well + new Vector3(0, 0.45f, 0), new Vector3(2f, 0.1f, 2f), m.Water, Surfaces.Water);
        SceneKit.Block("Well rim n", well + new Vector3(0, 0, 1.2f), new Vector3(2.8f, 0.8f, 0.4f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Well rim s", well + new Vector3(0, 0, -1.2f), new Vector3(2.8f, 0.8f, 0.4f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Well rim e", well + new Vector3(1.2f, 0, 0), new Vector3(0.4f, 0.8f, 2f), m.Stone, Surfaces.Concrete);
        SceneKit.Block("Well rim w", well + new Vector3(-1.2f, 0, 0), new Vector3(0.4f, 0.8f, 2f), m.Stone, Surfaces.Concrete);

        // Shipping containers in the warehouse yard.
        SceneKit.Block("Container 1", new Vector3(40f, 0f, -34f), new Vector3(2.4f, 2.6f, 6f), m.Metal, Surfaces.Metal);
        SceneKit.Block("Container 2", new Vector3(43f, 0f, -34f), new Vector3(2.4f, 2.6f, 6f), m.RustMetal, Surfaces.Metal);
        SceneKit.Block("Container 3", new Vector3(41.5f, 2.6f, -34f), new Vector3(2.4f, 2.6f, 6f), m.Metal, Surfaces.Metal, yaw: 4f);

        // Market awnings on posts along the main street.
        for (int k = 0; k < 3; k++)
        {
            float z = 24f + k * 5f;
            SceneKit.Box($"Awning {k}", new Vector3(8f, 2.6f, z), new Vector3(3f, 0.08f, 3.2f), k % 2 == 0 ? m.Cloth : m.ClothBlue, Surfaces.Untagged);
            SceneKit.Block($"Awning post {k}a", new Vector3(9.4f, 0f, z - 1.5f), new Vector3(0.12f, 2.6f, 0.12f), m.DarkWood, Surfaces.Wood);
            SceneKit.Block($"Awning post {k}b", new Vector3(9.4f, 0f, z + 1.5f), new Vector3(0.12f, 2.6f, 0.12f), m.DarkWood, Surfaces.Wood);
            SceneKit.Block($"Stall {k}", new Vector3(8f, 0f, z), new Vector3(2.2f, 0.9f, 1f), m.DarkWood, Surfaces.Wood);
        }

        // Barrels and sandbag walls as low cover at the crossing.
        var barrel = MeshPrimitives.Cylinder(0.35f, 1f, 14, "Barrel");
        foreach (var (x, z) in new[] { (4f, 9f), (-4f, -9f), (21f, 5.8f), (-21f, -5.8f), (12f, 38f) })
            SceneKit.Block($"Barrel {x},{z}", new Vector3(x, 0f, z), new Vector3(0.7f, 1f, 0.7f), m.RustMetal, Surfaces.Metal).GetComponent<MeshRenderer>()!.Mesh = barrel;
        SceneKit.Block("Sandbags east", new Vector3(13f, 0f, 2.5f), new Vector3(3f, 1f, 0.8f), m.Sandbag, Surfaces.Untagged);
        SceneKit.Block("Sandbags west", new Vector3(-13f, 0f, -2.5f), new Vector3(3f, 1f, 0.8f), m.Sandbag, Surfaces.Untagged);

        // A trough by the tower house.
        SceneKit.Block("Trough", new Vector3(28f, 0f, 36f), new Vector3(2.5f, 0.6f, 0.8f), m.Stone, Surfaces.Concrete);
        SceneKit.Box("Trough water", new Vector3(28f, 0.62f, 36f), new Vector3(2.2f, 0.04f, 0.5f), m.Water, Surfaces.Water);
    }

    private static void Flicker(GameObject lamp)
    {
        var f = lamp.AddComponent<Lightflicker>();
        f.minFlickerIntensity = 0.9f;
        f.maxFlickerIntensity = 1.9f;
    }
}
