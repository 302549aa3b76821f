namespace Frontline.Game.Weapons.Models;

/// <summary>
/// The motions guns share, keyed on their model's nodes (the gun object itself is posed by the gun's code):
/// shot kicks, the draw and put-away, a cant-and-dip for reloads, parts sliding out and back (pumps, bolts,
/// magazines) and whole-gun tilts (break-open, swing-out). Every clip but the put-away ends at rest.
/// </summary>
public static class GunClipKit
{
    private const string Model = GunShape.Root;
    private static readonly Vector3 Lowered = new(0f, -0.28f, -0.05f);
    private static readonly Vector3 LoweredTilt = new(35f, 0f, -10f);

    /// <summary>A shot kick: back by <paramref name="back"/> and the muzzle up by <paramref name="lift"/> degrees, then home.</summary>
    public static AnimationClip Kick(string name, float length, float back = 0.03f, float lift = 4f, string path = Model, Vector3 rest = default)
    {
        float peak = Math.Min(0.025f, length * 0.3f);
        return new AnimationClip(name, length)
            .SetPositionKey(path, 0f, rest)
            .SetPositionKey(path, peak, rest + new Vector3(0f, 0.004f, -back))
            .SetPositionKey(path, length, rest)
            .SetEulerKey(path, 0f, Vector3.Zero)
            .SetEulerKey(path, peak, new Vector3(-lift, 0.5f, 0f))
            .SetEulerKey(path, length, Vector3.Zero);
    }

    /// <summary>The draw: up from below the view to rest; <paramref name="rests"/> are put back where they belong.</summary>
    public static AnimationClip Ready(float length, params (string path, Vector3 rest)[] rests)
    {
        var c = new AnimationClip("ready", length)
            .SetPositionKey(Model, 0f, Lowered)
            .SetPositionKey(Model, length * 0.75f, new Vector3(0f, 0.01f, 0f))
            .SetPositionKey(Model, length, Vector3.Zero)
            .SetEulerKey(Model, 0f, LoweredTilt)
            .SetEulerKey(Model, length * 0.75f, new Vector3(-2f, 0f, 0f))
            .SetEulerKey(Model, length, Vector3.Zero);
        return Rest(c, length, rests);
    }

    /// <summary>The put-away: down and out of view, where it stays until the next draw.</summary>
    public static AnimationClip Hide(float length, params (string path, Vector3 rest)[] rests)
    {
        var c = new AnimationClip("hide", length)
            .SetPositionKey(Model, 0f, Vector3.Zero)
            .SetPositionKey(Model, length, Lowered)
            .SetEulerKey(Model, 0f, Vector3.Zero)
            .SetEulerKey(Model, length, LoweredTilt);
        return Rest(c, length, rests);
    }

    /// <summary>The gun turns to <paramref name="tilt"/> and dips, holds, and comes back: the frame of most reloads.</summary>
    public static AnimationClip Tilt(string name, float length, Vector3 tilt, float dip = 0.03f) => Tilt(name, length, tilt, new Vector3(0.02f, -dip, 0f));

    /// <summary>The gun turns to <paramref name="tilt"/> and moves to <paramref name="hold"/>, holds, and comes back.</summary>
    public static AnimationClip Tilt(string name, float length, Vector3 tilt, Vector3 hold)
    {
        float a = Math.Min(0.3f, length * 0.2f), b = length - Math.Min(0.3f, length * 0.2f);
        return new AnimationClip(name, length)
            .SetEulerKey(Model, 0f, Vector3.Zero).SetEulerKey(Model, a, tilt).SetEulerKey(Model, b, tilt).SetEulerKey(Model, length, Vector3.Zero)
            .SetPositionKey(Model, 0f, Vector3.Zero).SetPositionKey(Model, a, hold)
            .SetPositionKey(Model, b, hold).SetPositionKey(Model, length, Vector3.Zero);
    }

    /// <summary>Where a box-magazine gun is held for the swap: a little left, up and out, so the well comes into view.</summary>
    public static readonly Vector3 SwapHold = new(-0.08f, 0.07f, 0.1f);
    /// <summary>How a box-magazine gun turns for the swap: rolled so the well faces the view, the muzzle a little up.</summary>
    public static readonly Vector3 SwapTurn = new(-12f, -10f, -38f);

    /// <summary>Adds a part that slides by <paramref name="travel"/> between <paramref name="from"/> and <paramref name="to"/> (fractions of the clip) and back.</summary>
    public static AnimationClip Slide(this AnimationClip c, string path, Vector3 rest, Vector3 travel, float from = 0.15f, float to = 0.85f)
    {
        float l = c.Length, mid = (from + to) * 0.5f;
        return c.SetPositionKey(path, 0f, rest).SetPositionKey(path, l * from, rest)
            .SetPositionKey(path, l * mid, rest + travel).SetPositionKey(path, l * to, rest).SetPositionKey(path, l, rest);
    }

    /// <summary>Adds a part that turns by <paramref name="turn"/> degrees in the middle of the clip and back.</summary>
    public static AnimationClip Swing(this AnimationClip c, string path, Vector3 rest, Vector3 turn, float from = 0.15f, float to = 0.85f)
    {
        float l = c.Length;
        return c.SetEulerKey(path, 0f, rest).SetEulerKey(path, l * from, rest + turn)
            .SetEulerKey(path, l * to, rest + turn).SetEulerKey(path, l, rest);
    }

