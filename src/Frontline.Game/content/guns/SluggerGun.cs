/*
 * Defines a slow, heavy gun as a GunRow and builds its working slugger component. Row carries the
 * tuning, the synthesised sounds, the shape and the Build delegate; Build later receives the row
 * and a rig and wires everything together. Unlike the rifle, this gun makes its own fire and
 * reload clips during Build, and it is given a projectile and a launch position. The reload clip
 * moves the magazine piece named in Shape, so model, clip and wiring depend on the same name.
 */
namespace Frontline.Game;

/// <summary>Gun 7: a big-bore slug rifle with a ported barrel; each shot sends a heavy slug and throws out a fat case.</summary>
public static class SluggerGun
{
    public const string Name = "Slugger";
    private const float Sight = 0.1f;
    private static readonly Vector3 Hip = new(0.15f, -0.18f, 0.28f);
    /// <summary>
    /// Lowers the gun by the sight height, so the top of the rear sight comes level with the point
    /// the gun hangs from while aiming.
    /// </summary>
    private static readonly Vector3 Aim = new(0f, -Sight, 0.2f);
    /// <summary>
    /// Shared by the tuning, the clips and, for the reload, the sound, so changing a length here
    /// keeps them in step. The click times in Row and the magazine key times in Build are plain
    /// seconds and do not scale with it; they must stay within the 2.4 seconds. The tuned fire time
    /// comes to 0.55 / 1.1 = 0.5.
    /// </summary>
    private const float FireLength = 0.55f, ReloadLength = 2.4f;

    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Throws a heavy slug that drops a little over distance and hits like a truck. Five to a magazine.",
        Price = 8000,
        Component = typeof(slugger),
        Tuning = new GunTuning(5, 40, 110f, 1, 120f, FireLength / 1.1f, ReloadLength, 0.55f, 0f, 0f),
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSoundKit.Shot("slugger fire", 701, 0.9f, 3000f, 1.4f, 700f, 1.2f, 70f, 25f, 1.5f, 0.8f),
            Reload = GunSoundKit.Clicks("slugger reload", 702, ReloadLength, (0.3f, 0.8f, 2800f, 700f), (1.5f, 1f, 3600f, 1000f), (2.0f, 0.9f, 4200f, 1200f)),
            Empty = GunSoundKit.Empty("slugger empty", 703, 3800f),
            Ready = GunSoundKit.Ready("slugger ready", 704, 0.7f),
        }),
        Build = Build,
    };

    /// <summary>
    /// The rear sight tops out at 0.09 + 0.01 = 0.1, the aiming height, while the taller front
    /// sight reaches 0.105 and so shows slightly above it. MuzzlePoint at 0.51 lies just ahead of
    /// the muzzle ring, which ends at 0.49 + 0.015 = 0.505.
    /// </summary>
    private static GunShape Shape() => new GunShape(Name)
        .Box("Receiver", new Vector3(0f, 0.035f, 0.01f), new Vector3(0.065f, 0.085f, 0.26f), GunFinish.Metal)
        .Tube("Barrel", new Vector3(0f, 0.055f, 0.31f), 0.046f, 0.36f, GunFinish.Dark)
        .Box("Port 1", new Vector3(0f, 0.08f, 0.42f), new Vector3(0.02f, 0.006f, 0.02f), GunFinish.Dark)
        .Box("Port 2", new Vector3(0f, 0.08f, 0.46f), new Vector3(0.02f, 0.006f, 0.02f), GunFinish.Dark)
        .Tube("Muzzle ring", new Vector3(0f, 0.055f, 0.49f), 0.056f, 0.03f, GunFinish.Steel)
        .Box("Magazine", new Vector3(0f, -0.05f, 0.06f), new Vector3(0.05f, 0.09f, 0.09f), GunFinish.Olive, new Vector3(-8f, 0f, 0f))
        .Box("Grip", new Vector3(0f, -0.045f, -0.08f), new Vector3(0.034f, 0.09f, 0.044f), GunFinish.Polymer, new Vector3(14f, 0f, 0f))
        .Box("Trigger guard", new Vector3(0f, -0.012f, -0.04f), new Vector3(0.014f, 0.022f, 0.06f), GunFinish.Dark)
        .Box("Stock", new Vector3(0f, 0.02f, -0.24f), new Vector3(0.05f, 0.085f, 0.22f), GunFinish.Olive)
        .Box("Recoil pad", new Vector3(0f, 0.015f, -0.36f), new Vector3(0.055f, 0.1f, 0.03f), GunFinish.Dark)
        .Box("Rear sight", new Vector3(0f, Sight - 0.01f, -0.05f), new Vector3(0.03f, 0.02f, 0.014f), GunFinish.Dark)
        .Box("Front sight", new Vector3(0f, Sight - 0.01f, 0.38f), new Vector3(0.006f, 0.03f, 0.008f), GunFinish.Red)
        .Point("MuzzlePoint", new Vector3(0f, 0.055f, 0.51f))
        .Point("EjectionPort", new Vector3(0.04f, 0.05f, 0.05f))
        .Arms(new Vector3(0.01f, -0.06f, -0.09f), new Vector3(-0.05f, -0.03f, 0.16f));

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Gun.AddComponent<slugger>();
        var c = g.Core;
        // The narrower aiming views are passed by name here; the rifle leaves these arguments out
        // and takes the defaults of Setup.
        b.Setup(c, Aim, aimFov: 35f, weaponAimFov: 34f);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        string mag = b.Shape.PathOf("Magazine");
        // The keys below set positions outright, so each is written as an offset from the resting
        // place. Moving the magazine in Shape then moves the whole animation with it.
        var rest = b.Shape.RestOf("Magazine");
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.08f, 16f));
        // The magazine drops 0.25 in the first 0.1 seconds, from y -0.05 to -0.3. Two equal keys
        // keep it down until 1.2, and it is back at rest by 1.55, close to the click at 1.5 in the
        // reload sound. The last key holds it at rest to the end of the clip.
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, new Vector3(8f, -8f, 28f))
            .SetPositionKey(mag, 0f, rest).SetPositionKey(mag, 0.1f, rest + new Vector3(0f, -0.25f, 0f))
            .SetPositionKey(mag, 1.2f, rest + new Vector3(0f, -0.25f, 0f)).SetPositionKey(mag, 1.55f, rest).SetPositionKey(mag, ReloadLength, rest));
        g.clipShell = b.Part("Magazine");
        g.muzzle = b.Flash("MuzzlePoint", 0.22f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint", size: 1.8f);
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.SlugCase;
        g.shellejectdelay = 0.05f;
        g.projectile = ProjectileTemplates.Slug;
        g.projectilePos = b.Launcher(new Vector3(0.1f, -0.08f, 0.75f));
        return g;
    }
}
