/*
 * Describes one playable map to the game and builds its scenery out of boxes, walls, ramps and
 * lamps. Definition carries the fixed data (levels, posts, match spots, ammo spots) and holds
 * BuildPlace as a delegate, so creating the definition builds nothing. When that delegate runs, it
 * makes one Palette and hands it to the building steps, which place objects at fixed coordinates
 * with x to the east, z to the north and the middle of the quarter at (0, 0). The steps pass
 * nothing else to one another: what lines up does so because the same numbers are repeated, also
 * in the posts, ammo spots and player starts. Moving a wall therefore means checking those lists
 * by hand.
 */
namespace Frontline.Game.Maps.Dust2;

/// <summary>
/// "Dust 2": a red-sandstone quarter about 100 m across, unlike the pale town of "Dust 1". A long open lane runs the
/// whole west side behind a high wall; the middle is a covered market of stalls round a fountain, fronted on the north
/// by an arcade of arches whose roof is a gallery reached by a stair; a great gate arch spans the south street; a
/// lamp-lit tunnel runs east from the market under a terrace to the caravanserai.
/// </summary>
public static class Dust2Scene
{
    /// <summary>
    /// Posts is a computed property, so reading it here does not depend on the order of static
    /// fields. The "with" expression copies the Dust 1 match data and replaces three lists, so a
    /// change to the other values there reaches this map too. Ammo heights follow the surface
    /// below: 0.06 is the top of the paving, and 4.8 is the top of the arcade roof (4.5 + 0.3).
    /// </summary>
    public static readonly MapDefinition Definition = new()
    {
        Index = 3,
        SceneName = GameScenes.Dust2,
        Title = "Sandstone Market",
        BuildPlace = BuildPlace,
        Levels = Dust2Levels.Rows,
        Posts = Posts,
        HalfSize = 49f,
        // Team 1 starts along the north wall, team 2 along the south; the rest as in the desert town.
        Match = Dust1MatchData.Data with
        {
            Team1Start = [new(0f, 45f, 180f), new(-3f, 45.5f, 180f), new(3f, 45.5f, 180f), new(-6f, 44f, 180f), new(6f, 44f, 180f)],
            Team1Respawn = [new(-2f, 46f, 180f), new(2f, 46f, 180f), new(-14f, 45f, 170f), new(14f, 45f, 190f), new(-40f, 40f, 180f), new(24f, 44f, 200f)],
            Team2Spots = [new(0f, -45f, 0f), new(-3f, -45.5f, 0f), new(3f, -45.5f, 0f), new(6f, -46f, 0f), new(-4f, -47f, 0f), new(12f, -45f, -10f), new(-14f, -45f, 10f)],
        },
        Mood = MapMood.Desert,
        AmmoSpots =
        [
            ("Ammo fountain", new Vector3(4f, 0.06f, 2f), 0f),
            ("Ammo gallery", new Vector3(-8f, 4.8f, 20f), 0f),
            ("Ammo lane", new Vector3(-40f, 0.06f, 0f), 90f),
            ("Ammo tunnel", new Vector3(32f, 0.06f, -1f), 0f),
            ("Ammo gate", new Vector3(-4f, 0.06f, -26f), -20f),
        ],
    };

    /// <summary>
    /// Each read builds a new list. There are 18 posts; without its drones the largest level has 17
    /// kills (24 - 7 on level 30), so cutting posts soon leaves fewer than that. The coordinates
    /// must stay clear of solid pieces: (26, -2) is inside the tunnel, under a metre from its
    /// crate.
    /// </summary>
    public static IReadOnlyList<EnemyPost> Posts =>
    [
        EnemyPost.FacingCentre(-40f, 20f), EnemyPost.FacingCentre(-40f, -20f), EnemyPost.FacingCentre(-8f, 8f),
        EnemyPost.FacingCentre(8f, -4f), EnemyPost.FacingCentre(-10f, 24f), EnemyPost.FacingCentre(12f, 26f),
        EnemyPost.FacingCentre(26f, -2f), EnemyPost.FacingCentre(44f, -2f), EnemyPost.FacingCentre(30f, 40f),
        EnemyPost.FacingCentre(40f, 14f), EnemyPost.FacingCentre(30f, -40f), EnemyPost.FacingCentre(14f, -30f),
        EnemyPost.FacingCentre(-12f, -34f), EnemyPost.FacingCentre(-26f, -12f), EnemyPost.FacingCentre(-26f, 40f),
        EnemyPost.FacingCentre(0f, 42f), EnemyPost.FacingCentre(-2f, -38f), EnemyPost.FacingCentre(44f, 42f),
    ];

