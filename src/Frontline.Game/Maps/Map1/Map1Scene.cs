/*
 * Lays out one play scene from hard-coded coordinates and publishes it as a MapDefinition, which
 * the game's map list and scene builder read. The definition holds the layout as a delegate, so
 * nothing is built until MapScene.Build calls it; the player, cover points, enemies and ammunition
 * are added after that. One set of materials is created per build and handed from step to step,
 * and the steps share no other state. Enemy posts, spawns and ammo spots are literals separate
 * from the geometry, so moving a building, box or stack means checking them by hand.
 */
namespace Frontline.Game.Maps.Map1;

/// <summary>
/// "Map1": a walled industrial yard about 100 m across under a hazy sky. Two roads cross at a weighbridge; two
/// corrugated warehouses and a brick office stand in the corners; stacks of shipping containers fill the north-east
/// yard, joined at their tops by a catwalk with ladders at both ends; a gantry crane straddles the stacks, and a
/// tower crane, fuel tanks and a maze of single containers hold the south-west.
/// </summary>
public static class Map1Scene
{
    /// <summary>
    /// Index 1 has to match this map's position in GameMaps.All, because ForIndex picks by position
    /// and not by this value. HalfSize 49 keeps the fight 1 m inside the wall's inner face at 50;
    /// MapScene adds 6 to it, so the minimap covers 110 m, the width of the ground slab. The with
    /// expression copies the desert town's match data and swaps three spawn lists, so later edits
    /// to that town's other match settings reach this map too.
    /// </summary>
    public static readonly MapDefinition Definition = new()
    {
        Index = 1,
        SceneName = GameScenes.Map1,
        Title = "Freight Yard",
        BuildPlace = BuildPlace,
        Levels = Map1Levels.Rows,
        Posts = Posts,
        HalfSize = 49f,
        // Team 1 starts along the north wall, team 2 along the south; the rest as in the desert town.
        Match = Dust1MatchData.Data with
        {
            Team1Start = [new(0f, 45f, 180f), new(-3f, 45.5f, 180f), new(3f, 45.5f, 180f), new(-6f, 46f, 180f), new(6f, 46f, 180f)],
            Team1Respawn = [new(-2f, 46f, 180f), new(2f, 46f, 180f), new(-15f, 45f, 170f), new(15f, 46f, 190f), new(-10f, 47f, 180f), new(20f, 45f, 200f)],
            Team2Spots = [new(0f, -45f, 0f), new(-4f, -45f, 0f), new(4f, -45f, 0f), new(8f, -46f, 0f), new(-8f, -46f, 0f), new(20f, -45f, -15f)],
        },
        Mood = MapMood.Industrial,
        AmmoSpots =
        [
            ("Ammo weighbridge", new Vector3(5.5f, 0.06f, 5.5f), 0f),
            ("Ammo catwalk", new Vector3(18f, 5.26f, 18.6f), 90f),
            ("Ammo warehouse west", new Vector3(-30f, 0.06f, 25f), 0f),
            ("Ammo dock", new Vector3(24f, 0.06f, -20f), 45f),
            ("Ammo tanks", new Vector3(-22f, 0.06f, -40f), -30f),
        ],
    };

    /// <summary>
    /// A computed property, not a static field, because static initialisers run in textual order: a
    /// field declared here would still be null when Definition above reads it. Each read makes a
    /// new list, and Definition keeps the one it got. Check posts against nearby boxes before
    /// moving either: the post at (25, 10) stands only 0.8 m north of "Yard box 2", whose north
    /// side is at z 9.2.
    /// </summary>
    public static IReadOnlyList<EnemyPost> Posts =>
    [
        EnemyPost.FacingCentre(-12f, 20f), EnemyPost.FacingCentre(11f, 11f), EnemyPost.FacingCentre(25f, 10f),
        EnemyPost.FacingCentre(-24f, 14f), EnemyPost.FacingCentre(-40f, 30f), EnemyPost.FacingCentre(40f, 40f),
        EnemyPost.FacingCentre(20f, -14f), EnemyPost.FacingCentre(38f, -12f), EnemyPost.FacingCentre(14f, -40f),
        EnemyPost.FacingCentre(-10.5f, -14f), EnemyPost.FacingCentre(-24f, -22f), EnemyPost.FacingCentre(-40f, -12f),
        EnemyPost.FacingCentre(-9f, -38f), EnemyPost.FacingCentre(-38f, -40f), EnemyPost.FacingCentre(30f, 40f),
        EnemyPost.FacingCentre(-30f, 42f), EnemyPost.FacingCentre(8f, 36f), EnemyPost.FacingCentre(40f, -40f),
    ];

