/*
 * Describes one map to the rest of the game and builds its scenery from code. Definition carries
 * the settings, spawn lists and a delegate to BuildPlace; calling that delegate creates one
 * Palette of materials and passes it through the steps for ground, canal, both halves of the town,
 * lanterns and props. Each step places boxes, walls and ramps through SceneKit and TownKit, with x
 * running east, z running north and ground level at y = 0. The steps keep no state between them
 * but agree through coordinates: the canal constants, the paving height and the places of stairs,
 * posts and ammunition must stay in step when anything is moved.
 */
namespace Frontline.Game.Maps.China;

/// <summary>
/// "China": an old walled town about 100 m across, cut in two by a canal. An arched bridge carries the main street
/// over the water, a stone bridge and a plank bridge cross east and west, and steps lead down to the water at both
/// banks. North of the canal: a courtyard house behind its gate, a tea house whose gallery and roof terrace are reached by an
/// outside stair, and a pagoda. South: a street of shop houses under strings of lanterns, a second courtyard and a
/// drum tower with a ladder to its platform. Every building wears a tiled roof with a ridge.
/// </summary>
public static class ChinaScene
{
    /// <summary>
    /// The canal fills z from -4 to 4, its bed lies 1.4 below ground and the water surface 0.45
    /// below, which leaves 0.95 of water. Ground, Canal, Lanterns and Props derive positions from
    /// CanalHalf, but many z values elsewhere are plain numbers and would not follow a wider canal.
    /// </summary>
    private const float CanalHalf = 4f, CanalBed = -1.4f, WaterLevel = -0.45f;

    /// <summary>
    /// The coordinates here repeat the geometry below and are not computed from it. Height 0.06 is
    /// the top of the paving and 3.6 the level of the tea house gallery, so raising the gallery
    /// means raising its ammunition too. HalfSize 49 stays 0.9 inside the inner faces of the town
    /// walls, which stand at 49.9. The player starts in ChinaLevels depend on the same layout and
    /// need their ground kept clear.
    /// </summary>
    public static readonly MapDefinition Definition = new()
    {
        Index = 2,
        SceneName = GameScenes.China,
        Title = "Canal Town",
        BuildPlace = BuildPlace,
        Levels = ChinaLevels.Rows,
        Posts = Posts,
        HalfSize = 49f,
        // Team 1 starts along the north wall, team 2 along the south; the rest as in the desert town.
        Match = Dust1MatchData.Data with
        {
            Team1Start = [new(0f, 46f, 180f), new(-3f, 46.5f, 180f), new(3f, 46.5f, 180f), new(-6f, 45f, 180f), new(6f, 45f, 180f)],
            Team1Respawn = [new(-2f, 47f, 180f), new(2f, 47f, 180f), new(-15f, 45f, 170f), new(20f, 45f, 190f), new(-40f, 45f, 160f), new(28f, 46f, 200f)],
            Team2Spots = [new(0f, -45f, 0f), new(-3f, -45.5f, 0f), new(3f, -45.5f, 0f), new(6f, -44f, 0f), new(-8f, -46f, 0f), new(-16f, -45f, 15f), new(10f, -46f, -10f)],
        },
        Mood = MapMood.OldTown,
        AmmoSpots =
        [
            ("Ammo bridge", new Vector3(3.5f, 0.06f, 7f), 0f),
            ("Ammo courtyard", new Vector3(-20f, 0.06f, 24f), 30f),
            ("Ammo gallery", new Vector3(22f, 3.6f, 20.5f), 0f),
            ("Ammo shop street", new Vector3(-6f, 0.06f, -20f), 90f),
            ("Ammo drum tower", new Vector3(-26f, 0.06f, -36f), -20f),
        ],
    };

    /// <summary>
    /// Eighteen posts, nine on each side of the canal, given as x and z. Each read builds a new
    /// list, so a caller should keep the result if it compares or reuses it. Being computed on
    /// demand also lets Definition's initializer read it without depending on the order of static
    /// fields. The posts at (-14, -14) and (14, -14) lie inside shop houses, so check them when a
    /// shop moves.
    /// </summary>
    public static IReadOnlyList<EnemyPost> Posts =>
    [
        EnemyPost.FacingCentre(-20f, 14f), EnemyPost.FacingCentre(-20f, 26f), EnemyPost.FacingCentre(22f, 12f),
        EnemyPost.FacingCentre(36f, 30f), EnemyPost.FacingCentre(-40f, 40f), EnemyPost.FacingCentre(8f, 36f),
        EnemyPost.FacingCentre(-8f, 10f), EnemyPost.FacingCentre(40f, 8f), EnemyPost.FacingCentre(-40f, 20f),
        EnemyPost.FacingCentre(-14f, -14f), EnemyPost.FacingCentre(14f, -14f), EnemyPost.FacingCentre(24f, -28f),
        EnemyPost.FacingCentre(-26f, -24f), EnemyPost.FacingCentre(-40f, -40f), EnemyPost.FacingCentre(40f, -40f),
        EnemyPost.FacingCentre(6f, -38f), EnemyPost.FacingCentre(-40f, -10f), EnemyPost.FacingCentre(40f, -20f),
    ];

