/*
 * Describes the pump carbine as one GunRow and builds it on request. Row carries the tuning and
 * sounds and passes on Shape, which lays out the named parts, and Build, which adds the blaster
 * component to a rig and fills it in. Build finds parts by the names given in Shape, both for the
 * paths its clips animate and for the rest positions they start from, so a part can be moved in
 * Shape alone but not renamed there alone.
 */
namespace Frontline.Game;

/// <summary>Gun 4: a stockless pump-action carbine with a box magazine and a slotted muzzle brake; one heavy bolt a pump.</summary>
public static class BlasterGun
{
    public const string Name = "Blaster";
    /// <summary>
    /// Height of the sight line above the gun's origin. Aim lowers the gun by this much and both
    /// sights are placed from it, so a change here keeps them in step.
    /// </summary>
    private const float Sight = 0.085f;
    private static readonly Vector3 Hip = new(0.15f, -0.16f, 0.3f);
    private static readonly Vector3 Aim = new(0f, -Sight, 0.22f);
    private const float FireLength = 0.2f, PumpLength = 0.42f, ReloadLength = 2.2f;

    /// <summary>
    /// The sixth tuning figure is the fire and pump clips end to end, 0.2 + 0.42 = 0.62, so
    /// lengthening either clip also slows the gun. Component must name the type that Build adds.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "A compact pump carbine firing heavy bolts from a box magazine. Hits hard, rack it between shots.",
        Price = 5000,
        Component = typeof(blaster),
        Tuning = new GunTuning(8, 64, 95f, 1, 70f, FireLength + PumpLength, ReloadLength, 0.8f, 0.05f, 0.01f),
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSoundKit.Shot("blaster fire", 401, 0.7f, 4600f, 1.1f, 1200f, 1.0f, 150f, 35f, 1.2f, 0.55f),
            Cycle = GunSoundKit.Rack("blaster pump", 402, PumpLength, 1.1f),
            Reload = GunSoundKit.Clicks("blaster reload", 403, ReloadLength, (0.35f, 0.6f, 3000f, 800f), (1.4f, 0.9f, 4000f, 1200f), (1.75f, 0.9f, 4800f, 1500f)),
            Empty = GunSoundKit.Empty("blaster empty", 404, 4800f),
            Ready = GunSoundKit.Ready("blaster ready", 405),
        }),
        Build = Build,
    };

    private static GunShape Shape() => new GunShape(Name)
        .Box("Receiver", new Vector3(0f, 0.035f, 0.02f), new Vector3(0.055f, 0.08f, 0.24f), GunFinish.Olive)
        .Box("Heat shroud", new Vector3(0f, 0.05f, 0.22f), new Vector3(0.05f, 0.05f, 0.16f), GunFinish.Dark)
        .Tube("Barrel", new Vector3(0f, 0.05f, 0.33f), 0.026f, 0.12f, GunFinish.Dark)
        .Box("Brake", new Vector3(0f, 0.05f, 0.41f), new Vector3(0.05f, 0.04f, 0.05f), GunFinish.Metal)
        .Box("Brake slot", new Vector3(0f, 0.05f, 0.41f), new Vector3(0.056f, 0.01f, 0.03f), GunFinish.Dark)
        .Box("Pump", new Vector3(0f, 0.012f, 0.2f), new Vector3(0.048f, 0.036f, 0.12f), GunFinish.Polymer)
        .Box("Magazine", new Vector3(0f, -0.05f, 0.05f), new Vector3(0.045f, 0.1f, 0.07f), GunFinish.Dark)
        .Box("Grip", new Vector3(0f, -0.04f, -0.07f), new Vector3(0.032f, 0.09f, 0.042f), GunFinish.Polymer, new Vector3(14f, 0f, 0f))
        .Box("Trigger guard", new Vector3(0f, -0.01f, -0.03f), new Vector3(0.012f, 0.02f, 0.05f), GunFinish.Dark)
        .Box("Rear cap", new Vector3(0f, 0.03f, -0.11f), new Vector3(0.05f, 0.07f, 0.03f), GunFinish.Dark)
        .Box("Carry rail", new Vector3(0f, 0.08f, 0.02f), new Vector3(0.02f, 0.012f, 0.2f), GunFinish.Dark)
        .Box("Rear sight", new Vector3(0f, Sight - 0.004f, -0.06f), new Vector3(0.02f, 0.012f, 0.012f), GunFinish.Dark)
        .Box("Front sight", new Vector3(0f, Sight - 0.004f, 0.12f), new Vector3(0.005f, 0.014f, 0.008f), GunFinish.Red)
        .Point("MuzzlePoint", new Vector3(0f, 0.05f, 0.44f))
        .Point("EjectionPort", new Vector3(0.035f, 0.05f, 0.05f))
        .Arms(new Vector3(0.01f, -0.06f, -0.08f), new Vector3(-0.05f, -0.04f, 0.1f));

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Gun.AddComponent<blaster>();
        var c = g.Core;
        b.Setup(c, Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.pumpSound = b.Sounds.Cycle;
        g.reloadSound = b.Sounds.Reload;
        string pump = b.Shape.PathOf("Pump"), arm = b.Shape.PathOf("LeftArm"), mag = b.Shape.PathOf("Magazine");
        // Shared by the pump and the left arm, which also get the same timing, so the hand stays
        // on the pump as it travels; the pump goes from z 0.2 to 0.13 and returns.
        var back = new Vector3(0f, 0f, -0.07f);
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.05f, 9f));
        g.pumpAnim = b.Clip(GunClipKit.Still("pump", PumpLength).Slide(pump, b.Shape.RestOf("Pump"), back, 0.1f, 0.8f)
            .Slide(arm, b.Shape.RestOf("LeftArm"), back, 0.1f, 0.8f));
        // The magazine's keys are whole positions, not offsets, so each is built from its rest. It
        // drops 0.25 in the first 0.1 s, from y -0.05 to -0.3, waits below until 1.1 s, is home at
        // 1.45 s and is held there to the clip's end.
        var magRest = b.Shape.RestOf("Magazine");
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, new Vector3(6f, -8f, 30f))
            .SetPositionKey(mag, 0f, magRest).SetPositionKey(mag, 0.1f, magRest + new Vector3(0f, -0.25f, 0f))
            .SetPositionKey(mag, 1.1f, magRest + new Vector3(0f, -0.25f, 0f)).SetPositionKey(mag, 1.45f, magRest).SetPositionKey(mag, ReloadLength, magRest)
            .Slide(arm, b.Shape.RestOf("LeftArm"), new Vector3(0f, -0.22f, -0.06f), 0.1f, 0.75f));
        // The same part the reload clip moves through the mag path.
        g.clipShell = b.Part("Magazine");
        g.muzzle = b.Flash("MuzzlePoint", 0.18f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint", size: 1.3f);
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.ShotgunShell;
        g.shellejectdelay = 0.12f;
        return g;
    }
}