    /// <summary>
    /// The materials of one build, created together so that pieces with the same finish share one
    /// Material object. Changing a property here therefore changes every piece that uses it.
    /// </summary>
    private sealed class Palette
    {
        public readonly Material Yard = new("Yard concrete", new Color(0.62f, 0.62f, 0.6f), SurfacePattern.Concrete) { PatternScale = 3f };
        public readonly Material Asphalt = new("Yard asphalt", new Color(0.3f, 0.31f, 0.32f), SurfacePattern.Concrete) { PatternScale = 2f };
        /// <summary>
        /// The small emission keeps the road lines slightly brighter than the light alone would
        /// make them.
        /// </summary>
        public readonly Material Paint = new("Yard road paint", new Color(0.92f, 0.8f, 0.25f)) { Emission = new Color(0.08f, 0.07f, 0.02f) };
        public readonly Material Wall = new("Yard wall", new Color(0.55f, 0.55f, 0.53f), SurfacePattern.Concrete) { PatternScale = 2f };
        public readonly Material Corrugated = new("Warehouse cladding", new Color(0.46f, 0.55f, 0.6f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.4f };
        public readonly Material CorrugatedRed = new("Warehouse cladding red", new Color(0.58f, 0.26f, 0.2f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.4f };
        public readonly Material Brick = new("Office brick", new Color(0.6f, 0.33f, 0.25f), SurfacePattern.Brick) { PatternScale = 1f };
        public readonly Material Trim = new("Yard trim", new Color(0.38f, 0.39f, 0.4f), SurfacePattern.Metal) { PatternScale = 1f };
        public readonly Material Roof = new("Yard roof", new Color(0.42f, 0.44f, 0.45f), SurfacePattern.Metal) { PatternScale = 2f };
        public readonly Material Floor = new("Yard floor", new Color(0.5f, 0.5f, 0.48f), SurfacePattern.Concrete) { PatternScale = 2f };
        public readonly Material Wood = new("Yard pallet wood", new Color(0.62f, 0.48f, 0.3f), SurfacePattern.Wood) { PatternScale = 0.6f };
        /// <summary>
        /// The only colour here with an alpha below 1, and so the only material that sets
        /// Transparent.
        /// </summary>
        public readonly Material Glass = new("Yard glass", new Color(0.5f, 0.62f, 0.7f, 0.45f), SurfacePattern.Glass) { Transparent = true, Shininess = 0.9f };
        public readonly Material CraneYellow = new("Crane yellow", new Color(0.9f, 0.68f, 0.12f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.5f };
        public readonly Material Steel = new("Yard steel", new Color(0.44f, 0.47f, 0.5f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.6f };
        public readonly Material Rust = new("Yard rust", new Color(0.52f, 0.29f, 0.17f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.3f };
        public readonly Material Tank = new("Fuel tank", new Color(0.85f, 0.86f, 0.84f), SurfacePattern.Metal) { PatternScale = 2f, Shininess = 0.6f };
        /// <summary>
        /// The order matters: Container picks from this array by number, so 0 is red and 4 is grey.
        /// Reordering or inserting entries recolours the boxes already placed, and adding one also
        /// shifts where higher numbers wrap round.
        /// </summary>
        public readonly Material[] Containers =
        [
            new("Container red", new Color(0.66f, 0.18f, 0.14f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.35f },
            new("Container blue", new Color(0.16f, 0.32f, 0.56f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.35f },
            new("Container green", new Color(0.2f, 0.45f, 0.28f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.35f },
            new("Container orange", new Color(0.86f, 0.46f, 0.12f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.35f },
            new("Container grey", new Color(0.55f, 0.57f, 0.58f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.35f },
        ];

        /// <summary>
        /// Only the wall material differs between the yard's buildings; trim, roof, floor, wood and
        /// glass are the same objects each time. The arguments are positional, so their order must
        /// follow TownPalette's constructor.
        /// </summary>
        public TownPalette Town(Material walls) => new(walls, Trim, Roof, Floor, Wood, Glass);
    }

    /// <summary>
    /// Height of a container in metres, used for the box, for the foot of anything stacked on it
    /// and for the catwalk. The catwalk's ammo box is not derived from it: at 2.8 the deck would
    /// rise to 5.6, while that box would stay at its literal height of 5.26.
    /// </summary>
    private const float ContainerH = 2.6f;

    /// <summary>
    /// Runs as MapDefinition.BuildPlace, before the career setup and MapFight.Build, so the walls
    /// and boxes already stand when cover points are placed around them. It takes no world argument
    /// and Lighting writes to World.Current, so the world being loaded must be the current one.
    /// </summary>
    private static void BuildPlace()
    {
        var m = new Palette();
        Lighting();
        Ground(m);
        Buildings(m);
        ContainerYard(m);
        Cranes(m);
        SouthWest(m);
        Clutter(m);
    }

    private static void Lighting()
    {
        var rs = World.Current.RenderSettings;
        rs.SkyTop = new Color(0.45f, 0.55f, 0.66f);
        rs.SkyHorizon = new Color(0.8f, 0.8f, 0.78f);
        rs.Ambient = new Color(0.42f, 0.43f, 0.44f);
        rs.Fog = true;
        rs.FogColor = new Color(0.72f, 0.74f, 0.75f);
        // Fog sets in at 30 m and is complete only at 170 m, beyond the yard's diagonal of about
        // 141 m between the inner wall faces, so even the far corner is not wholly hidden.
        rs.FogStart = 30f;
        rs.FogEnd = 170f;

        var sun = new GameObject("Sun");
        // A directional light has no meaningful position, so only this rotation decides where the
        // sunlight and its shading fall.
        sun.Transform.Rotation = MathUtil.Euler(40f, 30f, 0f);
        var l = sun.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = new Color(0.98f, 0.95f, 0.88f);
        l.Intensity = 1.05f;
    }

    private static void Ground(Palette m)
    {
        // SceneKit.Box is placed by its centre and SceneKit.Block by its foot. This slab is 1 m
        // thick and centred at -0.5, which puts its top at y 0, the level on which the blocks
        // outside stand.
        SceneKit.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(110f, 1f, 110f), m.Yard, Surfaces.Concrete);
        // Centred at 0.02 and 0.04 thick, so the road surface lies at y 0.04. Each road is 8 m
        // wide, which puts its edges 4 m from the axis; the roadside boxes and barriers are set by
        // that distance.
        SceneKit.Box("Road east-west", new Vector3(0, 0.02f, 0), new Vector3(98f, 0.04f, 8f), m.Asphalt, Surfaces.Concrete);
        SceneKit.Box("Road north-south", new Vector3(0, 0.02f, 0), new Vector3(8f, 0.04f, 98f), m.Asphalt, Surfaces.Concrete);
        // Dashed centre lines.
        for (float t = -44f; t <= 44f; t += 6f)
        {
            // Leaves the crossing free for the weighbridge. The loop runs -44, -38 ... -8, -2, 4,
            // 10 ... 40, and this drops -2 and 4, so 13 dashes remain on each road.
            if (MathF.Abs(t) < 5f) continue;
            // Centred at 0.045 and 0.01 thick, the dash spans 0.04 to 0.05 and rests exactly on
            // the road surface. It has no collider, so nothing catches on the paint.
            SceneKit.Box($"Line ew {t}", new Vector3(t, 0.045f, 0), new Vector3(2.5f, 0.01f, 0.15f), m.Paint, Surfaces.Concrete, collider: false);
            SceneKit.Box($"Line ns {t}", new Vector3(0, 0.045f, t), new Vector3(0.15f, 0.01f, 2.5f), m.Paint, Surfaces.Concrete, collider: false);
        }
        // The weighbridge: a steel plate at the crossing with a booth.
        SceneKit.Box("Weighbridge", new Vector3(0, 0.05f, 0), new Vector3(4f, 0.1f, 7f), m.Steel, Surfaces.Metal);
        SceneKit.Block("Booth", new Vector3(-6.2f, 0f, -6.5f), new Vector3(2.2f, 2.6f, 2.2f), m.Brick, Surfaces.Concrete);
        SceneKit.PointLight("Booth lamp", new Vector3(-6.2f, 2.2f, -6.5f), new Color(1f, 0.9f, 0.7f), 1f, 4f);
        // The booth's east face is at x -5.1 (-6.2 plus half of 2.2). The pane is 0.04 thick and
        // centred at -5.08, so it lies on the outside of that face instead of being buried in the
        // solid block.
        SceneKit.Box("Booth window", new Vector3(-5.08f, 1.6f, -6.5f), new Vector3(0.04f, 0.8f, 1.4f), m.Glass, Surfaces.Glass, collider: false);

        const float h = 4.5f;
        // The north and south walls are 102 m long and fill the corners; the east and west walls
        // are 100 m and fit between them. Each is 1 m thick and centred at 50.5, so the inner
        // faces are at 50.
        SceneKit.Block("Yard wall north", new Vector3(0, 0, 50.5f), new Vector3(102f, h, 1f), m.Wall, Surfaces.Concrete);
        SceneKit.Block("Yard wall south", new Vector3(0, 0, -50.5f), new Vector3(102f, h, 1f), m.Wall, Surfaces.Concrete);
        SceneKit.Block("Yard wall east", new Vector3(50.5f, 0, 0), new Vector3(1f, h, 100f), m.Wall, Surfaces.Concrete);
        SceneKit.Block("Yard wall west", new Vector3(-50.5f, 0, 0), new Vector3(1f, h, 100f), m.Wall, Surfaces.Concrete);
        // Steel posts along the wall carry a strip of fence above it.
        for (float t = -45f; t <= 45f; t += 10f)
        {
            // Ten posts a side, from -45 to 45, each standing on the wall top at 4.5 and reaching
            // 5.9. The rails below run at 5.8, just under the post tops, so a change to the post
            // height must be matched there.
            SceneKit.Block($"Fence post n {t}", new Vector3(t, h, 50.5f), new Vector3(0.12f, 1.4f, 0.12f), m.Steel, Surfaces.Metal);
            SceneKit.Block($"Fence post s {t}", new Vector3(t, h, -50.5f), new Vector3(0.12f, 1.4f, 0.12f), m.Steel, Surfaces.Metal);
            SceneKit.Block($"Fence post e {t}", new Vector3(50.5f, h, t), new Vector3(0.12f, 1.4f, 0.12f), m.Steel, Surfaces.Metal);
            SceneKit.Block($"Fence post w {t}", new Vector3(-50.5f, h, t), new Vector3(0.12f, 1.4f, 0.12f), m.Steel, Surfaces.Metal);
        }
        SceneKit.Box("Fence rail n", new Vector3(0, h + 1.3f, 50.5f), new Vector3(100f, 0.08f, 0.08f), m.Steel, Surfaces.Metal, collider: false);
        SceneKit.Box("Fence rail s", new Vector3(0, h + 1.3f, -50.5f), new Vector3(100f, 0.08f, 0.08f), m.Steel, Surfaces.Metal, collider: false);
        SceneKit.Box("Fence rail e", new Vector3(50.5f, h + 1.3f, 0), new Vector3(0.08f, 0.08f, 100f), m.Steel, Surfaces.Metal, collider: false);
        SceneKit.Box("Fence rail w", new Vector3(-50.5f, h + 1.3f, 0), new Vector3(0.08f, 0.08f, 100f), m.Steel, Surfaces.Metal, collider: false);
    }

    /// <summary>
    /// Turns the (side, openings) pairs into the lookup TownKit.Building takes. Naming a side twice
    /// throws, so all the openings of one wall belong in a single array; a side that is left out
    /// has no entry.
    /// </summary>
    private static Dictionary<Side, Opening[]> Doors(params (Side, Opening[])[] sides) => sides.ToDictionary(s => s.Item1, s => s.Item2);

    /// <summary>A roller-door opening: wide and tall enough for a forklift.</summary>
    private static Opening Roller(float offset) => new(offset, 3.2f, 0f, 3.6f);

    private static void Buildings(Palette m)
    {
        // Warehouse west: racks of shelving inside, a roller door to the road and a side door.
        TownKit.Building("Warehouse west", new Vector2(-30f, 30f), new Vector2(20f, 14f), 7f, m.Town(m.Corrugated),
            Doors((Side.South, [Roller(-4f), Opening.Door(5f)]), (Side.East, [Roller(0f)]), (Side.North, [Opening.Window(-5f), Opening.Window(5f)])));
        foreach (float x in new[] { -36f, -30f, -24f })
        {
            SceneKit.Block($"Rack {x}", new Vector3(x, 0.06f, 33f), new Vector3(1.2f, 3.2f, 6f), m.Steel, Surfaces.Metal);
            // The rack starts at 0.06 and is 3.2 high, so 3.26 puts the crate on its top. Change
            // the rack height and this value together.
            SceneKit.Crate($"Rack crate {x}", new Vector3(x, 3.26f, 32f), 1f, m.Wood, false);
        }
        // A row of work lamps down the racks: the hall is deep and its doors are on one side.
        foreach (float x in new[] { -36f, -24f })
            SceneKit.PointLight($"Rack lamp {x}", new Vector3(x, 5.8f, 30f), new Color(0.95f, 0.95f, 1f), 1.2f, 10f);
        SceneKit.Crate("Warehouse crate 1", new Vector3(-33f, 0.06f, 26f), 1.2f, m.Wood, true, 15f);
        SceneKit.Crate("Warehouse crate 2", new Vector3(-27f, 0.06f, 27f), 1.2f, m.Wood, false);

        // Warehouse south-east with a loading dock along its west side.
        TownKit.Building("Warehouse east", new Vector2(30f, -30f), new Vector2(18f, 14f), 7f, m.Town(m.CorrugatedRed),
            Doors((Side.West, [Roller(-3f), Roller(3f)]), (Side.North, [Opening.Door(4f), Opening.Window(-4f)])));
        // The warehouse's west wall is at x 21 (30 minus half of 18). The dock spans x 18.4 to
        // 20.8 and z -36 to -24, alongside both roller doors.
        SceneKit.Block("Loading dock", new Vector3(19.6f, 0f, -30f), new Vector3(2.4f, 1.1f, 12f), m.Yard, Surfaces.Concrete);
        // Climbs 1.1 m over 4.5 m and ends at z -36, the dock's south end, at the dock's own
        // height and width, so the two surfaces meet without a step.
        TownKit.Ramp("Dock ramp", new Vector3(19.6f, 0f, -40.5f), new Vector3(19.6f, 1.1f, -36f), 2.4f, m.Yard);
        foreach (float z in new[] { -34f, -28f })
            SceneKit.Block($"Dock forklift {z}", new Vector3(23f, 0.06f, z), new Vector3(1.2f, 1.8f, 2.2f), m.CraneYellow, Surfaces.Metal);

        // The office: two rooms, a flat roof with a parapet and an outside stair up to it.
        TownKit.Building("Office", new Vector2(30f, 30f), new Vector2(10f, 8f), 4f, m.Town(m.Brick),
            Doors((Side.West, [Opening.Door(1.5f)]), (Side.South, [Opening.Window(-2.5f), Opening.Window(2.5f)]), (Side.North, [Opening.Window(0f)])),
            parapet: true, (Side.South, 3.5f, 2.6f));
        TownKit.Wall("Office partition", new Vector3(30f, 0f, 30f), 7.4f, 4f, false, m.Brick, openings: Opening.Door(-1.5f));
        // The stair ends at z 26, the office's south wall (30 minus half of 8), at height 4.3. The
        // parapet gap given above, offset 3.5 and 2.6 wide, is centred on the same x of 33.5 and
        // is slightly wider than the 2.4 m stair. Moving the stair without the gap would block the
        // way onto the roof.
        TownKit.Ramp("Office stair", new Vector3(33.5f, 0f, 15f), new Vector3(33.5f, 4.3f, 26f), 2.4f, m.Steel, Surfaces.Metal);
        SceneKit.Block("Office desk 1", new Vector3(27.5f, 0.06f, 31.5f), new Vector3(1.6f, 0.8f, 0.8f), m.Wood, Surfaces.Wood);
        SceneKit.Block("Office desk 2", new Vector3(32.5f, 0.06f, 28f), new Vector3(1.6f, 0.8f, 0.8f), m.Wood, Surfaces.Wood);
        SceneKit.Block("Office cabinet", new Vector3(34.5f, 0.06f, 32.5f), new Vector3(0.6f, 1.8f, 1.6f), m.Steel, Surfaces.Metal);
        // Centred at 6 and 3.4 long, so its foot is at 4.3, level with the top of the stair.
        SceneKit.Box("Office aerial", new Vector3(28f, 6f, 32f), new Vector3(0.1f, 3.4f, 0.1f), m.Steel, Surfaces.Metal, collider: false);
    }

    /// <summary>A container standing on <paramref name="foot"/>, long side along Z unless turned.</summary>
    private static void Container(Palette m, string name, Vector3 foot, int colour, float yaw = 0f)
    {
        // The remainder lets callers pass a running counter: with five colours, 7 gives index 2,
        // green. A negative number would give a negative index and throw.
        var c = m.Containers[colour % m.Containers.Length];
        SceneKit.Block(name, foot, new Vector3(2.4f, ContainerH, 6f), c, Surfaces.Metal, yaw: yaw);
        // Door bars and corner posts read the box as a container.
        var rot = MathUtil.Euler(0f, yaw, 0f);
        foreach (float s in new[] { -1f, 1f })
        {
            // The box is 6 m long, so its ends lie 3 m from the centre; 3.02 sets the 0.04 thick
            // bar flat against the outside. The offset is turned by the same yaw as the box: at 90
            // degrees the bars move to the ends along X.
            var end = foot + Vector3.Transform(new Vector3(0f, 0f, s * 3.02f), rot);
            SceneKit.Box($"{name} bar {s}", end + new Vector3(0, ContainerH / 2f, 0), new Vector3(1.6f, 2.2f, 0.04f), m.Trim, Surfaces.Metal,
                collider: false, yaw: yaw);
        }
    }

    private static void ContainerYard(Palette m)
    {
        // Two stacks two high, 6 m apart, joined at their tops by a catwalk; single boxes around them.
        int k = 0;
        // The counter gives each of the four boxes its own colour: red under blue at x 14, green
        // under orange at x 22.
        foreach (float x in new[] { 14f, 22f })
        {
            Container(m, $"Stack {x} low", new Vector3(x, 0f, 18f), k++);
            Container(m, $"Stack {x} high", new Vector3(x, ContainerH, 18f), k++);
        }
        // The roof height of a two-high stack, 5.2 m. Deck, rails, legs and ladders all derive
        // from it, so they follow a change in ContainerH.
        float top = 2 * ContainerH;
        // The stacks' facing sides are at x 15.2 and 20.8, so the 5.6 m deck exactly fills the
        // gap. Its centre lies half its thickness below the roofs, which makes its surface flush
        // with them and leaves no lip to cross.
        SceneKit.Box("Catwalk deck", new Vector3(18f, top - 0.05f, 18f), new Vector3(5.6f, 0.1f, 1.6f), m.Steel, Surfaces.Metal);
        foreach (float z in new[] { 17.25f, 18.75f })
            SceneKit.Box($"Catwalk rail {z}", new Vector3(18f, top + 0.5f, z), new Vector3(5.6f, 1f, 0.06f), m.CraneYellow, Surfaces.Metal);
        // The legs are top - 0.1 high and so end at the underside of the deck.
        foreach (float x in new[] { 15.6f, 20.4f })
            SceneKit.Block($"Catwalk leg {x}", new Vector3(x, 0f, 18f), new Vector3(0.2f, top - 0.1f, 0.2f), m.Steel, Surfaces.Metal);
        // Ladders up the outer ends of both stacks.
        TownKit.VerticalLadder("Stack ladder west", new Vector3(12.3f, 0f, 16f), top + 1.2f, 90f, m.Steel);
        // Stands 0.5 m out from the stack's east face at x 23.2 and rises 1.2 m above the roof;
        // the west ladder mirrors it at the other end.
        TownKit.VerticalLadder("Stack ladder east", new Vector3(23.7f, 0f, 20f), top + 1.2f, -90f, m.Steel);

        Container(m, "Yard box 1", new Vector3(12f, 0f, 30f), 3, 90f);
        Container(m, "Yard box 2", new Vector3(22f, 0f, 8f), 4, 90f);
        Container(m, "Yard box 3", new Vector3(40f, 0f, 12f), 0);
        Container(m, "Yard box 4", new Vector3(43f, 0f, 12f), 1);
        // Rests on two boxes at once: yard boxes 3 and 4 span x 38.8 to 41.2 and 41.8 to 44.2, and
        // this one spans 40.3 to 42.7.
        Container(m, "Yard box 5", new Vector3(41.5f, ContainerH, 12f), 2);
        Container(m, "Yard box 6", new Vector3(-14f, 0f, 14f), 2, 12f);
        Container(m, "Yard box 7", new Vector3(-20f, 0f, 10f), 3, 90f);
        Container(m, "Yard box 8", new Vector3(8f, 0f, 42f), 1, 90f);
        // Beside the north road, as the maze's boxes and crates line the south road: without it the north's way to
        // the crossing was a 25 m open run under the guns of whoever held the south.
        Container(m, "Yard box 9", new Vector3(7f, 0f, 22f), 0, 90f);
    }

    private static void Cranes(Palette m)
    {
        // A gantry crane straddling the stacks: four legs, two girders and a trolley with its hook.
        const float h = 12f;
        foreach (float x in new[] { 9f, 27f })
            foreach (float z in new[] { 12f, 24f })
                SceneKit.Block($"Gantry leg {x},{z}", new Vector3(x, 0f, z), new Vector3(0.8f, h, 0.8f), m.CraneYellow, Surfaces.Metal);
        // The girders lie on the leg tops at 12 and have no collider, like everything else on this
        // crane above the legs.
        foreach (float z in new[] { 12f, 24f })
            SceneKit.Box($"Gantry girder {z}", new Vector3(18f, h + 0.5f, z), new Vector3(19f, 1f, 0.9f), m.CraneYellow, Surfaces.Metal, collider: false);
        foreach (float x in new[] { 9f, 27f })
            SceneKit.Box($"Gantry tie {x}", new Vector3(x, h - 1f, 18f), new Vector3(0.6f, 0.6f, 12f), m.CraneYellow, Surfaces.Metal, collider: false);
        // 13 m long across Z, so it reaches over both girders, which are 12 m apart.
        SceneKit.Box("Gantry trolley", new Vector3(20f, h - 0.2f, 18f), new Vector3(2f, 1.2f, 13f), m.Steel, Surfaces.Metal, collider: false);
        SceneKit.Box("Gantry cable", new Vector3(20f, h - 3.2f, 18f), new Vector3(0.06f, 5f, 0.06f), m.Steel, Surfaces.Metal, collider: false);
        // Hangs from about 5.85 to 6.35 at x 20, right above the catwalk deck at 5.2. With a
        // collider it would stand in the path of anyone crossing.
        SceneKit.Box("Gantry hook", new Vector3(20f, h - 5.9f, 18f), new Vector3(0.5f, 0.5f, 0.3f), m.Rust, Surfaces.Metal, collider: false);

        // A tower crane in the south-west corner: a lattice mast (four posts with cross bars), a jib and a counterweight.
        var baseAt = new Vector3(-30f, 0f, -30f);
        const float mast = 20f;
        SceneKit.Block("Tower footing", baseAt, new Vector3(3f, 0.6f, 3f), m.Yard, Surfaces.Concrete);
        foreach (float dx in new[] { -0.8f, 0.8f })
            foreach (float dz in new[] { -0.8f, 0.8f })
                SceneKit.Block($"Tower post {dx},{dz}", baseAt + new Vector3(dx, 0.6f, dz), new Vector3(0.22f, mast, 0.22f), m.CraneYellow, Surfaces.Metal);
        // Seven levels of four bars, from 2.5 to 17.5; the strict comparison leaves out 20. The
        // bars are 1.8 m long so that they reach the outer edges of the posts, which are set 0.8 m
        // from the centre.
        for (float y = 2.5f; y < mast; y += 2.5f)
        {
            SceneKit.Box($"Tower bar x {y}", baseAt + new Vector3(0, y, 0.8f), new Vector3(1.8f, 0.12f, 0.12f), m.CraneYellow, Surfaces.Metal, collider: false);
            SceneKit.Box($"Tower bar x2 {y}", baseAt + new Vector3(0, y, -0.8f), new Vector3(1.8f, 0.12f, 0.12f), m.CraneYellow, Surfaces.Metal, collider: false);
            SceneKit.Box($"Tower bar z {y}", baseAt + new Vector3(0.8f, y, 0), new Vector3(0.12f, 0.12f, 1.8f), m.CraneYellow, Surfaces.Metal, collider: false);
            SceneKit.Box($"Tower bar z2 {y}", baseAt + new Vector3(-0.8f, y, 0), new Vector3(0.12f, 0.12f, 1.8f), m.CraneYellow, Surfaces.Metal, collider: false);
        }
        // The jib is off centre, from 4 m behind the mast to 22 m in front, and its underside at
        // 20.5 just sinks into the post tops at 20.6. The weight overlaps its rear end, and the
        // cable's top touches its underside.
        SceneKit.Box("Tower jib", baseAt + new Vector3(9f, mast + 1f, 0), new Vector3(26f, 1f, 1f), m.CraneYellow, Surfaces.Metal, collider: false);
        SceneKit.Box("Tower cab", baseAt + new Vector3(1.6f, mast - 0.4f, 0), new Vector3(1.6f, 1.6f, 1.6f), m.Steel, Surfaces.Metal, collider: false);
        SceneKit.Box("Tower weight", baseAt + new Vector3(-5f, mast + 0.3f, 0), new Vector3(2.4f, 1.6f, 1.6f), m.Yard, Surfaces.Concrete, collider: false);
        SceneKit.Box("Tower cable", baseAt + new Vector3(16f, mast - 4f, 0), new Vector3(0.06f, 9f, 0.06f), m.Steel, Surfaces.Metal, collider: false);
    }

    private static void SouthWest(Palette m)
    {
        // A maze of single containers at angles, and two fuel tanks on a bund.
        var boxes = new (float x, float z, float yaw)[]
        {
            (-14f, -14f, 0f), (-20f, -18f, 90f), (-12f, -26f, 25f), (-24f, -10f, 0f), (-40f, -20f, 90f),
            (-38f, -10f, 10f), (-16f, -38f, 90f), (-42f, -32f, 0f), (-8f, -18f, 90f),
        };
        int k = 0;
        // Arguments are evaluated left to right, so the name and the colour use the same k before
        // it goes up. Putting the colour ahead of the name would shift the names by one. The ninth
        // box has k 8, which wraps to colour 3.
        foreach (var (x, z, yaw) in boxes) Container(m, $"Maze box {k}", new Vector3(x, 0f, z), k++, yaw);
        // Stands on the first maze box, so its x, z and yaw must stay equal to that entry's.
        Container(m, "Maze box high", new Vector3(-14f, ContainerH, -14f), 3);

        // Radius 2 and height 5 match the 4 by 5 by 4 block whose mesh this replaces, so change
        // both together. Both tanks use the one mesh.
        var tank = MeshPrimitives.Cylinder(2f, 5f, 20, "Fuel tank");
        foreach (var x in new[] { -24f, -31f })
        {
            SceneKit.Block($"Tank {x}", new Vector3(x, 0.4f, -43f), new Vector3(4f, 5f, 4f), m.Tank, Surfaces.Metal).GetComponent<MeshRenderer>()!.Mesh = tank;
            // The radius of 2.05 makes the band stand 5 cm proud of the tank instead of sharing
            // its surface.
            SceneKit.Block($"Tank band {x}", new Vector3(x, 3.2f, -43f), new Vector3(4.1f, 0.3f, 4.1f), m.Rust, Surfaces.Metal).GetComponent<MeshRenderer>()!.Mesh =
                MeshPrimitives.Cylinder(2.05f, 0.3f, 20, "Tank band");
        }
        SceneKit.Block("Bund north", new Vector3(-27.5f, 0f, -39.5f), new Vector3(12f, 0.4f, 0.5f), m.Yard, Surfaces.Concrete);
        TownKit.Ramp("Pipe bridge", new Vector3(-19f, 0f, -44f), new Vector3(-19f, 1.2f, -41f), 1.2f, m.Steel, Surfaces.Metal);
    }

    /// <summary>
    /// Adds loose cover at ground level, mostly as tables of positions. Barriers are 3 m long and
    /// stand 5 m from a road's axis, 0.7 m clear of its edge; yaw 90 lines them up with the
    /// east-west road. Pallets are 0.14 thick but stacked every 0.16, which leaves a 2 cm gap
    /// between layers and a top at 0.46.
    /// </summary>
    private static void Clutter(Palette m)
    {
        // Pallets, crates, barrels and concrete blocks: the low cover a yard is full of.
        var crates = new (float x, float z, float size, bool physics, float yaw)[]
        {
            (6f, 12f, 1.2f, false, 0f), (6f, 13.3f, 1.2f, false, 0f), (7.2f, 12.6f, 0.9f, true, 20f),
            (-6.5f, 8f, 1.2f, false, 10f), (-7.8f, 8.4f, 1f, true, 35f), (6.5f, -10f, 1.2f, false, 0f),
            (-6f, -22f, 1.2f, false, 0f), (-6f, -23.4f, 1.2f, false, 0f), (28f, -14f, 1.2f, false, 15f),
            (36f, -6f, 1f, true, 5f), (-36f, 8f, 1.2f, false, 0f), (-44f, 20f, 1.2f, false, 20f),
            (44f, 44f, 1.2f, false, 0f), (-44f, 44f, 1.2f, false, 45f), (14f, -44f, 1.2f, false, 0f),
            (-6f, 26f, 1.2f, false, 0f),
        };
        int i = 0;
        // Crates are numbered by their place in the table, so inserting a row renames those after
        // it.
        foreach (var (x, z, size, physics, yaw) in crates)
            SceneKit.Crate($"Crate {i++}", new Vector3(x, 0f, z), size, m.Wood, physics, yaw);

        var barrel = MeshPrimitives.Cylinder(0.35f, 1f, 14, "Barrel");
        // The 0.7 by 1 by 0.7 block matches the shared barrel mesh of radius 0.35 and height 1.
        // The null-forgiving mark only quiets the compiler: a block without a MeshRenderer would
        // throw here.
        foreach (var (x, z) in new[] { (5.5f, -16f), (-5.5f, 16f), (17f, -8f), (-17f, 6f), (30f, 8f), (-30f, -16f), (12f, 40f) })
            SceneKit.Block($"Barrel {x},{z}", new Vector3(x, 0f, z), new Vector3(0.7f, 1f, 0.7f), m.Rust, Surfaces.Metal).GetComponent<MeshRenderer>()!.Mesh = barrel;

        // Jersey barriers along the roads.
        foreach (var (x, z, yaw) in new[] { (10f, 5f, 90f), (-10f, -5f, 90f), (5f, 28f, 0f), (-5f, -30f, 0f), (30f, -5f, 90f), (-30f, 5f, 90f) })
            SceneKit.Block($"Barrier {x},{z}", new Vector3(x, 0f, z), new Vector3(0.6f, 0.9f, 3f), m.Wall, Surfaces.Concrete, yaw: yaw);

        // Pallet stacks.
        foreach (var (x, z) in new[] { (16f, -22f), (-18f, 26f), (38f, 22f) })
            for (int layer = 0; layer < 3; layer++)
                SceneKit.Block($"Pallet {x},{z},{layer}", new Vector3(x, layer * 0.16f, z), new Vector3(1.2f, 0.14f, 1f), m.Wood, Surfaces.Wood);
    }
}