    /// <summary>
    /// One instance is made per build and shared by every step, so changing a material here changes
    /// each surface that uses it across the town.
    /// </summary>
    private sealed class Palette
    {
        public readonly Material Flagstone = new("Old town flagstones", new Color(0.56f, 0.55f, 0.52f), SurfacePattern.Stone) { PatternScale = 1.6f };
        public readonly Material Earth = new("Old town earth", new Color(0.52f, 0.46f, 0.36f), SurfacePattern.Sand) { PatternScale = 3f };
        public readonly Material GreyBrick = new("Old town grey brick", new Color(0.52f, 0.53f, 0.54f), SurfacePattern.Brick) { PatternScale = 1f };
        public readonly Material WhiteWash = new("Old town whitewash", new Color(0.88f, 0.86f, 0.8f), SurfacePattern.Plaster) { PatternScale = 2f };
        public readonly Material RedLacquer = new("Red lacquer", new Color(0.62f, 0.13f, 0.1f), SurfacePattern.Wood) { PatternScale = 1f, Shininess = 0.5f };
        public readonly Material Tiles = new("Roof tiles", new Color(0.22f, 0.26f, 0.3f), SurfacePattern.Brick) { PatternScale = 0.6f, Shininess = 0.3f };
        public readonly Material GreenTiles = new("Roof tiles green", new Color(0.2f, 0.42f, 0.32f), SurfacePattern.Brick) { PatternScale = 0.6f, Shininess = 0.35f };
        public readonly Material Timber = new("Old town timber", new Color(0.36f, 0.22f, 0.14f), SurfacePattern.Wood) { PatternScale = 0.8f };
        public readonly Material Floor = new("Old town floorboards", new Color(0.48f, 0.34f, 0.22f), SurfacePattern.Wood) { PatternScale = 1f };
        public readonly Material Paper = new("Paper window", new Color(0.95f, 0.9f, 0.76f, 0.7f), SurfacePattern.Fabric) { Transparent = true };
        public readonly Material Stone = new("Old town stone", new Color(0.62f, 0.6f, 0.56f), SurfacePattern.Stone) { PatternScale = 1.5f };
        public readonly Material Water = new("Canal water", new Color(0.16f, 0.34f, 0.36f, 0.82f), SurfacePattern.Water) { Transparent = true, Shininess = 0.85f };
        /// <summary>
        /// Emission gives the lantern its own glow, which matters because three of the lanterns get
        /// a point light and the others have to look lit without one.
        /// </summary>
        public readonly Material Lantern = new("Lantern", new Color(0.95f, 0.25f, 0.15f)) { Emission = new Color(0.9f, 0.3f, 0.12f) };
        public readonly Material Gold = new("Old town gold", new Color(0.85f, 0.66f, 0.25f), SurfacePattern.Metal) { Shininess = 0.7f };
        public readonly Material Leaves = new("Willow leaves", new Color(0.36f, 0.5f, 0.24f), SurfacePattern.Foliage) { PatternScale = 1f };
        public readonly Material CrateWood = new("Old town crate", new Color(0.58f, 0.44f, 0.28f), SurfacePattern.Wood) { PatternScale = 0.6f };

        /// <summary>
        /// Wraps the shared materials for TownKit, with the wall material as the one part that
        /// differs between buildings. Timber is passed for two of the roles.
        /// </summary>
        public TownPalette Town(Material walls) => new(walls, Timber, Tiles, Floor, Timber, Paper);
    }

    private static void BuildPlace()
    {
        // The same palette goes to every step that places geometry; a second one would duplicate
        // the materials.
        var m = new Palette();
        Lighting();
        Ground(m);
        Canal(m);
        North(m);
        South(m);
        Lanterns(m);
        Props(m);
    }

    private static void Lighting()
    {
        // These settings belong to the current world, so the build has to run while the world
        // meant to hold this map is the current one.
        var rs = World.Current.RenderSettings;
        rs.SkyTop = new Color(0.42f, 0.52f, 0.7f);
        rs.SkyHorizon = new Color(0.92f, 0.78f, 0.66f);
        rs.Ambient = new Color(0.4f, 0.38f, 0.4f);
        rs.Fog = true;
        rs.FogColor = new Color(0.78f, 0.72f, 0.68f);
        // Fog begins at 30 and is complete at 160. The longest diagonal inside the walls is about
        // 141, so the far corner fades but does not reach the full fog distance.
        rs.FogStart = 30f;
        rs.FogEnd = 160f;

        // A low evening sun from the west throws long shadows down the streets.
        var sun = new GameObject("Sun");
        // Pitch 30 tips the light downward and yaw 70 points it mostly east and a little north. A
        // 30 degree sun casts shadows about 1.7 times an object's height, so the 5.5 high town
        // wall throws one of roughly 9.5.
        sun.Transform.Rotation = MathUtil.Euler(30f, 70f, 0f);
        var l = sun.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = new Color(1f, 0.86f, 0.68f);
        l.Intensity = 1.05f;
    }

