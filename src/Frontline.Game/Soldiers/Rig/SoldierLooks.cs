using static Frontline.Game.Soldiers.Rig.SoldierSkeleton;

namespace Frontline.Game.Soldiers.Rig;

/// <summary>A side's dress: uniform colours for its camouflage, and its kit's colour.</summary>
public sealed record SoldierTeamDress(string Name, Color[] Camouflage, Color Kit, Color Gear, float PatchSize);

/// <summary>Head-gear a soldier may wear.</summary>
public enum HeadGear { None, Helmet, Cap, Beret }

/// <summary>One soldier's look within its side: face, skin, head-gear and kit.</summary>
public sealed record SoldierAppearance(int Index, Color Skin, Color Hair, HeadGear Gear, bool Vest, bool Pack, bool Radio, float Nose, float Jaw, float Brow, float EyeGap);

/// <summary>
/// The soldiers' bodies: one smooth skinned mesh for each side and look (six looks a side), generated from the
/// skeleton's rest pose, with the camouflage laid in its vertex colours, and the head-gear apart so it can fall.
/// </summary>
public static class SoldierLooks
{
    public static readonly SoldierTeamDress Woodland = new("woodland",
        [new(0.36f, 0.41f, 0.24f), new(0.19f, 0.23f, 0.12f), new(0.55f, 0.48f, 0.32f), new(0.1f, 0.09f, 0.07f)], new(0.22f, 0.24f, 0.17f), new(0.3f, 0.33f, 0.22f), 0.16f);
    public static readonly SoldierTeamDress Blue = new("blue",
        [new(0.25f, 0.34f, 0.48f), new(0.13f, 0.18f, 0.3f), new(0.45f, 0.52f, 0.6f), new(0.07f, 0.09f, 0.14f)], new(0.15f, 0.21f, 0.32f), new(0.2f, 0.3f, 0.45f), 0.09f);
    public static readonly SoldierTeamDress Red = new("red",
        // Brick and rust with a grey khaki: a lighter tan read as bare skin.
        [new(0.5f, 0.19f, 0.14f), new(0.32f, 0.11f, 0.09f), new(0.46f, 0.42f, 0.33f), new(0.17f, 0.08f, 0.06f)], new(0.3f, 0.12f, 0.1f), new(0.36f, 0.13f, 0.11f), 0.12f);

    private static readonly Color[] Skins =
    [
        new(0.93f, 0.76f, 0.63f), new(0.84f, 0.64f, 0.5f), new(0.74f, 0.55f, 0.41f),
        new(0.6f, 0.43f, 0.3f), new(0.46f, 0.31f, 0.21f), new(0.34f, 0.23f, 0.16f),
    ];

    /// <summary>The six looks of a side.</summary>
    public static readonly SoldierAppearance[] Looks =
    [
        new(0, Skins[2], new(0.2f, 0.14f, 0.09f), HeadGear.Helmet, Vest: true, Pack: false, Radio: false, Nose: 1f, Jaw: 1f, Brow: 1f, EyeGap: 1f),
        new(1, Skins[4], new(0.06f, 0.05f, 0.05f), HeadGear.Helmet, Vest: true, Pack: true, Radio: true, Nose: 1.2f, Jaw: 1.1f, Brow: 1.3f, EyeGap: 1.05f),
        new(2, Skins[0], new(0.55f, 0.38f, 0.18f), HeadGear.Cap, Vest: false, Pack: true, Radio: false, Nose: 0.85f, Jaw: 0.92f, Brow: 0.8f, EyeGap: 0.95f),
        new(3, Skins[3], new(0.1f, 0.07f, 0.05f), HeadGear.Beret, Vest: true, Pack: false, Radio: true, Nose: 1.1f, Jaw: 1.05f, Brow: 1.2f, EyeGap: 1f),
        new(4, Skins[1], new(0.35f, 0.22f, 0.12f), HeadGear.Helmet, Vest: false, Pack: true, Radio: false, Nose: 0.95f, Jaw: 1.15f, Brow: 0.9f, EyeGap: 1.08f),
        new(5, Skins[5], new(0.04f, 0.04f, 0.04f), HeadGear.None, Vest: true, Pack: false, Radio: true, Nose: 1.15f, Jaw: 0.98f, Brow: 1.1f, EyeGap: 0.97f),
    ];

    /// <summary>The material bodies and head-gear are drawn with: their colours are in the vertices.</summary>
    public static readonly Material Body = new("Soldier body", Color.White) { Shininess = 0.08f };
    public static readonly Material Gear = new("Soldier head-gear", Color.White) { Shininess = 0.25f };

