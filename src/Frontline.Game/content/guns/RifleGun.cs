/*
 * Describes one gun as data plus a builder. Row gathers the name, price, tuning, shape, sounds and
 * build function into a GunRow. The row holds Shape and Build as delegates, so the model
 * description and the wiring are reached through it and not called directly. When Build runs, it
 * gets that row back with the rig parts and returns a genericShooter fitted with the clips, sounds
 * and model points. The names given to pieces in Shape are the link between the two: Build asks
 * for them again as strings.
 */
namespace Frontline.Game;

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
    /// The negative sight height cancels the height of the sights in the model: a sight top at y
    /// 0.1 on a gun placed at y -0.1 lands at 0, level with the point the gun hangs from. X is 0 so
    /// the sights are also centred.
    /// </summary>
    public static readonly Vector3 AimPosition = new(0f, -SightHeight, 0.22f);
    /// <summary>The magazine's resting place in the model.</summary>
    public static readonly Vector3 MagazineRest = new(0f, -0.06f, 0.07f);
    /// <summary>The left arm's resting place (hand under the handguard).</summary>
    public static readonly Vector3 LeftArmRest = new(-0.05f, -0.05f, 0.12f);

    /// <summary>
    /// The fire time in the tuning is the clip length divided by 1.1, the same figure Build sets as
    /// fireAnimSpeed. Change both together, or the time in the row no longer matches the sped-up
    /// clip. The index is stored as given, without a check.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "A dependable automatic rifle: steady at any range, quick to reload.",
        Price = 0,
        Component = typeof(genericShooter),
        Tuning = new GunTuning(30, 180, 50f, 1, 100f, RifleClips.FireLength / 1.1f, RifleClips.ReloadLength, 0.7f),
        Shape = new(Shape),
        Sounds = new(() =>
        {
            var s = RifleSounds.Instance;
            return new GunSounds { Fire = s.Fire, Reload = s.Reload, Empty = s.Empty, Ready = s.Ready };
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        const GunFinish metal = GunFinish.Metal, dark = GunFinish.Dark, poly = GunFinish.Polymer;
        float s = SightHeight;
        // Positions are box centres, so tops are centre plus half the height. The front post is
        // centred at 0.08 and 0.04 tall, reaching 0.1, exactly the sight height; the rear ears
        // reach 0.088 + 0.011 = 0.099. The barrel ends at 0.36 + 0.11 = 0.47, which is where
        // MuzzlePoint sits.
        return new GunShape(Name)
            .Box("Receiver", new Vector3(0f, 0.03f, 0.02f), new Vector3(0.05f, 0.07f, 0.28f), metal)
            .Box("Top rail", new Vector3(0f, 0.07f, 0.02f), new Vector3(0.03f, 0.012f, 0.24f), dark)
            .Tube("Barrel", new Vector3(0f, 0.045f, 0.36f), 0.022f, 0.22f, dark)
            .Tube("Flash hider", new Vector3(0f, 0.045f, 0.455f), 0.032f, 0.04f, dark)
            .Box("Handguard", new Vector3(0f, 0.035f, 0.23f), new Vector3(0.058f, 0.058f, 0.18f), poly)
            .Box("Magazine", MagazineRest, new Vector3(0.034f, 0.14f, 0.06f), dark, new Vector3(-12f, 0f, 0f))
            .Box("Grip", new Vector3(0f, -0.045f, -0.07f), new Vector3(0.03f, 0.09f, 0.04f), poly, new Vector3(15f, 0f, 0f))
            .Box("Trigger guard", new Vector3(0f, -0.015f, -0.03f), new Vector3(0.02f, 0.008f, 0.06f), metal)
            .Box("Stock", new Vector3(0f, 0.015f, -0.22f), new Vector3(0.04f, 0.07f, 0.2f), poly)
            .Box("Butt pad", new Vector3(0f, 0.005f, -0.325f), new Vector3(0.045f, 0.09f, 0.02f), dark)
            // An open notch: two thin ears with the front post seen between them when aiming.
            .Box("Rear sight base", new Vector3(0f, s - 0.026f, -0.06f), new Vector3(0.024f, 0.008f, 0.02f), dark)
            .Box("Rear sight left", new Vector3(-0.009f, s - 0.012f, -0.06f), new Vector3(0.006f, 0.022f, 0.012f), dark)
            .Box("Rear sight right", new Vector3(0.009f, s - 0.012f, -0.06f), new Vector3(0.006f, 0.022f, 0.012f), dark)
            .Box("Front sight", new Vector3(0f, s - 0.02f, 0.31f), new Vector3(0.005f, 0.04f, 0.005f), dark)
            .Box("Charging handle", new Vector3(0.03f, 0.05f, -0.05f), new Vector3(0.02f, 0.012f, 0.015f), metal)
            .Point("MuzzlePoint", new Vector3(0f, 0.045f, 0.47f))
            .Point("EjectionPort", new Vector3(0.035f, 0.05f, 0.04f))
            .Arms(new Vector3(0.01f, -0.06f, -0.08f), LeftArmRest);
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, HipPosition);
        var g = b.Gun.AddComponent<genericShooter>();
        var c = g.Core;
        b.Setup(c, AimPosition);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        g.fireAnim = b.Clip(RifleClips.Fire());
        g.reloadAnim = b.Clip(RifleClips.Reload());
        g.fireAnimSpeed = 1.1f;
        // "Magazine", "MuzzlePoint" and "EjectionPort" must stay spelled as in Shape, since these
        // calls find the pieces by name.
        g.clipShell = b.Part("Magazine");
        g.muzzle = b.Flash("MuzzlePoint");
        g.muzzlesmoke = b.Smoke("MuzzlePoint");
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.RifleCase;
        return g;
    }
}