    /// <summary>
    /// One instance is made per build and passed to the steps, so pieces of the same look share one
    /// Material object, and changing a property on it changes them all.
    /// </summary>
    private sealed class Palette
    {
        public readonly Material Sand = new("Red sand", new Color(0.82f, 0.58f, 0.4f), SurfacePattern.Sand) { PatternScale = 3f };
        public readonly Material Paving = new("Sandstone paving", new Color(0.74f, 0.56f, 0.44f), SurfacePattern.Stone) { PatternScale = 0.8f };
        public readonly Material Sandstone = new("Red sandstone", new Color(0.76f, 0.47f, 0.33f), SurfacePattern.Stone) { PatternScale = 1f };
        public readonly Material Terracotta = new("Terracotta", new Color(0.7f, 0.38f, 0.25f), SurfacePattern.Brick) { PatternScale = 1f };
        public readonly Material White = new("Limewash", new Color(0.92f, 0.88f, 0.8f), SurfacePattern.Plaster) { PatternScale = 2f };
        public readonly Material Trim = new("Dark sandstone trim", new Color(0.52f, 0.32f, 0.23f), SurfacePattern.Brick) { PatternScale = 1f };
        public readonly Material Roof = new("Flat roof", new Color(0.66f, 0.52f, 0.42f), SurfacePattern.Concrete) { PatternScale = 2f };
        public readonly Material Floor = new("Tiled floor", new Color(0.62f, 0.44f, 0.3f), SurfacePattern.Brick) { PatternScale = 0.5f };
        public readonly Material Wood = new("Cedar", new Color(0.4f, 0.25f, 0.15f), SurfacePattern.Wood) { PatternScale = 0.8f };
        public readonly Material BlueDoor = new("Blue door", new Color(0.16f, 0.34f, 0.6f), SurfacePattern.Wood) { PatternScale = 0.8f };
        /// <summary>
        /// The colour's fourth value is alpha; the two materials with alpha below 1, this one and
        /// Water, also set Transparent.
        /// </summary>
        public readonly Material Glass = new("Market glass", new Color(0.55f, 0.7f, 0.75f, 0.45f), SurfacePattern.Glass) { Transparent = true, Shininess = 0.9f };
        public readonly Material Water = new("Fountain water", new Color(0.22f, 0.5f, 0.56f, 0.8f), SurfacePattern.Water) { Transparent = true, Shininess = 0.85f };
        public readonly Material Awning1 = new("Awning saffron", new Color(0.9f, 0.62f, 0.15f), SurfacePattern.Fabric);
        public readonly Material Awning2 = new("Awning teal", new Color(0.12f, 0.5f, 0.5f), SurfacePattern.Fabric);
        public readonly Material Awning3 = new("Awning crimson", new Color(0.66f, 0.14f, 0.2f), SurfacePattern.Fabric);
        public readonly Material Rug = new("Rug", new Color(0.55f, 0.16f, 0.14f), SurfacePattern.Fabric);
        public readonly Material Palm = new("Palm fronds", new Color(0.3f, 0.48f, 0.2f), SurfacePattern.Foliage);
        public readonly Material Brass = new("Brass", new Color(0.8f, 0.62f, 0.3f), SurfacePattern.Metal) { Shininess = 0.7f };
        public readonly Material CrateWood = new("Market crate", new Color(0.62f, 0.45f, 0.27f), SurfacePattern.Wood) { PatternScale = 0.6f };
        public readonly Material Sack = new("Grain sack", new Color(0.74f, 0.66f, 0.5f), SurfacePattern.Fabric);

        /// <summary>
        /// Houses differ in their wall material alone; trim, roof, floor, wood and glass are the
        /// same shared objects for each. The arguments are positional, so their order has to match
        /// TownPalette.
        /// </summary>
        public TownPalette Town(Material walls) => new(walls, Trim, Roof, Floor, Wood, Glass);
    }

    /// <summary>
    /// No step looks up what another one built, so they are tied by coordinates and not by call
    /// order. The palette has to come first because all but Lighting draw from it.
    /// </summary>
    private static void BuildPlace()
    {
        var m = new Palette();
        Lighting();
        Ground(m);
        LongLane(m);
        Market(m);
        Arcade(m);
        GateArch(m);
        Tunnel(m);
        Houses(m);
        Props(m);
    }