    // Caches of immutable data, shared by every world (filled under the gate).
    private static readonly Dictionary<(string, int), Mesh> s_bodies = new();
    private static readonly Dictionary<(string, HeadGear), Mesh> s_gear = new();
    private static readonly object s_gate = new();

    /// <summary>The centre of the head in the rest pose (head-gear is built round it).</summary>
    public static readonly Vector3 HeadCentre = new(0f, 1.69f, 0.015f);
    public static readonly Vector3 HeadRadii = new(0.088f, 0.115f, 0.104f);

    /// <summary>
    /// Builds every look of a side at once, the first time one is asked for: soldiers appear mid-fight (respawns),
    /// and a body built then would cost its frame a megabyte of garbage and milliseconds of work.
    /// </summary>
    public static void Warm(SoldierTeamDress team)
    {
        lock (s_gate)
        {
            if (s_bodies.ContainsKey((team.Name, 0))) return;
            for (int i = 0; i < Looks.Length; i++) { Build(team, i); GearMesh(team, Looks[i].Gear); }
        }
    }

    public static Mesh BodyMesh(SoldierTeamDress team, int look)
    {
        Warm(team);
        lock (s_gate) return s_bodies[(team.Name, look)];
    }

    private static Mesh Build(SoldierTeamDress team, int look)
    {
        lock (s_gate)
        {
            if (!s_bodies.TryGetValue((team.Name, look), out var m))
            {
                m = BuildBody(team, Looks[look], 0.6f, $"Soldier {team.Name} {look}");
                m.Coarse = BuildBody(team, Looks[look], 0.3f, $"Soldier {team.Name} {look} far");
                s_bodies[(team.Name, look)] = m;
            }
            return m;
        }
    }

    /// <summary>Head-gear in the space of the head's hit box (centred on the head).</summary>
    public static Mesh? GearMesh(SoldierTeamDress team, HeadGear gear)
    {
        if (gear == HeadGear.None) return null;
        lock (s_gate)
        {
            if (!s_gear.TryGetValue((team.Name, gear), out var m))
            {
                m = BuildGear(team, gear, 1f);
                m.Coarse = BuildGear(team, gear, 0.5f);
                s_gear[(team.Name, gear)] = m;
            }
            return m;
        }
    }

    // Camouflage: blotches of the side's colours from value noise over the rest pose.
    private static Func<Vector3, Color> Camo(SoldierTeamDress team) => p =>
    {
        float n = Noise(p / team.PatchSize) * 0.65f + Noise(p / (team.PatchSize * 0.45f) + new Vector3(7.1f)) * 0.35f;
        var c = team.Camouflage;
        return n < 0.36f ? c[1] : n < 0.58f ? c[0] : n < 0.7f ? c[2] : c[3];
    };

