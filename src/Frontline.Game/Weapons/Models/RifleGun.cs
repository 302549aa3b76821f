/*
 * Describes the rifle as a row of tuning, shape and sounds, and assembles the working gun from it.
 * Build takes the shape and sounds through the bench, adds the clips made by RifleClips, and finds
 * the magazine, muzzle and ejection port by the names given in Shape. Most parts are drawn
 * straight in the gun's frame with their nodes at the origin; the magazine has a node and a frame
 * of its own because the reload clip moves it. One sight height sets both sights and the aiming
 * pose, so these stay in line when it changes.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>
/// Gun 0, the reference rifle everyone owns: a <see cref="genericShooter"/> with a box magazine, an open-notch
/// rear sight and a front post, about 600 rounds a minute.
/// </summary>
public static class RifleGun
{
    /// <summary>The gun object's name.</summary>
    public const string Name = "Rifle";
    /// <summary>Height of the sight tops above the gun origin: aiming puts this line on the eye.</summary>
    public const float SightHeight = 0.1f;
    public static readonly Vector3 HipPosition = new(0.15f, -0.17f, 0.3f);
    /// <summary>
    /// Sight tops at y 0.1 plus this -0.1 give 0, and x 0 puts the notch in the middle. Only the
    /// height is tied to the constant; z is a free choice of distance from the eye.
    /// </summary>
    public static readonly Vector3 AimPosition = new(0f, -SightHeight, 0.22f);
    /// <summary>The magazine's resting place in the model.</summary>
    public static readonly Vector3 MagazineRest = new(0f, -0.06f, 0.07f);
    /// <summary>The left arm's resting place (hand under the handguard).</summary>
    public static readonly Vector3 LeftArmRest = new(0f, 0f, 0.12f);

    /// <summary>
    /// The shot interval is 0.11 / 1.1 = 0.1 seconds, which gives the 600 rounds a minute. That 1.1
    /// is written again in Build as the clip's playback speed, and the two must stay equal for kick
    /// and shot to keep time.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "A dependable automatic rifle: steady at any range, quick to reload.",
        Price = 0,
        Component = typeof(genericShooter),
        Tuning = new GunTuning
        {
            ClipSize = 30, Reserve = 180, Damage = 50f, Pellets = 1, Range = 100f,
            ShotInterval = RifleClips.FireLength / 1.1f, ReloadSeconds = RifleClips.ReloadLength, Mobility = 0.7f,
        },
        Shape = new(Shape),
        Sounds = new(() =>
        {
            // Takes the clips from the one shared sound set instead of making new ones for this
            // row.
            var s = RifleSounds.Instance;
            return new GunSounds { Fire = s.Fire, Reload = s.Reload, Empty = s.Empty, Ready = s.Ready };
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        const GunFinish metal = GunFinish.Metal, poly = GunFinish.Polymer;
        // The sight parts are placed down from this height, so raising it lifts their tops with
        // the aim line. The rails and the front tower have fixed heights and would not follow.
        float s = SightHeight;
        // Black anodised metal, bare steel, pale polymer furniture and a rubber pad. Parts are drawn in the gun's
        // frame (their nodes at the origin) except the magazine, which the reload clip moves.
        const float black = 0.5f, steel = 1f, hole = 0.12f;
        // Turns a tube from lying along z to lying across the gun, for pins and other parts that
        // run from side to side.
        var x90 = new Vector3(0f, 90f, 0f);
        return new GunShape(Name)
            .Detail("Receiver", Vector3.Zero, metal, d =>
            {
                d.Box(new Vector3(0f, 0.047f, 0.02f), new Vector3(0.044f, 0.034f, 0.27f), black);             // upper
                // Its top and the upper's bottom both come to y 0.03, so the two halves meet
                // without a gap.
                d.Box(new Vector3(0f, 0.012f, -0.005f), new Vector3(0.04f, 0.036f, 0.2f), black * 1.1f);       // lower
                d.Box(new Vector3(0f, -0.012f, 0.07f), new Vector3(0.046f, 0.04f, 0.074f), black * 1.1f);      // magazine well
                d.Box(new Vector3(0f, 0.035f, -0.117f), new Vector3(0.034f, 0.05f, 0.006f), black);            // rear plate
                // The ejection port on the right: a dark opening with the bolt showing, its cover swung down.
                d.Box(new Vector3(0.0222f, 0.046f, 0.035f), new Vector3(0.002f, 0.017f, 0.052f), hole, bevel: 0f);
                // Lies 0.0006 in front of the dark panel that stands for the opening. It covers z
                // 0.013 to 0.043 of a port that runs from 0.009 to 0.061, which leaves a dark
                // stretch ahead of the bolt.
                d.Box(new Vector3(0.0232f, 0.046f, 0.028f), new Vector3(0.0012f, 0.009f, 0.03f), steel, bevel: 0f);
                d.Box(new Vector3(0.027f, 0.033f, 0.035f), new Vector3(0.003f, 0.012f, 0.052f), black, new Vector3(0f, 0f, -35f));
                d.Box(new Vector3(0.025f, 0.055f, -0.006f), new Vector3(0.008f, 0.016f, 0.014f), black);       // case deflector
                d.Tube(new Vector3(0.026f, 0.047f, -0.045f), 0.012f, 0.026f, black * 1.2f, new Vector3(0f, -12f, 0f)); // forward assist
                // The cap of the forward assist; it has the same -12 degree turn as the tube
                // behind it, so change both together.
                d.Tube(new Vector3(0.029f, 0.047f, -0.031f), 0.014f, 0.005f, steel, new Vector3(0f, -12f, 0f));
                // Pins, selector, catch and release.
                d.Tube(new Vector3(0f, 0.002f, 0.085f), 0.005f, 0.043f, steel, x90, 8);
                // The pin is 0.043 long through a lower 0.04 wide, so an end stands out 0.0015 on
                // either side.
                d.Tube(new Vector3(0f, 0.014f, -0.09f), 0.005f, 0.043f, steel, x90, 8);
                d.Box(new Vector3(-0.022f, 0.018f, -0.062f), new Vector3(0.003f, 0.007f, 0.02f), steel, new Vector3(20f, 0f, 0f));
                d.Box(new Vector3(-0.022f, 0.01f, 0.03f), new Vector3(0.003f, 0.014f, 0.01f), black * 1.3f);
                d.Tube(new Vector3(0.0225f, 0.004f, 0.045f), 0.008f, 0.005f, black * 1.3f, x90, 8);
                // Buffer tube and its lock ring, on which the stock slides.
                d.Tube(new Vector3(0f, 0.04f, -0.205f), 0.03f, 0.18f, black);
                d.Ring(new Vector3(0f, 0.04f, -0.124f), 0.0185f, 0f, 0.01f, black * 1.3f);
            })
            .Detail("Top rail", Vector3.Zero, metal, d =>
            {
                d.Box(new Vector3(0f, 0.068f, 0.02f), new Vector3(0.022f, 0.008f, 0.27f), black);
                d.Box(new Vector3(0f, 0.078f, 0.235f), new Vector3(0.02f, 0.007f, 0.17f), black);
                // Teeth run from z -0.1 to 0.132 in steps of 0.0145, inside the receiver rail's
                // span of -0.115 to 0.155.
                for (int i = 0; i < 17; i++) d.Box(new Vector3(0f, 0.0735f, -0.1f + i * 0.0145f), new Vector3(0.026f, 0.004f, 0.0075f), black * 0.9f, bevel: 0f);
                // The same spacing carried on over the handguard, from 0.158 to 0.303. The tooth
                // tops reach y 0.085, well below the sight line at 0.1.
                for (int i = 0; i < 11; i++) d.Box(new Vector3(0f, 0.083f, 0.158f + i * 0.0145f), new Vector3(0.024f, 0.004f, 0.0075f), black * 0.9f, bevel: 0f);
            })
            // An open notch: two thin ears with the front post seen between them when aiming.
            .Detail("Rear sight", Vector3.Zero, metal, d =>
            {
                d.Box(new Vector3(0f, s - 0.021f, -0.072f), new Vector3(0.024f, 0.01f, 0.028f), black);
                // The ears' tops come out exactly at the sight height. Between their inner edges,
                // at x -0.00575 and 0.00575, is a gap of 0.0115 in which the front post is seen.
                d.Box(new Vector3(-0.0075f, s - 0.008f, -0.066f), new Vector3(0.0035f, 0.016f, 0.01f), black, bevel: 0.001f);
                d.Box(new Vector3(0.0075f, s - 0.008f, -0.066f), new Vector3(0.0035f, 0.016f, 0.01f), black, bevel: 0.001f);
                d.Tube(new Vector3(0.017f, s - 0.019f, -0.072f), 0.009f, 0.006f, steel, x90, 10);
            })
            .Detail("Front sight", Vector3.Zero, metal, d =>
            {
                d.Ring(new Vector3(0f, 0.045f, 0.338f), 0.016f, 0f, 0.022f, black);                          // gas block
                d.Box(new Vector3(0f, 0.071f, 0.338f), new Vector3(0.014f, 0.04f, 0.016f), black);             // tower
                // The guard ears stop 0.002 below the post's tip, so the post stands out between
                // them when aiming.
                d.Box(new Vector3(-0.009f, s - 0.012f, 0.338f), new Vector3(0.004f, 0.02f, 0.01f), black);     // guard ears
                d.Box(new Vector3(0.009f, s - 0.012f, 0.338f), new Vector3(0.004f, 0.02f, 0.01f), black);
                // Half its 0.014 height is taken off the sight height, which puts the tip exactly
                // on the line shared with the rear ears.
                d.Box(new Vector3(0f, s - 0.007f, 0.338f), new Vector3(0.003f, 0.014f, 0.003f), black * 0.8f, bevel: 0f); // post
                d.Box(new Vector3(0f, 0.025f, 0.338f), new Vector3(0.008f, 0.014f, 0.012f), black);            // lug
            })
            .Detail("Handguard", Vector3.Zero, poly, d =>
            {
                // Eight flat sides (a flat on top), slotted vents along the sides and the upper flats.
                d.Ring(new Vector3(0f, 0.045f, 0.232f), 0.032f, 0f, 0.18f, 1f, new Vector3(0f, 0f, 22.5f), 8);
                // Distance from the axis to the middle of a flat, not to a corner: 0.032 *
                // cos(22.5 degrees) is about 0.0296, and the extra 0.0005 lifts the vents clear of
                // the surface. With the plain radius they would float off the flats.
                float flat = 0.032f * MathF.Cos(MathF.PI / 8f) + 0.0005f;
                // Right side, upper right, upper left and left side. The flat at 90 degrees is
                // left out because the rail lies on it.
                foreach (float ang in (ReadOnlySpan<float>)[0f, 45f, 135f, 180f])
                {
                    // Points straight out of the flat. The vent box is pushed out along it and
                    // rolled by the same angle, so its thin side faces outwards on the slanted
                    // flats too.
                    var n = new Vector3(MathF.Cos(ang * MathUtil.Deg2Rad), MathF.Sin(ang * MathUtil.Deg2Rad), 0f);
                    for (int j = 0; j < 5; j++)
                        d.Box(new Vector3(0f, 0.045f, 0.17f + j * 0.031f) + n * flat, new Vector3(0.002f, 0.007f, 0.02f), hole * 2f, new Vector3(0f, 0f, ang), 0f);
                }
                d.Ring(new Vector3(0f, 0.045f, 0.139f), 0.035f, 0.012f, 0.008f, black, sides: 16);           // the ring at the receiver
                // Rolled 22.5 degrees like the handguard itself, so that the corners of the two
                // eight-sided shapes line up.
                d.Ring(new Vector3(0f, 0.045f, 0.324f), 0.029f, 0.011f, 0.006f, 0.6f, new Vector3(0f, 0f, 22.5f), 8);
            })
            .Detail("Barrel", Vector3.Zero, metal, d => d.Tube(new Vector3(0f, 0.045f, 0.32f), 0.019f, 0.3f, black * 1.15f))
            .Detail("Flash hider", Vector3.Zero, metal, d =>
            {
                d.Ring(new Vector3(0f, 0.045f, 0.492f), 0.0145f, 0.006f, 0.05f, black, sides: 12);
                for (int k = 0; k < 5; k++)
                {
                    // Slots fall at 18, 90, 162, 234 and 306 degrees, measured from the right. The
                    // quarter step is what puts one straight up and leaves the underside, at 270,
                    // closed.
                    float a = MathF.Tau * (k + 0.25f) / 5f;
                    var at = new Vector3(MathF.Cos(a) * 0.0142f, 0.045f + MathF.Sin(a) * 0.0142f, 0.5f);
                    d.Box(at, new Vector3(0.0035f, 0.0035f, 0.03f), hole * 0.5f, new Vector3(0f, 0f, a * MathUtil.Rad2Deg), 0f);
                }
                d.Ring(new Vector3(0f, 0.045f, 0.467f), 0.012f, 0f, 0.006f, black * 1.3f);
            })
            .Detail("Magazine", MagazineRest, metal, Magazine, new Vector3(-12f, 0f, 0f))
            .Detail("Grip", new Vector3(0f, -0.045f, -0.07f), poly, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.03f, 0.09f, 0.042f), 0.9f, bevel: 0.008f);
                // Three tubes laid across the front of the grip; only their front curves show as
                // ridges.
                foreach (float y in (ReadOnlySpan<float>)[0.018f, -0.006f, -0.03f])
                    d.Tube(new Vector3(0f, y, 0.019f), 0.013f, 0.026f, 0.9f, x90, 10);                         // finger ridges
                d.Box(new Vector3(0f, 0.002f, -0.021f), new Vector3(0.025f, 0.07f, 0.006f), 0.75f);            // back strap
                d.Box(new Vector3(0f, -0.047f, 0.001f), new Vector3(0.033f, 0.006f, 0.046f), black, bevel: 0.002f); // cap
            }, new Vector3(15f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, metal, d =>
            {
                d.Box(new Vector3(0f, -0.029f, -0.026f), new Vector3(0.012f, 0.004f, 0.058f), black);
                d.Box(new Vector3(0f, -0.018f, 0.001f), new Vector3(0.012f, 0.02f, 0.004f), black);
                d.Box(new Vector3(0f, -0.014f, -0.024f), new Vector3(0.005f, 0.02f, 0.005f), steel, new Vector3(-20f, 0f, 0f));
            })
            .Detail("Stock", Vector3.Zero, poly, d =>
            {
                d.Box(new Vector3(0f, 0.052f, -0.252f), new Vector3(0.04f, 0.03f, 0.15f), 0.95f, bevel: 0.007f);       // cheek rest over the tube
                d.Box(new Vector3(0f, 0.012f, -0.275f), new Vector3(0.034f, 0.06f, 0.1f), 0.95f, new Vector3(-8f, 0f, 0f), 0.006f);
                d.Box(new Vector3(0f, 0.022f, -0.208f), new Vector3(0.03f, 0.026f, 0.04f), 0.95f, new Vector3(28f, 0f, 0f), 0.005f);
                d.Box(new Vector3(0f, 0.018f, -0.21f), new Vector3(0.012f, 0.012f, 0.03f), black);                      // adjuster
                foreach (float x in (ReadOnlySpan<float>)[-0.0172f, 0.0172f])
                    d.Box(new Vector3(x, 0.008f, -0.298f), new Vector3(0.002f, 0.012f, 0.026f), hole * 2f, bevel: 0f);   // sling slot
            })
            .Detail("Butt pad", Vector3.Zero, GunFinish.Dark, d =>
            {
                d.Box(new Vector3(0f, 0.027f, -0.331f), new Vector3(0.044f, 0.098f, 0.014f), 1f, new Vector3(-5f, 0f, 0f), 0.005f);
                // Each rib is 0.018 higher and 0.0016 further back than the last, a slope of about
                // 5 degrees, so the row follows the pad's own tilt. Change the pad's angle and
                // this step has to change too.
                for (int i = 0; i < 5; i++)
                    d.Box(new Vector3(0f, -0.01f + i * 0.018f, -0.3385f - i * 0.0016f), new Vector3(0.046f, 0.004f, 0.004f), 0.4f, new Vector3(-5f, 0f, 0f), 0f);
            })
            .Detail("Charging handle", Vector3.Zero, metal, d =>
            {
                d.Box(new Vector3(0f, 0.066f, -0.118f), new Vector3(0.016f, 0.008f, 0.014f), black);
                d.Box(new Vector3(0f, 0.066f, -0.127f), new Vector3(0.036f, 0.008f, 0.008f), black);
                d.Box(new Vector3(-0.014f, 0.068f, -0.121f), new Vector3(0.008f, 0.006f, 0.01f), black * 1.4f);
            })
            .Point("MuzzlePoint", new Vector3(0f, 0.045f, 0.52f))
            .Point("EjectionPort", new Vector3(0.035f, 0.05f, 0.04f))
            .Arms(new Vector3(0f, -0.039f, -0.065f), LeftArmRest)
            .SpentMagazine();
    }

    // A curved box magazine in its own frame (top at the well, curving forward as it goes down), ribbed on the sides, with a floor plate.
    private static void Magazine(GunDetail d)
    {
        const int segments = 6;
        // Length of one segment along the curve; six of them make 0.156.
        const float h = 0.026f, black = 0.55f;
        // The running joint between segments, starting at the top of the magazine's own frame. The
        // loop moves it down one segment at a time.
        var p = new Vector3(0f, 0.05f, 0f);
        // Declared outside the loop because the floor plate needs the last segment's angle, -25
        // degrees.
        float angle = 0f;
        for (int i = 0; i < segments; i++)
        {
            // Each segment leans 5 degrees more than the one above: 0, -5, -10 and on to -25. The
            // first is straight so that the top fits the well.
            angle = -i * 5f;
            var rot = MathUtil.Euler(angle, 0f, 0f);
            var down = Vector3.Transform(-Vector3.UnitY, rot);
            // Boxes are placed by their centre, so go half a segment on from the joint.
            var c = p + down * (h * 0.5f);
            // The extra 0.004 of height makes neighbours overlap by 0.002 past each joint, which
            // hides the wedge-shaped gaps that would open where the angle changes.
            d.Box(c, new Vector3(0.03f, h + 0.004f, 0.062f), black, new Vector3(angle, 0f, 0f), 0.003f);
            foreach (float x in (ReadOnlySpan<float>)[-0.0155f, 0.0155f])
                d.Box(c + Vector3.Transform(new Vector3(x, 0f, -0.004f), rot), new Vector3(0.002f, h + 0.002f, 0.022f), black * 0.8f, new Vector3(angle, 0f, 0f), 0f);
            // Steps along the segment's own slope, not straight down. After six steps the joint is
            // about 0.151 lower and 0.033 further forward than where it began.
            p += down * h;
        }
        var last = MathUtil.Euler(angle, 0f, 0f);
        // The offset is turned by the last angle, so the plate sits square on the end of the
        // curve. It is 0.036 wide against the body's 0.03 and forms a small lip all round.
        d.Box(p + Vector3.Transform(new Vector3(0f, -0.004f, 0.002f), last), new Vector3(0.036f, 0.009f, 0.07f), black * 0.8f, new Vector3(angle, 0f, 0f), 0.003f);
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        // The bench comes first: the component, clips, effects and named parts below are all
        // obtained from it.
        var b = GunBench.Begin(row, rig, HipPosition);
        // This type has to be the one the row names as its Component.
        var g = b.Arm<genericShooter>(AimPosition);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        g.fireAnim = b.Clip(RifleClips.Fire());
        // Needs the shape as well as the timing, because the clip moves the magazine and the left
        // arm from where the shape has them.
        g.reloadAnim = b.Clip(RifleClips.Reload(b.Shape));
        // Plays the 0.11 second kick in 0.1 seconds, the same as the row's shot interval, so one
        // kick is over as the next shot falls due.
        g.fireAnimSpeed = 1.1f;
        g.clipShell = b.Part("Magazine");
        g.muzzle = b.Flash("MuzzlePoint");
        g.muzzlesmoke = b.Smoke("MuzzlePoint");
        // This point lies at x 0.035, outside the receiver's wall at 0.022, so cases appear beside
        // the gun and not inside it.
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.RifleCase;
        return g;
    }
}