    private static void Lighting()
    {
        // The settings belong to whichever world is current, so the world being built must already
        // be the current one when this runs.
        var rs = World.Current.RenderSettings;
        rs.SkyTop = new Color(0.28f, 0.46f, 0.78f);
        rs.SkyHorizon = new Color(0.95f, 0.76f, 0.58f);
        rs.Ambient = new Color(0.48f, 0.36f, 0.3f);
        rs.Fog = true;
        rs.FogColor = new Color(0.9f, 0.7f, 0.55f);
        // Corner to corner the quarter measures about 141 m, more than FogStart and less than
        // FogEnd, so the farthest walls are hazed but not lost.
        rs.FogStart = 35f;
        rs.FogEnd = 180f;

        // A high midday sun: short hard shadows and bright streets.
        var sun = new GameObject("Sun");
        // At a pitch of 62 degrees a shadow is about 0.53 of the height that casts it: the 6 m
        // quarter wall throws roughly 3.2 m.
        sun.Transform.Rotation = MathUtil.Euler(62f, 150f, 0f);
        var l = sun.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = new Color(1f, 0.9f, 0.76f);
        l.Intensity = 1.2f;
    }

    private static void Ground(Palette m)
    {
        // Box takes the centre of the piece and Block the middle of its foot, which is why this 1
        // m slab sits at y = -0.5 to put its top at 0. It reaches 55 m each way, beyond the outer
        // faces of the walls at 51.
        SceneKit.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(110f, 1f, 110f), m.Sand, Surfaces.Untagged);
        // The three pavings have their tops at 0.06, so they must not overlap or they would share
        // a plane and flicker. They don't: the market covers z -9 to 17, the south street -47 to
        // -9 and the north street 23 to 47.
        SceneKit.Box("Market floor", new Vector3(0, 0.03f, 4f), new Vector3(34f, 0.06f, 26f), m.Paving, Surfaces.Concrete);
        SceneKit.Box("South street", new Vector3(0, 0.03f, -28f), new Vector3(8f, 0.06f, 38f), m.Paving, Surfaces.Concrete);
        SceneKit.Box("North street", new Vector3(0, 0.03f, 35f), new Vector3(8f, 0.06f, 24f), m.Paving, Surfaces.Concrete);