    /// <summary>The gun turns from rest to <paramref name="tilt"/> and stays there (the start of a loading sequence).</summary>
    public static AnimationClip Into(string name, float length, Vector3 tilt, Vector3 shift = default) =>
        new AnimationClip(name, length)
            .SetEulerKey(Model, 0f, Vector3.Zero).SetEulerKey(Model, length * 0.8f, tilt).SetEulerKey(Model, length, tilt)
            .SetPositionKey(Model, 0f, Vector3.Zero).SetPositionKey(Model, length * 0.8f, shift).SetPositionKey(Model, length, shift);

    /// <summary>The gun held at <paramref name="tilt"/> with a small push half-way (one shell or chamber loaded).</summary>
    public static AnimationClip Hold(string name, float length, Vector3 tilt, Vector3 shift = default) =>
        new AnimationClip(name, length)
            .SetEulerKey(Model, 0f, tilt).SetEulerKey(Model, length * 0.45f, tilt + new Vector3(-3f, 0f, 0f)).SetEulerKey(Model, length, tilt)
            .SetPositionKey(Model, 0f, shift).SetPositionKey(Model, length * 0.45f, shift + new Vector3(0f, 0.008f, 0.01f)).SetPositionKey(Model, length, shift);

    /// <summary>The gun comes back from <paramref name="tilt"/> to rest (the end of a loading sequence).</summary>
    public static AnimationClip OutOf(string name, float length, Vector3 tilt, Vector3 shift = default) =>
        new AnimationClip(name, length)
            .SetEulerKey(Model, 0f, tilt).SetEulerKey(Model, length * 0.35f, tilt).SetEulerKey(Model, length, Vector3.Zero)
            .SetPositionKey(Model, 0f, shift).SetPositionKey(Model, length * 0.35f, shift).SetPositionKey(Model, length, Vector3.Zero);

    /// <summary>Name of the group of fresh rounds carried in the left hand during a reload (shown only then).</summary>
    public const string HandShells = "Hand shells";

    /// <summary>Name of the copy of a box magazine that the left hand pulls out while the real one is hidden.</summary>
    public const string Spent = "Spent magazine";

    /// <summary>
    /// A box-magazine swap by the left hand over a reload clip: the hand goes to the magazine and holds it at
    /// <paramref name="grab"/> (the hand's anchor less the magazine's place), pulls it out along <paramref name="pull"/>
    /// and drops away with it out of view, comes back with a fresh one from below after half the clip (when the gun shows
    /// its magazine again), pushes it home, slaps it and returns to the fore-end. A gun that hides its magazine for the
    /// first half pulls out the <see cref="Spent"/> copy instead.
    /// </summary>
    public static AnimationClip MagazineSwap(this AnimationClip c, GunShape shape, Vector3 grab, Vector3 pull)
    {
        float l = c.Length;
        string mag = shape.PathOf("Magazine"), arm = shape.PathOf("LeftArm");
        Vector3 magRest = shape.RestOf("Magazine"), hand = shape.RestOf("LeftArm");
        var pulled = magRest + pull;
        var away = magRest + pull * 2.5f + new Vector3(-0.06f, -0.12f, -0.1f);
        var below = magRest + pull * 1.6f;
        // Where the hand is at each moment and where the magazine it holds is (null: the magazine is elsewhere).
        var keys = new (float t, Vector3 hand, Vector3? held)[]
        {
            (0f, hand, null), (0.12f, magRest + grab, magRest), (0.22f, pulled + grab, pulled), (0.4f, away + grab, away),
            (0.5f, away + grab, away), (0.62f, below + grab, below), (0.72f, magRest + grab, magRest),
            (0.77f, magRest + grab + new Vector3(0f, -0.03f, 0f), null), (0.81f, magRest + grab + new Vector3(0f, 0.006f, 0f), null),
            (0.95f, hand, null), (1f, hand, null),
        };
        foreach (var (t, h, _) in keys) c.SetPositionKey(arm, t * l, h);
        bool spent = shape.Contains(Spent);
        string outgoing = spent ? shape.PathOf(Spent) : mag;
        // Out: the old magazine rides the hand until it is out of view.
        c.SetPositionKey(outgoing, 0f, magRest).SetPositionKey(outgoing, 0.12f * l, magRest);
        foreach (var (t, _, held) in keys)
            if (held is { } m && t > 0.12f && t <= 0.4f) c.SetPositionKey(outgoing, t * l, m);
        // In: the fresh one rides it from below to the well.
        if (spent)
        {
            c.SetScaleKey(outgoing, 0f, Vector3.One).SetScaleKey(outgoing, 0.41f * l, Vector3.One)
             .SetScaleKey(outgoing, 0.42f * l, Vector3.Zero).SetScaleKey(outgoing, l, Vector3.Zero)
             .SetPositionKey(outgoing, l, magRest);
            c.SetPositionKey(mag, 0f, below).SetPositionKey(mag, 0.5f * l, away);
        }
        else c.SetPositionKey(mag, 0.5f * l, away);
        c.SetPositionKey(mag, 0.62f * l, below).SetPositionKey(mag, 0.72f * l, magRest).SetPositionKey(mag, l, magRest);
        return c;
    }

    /// <summary>A clip of <paramref name="length"/> with only the model at rest (a pause that still closes the gun's gate).</summary>
    public static AnimationClip Still(string name, float length) =>
        new AnimationClip(name, length).SetPositionKey(Model, 0f, Vector3.Zero).SetPositionKey(Model, length, Vector3.Zero);

    private static AnimationClip Rest(AnimationClip c, float length, (string path, Vector3 rest)[] rests)
    {
        foreach (var (path, rest) in rests) c.SetPositionKey(path, 0f, rest).SetPositionKey(path, length, rest);
        return c;
    }
}
