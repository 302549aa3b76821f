namespace Frontline.Game.Effects;

/// <summary>
/// Muzzle-flash shapes: flat stars in the XY plane facing -Z like the unit quad (radius 0.5), bright at the core
/// and fading to nothing at the tips through their vertex colours, seen from both sides. Layered and turned
/// against each other they read as a burst of flame instead of a flat shape.
/// </summary>
public static class FlashKit
{
    private static readonly Lazy<Mesh> Front = new(() => Star(7, 0.16f, 0.13f, "Flash star"));
    private static readonly Lazy<Mesh> Side = new(() => Star(4, 0.12f, 0.35f, "Flash plume"));

    /// <summary>The flash seen down the barrel: seven uneven points.</summary>
    public static Mesh FrontStar => Front.Value;
    /// <summary>The flash seen from the side: a few long tongues.</summary>
    public static Mesh SideStar => Side.Value;

    /// <summary>
    /// A star of <paramref name="points"/> tips at radius 0.5 around an inner ring at <paramref name="inner"/>;
    /// <paramref name="jitter"/> varies the tips' length so no two look alike.
    /// </summary>
    public static Mesh Star(int points, float inner, float jitter, string name = "Star")
    {
        points = Math.Max(3, points);
        var v = new List<Vector3> { Vector3.Zero };
        var c = new List<Color> { new(1f, 1f, 1f, 1f) };
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points, b = MathF.Tau * (i + 0.5f) / points;
            float len = 0.5f * (1f - jitter * (0.5f + 0.5f * MathF.Sin(i * 2.7f + 1.1f)));
            v.Add(new Vector3(MathF.Cos(a) * len, MathF.Sin(a) * len, 0f)); c.Add(new Color(1f, 0.55f, 0.2f, 0f));
            v.Add(new Vector3(MathF.Cos(b) * inner, MathF.Sin(b) * inner, 0f)); c.Add(new Color(1f, 0.9f, 0.6f, 0.85f));
        }
        var idx = new List<int>();
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            int p = 1 + i, q = 1 + (i + 1) % n;
            idx.AddRange([0, p, q]);
            idx.AddRange([0, q, p]);
        }
        var normals = Enumerable.Repeat(-Vector3.UnitZ, v.Count).ToArray();
        var uvs = v.Select(p => new Vector2(p.X + 0.5f, p.Y + 0.5f)).ToArray();
        return new Mesh(name, v.ToArray(), normals, uvs, idx.ToArray()) { Colors = c.ToArray() };
    }
}
