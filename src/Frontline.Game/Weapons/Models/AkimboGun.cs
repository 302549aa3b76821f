/*
 * Defines a pair of pistols as one gun object whose origin is the right pistol, with the left one
 * hung beside it. Row holds the catalogue numbers and wraps the model and sounds in lazies, so
 * listing the gun builds neither. Build makes the playable gun through GunBench: Begin creates the
 * object, model and audio sources, Arm adds akimboShooter and fills its core from the tuning, and
 * the remaining lines wire one set of parts per hand. Shape and Build are tied only by part names
 * such as "Left muzzle", so a rename must be made in both.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 2: a pair of pistols, one in each hand, firing in turn from one shared count of cartridges.</summary>
public static class AkimboGun
{
    public const string Name = "Akimbo pistols";
    private static readonly Vector3 Hip = new(0.17f, -0.17f, 0.42f);
    private static readonly Vector3 Aim = new(0.15f, -0.13f, 0.42f);
    /// <summary>
    /// FireLength times both kick clips and also sets ShotInterval: 0.14 / 1.1 is about 0.127 s, or
    /// nearly eight shots a second.
    /// </summary>
    private const float FireLength = 0.14f, ReloadLength = 1.8f;
    /// <summary>
    /// Sideways gap between the pistols. From the hip the right one sits at x 0.17 and the left at
    /// 0.17 - 0.32 = -0.15; through the sights they sit at 0.15 and -0.17.
    /// </summary>
    private const float Apart = 0.32f;

    /// <summary>
    /// The index must equal the row's place in GunCatalogue's table, because lookups there go by
    /// position. GunBench.Setup copies damage, range, spread and ammunition to the core but not
    /// ShotInterval, ReloadSeconds or Mobility, so changing those here does not change the core's
    /// numbers.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Two pistols, twice the noise. Left, right, left: a wall of lead up close.",
        Price = 2500,
        Component = typeof(akimboShooter),
        Tuning = new GunTuning
        {
            ClipSize = 30, Reserve = 150, Damage = 30f, Pellets = 1, Range = 60f,
            ShotInterval = FireLength / 1.1f, ReloadSeconds = ReloadLength, Mobility = 0.95f,
            SpreadHip = 0.1f, SpreadAim = 0.05f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.PistolShot.Make(),
            Reload = GunSoundKit.Clicks("pistols reload", 202, ReloadLength, (0.25f, 0.6f, 3200f, 1000f), (0.3f, 0.6f, 3000f, 950f), (1.1f, 0.8f, 4400f, 1400f), (1.2f, 0.8f, 4200f, 1350f), (1.5f, 0.9f, 5200f, 1900f), (1.56f, 0.9f, 5000f, 1850f)),
            Empty = GunSoundKit.Empty("pistol empty", 203, 6000f),
            Ready = GunSoundKit.Ready("pistols ready", 204, 1.2f),
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        // These two bare points are the parents of all that follows, so a clip that moves one
        // carries its whole pistol. As points without a parent they are also among the parts
        // GunBench puts back at rest in the ready and hide clips.
        var s = new GunShape(Name)
            .Point("Right pistol", Vector3.Zero)
            .Point("Left pistol", new Vector3(-Apart, 0f, 0f));
        // Both passes build the same pistol, not a mirror image: the stop lever is on the left of
        // each. Only the port point changes side, to x 0.02 on the right and -0.02 on the left, so
        // each lies on the outer side.
        foreach (var side in new[] { "Right", "Left" })
        {
            string p = side + " pistol";
            // A grey steel slide over a black frame, so the two read apart.
            const float black = 0.8f, steel = 1f, hole = 0.15f;
            s.Detail(side + " slide", Vector3.Zero, GunFinish.Metal, d =>
            {
                // The underside, 0.031 - 0.013 = 0.018, meets the top of the frame, 0.009 + 0.009
                // = 0.018. Moving or resizing one without the other opens a gap.
                d.Box(new Vector3(0f, 0.031f, 0.05f), new Vector3(0.026f, 0.026f, 0.17f), black, bevel: 0.003f);
                d.Box(new Vector3(0f, 0.0445f, 0.05f), new Vector3(0.016f, 0.003f, 0.16f), black * 0.9f, bevel: 0.001f);
                // Grip cuts at the back and front of the slide.
                foreach (float x in (ReadOnlySpan<float>)[-0.0131f, 0.0131f])
                {
                    // The cuts are dark slabs laid on the slide, not real grooves: its side is at
                    // 0.013 and they reach 0.0136, which keeps them visible.
                    for (int i = 0; i < 6; i++) d.Box(new Vector3(x, 0.03f, -0.028f + i * 0.005f), new Vector3(0.001f, 0.018f, 0.0022f), hole, bevel: 0f);
                    for (int i = 0; i < 4; i++) d.Box(new Vector3(x, 0.03f, 0.09f + i * 0.005f), new Vector3(0.001f, 0.016f, 0.0022f), hole, bevel: 0f);
                }
                // The ejection port with the barrel's hood in it, and the muzzle with its bore.
                d.Box(new Vector3(0.004f, 0.044f, 0.068f), new Vector3(0.017f, 0.002f, 0.034f), hole, bevel: 0f);
                d.Box(new Vector3(0.002f, 0.0445f, 0.066f), new Vector3(0.011f, 0.0022f, 0.028f), steel, bevel: 0f);
                d.Ring(new Vector3(0f, 0.031f, 0.1356f), 0.0075f, 0.0045f, 0.003f, steel);
                d.Tube(new Vector3(0f, 0.031f, 0.1352f), 0.0092f, 0.002f, hole * 0.3f);
                // A notch sight at the back, a post at the front, the stop lever on the left.
                d.Box(new Vector3(-0.0065f, 0.05f, -0.026f), new Vector3(0.008f, 0.008f, 0.008f), black * 0.8f, bevel: 0.001f);
                d.Box(new Vector3(0.0065f, 0.05f, -0.026f), new Vector3(0.008f, 0.008f, 0.008f), black * 0.8f, bevel: 0.001f);
                d.Box(new Vector3(0f, 0.049f, 0.125f), new Vector3(0.004f, 0.008f, 0.006f), black * 0.8f, bevel: 0.001f);
                d.Box(new Vector3(-0.0136f, 0.018f, 0.035f), new Vector3(0.002f, 0.005f, 0.03f), steel, bevel: 0f);
            }, parent: p)
             .Detail(side + " frame", Vector3.Zero, GunFinish.Dark, d =>
            {
                d.Box(new Vector3(0f, 0.009f, 0.045f), new Vector3(0.024f, 0.018f, 0.14f), 1f, bevel: 0.003f);
                for (int i = 0; i < 3; i++) d.Box(new Vector3(0f, -0.0015f, 0.08f + i * 0.013f), new Vector3(0.02f, 0.004f, 0.007f), 0.8f, bevel: 0f);
                d.Box(new Vector3(0f, -0.019f, 0.027f), new Vector3(0.01f, 0.004f, 0.046f), 1f, bevel: 0.001f);          // trigger guard
                d.Box(new Vector3(0f, -0.008f, 0.049f), new Vector3(0.01f, 0.024f, 0.004f), 1f, new Vector3(-15f, 0f, 0f), 0.001f);
                d.Box(new Vector3(0f, -0.006f, 0.021f), new Vector3(0.005f, 0.016f, 0.005f), 0.7f, new Vector3(-15f, 0f, 0f), 0.001f); // trigger
                // One rake for the handle, its panels and the magazine base. The glove's grip
                // point below repeats the 18 degrees as its own number, so change both together.
                var grip = new Vector3(18f, 0f, 0f);
                d.Box(new Vector3(0f, -0.04f, -0.015f), new Vector3(0.027f, 0.09f, 0.036f), 1f, grip, 0.006f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0137f, 0.0137f])
                    d.Box(new Vector3(x, -0.042f, -0.014f), new Vector3(0.0012f, 0.058f, 0.024f), 0.55f, grip, 0f);        // textured panels
                d.Box(new Vector3(0f, 0.004f, -0.038f), new Vector3(0.022f, 0.008f, 0.02f), 1f, new Vector3(-10f, 0f, 0f), 0.003f); // tang
                d.Box(new Vector3(0f, -0.086f, -0.03f), new Vector3(0.029f, 0.01f, 0.042f), 0.8f, grip, 0.003f);           // magazine base
            }, parent: p)
             .Point(side + " muzzle", new Vector3(0f, 0.03f, 0.14f), p)
             .Point(side + " port", new Vector3(side == "Right" ? 0.02f : -0.02f, 0.04f, 0.05f), p);
            // Where the glove closes round the grip.
            s.Add(new GunPiece(side + " grip", p, PieceKind.Point, new Vector3(0f, -0.038f, -0.018f), Vector3.Zero, GunFinish.Skin, new Vector3(18f, 0f, 0f), true));
        }
        // Side-on the left pistol hides straight behind the right one: the pictures raise it and set it forward.
        return s.PictureShift("Left pistol", new Vector3(0f, 0.045f, 0.075f));
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        // Begin must come first: it places the gun at Hip, and Arm then reads that position back
        // as the normal pose.
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<akimboShooter>(Aim);
        // GunBench makes only one shot source, so the left pistol gets its own and the two need
        // not share a voice.
        var second = b.Gun.AddComponent<AudioSource>();
        g.fireAudioSource1 = b.Shot;
        g.fireAudioSource2 = second;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        string right = b.Shape.PathOf("Right pistol"), left = b.Shape.PathOf("Left pistol");
        g.fireAnim1 = b.Clip(GunClipKit.Kick("fire1", FireLength, 0.04f, 12f, right));
        // The left pistol's resting offset goes in with its path, since it does not rest at the
        // origin as the right one does. It must match the point set in Shape.
        g.fireAnim2 = b.Clip(GunClipKit.Kick("fire2", FireLength, 0.04f, 12f, left, new Vector3(-Apart, 0f, 0f)));
        // Both pistols tip up to drop their magazines, then come back level.
        var reload = GunClipKit.Tilt("reload", ReloadLength, new Vector3(-30f, 0f, 0f), 0.05f)
            .Swing(right, Vector3.Zero, new Vector3(0f, 0f, 25f), 0.2f, 0.8f)
            .Swing(left, Vector3.Zero, new Vector3(0f, 0f, -25f), 0.2f, 0.8f);
        g.reloadAnim = b.Clip(reload);
        // A name missing from the model raises no error here: Flash, Smoke and Port all fall back
        // to the model's root, so a misspelt one shows up as an effect in the wrong place.
        g.muzzle1 = b.Flash("Right muzzle", 0.06f, "Muzzle1");
        g.muzzle2 = b.Flash("Left muzzle", 0.06f, "Muzzle2");
        g.muzzlesmoke1 = b.Smoke("Right muzzle", "Smoke1");
        g.muzzlesmoke2 = b.Smoke("Left muzzle", "Smoke2");
        g.shellPos1 = b.Port("Right port");
        g.shellPos2 = b.Port("Left port");
        g.shell = GunBench.PistolCase;
        return g;
    }
}
