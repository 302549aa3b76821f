/*
 * Describes the revolver as a row of shop text, tuning, shape and sounds, and assembles the
 * working gun from it. The reload is a chain of clips: one opens the cylinder, one per chamber
 * loads a cartridge, and one closes it. They share the poses worked out in Build, and each starts
 * where the one before it ends, so the number of loads in between can vary. Drum and cartridges
 * hang under the "Cylinder" point, so keys on that one node move them all. Part names written in
 * Shape are looked up again in Build and must agree.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 1: a six-shot revolver with a long barrel and a wooden grip; its cartridges show in the cylinder.</summary>
public static class RevolverGun
{
    public const string Name = "Revolver";
    private const float Sight = 0.062f;
    private static readonly Vector3 Hip = new(0.13f, -0.15f, 0.33f);
    /// <summary>
    /// Lowers the gun by exactly the sight height, so the sight line at y 0.062 ends at 0, and
    /// centres it on x.
    /// </summary>
    private static readonly Vector3 Aim = new(0f, -Sight, 0.3f);
    private static readonly Vector3 LoadTilt = new(-10f, 0f, 45f);
    private static readonly Vector3 LoadShift = new(-0.04f, 0.02f, -0.03f);
    /// <summary>
    /// ToReload, LoadOne and Close each size a clip and its matching sound. A full reload from
    /// empty adds up to 0.7 + 6 * 0.42 + 0.45 = 3.67 seconds, the figure given in the tuning. The 6
    /// there and the ClipSize are plain numbers, so they have to follow revolver.Chambers by hand.
    /// </summary>
    private const float FireLength = 0.42f, ToReload = 0.7f, LoadOne = 0.42f, Close = 0.45f;

    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Six heavy rounds and a kick to match. Swing out the cylinder and thumb them in one by one.",
        Price = 1500,
        Component = typeof(revolver),
        Tuning = new GunTuning
        {
            ClipSize = 6, Reserve = 48, Damage = 85f, Pellets = 1, Range = 80f,
            ShotInterval = FireLength / 1.1f, ReloadSeconds = ToReload + 6 * LoadOne + Close, Mobility = 0.9f,
            SpreadHip = 0.06f, SpreadAim = 0.012f, Recoil = 10f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.RevolverShot.Make(),
            Empty = GunSoundKit.Empty("revolver empty", 102, 4200f),
            Ready = GunSoundKit.Ready("revolver ready", 103, 0.8f),
            ToReload = GunSoundKit.Clicks("revolver open", 104, ToReload, (0.1f, 0.7f, 3800f, 1200f), (0.42f, 0.5f, 2600f, 800f), (0.5f, 0.35f, 5200f, 3400f), (0.53f, 0.3f, 5600f, 3600f)),
            ReloadOnce = GunSoundKit.Clicks("revolver load", 105, LoadOne, (0.2f, 0.6f, 5000f, 2600f)),
            ReloadLast = GunSoundKit.Clicks("revolver close", 106, Close, (0.12f, 0.9f, 3600f, 1000f), (0.3f, 0.6f, 4800f, 1700f)),
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        const float bright = 1f, blued = 0.6f, hole = 0.12f;
        // Tubes lie along z by default; this quarter turn about y lays them across the gun, for
        // screws that go in from the side.
        var x90 = new Vector3(0f, 90f, 0f);
        var s = new GunShape(Name)
            .Detail("Frame", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Box(new Vector3(0f, 0.02f, 0.02f), new Vector3(0.03f, 0.05f, 0.085f), bright, bevel: 0.004f);
                d.Box(new Vector3(0f, 0.05f, 0.025f), new Vector3(0.022f, 0.01f, 0.075f), bright, bevel: 0.003f);      // top strap
                d.Box(new Vector3(0f, 0.024f, -0.019f), new Vector3(0.034f, 0.046f, 0.008f), bright * 0.9f, bevel: 0.003f); // recoil shield
                // Only 0.001 wider than the frame, so it shows as a darker patch standing 0.0005
                // out of each side.
                d.Box(new Vector3(0f, 0.02f, 0.02f), new Vector3(0.031f, 0.016f, 0.05f), blued, bevel: 0f);             // window for the drum
                foreach (float z in (ReadOnlySpan<float>)[-0.008f, 0.05f])
                    d.Tube(new Vector3(0.0152f, -0.002f, z), 0.005f, 0.002f, blued, x90, 8);                           // side-plate screws
                d.Box(new Vector3(0.0155f, 0.03f, -0.012f), new Vector3(0.003f, 0.01f, 0.012f), blued, bevel: 0.001f);   // cylinder latch
            })
            .Detail("Barrel", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Ring(new Vector3(0f, 0.036f, 0.14f), 0.011f, 0.0045f, 0.17f, bright, sides: 14);
                d.Box(new Vector3(0f, 0.022f, 0.135f), new Vector3(0.016f, 0.018f, 0.16f), bright, bevel: 0.004f);       // ejector shroud
                // A thin dark disc over the barrel's front end at z 0.225. It reaches 0.2258, just
                // far enough forward to cover the end face.
                d.Tube(new Vector3(0f, 0.036f, 0.2252f), 0.009f, 0.0012f, hole * 0.3f, sides: 10);                       // bore
            })
            .Detail("Barrel rib", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Box(new Vector3(0f, 0.05f, 0.14f), new Vector3(0.01f, 0.008f, 0.17f), bright, bevel: 0.002f);
                for (int i = 0; i < 5; i++) d.Box(new Vector3(0f, 0.0541f, 0.08f + i * 0.03f), new Vector3(0.008f, 0.0005f, 0.018f), blued, bevel: 0f); // vents
            })
            .Box("Ejector rod", new Vector3(0f, 0.018f, 0.1f), new Vector3(0.008f, 0.008f, 0.08f), GunFinish.Metal)
            .Point("Cylinder", new Vector3(0f, 0.026f, 0.025f))
            .Detail("Drum", Vector3.Zero, GunFinish.Steel, d =>
            {
                // Drawn around the "Cylinder" point, not the gun's origin, so the drum turns about
                // its own axis when a clip turns that node.
                d.Ring(Vector3.Zero, 0.023f, 0.004f, 0.046f, blued, sides: 18);
                // Flutes between the chambers, and the chamber mouths at the front.
                for (int i = 0; i < revolver.Chambers; i++)
                {
                    // The half step puts the flutes between the chambers: with six chambers they
                    // fall at 30, 90, 150 degrees and so on, while the chambers sit at 0, 60, 120.
                    // Angles are measured from the top, which is why x takes the sine and y the
                    // cosine.
                    float a = (i + 0.5f) * MathF.Tau / revolver.Chambers;
                    // Rolling the box by -a turns its thin side to face straight out from the
                    // axis. At radius 0.0226 its outer face reaches 0.02335, slightly beyond the
                    // drum's 0.023, so the flute stays visible.
                    d.Box(new Vector3(MathF.Sin(a) * 0.0226f, MathF.Cos(a) * 0.0226f, 0.003f), new Vector3(0.006f, 0.0015f, 0.03f), hole * 2f, new Vector3(0f, 0f, -a * MathUtil.Rad2Deg), 0f);
                    float b = i * MathF.Tau / revolver.Chambers;
                    // The drum's front face is at z 0.023; the disc straddles it and shows 0.0005
                    // in front.
                    d.Tube(new Vector3(MathF.Sin(b) * 0.014f, MathF.Cos(b) * 0.014f, 0.0231f), 0.009f, 0.0008f, hole * 0.5f, sides: 10);
                }
            }, parent: "Cylinder")
            .Detail("Grip", new Vector3(0f, -0.035f, -0.035f), GunFinish.Wood, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.028f, 0.085f, 0.038f), 1f, bevel: 0.008f);
                // Chequered panels on both sides and a steel butt cap.
                foreach (float x in (ReadOnlySpan<float>)[-0.0142f, 0.0142f])
                    for (int r = 0; r < 4; r++)
                        d.Box(new Vector3(x, -0.02f + r * 0.013f, 0f), new Vector3(0.0008f, 0.006f, 0.024f), 0.6f, bevel: 0f);
                // Longer than the grip is wide, 0.0295 against 0.028, so one tube shows a screw
                // head on both sides.
                d.Tube(new Vector3(0f, 0.01f, 0f), 0.006f, 0.0295f, 0.8f, x90, 8);                                       // grip screw
            }, new Vector3(22f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Box(new Vector3(0f, -0.021f, 0.012f), new Vector3(0.01f, 0.004f, 0.035f), bright, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.01f, 0.028f), new Vector3(0.01f, 0.02f, 0.004f), bright, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.008f, 0.008f), new Vector3(0.005f, 0.016f, 0.005f), blued, new Vector3(-15f, 0f, 0f), 0.001f);
            })
            .Detail("Hammer", new Vector3(0f, 0.052f, -0.025f), GunFinish.Steel, d =>
            {
                // Cocked back but kept under the sight line, so the notch and post stay in view when aiming.
                d.Box(new Vector3(0f, -0.004f, 0f), new Vector3(0.008f, 0.016f, 0.012f), blued, bevel: 0.002f);
                d.Box(new Vector3(0f, -0.003f, -0.01f), new Vector3(0.012f, 0.005f, 0.012f), blued, new Vector3(20f, 0f, 0f), 0.0015f);
            }, new Vector3(-25f, 0f, 0f))
            .Box("Rear notch", new Vector3(0f, Sight - 0.008f, -0.01f), new Vector3(0.016f, 0.006f, 0.01f), GunFinish.Dark)
            .Box("Front sight", new Vector3(0f, Sight - 0.006f, 0.215f), new Vector3(0.004f, 0.016f, 0.01f), GunFinish.Dark)
            .Point("MuzzlePoint", new Vector3(0f, 0.036f, 0.23f))
            .Point("CasePort", new Vector3(0.02f, 0.0f, 0.02f));
        // Six cartridge heads in the cylinder's rear face, seen from behind.
        for (int i = 0; i < revolver.Chambers; i++)
        {
            // The same angles and the same 0.014 radius as the chamber mouths, so each head lines
            // up with its mouth; Bullet1 is at the top. The heads are separate named parts, not
            // part of the drum, so that Build can hand them to the gun one by one.
            float a = i * MathF.Tau / revolver.Chambers;
            s.Tube($"Bullet{i + 1}", new Vector3(MathF.Sin(a) * 0.014f, MathF.Cos(a) * 0.014f, -0.021f), 0.01f, 0.01f, GunFinish.Brass, parent: "Cylinder");
        }
        return s.Arms(new Vector3(0f, -0.032f, -0.03f), new Vector3(0f, -0.1f, -0.13f));
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<revolver>(Aim);
        var sounds = b.Sounds;
        g.fireAudioSource = b.Shot;
        g.fireSound = sounds.Fire;
        g.toreloadSound = sounds.ToReload;
        g.reloadonceSound = sounds.ReloadOnce;
        g.reloadlastSound = sounds.ReloadLast;
        string cylinder = b.Shape.PathOf("Cylinder");
        var rest = b.Shape.RestOf("Cylinder");
        // Out to the left (negative x) and slightly down. Measured from the rest position, so it
        // follows if the "Cylinder" point is moved in Shape.
        var swungOut = rest + new Vector3(-0.035f, -0.004f, 0f);
        // The left hand leaves the right fist, brings each cartridge up to the swung-out cylinder's back and thumbs
        // it in (the gun counts it at the end of the clip), then cups the fist again once the cylinder is shut.
        string arm = b.Shape.PathOf("LeftArm");
        var cup = b.Shape.RestOf("LeftArm");
        // The keys move the arm's origin, but it is the palm that has to reach the cartridge, so
        // the palm's offset is subtracted. The palm itself ends up 0.012 left of the swung-out
        // cylinder's centre, 0.004 below it and 0.03 behind.
        var push = swungOut + new Vector3(-0.012f, -0.004f, -0.03f) - ViewArms.SupportPalm;
        var fetch = push + new Vector3(-0.05f, -0.1f, -0.06f);
        // The cylinder turns a sixth along with the kick. Flutes and chamber mouths repeat every
        // 60 degrees, so the drum looks alike at both ends and the next clip can begin at zero
        // again.
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.05f, 14f)
            .Swing(cylinder, Vector3.Zero, new Vector3(0f, 0f, 60f), 0.3f, 0.3f));
        // The cylinder is out at half time, 0.35 seconds, and stays there while the hand travels
        // on to fetch. These last poses are the first poses of the load clips and of the closing
        // clip; change one and the join will jump.
        g.toreloadAnim = b.Clip(GunClipKit.Into("toreload", ToReload, LoadTilt, LoadShift)
            .SetPositionKey(cylinder, 0f, rest).SetPositionKey(cylinder, ToReload * 0.5f, swungOut).SetPositionKey(cylinder, ToReload, swungOut)
            .SetPositionKey(arm, 0f, cup).SetPositionKey(arm, ToReload, fetch));
        g.reloadonceAnim = b.Clip(GunClipKit.Hold("reloadonce", LoadOne, LoadTilt, LoadShift));
        for (int i = 0; i < revolver.Chambers; i++)
        {
            // Each chamber's load turns the cylinder a sixth as the cartridge goes in.
            var clip = GunClipKit.Hold($"reloadB{i + 1}", LoadOne, LoadTilt, LoadShift)
                .SetPositionKey(cylinder, 0f, swungOut).SetPositionKey(cylinder, LoadOne, swungOut)
                .SetEulerKey(cylinder, 0f, Vector3.Zero).SetEulerKey(cylinder, LoadOne, new Vector3(0f, 0f, 60f))
                .SetPositionKey(arm, 0f, fetch).SetPositionKey(arm, LoadOne * 0.55f, push + new Vector3(0f, -0.02f, -0.02f))
                .SetPositionKey(arm, LoadOne * 0.8f, push).SetPositionKey(arm, LoadOne, fetch);
            // With LoadOne at 0.42 the hand is just short of the chamber at 0.231 seconds, pushes
            // home at 0.336 and is back at fetch at the end. Starting and ending on the same
            // positions lets loads follow one another in any number. The slots being filled must
            // already exist on the gun.
            g.reloadBAnims[i] = b.Clip(clip);
        }
        // Cylinder and hand arrive together at 0.135 seconds, as if the palm pushed it shut, close
        // to the first click of the closing sound at 0.12. The hand reaches the fist at 0.36 and
        // rests there for the remainder.
        g.reloadlastAnim = b.Clip(GunClipKit.OutOf("reloadlast", Close, LoadTilt, LoadShift)
            .SetPositionKey(cylinder, 0f, swungOut).SetPositionKey(cylinder, Close * 0.3f, rest).SetPositionKey(cylinder, Close, rest)
            .SetPositionKey(arm, 0f, fetch).SetPositionKey(arm, Close * 0.3f, push).SetPositionKey(arm, Close * 0.8f, cup).SetPositionKey(arm, Close, cup));
        // Slot i takes the cartridge drawn in chamber i, as the names count from 1 and the slots
        // from 0.
        for (int i = 0; i < revolver.Chambers; i++) g.bullets[i] = b.Part($"Bullet{i + 1}");
        g.muzzle = b.Flash("MuzzlePoint", 0.16f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint");
        g.shellPos = b.Port("CasePort");
        g.shell = GunBench.PistolCase;
        return g;
    }
}