    private static void Ground(Palette m)
    {
        // Two banks, each two metres thick so the canal's sides are solid stone down to its bed.
        float bank = 55f - CanalHalf;
        // With CanalHalf 4 the bank is 51 deep and centred on z = 29.5, so it runs from the canal
        // edge at 4 out to 55, beyond the wall at 50.5. Its centre at -1 and thickness of 2 put
        // the top at y = 0, the level the other pieces are measured from.
        SceneKit.Box("North bank", new Vector3(0, -1f, CanalHalf + bank / 2f), new Vector3(110f, 2f, bank), m.Earth, Surfaces.Untagged);
        SceneKit.Box("South bank", new Vector3(0, -1f, -CanalHalf - bank / 2f), new Vector3(110f, 2f, bank), m.Earth, Surfaces.Untagged);
        // The paving is 0.06 thick and centred at 0.03, so it rests on the earth with its top at
        // 0.06. It also carries the concrete surface, while the earth beneath is untagged.
        SceneKit.Box("Main street north", new Vector3(0, 0.03f, 27f), new Vector3(8f, 0.06f, 45f), m.Flagstone, Surfaces.Concrete);
        SceneKit.Box("Main street south", new Vector3(0, 0.03f, -27f), new Vector3(8f, 0.06f, 45f), m.Flagstone, Surfaces.Concrete);
        SceneKit.Box("Quay north", new Vector3(0, 0.03f, CanalHalf + 3f), new Vector3(98f, 0.06f, 6f), m.Flagstone, Surfaces.Concrete);
        SceneKit.Box("Quay south", new Vector3(0, 0.03f, -CanalHalf - 3f), new Vector3(98f, 0.06f, 6f), m.Flagstone, Surfaces.Concrete);
        SceneKit.Box("Shop street", new Vector3(0, 0.03f, -22f), new Vector3(90f, 0.06f, 6f), m.Flagstone, Surfaces.Concrete);

        const float h = 5.5f;
        // Block is given the height of a piece's foot, here 0, whereas Box is given the height of
        // its centre. Mixing the two up sinks or lifts a piece by half its height.
        SceneKit.Block("Town wall north", new Vector3(0, 0, 50.5f), new Vector3(102f, h, 1.2f), m.GreyBrick, Surfaces.Concrete);
        SceneKit.Block("Town wall south", new Vector3(0, 0, -50.5f), new Vector3(102f, h, 1.2f), m.GreyBrick, Surfaces.Concrete);
        // The east and west walls stand on both banks and bridge the canal on a water gate.
        foreach (float x in new[] { -50.5f, 50.5f })
        {
            string side = x < 0 ? "west" : "east";
            // Centred on 27.5 and 46 long, this part spans z from 4.5 to 50.5, so it starts where
            // the water gate ends and reaches the middle of the north wall.
            SceneKit.Block($"Town wall {side} north", new Vector3(x, 0, 27.5f), new Vector3(1.2f, h, 46f), m.GreyBrick, Surfaces.Concrete);
            SceneKit.Block($"Town wall {side} south", new Vector3(x, 0, -27.5f), new Vector3(1.2f, h, 46f), m.GreyBrick, Surfaces.Concrete);
            // Stands on the canal bed, so its height is 5.5 + 1.4 = 6.9 and its top is level with
            // the walls. Its width of 9 covers z from -4.5 to 4.5 and closes the canal's end
            // between the two wall parts; the merlons below run straight across it.
            SceneKit.Block($"Water gate {side}", new Vector3(x, CanalBed, 0f), new Vector3(1.2f, h - CanalBed, 2f * CanalHalf + 1f), m.Stone, Surfaces.Concrete);
            // Crenellations along the top.
            for (float t = -46f; t <= 46f; t += 4f)
                SceneKit.Block($"Merlon {side} {t}", new Vector3(x, h, t), new Vector3(1.3f, 0.7f, 1.6f), m.GreyBrick, Surfaces.Concrete);
        }
        // Steps of 4 from -46 to 46 give 24 merlons on each wall, 1.6 wide with gaps of 2.4. The
        // steps are whole numbers, so the float counter reaches 46 exactly.
        for (float t = -46f; t <= 46f; t += 4f)
        {
            SceneKit.Block($"Merlon n {t}", new Vector3(t, h, 50.5f), new Vector3(1.6f, 0.7f, 1.3f), m.GreyBrick, Surfaces.Concrete);
            SceneKit.Block($"Merlon s {t}", new Vector3(t, h, -50.5f), new Vector3(1.6f, 0.7f, 1.3f), m.GreyBrick, Surfaces.Concrete);
        }
    }