        const float h = 6f;
        // The inner faces lie at 50, one metre outside the definition's HalfSize of 49. The north
        // and south walls are 102 m long to close the corners, and the other two are 100 m so that
        // they fit between them.
        SceneKit.Block("Quarter wall north", new Vector3(0, 0, 50.5f), new Vector3(102f, h, 1f), m.Sandstone, Surfaces.Concrete);
        SceneKit.Block("Quarter wall south", new Vector3(0, 0, -50.5f), new Vector3(102f, h, 1f), m.Sandstone, Surfaces.Concrete);
        SceneKit.Block("Quarter wall east", new Vector3(50.5f, 0, 0), new Vector3(1f, h, 100f), m.Sandstone, Surfaces.Concrete);
        SceneKit.Block("Quarter wall west", new Vector3(-50.5f, 0, 0), new Vector3(1f, h, 100f), m.Sandstone, Surfaces.Concrete);
        // Twelve towers a side, from -44 to 44. These steps are exact in a float, so the last one
        // is reached; a step such as 0.1 could miss it through rounding. Each tower stands 1 m
        // into the quarter from the wall's inner face.
        for (float t = -44f; t <= 44f; t += 8f)
        {
            SceneKit.Block($"Tower n {t}", new Vector3(t, 0, 50f), new Vector3(2f, h + 1.2f, 2f), m.Trim, Surfaces.Concrete);
            SceneKit.Block($"Tower s {t}", new Vector3(t, 0, -50f), new Vector3(2f, h + 1.2f, 2f), m.Trim, Surfaces.Concrete);
        }
    }

    /// <summary>
    /// Each lane crate's z is used three times: for its place, in its name and as its yaw, so the
    /// crate at z = -20 is also turned by -20 degrees.
    /// </summary>
    private static void LongLane(Palette m)
    {
        // The lane: 9 m of open sand from wall to wall, a high wall on its east side with two doorways and a gap.
        const float x = -34.5f, h = 6f;
        // Centred on z = -25 and 42 m long, this wall covers z -46 to -4, and its northern twin 4
        // to 46. That leaves an 8 m gap in the middle and 4 m at each end before the quarter wall.
        // Opening offsets count from the wall's centre, not from its end.
        TownKit.Wall("Lane wall south", new Vector3(x, 0f, -25f), 42f, h, false, m.Sandstone, thickness: 1f,
            openings: [Opening.Door(-8f), new Opening(12f, 3f, 0f, 3.4f)]);
        TownKit.Wall("Lane wall north", new Vector3(x, 0f, 25f), 42f, h, false, m.Sandstone, thickness: 1f, openings: Opening.Door(6f));
        // The paved strip covers x -44.5 to -35.5. Its top is at 0.04, a little lower than the
        // 0.06 of the streets.
        SceneKit.Box("Lane paving", new Vector3(-40f, 0.02f, 0f), new Vector3(9f, 0.04f, 98f), m.Paving, Surfaces.Concrete);
        // Only a few things to hide behind down its length.
        foreach (var (z, size) in new[] { (-44f, 1.2f), (-20f, 0.9f), (14f, 1.1f), (44f, 1.2f) })
            SceneKit.Crate($"Lane crate {z}", new Vector3(-42.5f, 0f, z), size, m.CrateWood, false, z);
        // Stands opposite the 8 m gap between the two lane walls, so it gives low cover to whoever
        // crosses there.
        SceneKit.Block("Lane well", new Vector3(-38f, 0f, 0f), new Vector3(1.8f, 0.8f, 1.8f), m.Sandstone, Surfaces.Concrete);
    }

    private static void Market(Palette m)
    {
        // Stalls in rows round a fountain, each under its own awning.
        var awnings = new[] { m.Awning1, m.Awning2, m.Awning3 };
        // Counts the stalls placed, not the grid cells tried, so the names run from 0 to 7 without
        // holes and the awning colours keep cycling past skipped cells.
        int k = 0;
        foreach (float sx in new[] { -11f, -5f, 5f, 11f })
            foreach (float sz in new[] { -4f, 4f, 12f })
            {
                // Leaves out the four inner cells, x of -5 or 5 with z of -4 or 4, to keep the
                // ground round the fountain open. Of twelve cells eight remain; (-5, 12) stays
                // because 12 is not below 5.
                if (MathF.Abs(sx) < 6f && MathF.Abs(sz) < 5f) continue;
                SceneKit.Block($"Stall {k}", new Vector3(sx, 0f, sz), new Vector3(2.6f, 0.95f, 1.2f), m.Wood, Surfaces.Wood);
                // The awning spans z from sz - 0.9 to sz + 1.7 and has no collider, so the solid
                // parts of a stall are its counter and poles.
                SceneKit.Box($"Stall awning {k}", new Vector3(sx, 2.7f, sz + 0.4f), new Vector3(3.2f, 0.06f, 2.6f), awnings[k % 3], Surfaces.Untagged, collider: false);
                // Two poles along one edge carry the awning, leaving the counter's other side
                // clear. They are 2.7 m high and end inside the awning's thickness, so no gap
                // shows.
                foreach (float px in new[] { -1.5f, 1.5f })
                    SceneKit.Block($"Stall pole {k},{px}", new Vector3(sx + px, 0f, sz + 1.6f), new Vector3(0.1f, 2.7f, 0.1f), m.Wood, Surfaces.Wood);
                // Centred at 1.05 and 0.2 high, the goods rest exactly on the 0.95 m counter. Even
                // stalls get sacks and odd ones rugs.
                SceneKit.Box($"Stall goods {k}", new Vector3(sx, 1.05f, sz), new Vector3(2.2f, 0.2f, 0.8f), k % 2 == 0 ? m.Sack : m.Rug, Surfaces.Untagged, collider: false);
                k++;
            }

        // The fountain: an octagon-ish basin, water and a brass spout.
        var basin = MeshPrimitives.Cylinder(2.2f, 0.7f, 8, "Fountain basin");
        // Block makes the object first, then the mesh on its renderer is replaced by an
        // eight-sided cylinder. This relies on Block adding a MeshRenderer; without one the line
        // would throw.
        SceneKit.Block("Fountain", new Vector3(0f, 0f, 4f), new Vector3(4.4f, 0.7f, 4.4f), m.Sandstone, Surfaces.Concrete).GetComponent<MeshRenderer>()!.Mesh = basin;
        // The water lies from 0.70 to 0.74, just above the rim so that the basin does not hide it,
        // and its radius of 1.9 against 2.2 leaves a 0.3 m edge of stone.
        SceneKit.Box("Fountain water", new Vector3(0f, 0.72f, 4f), new Vector3(3.8f, 0.04f, 3.8f), m.Water, Surfaces.Water, collider: false)
            .GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.Cylinder(1.9f, 0.04f, 8, "Fountain water");
        SceneKit.Block("Fountain spout", new Vector3(0f, 0.7f, 4f), new Vector3(0.3f, 1.4f, 0.3f), m.Brass, Surfaces.Metal);
    }

    private static void Arcade(Palette m)
    {
        // An arcade along the market's north edge: an arched front wall, shop fronts behind, and its flat roof a
        // gallery with a parapet, reached by a stair at the east end.
        const float z = 18f, depth = 4f, h = 4.5f, len = 30f;
        var arches = new List<Opening>();
        // Seven arches 4 m apart and 2.4 m wide, which leaves 1.6 m piers between them. The list
        // is kept because the trim below is placed from the same offsets.
        for (float o = -12f; o <= 12f; o += 4f) arches.Add(new Opening(o, 2.4f, 0f, 3.2f));
        TownKit.Wall("Arcade front", new Vector3(0f, 0f, z), len, h, true, m.Sandstone, thickness: 0.5f, openings: [.. arches]);
        // Keystones over the arches read the openings as arches from the market.
        foreach (var a in arches)
        {
            // The offset serves directly as world x because the arcade is centred on x = 0; if the
            // arcade moves sideways, its x has to be added here. The trim's back is sunk 0.025 m
            // into the wall face at z = 17.75, and the key hangs 0.1 m below the 3.2 m opening.
            SceneKit.Box($"Arch key {a.Offset}", new Vector3(a.Offset, 3.35f, z - 0.3f), new Vector3(0.5f, 0.5f, 0.15f), m.Trim, Surfaces.Concrete, collider: false);
            foreach (float s in new[] { -1f, 1f })
                SceneKit.Box($"Arch haunch {a.Offset},{s}", new Vector3(a.Offset + s * 0.95f, 3.05f, z - 0.3f), new Vector3(0.5f, 0.3f, 0.15f), m.Trim, Surfaces.Concrete,
                    collider: false);
        }
        // The doors at -8, 0 and 8 stand behind arches with the same offsets, so there are
        // straight lines of sight and fire through the arcade.
        TownKit.Wall("Arcade back", new Vector3(0f, 0f, z + depth), len, h, true, m.White, openings: [Opening.Door(-8f), Opening.Door(0f), Opening.Door(8f)]);
        // The underside rests on the walls at 4.5 and the top is at 4.8, the height that the
        // stair, the parapets and the gallery's ammo spot all have to match.
        SceneKit.Box("Arcade roof", new Vector3(0f, h + 0.15f, z + depth / 2f), new Vector3(len + 0.4f, 0.3f, depth + 0.6f), m.Roof, Surfaces.Concrete);
        // Shifted by -1.5 and shortened by 3 m, it covers x -15 to 12, so the last 3 m of the
        // front edge by the stair stay open. The east side has no parapet, as the stair arrives
        // there.
        SceneKit.Box("Arcade parapet", new Vector3(-1.5f, h + 0.6f, z - 0.2f), new Vector3(len - 3f, 0.6f, 0.2f), m.Trim, Surfaces.Concrete);
        SceneKit.Box("Arcade parapet back", new Vector3(0f, h + 0.6f, z + depth + 0.2f), new Vector3(len, 0.6f, 0.2f), m.Trim, Surfaces.Concrete);
        SceneKit.Box("Arcade parapet west", new Vector3(-len / 2f, h + 0.6f, z + depth / 2f), new Vector3(0.2f, 0.6f, depth), m.Trim, Surfaces.Concrete);
        // Climbs from x = 24 to x = 15.1, 4.8 m over a run of 8.9 m, or about 28 degrees. Its top
        // end is level with the roof and 0.1 m inside the roof's edge at 15.2, so there is no step
        // or gap to catch on.
        TownKit.Ramp("Arcade stair", new Vector3(len / 2f + 9f, 0f, z + 2f), new Vector3(len / 2f + 0.1f, h + 0.3f, z + 2f), 2.2f, m.Sandstone);
        SceneKit.Block("Arcade stair pier", new Vector3(len / 2f + 2.5f, 0f, z + 2f), new Vector3(1.8f, 3.5f, 0.6f), m.Trim, Surfaces.Concrete);
        SceneKit.PointLight("Arcade lamp west", new Vector3(-8f, 3.6f, z + 2f), new Color(1f, 0.72f, 0.45f), 1.2f, 8f);
        SceneKit.PointLight("Arcade lamp east", new Vector3(8f, 3.6f, z + 2f), new Color(1f, 0.72f, 0.45f), 1.2f, 8f);
    }

    private static void GateArch(Palette m)
    {
        // A great gate across the south street: two piers and a crown 8 m high with an opening 6 m wide.
        TownKit.Wall("Gate arch", new Vector3(0f, 0f, -20f), 16f, 8f, true, m.Sandstone, thickness: 2f, openings: new Opening(0f, 6f, 0f, 5.2f));
        // Rests on the 8 m wall and overhangs it by 0.5 m at each end and 0.2 m on each face.
        SceneKit.Box("Gate arch crown", new Vector3(0f, 8.3f, -20f), new Vector3(17f, 0.6f, 2.4f), m.Trim, Surfaces.Concrete);
        foreach (float s in new[] { -1f, 1f })
            SceneKit.Box($"Gate arch haunch {s}", new Vector3(s * 2.6f, 5f, -21.05f), new Vector3(0.8f, 0.6f, 0.12f), m.Trim, Surfaces.Concrete, collider: false);
        // Key and haunches decorate the south face alone, at z = -21. They sit 0.01 m into it so
        // that no slit shows, and without colliders they do not narrow the opening.
        SceneKit.Box("Gate arch key", new Vector3(0f, 5.45f, -21.05f), new Vector3(1f, 0.9f, 0.12f), m.Trim, Surfaces.Concrete, collider: false);
        // Walls run from the gate to the quarter's houses, the west one with a postern: with the gate the only way
        // through, whoever comes from the south walks into the fire of everyone waiting in the market.
        TownKit.Wall("Gate wall west", new Vector3(-14f, 0f, -20f), 12f, 3.5f, true, m.Sandstone, thickness: 0.8f, openings: new Opening(1f, 2.4f, 0f, 2.8f));
        // Covers x 8 to 22 without an opening and touches the gate's end at x = 8. The west wall
        // likewise starts at x = -8 and runs to -20.
        SceneKit.Block("Gate wall east", new Vector3(15f, 0f, -20f), new Vector3(14f, 3.5f, 0.8f), m.Sandstone, Surfaces.Concrete);
    }

    private static void Tunnel(Palette m)
    {
        // A vaulted passage 4 m wide and 3.2 m high from the market's east side to the caravanserai, under a terrace.
        const float z = -2f, from = 19f, to = 43f, h = 3.2f;
        // The passage runs from x = 19 to 43, so the middle is 31 and the length 24. The pieces
        // below are set from these values and z; the crate and sacks have a fixed x and would not
        // follow a change of "from" or "to".
        float mid = (from + to) / 2f, len = to - from;
        TownKit.Wall("Tunnel wall north", new Vector3(mid, 0f, z + 2.15f), len, h, true, m.Sandstone, thickness: 0.3f);
        // The door's offset of 2 puts it at x = 33, a way out to the south between the two mouths.
        TownKit.Wall("Tunnel wall south", new Vector3(mid, 0f, z - 2.15f), len, h, true, m.Sandstone, thickness: 0.3f, openings: Opening.Door(2f));
        // The terrace over it is a solid block of town: its edges show the tunnel mouths in a thick wall.
        SceneKit.Box("Tunnel vault", new Vector3(mid, h + 0.6f, z), new Vector3(len, 1.2f, 4.6f), m.Sandstone, Surfaces.Concrete);
        // Starts at z = 0.3, the outer face of the tunnel's north wall, and is 4.4 m high like the
        // top of the vault, so the two read as one mass.
        SceneKit.Block("Terrace north", new Vector3(mid, 0f, z + 6f), new Vector3(len, h + 1.2f, 7.4f), m.Terracotta, Surfaces.Concrete);
        SceneKit.Box("Tunnel floor", new Vector3(mid, 0.03f, z), new Vector3(len, 0.06f, 4f), m.Paving, Surfaces.Concrete);
        // Gives four lamps, at x = 22, 28, 34 and 40.
        for (float x = from + 3f; x < to; x += 6f)
        {
            // The light hangs 0.4 m off the wall, in front of its brass fitting, so that it does
            // not shine from inside solid pieces.
            SceneKit.PointLight($"Tunnel lamp {x}", new Vector3(x, h - 0.4f, z + 1.6f), new Color(1f, 0.7f, 0.4f), 1.3f, 7f);
            SceneKit.Box($"Tunnel lamp glass {x}", new Vector3(x, h - 0.5f, z + 1.95f), new Vector3(0.25f, 0.35f, 0.12f), m.Brass, Surfaces.Metal, collider: false);
        }
        // Crate and sacks stand on the 0.06 m floor, against opposite walls and 9 m apart, so each
        // leaves more than 2.6 m to pass.
        SceneKit.Block("Tunnel crate", new Vector3(27f, 0.06f, z - 1.2f), new Vector3(1.1f, 1.1f, 1.1f), m.CrateWood, Surfaces.Wood);
        SceneKit.Block("Tunnel sacks", new Vector3(36f, 0.06f, z + 1.3f), new Vector3(1.6f, 0.7f, 0.9f), m.Sack, Surfaces.Untagged);
    }

    /// <summary>
    /// Turns the pairs into a lookup by side. A side given twice makes ToDictionary throw, so all
    /// openings of one side go in one array; a side left out has no entry.
    /// </summary>
    private static Dictionary<Side, Opening[]> Doors(params (Side, Opening[])[] sides) => sides.ToDictionary(s => s.Item1, s => s.Item2);

    private static void Houses(Palette m)
    {
        // The caravanserai: a big hall by the tunnel's east mouth.
        TownKit.Building("Caravanserai", new Vector2(32f, -28f), new Vector2(16f, 14f), 5.5f, m.Town(m.White),
            Doors((Side.North, [Opening.Door(-4f), Opening.Door(4f)]), (Side.West, [Opening.Door(0f)]), (Side.South, [Opening.Window(0f)])));
        // Splits the hall in two at x = 32. It is 13.4 m long in a 14 m deep house, leaving 0.3 m
        // at each end for the outer walls. The north doors, at x = 28 and 36, serve one half each,
        // and the door here joins them.
        TownKit.Wall("Caravanserai partition", new Vector3(32f, 0f, -28f), 13.4f, 5.5f, false, m.White, openings: Opening.Door(3f));
        TownKit.Building("Spice house", new Vector2(32f, 32f), new Vector2(10f, 8f), 4f, m.Town(m.Terracotta),
            Doors((Side.South, [Opening.Door(-2f), Opening.Window(2f)]), (Side.West, [Opening.Door(0f)])));
        TownKit.Building("Weaver", new Vector2(-20f, 36f), new Vector2(9f, 8f), 3.6f, m.Town(m.Sandstone),
            Doors((Side.South, [Opening.Door(0f)]), (Side.East, [Opening.Window(0f)])));
        TownKit.Building("Bath house", new Vector2(-20f, -34f), new Vector2(10f, 9f), 4.5f, m.Town(m.White),
            Doors((Side.North, [Opening.Door(2f)]), (Side.East, [Opening.Door(-1.5f)])));
        TownKit.Building("Coppersmith", new Vector2(16f, -36f), new Vector2(8f, 7f), 3.6f, m.Town(m.Terracotta),
            Doors((Side.West, [Opening.Door(0f)]), (Side.North, [Opening.Window(0f)])));
        // Blue doors on the street faces.
        foreach (var (x, z, yaw) in new[] { (-20f, 32f, 0f), (32f, 28f, 0f), (-20f, -29.5f, 0f) })
            SceneKit.Box($"Blue door {x},{z}", new Vector3(x + 1.4f, 1.15f, z - 0.2f), new Vector3(0.9f, 2.2f, 0.08f), m.BlueDoor, Surfaces.Wood, collider: false, yaw: yaw);

        // Furniture so the rooms read as rooms.
        foreach (var (x, z) in new[] { (34f, -26f), (28f, -31f), (32f, 34f), (-20f, 38f), (-22f, -36f), (17f, -37f) })
        {
            SceneKit.Block($"Table {x},{z}", new Vector3(x, 0.06f, z), new Vector3(1.6f, 0.8f, 0.9f), m.Wood, Surfaces.Wood);
            // Lies beside the table on its south side, from 0.9 to 2.3 m off the table's centre,
            // and its underside is 5 mm above the table's foot. In the coppersmith's it reaches z
            // = -39.3 with the house's outer line at -39.5, so that table cannot go farther south.
            SceneKit.Box($"Rug {x},{z}", new Vector3(x, 0.07f, z - 1.6f), new Vector3(2.2f, 0.01f, 1.4f), m.Rug, Surfaces.Untagged, collider: false);
        }
    }

    private static void Palm(Palette m, string name, Vector3 foot)
    {
        SceneKit.Block($"{name} trunk", foot, new Vector3(0.4f, 5f, 0.4f), m.Wood, Surfaces.Wood);
        // The crown spans 4.8 to 6 m above the foot, which hides the top of the 5 m trunk. It has
        // no collider, so the trunk is the solid part.
        var crown = SceneKit.Box($"{name} crown", foot + new Vector3(0, 5.4f, 0), new Vector3(3.6f, 1.2f, 3.6f), m.Palm, Surfaces.Untagged, collider: false);
        crown.GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.UnitSphere;
    }

    private static void Props(Palette m)
    {
        // Three of the fifteen have the physics flag set; the rest are fixed cover. The first two
        // stand 0.1 m apart and together form one longer barrier.
        var crates = new (float x, float z, float size, bool physics, float yaw)[]
        {
            (-15f, -6f, 1.2f, false, 0f), (-15f, -7.3f, 1.2f, false, 5f), (15.5f, 14f, 1.1f, true, 20f), (-6f, -16f, 1.2f, false, 0f),
            (6f, -24f, 1.2f, false, 15f), (-6f, -32f, 1.1f, true, 30f), (24f, 12f, 1.2f, false, 0f), (40f, 8f, 1.2f, false, 0f),
            (44f, 20f, 1.1f, false, 40f), (-26f, 14f, 1.2f, false, 0f), (-26f, -16f, 1.2f, false, 10f), (8f, 42f, 1.2f, false, 0f),
            (-8f, 30f, 1.1f, true, 25f), (24f, -44f, 1.2f, false, 0f), (-30f, -44f, 1.2f, false, 45f),
        };
        int i = 0;
        // Names are numbered by place in the array, so a crate inserted in the middle renames
        // those after it.
        foreach (var (x, z, size, physics, yaw) in crates)
            SceneKit.Crate($"Crate {i++}", new Vector3(x, 0f, z), size, m.CrateWood, physics, yaw);

        // Made once and shared by all the pots. Its radius of 0.4 and height of 1 match the 0.8 by
        // 1 by 0.8 block that each pot starts from.
        var pot = MeshPrimitives.Cylinder(0.4f, 1f, 14, "Clay pot");
        foreach (var (x, z) in new[] { (-4.5f, -11f), (6.5f, -11f), (18f, 4f), (-18f, 4f), (12f, 36f), (-12f, 40f), (40f, -12f) })
            SceneKit.Block($"Pot {x},{z}", new Vector3(x, 0f, z), new Vector3(0.8f, 1f, 0.8f), m.Terracotta, Surfaces.Concrete).GetComponent<MeshRenderer>()!.Mesh = pot;

        foreach (var (x, z) in new[] { (-28f, 24f), (24f, 24f), (-8f, -44f), (44f, 44f), (-28f, -6f) })
            Palm(m, $"Palm {x},{z}", new Vector3(x, 0f, z));

        // Covers x 2.5 to 5.5 on the line of the first player start at (0, -14), so it gives cover
        // beside the player without touching the spot or closing the way to the gate.
        SceneKit.Block("Sandbags gate", new Vector3(4f, 0f, -14f), new Vector3(3f, 1f, 0.8f), m.Sack, Surfaces.Untagged);
        SceneKit.Block("Sandbags north", new Vector3(-4f, 0f, 28f), new Vector3(3f, 1f, 0.8f), m.Sack, Surfaces.Untagged);
        SceneKit.Block("Cart", new Vector3(20f, 0f, 34f), new Vector3(1.4f, 1f, 2.4f), m.Wood, Surfaces.Wood, yaw: 20f);
    }
}
