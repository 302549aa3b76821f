/*
 * Turns a text table of soldier clips into key-framed tracks and samples those tracks at a given
 * moment. The first use of the clip dictionary reads the embedded text and parses it, and later
 * lookups share that result. Parsing goes line by line: a clip header opens a clip, the track
 * lines after it fill it, and the next header or the end of the text stores it. Key times are
 * fractions of the clip, so a caller divides its clock by the clip's length before sampling.
 * Sampling finds the two keys around that fraction and interpolates between them.
 */
using System.Globalization;

namespace Frontline.Game.Soldiers.Rig;

/// <summary>Key-framed rotations of one bone (or a vector: the hips' shift, a hand's goal or reach).</summary>
public sealed class MotionTrack
{
    /// <summary>
    /// Fractions from 0 to 1 that never fall, at least one, and as many as Values. Parse enforces
    /// this and Seek relies on it without checking.
    /// </summary>
    public required float[] Times { get; init; }
    public required Vector3[] Values { get; init; }
    /// <summary>The values as rotations (degrees turned once at load).</summary>
    public Quaternion[] Turns { get; init; } = [];

    /// <summary>
    /// Returns the key that starts the segment holding t, with f as the share of the way to the
    /// next key. With times 0, 0.5, 1 and t = 0.75 it gives key 1 and f = 0.5.
    /// </summary>
    private int Seek(float t, out float f)
    {
        var times = Times;
        int n = times.Length;
        // Outside the keyed range the end value holds. The f of 0 also tells callers not to read
        // key i + 1, which does not exist after the last key.
        if (n == 1 || t <= times[0]) { f = 0f; return 0; }
        if (t >= times[n - 1]) { f = 0f; return n - 1; }
        // Stopping at n - 2 keeps i + 1 a valid key. The comparison is strict, so where two keys
        // share a time, that exact time gives the first and anything later starts from the second.
        int i = 0;
        while (i < n - 2 && t > times[i + 1]) i++;
        float span = times[i + 1] - times[i];
        // Keys almost at the same time would make the division blow up, so the earlier value is
        // held instead.
        f = span > 1e-6f ? (t - times[i]) / span : 0f;
        return i;
    }

    /// <summary>The rotation at fraction <paramref name="t"/> of the clip.</summary>
    public Quaternion Turn(float t)
    {
        // Needs a bone's track: Parse fills Turns only for bones, and the other tracks leave it
        // empty.
        int i = Seek(t, out float f);
        return f == 0f ? Turns[i] : Quaternion.Slerp(Turns[i], Turns[i + 1], f);
    }

    /// <summary>The vector at fraction <paramref name="t"/> of the clip.</summary>
    public Vector3 Value(float t)
    {
        int i = Seek(t, out float f);
        return f == 0f ? Values[i] : Vector3.Lerp(Values[i], Values[i + 1], f);
    }
}

/// <summary>One clip of the soldier's motion, read from the clip table.</summary>
public sealed class MotionClip
{
    public required string Name { get; init; }
    /// <summary>
    /// In seconds, as SoldierPoser advances its clip clocks by dt and divides by this. Parse
    /// refuses zero or less, so that division holds.
    /// </summary>
    public required float Length { get; init; }
    public bool Loop { get; init; }
    public bool Additive { get; init; }
    /// <summary>Metres one cycle carries the body (movement clips), and the way it goes in the soldier's space.</summary>
    public float Stride { get; init; }
    /// <summary>
    /// Unit length when set, zero when the header gives none; Parse demands it wherever Stride is
    /// above zero.
    /// </summary>
    public Vector2 Direction { get; init; }
    /// <summary>Per bone, its track or null.</summary>
    public required MotionTrack?[] Bones { get; init; }
    public MotionTrack? Lift { get; init; }
    /// <summary>
    /// Only X of a reach is read: 1 keeps the hand on the gun's grip, 0 puts it at the goal, which
    /// is a point in the chest's space.
    /// </summary>
    public MotionTrack? ReachL { get; init; }
    public MotionTrack? ReachR { get; init; }
    public MotionTrack? GoalL { get; init; }
    public MotionTrack? GoalR { get; init; }

    public bool Moves => Stride > 0f;
}

/// <summary>The soldier's clip table, read once from the game's embedded clip file.</summary>
public static class SoldierMotion
{
    /// <summary>
    /// Lazy also keeps an exception from its factory, so a malformed table throws again on every
    /// later access.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, MotionClip>> s_clips = new(() => Parse(ReadEmbedded()));

    /// <summary>Every clip by name.</summary>
    public static IReadOnlyDictionary<string, MotionClip> Clips => s_clips.Value;

