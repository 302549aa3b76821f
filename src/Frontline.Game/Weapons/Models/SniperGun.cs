/*
 * Defines the bolt-action rifle as data and turns it into a working view model. Row bundles the
 * tuning numbers with functions for the shape, the sounds and the rig. Build takes a row and rig
 * parts, gets a sniper component from GunBench, makes its fire, bolt and reload clips, and gives
 * it a scope picture to lay over the HUD. Shape and Build are tied together by piece names such as
 * "Bolt", "Magazine" and "MuzzlePoint", so a rename has to be made in both. The three length
 * constants feed the tuning, the clips and the sounds alike.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>
/// Gun 9, the prize of a full week of daily rewards: a bolt-action sniper rifle with a long barrel, a big scope and a
/// bipod; aimed in, the scope's view fills the screen.
/// </summary>
public static class SniperGun
{
    public const string Name = "Sniper rifle";
    /// <summary>
    /// Height of the scope's centre line above the model's origin. The scope's tubes, rings and
    /// turrets are placed from it and Aim lowers the gun by the same amount, so changing it moves
    /// both and the eye still looks down the tube.
    /// </summary>
    private const float ScopeAxis = 0.115f;
    private static readonly Vector3 Hip = new(0.15f, -0.18f, 0.26f);
    private static readonly Vector3 Aim = new(0f, -ScopeAxis, 0.12f);
    /// <summary>
    /// In seconds. The bolt's time is added to both waits in Row: 0.35 + 0.75 = 1.1 s between shots
    /// and 2.4 + 0.75 = 3.15 s for a reload.
    /// </summary>
    private const float FireLength = 0.35f, BoltLength = 0.75f, ReloadLength = 2.4f;

    /// <summary>
    /// The click times in the sounds are seconds from the start, not fractions (the reload has one
    /// at 1.45), so they do not follow a changed length by themselves: the bolt's last click at 0.6
    /// s needs BoltLength to stay above that. Cycle and Ready hold the same four clicks, so retime
    /// them together.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "One shot, one kill. A bolt-action rifle with a 4x scope: work the bolt, breathe, squeeze.",
        Price = 20000,
        Component = typeof(sniper),
        Tuning = new GunTuning
        {
            ClipSize = 5, Reserve = 30, Damage = 150f, Pellets = 1, Range = 300f,
            ShotInterval = FireLength + BoltLength, ReloadSeconds = ReloadLength + BoltLength, Mobility = 0.4f,
            SpreadHip = 0.12f, SpreadAim = 0.0f, PoseSpeed = 0.9f, AimFov = 15f, WeaponAimFov = 30f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.SniperShot.Make(),
            Cycle = GunSoundKit.Clicks("sniper bolt", 902, BoltLength, (0.08f, 0.7f, 3600f, 1100f), (0.22f, 0.6f, 2800f, 900f), (0.42f, 0.7f, 3000f, 950f), (0.6f, 0.9f, 4200f, 1300f)),
            Reload = GunSoundKit.Clicks("sniper reload", 903, ReloadLength, (0.4f, 0.7f, 3000f, 800f), (1.45f, 1f, 4400f, 1400f)),
            Empty = GunSoundKit.Empty("sniper empty", 904, 5000f),
            Ready = GunSoundKit.Clicks("sniper ready", 905, BoltLength, (0.08f, 0.7f, 3600f, 1100f), (0.22f, 0.6f, 2800f, 900f), (0.42f, 0.7f, 3000f, 950f), (0.6f, 0.9f, 4200f, 1300f)),
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        // Shades that scale the brightness of a piece's finish: 1 is the full finish colour, and
        // 0.12 is dark enough to pass for an opening although nothing is cut out.
        const float black = 0.5f, steel = 1f, hole = 0.12f;
        // Tubes are modelled along Z; this quarter turn about Y lays them across the gun, for pins
        // and screws.
        var x90 = new Vector3(0f, 90f, 0f);
        return new GunShape(Name)
            .Detail("Receiver", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Ring(new Vector3(0f, 0.04f, 0.0f), 0.024f, 0f, 0.22f, black, sides: 16);                        // round action
                d.Box(new Vector3(0f, 0.02f, 0.0f), new Vector3(0.045f, 0.03f, 0.2f), black, bevel: 0.004f);      // bedding block
                d.Box(new Vector3(0f, 0.066f, 0.035f), new Vector3(0.02f, 0.006f, 0.2f), black * 0.9f, bevel: 0f); // scope rail
                // Nine raised teeth 2 cm apart, from z = -0.05 to 0.11, which stays inside the
                // rail's span of -0.065 to 0.135.
                for (int i = 0; i < 9; i++) d.Box(new Vector3(0f, 0.07f, -0.05f + i * 0.02f), new Vector3(0.024f, 0.003f, 0.007f), black * 0.8f, bevel: 0f);
                // The action has a radius of 0.024, so this dark plate, reaching x = 0.0252,
                // stands just proud of it. The steel strip on the next line reaches 0.0254 and so
                // shows in front of the dark plate instead of being buried in it.
                d.Box(new Vector3(0.0242f, 0.046f, 0.0f), new Vector3(0.002f, 0.016f, 0.06f), hole, bevel: 0f);       // ejection port
                d.Box(new Vector3(0.0248f, 0.046f, -0.005f), new Vector3(0.0012f, 0.008f, 0.035f), steel, bevel: 0f);
                d.Ring(new Vector3(0f, 0.04f, -0.12f), 0.016f, 0f, 0.03f, black * 1.2f, sides: 14);                // bolt shroud
                // The pins are 0.049 long through a block 0.045 wide, which leaves a 2 mm head
                // showing on each side.
                foreach (float z in (ReadOnlySpan<float>)[-0.07f, 0.08f]) d.Tube(new Vector3(0f, 0.008f, z), 0.006f, 0.049f, steel, x90, 8);
            })
            .Detail("Barrel", Vector3.Zero, GunFinish.Metal, d =>
            {
                // Centred at 0.42 with length 0.62, the barrel runs from z = 0.11, exactly where
                // the round action ends, to 0.73. The suppressor covers 0.70 to 0.82, so the two
                // overlap and no gap shows, and MuzzlePoint lies 1 cm beyond at 0.83. Moving one
                // of these means moving the others.
                d.Ring(new Vector3(0f, 0.045f, 0.42f), 0.011f, 0.004f, 0.62f, black * 1.1f, sides: 14);
                // Flutes along the barrel's thick middle.
                d.Ring(new Vector3(0f, 0.045f, 0.33f), 0.0135f, 0f, 0.3f, black * 1.1f, sides: 12);
                for (int k = 0; k < 6; k++)
                {
                    // One strip per sixth of a turn. For k = 1 the angle is 60 degrees, giving x =
                    // 0.0067 and y = 0.045 + 0.0115 = 0.0565. The strip is turned by the same
                    // angle so its thin side faces outwards; the sine and cosine take radians but
                    // the piece's rotation takes degrees, hence the conversion.
                    float a = MathF.Tau * k / 6f;
                    d.Box(new Vector3(MathF.Cos(a) * 0.0133f, 0.045f + MathF.Sin(a) * 0.0133f, 0.33f), new Vector3(0.0015f, 0.005f, 0.26f), hole * 2f, new Vector3(0f, 0f, a * MathUtil.Rad2Deg), 0f);
                }
            })
            .Detail("Suppressor", new Vector3(0f, 0.045f, 0.76f), GunFinish.Metal, d =>
            {
                // The inner radius of 0.005 leaves the front open and a little wider than the
                // barrel's 0.004 bore.
                d.Ring(Vector3.Zero, 0.018f, 0.005f, 0.12f, black * 1.3f, sides: 12);
                foreach (float z in (ReadOnlySpan<float>)[-0.05f, 0.05f]) d.Ring(new Vector3(0f, 0f, z), 0.0195f, 0.017f, 0.012f, black, sides: 12);
            })
            .Detail("Stock", Vector3.Zero, GunFinish.Olive, d =>
            {
                d.Box(new Vector3(0f, 0.0f, -0.2f), new Vector3(0.045f, 0.09f, 0.3f), 1f, bevel: 0.008f);
                d.Box(new Vector3(0f, 0.055f, -0.2f), new Vector3(0.04f, 0.025f, 0.14f), 0.95f, bevel: 0.007f);          // cheek rest
                foreach (float z in (ReadOnlySpan<float>)[-0.16f, -0.24f]) d.Tube(new Vector3(0f, 0.045f, z), 0.008f, 0.047f, 0.5f, x90, 8); // rest screws
                foreach (float x in (ReadOnlySpan<float>)[-0.0228f, 0.0228f])
                    d.Box(new Vector3(x, -0.012f, -0.2f), new Vector3(0.0015f, 0.04f, 0.16f), 0.7f, bevel: 0f);             // panels
                d.Ring(new Vector3(0f, -0.046f, -0.29f), 0.008f, 0.005f, 0.004f, 0.5f, x90, 10);                       // sling swivel
            })
            .Detail("Butt pad", new Vector3(0f, -0.005f, -0.36f), GunFinish.Dark, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.11f, 0.02f), 1f, bevel: 0.006f);
                // The strips sit at z = -0.0105, across the pad's rear face at -0.01, and are 1 mm
                // wider than the pad, so they show from behind and at the edges.
                for (int i = 0; i < 5; i++) d.Box(new Vector3(0f, -0.04f + i * 0.02f, -0.0105f), new Vector3(0.051f, 0.004f, 0.003f), 0.4f, bevel: 0f);
            })
            .Detail("Fore-end", new Vector3(0f, 0.012f, 0.2f), GunFinish.Olive, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.045f, 0.26f), 1f, bevel: 0.008f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0252f, 0.0252f])
                    for (int i = 0; i < 5; i++) d.Box(new Vector3(x, 0.004f, -0.08f + i * 0.04f), new Vector3(0.002f, 0.014f, 0.026f), 0.45f, bevel: 0f); // grip panels
                // The rail's underside is at y = 0.012 - 0.024 - 0.002 = -0.014. The left hand's
                // anchor plus ViewArms.SupportPalm puts the palm at y = -0.015, z = 0.275, just
                // under it, so the anchor in Arms has to move with this piece.
                d.Box(new Vector3(0f, -0.024f, 0.04f), new Vector3(0.018f, 0.004f, 0.12f), 0.5f, bevel: 0f);              // rail underneath
            })
            .Detail("Magazine", new Vector3(0f, -0.02f, 0.04f), GunFinish.Metal, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.03f, 0.05f, 0.07f), black, bevel: 0.003f);
                d.Box(new Vector3(0f, -0.027f, 0f), new Vector3(0.034f, 0.007f, 0.074f), black * 0.8f, bevel: 0.002f);
            })
            .Detail("Grip", new Vector3(0f, -0.04f, -0.08f), GunFinish.Olive, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.032f, 0.08f, 0.045f), 1f, bevel: 0.008f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0162f, 0.0162f]) d.Box(new Vector3(x, -0.004f, 0f), new Vector3(0.0012f, 0.05f, 0.03f), 0.6f, bevel: 0f);
            }, new Vector3(18f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Box(new Vector3(0f, -0.02f, -0.04f), new Vector3(0.012f, 0.004f, 0.052f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.01f, -0.013f), new Vector3(0.012f, 0.02f, 0.004f), black, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.008f, -0.04f), new Vector3(0.005f, 0.016f, 0.005f), steel, new Vector3(-15f, 0f, 0f), 0.001f);
            })
            .Point("Bolt", new Vector3(0.03f, 0.05f, -0.04f))
            .Box("Bolt handle", new Vector3(0.02f, -0.01f, 0f), new Vector3(0.04f, 0.008f, 0.008f), GunFinish.Steel, new Vector3(0f, 0f, -25f), "Bolt")
            .Ball("Bolt knob", new Vector3(0.042f, -0.02f, 0f), new Vector3(0.016f, 0.016f, 0.016f), GunFinish.Steel, "Bolt")
            // The scope is open tubes, so the last moment of aiming in looks down the tube, not at a black disc.
            .Detail("Scope", Vector3.Zero, GunFinish.Metal, d =>
            {
                d.Ring(new Vector3(0f, ScopeAxis, 0.05f), 0.017f, 0.0145f, 0.26f, black * 0.9f, sides: 14);
                d.Ring(new Vector3(0f, ScopeAxis, 0.2f), 0.025f, 0.022f, 0.06f, black * 0.9f, sides: 14);               // objective bell
                // Closes the step between the tube's outer radius of 0.017 and the bell's inner
                // 0.022. Its hole matches the tube's 0.0145 bore, so it does not narrow the view
                // through the scope.
                d.Ring(new Vector3(0f, ScopeAxis, 0.175f), 0.0215f, 0.0145f, 0.012f, black * 0.9f, sides: 14);
                d.Ring(new Vector3(0f, ScopeAxis, -0.1f), 0.022f, 0.019f, 0.05f, black * 0.9f, sides: 14);              // eyepiece
                d.Ring(new Vector3(0f, ScopeAxis, -0.055f), 0.0195f, 0.016f, 0.014f, black * 1.3f, sides: 14);          // power ring
                // Elevation and windage turrets with their caps.
                d.Tube(new Vector3(0f, ScopeAxis + 0.022f, 0.05f), 0.016f, 0.012f, black, new Vector3(-90f, 0f, 0f), 12);
                // The turret below spans 0.016 to 0.028 above the axis and this cap 0.028 to
                // 0.032, so it rests exactly on top.
                d.Tube(new Vector3(0f, ScopeAxis + 0.03f, 0.05f), 0.018f, 0.004f, black * 1.4f, new Vector3(-90f, 0f, 0f), 12);
                d.Tube(new Vector3(0.022f, ScopeAxis, 0.05f), 0.016f, 0.012f, black, x90, 12);
            })
            .Detail("Scope mount front", Vector3.Zero, GunFinish.Metal, d =>
            {
                foreach (float z in (ReadOnlySpan<float>)[0.1f, -0.03f])
                {
                    d.Box(new Vector3(0f, 0.08f, z), new Vector3(0.022f, 0.024f, 0.014f), black, bevel: 0.002f);
                    // The inner radius of 0.0165 is slightly less than the scope tube's outer
                    // 0.017, so the clamp bites into the tube and leaves no visible gap.
                    d.Ring(new Vector3(0f, ScopeAxis, z), 0.0195f, 0.0165f, 0.014f, black, sides: 14);
                    d.Tube(new Vector3(0.013f, 0.078f, z), 0.006f, 0.006f, steel, x90, 8);                                // clamp screws
                }
            })
            .Detail("Bipod left", new Vector3(-0.018f, 0.0f, 0.36f), GunFinish.Metal, d => MachinegunGun.Leg(d, black), new Vector3(-4f, -3f, 0f))
            .Detail("Bipod right", new Vector3(0.018f, 0.0f, 0.36f), GunFinish.Metal, d => MachinegunGun.Leg(d, black), new Vector3(-4f, 3f, 0f))
            .Point("MuzzlePoint", new Vector3(0f, 0.045f, 0.83f))
            .Point("EjectionPort", new Vector3(0.03f, 0.05f, 0.0f))
            .Arms(new Vector3(0f, -0.039f, -0.075f), new Vector3(0f, -0.026f, 0.18f))
            .SpentMagazine();
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        // This has to come first: b supplies the sounds, shape, clips and points used below, and
        // Arm gives the component whose fields are then filled.
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<sniper>(Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        // Unlike the other sounds, this one is set on the core's wiring and not on the gun
        // component.
        g.Core.Wiring.readySound = b.Sounds.Ready;
        string bolt = b.Shape.PathOf("Bolt"), mag = b.Shape.PathOf("Magazine");
        // The slide is keyed from the bolt's own rest position, drawing it 8 cm back from there,
        // whereas the swing starts from zero turn. The slide's span of 0.25 to 0.7 lies inside the
        // swing's 0.15 to 0.8, so the handle is up before the bolt moves and goes down after it is
        // home.
        var boltRest = b.Shape.RestOf("Bolt");
        var magRest = b.Shape.RestOf("Magazine");
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.07f, 9f));
        // Lift the handle, draw it back, push it home, turn it down.
        g.ejectshellAnim = b.Clip(GunClipKit.Tilt("bolt", BoltLength, new Vector3(0f, -6f, 12f), 0.01f)
            .Swing(bolt, Vector3.Zero, new Vector3(0f, 0f, 70f), 0.15f, 0.8f)
            .Slide(bolt, boltRest, new Vector3(0f, 0f, -0.08f), 0.25f, 0.7f));
        g.reloadAnim = b.Clip(GunClipKit.Tilt("reload", ReloadLength, GunClipKit.SwapTurn, GunClipKit.SwapHold)
            .MagazineSwap(b.Shape, new Vector3(0f, -0.06f, -0.09f), new Vector3(0f, -0.1f, 0f)));
        g.clipShell = b.Part("Magazine");
        g.muzzle = b.Flash("MuzzlePoint", 0.12f);
        g.muzzlesmoke = b.Smoke("MuzzlePoint");
        g.shellPos = b.Port("EjectionPort");
        g.shell = GunBench.RifleCase;
        g.shellejectdelay = 0.2f;
        // The hands' anchors belong to this model. If the root is switched off they become
        // inactive too, and ViewArms then stops drawing the arms.
        g.model = b.Model.Root;
        // The HUD is looked up beside the player, under the same parent. With no parent or no HUD
        // the overlay is null and the rest of the gun is still built.
        g.scopeOverlay = ScopeOverlay(rig.Player.Parent?.Find("HUD"));
        return g;
    }

    /// <summary>The scope's view over the HUD: a clear round lens with a fine reticle, black around it. Hidden until aimed in.</summary>
    private static GameObject? ScopeOverlay(Transform? hud)
    {
        if (hud is null) return null;
        var rect = RectTransform.Create("ScopeOverlay", hud);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ScopeSprite.Value;
        // The picture covers the whole HUD, so as a raycast target it could take clicks meant for
        // the buttons.
        image.RaycastTarget = false;
        // Behind the crosshair and the career HUD's buttons, over the view.
        rect.Transform.SetAsFirstSibling();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// The pixels are worked out on the first use of Value and the same sprite serves later
    /// overlays, so rebuilding the gun does not repeat the loop.
    /// </summary>
    private static readonly Lazy<Sprite> ScopeSprite = new(() =>
    {
        // The lens is a true circle in a 16:9 picture; shown at another ratio it would be
        // stretched to an oval.
        const int w = 320, h = 180;
        // Entries the loop leaves alone keep the default colour with zero alpha, and that is what
        // makes the lens clear.
        var px = new Color[w * h];
        // The radius is 180 * 0.47 = 84.6 pixels about the centre (160, 90), which leaves 5.4
        // pixels of black above and below.
        float r = h * 0.47f, cx = w * 0.5f, cy = h * 0.5f;
        var black = new Color(0f, 0f, 0f, 1f);
        var line = new Color(0f, 0f, 0f, 0.85f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Half a pixel is added to measure from pixel centres. With an even width, columns
                // 159 and 160 get dx = -0.5 and 0.5, so the test against 0.6 draws a line two
                // pixels wide and the test against 1.6 a post four wide.
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The first match wins, so the order matters: outside, rim, fine cross, then thick
                // posts, which start 0.55 * 84.6 = 46.5 pixels out. At y = 40, dy is -49.5: x =
                // 160 (dx 0.5) is taken by the fine line, while x = 161 (dx 1.5) falls through to
                // the post. The cross skips the middle 3 pixels so the aiming point stays clear.
                if (d > r) px[y * w + x] = black;
                else if (d > r - 1.5f) px[y * w + x] = new Color(0.05f, 0.05f, 0.05f, 1f);
                else if ((MathF.Abs(dx) < 0.6f || MathF.Abs(dy) < 0.6f) && d > 3f) px[y * w + x] = line;
                else if ((MathF.Abs(dx) < 1.6f && MathF.Abs(dy) > r * 0.55f) || (MathF.Abs(dy) < 1.6f && MathF.Abs(dx) > r * 0.55f)) px[y * w + x] = black;
            }
        return Sprite.FromPixels("scope view", w, h, px);
    });
}
