/*
 * Describes one gun as data and assembles its playable form. Row gives the catalogue entry: the
 * tuning numbers, the model and sounds handed over as functions, and Build, the step GunRig.Attach
 * runs for the row. Shape lays out the parts, and Build then adds the gun component and wires up
 * its sounds, clips, belt cartridges and effect points. Shape and Build meet through part names
 * such as Cover, LeftArm and Bullet1, so a part renamed in one must be renamed in the other.
 * Shared constants keep the aim pose in step with the sights and the clips in step with the
 * sounds.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 6: a belt-fed machine gun with a heavy barrel, carry handle, bipod and an ammunition box whose belt shows.</summary>
public static class MachinegunGun
{
    /// <summary>
    /// Also the shape's name, which GunShape puts in front of each detailed mesh's name, as in
    /// "Machine gun Receiver".
    /// </summary>
    public const string Name = "Machine gun";
    /// <summary>
    /// Height of the sight line above the model's origin. The rear sight and front post are placed
    /// relative to it and Aim lowers the gun by the same amount, so the three move together when it
    /// changes.
    /// </summary>
    private const float Sight = 0.095f;
    private static readonly Vector3 Hip = new(0.16f, -0.19f, 0.3f);
    private static readonly Vector3 Aim = new(0f, -Sight, 0.2f);
    /// <summary>
    /// FireLength is the length of the kick clip and also sets the rate of fire: 0.085 / 1.1 =
    /// 0.0773 s between shots, about 776 a minute, which the description rounds to 780.
    /// ReloadLength times the long reload's sound, its clip and ReloadSeconds alike.
    /// </summary>
    private const float FireLength = 0.085f, ReloadLength = 3.2f, Reload2Length = 2.2f;
    /// <summary>
    /// Cartridges modelled on the visible belt, independent of the 100 in ClipSize. It must be at
    /// least 2, since the spacing along the belt divides by Belt - 1.
    /// </summary>
    private const int Belt = 8;

    /// <summary>
    /// The index must be the gun's own slot, because Attach stores the built gun at
    /// guns[row.Index].
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "A hundred rounds on a belt at 780 a minute. Heavy to carry, hard to stop.",
        Price = 9000,
        Component = typeof(machinegun),
        Tuning = new GunTuning
        {
            ClipSize = 100, Reserve = 300, Damage = 40f, Pellets = 1, Range = 110f,
            ShotInterval = FireLength / 1.1f, ReloadSeconds = ReloadLength, Mobility = 0.3f,
            SpreadHip = 0.1f, SpreadAim = 0.035f, PoseSpeed = 0.8f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.MachineGunShot.Make(),
            Reload = GunSoundKit.Clicks("machine gun reload", 602, ReloadLength, (0.3f, 0.9f, 3200f, 700f), (0.9f, 0.6f, 2400f, 600f), (1.6f, 0.5f, 5200f, 2600f), (1.7f, 0.5f, 5400f, 2800f), (2.4f, 1f, 3600f, 800f), (2.8f, 0.9f, 4800f, 1500f)),
            Reload2 = GunSoundKit.Clicks("machine gun reload short", 603, Reload2Length, (0.25f, 0.9f, 3200f, 700f), (1.0f, 0.5f, 5200f, 2600f), (1.6f, 1f, 3600f, 800f)),
            Empty = GunSoundKit.Empty("machine gun empty", 604, 4400f),
            Ready = GunSoundKit.Ready("machine gun ready", 605, 0.75f),
        }),
        Build = Build,
    };

    /// <summary>
    /// Parts placed at Vector3.Zero give their shapes in model coordinates; the others measure
    /// theirs from their own position. A parent has to be added before its children and each name
    /// used once, or GunShape.Add throws.
    /// </summary>
    private static GunShape Shape()
    {
        // Brightness per shape, so that one part with a single finish can still show dark openings
        // and bright steel.
        const float black = 0.5f, steel = 1f, hole = 0.12f;
        // Tubes run along Z, so a quarter turn about Y lays them across the gun.
        var x90 = new Vector3(0f, 90f, 0f);
        var s = new GunShape(Name)
            .Detail("Receiver", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, 0.035f, 0f), new Vector3(0.07f, 0.09f, 0.3f), black, bevel: 0.004f);
                // Riveted side plates, the feed tray on the left, the port with the bolt and the cocking handle on the right.
                foreach (float x in (ReadOnlySpan<float>)[-0.0355f, 0.0355f])
                {
                    // The receiver's wall is at 0.035, so a plate centred at 0.0355 and 0.002
                    // thick is half sunk in it and stands 0.0015 proud. The rivets scale x by
                    // 1.03, which pushes them outwards on either side whatever the sign.
                    d.Box(new Vector3(x, 0.03f, -0.02f), new Vector3(0.002f, 0.06f, 0.2f), black * 1.15f, bevel: 0f);
                    for (int i = 0; i < 4; i++)
                        foreach (float y in (ReadOnlySpan<float>)[0.005f, 0.055f])
                            d.Box(new Vector3(x * 1.03f, y, -0.1f + i * 0.055f), new Vector3(0.003f, 0.005f, 0.005f), steel, bevel: 0f);
                }
                d.Box(new Vector3(-0.04f, 0.03f, 0.02f), new Vector3(0.012f, 0.03f, 0.06f), black * 0.8f, bevel: 0.001f);
                // The port is layered, not cut: the side plate ends at x 0.0365, this dark slab at
                // 0.0375 and the bolt at 0.0378. Each must stay outside the one before it to be
                // seen, in the side picture too, where the larger X wins.
                d.Box(new Vector3(0.0365f, 0.025f, 0.02f), new Vector3(0.002f, 0.03f, 0.07f), hole, bevel: 0f);
                d.Box(new Vector3(0.0372f, 0.025f, 0.01f), new Vector3(0.0012f, 0.014f, 0.04f), steel, bevel: 0f);
                d.Box(new Vector3(0.042f, 0.06f, 0.06f), new Vector3(0.012f, 0.012f, 0.02f), steel, bevel: 0.002f);
                // The pin is 0.074 long through a receiver 0.07 wide, so each end shows by 0.002.
                d.Tube(new Vector3(0f, 0.0f, 0.11f), 0.007f, 0.074f, steel, x90, 8);
                d.Tube(new Vector3(0f, 0.065f, -0.12f), 0.007f, 0.074f, steel, x90, 8);
            })
            .Point("Cover", new Vector3(0f, 0.08f, -0.13f))
            .Detail("Top cover", new Vector3(0f, 0.004f, 0.12f), GunFinish.Metal, d =>
            {
                // The parent Cover is an empty hinge at the rear, and this plate runs from 0.01 to
                // 0.23 ahead of it. Turning Cover therefore lifts the front edge while the back
                // stays put.
                d.Box(Vector3.Zero, new Vector3(0.066f, 0.012f, 0.22f), black * 1.2f, bevel: 0.003f);
                // The ribs top out at 0.08 + 0.004 + 0.0065 + 0.001 = 0.0915, just under the sight
                // line at 0.095.
                for (int i = 0; i < 5; i++) d.Box(new Vector3(0f, 0.0065f, -0.08f + i * 0.04f), new Vector3(0.05f, 0.002f, 0.008f), black, bevel: 0f);
                d.Box(new Vector3(-0.03f, 0f, 0.1f), new Vector3(0.012f, 0.014f, 0.016f), steel, bevel: 0.002f);   // latch
            }, parent: "Cover")
            .Detail("Barrel", Vector3.Zero, GunFinish.Metal, d =>
            {
                // Barrel, shroud, flash hider and MuzzlePoint share the axis at y 0.05. The barrel
                // ends at z 0.59, inside the hider that starts at 0.585, so no gap shows at the
                // joint.
                d.Ring(new Vector3(0f, 0.05f, 0.4f), 0.015f, 0.006f, 0.38f, black * 1.1f, sides: 14);
                d.Tube(new Vector3(0f, 0.024f, 0.42f), 0.012f, 0.26f, black);                                  // gas tube
                d.Box(new Vector3(0f, 0.037f, 0.53f), new Vector3(0.024f, 0.05f, 0.028f), black, bevel: 0.003f); // gas block
            })
            .Detail("Shroud", new Vector3(0f, 0.05f, 0.26f), GunFinish.Metal, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.2f), black * 1.2f, bevel: 0.005f);
                // Cooling holes down both sides and along the top.
                for (int i = 0; i < 6; i++)
                {
                    float z = -0.075f + i * 0.03f;
                    foreach (float y in (ReadOnlySpan<float>)[-0.009f, 0.009f])
                    {
                        // Dark slabs stand in for holes: they reach 0.0262 from the axis against
                        // the shroud's half-width of 0.025, so they lie on the surface.
                        d.Box(new Vector3(0.0252f, y, z), new Vector3(0.002f, 0.009f, 0.016f), hole, bevel: 0f);
                        d.Box(new Vector3(-0.0252f, y, z), new Vector3(0.002f, 0.009f, 0.016f), hole, bevel: 0f);
                    }
                    d.Box(new Vector3(0f, 0.0252f, z), new Vector3(0.02f, 0.002f, 0.016f), hole, bevel: 0f);
                }
            })
            .Detail("Flash hider", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Ring(new Vector3(0f, 0.05f, 0.61f), 0.02f, 0.009f, 0.05f, black, sides: 14);
                for (int k = 0; k < 6; k++)
                {
                    // The half step puts the slots at 30, 90, 150 degrees and so on; each box is
                    // turned by the same angle to face outwards.
                    float a = MathF.Tau * (k + 0.5f) / 6f;
                    d.Box(new Vector3(MathF.Cos(a) * 0.0196f, 0.05f + MathF.Sin(a) * 0.0196f, 0.615f), new Vector3(0.004f, 0.004f, 0.036f), hole * 0.5f, new Vector3(0f, 0f, a * MathUtil.Rad2Deg), 0f);
                }
            })
            // The carry handle folds down to the left, clear of the line from the rear sight to the post.
            .Detail("Carry handle", Vector3.Zero, GunFinish.Polymer, d =>
            {
                d.Box(new Vector3(-0.05f, 0.066f, 0.2f), new Vector3(0.018f, 0.016f, 0.11f), 0.9f, bevel: 0.005f);
                for (int i = 0; i < 4; i++) d.Box(new Vector3(-0.05f, 0.058f, 0.165f + i * 0.023f), new Vector3(0.0185f, 0.005f, 0.008f), 0.65f, bevel: 0f);
            })
            .Detail("Handle post", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(-0.037f, 0.062f, 0.16f), new Vector3(0.02f, 0.01f, 0.012f), black, bevel: 0.002f);
                d.Box(new Vector3(-0.037f, 0.062f, 0.24f), new Vector3(0.02f, 0.01f, 0.012f), black, bevel: 0.002f);
                d.Ring(new Vector3(0f, 0.05f, 0.2f), 0.03f, 0.025f, 0.012f, black, sides: 14);                      // clamp round the shroud
            })
            .Detail("Bipod left", new Vector3(-0.02f, 0.02f, 0.45f), GunFinish.Metal, d => Leg(d, black), new Vector3(-4f, -3f, 0f))
            .Detail("Bipod right", new Vector3(0.02f, 0.02f, 0.45f), GunFinish.Metal, d => Leg(d, black), new Vector3(-4f, 3f, 0f))
            .Detail("Ammo box", new Vector3(-0.075f, -0.06f, 0.04f), GunFinish.Olive, d =>
            {
                // The box's top is at y -0.005 in the model, just below the first cartridge of the
                // belt, which starts at y 0 over the box's middle.
                d.Box(Vector3.Zero, new Vector3(0.08f, 0.11f, 0.13f), 1f, bevel: 0.004f);
                d.Box(new Vector3(0f, 0.052f, 0f), new Vector3(0.084f, 0.01f, 0.134f), 0.8f, bevel: 0.003f);       // lid rim
                for (int i = 0; i < 3; i++) d.Box(new Vector3(-0.0405f, -0.01f, -0.04f + i * 0.04f), new Vector3(0.002f, 0.08f, 0.01f), 0.75f, bevel: 0f);
                d.Box(new Vector3(-0.041f, 0.035f, 0f), new Vector3(0.004f, 0.018f, 0.03f), 0.5f, bevel: 0.001f);  // latch
                d.Box(new Vector3(0f, 0.062f, 0f), new Vector3(0.012f, 0.006f, 0.07f), 0.55f, bevel: 0.002f);      // handle
            })
            .Detail("Grip", new Vector3(0f, -0.05f, -0.09f), GunFinish.Polymer, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.034f, 0.1f, 0.045f), 0.9f, bevel: 0.008f);
                foreach (float y in (ReadOnlySpan<float>)[0.02f, -0.005f, -0.03f])
                    d.Tube(new Vector3(0f, y, 0.021f), 0.014f, 0.03f, 0.9f, x90, 8);
                d.Box(new Vector3(0f, -0.052f, 0f), new Vector3(0.037f, 0.006f, 0.049f), 0.5f, bevel: 0.002f);
            }, new Vector3(14f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, -0.026f, -0.05f), new Vector3(0.014f, 0.004f, 0.06f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.014f, -0.021f), new Vector3(0.014f, 0.024f, 0.004f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.012f, -0.048f), new Vector3(0.005f, 0.018f, 0.005f), steel, new Vector3(-15f, 0f, 0f), 0.001f);
            })
            .Detail("Stock", new Vector3(0f, 0.02f, -0.26f), GunFinish.Polymer, d =>
            {
                // The stock spans z -0.37 to -0.15, meeting the receiver's back face in front and
                // the butt plate behind; a change of length has to move one of them as well.
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.09f, 0.22f), 0.95f, bevel: 0.008f);
                d.Box(new Vector3(0f, 0.05f, -0.02f), new Vector3(0.044f, 0.014f, 0.15f), 0.95f, bevel: 0.006f);     // cheek rest
                foreach (float x in (ReadOnlySpan<float>)[-0.0255f, 0.0255f])
                    d.Box(new Vector3(x, -0.012f, 0.01f), new Vector3(0.002f, 0.035f, 0.12f), hole * 2.5f, bevel: 0f); // lightening cut
            })
            .Detail("Butt plate", new Vector3(0f, 0.01f, -0.38f), GunFinish.Dark, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.055f, 0.11f, 0.02f), 1f, bevel: 0.006f);
                for (int i = 0; i < 5; i++) d.Box(new Vector3(0f, -0.04f + i * 0.02f, -0.0105f), new Vector3(0.056f, 0.004f, 0.003f), 0.4f, bevel: 0f);
            })
            .Detail("Rear sight", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, Sight - 0.014f, -0.09f), new Vector3(0.022f, 0.008f, 0.014f), black, bevel: 0.001f);
                // The ears leave a gap of 0.008 between them, wide enough for the front post's
                // 0.005.
                d.Box(new Vector3(-0.0065f, Sight - 0.004f, -0.09f), new Vector3(0.005f, 0.012f, 0.01f), black);
                d.Box(new Vector3(0.0065f, Sight - 0.004f, -0.09f), new Vector3(0.005f, 0.012f, 0.01f), black);
            })
            .Detail("Front post", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, Sight - 0.008f, 0.36f), new Vector3(0.005f, 0.03f, 0.006f), black);
                d.Box(new Vector3(0f, Sight - 0.026f, 0.36f), new Vector3(0.016f, 0.012f, 0.014f), black, bevel: 0.002f);
            })
            .Point("MuzzlePoint", new Vector3(0f, 0.05f, 0.64f))
            .Point("EjectionPort", new Vector3(0.04f, 0.02f, 0.02f));
        // The belt: eight cartridges from the box's mouth up into the feed on the left of the receiver.
        for (int i = 0; i < Belt; i++)
        {
            // Runs from 0 at the box to exactly 1 at the feed. Without the cast, integer division
            // would give 0 for every cartridge but the last.
            float k = i / (float)(Belt - 1);
            // Sideways travel is even but height grows with the square of k, so the belt leaves
            // the box flat and then climbs: the fourth cartridge (k = 3/7) is at x -0.058, y
            // 0.009, the last at x -0.035, y 0.05.
            var at = new Vector3(-0.075f + 0.04f * k, 0.0f + 0.05f * k * k, 0.02f);
            s.Tube($"Bullet{i + 1}", at, 0.011f, 0.05f, GunFinish.Brass, new Vector3(0f, 90f, 0f));
        }
        // The left anchor is at z 0.205 and the palm sits 0.1 ahead of it, so the hand lands near
        // 0.305, under the shroud.
        return s.Arms(new Vector3(0f, -0.04f, -0.085f), new Vector3(0f, 0f, 0.205f));
    }

    // A bipod leg along +Z: a tube with a sliding inner tube and a foot at the far end.
    internal static void Leg(GunDetail d, float tone)
    {
        // The outer tube ends at z 0.03 and the inner one starts at 0.025; the collar at 0.03
        // covers that joint.
        d.Tube(new Vector3(0f, 0f, -0.04f), 0.009f, 0.14f, tone, sides: 8);
        d.Tube(new Vector3(0f, 0f, 0.07f), 0.006f, 0.09f, 1f, sides: 8);
        d.Box(new Vector3(0f, -0.003f, 0.115f), new Vector3(0.014f, 0.008f, 0.01f), tone, bevel: 0.002f);
        d.Ring(new Vector3(0f, 0f, 0.03f), 0.0065f, 0f, 0.008f, tone * 1.4f, sides: 8);
    }

    /// <summary>
    /// An argument, invalid-operation or null-reference exception thrown here is caught by Attach,
    /// which logs it and leaves the gun's slot empty.
    /// </summary>
    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<machinegun>(Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        g.reload2Sound = b.Sounds.Reload2;
        // PathOf does not fail on an unknown name but returns a path under the root, so a misspelt
        // part gives a clip that addresses no node instead of an error.
        string cover = b.Shape.PathOf("Cover"), arm = b.Shape.PathOf("LeftArm");
        // The slide starts from the hand's resting place; RestOf gives zero for an unknown name,
        // which would start it from the model's origin.
        var armRest = b.Shape.RestOf("LeftArm");
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.015f, 2f));
        // Cover up, a fresh belt laid in, cover slapped down.
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, new Vector3(10f, -15f, 18f), 0.05f)
            .Swing(cover, Vector3.Zero, new Vector3(-70f, 0f, 0f), 0.15f, 0.8f)
            .Slide(arm, armRest, new Vector3(0f, -0.2f, -0.15f), 0.1f, 0.85f));
        // The short reload uses the same moves made smaller: the cover opens 60 degrees instead of
        // 70 and the hand drops 0.1 instead of 0.2.
        g.reload2Anim = b.Clip(GunClipKit.Tilt("reload2", Reload2Length, new Vector3(8f, -10f, 12f), 0.04f)
            .Swing(cover, Vector3.Zero, new Vector3(-60f, 0f, 0f), 0.15f, 0.75f)
            .Slide(arm, armRest, new Vector3(0f, -0.1f, -0.15f), 0.15f, 0.8f));
        // Part names count from 1 and the slots from 0. The component's bullets must already have
        // room for Belt entries, as they are filled by index.
        for (int i = 0; i < Belt; i++) g.bullets[i] = b.Part($"Bullet{i + 1}");
        g.muzzle = b.Flash("MuzzlePoint", 0.17f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint");
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.RifleCase;
        return g;
    }
}
