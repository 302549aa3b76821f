/*
 * Defines the rocket launcher: its price and tuning data, its mesh and its wiring onto a rig. Row
 * is the way in; it returns a GunRow that carries Shape, a sound factory and Build as delegates.
 * Build finds "Rocket", "MuzzlePoint" and "BackBlast" by the names Shape gave them, so a rename
 * must be made in both. ReloadLength is shared by the tuning, the reload sound and the reload
 * clip, which keeps the three in step.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 10: a shoulder-fired rocket launcher: the loaded rocket's warhead sits in the muzzle; rockets fly, trail smoke and explode.</summary>
public static class RpgGun
{
    public const string Name = "Rocket launcher";
    private const float Sight = 0.1f;
    private static readonly Vector3 Hip = new(0.17f, -0.16f, 0.2f);
    /// <summary>
    /// Cancels the sight's position: the frame is centred on x -0.02 and y 0.1, so adding (0.02,
    /// -0.1) brings its centre to 0, 0 before the eye. Change x here and sx in Shape together.
    /// </summary>
    private static readonly Vector3 Aim = new(0.02f, -Sight, 0.12f);
    /// <summary>
    /// Seconds. ReloadLength is also the time of the last keys in the reload clip, so the key times
    /// written out in Build, up to 2.6, must stay below it.
    /// </summary>
    private const float FireLength = 0.6f, ReloadLength = 3.0f;

    /// <summary>
    /// The shot interval holds a whole reload, since the clip takes a single rocket: 0.6 / 1.1 +
    /// 3.0 is about 3.55 seconds. The shape and the sounds are passed as functions, not built here.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "One rocket at a time, a blast that clears a room. Mind your own feet.",
        Price = 30000,
        Component = typeof(RPG),
        Tuning = new GunTuning
        {
            ClipSize = 1, Reserve = 8, Damage = 150f, Pellets = 1, Range = 150f,
            ShotInterval = FireLength / 1.1f + ReloadLength, ReloadSeconds = ReloadLength, Mobility = 0.25f,
            SpreadHip = 0f, SpreadAim = 0f, PoseSpeed = 0.8f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = new SoundSynth(1.4f, noiseSeed: 1001)
                .Burst(0f, 0.08f, 1.2f, 2500f, 40f)
                .Sweep(0f, 0.3f, 1.0f, 90f, 30f, 8f, 0.002f)
                .Burst(0.02f, 1.3f, 0.7f, 1600f, 2.2f)
                .ToClip("rocket launch", 0.9f),
            Reload = GunSoundKit.Clicks("rocket reload", 1002, ReloadLength, (0.5f, 0.5f, 2200f, 500f), (1.3f, 0.7f, 2600f, 600f), (2.2f, 1f, 3400f, 800f), (2.5f, 0.8f, 4600f, 1600f)),
            Empty = GunSoundKit.Empty("rocket empty", 1003, 3400f),
            Ready = GunSoundKit.Ready("rocket ready", 1004, 0.6f),
        }),
        Build = Build,
    };

    /// <summary>
    /// Z runs from the venturi's rear at -0.47 to the warhead's tip at 0.69. Rocket is an empty
    /// point with the warhead and its band as children, so moving that one point moves both.
    /// MuzzlePoint has the same position but is separate, so the flash stays put while the reload
    /// clip slides the rocket.
    /// </summary>
    private static GunShape Shape()
    {
        const float black = 0.5f;
        var x90 = new Vector3(0f, 90f, 0f);
        // The sight sits left of the tube, in front of the aiming eye (the aim pose moves the gun 2 cm right).
        const float sx = -0.02f;
        return new GunShape(Name)
            .Detail("Tube", new Vector3(0f, 0.04f, 0.05f), GunFinish.Olive, d =>
            {
                d.Ring(Vector3.Zero, 0.0425f, 0.037f, 0.9f, 1f, sides: 18);
                // Positions count from the tube's centre at z 0.05, so 0.38 is 0.43 on the gun.
                // The bands' inner radius, 0.04, lies inside the tube's outer one, 0.0425, which
                // leaves no gap. The cast is there because a bare collection expression has no
                // type to loop over.
                foreach (float z in (ReadOnlySpan<float>)[-0.3f, 0.25f, 0.38f]) d.Ring(new Vector3(0f, 0f, z), 0.0445f, 0.04f, 0.02f, 0.7f, sides: 18); // bands
                d.Box(new Vector3(0f, 0.044f, 0.3f), new Vector3(0.008f, 0.004f, 0.05f), 0.6f, bevel: 0f);        // front post rail
            })
            .Detail("Muzzle ring", Vector3.Zero, GunFinish.Dark, d => d.Ring(new Vector3(0f, 0.04f, 0.5f), 0.0475f, 0.038f, 0.03f, 1f, sides: 18))
            .Detail("Venturi", Vector3.Zero, GunFinish.Dark, d =>
            {
                d.Ring(new Vector3(0f, 0.04f, -0.43f), 0.055f, 0.046f, 0.08f, 1f, sides: 18);
                d.Ring(new Vector3(0f, 0.04f, -0.395f), 0.047f, 0.037f, 0.01f, 0.8f, sides: 18);
            })
            .Detail("Heat shield", new Vector3(0f, 0.04f, 0.0f), GunFinish.Wood, d =>
            {
                d.Ring(Vector3.Zero, 0.05f, 0.0425f, 0.24f, 1f, new Vector3(0f, 0f, 22.5f), 8);
                foreach (float z in (ReadOnlySpan<float>)[-0.08f, 0f, 0.08f])
                    d.Ring(new Vector3(0f, 0f, z), 0.0505f, 0.048f, 0.006f, 0.55f, new Vector3(0f, 0f, 22.5f), 8);    // wire bindings
            })
            .Detail("Grip", new Vector3(0f, -0.055f, -0.03f), GunFinish.Dark, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.032f, 0.09f, 0.044f), 1f, bevel: 0.008f);
                foreach (float y in (ReadOnlySpan<float>)[0.02f, -0.005f, -0.03f]) d.Tube(new Vector3(0f, y, 0.021f), 0.014f, 0.03f, 1f, x90, 8);
            }, new Vector3(12f, 0f, 0f))
            .Detail("Front grip", new Vector3(0f, -0.05f, 0.15f), GunFinish.Dark, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.03f, 0.08f, 0.04f), 1f, bevel: 0.008f);
                d.Box(new Vector3(0f, 0.042f, 0f), new Vector3(0.036f, 0.008f, 0.05f), 0.7f, bevel: 0.002f);
            })
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Dark, d =>
            {
                d.Box(new Vector3(0f, -0.028f, 0.005f), new Vector3(0.012f, 0.004f, 0.05f), 1f, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.018f, 0.03f), new Vector3(0.012f, 0.02f, 0.004f), 1f, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.016f, 0.006f), new Vector3(0.005f, 0.016f, 0.005f), 0.7f, new Vector3(-15f, 0f, 0f), 0.001f);
            })
            // An open frame on an arm, seen through when aiming, with a glowing post.
            .Detail("Sight", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(sx * 0.6f, 0.078f, 0.08f), new Vector3(0.02f, 0.012f, 0.03f), black, bevel: 0.002f);   // arm
                // The bars are 0.004 thick and centred 0.013 to the sides and 0.014 above and
                // below, which leaves an opening 0.022 wide and 0.024 high. The glowing post rises
                // from the lower bar to 0.0015 under the centre.
                d.Box(new Vector3(sx, Sight - 0.014f, 0.09f), new Vector3(0.03f, 0.004f, 0.014f), black, bevel: 0f);
                d.Box(new Vector3(sx, Sight + 0.014f, 0.09f), new Vector3(0.03f, 0.004f, 0.014f), black, bevel: 0f);
                d.Box(new Vector3(sx - 0.013f, Sight, 0.09f), new Vector3(0.004f, 0.032f, 0.014f), black, bevel: 0f);
                d.Box(new Vector3(sx + 0.013f, Sight, 0.09f), new Vector3(0.004f, 0.032f, 0.014f), black, bevel: 0f);
            })
            .Detail("Sight glass", Vector3.Zero, GunFinish.Glow, d =>
                d.Box(new Vector3(sx, Sight - 0.007f, 0.096f), new Vector3(0.0015f, 0.011f, 0.001f), 1f, bevel: 0f))
            .Point("Rocket", new Vector3(0f, 0.04f, 0.53f))
            .Ball("Warhead", new Vector3(0f, 0f, 0.07f), new Vector3(0.08f, 0.08f, 0.18f), GunFinish.Olive, "Rocket")
            .Tube("Warhead band", new Vector3(0f, 0f, 0.02f), 0.082f, 0.02f, GunFinish.Red, parent: "Rocket")
            .Point("MuzzlePoint", new Vector3(0f, 0.04f, 0.53f))
            .Point("BackBlast", new Vector3(0f, 0.04f, -0.48f), euler: new Vector3(0f, 180f, 0f))
            .Arms(new Vector3(0f, -0.05f, -0.02f), new Vector3(0f, -0.05f, 0.15f))
            // The left hand closes round the front grip as round a pistol's.
            .Add(new GunPiece("Left grip", "LeftArm", PieceKind.Point, Vector3.Zero, Vector3.Zero, GunFinish.Skin, new Vector3(8f, 0f, 0f), true));
    }

    /// <summary>
    /// Begin must come first, since the bench supplies the shape, sounds, clips and parts used
    /// below. Arm then yields the RPG component, which is filled in and returned.
    /// </summary>
    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<RPG>(Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        string rocket = b.Shape.PathOf("Rocket");
        // The position keys below are absolute, so offsets are added to this rest position, and
        // the clip ends on it to leave the rocket seated.
        var rest = b.Shape.RestOf("Rocket");
        string arm = b.Shape.PathOf("LeftArm");
        var grip = b.Shape.RestOf("LeftArm");
        // Added to the rocket's rest to place the left arm: (0, 0.04, 0.53) becomes (-0.05, -0.01,
        // 0.49), low and left behind the warhead. This holds only while the arm and the rocket
        // share one parent space.
        var onWarhead = new Vector3(-0.05f, -0.05f, -0.04f);
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.1f, 10f));
        // The launcher comes down, a fresh rocket slides into the muzzle, and it goes back up.
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, new Vector3(35f, -10f, 10f), 0.12f)
            .SetPositionKey(rocket, 0f, rest).SetPositionKey(rocket, 0.55f, rest + new Vector3(0f, 0f, 0.4f))
            .SetPositionKey(rocket, 1.6f, rest + new Vector3(0f, 0f, 0.25f)).SetPositionKey(rocket, 2.1f, rest).SetPositionKey(rocket, ReloadLength, rest)
            // The left hand lets go of the front grip, reaches under the barrel and pushes the fresh rocket home by
            // its warhead's back, then takes the grip again.
            .SetPositionKey(arm, 0f, grip).SetPositionKey(arm, 0.3f, grip + new Vector3(-0.05f, -0.1f, 0f))
            .SetPositionKey(arm, 1.2f, grip + new Vector3(-0.05f, -0.08f, 0.15f)).SetPositionKey(arm, 1.9f, rest + onWarhead)
            .SetPositionKey(arm, 2.1f, rest + onWarhead).SetPositionKey(arm, 2.6f, grip).SetPositionKey(arm, ReloadLength, grip));
        g.rocket = b.Part("Rocket");
        g.muzzle = b.Flash("MuzzlePoint", 0.3f);
        // Smoke leaves from the rear point, which is turned 180 degrees to face backwards, while
        // the flash stays at the muzzle.
        g.muzzlesmoke = b.Smoke("BackBlast", size: 3f);
        g.projectile = BlastTemplates.Rocket;
        // The launch point is an offset of its own, not taken from MuzzlePoint, so moving the
        // muzzle in Shape leaves it where it is.
        g.projectilePos = b.Launcher(new Vector3(0.12f, -0.06f, 0.9f));
        return g;
    }
}