    private static void Canal(Palette m)
    {
        // The box is 1 thick and centred half a unit under CanalBed, which puts its top exactly at
        // CanalBed, where the water steps and the bridge pier begin.
        SceneKit.Box("Canal bed", new Vector3(0, CanalBed - 0.5f, 0), new Vector3(100f, 1f, 2f * CanalHalf), m.Stone, Surfaces.Concrete);
        // The water has no collider, so whoever falls in passes through the surface and stands on
        // the bed, below the height of the banks. That is why the ramps further down are needed.
        var water = SceneKit.Box("Canal water", new Vector3(0, WaterLevel, 0), new Vector3(100f, 0.05f, 2f * CanalHalf), m.Water, Surfaces.Water, isStatic: false, collider: false);
        var flow = water.AddComponent<AnimateWater>();
        (flow.scrollSpeedX, flow.scrollSpeedY) = (0.06f, 0.01f);
        // A stone lip along both quays: knee-high cover facing the water, open at the three bridges and at the top
        // of the water steps on its bank (a lip across a stair's head would leave whoever fell in down there).
        var bridges = new[] { (-33f, -27f), (-4.5f, 4.5f), (25f, 31f) };
        // Each entry pairs a bank's lip line with the x positions of the water steps on that bank:
        // -15 and 40 in the north, 15 and -40 in the south. They must match the four water step
        // ramps below, or the lip will block a stair and leave a hole elsewhere.
        foreach (var (z, steps) in new[] { (CanalHalf + 0.25f, new[] { -15f, 40f }), (-CanalHalf - 0.25f, new[] { 15f, -40f }) })
        {
            // Each stair gap is 3.6 wide for a ramp of 2.4, leaving 0.6 on either side. The sort
            // is needed because the loop below sweeps from west to east and fills the space
            // between one gap's end and the next one's start.
            var gaps = bridges.Concat(steps.Select(x => (x - 1.8f, x + 1.8f))).OrderBy(g => g.Item1).ToList();
            float from = -49f;
            // The empty gap at 49 is a sentinel that makes the loop lay the last piece. On the
            // north bank the gaps start at -33, -16.8, -4.5, 25 and 38.2, giving six pieces: the
            // first from -49 to -33, the last from 41.8 to 49.
            foreach (var (a, b) in gaps.Append((49f, 49f)))
            {
                // Skips a piece of 0.1 or less, so gaps that touch or overlap do not produce a
                // sliver or a box of negative length.
                if (a - from > 0.1f)
                    SceneKit.Block($"Canal lip {z},{from}", new Vector3((from + a) / 2f, 0f, z), new Vector3(a - from, 0.5f, 0.5f), m.Stone, Surfaces.Concrete);
                // The sweep takes the end of the latest gap, so one gap must not lie wholly inside
                // another; that would move the start back and lay stone across the wider opening.
                from = b;
            }
        }

        // The arched bridge on the main street: ramps up from both quays to a deck over the water.
        const float deck = 1.2f;
        // Climbs 1.2 over a run of 5.5, from z = 9 on the quay to z = 3.5, a slope of about 12
        // degrees. The deck spans z from -3.5 to 3.5, so the two ramp heads meet its ends.
        TownKit.Ramp("Arch bridge north ramp", new Vector3(0f, 0f, CanalHalf + 5f), new Vector3(0f, deck, CanalHalf - 0.5f), 4f, m.Stone);
        TownKit.Ramp("Arch bridge south ramp", new Vector3(0f, 0f, -CanalHalf - 5f), new Vector3(0f, deck, -CanalHalf + 0.5f), 4f, m.Stone);
        // Centred 0.15 below deck height with a thickness of 0.3, so its walking surface is level
        // with the ramp heads at 1.2.
        SceneKit.Box("Arch bridge deck", new Vector3(0f, deck - 0.15f, 0f), new Vector3(4f, 0.3f, 2f * CanalHalf - 1f), m.Stone, Surfaces.Concrete);
        foreach (float x in new[] { -2.1f, 2.1f })
        {
            SceneKit.Box($"Arch bridge rail {x}", new Vector3(x, deck + 0.45f, 0f), new Vector3(0.25f, 0.9f, 2f * CanalHalf - 1f), m.Stone, Surfaces.Concrete);
            // Posts stand at z = -2.5, 0 and 2.5, on top of the rail at 2.1. They are decoration
            // without a collider; the rail itself does the blocking.
            for (float z = -2.5f; z <= 2.5f; z += 2.5f)
                SceneKit.Box($"Arch bridge post {x},{z}", new Vector3(x, deck + 1.05f, z), new Vector3(0.32f, 0.3f, 0.32f), m.RedLacquer, Surfaces.Wood, collider: false);
        }

        // A flat stone bridge east and a plank bridge west, at quay level.
        SceneKit.Box("Stone bridge", new Vector3(28f, -0.2f, 0f), new Vector3(6f, 0.4f, 2f * CanalHalf + 0.6f), m.Stone, Surfaces.Concrete);
        // Fills the space from the bed at -1.4 to the bridge's underside at -0.4, hence the height
        // of 1.4 - 0.4 = 1. A thicker bridge needs a shorter pier.
        SceneKit.Block("Stone bridge pier", new Vector3(28f, CanalBed, 0f), new Vector3(1.2f, -CanalBed - 0.4f, 1.6f), m.Stone, Surfaces.Concrete);
        // Its top is level with the banks at y = 0, and its length of 8.6 laps 0.3 onto each bank
        // so no gap opens at the ends.
        SceneKit.Box("Plank bridge", new Vector3(-30f, -0.1f, 0f), new Vector3(3f, 0.2f, 2f * CanalHalf + 0.6f), m.Timber, Surfaces.Wood);
        foreach (float x in new[] { -31.4f, -28.6f })
            SceneKit.Box($"Plank bridge rope {x}", new Vector3(x, 0.8f, 0f), new Vector3(0.08f, 0.08f, 2f * CanalHalf), m.Timber, Surfaces.Wood, collider: false);

        // Steps down to the water on both banks, so nobody who falls in is stuck there.
        TownKit.Ramp("Water steps north", new Vector3(-15f, CanalBed, CanalHalf - 3.2f), new Vector3(-15f, 0f, CanalHalf - 0.05f), 2.4f, m.Stone);
        // Rises 1.4 over a run of 3.15, about 24 degrees, and ends 0.05 inside the bank's edge.
        // Its x of 15 is one of the gaps left in the south lip.
        TownKit.Ramp("Water steps south", new Vector3(15f, CanalBed, -CanalHalf + 3.2f), new Vector3(15f, 0f, -CanalHalf + 0.05f), 2.4f, m.Stone);
        TownKit.Ramp("Water steps west", new Vector3(-40f, CanalBed, -CanalHalf + 3.2f), new Vector3(-40f, 0f, -CanalHalf + 0.05f), 2.4f, m.Stone);
        TownKit.Ramp("Water steps east", new Vector3(40f, CanalBed, CanalHalf - 3.2f), new Vector3(40f, 0f, CanalHalf - 0.05f), 2.4f, m.Stone);

        // Moored boats and crates floating by the quays.
        SceneKit.Box("Boat west", new Vector3(-20f, WaterLevel + 0.2f, 2.2f), new Vector3(1.6f, 0.5f, 5f), m.Timber, Surfaces.Wood, yaw: 90f);
        SceneKit.Box("Boat east", new Vector3(18f, WaterLevel + 0.2f, -2.4f), new Vector3(1.6f, 0.5f, 4.5f), m.Timber, Surfaces.Wood, yaw: 80f);
        // The crates carry a WaterFloat component and so are not static, unlike the boats. They
        // have no collider, so they neither block nor carry anyone.
        foreach (var (x, z, yaw) in new[] { (-8f, 1.5f, 20f), (10f, -1.2f, 50f), (34f, 2f, 10f), (-38f, -1.5f, 35f) })
            SceneKit.Box($"Floating crate {x}", new Vector3(x, WaterLevel + 0.1f, z), new Vector3(0.8f, 0.8f, 0.8f), m.CrateWood, Surfaces.Wood,
                isStatic: false, collider: false, yaw: yaw).AddComponent<WaterFloat>().WaveRotations = new Vector3(3f, 0f, 2.5f);
    }

