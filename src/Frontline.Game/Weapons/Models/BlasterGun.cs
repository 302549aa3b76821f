/*
 * Defines a pump-action carbine: its catalogue row, its model as data and the wiring of the
 * playable gun. Shape lists the parts in gun space, and Build takes the paths and rest positions
 * of the moving ones back from it to make the pump and reload clips. The sight height is shared by
 * the model and the aim pose, and the clip lengths by the tuning, sounds and animations, so each
 * is changed in one place. As with other guns, GunBench's Begin and Arm must run before the parts
 * are wired.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 4: a stockless pump-action carbine with a box magazine and a slotted muzzle brake; one heavy bolt a pump.</summary>
public static class BlasterGun
{
    public const string Name = "Blaster";
    /// <summary>
    /// Height of the sight line above the gun's origin. Aim lowers the gun by the same amount, so
    /// the line meets the eye, and both sights are placed from it; changing it moves all three.
    /// </summary>
    private const float Sight = 0.085f;
    private static readonly Vector3 Hip = new(0.15f, -0.16f, 0.3f);
    private static readonly Vector3 Aim = new(0f, -Sight, 0.22f);
    /// <summary>
    /// A shot and its pump run one after the other, so the tuning's interval is 0.2 + 0.42 = 0.62
    /// s, about 1.6 shots a second.
    /// </summary>
    private const float FireLength = 0.2f, PumpLength = 0.42f, ReloadLength = 2.2f;

    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "A compact pump carbine firing heavy bolts from a box magazine. Hits hard, rack it between shots.",
        Price = 5000,
        Component = typeof(blaster),
        Tuning = new GunTuning
        {
            ClipSize = 8, Reserve = 64, Damage = 95f, Pellets = 1, Range = 70f,
            ShotInterval = FireLength + PumpLength, ReloadSeconds = ReloadLength, Mobility = 0.8f,
            SpreadHip = 0.05f, SpreadAim = 0.01f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.BlasterShot.Make(),
            Cycle = GunSoundKit.Rack("blaster pump", 402, PumpLength, 1.1f),
            Reload = GunSoundKit.Clicks("blaster reload", 403, ReloadLength, (0.35f, 0.6f, 3000f, 800f), (1.4f, 0.9f, 4000f, 1200f), (1.75f, 0.9f, 4800f, 1500f)),
            Empty = GunSoundKit.Empty("blaster empty", 404, 4800f),
            Ready = GunSoundKit.Ready("blaster ready", 405),
        }),
        Build = Build,
    };

    /// <summary>
    /// "Pump" and "Magazine" are more than labels: GunBench looks for those exact names when it
    /// collects the parts that a draw puts back at rest, and Build asks for them too.
    /// </summary>
    private static GunShape Shape()
    {
        const float black = 0.5f, steel = 1f, hole = 0.12f;
        var x90 = new Vector3(0f, 90f, 0f);
        return new GunShape(Name)
            .Detail("Receiver", new Vector3(0f, 0.035f, 0.02f), GunFinish.Olive, d =>
            {
                // Parts inside a detail are measured from the detail's own position. This box
                // therefore runs from z -0.10 to 0.14 in gun space, and the heat shroud starts
                // exactly where it ends: 0.22 - 0.08 = 0.14.
                d.Box(Vector3.Zero, new Vector3(0.055f, 0.08f, 0.24f), 1f, bevel: 0.006f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0278f, 0.0278f])
                {
                    d.Box(new Vector3(x, -0.005f, -0.02f), new Vector3(0.0015f, 0.05f, 0.15f), 0.8f, bevel: 0f);      // side panels
                    // The factor 1.02 pushes the screws out to about 0.0284, so their faces stand
                    // just proud of the side panels instead of flickering in the same plane.
                    for (int i = 0; i < 3; i++) d.Box(new Vector3(x * 1.02f, 0.028f, -0.06f + i * 0.04f), new Vector3(0.0015f, 0.005f, 0.005f), 0.5f, bevel: 0f); // screws
                }
                // On the right side only. In gun space its centre is y 0.035 + 0.015 = 0.05 and z
                // 0.02 + 0.03 = 0.05, which the EjectionPort point repeats a little further out;
                // move them together.
                d.Box(new Vector3(0.0278f, 0.015f, 0.03f), new Vector3(0.002f, 0.022f, 0.06f), hole, bevel: 0f);     // port
            })
            .Detail("Heat shroud", new Vector3(0f, 0.05f, 0.22f), GunFinish.Metal, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.16f), black, bevel: 0.005f);
                for (int i = 0; i < 5; i++)
                {
                    float z = -0.06f + i * 0.03f;
                    foreach (float x in (ReadOnlySpan<float>)[-0.0252f, 0.0252f]) d.Box(new Vector3(x, 0f, z), new Vector3(0.002f, 0.03f, 0.01f), hole, bevel: 0f);
                    d.Box(new Vector3(0f, 0.0252f, z), new Vector3(0.03f, 0.002f, 0.01f), hole, bevel: 0f);
                }
            })
            .Detail("Barrel", Vector3.Zero, GunFinish.Metal, d => d.Ring(new Vector3(0f, 0.05f, 0.33f), 0.013f, 0.007f, 0.12f, black * 1.2f, sides: 14))
            .Detail("Brake", new Vector3(0f, 0.05f, 0.41f), GunFinish.Metal, d =>
            {
                // The front face is at z 0.41 + 0.025 = 0.435, and MuzzlePoint lies 0.005 ahead of
                // it so that flash and smoke start outside the metal.
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.04f, 0.05f), black * 1.4f, bevel: 0.005f);
                foreach (float z in (ReadOnlySpan<float>)[-0.012f, 0.008f])
                    foreach (float x in (ReadOnlySpan<float>)[-0.0252f, 0.0252f]) d.Box(new Vector3(x, 0f, z), new Vector3(0.002f, 0.012f, 0.01f), hole, bevel: 0f);
                d.Ring(new Vector3(0f, 0f, 0.0255f), 0.01f, 0.007f, 0.001f, hole, sides: 12);
            })
            .Detail("Pump", new Vector3(0f, 0.012f, 0.2f), GunFinish.Polymer, d =>
            {
                // Narrower than the receiver (0.048 against 0.055) because the pump stroke draws
                // it back 0.07, past the receiver's front face.
                d.Box(Vector3.Zero, new Vector3(0.048f, 0.036f, 0.12f), 1f, bevel: 0.007f);
                for (int i = 0; i < 6; i++) d.Box(new Vector3(0f, -0.003f, -0.045f + i * 0.018f), new Vector3(0.05f, 0.028f, 0.004f), 0.5f, bevel: 0.003f);
            })
            .Detail("Magazine", new Vector3(0f, -0.05f, 0.05f), GunFinish.Metal, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.045f, 0.1f, 0.07f), black, bevel: 0.004f);
                d.Box(new Vector3(0f, -0.053f, 0f), new Vector3(0.05f, 0.008f, 0.075f), black * 0.8f, bevel: 0.003f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0228f, 0.0228f]) d.Box(new Vector3(x, 0f, 0.01f), new Vector3(0.0012f, 0.07f, 0.014f), steel, bevel: 0f); // witness slot
            })
            .Detail("Grip", new Vector3(0f, -0.04f, -0.07f), GunFinish.Polymer, d =>
            {
                // The 14 degree rake is given to the whole detail, so the finger ridges tilt with
                // the handle and are placed as if it were upright.
                d.Box(Vector3.Zero, new Vector3(0.032f, 0.09f, 0.042f), 0.9f, bevel: 0.008f);
                foreach (float y in (ReadOnlySpan<float>)[0.018f, -0.006f, -0.03f]) d.Tube(new Vector3(0f, y, 0.02f), 0.013f, 0.028f, 0.9f, x90, 8);
            }, new Vector3(14f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, -0.02f, -0.03f), new Vector3(0.012f, 0.004f, 0.052f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.01f, -0.004f), new Vector3(0.012f, 0.02f, 0.004f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.008f, -0.03f), new Vector3(0.005f, 0.016f, 0.005f), steel, new Vector3(-15f, 0f, 0f), 0.001f);
            })
            .Detail("Rear cap", new Vector3(0f, 0.03f, -0.11f), GunFinish.Metal, d =>
            {
                // Reaches forward to z -0.095, overlapping the receiver's back at -0.10 so that no
                // gap shows.
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.07f, 0.03f), black, bevel: 0.006f);
                d.Box(new Vector3(0f, -0.01f, -0.016f), new Vector3(0.04f, 0.04f, 0.004f), black * 0.7f, bevel: 0.002f); // pad
            })
            .Detail("Carry rail", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, 0.078f, 0.02f), new Vector3(0.02f, 0.008f, 0.2f), black, bevel: 0f);
                // The tops of the teeth are at 0.0835 + 0.0015 = 0.085, level with Sight. The rear
                // and front sights rise to 0.087 and 0.088, so a higher rail or a lower Sight
                // would hide them.
                for (int i = 0; i < 10; i++) d.Box(new Vector3(0f, 0.0835f, -0.068f + i * 0.0195f), new Vector3(0.024f, 0.003f, 0.008f), black * 0.8f, bevel: 0f);
            })
            .Box("Rear sight", new Vector3(0f, Sight - 0.004f, -0.06f), new Vector3(0.02f, 0.012f, 0.012f), GunFinish.Dark)
            .Box("Front sight", new Vector3(0f, Sight - 0.004f, 0.12f), new Vector3(0.005f, 0.014f, 0.008f), GunFinish.Red)
            .Point("MuzzlePoint", new Vector3(0f, 0.05f, 0.44f))
            .Point("EjectionPort", new Vector3(0.035f, 0.05f, 0.05f))
            .Arms(new Vector3(0f, -0.035f, -0.06f), new Vector3(0f, -0.018f, 0.105f))
            .SpentMagazine();
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<blaster>(Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.pumpSound = b.Sounds.Cycle;
        g.reloadSound = b.Sounds.Reload;
        // Clips address parts by their path in the model, so the paths are asked of the shape and
        // not written out.
        string pump = b.Shape.PathOf("Pump"), arm = b.Shape.PathOf("LeftArm"), mag = b.Shape.PathOf("Magazine");
        // The pump and the left arm share this travel and the same timing, which keeps the hand on
        // the pump through the stroke.
        var back = new Vector3(0f, 0f, -0.07f);
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.05f, 9f));
        // Each slide starts from the part's own rest position, so moving the pump or arm in Shape
        // needs no change here.
        g.pumpAnim = b.Clip(GunClipKit.Still("pump", PumpLength).Slide(pump, b.Shape.RestOf("Pump"), back, 0.1f, 0.8f)
            .Slide(arm, b.Shape.RestOf("LeftArm"), back, 0.1f, 0.8f));
        // The tilt and the magazine swap are one clip, so they cannot drift apart in time.
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, GunClipKit.SwapTurn, GunClipKit.SwapHold)
            .MagazineSwap(b.Shape, new Vector3(0f, -0.07f, -0.09f), new Vector3(0f, -0.12f, 0f)));
        g.clipShell = b.Part("Magazine");
        // Larger than the default 0.13 flash; the inner star and side tongues scale with it, the
        // core being 0.18 × 0.6 = 0.108.
        g.muzzle = b.Flash("MuzzlePoint", 0.18f);
        // Size scales the puff at both ends of its life: 0.03 × 1.3 = 0.039 growing to 0.16 × 1.3
        // = 0.208.
        g.muzzlesmoke = b.Smoke("MuzzlePoint", size: 1.3f);
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.ShotgunShell;
        g.shellejectdelay = 0.12f;
        return g;
    }
}
