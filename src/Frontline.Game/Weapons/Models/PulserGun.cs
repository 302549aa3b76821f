/*
 * Describes the energy gun as a shop and tuning row, and assembles the working weapon from that
 * row. Row passes the shape, the sound recipe and Build as delegates; Build later reads the shape
 * and the sounds back through the bench and wires them into the pulser component. Build finds
 * places on the model by name, so a string such as "MuzzlePoint" has to match in Shape and Build.
 * The two length constants tie the tuning, the clips and the reload sound together. Shots leave as
 * the shared EnergyBolt prefab, which carries its own speed, lifetime and damage.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 8: an energy gun with glowing coils and a glowing cell; it launches bolts of light, no cases.</summary>
public static class PulserGun
{
    public const string Name = "Pulser";
    private const float Sight = 0.09f;
    private static readonly Vector3 Hip = new(0.15f, -0.17f, 0.3f);
    /// <summary>
    /// The minus sign cancels the sight height: the dot at y 0.09 plus -0.09 gives 0, and x 0
    /// centres it. Changing Sight moves the frame, the dot and this pose together.
    /// </summary>
    private static readonly Vector3 Aim = new(0f, -Sight, 0.22f);
    /// <summary>
    /// Both lengths feed the tuning as well as the clips, and ReloadLength also sizes the reload
    /// sound, so change them here rather than at a point of use. The shot interval comes to 0.24 /
    /// 1.1, about 0.218 seconds.
    /// </summary>
    private const float FireLength = 0.24f, ReloadLength = 1.9f;

    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Fires glowing bolts of energy that burst where they land. Swap the cell when it runs dry.",
        Price = 11000,
        Component = typeof(pulser),
        Tuning = new GunTuning
        {
            ClipSize = 24, Reserve = 144, Damage = 45f, Pellets = 1, Range = 100f,
            ShotInterval = FireLength / 1.1f, ReloadSeconds = ReloadLength, Mobility = 0.75f,
            SpreadHip = 0f, SpreadAim = 0f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = new SoundSynth(0.45f, noiseSeed: 801)
                .Sweep(0f, 0.35f, 0.9f, 1800f, 220f, 9f, 0.002f)
                .Sweep(0f, 0.25f, 0.5f, 3600f, 900f, 14f, 0.002f)
                .Burst(0f, 0.12f, 0.35f, 5000f, 30f)
                .ToClip("pulser fire", 0.85f),
            Reload = new SoundSynth(ReloadLength, noiseSeed: 802)
                .Click(0.3f, 0.6f, 3000f, 900f, 0.3f)
                .Sweep(0.35f, 0.4f, 0.3f, 900f, 200f, 6f, 0.01f)
                .Click(1.1f, 0.8f, 4200f, 1300f, 0.4f)
                .Sweep(1.2f, 0.6f, 0.35f, 200f, 1400f, 3f, 0.05f)
                .ToClip("pulser reload", 0.7f),
            Empty = GunSoundKit.Empty("pulser empty", 803, 7000f),
            Ready = new SoundSynth(0.45f, noiseSeed: 804).Sweep(0f, 0.4f, 0.5f, 300f, 1500f, 4f, 0.03f).Click(0.3f, 0.5f, 5000f, 2000f, 0.3f).ToClip("pulser ready", 0.6f),
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        const float plate = 1f, seam = 0.6f, hole = 0.12f;
        var s = new GunShape(Name)
            .Detail("Body", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Box(new Vector3(0f, 0.035f, 0.03f), new Vector3(0.06f, 0.075f, 0.26f), plate, bevel: 0.008f);
                // Panel seams and a row of cooling slots down each side.
                foreach (float x in (ReadOnlySpan<float>)[-0.0302f, 0.0302f])
                {
                    // The body's side wall is at x 0.03. This strip is 0.0008 thick and centred at
                    // 0.0302, so it stands 0.0006 proud; flush with the wall, the two faces would
                    // flicker.
                    d.Box(new Vector3(x, 0.035f, -0.02f), new Vector3(0.0008f, 0.06f, 0.002f), seam, bevel: 0f);
                    d.Box(new Vector3(x, 0.035f, 0.1f), new Vector3(0.0008f, 0.06f, 0.002f), seam, bevel: 0f);
                    // The slots land at z 0, 0.02, 0.04 and 0.06, between the seams at -0.02 and
                    // 0.1.
                    for (int i = 0; i < 4; i++) d.Box(new Vector3(x, 0.05f, 0.0f + i * 0.02f), new Vector3(0.001f, 0.018f, 0.006f), hole, bevel: 0f);
                }
                d.Box(new Vector3(0f, 0.0728f, 0.06f), new Vector3(0.02f, 0.002f, 0.1f), seam, bevel: 0f);
            })
            .Ball("Dome", new Vector3(0f, 0.04f, -0.1f), new Vector3(0.06f, 0.075f, 0.1f), GunFinish.Steel)
            .Detail("Emitter", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Ring(new Vector3(0f, 0.045f, 0.3f), 0.01f, 0.005f, 0.3f, 0.6f, sides: 12);
                d.Ring(new Vector3(0f, 0.045f, 0.45f), 0.016f, 0.006f, 0.012f, 0.9f, sides: 12);             // focusing ring
            })
            .Box("Prong top", new Vector3(0f, 0.07f, 0.4f), new Vector3(0.01f, 0.01f, 0.12f), GunFinish.Metal)
            .Box("Prong bottom", new Vector3(0f, 0.02f, 0.4f), new Vector3(0.01f, 0.01f, 0.12f), GunFinish.Metal)
            .Box("Magazine", new Vector3(0f, -0.035f, 0.07f), new Vector3(0.03f, 0.07f, 0.06f), GunFinish.Glow)
            .Box("Grip", new Vector3(0f, -0.045f, -0.06f), new Vector3(0.03f, 0.09f, 0.04f), GunFinish.Dark, new Vector3(12f, 0f, 0f))
            .Box("Trigger guard", new Vector3(0f, -0.01f, -0.02f), new Vector3(0.012f, 0.02f, 0.05f), GunFinish.Dark)
            // A reflex sight: an open frame seen through when aiming, with a glowing dot on the aim line.
            .Detail("Sight", Vector3.Zero, GunFinish.Dark, d =>
            {
                d.Box(new Vector3(0f, Sight - 0.014f, 0.01f), new Vector3(0.024f, 0.006f, 0.05f), 1f, bevel: 0.001f);
                d.Box(new Vector3(-0.0105f, Sight - 0.002f, 0.022f), new Vector3(0.003f, 0.02f, 0.01f), 1f, bevel: 0f);
                d.Box(new Vector3(0.0105f, Sight - 0.002f, 0.022f), new Vector3(0.003f, 0.02f, 0.01f), 1f, bevel: 0f);
                // The top bar closes the frame. The posts' inner edges are at x -0.009 and 0.009,
                // and the opening runs from y 0.079 to 0.098, so the dot at 0.09 hangs inside it.
                d.Box(new Vector3(0f, Sight + 0.0095f, 0.022f), new Vector3(0.024f, 0.003f, 0.01f), 1f, bevel: 0f);
            })
            .Detail("Sight glass", Vector3.Zero, GunFinish.Glow, d => d.Box(new Vector3(0f, Sight, 0.026f), new Vector3(0.0018f, 0.0018f, 0.001f), 1f, bevel: 0f))
            .Point("MuzzlePoint", new Vector3(0f, 0.045f, 0.47f));
        // Three glowing coils along the emitter.
        for (int i = 0; i < 3; i++) s.Tube($"Coil{i + 1}", new Vector3(0f, 0.045f, 0.2f + i * 0.07f), 0.036f, 0.015f, GunFinish.Glow);
        // The first position is the right hand at the grip, the second the left hand's rest under
        // the body; move them along with the parts they hold.
        return s.Arms(new Vector3(0f, -0.041f, -0.055f), new Vector3(0f, 0.017f, 0.12f));
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<pulser>(Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.03f, 5f));
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, GunClipKit.SwapTurn, GunClipKit.SwapHold)
            .MagazineSwap(b.Shape, new Vector3(0f, -0.06f, -0.09f), new Vector3(0f, -0.1f, 0f)));
        g.muzzle = b.Flash("MuzzlePoint", 0.14f, glow: true);
        // The bolt prefab sets its own damage of 45, the same figure as the row's tuning, so look
        // at both when rebalancing.
        g.projectile = ProjectileTemplates.EnergyBolt;
        // Given as coordinates rather than by a point's name, so moving the emitter or
        // "MuzzlePoint" in Shape does not carry the launch position along.
        g.projectilePos = b.Launcher(new Vector3(0.1f, -0.08f, 0.75f));
        return g;
    }
}