    /// <summary>
    /// Turns the listed sides into the lookup TownKit.Building expects. A side left out has no
    /// entry, and naming the same side twice throws when the map is built.
    /// </summary>
    private static Dictionary<Side, Opening[]> Doors(params (Side, Opening[])[] sides) => sides.ToDictionary(s => s.Item1, s => s.Item2);

    /// <summary>
    /// A pitched tiled roof over a building of <paramref name="size"/> whose flat roof top is at <paramref name="top"/>:
    /// two sloping planes meeting at a ridge with an overhang, upturned corners and a ridge beam. Only to look at: the
    /// flat roof below carries anyone who stands on it.
    /// </summary>
    private static void TiledRoof(string name, Vector2 centre, Vector2 size, float top, Material tiles, Material trim, bool alongX = true)
    {
        // The ridge runs along length and the planes fall across span. The extra 1.2 gives an
        // overhang of 0.6 at each gable.
        float span = alongX ? size.Y : size.X, length = (alongX ? size.X : size.Y) + 1.2f;
        const float pitch = 24f;
        float half = span / 2f + 0.6f;
        // Worked for the main hall, 14 by 6: half is 3 + 0.6 = 3.6, the ridge rises about 1.6
        // above the eaves, and each plane is about 3.9 long down its slope.
        float rise = MathF.Tan(pitch * MathUtil.Deg2Rad) * half;
        float slope = half / MathF.Cos(pitch * MathUtil.Deg2Rad);
        foreach (float s in new[] { -1f, 1f })
        {
            // The centre of a plane lies halfway between ridge and eave, so it is moved sideways
            // by half of half and, on the next line, raised by half the rise. The eave then sits
            // at the height of the flat roof and the two planes meet at top + rise.
            var offset = alongX ? new Vector3(0f, 0f, s * half / 2f) : new Vector3(s * half / 2f, 0f, 0f);
            var pos = new Vector3(centre.X, top + rise / 2f, centre.Y) + offset;
            // Tilt each plane down away from the ridge.
            float yaw = alongX ? 0f : 90f;
            // A positive pitch tips a box's forward end down: each plane falls away from the ridge.
            SceneKit.Box($"{name} roof slope {s}", pos, new Vector3(length, 0.18f, slope), tiles, Surfaces.Concrete, collider: false,
                yaw: yaw, pitch: s * pitch);
        }
        // Lifted 0.1 above the line where the planes meet, so the beam covers the seam.
        var ridge = new Vector3(centre.X, top + rise + 0.1f, centre.Y);
        SceneKit.Box($"{name} ridge", ridge, alongX ? new Vector3(length + 0.4f, 0.3f, 0.35f) : new Vector3(0.35f, 0.3f, length + 0.4f), trim, Surfaces.Concrete, collider: false);
        // Upturned ends of the ridge.
        foreach (float e in new[] { -1f, 1f })
        {
            var end = ridge + (alongX ? new Vector3(e * (length / 2f + 0.2f), 0.25f, 0f) : new Vector3(0f, 0.25f, e * (length / 2f + 0.2f)));
            SceneKit.Box($"{name} ridge end {e}", end, new Vector3(0.35f, 0.5f, 0.35f), trim, Surfaces.Concrete, collider: false);
        }
    }

    /// <summary>
    /// Combines a walk-in TownKit building with a decorative roof and two red columns. Without a
    /// tile material it uses the grey tiles. The columns go to the two south corners whichever side
    /// the doors are on, so allow 0.4 of free ground there.
    /// </summary>
    private static void House(Palette m, string name, Vector2 centre, Vector2 size, float height, Material walls,
        Dictionary<Side, Opening[]> openings, Material? tiles = null, bool ridgeAlongX = true)
    {
        TownKit.Building(name, centre, size, height, m.Town(walls), openings);
        // The 0.3 is the thickness of the building's flat roof slab; without it the tiles would
        // start inside the slab.
        TiledRoof(name, centre, size, height + 0.3f, tiles ?? m.Tiles, m.GreyBrick, ridgeAlongX);
        // Red columns at the front corners.
        foreach (float sx in new[] { -1f, 1f })
            SceneKit.Block($"{name} column {sx}", new Vector3(centre.X + sx * (size.X / 2f + 0.25f), 0f, centre.Y - size.Y / 2f - 0.25f),
                new Vector3(0.3f, height, 0.3f), m.RedLacquer, Surfaces.Wood);
    }

