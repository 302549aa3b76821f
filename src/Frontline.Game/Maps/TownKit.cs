namespace Frontline.Game.Maps;

/// <summary>Which wall of a building a doorway or window sits in.</summary>
public enum Side { North, South, East, West }

/// <summary>A gap in a wall: centre offset along the wall from its middle, width, and bottom and top heights.</summary>
public readonly record struct Opening(float Offset, float Width, float Bottom, float Top, bool Glazed = false)
{
    /// <summary>A doorway 1.6 m wide and 2.3 m high, wide enough for soldiers to path through.</summary>
    public static Opening Door(float offset = 0f) => new(offset, 1.6f, 0f, 2.3f);

    /// <summary>A glazed window 1.2 m wide from 1.0 m to 1.9 m.</summary>
    public static Opening Window(float offset) => new(offset, 1.2f, 1.0f, 1.9f, true);
}

/// <summary>The materials a town is built from.</summary>
public sealed record TownPalette(Material Walls, Material Trim, Material Roof, Material Floor, Material Wood, Material Glass);

/// <summary>Builders for town pieces: walls with openings, buildings with interiors, ladders and ramps.</summary>
public static class TownKit
{
    private const float Thick = 0.3f;

    /// <summary>
    /// A straight wall along X (<paramref name="alongX"/>) or Z from its centre foot, with doorways and windows cut in.
    /// Pieces left and right of the openings run full height; above and below each opening a lintel and a sill.
    /// </summary>
    public static void Wall(string name, Vector3 centreFoot, float length, float height, bool alongX, Material material,
        Material? glass = null, float thickness = Thick, string tag = Surfaces.Concrete, params Opening[] openings)
    {
        var cuts = openings.OrderBy(o => o.Offset).ToArray();
        float cursor = -length / 2f;
        int part = 0;
        void Piece(float from, float to, float bottom, float top, Material m, string t)
        {
            if (to - from < 0.01f || top - bottom < 0.01f) return;
            float mid = (from + to) / 2f;
            var along = alongX ? new Vector3(mid, 0, 0) : new Vector3(0, 0, mid);
            var size = alongX ? new Vector3(to - from, top - bottom, thickness) : new Vector3(thickness, top - bottom, to - from);
            SceneKit.Box($"{name} {part++}", centreFoot + along + new Vector3(0, (bottom + top) / 2f, 0), size, m, t);
        }
        foreach (var o in cuts)
        {
            float a = o.Offset - o.Width / 2f, b = o.Offset + o.Width / 2f;
            Piece(cursor, a, 0f, height, material, tag);
            Piece(a, b, 0f, o.Bottom, material, tag);
            Piece(a, b, o.Top, height, material, tag);
            if (o.Glazed && glass is not null)
            {
                float mid = o.Offset;
                var along = alongX ? new Vector3(mid, 0, 0) : new Vector3(0, 0, mid);
                var size = alongX ? new Vector3(o.Width, o.Top - o.Bottom, 0.05f) : new Vector3(0.05f, o.Top - o.Bottom, o.Width);
                SceneKit.Box($"{name} glass {part++}", centreFoot + along + new Vector3(0, (o.Bottom + o.Top) / 2f, 0), size, glass, Surfaces.Glass);
            }
            cursor = b;
        }
        Piece(cursor, length / 2f, 0f, height, material, tag);
    }

    /// <summary>
    /// A building with four walls, a flat roof, a wooden floor and a warm light inside. Openings are given per side;
    /// the roof top sits at <paramref name="height"/> + 0.3.
    /// </summary>
    public static void Building(string name, Vector2 centre, Vector2 size, float height, TownPalette p,
        IReadOnlyDictionary<Side, Opening[]> openings, bool parapet = false, params (Side side, float offset, float width)[] parapetGaps)
    {
        float hx = size.X / 2f, hz = size.Y / 2f;
        var c = new Vector3(centre.X, 0f, centre.Y);
        Opening[] On(Side s) => openings.TryGetValue(s, out var o) ? o : [];
        Wall($"{name} north wall", c + new Vector3(0, 0, hz - Thick / 2f), size.X, height, true, p.Walls, p.Glass, openings: On(Side.North));
        Wall($"{name} south wall", c + new Vector3(0, 0, -hz + Thick / 2f), size.X, height, true, p.Walls, p.Glass, openings: On(Side.South));
        Wall($"{name} east wall", c + new Vector3(hx - Thick / 2f, 0, 0), size.Y - 2 * Thick, height, false, p.Walls, p.Glass, openings: On(Side.East));
        Wall($"{name} west wall", c + new Vector3(-hx + Thick / 2f, 0, 0), size.Y - 2 * Thick, height, false, p.Walls, p.Glass, openings: On(Side.West));

        SceneKit.Box($"{name} roof", c + new Vector3(0, height + 0.15f, 0), new Vector3(size.X + 0.2f, 0.3f, size.Y + 0.2f), p.Roof, Surfaces.Concrete);
        SceneKit.Box($"{name} floor", c + new Vector3(0, 0.03f, 0), new Vector3(size.X - 2 * Thick, 0.06f, size.Y - 2 * Thick), p.Floor, Surfaces.Wood);
        // A band of darker stone under the roof edge reads as a cornice from the street.
        SceneKit.Box($"{name} cornice", c + new Vector3(0, height - 0.15f, 0), new Vector3(size.X + 0.12f, 0.3f, size.Y + 0.12f), p.Trim, Surfaces.Concrete, collider: false);
        SceneKit.PointLight($"{name} lamp", c + new Vector3(0, height - 0.6f, 0), new Color(1f, 0.74f, 0.45f), 1.4f, MathF.Max(size.X, size.Y) * 0.9f);
        if (parapet) Parapet(name, c, size, height + 0.3f, p.Trim, parapetGaps);
    }

