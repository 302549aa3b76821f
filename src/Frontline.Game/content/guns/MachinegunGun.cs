/*
 * Describes the belt-fed machine gun as a row of data plus the code that assembles it. Row hands
 * over Shape, the sound maker and Build as functions rather than finished objects. Build starts a
 * bench from the row and the rig, adds the machinegun component, then fills in its sounds, clips,
 * belt cartridges and effect points. Part names tie the halves together: Build finds by string
 * what Shape has named, so a rename has to be made in both.
 */
namespace Frontline.Game;

/// <summary>Gun 6: a belt-fed machine gun with a heavy barrel, carry handle, bipod and an ammunition box whose belt shows.</summary>
public static class MachinegunGun
{
    public const string Name = "Machine gun";
    /// <summary>
    /// Height of the sight line above the model's origin. Aim lowers the gun by the same amount,
    /// which brings that line to height zero, and both sights are placed from it, so changing this
    /// value moves them together.
    /// </summary>
    private const float Sight = 0.095f;
    private static readonly Vector3 Hip = new(0.16f, -0.19f, 0.3f);
    private static readonly Vector3 Aim = new(0f, -Sight, 0.2f);
    /// <summary>
    /// Seconds, shared by the tuning, the clips and the reload sounds. The click times in Row are
    /// absolute and do not scale: the long reload's last click at 2.8 has to stay inside 3.2.
    /// </summary>
    private const float FireLength = 0.085f, ReloadLength = 3.2f, Reload2Length = 2.2f;
    /// <summary>
    /// Cartridges modelled on the visible belt, not the ammunition count. Shape divides by Belt -
    /// 1, so it must be at least 2.
    /// </summary>
    private const int Belt = 8;