    private static void North(Palette m)
    {
        // The courtyard house: a grey wall with a red gate round a yard, halls on three sides, a willow in the middle.
        var yard = new Vector2(-22f, 28f);
        const float wallH = 3.4f;
        // The yard is 22 square around (-22, 28), so its walls run along x = -33 and -11 and z =
        // 17 and 39. The gate opening is 2.4 wide and 2.8 high, which leaves 0.6 of wall above it.
        TownKit.Wall("Courtyard wall south", new Vector3(yard.X, 0f, yard.Y - 11f), 22f, wallH, true, m.GreyBrick, openings: new Opening(0f, 2.4f, 0f, 2.8f));
        TownKit.Wall("Courtyard wall north", new Vector3(yard.X, 0f, yard.Y + 11f), 22f, wallH, true, m.GreyBrick);
        // The side walls are 21.4 long, not 22, so they stop 0.3 short of the centre lines of the
        // north and south walls instead of running through them.
        TownKit.Wall("Courtyard wall east", new Vector3(yard.X + 11f, 0f, yard.Y), 21.4f, wallH, false, m.GreyBrick, openings: Opening.Door(-5f));
        TownKit.Wall("Courtyard wall west", new Vector3(yard.X - 11f, 0f, yard.Y), 21.4f, wallH, false, m.GreyBrick);
        SceneKit.Box("Courtyard gate roof", new Vector3(yard.X, 3.3f, yard.Y - 11f), new Vector3(4f, 0.25f, 1.6f), m.Tiles, Surfaces.Concrete, collider: false);
        foreach (float x in new[] { -1.35f, 1.35f })
            SceneKit.Block($"Courtyard gate post {x}", new Vector3(yard.X + x, 0f, yard.Y - 11.6f), new Vector3(0.3f, 3.1f, 0.3f), m.RedLacquer, Surfaces.Wood);
        House(m, "Main hall", new Vector2(yard.X, yard.Y + 6.5f), new Vector2(14f, 6f), 3.6f, m.WhiteWash,
            Doors((Side.South, [Opening.Door(0f), Opening.Window(-4f), Opening.Window(4f)])));
        // The wings are longer from north to south, 8 against 5, so their ridge is turned to
        // follow the long side. Their doors face each other across the yard.
        House(m, "East wing", new Vector2(yard.X + 7f, yard.Y - 2f), new Vector2(5f, 8f), 3.2f, m.WhiteWash,
            Doors((Side.West, [Opening.Door(0f)])), ridgeAlongX: false);
        House(m, "West wing", new Vector2(yard.X - 7f, yard.Y - 2f), new Vector2(5f, 8f), 3.2f, m.WhiteWash,
            Doors((Side.East, [Opening.Door(0f)])), ridgeAlongX: false);
        Tree(m, "Courtyard willow", new Vector3(yard.X, 0f, yard.Y - 4f));

        // The tea house: a gallery along its front and a roof terrace with a pavilion, reached by an outside stair.
        var tea = new Vector2(22f, 24f);
        // Built directly and not through House, because its flat roof is the terrace and a tiled
        // roof would cover it. The last argument marks an 11 wide stretch of the south side, where
        // the gallery meets the terrace.
        TownKit.Building("Tea house", tea, new Vector2(12f, 8f), 3.3f, m.Town(m.RedLacquer),
            Doors((Side.South, [Opening.Door(-3f), Opening.Door(3f)]), (Side.West, [Opening.Window(0f)]), (Side.North, [Opening.Window(0f)])),
            parapet: true, (Side.South, 0f, 11f));
        // Equals the tea house walls of 3.3 plus the 0.3 roof slab, so gallery and terrace form
        // one level.
        const float gallery = 3.6f;
        SceneKit.Box("Tea house gallery", new Vector3(tea.X, gallery - 0.15f, tea.Y - 5f), new Vector3(12f, 0.3f, 2f), m.Floor, Surfaces.Wood);
        foreach (float x in new[] { -5.8f, 0f, 5.8f })
            SceneKit.Block($"Gallery post {x}", new Vector3(tea.X + x, 0f, tea.Y - 5.8f), new Vector3(0.25f, gallery - 0.3f, 0.25f), m.RedLacquer, Surfaces.Wood);
        // Centred 0.8 to the east and 10.4 long, the rail covers x from 17.6 to 28 and leaves 1.6
        // open at the west end.
        SceneKit.Box("Gallery rail", new Vector3(tea.X + 0.8f, gallery + 0.5f, tea.Y - 5.95f), new Vector3(10.4f, 1f, 0.1f), m.RedLacquer, Surfaces.Wood);
        // Comes up from the east, from x = 34 to the gallery's end at x = 28, rising 3.6 over 6,
        // about 31 degrees. Its width of 2 matches the depth of the gallery.
        TownKit.Ramp("Tea house stair", new Vector3(tea.X + 12f, 0f, tea.Y - 5f), new Vector3(tea.X + 6f, gallery, tea.Y - 5f), 2f, m.Timber, Surfaces.Wood);
        // A pavilion on the roof terrace.
        foreach (var (dx, dz) in new[] { (-3f, -1f), (3f, -1f), (-3f, 3f), (3f, 3f) })
            SceneKit.Block($"Pavilion post {dx},{dz}", new Vector3(tea.X + dx, gallery, tea.Y + dz), new Vector3(0.22f, 2.6f, 0.22f), m.RedLacquer, Surfaces.Wood);
        // Sized to the rectangle of the four posts and set at 3.6 + 2.6, the height of their tops.
        // The shift of 1 north matches posts at -1 and 3.
        TiledRoof("Pavilion", new Vector2(tea.X, tea.Y + 1f), new Vector2(6f, 4f), gallery + 2.6f, m.GreenTiles, m.GreyBrick);

        // The pagoda: three storeys, each roof wider than the one above, with a gold finial.
        var p = new Vector3(36f, 0f, 40f);
        SceneKit.Block("Pagoda plinth", p, new Vector3(8f, 0.6f, 8f), m.Stone, Surfaces.Concrete);
        for (int i = 0; i < 3; i++)
        {
            // Storeys start at 0.6, 3.8 and 7.0 and are 5.5, 4.2 and 2.9 wide. The first offset is
            // the height of the plinth.
            float y = 0.6f + i * 3.2f, w = 5.5f - i * 1.3f;
            SceneKit.Block($"Pagoda storey {i}", p + new Vector3(0, y, 0), new Vector3(w, 2.6f, w), i == 0 ? m.RedLacquer : m.WhiteWash, Surfaces.Wood);
            // Each eave reaches 1.2 beyond its storey on every side. The lowest one is solid; the
            // upper two are there to be seen.
            SceneKit.Box($"Pagoda eave {i}", p + new Vector3(0, y + 2.75f, 0), new Vector3(w + 2.4f, 0.3f, w + 2.4f), m.Tiles, Surfaces.Concrete, collider: i == 0);
            foreach (var (cx, cz) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
                SceneKit.Box($"Pagoda tip {i} {cx},{cz}", p + new Vector3(cx * (w / 2f + 1.1f), y + 3f, cz * (w / 2f + 1.1f)),
                    new Vector3(0.3f, 0.4f, 0.3f), m.Tiles, Surfaces.Concrete, collider: false);
        }
        SceneKit.Box("Pagoda finial", p + new Vector3(0, 11.2f, 0), new Vector3(0.3f, 2f, 0.3f), m.Gold, Surfaces.Metal, collider: false);

        House(m, "Boat house", new Vector2(-38f, 14f), new Vector2(8f, 5f), 3f, m.GreyBrick,
            Doors((Side.South, [Opening.Door(1.5f)]), (Side.East, [Opening.Window(0f)])));
        House(m, "Herbalist", new Vector2(8f, 40f), new Vector2(7f, 6f), 3.2f, m.WhiteWash,
            Doors((Side.South, [Opening.Door(0f)]), (Side.West, [Opening.Window(0f)])));
    }

    private static void South(Palette m)
    {
        // Shop houses on both sides of the shop street (z = -22), doors onto it.
        foreach (var (x, n) in new[] { (-36f, 0), (-24f, 1), (-12f, 2), (12f, 3), (24f, 4), (36f, 5) })
        {
            Material walls = n % 2 == 0 ? m.WhiteWash : m.GreyBrick;
            // The northern row has doors on both long sides, so a player can cut through from the
            // quay side to the shop street. The door offsets differ in sign, so the two doors are
            // not in line.
            House(m, $"Shop north {n}", new Vector2(x, -14.5f), new Vector2(9f, 6f), 3.4f, walls,
                Doors((Side.South, [Opening.Door(-1.5f), Opening.Window(2f)]), (Side.North, [Opening.Door(1.5f), Opening.Window(-2f)])));
            // Leaves out the south shops at x = -24 and 24. The openings lead to the drum tower
            // and the second courtyard, and the enemy post at (24, -28) stands on the ground left
            // free in the east.
            if (n is 1 or 4) continue;
            // Of the four shops built here, numbers 0 and 3 get green tiles and numbers 2 and 5
            // the grey ones.
            House(m, $"Shop south {n}", new Vector2(x, -30f), new Vector2(9f, 6f), 3.4f, walls,
                Doors((Side.North, [Opening.Door(1.5f), Opening.Window(-2f)])), n % 3 == 0 ? m.GreenTiles : m.Tiles);
        }

        // A second courtyard behind the south shops, with a well.
        var c = new Vector2(24f, -40f);
        // The yard has walls on its east and south sides alone; it is entered freely from the
        // north and west as well as by the door in the south wall.
        TownKit.Wall("South yard wall east", new Vector3(c.X + 8f, 0f, c.Y), 12f, 3f, false, m.GreyBrick);
        TownKit.Wall("South yard wall south", new Vector3(c.X, 0f, c.Y - 6f), 16f, 3f, true, m.GreyBrick, openings: Opening.Door(4f));
        SceneKit.Block("South yard well", new Vector3(c.X, 0f, c.Y), new Vector3(1.8f, 0.8f, 1.8f), m.Stone, Surfaces.Concrete);
        Tree(m, "South yard tree", new Vector3(c.X - 4f, 0f, c.Y + 2f));

        // The drum tower: a brick block with a ladder up to a railed platform and its drum.
        var t = new Vector3(-28f, 0f, -40f);
        const float top = 5f;
        SceneKit.Block("Drum tower", t, new Vector3(6f, top, 6f), m.GreyBrick, Surfaces.Concrete);
        // The rails run round all four sides without a gap, 0.9 above the platform, so the way in
        // is over the top.
        foreach (var (dx, dz, w, d) in new[] { (0f, 2.9f, 6f, 0.2f), (0f, -2.9f, 6f, 0.2f), (2.9f, 0f, 0.2f, 6f), (-2.9f, 0f, 0.2f, 6f) })
            SceneKit.Block($"Drum tower rail {dx},{dz}", t + new Vector3(dx, top, dz), new Vector3(w, 0.9f, d), m.RedLacquer, Surfaces.Wood);
        var drum = MeshPrimitives.Cylinder(0.8f, 1f, 18, "Drum");
        // Places a solid block and then swaps the mesh its renderer draws for the cylinder. The
        // same is done for the tree crowns and water jars, and it relies on SceneKit having added
        // a MeshRenderer.
        SceneKit.Block("Drum", t + new Vector3(0, top, 0), new Vector3(1.6f, 1f, 1.6f), m.RedLacquer, Surfaces.Wood).GetComponent<MeshRenderer>()!.Mesh = drum;
        // The posts below are 2.6 tall and stand on the platform, so the roof starts at 7.6,
        // exactly on their tops.
        TiledRoof("Drum tower", new Vector2(t.X, t.Z), new Vector2(4f, 4f), top + 2.6f, m.Tiles, m.GreyBrick);
        foreach (var (dx, dz) in new[] { (1.8f, 1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (-1.8f, -1.8f) })
            SceneKit.Box($"Drum tower post {dx},{dz}", t + new Vector3(dx, top + 1.3f, dz), new Vector3(0.2f, 2.6f, 0.2f), m.RedLacquer, Surfaces.Wood, collider: false);
        // Stands 0.5 outside the east face and reaches 6.2, which is 0.3 above the rail's top at
        // 5.9, so a climber can clear the rail. Raise it along with the rail or the platform.
        TownKit.VerticalLadder("Drum tower ladder", new Vector3(t.X + 3.5f, 0f, t.Z), top + 1.2f, -90f, m.Timber);
    }

    private static void Tree(Palette m, string name, Vector3 foot)
    {
        SceneKit.Block($"{name} trunk", foot, new Vector3(0.45f, 3f, 0.45f), m.Timber, Surfaces.Wood);
        // The crown reaches from 2.4 to 4.8 and so hides the top of the 3 high trunk. It has no
        // collider, so shots and players meet the trunk alone.
        var crown = SceneKit.Box($"{name} crown", foot + new Vector3(0, 3.6f, 0), new Vector3(3.4f, 2.4f, 3.4f), m.Leaves, Surfaces.Untagged, collider: false);
        crown.GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.UnitSphere;
    }

    private static void Lanterns(Palette m)
    {
        // Strings of red lanterns across the shop street and along the north quay; a few of them carry a lamp.
        int lit = 0;
        foreach (float x in new[] { -30f, -18f, -6f, 6f, 18f, 30f })
        {
            SceneKit.Box($"Lantern string {x}", new Vector3(x, 4.1f, -22f), new Vector3(0.03f, 0.03f, 9f), m.Timber, Surfaces.Wood, collider: false);
            foreach (float z in new[] { -24.5f, -22f, -19.5f })
            {
                SceneKit.Box($"Lantern {x},{z}", new Vector3(x, 3.7f, z), new Vector3(0.38f, 0.5f, 0.38f), m.Lantern, Surfaces.Untagged, collider: false);
                // The counter moves on for the middle lantern of each string, since && skips the
                // increment for the other two. Strings 0, 2 and 4, at x = -30, -6 and 18, get a
                // lamp, which keeps the map to three lantern lights.
                if (z == -22f && lit++ % 2 == 0)
                    SceneKit.PointLight($"Lantern light {x}", new Vector3(x, 3.4f, z), new Color(1f, 0.45f, 0.25f), 1.2f, 9f);
            }
        }
        foreach (float x in new[] { -40f, -24f, -10f, 10f, 24f, 40f })
        {
            SceneKit.Block($"Quay lamp post {x}", new Vector3(x, 0f, CanalHalf + 5.7f), new Vector3(0.16f, 2.8f, 0.16f), m.Timber, Surfaces.Wood);
            // Hangs 0.4 from the post's centre toward the canal. These lanterns rely on their
            // emission and add no light.
            SceneKit.Box($"Quay lantern {x}", new Vector3(x, 2.6f, CanalHalf + 5.3f), new Vector3(0.36f, 0.46f, 0.36f), m.Lantern, Surfaces.Untagged, collider: false);
        }
    }

    private static void Props(Palette m)
    {
        // Each entry is x, z, side length, whether physics moves the crate, and yaw. Three of the
        // fourteen are movable; the others are fixed cover.
        var crates = new (float x, float z, float size, bool physics, float yaw)[]
        {
            (-6f, 12f, 1.1f, false, 0f), (-7.2f, 12.4f, 0.9f, true, 25f), (6.5f, -12f, 1.1f, false, 10f), (7.6f, -11.4f, 1.1f, false, 0f),
            (-14f, 9f, 1.1f, false, 0f), (14f, -9f, 1.1f, false, 30f), (32f, 9f, 1.1f, false, 0f), (-32f, -9f, 1f, true, 15f),
            (-44f, 30f, 1.1f, false, 0f), (44f, -30f, 1.1f, false, 45f), (-4f, -36f, 1.1f, false, 0f), (40f, 20f, 1.1f, false, 20f),
            (-42f, -24f, 1.1f, false, 0f), (16f, 30f, 1f, true, 40f),
        };
        // Names follow the order of the list, Crate 0 to Crate 13, so inserting an entry in the
        // middle renames those after it.
        int i = 0;
        foreach (var (x, z, size, physics, yaw) in crates)
            SceneKit.Crate($"Crate {i++}", new Vector3(x, 0f, z), size, m.CrateWood, physics, yaw);

        // Stone lions at the bridge head and big water jars as low cover.
        foreach (float x in new[] { -3.2f, 3.2f })
            SceneKit.Block($"Stone lion {x}", new Vector3(x, 0f, CanalHalf + 5.8f), new Vector3(0.9f, 1.3f, 1.3f), m.Stone, Surfaces.Concrete);
        // One mesh serves all seven jars, so a change to it shows on each of them.
        var jar = MeshPrimitives.Cylinder(0.45f, 1f, 16, "Water jar");
        foreach (var (x, z) in new[] { (-10f, -18f), (10f, -26f), (26f, 16f), (-28f, 18f), (-16f, 40f), (30f, -44f), (-44f, 8f) })
            SceneKit.Block($"Water jar {x},{z}", new Vector3(x, 0f, z), new Vector3(0.9f, 1f, 0.9f), m.GreyBrick, Surfaces.Concrete).GetComponent<MeshRenderer>()!.Mesh = jar;
        // Solid cover 0.9 high and 2.2 long. A yaw of 90 lays the long side from east to west.
        foreach (var (x, z, yaw) in new[] { (12f, 12f, 0f), (-12f, -10f, 0f), (-34f, 34f, 90f), (36f, -8f, 90f) })
            SceneKit.Block($"Handcart {x},{z}", new Vector3(x, 0f, z), new Vector3(1.2f, 0.9f, 2.2f), m.Timber, Surfaces.Wood, yaw: yaw);
    }
}