    private static float Hash(int x, int y, int z)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static float Noise(Vector3 p)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y), z = (int)MathF.Floor(p.Z);
        var f = p - new Vector3(x, y, z);
        f = f * f * (new Vector3(3f) - 2f * f);
        float L(float a, float b, float t) => a + (b - a) * t;
        float c00 = L(Hash(x, y, z), Hash(x + 1, y, z), f.X), c10 = L(Hash(x, y + 1, z), Hash(x + 1, y + 1, z), f.X);
        float c01 = L(Hash(x, y, z + 1), Hash(x + 1, y, z + 1), f.X), c11 = L(Hash(x, y + 1, z + 1), Hash(x + 1, y + 1, z + 1), f.X);
        return L(L(c00, c10, f.Y), L(c01, c11, f.Y), f.Z);
    }

    private static Func<Vector3, Color> Flat(Color c) => _ => c;

    // Two bones blended across a joint at height h (the lower bone below, the upper above).
    private static BoneWeight Across(float y, float h, int lower, int upper, float zone = 0.05f)
    {
        float w = Math.Clamp((y - (h - zone)) / (2f * zone), 0f, 1f);
        return w <= 0f ? BoneWeight.One(lower) : w >= 1f ? BoneWeight.One(upper) : new BoneWeight(lower, upper, w);
    }

    private static BoneWeight TorsoBones(float y) =>
        y < 1.015f ? Across(y, 0.99f, Hips, Spine, 0.06f) : y < 1.19f ? Across(y, 1.2f, Spine, Chest, 0.07f) : y < 1.44f ? BoneWeight.One(Chest) : Across(y, 1.49f, Chest, Neck, 0.04f);

    private static Mesh BuildBody(SoldierTeamDress team, SoldierAppearance look, float detail, string name)
    {
        var b = new SkinBuilder();
        int S(int n) => Math.Max(4, (int)MathF.Round(n * detail));
        var camo = Camo(team);
        var skin = Flat(look.Skin);
        var glove = Flat(new Color(0.12f, 0.11f, 0.1f));
        var boot = Flat(new Color(0.15f, 0.12f, 0.09f));

        // Torso: hips to the neck's root, broad at the chest and shoulders.
        (float Y, float W, float D, float Z)[] torso =
        [
            (0.86f, 0.165f, 0.115f, 0f), (0.95f, 0.17f, 0.12f, 0f), (1.05f, 0.155f, 0.11f, 0.005f), (1.15f, 0.16f, 0.115f, 0.01f),
            (1.26f, 0.175f, 0.125f, 0.01f), (1.36f, 0.185f, 0.12f, 0.0f), (1.43f, 0.18f, 0.105f, -0.005f), (1.475f, 0.12f, 0.08f, -0.01f), (1.5f, 0.06f, 0.055f, -0.005f),
        ];
        var rings = new SkinBuilder.Ring[torso.Length];
        for (int i = 0; i < torso.Length; i++)
        {
            var t = torso[i];
            rings[i] = new SkinBuilder.Ring(new Vector3(0f, t.Y, t.Z), Vector3.UnitX, Vector3.UnitZ, t.W, t.D, TorsoBones(t.Y));
        }
        b.Loft(rings, S(18), 0.8f, camo);
        // Neck and head with its face.
        b.Tube(new Vector3(0f, 1.47f, 0f), new Vector3(0f, 1.62f, 0.01f), new Vector2(0.062f, 0.06f), new Vector2(0.058f), 3, S(10), t => t < 0.5f ? Across(0.4f + t, 0.5f, Neck, Neck) : new BoneWeight(Neck, Head, (t - 0.5f) * 1.2f), skin);
        Face(b, look, S, skin);
        // Arms: shoulder caps, upper arms, forearms, gloved hands closed round a grip.
        foreach (int side in (int[])[-1, 1])
        {
            int sh = side < 0 ? ShoulderL : ShoulderR;
            int up = sh + 1, fore = sh + 2, hand = sh + 3;
            var s = Rest[up]; var e = Rest[fore]; var w = Rest[hand];
            b.Blob(s + new Vector3(side * 0.01f, -0.02f, 0f), new Vector3(0.065f, 0.07f, 0.065f), S(8), S(10), new BoneWeight(up, sh, 0.3f), camo);
            b.Tube(s + new Vector3(0f, -0.02f, 0f), e, new Vector2(0.055f, 0.055f), new Vector2(0.045f, 0.045f), S(6), S(10), t => t > 0.8f ? new BoneWeight(up, fore, (t - 0.8f) * 2.5f) : BoneWeight.One(up), camo);
            b.Tube(e, w + new Vector3(0f, 0.02f, 0f), new Vector2(0.045f), new Vector2(0.036f, 0.04f), S(6), S(10), t => t < 0.15f ? new BoneWeight(fore, up, 0.5f - t * 3.3f) : BoneWeight.One(fore), camo);
            Hand(b, w, side, hand, S, glove);
        }
        // Legs: thighs, knees, shins in trousers, boots.
        foreach (int side in (int[])[-1, 1])
        {
            int thigh = side < 0 ? ThighL : ThighR, shin = thigh + 1, foot = thigh + 2;
            var h = Rest[thigh]; var k = Rest[shin]; var a = Rest[foot];
            b.Tube(h + new Vector3(side * 0.005f, 0.02f, 0f), k, new Vector2(0.085f, 0.088f), new Vector2(0.058f, 0.062f), S(8), S(12),
                t => t < 0.15f ? new BoneWeight(thigh, Hips, 0.45f - t * 3f) : t > 0.85f ? new BoneWeight(thigh, shin, (t - 0.85f) * 3.3f) : BoneWeight.One(thigh), camo);
            b.Tube(k, a + new Vector3(0f, 0.07f, 0f), new Vector2(0.058f, 0.06f), new Vector2(0.048f, 0.05f), S(7), S(12), t => t < 0.12f ? new BoneWeight(shin, thigh, 0.45f - t * 3.7f) : BoneWeight.One(shin), camo);
            b.Blob(k + new Vector3(0f, -0.02f, 0.05f), new Vector3(0.05f, 0.06f, 0.025f), S(6), S(8), BoneWeight.One(shin), Flat(team.Kit), 0.6f);
            // The boot: a shaft round the ankle and a rounded sole block forward of it.
            b.Tube(a + new Vector3(0f, 0.12f, -0.005f), a + new Vector3(0f, -0.01f, 0f), new Vector2(0.053f), new Vector2(0.056f), 3, S(10), t => t < 0.3f ? new BoneWeight(foot, shin, 0.5f - t * 1.6f) : BoneWeight.One(foot), boot);
            b.Blob(new Vector3(a.X, 0.045f, 0.05f), new Vector3(0.055f, 0.045f, 0.135f), S(6), S(12), BoneWeight.One(foot), boot, 0.55f);
        }
        // Belt and kit.
        b.Tube(new Vector3(0f, 0.925f, 0f), new Vector3(0f, 0.975f, 0f), new Vector2(0.178f, 0.128f), new Vector2(0.178f, 0.128f), 1, S(18), t => TorsoBones(0.95f), Flat(new Color(0.12f, 0.1f, 0.08f)), 0.8f);
        if (look.Vest)
        {
            (float Y, float W, float D)[] vest = [(1.02f, 0.172f, 0.13f), (1.12f, 0.177f, 0.134f), (1.26f, 0.19f, 0.142f), (1.38f, 0.195f, 0.135f), (1.44f, 0.17f, 0.12f)];
            var vr = new SkinBuilder.Ring[vest.Length];
            for (int i = 0; i < vest.Length; i++) vr[i] = new SkinBuilder.Ring(new Vector3(0f, vest[i].Y, 0.01f), Vector3.UnitX, Vector3.UnitZ, vest[i].W, vest[i].D, TorsoBones(vest[i].Y));
            b.Loft(vr, S(18), 0.6f, Flat(team.Kit));
            foreach (float x in (float[])[-0.1f, 0f, 0.1f])
                b.Blob(new Vector3(x, 1.13f, 0.145f), new Vector3(0.042f, 0.055f, 0.03f), S(5), S(8), TorsoBones(1.13f), Flat(team.Kit * 1.25f), 0.45f);
        }
        if (look.Pack)
        {
            b.Blob(new Vector3(0f, 1.25f, -0.2f), new Vector3(0.15f, 0.19f, 0.075f), S(7), S(12), BoneWeight.One(Chest), Flat(team.Kit * 1.15f), 0.45f);
            b.Blob(new Vector3(0f, 1.08f, -0.2f), new Vector3(0.13f, 0.05f, 0.07f), S(5), S(10), BoneWeight.One(Chest), Flat(team.Kit * 0.8f), 0.6f);
        }
        if (look.Radio)
        {
            b.Blob(new Vector3(-0.11f, 1.36f, look.Pack ? -0.29f : -0.16f), new Vector3(0.04f, 0.06f, 0.03f), S(5), S(8), BoneWeight.One(Chest), Flat(new Color(0.1f, 0.1f, 0.09f)), 0.4f);
            b.Tube(new Vector3(-0.13f, 1.4f, look.Pack ? -0.3f : -0.17f), new Vector3(-0.15f, 1.72f, look.Pack ? -0.34f : -0.2f), new Vector2(0.005f), new Vector2(0.003f), 2, 4, _ => BoneWeight.One(Chest), Flat(new Color(0.05f, 0.05f, 0.05f)));
        }
        return b.Build(name);
    }

    private static void Face(SkinBuilder b, SoldierAppearance look, Func<int, int> S, Func<Vector3, Color> skin)
    {
        var c = HeadCentre;
        var r = HeadRadii * new Vector3(look.Jaw, 1f, 1f);
        var bone = BoneWeight.One(Head);
        b.Blob(c, r, S(12), S(16), bone, skin, 0.9f);
        // Jaw and chin, a little narrower and forward.
        b.Blob(c + new Vector3(0f, -0.06f, 0.02f), new Vector3(0.068f * look.Jaw, 0.05f, 0.075f), S(8), S(12), bone, skin);
        // Hair, close-cropped under whatever is worn on top: a cap over the crown, its line high at the brow.
        b.Dome(c + new Vector3(0f, 0.004f, -0.006f), r * new Vector3(1.05f, 1.02f, 1.05f), 8f, S(6), S(14), bone, Flat(look.Hair), MathUtil.Euler(-28f, 0f, 0f));
        var skinDark = Flat(look.Skin * 0.8f);
        float fz = c.Z + r.Z;
        foreach (int side in (int[])[-1, 1])
        {
            float ex = side * 0.032f * look.EyeGap;
            b.Blob(new Vector3(ex, c.Y + 0.012f, fz - 0.018f), new Vector3(0.016f, 0.01f, 0.01f), 4, 8, bone, Flat(new Color(0.92f, 0.9f, 0.86f)));
            b.Blob(new Vector3(ex, c.Y + 0.012f, fz - 0.009f), new Vector3(0.007f, 0.007f, 0.004f), 4, 6, bone, Flat(new Color(0.12f, 0.08f, 0.05f)));
            b.Blob(new Vector3(ex, c.Y + 0.034f, fz - 0.012f), new Vector3(0.02f, 0.005f * look.Brow, 0.008f), 3, 6, bone, Flat(look.Hair * 0.8f), 0.6f, MathUtil.Euler(0f, 0f, -side * 8f));
            b.Blob(new Vector3(side * (r.X + 0.004f), c.Y + 0.0f, c.Z - 0.01f), new Vector3(0.012f, 0.028f, 0.02f), 4, 8, bone, skinDark);
        }
        b.Blob(new Vector3(0f, c.Y - 0.008f, fz - 0.002f), new Vector3(0.013f, 0.024f, 0.02f) * look.Nose, 5, 8, bone, skinDark);
        b.Blob(new Vector3(0f, c.Y - 0.05f, fz - 0.012f), new Vector3(0.022f, 0.005f, 0.008f), 3, 8, bone, Flat(new Color(0.45f, 0.22f, 0.2f) * look.Skin.R * 1.2f));
    }

    // A gloved fist in the rest pose (hanging, back of the hand outwards), closed round a grip along the hand's Z
    // through the palm point the poser puts on the gun's grips.
    private static void Hand(SkinBuilder b, Vector3 wrist, int side, int hand, Func<int, int> S, Func<Vector3, Color> glove)
    {
        var bone = BoneWeight.One(hand);
        var grip = wrist + Palm;
        float back = side; // the back of the hand faces outwards
        b.Blob(wrist + new Vector3(back * 0.02f, -0.05f, 0.0f), new Vector3(0.016f, 0.042f, 0.04f), S(6), S(8), bone, glove, 0.7f);
        b.Curl(grip + new Vector3(0f, 0f, -0.003f), Vector3.UnitZ, new Vector3(back, 0.4f, 0f), 0.027f, 250f * -back, new Vector2(0.011f, 0.038f), S(8), S(8), bone, glove);
        b.Tube(wrist + new Vector3(-back * 0.005f, -0.03f, 0.035f), grip + new Vector3(-back * 0.022f, 0.005f, 0.038f), new Vector2(0.011f), new Vector2(0.009f), 3, 6, _ => bone, glove);
        b.Tube(wrist + new Vector3(0f, 0.03f, 0f), wrist + new Vector3(0f, -0.015f, 0f), new Vector2(0.04f, 0.043f), new Vector2(0.038f, 0.042f), 1, S(10), _ => bone, glove);
    }

    private static Mesh BuildGear(SoldierTeamDress team, HeadGear gear, float detail)
    {
        var b = new SkinBuilder();
        int S(int n) => Math.Max(4, (int)MathF.Round(n * detail));
        var bone = BoneWeight.One(0);
        var r = HeadRadii;
        // In the head's hit-box space: the box sits at the head's centre.
        var c = Vector3.Zero;
        switch (gear)
        {
            case HeadGear.Helmet:
                var shell = Camo(team with { Camouflage = [team.Gear, team.Gear * 0.8f, team.Gear * 1.15f, team.Gear * 0.65f], PatchSize = 0.07f });
                // A shell over the crown, low at the back and the sides, its brim above the brows.
                b.Dome(c + new Vector3(0f, 0.012f, -0.008f), new Vector3(r.X + 0.03f, r.Y * 0.95f, r.Z + 0.032f), 6f, S(7), S(16), bone, shell, MathUtil.Euler(-16f, 0f, 0f), brim: 0.012f);
                break;
            case HeadGear.Cap:
                b.Dome(c + new Vector3(0f, 0.035f, -0.004f), new Vector3(r.X + 0.012f, r.Y * 0.72f, r.Z + 0.012f), 0f, S(6), S(14), bone, Camo(team), MathUtil.Euler(-10f, 0f, 0f));
                b.Blob(c + new Vector3(0f, 0.045f, r.Z + 0.04f), new Vector3(0.07f, 0.006f, 0.045f), 3, S(10), bone, Flat(team.Camouflage[1]), 0.8f, MathUtil.Euler(-8f, 0f, 0f));
                break;
            case HeadGear.Beret:
                b.Blob(c + new Vector3(-0.02f, 0.085f, -0.005f), new Vector3(r.X + 0.03f, 0.025f, r.Z + 0.02f), S(6), S(14), bone, Flat(team.Gear * 0.9f), 0.9f, MathUtil.Euler(0f, 0f, 12f));
                break;
        }
        return b.Build($"Soldier {gear} {team.Name}");
    }
}
