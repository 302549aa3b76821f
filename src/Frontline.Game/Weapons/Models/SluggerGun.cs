/*
 * Defines the slug rifle: its price and tuning data, its mesh and its wiring onto a rig. Row
 * returns a GunRow that carries Shape, a sound factory and Build as delegates. Build finds parts
 * by the names Shape gave them, so "Magazine", "MuzzlePoint" and "EjectionPort" must match in
 * both. A shot involves two separate objects, set at the end of Build: the slug that flies off and
 * the case thrown from the port.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 7: a big-bore slug rifle with a ported barrel; each shot sends a heavy slug and throws out a fat case.</summary>
public static class SluggerGun
{
    public const string Name = "Slugger";
    /// <summary>
    /// Height of the aiming line, which Aim brings to the eye by lowering the gun. The rear sight's
    /// top lies exactly on it (0.09 + 0.01) and the front sight's top is 0.005 higher (0.09 +
    /// 0.015), so the red tip shows over the rear block.
    /// </summary>
    private const float Sight = 0.1f;
    private static readonly Vector3 Hip = new(0.15f, -0.18f, 0.28f);
    private static readonly Vector3 Aim = new(0f, -Sight, 0.2f);
    /// <summary>
    /// Seconds. FireLength / 1.1 gives a shot interval of 0.5. ReloadLength is used by the tuning,
    /// the sound and the clip, and the last reload click, at 2.0, has to fall inside it.
    /// </summary>
    private const float FireLength = 0.55f, ReloadLength = 2.4f;

    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Throws a heavy slug that drops a little over distance and hits like a truck. Five to a magazine.",
        Price = 8000,
        Component = typeof(slugger),
        Tuning = new GunTuning
        {
            ClipSize = 5, Reserve = 40, Damage = 110f, Pellets = 1, Range = 120f,
            ShotInterval = FireLength / 1.1f, ReloadSeconds = ReloadLength, Mobility = 0.55f,
            SpreadHip = 0f, SpreadAim = 0f, AimFov = 35f, WeaponAimFov = 34f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.SluggerShot.Make(),
            Reload = GunSoundKit.Clicks("slugger reload", 702, ReloadLength, (0.3f, 0.8f, 2800f, 700f), (1.5f, 1f, 3600f, 1000f), (2.0f, 0.9f, 4200f, 1200f)),
            Empty = GunSoundKit.Empty("slugger empty", 703, 3800f),
            Ready = GunSoundKit.Ready("slugger ready", 704, 0.7f),
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        // Shades passed with the parts, in places scaled a little for contrast. The ports are thin
        // plates in the dark hole shade, not cuts in the mesh.
        const float black = 0.5f, steel = 1f, hole = 0.12f;
        var x90 = new Vector3(0f, 90f, 0f);
        return new GunShape(Name)
            .Detail("Receiver", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, 0.035f, 0.01f), new Vector3(0.065f, 0.085f, 0.26f), black, bevel: 0.005f);
                // The receiver's side is at 0.0325, half of 0.065. The port plate ends at 0.0338
                // and the bolt at 0.0342, so they are layered outwards and do not share a surface.
                d.Box(new Vector3(0.0328f, 0.05f, 0.05f), new Vector3(0.002f, 0.026f, 0.07f), hole, bevel: 0f);      // port
                d.Box(new Vector3(0.0336f, 0.05f, 0.04f), new Vector3(0.0012f, 0.014f, 0.04f), steel, bevel: 0f);    // bolt
                d.Box(new Vector3(0.04f, 0.065f, -0.02f), new Vector3(0.016f, 0.012f, 0.02f), steel, bevel: 0.002f); // charging handle
                d.Box(new Vector3(0f, 0.079f, 0.02f), new Vector3(0.024f, 0.006f, 0.22f), black * 0.9f, bevel: 0f);   // top rail
                // Eleven teeth from z -0.075 to 0.115, centred on the rail's middle at 0.02. Their
                // undersides, at 0.0815, sink into the rail's top at 0.082.
                for (int i = 0; i < 11; i++) d.Box(new Vector3(0f, 0.083f, -0.075f + i * 0.019f), new Vector3(0.028f, 0.003f, 0.008f), black * 0.8f, bevel: 0f);
                foreach (float z in (ReadOnlySpan<float>)[-0.08f, 0.1f]) d.Tube(new Vector3(0f, 0.0f, z), 0.007f, 0.067f, steel, x90, 8);
                foreach (float x in (ReadOnlySpan<float>)[-0.0328f, 0.0328f])
                    d.Box(new Vector3(x, 0.02f, 0.01f), new Vector3(0.0015f, 0.03f, 0.2f), black * 1.2f, bevel: 0f);  // side plates
            })
            .Detail("Barrel", Vector3.Zero, GunFinish.Metal, d =>
            {
                // Runs from z 0.13 to 0.49, so it starts 0.01 inside the receiver, which ends at
                // 0.14. A change of its outer radius, 0.023, also calls for moving the brake's
                // plates below, which are placed by it.
                d.Ring(new Vector3(0f, 0.055f, 0.31f), 0.023f, 0.011f, 0.36f, black * 1.1f, sides: 16);
                // Cooling rings along the heavy barrel.
                for (int i = 0; i < 4; i++) d.Ring(new Vector3(0f, 0.055f, 0.2f + i * 0.045f), 0.0245f, 0.02f, 0.01f, black * 0.8f, sides: 16);
            })
            .Detail("Port 1", Vector3.Zero, GunFinish.Metal, d =>
            {
                // A brake with two ports each side and two on top.
                foreach (float z in (ReadOnlySpan<float>)[0.42f, 0.46f])
                {
                    // This one part holds six plates: one on top and two at the sides for both z
                    // positions. They straddle the barrel's surface (y 0.078 on top, 0.023 out to
                    // the side), so they show without floating.
                    d.Box(new Vector3(0f, 0.0785f, z), new Vector3(0.02f, 0.002f, 0.02f), hole, bevel: 0f);
                    foreach (float x in (ReadOnlySpan<float>)[-0.0232f, 0.0232f]) d.Box(new Vector3(x, 0.055f, z), new Vector3(0.002f, 0.016f, 0.02f), hole, bevel: 0f);
                }
            })
            .Detail("Muzzle ring", Vector3.Zero, GunFinish.Steel, d => d.Ring(new Vector3(0f, 0.055f, 0.49f), 0.028f, 0.012f, 0.03f, 0.8f, sides: 16))
            .Detail("Magazine", new Vector3(0f, -0.05f, 0.06f), GunFinish.Olive, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.09f, 0.09f), 1f, bevel: 0.004f);
                // Three ribs a side, at z -0.03, 0 and 0.03, centred just outside the magazine's
                // half width of 0.025.
                foreach (float x in (ReadOnlySpan<float>)[-0.0252f, 0.0252f])
                    for (int i = 0; i < 3; i++) d.Box(new Vector3(x, -0.005f, -0.03f + i * 0.03f), new Vector3(0.002f, 0.07f, 0.008f), 0.75f, bevel: 0f);
                d.Box(new Vector3(0f, -0.048f, 0f), new Vector3(0.054f, 0.008f, 0.094f), 0.6f, bevel: 0.003f);
            }, new Vector3(-8f, 0f, 0f))
            .Detail("Grip", new Vector3(0f, -0.045f, -0.08f), GunFinish.Polymer, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.034f, 0.09f, 0.044f), 0.9f, bevel: 0.008f);
                foreach (float y in (ReadOnlySpan<float>)[0.02f, -0.005f, -0.03f]) d.Tube(new Vector3(0f, y, 0.021f), 0.014f, 0.03f, 0.9f, x90, 8);
            }, new Vector3(14f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, -0.022f, -0.04f), new Vector3(0.014f, 0.004f, 0.062f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.01f, -0.01f), new Vector3(0.014f, 0.022f, 0.004f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.008f, -0.038f), new Vector3(0.005f, 0.016f, 0.005f), steel, new Vector3(-15f, 0f, 0f), 0.001f);
            })
            .Detail("Stock", new Vector3(0f, 0.02f, -0.24f), GunFinish.Olive, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.085f, 0.22f), 1f, bevel: 0.008f);
                d.Box(new Vector3(0f, 0.048f, -0.02f), new Vector3(0.044f, 0.014f, 0.14f), 0.95f, bevel: 0.006f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0255f, 0.0255f]) d.Box(new Vector3(x, -0.01f, 0.0f), new Vector3(0.002f, 0.03f, 0.12f), 0.5f, bevel: 0f);
            })
            .Detail("Recoil pad", new Vector3(0f, 0.015f, -0.36f), GunFinish.Dark, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.055f, 0.1f, 0.03f), 1f, bevel: 0.008f);
                // Five ribs spaced evenly about the centre, from y -0.036 to 0.036, set on the
                // pad's rear face at z -0.015.
                for (int i = 0; i < 5; i++) d.Box(new Vector3(0f, -0.036f + i * 0.018f, -0.0155f), new Vector3(0.056f, 0.004f, 0.003f), 0.4f, bevel: 0f);
            })
            .Box("Rear sight", new Vector3(0f, Sight - 0.01f, -0.05f), new Vector3(0.03f, 0.02f, 0.014f), GunFinish.Dark)
            .Box("Front sight", new Vector3(0f, Sight - 0.01f, 0.38f), new Vector3(0.006f, 0.03f, 0.008f), GunFinish.Red)
            .Point("MuzzlePoint", new Vector3(0f, 0.055f, 0.51f))
            .Point("EjectionPort", new Vector3(0.04f, 0.05f, 0.05f))
            .Arms(new Vector3(0f, -0.04f, -0.07f), new Vector3(0f, 0.019f, 0.16f))
            .SpentMagazine();
    }

    /// <summary>
    /// Begin comes first, since the bench supplies the shape, sounds, clips and parts. Arm then
    /// yields the slugger component, which is filled in and returned.
    /// </summary>
    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<slugger>(Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        string mag = b.Shape.PathOf("Magazine");
        var rest = b.Shape.RestOf("Magazine");
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.08f, 16f));
        // Tilt poses the gun and MagazineSwap adds to the same clip, so both run on one clock of
        // 2.4 seconds.
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, GunClipKit.SwapTurn, GunClipKit.SwapHold)
            .MagazineSwap(b.Shape, new Vector3(0f, -0.07f, -0.09f), new Vector3(0f, -0.12f, 0f)));
        // Despite its name, clipShell gets the Magazine part and not a cartridge case; the case is
        // set as shell below.
        g.clipShell = b.Part("Magazine");
        g.muzzle = b.Flash("MuzzlePoint", 0.22f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint", size: 1.8f);
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.SlugCase;
        g.shellejectdelay = 0.05f;
        g.projectile = ProjectileTemplates.Slug;
        // The slug starts from an offset of its own, not from MuzzlePoint, so moving the barrel's
        // end in Shape does not move the launch point.
        g.projectilePos = b.Launcher(new Vector3(0.1f, -0.08f, 0.75f));
        return g;
    }
}
