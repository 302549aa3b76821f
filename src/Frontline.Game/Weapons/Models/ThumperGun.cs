/*
 * Defines the double-barrelled gun as data and builds its working view model. Row carries the
 * tuning along with functions for the shape, the sounds and the rig; Build gets a Thumper
 * component from GunBench and fills in its sounds, clips and effects. The barrels and what is
 * fixed to them hang from one "Barrels" point, so a single swing opens the gun. BreakOpen then
 * adds the left hand and its two shells to both reload clips. It finds its pieces by the names
 * given in Shape, so those names must agree.
 */
namespace Frontline.Game.Weapons.Models;

/// <summary>Gun 5: a side-by-side double-barrelled gun: left barrel, then right; breaks open to load a barrel at a time.</summary>
public static class ThumperGun
{
    public const string Name = "Thumper";
    /// <summary>
    /// Sight line above the model's origin. The bead's centre is at 0.045 + 0.024 = 0.069, and Aim
    /// lowers the gun by 0.07, which brings the bead to the middle of the view.
    /// </summary>
    private const float Sight = 0.07f;
    private static readonly Vector3 Hip = new(0.15f, -0.17f, 0.28f);
    private static readonly Vector3 Aim = new(0f, -Sight, 0.2f);
    /// <summary>
    /// In seconds. ReloadLength goes with the full reload and Reload2Length with the shorter
    /// one-shell reload.
    /// </summary>
    private const float FireLength = 0.3f, ReloadLength = 1.7f, Reload2Length = 1.1f;
    /// <summary>
    /// Build uses this negated: the barrels swing 25 degrees down about X while the whole gun tips
    /// 15 degrees up, so the muzzles end about 10 degrees below level.
    /// </summary>
    private static readonly Vector3 Open = new(-25f, 0f, 0f);

    /// <summary>
    /// The shot interval is 0.3 / 1.1 = 0.27 s, slightly shorter than the fire clip. The click
    /// times are plain seconds: in the full reload 0.85 and 1.19 are the two shells and 1.5 the
    /// snap shut, just after the barrels close at 0.85 * 1.7 = 1.445 s. Retime them by hand if a
    /// length changes.
    /// </summary>
    public static GunRow Row(int index) => new()
    {
        Index = index,
        Name = Name,
        Description = "Two barrels side by side, ten pellets each. Left, right, then break it open and feed it.",
        Price = 6500,
        Component = typeof(Thumper),
        Tuning = new GunTuning
        {
            ClipSize = 2, Reserve = 40, Damage = 16f, Pellets = 10, Range = 30f,
            ShotInterval = FireLength / 1.1f, ReloadSeconds = ReloadLength, Mobility = 0.65f,
            SpreadHip = 0.12f, SpreadAim = 0.08f,
        },
        Shape = new(Shape),
        Sounds = new(() => new GunSounds
        {
            Fire = GunSounds.ThumperShot.Make(),
            Reload = GunSoundKit.Clicks("thumper reload", 502, ReloadLength, (0.2f, 0.9f, 3000f, 700f), (0.85f, 0.6f, 2600f, 900f), (1.19f, 0.6f, 2700f, 950f), (1.5f, 1f, 3400f, 800f)),
            Reload2 = GunSoundKit.Clicks("thumper reload one", 503, Reload2Length, (0.15f, 0.9f, 3000f, 700f), (0.55f, 0.6f, 2600f, 900f), (0.95f, 1f, 3400f, 800f)),
            Empty = GunSoundKit.Empty("thumper empty", 504, 4000f),
            Ready = GunSoundKit.Ready("thumper ready", 505, 0.85f),
        }),
        Build = Build,
    };

