/*
 * Sets up a scene that sends work down each main path of the renderer. Register hands Build to the
 * world under a name, and Build then creates everything in one pass through Box, which places a
 * scaled cube and marks it static or dynamic. That flag matters most: static boxes are merged and
 * drawn as fixed geometry, while dynamic ones are culled, grouped, sorted or outlined each frame.
 * Nothing is kept here between builds; motion comes from the components attached along the way.
 * The main camera must exist before the weapon camera and held parts, which hang from its
 * transform.
 */
namespace Frontline.Desktop.Showcase;

/// <summary>
/// "RenderTest": a showcase for checking the renderer by eye and for frame-time figures: a walled yard of some two
/// thousand static boxes in every surface pattern, spinning crates (instanced), an asymmetric "F" marker, moving
/// point lights, fire and smoke, a sweeping laser, glass, an outlined target and a held object on a weapon camera.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";
    /// <summary>
    /// A layer index, not a mask: camera masks need it shifted, so 9 becomes 1 &lt;&lt; 9 = 512.
    /// </summary>
    public const int WeaponLayer = 9;

    public static void Register(World world) => world.RegisterScene(Name, Build);

    /// <summary>
    /// Makes a new material on each call. The renderer groups dynamic meshes by mesh and material,
    /// so objects meant to share an instanced draw should share one result, not call this once
    /// each.
    /// </summary>
    private static Material M(string n, string hex, SurfacePattern p, float scale = 1f) => new(n, Color.FromHex(hex), p) { PatternScale = scale };

    public static void Build(World world)
    {
        var rs = world.RenderSettings;
        // The horizon colour is also what the renderer clears the screen to, and it tints the
        // light coming from the ground.
        rs.SkyTop = Color.FromHex("#4a7fc1"); rs.SkyHorizon = Color.FromHex("#d9d2c0");
        rs.Ambient = new Color(0.42f, 0.42f, 0.46f); rs.FogColor = Color.FromHex("#d4ccb8"); rs.FogStart = 30; rs.FogEnd = 160;
        LayerMask.Define(WeaponLayer, "Weapon");

        var sand = M("Sand", "#d8bf8c", SurfacePattern.Sand, 2f);
        var stone = M("Stone", "#b7a58a", SurfacePattern.Stone);
        var brick = M("Brick", "#a9583e", SurfacePattern.Brick);
        var wood = M("Wood", "#8a5a32", SurfacePattern.Wood);
        var metal = M("Metal", "#8e9499", SurfacePattern.Metal);
        var concrete = M("Concrete", "#9c9a94", SurfacePattern.Concrete, 1f);
        var plaster = M("Plaster", "#e3d6bd", SurfacePattern.Plaster);
        var fabric = M("Fabric", "#6b7d4f", SurfacePattern.Fabric, 0.5f);
        var foliage = M("Foliage", "#4f7a36", SurfacePattern.Foliage);
        var water = M("Water", "#3f6f8a", SurfacePattern.Water, 3f);
        water.Shininess = 0.8f;
        // The renderer tests this flag and the tint's alpha, not the material colour's alpha.
        // Without Transparent the pane would go through the opaque pass despite its 0.35.
        var glass = new Material("Glass", new Color(0.6f, 0.8f, 0.9f, 0.35f), SurfacePattern.Glass) { Transparent = true, Shininess = 0.9f };
        var red = M("Marker", "#c0392b", SurfacePattern.Plain);
        var glow = new Material("Glow", Color.FromHex("#ffd27a"), SurfacePattern.Plain) { Unlit = true };

        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), sand, true);
        // The ground's top face is at y = 0 and the road's at 0.02. The small lift keeps the two
        // from fighting over the same depth; the pool's top, at 0.03, does the same.
        Box("Road", new Vector3(0, 0.01f, 0), new Vector3(6, 0.02f, 200), concrete, true);
        Box("Pool", new Vector3(14, 0.02f, 14), new Vector3(8, 0.02f, 5), water, true);

        // A town grid of houses: walls of mixed materials, roofs, crates and posts, all static.
        var wallMats = new[] { stone, brick, plaster, concrete, wood };
        // The fixed seed repeats the same town on each build, which keeps frame times comparable.
        // The draws form one sequence, so adding, removing or reordering a call to rnd changes
        // everything generated after it.
        var rnd = new Random(7);
        for (int gx = -5; gx <= 5; gx++)
            for (int gz = -5; gz <= 5; gz++)
            {
                // Leaves the road's column empty, and the middle three by three plots for the
                // exhibits and the pool. Of 121 plots, 11 go with the column and 6 more beside it,
                // leaving 104 houses of 15 objects each: 1,560 statics.
                if (gx == 0 || (Math.Abs(gx) <= 1 && Math.Abs(gz) <= 1)) continue;
                var c = new Vector3(gx * 14f, 0, gz * 14f);
                var mat = wallMats[rnd.Next(wallMats.Length)];
                // Width and depth fall between 6 and 9, height between 3 and 7. Walls are centred
                // at h / 2 so that they stand on the ground.
                float w = 6 + (float)rnd.NextDouble() * 3, d = 6 + (float)rnd.NextDouble() * 3, h = 3 + (float)rnd.NextDouble() * 4;
                Box("Wall", c + new Vector3(0, h / 2, d / 2), new Vector3(w, h, 0.3f), mat, true);
                Box("Wall", c + new Vector3(0, h / 2, -d / 2), new Vector3(w, h, 0.3f), mat, true);
                Box("Wall", c + new Vector3(w / 2, h / 2, 0), new Vector3(0.3f, h, d), mat, true);
                Box("Wall", c + new Vector3(-w / 2, h / 2, 0), new Vector3(0.3f, h, d), mat, true);
                // Centred 0.1 above the walls with a thickness of 0.2, so its underside rests on
                // their tops; the extra 0.6 gives an overhang of 0.3 on each side.
                Box("Roof", c + new Vector3(0, h + 0.1f, 0), new Vector3(w + 0.6f, 0.2f, d + 0.6f), rnd.Next(2) == 0 ? wood : concrete, true);
                for (int k = 0; k < 8; k++)
                {
                    // The last term shifts the scatter towards +x by 3.6 to 5.4, depending on the
                    // house's width. A height of 0.4 is half a crate, so each one rests on the
                    // ground.
                    var p = c + new Vector3((float)rnd.NextDouble() * 10 - 5, 0.4f, (float)rnd.NextDouble() * 10 - 5) + new Vector3(w * 0.6f, 0, 0);
                    Box("Crate", p, new Vector3(0.8f, 0.8f, 0.8f), k % 3 == 0 ? metal : wood, true);
                }
                Box("Post", c + new Vector3(-w / 2 - 1, 1.2f, d / 2 + 1), new Vector3(0.2f, 2.4f, 0.2f), metal, true);
                var tree = Box("Tree", c + new Vector3(w / 2 + 2, 2.5f, -d / 2 - 1.5f), new Vector3(2.2f, 2.2f, 2.2f), foliage, true);
                tree.GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.UnitSphere;
            }

        // The asymmetric marker: an "F" facing the start camera; it must read as F, not mirrored.
        var f = new Vector3(-4, 0, 8);
        // All three bars begin at or around x = -4 and the arms reach towards +x, to -2.4 and
        // -2.8. A flipped axis would therefore put the arms on the other side of the stem.
        Box("F stem", f + new Vector3(0, 1.5f, 0), new Vector3(0.4f, 3f, 0.4f), red, true);
        Box("F top", f + new Vector3(0.8f, 2.8f, 0), new Vector3(1.6f, 0.4f, 0.4f), red, true);
        Box("F mid", f + new Vector3(0.6f, 1.7f, 0), new Vector3(1.2f, 0.4f, 0.4f), red, true);

        // Spinning crates: dynamic and repeated, so they are drawn instanced.
        for (int i = 0; i < 240; i++)
        {
            // Twenty columns by twelve rows: i = 45 gives column 5, row 2, so x = -4.5 and y =
            // 2.4. Odd and even crates alternate materials, making two instanced groups of 120
            // before culling.
            var crate = Box("Spinning crate", new Vector3(-9 + (i % 20) * 0.9f, 0.6f + (i / 20) * 0.9f, 18), new Vector3(0.6f, 0.6f, 0.6f), i % 2 == 0 ? wood : metal, false);
            // The remainders vary the spin: i = 13 gives 20 + 6 * 10 = 80 and 40 + 3 * 15 = 85
            // degrees per second.
            crate.AddComponent<Spinner>().DegreesPerSecond = new Vector3(20 + i % 7 * 10, 40 + i % 5 * 15, 0);
            // Tint travels with each instance, so it does not split a group. An alpha below 0.999
            // would, by sending the crate to the sorted transparent list.
            crate.GetComponent<MeshRenderer>()!.Tint = Color.Lerp(Color.White, new Color(1f, 0.7f, 0.5f), (i % 10) / 10f);
        }

        var orb = Box("Orbiting sphere", Vector3.Zero, new Vector3(1, 1, 1), metal, false);
        orb.GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.UnitSphere;
        orb.AddComponent<Orbiter>().Center = new Vector3(0, 1.5f, 12);
        orb.GetComponent<Orbiter>()!.Radius = 3;

        var target = Box("Target", new Vector3(5, 1, 10), new Vector3(1, 2, 0.4f), fabric, false);
        target.GetComponent<MeshRenderer>()!.Outline = new Color(1f, 0.2f, 0.1f);
        var barrel = Box("Barrel", new Vector3(3, 0.6f, 7), new Vector3(0.9f, 1.2f, 0.9f), metal, false);
        barrel.GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.UnitCylinder;
        Box("Glass pane", new Vector3(1.5f, 1.5f, 6), new Vector3(2.5f, 2f, 0.05f), glass, false);

        // Soldier figures close to the camera, facing it, in each side's dress and several looks; the last one outlined as when aimed at.
        var dresses = new[] { Frontline.Game.Soldiers.Rig.SoldierLooks.Woodland, Frontline.Game.Soldiers.Rig.SoldierLooks.Blue, Frontline.Game.Soldiers.Rig.SoldierLooks.Red };
        int n = 0;
        // Position x and z, yaw, and whether to outline. The dress follows n % 3, so the outlined
        // third entry (n = 2) wears Red.
        foreach (var (x, z, yaw, outlined) in new[] { (-1.3f, 3f, 200f, false), (0.2f, 3.6f, 170f, false), (1.7f, 4.4f, 120f, true), (-2.6f, 4.6f, 150f, false), (3f, 5.5f, 200f, false), (-0.8f, 6f, 180f, false) })
        {
            var soldier = new GameObject("Soldier figure");
            soldier.Transform.Position = new Vector3(x, 0f, z);
            soldier.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
            var body = Frontline.Game.Soldiers.SoldierBody.Build(soldier, dresses[n % 3], n);
            Frontline.Game.Soldiers.Rig.SoldierRig.Fit(soldier, body);
            n++;
            if (outlined)
            {
                // Rigid parts and the skinned body are gathered for outlining in separate lists,
                // so both need the colour for the rim to surround the whole figure.
                foreach (var r in body.Model.GetComponentsInChildren<MeshRenderer>()) r.Outline = new Color(1f, 0.25f, 0.15f);
                body.Skin.Outline = new Color(1f, 0.25f, 0.15f);
            }
        }

        // Lights.
        var sun = new GameObject("Sun");
        // Only the rotation counts for the sun: the renderer reads the light's direction from the
        // transform's forward axis.
        sun.Transform.Rotation = MathUtil.Euler(40, -35, 0);
        var sl = sun.AddComponent<Light>();
        sl.Type = LightType.Directional; sl.Color = new Color(1f, 0.95f, 0.85f); sl.Intensity = 1.1f;
        var colours = new[] { new Color(1, 0.4f, 0.2f), new Color(0.3f, 0.5f, 1), new Color(0.4f, 1, 0.4f), new Color(1, 0.9f, 0.5f) };
        for (int i = 0; i < colours.Length; i++)
        {
            var lamp = Box("Lamp", Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), glow, false);
            lamp.GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.UnitSphere;
            // The lamps share one unlit material, whose colour is multiplied by the tint; this is
            // how each bulb matches the light it carries.
            lamp.GetComponent<MeshRenderer>()!.Tint = colours[i];
            var l = lamp.AddComponent<Light>();
            l.Color = colours[i]; l.Intensity = 2.5f; l.Range = 7;
            var o = lamp.AddComponent<Orbiter>();
            // Phases of 0, 90, 180 and 270 degrees space the four lamps evenly round one circle.
            o.Center = new Vector3(0, 1.2f, 12); o.Radius = 5; o.Speed = 0.6f; o.Phase = i * MathF.PI / 2; o.Bob = 0.4f;
        }

        // Fire (additive) and smoke (alpha) with a flickering light.
        var fire = new GameObject("Fire");
        fire.Transform.Position = new Vector3(-3, 0.2f, 12);
        fire.Transform.Rotation = MathUtil.Euler(-90, 0, 0);
        var fp = fire.AddComponent<ParticleSystem>();
        // About 120 * 0.8 = 96 particles are alive at once, well under the cap of 200. Raising the
        // rate or lifetime needs the cap checked too; the smoke below holds about 25 * 3 = 75 of
        // 120.
        fp.Loop = true; fp.Rate = 120; fp.Burst = 0; fp.Lifetime = 0.8f; fp.Speed = 1.8f; fp.Spread = 0.25f; fp.StartSize = 0.5f; fp.EndSize = 0.1f;
        fp.StartColor = new Color(1f, 0.6f, 0.15f, 0.9f); fp.EndColor = new Color(0.8f, 0.1f, 0f, 0f); fp.Additive = true; fp.MaxParticles = 200;
        var fl = fire.AddComponent<Light>();
        fl.Color = new Color(1f, 0.55f, 0.2f); fl.Range = 6; fl.Intensity = 2;
        fire.AddComponent<Flicker>().BaseIntensity = 2.5f;
        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = new Vector3(-3, 1.2f, 12);
        smoke.Transform.Rotation = MathUtil.Euler(-90, 0, 0);
        var sp = smoke.AddComponent<ParticleSystem>();
        sp.Loop = true; sp.Rate = 25; sp.Burst = 0; sp.Lifetime = 3f; sp.Speed = 1.2f; sp.Spread = 0.2f; sp.StartSize = 0.6f; sp.EndSize = 2.2f;
        sp.StartColor = new Color(0.35f, 0.33f, 0.3f, 0.55f); sp.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f); sp.MaxParticles = 120;

        var laser = new GameObject("Laser");
        laser.Transform.Position = new Vector3(6, 0.3f, 14);
        var lr = laser.AddComponent<LineRenderer>();
        lr.Width = 0.05f; lr.Color = new Color(1f, 0.1f, 0.1f, 0.9f);
        laser.AddComponent<LaserSweep>();

        // Cameras: the world camera and a weapon camera with its own field of view, drawn on top.
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 2.2f, -2);
        var c0 = cam.AddComponent<Camera>();
        // Every layer except the weapon's. The two cameras' masks are complements, so a held part
        // is drawn once, by the weapon camera.
        c0.FieldOfView = 65; c0.CullingMask = ~(1 << WeaponLayer); c0.FarClip = 300;
        cam.AddComponent<FlyCamera>().Pitch = 8;
        var weaponCam = new GameObject("Weapon Camera", cam.Transform);
        var c1 = weaponCam.AddComponent<Camera>();
        // As a later camera it gets a cleared depth buffer, so held parts cannot be hidden by
        // nearby walls, and ClearDepthOnly keeps the world's picture and skips a second sky.
        c1.FieldOfView = 50; c1.Depth = 1; c1.ClearDepthOnly = true; c1.CullingMask = 1 << WeaponLayer; c1.NearClip = 0.01f;
        var gun = Box("Held object", Vector3.Zero, new Vector3(0.06f, 0.08f, 0.4f), metal, false);
        gun.Layer = WeaponLayer;
        gun.Transform.SetParent(cam.Transform, false);
        // An offset in the camera's space, so the part follows the view. The grip's top reaches y
        // = -0.18, above this box's underside at -0.22, so the two overlap without a gap.
        gun.Transform.LocalPosition = new Vector3(0.2f, -0.18f, 0.5f);
        var grip = Box("Held grip", Vector3.Zero, new Vector3(0.06f, 0.16f, 0.08f), wood, false);
        grip.Layer = WeaponLayer;
        grip.Transform.SetParent(cam.Transform, false);
        grip.Transform.LocalPosition = new Vector3(0.2f, -0.26f, 0.4f);

        ShowcaseHud.Build();
    }

    /// <summary>
    /// Pass isStatic as false for anything that will move or be outlined: merged statics are drawn
    /// without a per-object matrix, and outlines are gathered from dynamic and skinned renderers.
    /// Callers wanting another shape replace the mesh afterwards and keep the scale.
    /// </summary>
    private static GameObject Box(string name, Vector3 pos, Vector3 size, Material mat, bool isStatic)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshPrimitives.Cube; r.Material = mat; r.IsStatic = isStatic;
        return go;
    }
}