    /// <summary>
    /// The shot interval is 0.085 / 1.1, about 0.077 seconds or 776 rounds a minute, which the
    /// description rounds to 780.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "A hundred rounds on a belt at 780 a minute. Heavy to carry, hard to stop.",
        Price = 9000,
        Component = typeof(machinegun),
        Tuning = new GunTuning(100, 300, 40f, 1, 110f, FireLength / 1.1f, ReloadLength, 0.3f, 0.1f, 0.035f),
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSoundKit.Shot("machine gun fire", 601, 0.5f, 6200f, 1.2f, 1600f, 0.8f, 120f, 50f, 1.0f, 0.35f),
            Reload = GunSoundKit.Clicks("machine gun reload", 602, ReloadLength, (0.3f, 0.9f, 3200f, 700f), (0.9f, 0.6f, 2400f, 600f), (1.6f, 0.5f, 5200f, 2600f), (1.7f, 0.5f, 5400f, 2800f), (2.4f, 1f, 3600f, 800f), (2.8f, 0.9f, 4800f, 1500f)),
            Reload2 = GunSoundKit.Clicks("machine gun reload short", 603, Reload2Length, (0.25f, 0.9f, 3200f, 700f), (1.0f, 0.5f, 5200f, 2600f), (1.6f, 1f, 3600f, 800f)),
            Empty = GunSoundKit.Empty("machine gun empty", 604, 4400f),
            Ready = GunSoundKit.Ready("machine gun ready", 605, 0.75f),
        }),
        Build = Build,
    };

    /// <summary>
    /// A parent must be added before its children, or Add throws; hence Cover comes before Top
    /// cover. Cover is an empty pivot at the rear of the lid, so turning it lifts the lid's front
    /// end.
    /// </summary>
    private static GunShape Shape()
    {
        var s = new GunShape(Name)
            .Box("Receiver", new Vector3(0f, 0.035f, 0f), new Vector3(0.07f, 0.09f, 0.3f), GunFinish.Dark)
            .Point("Cover", new Vector3(0f, 0.08f, -0.13f))
            .Box("Top cover", new Vector3(0f, 0.004f, 0.12f), new Vector3(0.066f, 0.012f, 0.22f), GunFinish.Metal, parent: "Cover")
            .Tube("Barrel", new Vector3(0f, 0.05f, 0.4f), 0.03f, 0.38f, GunFinish.Dark)
            .Box("Shroud", new Vector3(0f, 0.05f, 0.26f), new Vector3(0.05f, 0.05f, 0.2f), GunFinish.Metal)
            .Tube("Flash hider", new Vector3(0f, 0.05f, 0.61f), 0.04f, 0.05f, GunFinish.Dark)
            .Box("Carry handle", new Vector3(0f, 0.115f, 0.2f), new Vector3(0.016f, 0.016f, 0.1f), GunFinish.Polymer)
            .Box("Handle post", new Vector3(0f, 0.095f, 0.2f), new Vector3(0.012f, 0.03f, 0.012f), GunFinish.Dark)
            .Box("Bipod left", new Vector3(-0.02f, 0.02f, 0.45f), new Vector3(0.008f, 0.008f, 0.22f), GunFinish.Dark, new Vector3(-4f, -3f, 0f))
            .Box("Bipod right", new Vector3(0.02f, 0.02f, 0.45f), new Vector3(0.008f, 0.008f, 0.22f), GunFinish.Dark, new Vector3(-4f, 3f, 0f))
            .Box("Ammo box", new Vector3(-0.075f, -0.06f, 0.04f), new Vector3(0.08f, 0.11f, 0.13f), GunFinish.Olive)
            .Box("Grip", new Vector3(0f, -0.05f, -0.09f), new Vector3(0.034f, 0.1f, 0.045f), GunFinish.Polymer, new Vector3(14f, 0f, 0f))
            .Box("Trigger guard", new Vector3(0f, -0.015f, -0.05f), new Vector3(0.014f, 0.02f, 0.06f), GunFinish.Dark)
            .Box("Stock", new Vector3(0f, 0.02f, -0.26f), new Vector3(0.05f, 0.09f, 0.22f), GunFinish.Polymer)
            .Box("Butt plate", new Vector3(0f, 0.01f, -0.38f), new Vector3(0.055f, 0.11f, 0.02f), GunFinish.Dark)
            .Box("Rear sight", new Vector3(0f, Sight - 0.006f, -0.09f), new Vector3(0.022f, 0.014f, 0.012f), GunFinish.Dark)
            .Box("Front post", new Vector3(0f, Sight - 0.008f, 0.36f), new Vector3(0.005f, 0.03f, 0.006f), GunFinish.Dark)
            .Point("MuzzlePoint", new Vector3(0f, 0.05f, 0.64f))
            .Point("EjectionPort", new Vector3(0.04f, 0.02f, 0.02f));
        // The belt: eight cartridges from the box's mouth up into the feed on the left of the receiver.
        for (int i = 0; i < Belt; i++)
        {
            // k runs from 0 to 1 along the belt, and squaring it for the height makes the belt
            // curve upward. Bullet1 lies at x -0.075, y 0, just over the ammo box; Bullet4 (k =
            // 0.43) at about -0.058, 0.009; Bullet8 at -0.035, 0.05, level with the receiver's
            // left face.
            float k = i / (float)(Belt - 1);
            var at = new Vector3(-0.075f + 0.04f * k, 0.0f + 0.05f * k * k, 0.02f);
            s.Tube($"Bullet{i + 1}", at, 0.011f, 0.05f, GunFinish.Brass, new Vector3(0f, 90f, 0f));
        }
        return s.Arms(new Vector3(0.01f, -0.07f, -0.1f), new Vector3(-0.06f, -0.03f, 0.2f));
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Gun.AddComponent<machinegun>();
        var c = g.Core;
        b.Setup(c, Aim, speed: 0.8f);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        g.reload2Sound = b.Sounds.Reload2;
        // PathOf and RestOf do not throw on an unknown name: they return a root-level path and
        // zero, so a misspelt part goes unreported here.
        string cover = b.Shape.PathOf("Cover"), arm = b.Shape.PathOf("LeftArm");
        var armRest = b.Shape.RestOf("LeftArm");
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.015f, 2f));
        // Cover up, a fresh belt laid in, cover slapped down.
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, new Vector3(10f, -15f, 18f), 0.05f)
            .Swing(cover, Vector3.Zero, new Vector3(-70f, 0f, 0f), 0.15f, 0.8f)
            .Slide(arm, armRest, new Vector3(0f, -0.2f, -0.15f), 0.1f, 0.85f));
        // The same moves as the long reload, but smaller and quicker: the cover opens 60 degrees
        // instead of 70 and the hand drops 0.1 instead of 0.2.
        g.reload2Anim = b.Clip(GunClipKit.Tilt("reload2", Reload2Length, new Vector3(8f, -10f, 12f), 0.04f)
            .Swing(cover, Vector3.Zero, new Vector3(-60f, 0f, 0f), 0.15f, 0.75f)
            .Slide(arm, armRest, new Vector3(0f, -0.1f, -0.15f), 0.15f, 0.8f));
        // Part names count from 1 and the array from 0, so bullets[0] is Bullet1, the one nearest
        // the box. The component's array must already have room for all eight.
        for (int i = 0; i < Belt; i++) g.bullets[i] = b.Part($"Bullet{i + 1}");
        g.muzzle = b.Flash("MuzzlePoint", 0.17f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint");
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.RifleCase;
        return g;
    }
}