    private static void Parapet(string name, Vector3 c, Vector2 size, float roofTop, Material m, (Side side, float offset, float width)[] gaps)
    {
        float hx = size.X / 2f, hz = size.Y / 2f;
        foreach (Side s in Enum.GetValues<Side>())
        {
            var cuts = gaps.Where(g => g.side == s).Select(g => new Opening(g.offset, g.width, 0f, 0.6f)).ToArray();
            bool alongX = s is Side.North or Side.South;
            var foot = s switch
            {
                Side.North => c + new Vector3(0, roofTop, hz - 0.1f),
                Side.South => c + new Vector3(0, roofTop, -hz + 0.1f),
                Side.East => c + new Vector3(hx - 0.1f, roofTop, 0),
                _ => c + new Vector3(-hx + 0.1f, roofTop, 0),
            };
            Wall($"{name} parapet {s}", foot, alongX ? size.X : size.Y - 0.4f, 0.6f, alongX, m, thickness: 0.2f, openings: cuts);
        }
    }

    /// <summary>
    /// A vertical ladder standing at <paramref name="foot"/> that faces <paramref name="faceYaw"/> (the way a climber looks),
    /// reaching <paramref name="height"/>: rails and rungs to see, and a trigger volume with a <see cref="Ladder"/>.
    /// </summary>
    public static Ladder VerticalLadder(string name, Vector3 foot, float height, float faceYaw, Material wood)
    {
        var root = new GameObject(name) { Tag = Surfaces.Wood };
        root.Transform.Position = foot;
        // The ladder's forward points away from the wall: a climber faces its back.
        root.Transform.Rotation = MathUtil.Euler(0f, faceYaw + 180f, 0f);
        var bottom = SceneKit.Empty("ladderBottom", Vector3.Zero, root.Transform);
        var top = SceneKit.Empty("ladderTop", new Vector3(0, height, 0), root.Transform);

        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.2f, height + 0.2f, 0.9f);
        volume.Center = new Vector3(0, (height + 0.2f) / 2f, 0);
        var ladder = root.AddComponent<Ladder>();
        ladder.ladderBottom = bottom.Transform;
        ladder.ladderTop = top.Transform;

        // Rails and rungs sit between the climber and the wall, without colliders.
        float railH = height - 0.9f;
        foreach (float x in new[] { -0.3f, 0.3f })
            SceneKit.Box($"{name} rail", new Vector3(x, railH / 2f, -0.4f), new Vector3(0.07f, railH, 0.07f), wood, Surfaces.Wood, collider: false, parent: root.Transform);
        for (float y = 0.3f; y < railH; y += 0.35f)
            SceneKit.Box($"{name} rung", new Vector3(0, y, -0.4f), new Vector3(0.6f, 0.05f, 0.05f), wood, Surfaces.Wood, collider: false, parent: root.Transform);
        return ladder;
    }

    /// <summary>A straight ramp from <paramref name="low"/> (ground) up to <paramref name="high"/> (its top edge), <paramref name="width"/> wide.</summary>
    public static GameObject Ramp(string name, Vector3 low, Vector3 high, float width, Material material, string tag = Surfaces.Concrete)
    {
        var d = high - low;
        float run = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, run) * MathUtil.Rad2Deg;
        const float thick = 0.3f;
        var rot = MathUtil.Euler(pitch, yaw, 0f);
        // The top face runs from low to high; the box centre sits half a thickness below it.
        var centre = (low + high) / 2f - Vector3.Transform(Vector3.UnitY, rot) * (thick / 2f);
        return SceneKit.Box(name, centre, new Vector3(width, thick, length), material, tag, yaw: yaw, pitch: pitch);
    }
}
