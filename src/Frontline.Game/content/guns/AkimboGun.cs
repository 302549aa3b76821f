/*
 * Describes the twin pistols as one GunRow holding their figures, sounds and the two functions
 * that make them. Shape lays out a right and a left pistol as named points with parts under them,
 * and Build looks those names up again for clip paths, muzzles and ports while it fills in an
 * akimboShooter. The part names tie the two methods together, so a rename in Shape has to be
 * repeated in Build.
 */
namespace Frontline.Game;

/// <summary>Gun 2: a pair of pistols, one in each hand, firing in turn from one shared count of cartridges.</summary>
public static class AkimboGun
{
    public const string Name = "Akimbo pistols";
    private static readonly Vector3 Hip = new(0.17f, -0.17f, 0.42f);
    /// <summary>
    /// Moves the pair only 0.02 across, so neither pistol comes to the middle: x goes from 0.17 and
    /// -0.15 at Hip to 0.15 and -0.17 here.
    /// </summary>
    private static readonly Vector3 Aim = new(0.15f, -0.13f, 0.42f);
    private const float FireLength = 0.14f, ReloadLength = 1.8f;
    private const float Apart = 0.32f;

    /// <summary>
    /// Component must name the type that Build adds. The sixth tuning figure comes to 0.14 / 1.1,
    /// about 0.127, a little under the fire clip's length.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Two pistols, twice the noise. Left, right, left: a wall of lead up close.",
        Price = 2500,
        Component = typeof(akimboShooter),
        Tuning = new GunTuning(30, 150, 30f, 1, 60f, FireLength / 1.1f, ReloadLength, 0.95f, 0.1f, 0.05f),
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSoundKit.Shot("pistol fire", 201, 0.35f, 7800f, 1.0f, 2400f, 0.6f, 220f, 80f, 0.6f, 0.25f),
            Reload = GunSoundKit.Clicks("pistols reload", 202, ReloadLength, (0.25f, 0.6f, 3200f, 1000f), (0.3f, 0.6f, 3000f, 950f), (1.1f, 0.8f, 4400f, 1400f), (1.2f, 0.8f, 4200f, 1350f), (1.5f, 0.9f, 5200f, 1900f), (1.56f, 0.9f, 5000f, 1850f)),
            Empty = GunSoundKit.Empty("pistol empty", 203, 6000f),
            Ready = GunSoundKit.Ready("pistols ready", 204, 1.2f),
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        // The two points go in first because the parts below name them as parents and are placed
        // relative to them.
        var s = new GunShape(Name)
            .Point("Right pistol", Vector3.Zero)
            .Point("Left pistol", new Vector3(-Apart, 0f, 0f));
        foreach (var side in new[] { "Right", "Left" })
        {
            // The chain's result is dropped, so the parts rely on each call adding to s itself.
            // Only the port and sleeve are mirrored by side; the left port ends up at x -0.32 -
            // 0.02 = -0.34 from the gun's origin.
            string p = side + " pistol";
            s.Box(side + " slide", new Vector3(0f, 0.03f, 0.05f), new Vector3(0.028f, 0.03f, 0.17f), GunFinish.Dark, parent: p)
             .Box(side + " frame", new Vector3(0f, 0.008f, 0.04f), new Vector3(0.026f, 0.02f, 0.14f), GunFinish.Polymer, parent: p)
             .Box(side + " grip", new Vector3(0f, -0.04f, -0.015f), new Vector3(0.026f, 0.09f, 0.038f), GunFinish.Polymer, new Vector3(18f, 0f, 0f), p)
             .Box(side + " magazine base", new Vector3(0f, -0.086f, -0.03f), new Vector3(0.028f, 0.01f, 0.042f), GunFinish.Dark, new Vector3(18f, 0f, 0f), p)
             .Box(side + " trigger guard", new Vector3(0f, -0.012f, 0.03f), new Vector3(0.01f, 0.02f, 0.04f), GunFinish.Polymer, parent: p)
             .Box(side + " sight", new Vector3(0f, 0.05f, 0.125f), new Vector3(0.004f, 0.01f, 0.008f), GunFinish.Dark, parent: p)
             .Point(side + " muzzle", new Vector3(0f, 0.03f, 0.14f), p)
             .Point(side + " port", new Vector3(side == "Right" ? 0.02f : -0.02f, 0.04f, 0.05f), p)
             .Box(side + " hand", new Vector3(0f, -0.04f, -0.02f), new Vector3(0.06f, 0.06f, 0.08f), GunFinish.Skin, parent: p)
             .Box(side + " sleeve", new Vector3(side == "Right" ? 0.06f : -0.06f, -0.06f, -0.2f), new Vector3(0.075f, 0.075f, 0.3f), GunFinish.Sleeve, new Vector3(0f, side == "Right" ? -20f : 20f, 0f), p);
        }
        return s;
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Gun.AddComponent<akimboShooter>();
        var c = g.Core;
        b.Setup(c, Aim);
        var second = b.Gun.AddComponent<AudioSource>();
        g.fireAudioSource1 = b.Shot;
        g.fireAudioSource2 = second;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        string right = b.Shape.PathOf("Right pistol"), left = b.Shape.PathOf("Left pistol");
        g.fireAnim1 = b.Clip(GunClipKit.Kick("fire1", FireLength, 0.04f, 12f, right));
        // The left pistol rests at -Apart, so its kick is given that position; fire1 can omit it
        // because the right pistol rests at zero.
        g.fireAnim2 = b.Clip(GunClipKit.Kick("fire2", FireLength, 0.04f, 12f, left, new Vector3(-Apart, 0f, 0f)));
        // Both pistols tip up to drop their magazines, then come back level.
        var reload = GunClipKit.Tilt("reload", ReloadLength, new Vector3(-30f, 0f, 0f), 0.05f)
            .Swing(right, Vector3.Zero, new Vector3(0f, 0f, 25f), 0.2f, 0.8f)
            .Swing(left, Vector3.Zero, new Vector3(0f, 0f, -25f), 0.2f, 0.8f);
        g.reloadAnim = b.Clip(reload);
        // Suffix 1 is the right pistol and 2 the left, for clips, flashes, smoke and ports alike;
        // mixing them would show a flash on the pistol that did not kick.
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