    /// <summary>A clip by name; throws naming it when the table has none.</summary>
    public static MotionClip Get(string name) =>
        Clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"The soldier's clip table has no clip '{name}'.");

    private static string ReadEmbedded()
    {
        using var s = typeof(SoldierMotion).Assembly.GetManifestResourceStream("soldier-clips.txt")
            ?? throw new InvalidOperationException("The soldier's clip table is missing from the game's resources.");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>Reads a clip table; a malformed line throws with its number.</summary>
    public static IReadOnlyDictionary<string, MotionClip> Parse(string text)
    {
        var clips = new Dictionary<string, MotionClip>(StringComparer.Ordinal);
        string? name = null;
        float length = 0f, stride = 0f;
        bool loop = false, additive = false;
        Vector2 dir = default;
        MotionTrack?[] bones = [];
        var extra = new Dictionary<string, MotionTrack>(StringComparer.Ordinal);
        int lineNo = 0;

        // Stores the clip gathered so far, and does nothing before the first header.
        void Close()
        {
            if (name is null) return;
            clips[name] = new MotionClip
            {
                Name = name, Length = length, Loop = loop, Additive = additive, Stride = stride, Direction = dir, Bones = bones,
                Lift = extra.GetValueOrDefault("Lift"), ReachL = extra.GetValueOrDefault("ReachL"), ReachR = extra.GetValueOrDefault("ReachR"),
                GoalL = extra.GetValueOrDefault("GoalL"), GoalR = extra.GetValueOrDefault("GoalR"),
            };
            name = null;
        }

        Exception Bad(string why) => new FormatException($"Soldier clip table, line {lineNo}: {why}");
        // The invariant culture keeps the point as decimal mark on every machine; NaN and
        // infinities are refused.
        float Num(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw Bad($"'{s}' is not a number");

        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            int hash = raw.IndexOf('#');
            // Trimming also drops the carriage return that splitting on '\n' leaves behind.
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "clip")
            {
                // Must run before name and the settings are overwritten; it also lets the
                // duplicate check below see the clip just finished.
                Close();
                if (words.Length < 3) throw Bad("a clip needs a name and a length");
                name = words[1];
                if (clips.ContainsKey(name)) throw Bad($"clip '{name}' appears twice");
                length = Num(words[2]);
                if (length <= 0f) throw Bad("a clip's length must be above zero");
                loop = additive = false; stride = 0f; dir = default;
                // A new array each time, because the stored clip keeps the old one. The extra
                // dictionary can be reused, since Close copies its tracks out.
                bones = new MotionTrack?[SoldierSkeleton.Count];
                extra.Clear();
                for (int i = 3; i < words.Length; i++)
                {
                    switch (words[i])
                    {
                        case "loop": loop = true; break;
                        case "once": loop = false; break;
                        case "additive": additive = true; break;
                        // A trailing "stride" without a number fails the guard and falls through
                        // to the default error.
                        case "stride" when i + 1 < words.Length: stride = Num(words[++i]); break;
                        case "dir" when i + 2 < words.Length:
                            dir = new Vector2(Num(words[i + 1]), Num(words[i + 2]));
                            i += 2;
                            if (dir.LengthSquared() < 1e-6f) throw Bad("a direction cannot be zero");
                            dir = Vector2.Normalize(dir);
                            break;
                        default: throw Bad($"'{words[i]}' is not a clip setting");
                    }
                }
                // Checked after all settings are read, so stride and dir may come in either order.
                if (stride > 0f && dir == default) throw Bad("a movement clip needs a direction");
                continue;
            }
            if (name is null) throw Bad("a track before any clip");
            var times = new float[words.Length - 1];
            var values = new Vector3[words.Length - 1];
            if (times.Length == 0) throw Bad($"track '{words[0]}' has no keys");
            for (int k = 1; k < words.Length; k++)
            {
                int colon = words[k].IndexOf(':');
                // Rejects both a missing colon (-1) and an empty time (0).
                if (colon <= 0) throw Bad($"key '{words[k]}' is not TIME:VALUES");
                times[k - 1] = Num(words[k][..colon]);
                // Equal neighbours pass, which allows a sudden jump. The first key need not be at
                // 0 nor the last at 1, as Seek holds the ends.
                if (times[k - 1] is < 0f or > 1f || (k > 1 && times[k - 1] < times[k - 2])) throw Bad($"key times must rise from 0 to 1 ('{words[k]}')");
                var parts = words[k][(colon + 1)..].Split(',');
                // A single value lands in X, so "0.5:30" becomes (30, 0, 0) at half the clip.
                values[k - 1] = parts.Length switch
                {
                    1 => new Vector3(Num(parts[0]), 0f, 0f),
                    3 => new Vector3(Num(parts[0]), Num(parts[1]), Num(parts[2])),
                    _ => throw Bad($"key '{words[k]}' needs one or three values"),
                };
            }
            int bone = SoldierSkeleton.IndexOf(words[0]);
            if (bone >= 0)
            {
                var turns = new Quaternion[values.Length];
                for (int k = 0; k < turns.Length; k++) turns[k] = MathUtil.Euler(values[k]);
                // A bone listed twice in one clip keeps the later track.
                bones[bone] = new MotionTrack { Times = times, Values = values, Turns = turns };
            }
            else if (words[0] is "Lift" or "ReachL" or "ReachR" or "GoalL" or "GoalR") extra[words[0]] = new MotionTrack { Times = times, Values = values };
            else throw Bad($"'{words[0]}' is no bone or track");
        }
        // The last clip has no header after it to store it.
        Close();
        return clips;
    }
}