    private static GunShape Shape()
    {
        const float bright = 1f, dark = 0.55f;
        var x90 = new Vector3(0f, 90f, 0f);
        return new GunShape(Name)
            .Detail("Action", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Box(new Vector3(0f, 0.025f, 0f), new Vector3(0.055f, 0.06f, 0.11f), bright, bevel: 0.005f);
                // Engraved side panels, the hinge pin, the top lever and the two hammers.
                foreach (float x in (ReadOnlySpan<float>)[-0.0278f, 0.0278f])
                {
                    d.Box(new Vector3(x, 0.02f, -0.005f), new Vector3(0.001f, 0.034f, 0.07f), 0.75f, bevel: 0f);
                    // Scaling x by 1.01 moves the inner panel outwards on either side, whatever
                    // the sign. Its face lies at 0.0285 against the outer panel's 0.0283, so it
                    // shows on top instead of flickering in the same plane.
                    d.Box(new Vector3(x * 1.01f, 0.02f, -0.005f), new Vector3(0.0008f, 0.024f, 0.056f), 0.9f, bevel: 0f);
                }
                // The pin is at z = 0.05, the same as the "Barrels" point, so the barrels appear
                // to turn about it. Move both together.
                d.Tube(new Vector3(0f, 0.01f, 0.05f), 0.01f, 0.058f, dark, x90, 10);
                d.Box(new Vector3(0f, 0.06f, -0.04f), new Vector3(0.012f, 0.008f, 0.04f), bright, bevel: 0.002f);
                d.Box(new Vector3(0.006f, 0.062f, -0.062f), new Vector3(0.02f, 0.006f, 0.01f), bright, new Vector3(0f, 20f, 0f), 0.002f);
                foreach (float x in (ReadOnlySpan<float>)[-0.018f, 0.018f])
                {
                    d.Box(new Vector3(x, 0.06f, -0.05f), new Vector3(0.008f, 0.02f, 0.012f), dark, new Vector3(-30f, 0f, 0f), 0.002f);
                    d.Box(new Vector3(x, 0.072f, -0.06f), new Vector3(0.01f, 0.005f, 0.012f), dark, new Vector3(-10f, 0f, 0f), 0.0015f);
                }
            })
            .Point("Barrels", new Vector3(0f, 0.045f, 0.05f))
            .Detail("Left barrel", Vector3.Zero, GunFinish.Metal, d =>
            {
                // Both tubes open at the muzzle, joined by a top rib, a muzzle band and a lump at the breech.
                foreach (float x in (ReadOnlySpan<float>)[-0.014f, 0.014f])
                    d.Ring(new Vector3(x, 0f, 0.25f), 0.014f, 0.0105f, 0.5f, dark, sides: 14);
                // The tubes have a radius of 0.014 and are centred 0.014 either side, so they
                // touch at x = 0; this bar fills the grooves above and below that line.
                d.Box(new Vector3(0f, 0.002f, 0.25f), new Vector3(0.012f, 0.02f, 0.5f), dark, bevel: 0f);
                d.Box(new Vector3(0f, -0.002f, 0.485f), new Vector3(0.054f, 0.018f, 0.016f), dark * 0.9f, bevel: 0.004f);
                d.Box(new Vector3(0f, -0.006f, 0.03f), new Vector3(0.05f, 0.018f, 0.06f), dark, bevel: 0.004f);
            }, parent: "Barrels")
            .Detail("Rib", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Box(new Vector3(0f, 0.016f, 0.25f), new Vector3(0.01f, 0.006f, 0.5f), 0.8f, bevel: 0.0015f);
                // Sixteen cross bars from z = 0.03 to 0.465. They are centred at 0.0192, barely
                // above the rib's top at 0.019, so they read as fine lines and hardly raise the
                // sight picture.
                for (int i = 0; i < 16; i++) d.Box(new Vector3(0f, 0.0192f, 0.03f + i * 0.029f), new Vector3(0.0085f, 0.0006f, 0.003f), 0.5f, bevel: 0f);
            }, parent: "Barrels")
            .Detail("Fore-end", new Vector3(0f, -0.022f, 0.13f), GunFinish.Wood, d =>
            {
                // In the gun's frame this piece is centred at z = 0.05 + 0.13 = 0.18 with its
                // underside at y = 0.045 - 0.022 - 0.015 = 0.008. The left anchor plus
                // ViewArms.SupportPalm puts the palm at (0, 0.007, 0.18), just beneath. The anchor
                // does not hang from "Barrels", so moving the fore-end means moving it as well.
                d.Box(Vector3.Zero, new Vector3(0.05f, 0.03f, 0.18f), 1f, bevel: 0.008f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0252f, 0.0252f])
                    for (int r = 0; r < 3; r++) d.Box(new Vector3(x, -0.006f + r * 0.006f, 0f), new Vector3(0.0008f, 0.003f, 0.12f), 0.65f, bevel: 0f); // chequering
                d.Box(new Vector3(0f, 0.004f, 0.075f), new Vector3(0.012f, 0.01f, 0.014f), 0.6f, bevel: 0.002f); // latch
            }, parent: "Barrels")
            .Ball("Bead", new Vector3(0f, 0.024f, 0.49f), new Vector3(0.007f, 0.007f, 0.007f), GunFinish.Brass, "Barrels")
            .Point("MuzzleLeft", new Vector3(-0.014f, 0f, 0.51f), "Barrels")
            .Point("MuzzleRight", new Vector3(0.014f, 0f, 0.51f), "Barrels")
            .Detail("Stock", new Vector3(0f, -0.005f, -0.22f), GunFinish.Wood, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.042f, 0.07f, 0.3f), 1f, bevel: 0.008f);
                d.Box(new Vector3(0f, 0.002f, -0.155f), new Vector3(0.044f, 0.076f, 0.012f), 0.35f, bevel: 0.004f);  // butt plate
                d.Ring(new Vector3(0f, -0.036f, -0.09f), 0.007f, 0.0045f, 0.003f, 0.5f, x90, 10);                   // swivel
            }, new Vector3(-8f, 0f, 0f))
            .Detail("Grip", new Vector3(0f, -0.02f, -0.08f), GunFinish.Wood, d =>
            {
                d.Box(Vector3.Zero, new Vector3(0.034f, 0.05f, 0.06f), 1f, bevel: 0.008f);
                foreach (float x in (ReadOnlySpan<float>)[-0.0172f, 0.0172f])
                    for (int r = 0; r < 3; r++) d.Box(new Vector3(x, -0.01f + r * 0.008f, 0f), new Vector3(0.0008f, 0.004f, 0.04f), 0.65f, bevel: 0f);
            }, new Vector3(25f, 0f, 0f))
            .Detail("Trigger guard", Vector3.Zero, GunFinish.Steel, d =>
            {
                d.Box(new Vector3(0f, -0.019f, -0.025f), new Vector3(0.012f, 0.004f, 0.052f), bright, bevel: 0.001f);
                d.Box(new Vector3(0f, -0.009f, 0.0f), new Vector3(0.012f, 0.02f, 0.004f), bright, bevel: 0.001f);
                foreach (float z in (ReadOnlySpan<float>)[-0.03f, -0.016f])
                    d.Box(new Vector3(0f, -0.006f, z), new Vector3(0.005f, 0.014f, 0.004f), dark, new Vector3(-15f, 0f, 0f), 0.001f); // two triggers
            })
            .Point("Breech", new Vector3(0f, 0.05f, 0.03f))
            .Arms(new Vector3(0f, -0.029f, -0.075f), new Vector3(0f, -0.004f, 0.085f))
            // Two fresh shells on the left palm, shown only while the hand brings them to the breech.
            .Add(new GunPiece(GunClipKit.HandShells, "LeftArm", PieceKind.Point, new Vector3(0f, 0.024f, 0.1f), Vector3.Zero, GunFinish.Skin, Arm: true))
            .Add(new GunPiece("Hand shell 1", GunClipKit.HandShells, PieceKind.Tube, new Vector3(-0.012f, 0f, 0f), new Vector3(0.022f, 0.022f, 0.06f), GunFinish.Red, Arm: true))
            .Add(new GunPiece("Hand shell 2", GunClipKit.HandShells, PieceKind.Tube, new Vector3(0.012f, 0f, 0f), new Vector3(0.022f, 0.022f, 0.06f), GunFinish.Red, Arm: true));
    }

    // The left hand over a break-open clip that shuts at <paramref name="shut"/> of its length.
    private static AnimationClip BreakOpen(GunShape shape, AnimationClip c, float shut)
    {
        // Key times are fractions of the clip's length, so one routine serves both reloads. With
        // 1.7 s and shut at 0.85 the hand is at the belt at 0.595 s, in the breech at 1.02 s,
        // under the barrels at 1.241 s and at rest at 1.445 s. Keep shut above 0.72: the lifting
        // key is at shut - 0.12 and has to come after the breech key at 0.6.
        float l = c.Length;
        string arm = shape.PathOf("LeftArm"), shells = shape.PathOf(GunClipKit.HandShells);
        var rest = shape.RestOf("LeftArm");
        // The shells sit on the palm at an offset from the arm, so that offset is subtracted to
        // bring them, not the wrist, to the breech: (0, 0.05, 0.03) - (0, 0.024, 0.1) = (0, 0.026,
        // -0.07). This holds while the arm is moved without being turned.
        var breech = shape.RestOf("Breech") - shape.RestOf(GunClipKit.HandShells);
        // The reach for new shells: 8 cm left, 20 cm down and 15 cm back from where the hand
        // rests.
        var belt = rest + new Vector3(-0.08f, -0.2f, -0.15f);
        c.SetPositionKey(arm, 0f, rest).SetPositionKey(arm, 0.15f * l, rest + new Vector3(0f, -0.02f, 0f))
         .SetPositionKey(arm, 0.35f * l, belt).SetPositionKey(arm, 0.5f * l, breech + new Vector3(0f, 0.03f, -0.05f))
         .SetPositionKey(arm, 0.6f * l, breech).SetPositionKey(arm, (shut - 0.12f) * l, rest + new Vector3(0f, -0.03f, 0f))
         .SetPositionKey(arm, shut * l, rest).SetPositionKey(arm, l, rest);
        // Zero scale hides the shells. Two keys 0.01 of the length apart make them appear at once
        // instead of growing: they show as the hand reaches the belt at 0.35 and vanish just after
        // it reaches the breech at 0.6. The zero keys at both ends keep them hidden for the rest
        // of the clip.
        c.SetScaleKey(shells, 0f, Vector3.Zero).SetScaleKey(shells, 0.34f * l, Vector3.Zero).SetScaleKey(shells, 0.35f * l, Vector3.One)
         .SetScaleKey(shells, 0.6f * l, Vector3.One).SetScaleKey(shells, 0.61f * l, Vector3.Zero).SetScaleKey(shells, l, Vector3.Zero);
        return c;
    }

    private static Behaviour Build(GunRow row, GunRigParts rig)
    {
        // Begin supplies the shape, sounds and clip helpers used below, so it has to run before
        // Arm and the assignments.
        var b = GunBench.Begin(row, rig, Hip);
        var g = b.Arm<Thumper>(Aim);
        g.fireAudioSource = b.Shot;
        g.fireSound = b.Sounds.Fire;
        g.reloadSound = b.Sounds.Reload;
        g.reload2Sound = b.Sounds.Reload2;
        string barrels = b.Shape.PathOf("Barrels");
        g.fireAnim = b.Clip(GunClipKit.Kick("fire", FireLength, 0.07f, 14f));
        // Break open: the gun tips up while the barrels drop on their hinge, then it snaps shut.
        // The left hand pushes the barrels down, fetches shells from the belt, drops them into the breech and lifts
        // the barrels shut.
        g.reloadAnim = b.Clip(BreakOpen(b.Shape, GunClipKit.Tilt("reload", ReloadLength, new Vector3(-15f, 0f, 8f)).Swing(barrels, Vector3.Zero, -Open, 0.15f, 0.85f), 0.85f));
        // The closing time 0.8 is given twice, to the swing and to BreakOpen, and the two must
        // match, or the hand would settle before or after the barrels close. In this 1.1 s clip
        // that moment is 0.88 s.
        g.reload2Anim = b.Clip(BreakOpen(b.Shape, GunClipKit.Tilt("reload2", Reload2Length, new Vector3(-15f, 0f, 8f)).Swing(barrels, Vector3.Zero, -Open, 0.15f, 0.8f), 0.8f));
        // Each barrel has its own flash and smoke. Both muzzle points hang from "Barrels", so they
        // follow the tubes when the gun opens.
        g.muzzleLeft = b.Flash("MuzzleLeft", 0.2f, "Muzzle left");
        g.muzzleRight = b.Flash("MuzzleRight", 0.2f, "Muzzle right");
        g.muzzlesmokeleft = b.Smoke("MuzzleLeft", "Smoke left", 1.6f);
        g.muzzlesmokeright = b.Smoke("MuzzleRight", "Smoke right", 1.6f);
        // "Breech" is fixed to the gun's body and not to the barrels, so the point stays put while
        // they swing. BreakOpen also aims the fresh shells at it, so moving it shifts both.
        g.shellPos = b.Port("Breech");
        g.shell = GunBench.ShotgunShell;
        g.shellejectdelay = 0.3f;
        return g;
    }
}
