/*
 * Defines the pump shotgun: its price and tuning data, its mesh and its wiring onto a rig. Row
 * returns a GunRow that carries Shape, a sound factory and Build as delegates, and Build finds the
 * mesh's parts by the names Shape gave them. Reloading is split into three clips: toreload tips
 * the gun over, reloadonce loads one shell and reloadlast closes up. They join without a jump
 * because they share LoadTilt, LoadShift and the hand position fetch.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 3: a pump-action shotgun: eight pellets a shot, a pump between shots, loaded shell by shell.</summary>
public static class ShotgunGun
{
    public const string Name = "Shotgun";
    /// <summary>
    /// Height of the aiming line. Aim lowers the gun by it, and the rear groove and the bead are
    /// placed just under it: the bead's top is at 0.075 - 0.005 + 0.004 = 0.074.
    /// </summary>
    private const float Sight = 0.075f;
    private static readonly Vector3 Hip = new(0.15f, -0.17f, 0.28f);
    private static readonly Vector3 Aim = new(0f, -Sight, 0.2f);
    private static readonly Vector3 LoadTilt = new(-5f, 10f, -35f);
    private static readonly Vector3 LoadShift = new(-0.02f, 0.02f, 0f);
    /// <summary>Where shells go in, under the receiver.</summary>
    public const string LoadingPort = "Loading port";
    /// <summary>The shell in the left hand, from the hand's anchor.</summary>
    public static readonly Vector3 HandShell = new(0f, 0.022f, 0.1f);
    /// <summary>
    /// Seconds. A shot with its pump takes 0.22 + 0.5 = 0.72, and a full reload 0.4 + 8 * 0.5 +
    /// 0.65 = 5.05. The 8 in that sum is ClipSize written a second time, so the two must change
    /// together. The pump, shell and closing sounds are made to the same lengths as their clips.
    /// </summary>
    private const float FireLength = 0.22f, PumpLength = 0.5f, ToReload = 0.4f, LoadOne = 0.5f, Close = 0.65f;

    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Eight pellets of buckshot per pull and a pump to follow. Loads a shell at a time.",
        Price = 4000,
        Component = typeof(shotgun),
        Tuning = new GunTuning
        {
            ClipSize = 8, Reserve = 48, Damage = 18f, Pellets = 8, Range = 35f,
            ShotInterval = FireLength + PumpLength, ReloadSeconds = ToReload + 8 * LoadOne + Close, Mobility = 0.6f,
            SpreadHip = 0.1f, SpreadAim = 0.06f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.ShotgunShot.Make(),
            Cycle = GunSoundKit.Rack("shotgun pump", 302, PumpLength, 0.8f),
            Empty = GunSoundKit.Empty("shotgun empty", 303, 4600f),
            Ready = GunSoundKit.Ready("shotgun ready", 304, 0.9f),
            ReloadOnce = GunSoundKit.Clicks("shotgun shell", 305, LoadOne, (0.18f, 0.5f, 2400f, 700f), (0.22f, 0.7f, 3400f, 1100f)),
            ReloadLast = GunSoundKit.Rack("shotgun close", 306, Close, 0.8f),
        }),
        Build = Build,
    };

    /// <summary>
    /// The left arm's anchor is at z 0.145, and HandShell puts the shell 0.1 ahead of it, at 0.245,
    /// close to the pump's centre at 0.24. The shell is a child of LeftArm, so it follows the hand
    /// through the reload clips.
    /// </summary>
    private static GunShape Shape()
    {
        const float black = 0.55f, steel = 1f, hole = 0.15f, groove = 0.45f;
        var x90 = new Vector3(0f, 90f, 0f);
        return new GunShape(Name)
            .Detail("Receiver", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.045f, 0.065f, 0.2f), black, bevel: 0.004f);
                // The openings are thin dark plates, not cuts. This one stands 0.0011 proud of the
                // receiver's side at 0.0225, and the bolt plate 0.0002 further, so no two faces
                // lie in one plane and flicker.
                d.Box(new Vector3(0.0226f, 0.04f, 0.03f), new Vector3(0.002f, 0.024f, 0.07f), hole, bevel: 0f);      // ejection port
                d.Box(new Vector3(0.0232f, 0.04f, 0.02f), new Vector3(0.0012f, 0.012f, 0.035f), steel, bevel: 0f);   // bolt face
                d.Box(new Vector3(0f, -0.0025f, 0.03f), new Vector3(0.03f, 0.002f, 0.07f), hole, bevel: 0f);        // loading port
                d.Box(new Vector3(0f, Sight - 0.012f, 0f), new Vector3(0.02f, 0.006f, 0.03f), black * 0.8f, bevel: 0.001f); // rear groove
                d.Box(new Vector3(0f, 0.063f, 0.02f), new Vector3(0.012f, 0.002f, 0.16f), black * 0.7f, bevel: 0f);
                // The 90 degree turn lays the pin across the gun, and it is 0.002 longer than the
                // receiver is wide, so both ends show.
                d.Tube(new Vector3(0f, 0.005f, -0.06f), 0.006f, 0.047f, steel, x90, 8);                               // pins
                d.Tube(new Vector3(0f, 0.005f, 0.07f), 0.006f, 0.047f, steel, x90, 8);
                d.Box(new Vector3(0f, 0.002f, -0.015f), new Vector3(0.008f, 0.008f, 0.012f), steel);                 // safety
            })
            .Detail("Barrel", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Ring(new Vector3(0f, 0.05f, 0.33f), 0.014f, 0.011f, 0.46f, black * 1.1f, sides: 14);
                // A ventilated rib along the top: a flat strip on posts.
                d.Box(new Vector3(0f, 0.068f, 0.33f), new Vector3(0.009f, 0.002f, 0.44f), black, bevel: 0f);
                // Twelve posts from z 0.12 to 0.538, under a strip that runs from 0.11 to 0.55.
                // They reach from 0.063, just inside the barrel's top at 0.064, up into the strip,
                // which leaves no gap.
                for (int i = 0; i < 12; i++) d.Box(new Vector3(0f, 0.0655f, 0.12f + i * 0.038f), new Vector3(0.006f, 0.005f, 0.006f), black, bevel: 0f);
                d.Ring(new Vector3(0f, 0.05f, 0.555f), 0.0155f, 0.011f, 0.012f, black * 1.3f, sides: 14);          // choke collar
            })
            .Ball("Bead", new Vector3(0f, Sight - 0.005f, 0.55f), new Vector3(0.008f, 0.008f, 0.008f), GunFinish.Brass)
            .Detail("Magazine tube", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Tube(new Vector3(0f, 0.02f, 0.28f), 0.024f, 0.36f, black);
                d.Ring(new Vector3(0f, 0.02f, 0.465f), 0.0135f, 0.004f, 0.012f, black * 1.4f, sides: 14);          // cap
                d.Box(new Vector3(0f, 0.035f, 0.43f), new Vector3(0.012f, 0.034f, 0.014f), black, bevel: 0.002f);    // band to the barrel
            })
            .Detail("Pump", new Vector3(0f, 0.022f, 0.24f), GunFinish.Wood, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.045f, 0.14f), 1f, bevel: 0.008f);
                // Eight grooves from z -0.05 to 0.0515. They are 0.002 wider than the pump but not
                // as tall, so they show on its sides and not above or below.
                for (int i = 0; i < 8; i++)
                    d.Box(new Vector3(0f, -0.002f, -0.05f + i * 0.0145f), new Vector3(0.052f, 0.036f, 0.004f), groove, bevel: 0.004f);
            })
            .Detail("Stock", new Vector3(0f, 0.0f, -0.23f), GunFinish.Wood, d =>
            {
                d.Box(new Vector3(0f, 0.005f, -0.02f), new Vector3(0.04f, 0.07f, 0.24f), 1f, bevel: 0.008f);
                d.Box(new Vector3(0f, 0.04f, -0.04f), new Vector3(0.034f, 0.012f, 0.18f), 0.95f, new Vector3(-3f, 0f, 0f), 0.005f); // comb
                d.Box(new Vector3(0f, 0.01f, 0.11f), new Vector3(0.034f, 0.05f, 0.04f), 1f, bevel: 0.006f);          // wrist
                d.Ring(new Vector3(0f, -0.033f, -0.08f), 0.007f, 0.0045f, 0.003f, 0.5f, x90, 10);                    // swivel
            }, new Vector3(-6f, 0f, 0f))
            .Detail("Butt pad", new Vector3(0f, -0.01f, -0.375f), GunFinish.Dark, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.045f, 0.1f, 0.02f), 1f, bevel: 0.006f);
                for (int i = 0; i < 5; i++) d.Box(new Vector3(0f, -0.036f + i * 0.018f, -0.0105f), new Vector3(0.046f, 0.004f, 0.003f), 0.4f, bevel: 0f);
            }, new Vector3(-6f, 0f, 0f))
            .Box("Grip", new Vector3(0f, -0.025f, -0.09f), new Vector3(0.032f, 0.05f, 0.06f), GunFinish.Wood, new Vector3(30f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, -0.018f, -0.03f), new Vector3(0.012f, 0.004f, 0.052f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.009f, -0.005f), new Vector3(0.012f, 0.02f, 0.004f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.008f, -0.03f), new Vector3(0.005f, 0.016f, 0.005f), steel, new Vector3(-15f, 0f, 0f), 0.001f);
            })
            .Point("MuzzlePoint", new Vector3(0f, 0.05f, 0.57f))
            .Point("EjectionPort", new Vector3(0.03f, 0.04f, 0.03f))
            .Point(LoadingPort, new Vector3(0f, -0.004f, 0.04f))
            .Arms(new Vector3(0f, -0.032f, -0.085f), new Vector3(0f, -0.013f, 0.145f))
            .Tube("Hand shell", HandShell, 0.022f, 0.06f, GunFinish.Red, new Vector3(0f, 30f, 0f), "LeftArm");
    }

    /// <summary>
    /// Begin comes first, since the bench holds the shape, sounds and clips used after it. Arm then
    /// yields the shotgun component, which is filled in and returned.
    /// </summary>
    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<shotgun>(Aim);
        var sounds = b.Sounds;
        g.fireAudioSource = b.Shot;
        g.fireSound = sounds.Fire;
        g.pumpSound = sounds.Cycle;
        g.reloadonceSound = sounds.ReloadOnce;
        g.reloadlastSound = sounds.ReloadLast;
        string pump = b.Shape.PathOf("Pump"), arm = b.Shape.PathOf("LeftArm");
        var pumpRest = b.Shape.RestOf("Pump");
        var armRest = b.Shape.RestOf("LeftArm");
        var back = new Vector3(0f, 0f, -0.08f);
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.06f, 10f));
        // Pump and hand get the same offset and the same window, 0.1 to 0.8 of the clip (0.05 to
        // 0.4 seconds), so the hand stays on the pump.
        g.pumpAnim = b.Clip(GunClipKit.Still("pump", PumpLength).Slide(pump, pumpRest, back, 0.1f, 0.8f).Slide(arm, armRest, back, 0.1f, 0.8f));
        // One shell a clip: the hand comes up from the belt with it, pushes it into the port as it loads (at 0.4 of
        // the clip, when the gun counts it) and drops away for the next; the last closes on the pump.
        var push = b.Shape.RestOf(LoadingPort) - HandShell;
        // push is the hand position that puts the shell on the port: (0, -0.004, 0.04) - (0,
        // 0.022, 0.1) = (0, -0.026, -0.06). fetch is lower, further left and further back, at
        // (-0.05, -0.156, -0.1), and is where the three reload clips meet.
        var fetch = push + new Vector3(-0.05f, -0.13f, -0.04f);
        // Starts and ends at fetch, so it can follow itself for the next shell. The push key falls
        // at 0.2 seconds, between the two clicks of the shell sound at 0.18 and 0.22.
        g.reloadonceAnim = b.Clip(GunClipKit.Hold("reloadonce", LoadOne, LoadTilt, LoadShift)
            .SetPositionKey(arm, 0f, fetch).SetPositionKey(arm, LoadOne * 0.28f, push + new Vector3(0f, -0.035f, -0.01f))
            .SetPositionKey(arm, LoadOne * 0.4f, push).SetPositionKey(arm, LoadOne * 0.52f, push + new Vector3(0f, -0.03f, 0f))
            .SetPositionKey(arm, LoadOne, fetch));
        // Takes the hand from the pump to fetch, ending where reloadonce begins.
        g.toreloadAnim = b.Clip(GunClipKit.Into("toreload", ToReload, LoadTilt, LoadShift)
            .SetPositionKey(arm, 0f, armRest).SetPositionKey(arm, ToReload, fetch));
        // The hand is back on the pump by 0.4 of the clip, before the slide starts at 0.45. Its
        // rearmost key, at 0.675, is halfway between 0.45 and 0.9 so that it goes back and forward
        // with the pump; a change to the slide's window needs the same change in these keys.
        g.reloadlastAnim = b.Clip(GunClipKit.OutOf("reloadlast", Close, LoadTilt, LoadShift).Slide(pump, pumpRest, back, 0.45f, 0.9f)
            .SetPositionKey(arm, 0f, fetch).SetPositionKey(arm, Close * 0.4f, armRest).SetPositionKey(arm, Close * 0.45f, armRest)
            .SetPositionKey(arm, Close * 0.675f, armRest + back).SetPositionKey(arm, Close * 0.9f, armRest).SetPositionKey(arm, Close, armRest));
        g.handshell = b.Part("Hand shell");
        g.muzzle = b.Flash("MuzzlePoint", 0.2f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint", size: 1.6f);
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.ShotgunShell;
        g.shellejectdelay = 0.15f;
        return g;
    }
}
