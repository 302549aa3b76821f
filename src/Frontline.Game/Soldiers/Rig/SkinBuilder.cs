namespace Frontline.Game.Soldiers.Rig;

/// <summary>A vertex's bones: the first, the second and the second's weight.</summary>
public readonly record struct BoneWeight(int First, int Second, float Weight)
{
    public static BoneWeight One(int bone) => new(bone, bone, 0f);
}

/// <summary>
/// Builds smooth skinned meshes out of lofts: rings of points (ellipses that can be squared off) strung along a
/// path and closed at the ends, each ring bound to its bones, with normals averaged over the faces round a point.
/// </summary>
public sealed class SkinBuilder
{
    private readonly List<Vector3> _pos = new(4096);
    private readonly List<Vector3> _normal = new(4096);
    private readonly List<Vector2> _bones = new(4096);
    private readonly List<Color> _color = new(4096);
    private readonly List<int> _index = new(16384);

    /// <summary>One ring of a loft.</summary>
    public readonly record struct Ring(Vector3 Center, Vector3 X, Vector3 Z, float Rx, float Rz, BoneWeight Bones);

    public int VertexCount => _pos.Count;

    /// <summary>
    /// Strings rings into a closed surface: <paramref name="sides"/> points a ring, squared off by
    /// <paramref name="square"/> (1 an ellipse, towards 0 a box), the ends closed at their ring's centre.
    /// </summary>
    public void Loft(ReadOnlySpan<Ring> rings, int sides, float square, Func<Vector3, Color> color, bool closeStart = true, bool closeEnd = true)
    {
        int start = _pos.Count;
        int rows = rings.Length;
        var centres = new Vector3[rows];
        for (int r = 0; r < rows; r++)
        {
            var g = rings[r];
            centres[r] = g.Center;
            for (int s = 0; s < sides; s++)
            {
                float a = s * MathF.Tau / sides;
                float c = Shape(MathF.Cos(a), square), n = Shape(MathF.Sin(a), square);
                var p = g.Center + g.X * (c * g.Rx) + g.Z * (n * g.Rz);
                Add(p, g.Bones, color(p));
            }
        }
        var quads = new List<(int, int, int, int)>();
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < sides; s++)
            {
                int a = start + r * sides + s, b = start + r * sides + (s + 1) % sides;
                quads.Add((a, b, b + sides, a + sides));
            }
        int capStart = -1, capEnd = -1;
        if (closeStart) { capStart = _pos.Count; Add(rings[0].Center, rings[0].Bones, color(rings[0].Center)); }
        if (closeEnd) { capEnd = _pos.Count; Add(rings[rows - 1].Center, rings[rows - 1].Bones, color(rings[rows - 1].Center)); }
        var tris = new List<(int, int, int)>();
        foreach (var (a, b, c, d) in quads) { tris.Add((a, b, c)); tris.Add((a, c, d)); }
        for (int s = 0; s < sides; s++)
        {
            if (capStart >= 0) tris.Add((capStart, start + (s + 1) % sides, start + s));
            if (capEnd >= 0)
            {
                int last = start + (rows - 1) * sides;
                tris.Add((capEnd, last + s, last + (s + 1) % sides));
            }
        }
        // Outward is away from the centre line: flip the winding when most faces look inwards.
        float vote = 0f;
        var mid = Vector3.Zero;
        foreach (var cnt in centres) mid += cnt;
        mid /= rows;
        foreach (var (a, b, c) in tris)
        {
            var n = Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
            int row = Math.Min((a - start) / sides, rows - 1);
            var from = a >= start + rows * sides ? mid : centres[Math.Max(row, 0)];
            vote += Vector3.Dot(n, (_pos[a] + _pos[b] + _pos[c]) / 3f - from) > 0f ? 1f : -1f;
        }
        bool flip = vote > 0f; // raylib's front faces wind counter-clockwise seen from outside; see the check below
        foreach (var (a, b, c) in tris)
        {
            if (flip) { _index.Add(a); _index.Add(b); _index.Add(c); }
            else { _index.Add(a); _index.Add(c); _index.Add(b); }
            var n = Vector3.Cross(_pos[flip ? b : c] - _pos[a], _pos[flip ? c : b] - _pos[a]);
            _normal[a] += n; _normal[b] += n; _normal[c] += n;
        }
    }

    private void Add(Vector3 p, BoneWeight w, Color c)
    {
        _pos.Add(p);
        _normal.Add(Vector3.Zero);
        _bones.Add(SkinnedMeshRenderer.BoneCoords(w.First, w.Second, w.Weight));
        _color.Add(c);
    }

    private static float Shape(float v, float square) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), square);

    /// <summary>A tube from <paramref name="a"/> to <paramref name="b"/> with rounded ends; radii (x, z) along it.</summary>
    public void Tube(Vector3 a, Vector3 b, Vector2 ra, Vector2 rb, int rows, int sides, Func<float, BoneWeight> bones, Func<Vector3, Color> color, float square = 1f, Vector3? across = null)
    {
        var axis = Vector3.Normalize(b - a);
        var x0 = across ?? Vector3.UnitX;
        var x = Vector3.Normalize(x0 - axis * Vector3.Dot(x0, axis));
        if (!float.IsFinite(x.X)) x = Vector3.UnitZ;
        var z = Vector3.Cross(x, axis);
        var rings = new List<Ring>();
        const int cap = 2;
        // Rounded ends: a few shrinking rings past each end point.
        for (int i = cap; i >= 1; i--)
        {
            float ang = i * MathF.PI / 2f / (cap + 1);
            float f = MathF.Cos(ang), off = MathF.Sin(ang) * MathF.Min(ra.X, ra.Y);
            rings.Add(new Ring(a - axis * off, x, z, ra.X * f, ra.Y * f, bones(0f)));
        }
        for (int i = 0; i <= rows; i++)
        {
            float t = i / (float)rows;
            var r = Vector2.Lerp(ra, rb, t);
            rings.Add(new Ring(Vector3.Lerp(a, b, t), x, z, r.X, r.Y, bones(t)));
        }
        for (int i = 1; i <= cap; i++)
        {
            float ang = i * MathF.PI / 2f / (cap + 1);
            float f = MathF.Cos(ang), off = MathF.Sin(ang) * MathF.Min(rb.X, rb.Y);
            rings.Add(new Ring(b + axis * off, x, z, rb.X * f, rb.Y * f, bones(1f)));
        }
        Loft(rings.ToArray(), sides, square, color);
    }

    /// <summary>An ellipsoid (squared off towards a box as <paramref name="square"/> falls below 1) on one bone.</summary>
    public void Blob(Vector3 centre, Vector3 radii, int rows, int sides, BoneWeight bones, Func<Vector3, Color> color, float square = 1f, Quaternion? turn = null)
    {
        var q = turn ?? Quaternion.Identity;
        var x = Vector3.Transform(Vector3.UnitX, q);
        var y = Vector3.Transform(Vector3.UnitY, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        var rings = new Ring[rows - 1];
        for (int i = 1; i < rows; i++)
        {
            float a = i * MathF.PI / rows;
            float h = Shape(-MathF.Cos(a), square), w = Shape(MathF.Sin(a), square);
            rings[i - 1] = new Ring(centre + y * (h * radii.Y), x, z, radii.X * w, radii.Z * w, bones);
        }
        // Poles: the loft's end points, just past the last rings.
        Loft(rings, sides, square, color, closeStart: true, closeEnd: true);
        int last = _pos.Count;
        _pos[last - 2] = centre - y * radii.Y;
        _pos[last - 1] = centre + y * radii.Y;
    }

    /// <summary>
    /// The top of an ellipsoid from latitude <paramref name="fromDegrees"/> (0 the equator) to the crown, open below,
    /// its axis tilted by <paramref name="turn"/>; <paramref name="brim"/> widens the lowest ring into a lip.
    /// </summary>
    public void Dome(Vector3 centre, Vector3 radii, float fromDegrees, int rows, int sides, BoneWeight bones, Func<Vector3, Color> color, Quaternion? turn = null, float brim = 0f)
    {
        var q = turn ?? Quaternion.Identity;
        var x = Vector3.Transform(Vector3.UnitX, q);
        var y = Vector3.Transform(Vector3.UnitY, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        var rings = new List<Ring>();
        float from = fromDegrees * MathUtil.Deg2Rad;
        if (brim > 0f)
        {
            float cb = MathF.Cos(from), sb = MathF.Sin(from);
            rings.Add(new Ring(centre + y * (sb * radii.Y - 0.004f), x, z, radii.X * cb + brim, radii.Z * cb + brim, bones));
        }
        for (int i = 0; i < rows; i++)
        {
            float a = from + (MathF.PI / 2f - from) * i / rows;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            rings.Add(new Ring(centre + y * (sn * radii.Y), x, z, radii.X * c, radii.Z * c, bones));
        }
        Loft(rings.ToArray(), sides, 1f, color, closeStart: false, closeEnd: true);
        _pos[^1] = centre + y * radii.Y;
    }

    /// <summary>A band bent round an axis (fingers closed round a grip).</summary>
    public void Curl(Vector3 centre, Vector3 axis, Vector3 from, float radius, float sweepDegrees, Vector2 thickness, int rows, int sides, BoneWeight bones, Func<Vector3, Color> color)
    {
        axis = Vector3.Normalize(axis);
        from = Vector3.Normalize(from - axis * Vector3.Dot(from, axis));
        var rings = new Ring[rows + 1];
        for (int i = 0; i <= rows; i++)
        {
            float a = sweepDegrees * MathUtil.Deg2Rad * i / rows;
            var radial = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, a));
            rings[i] = new Ring(centre + radial * radius, radial, axis, thickness.X, thickness.Y, bones);
        }
        Loft(rings, sides, 0.7f, color);
    }

    public Mesh Build(string name)
    {
        var normals = new Vector3[_normal.Count];
        for (int i = 0; i < normals.Length; i++) normals[i] = _normal[i].LengthSquared() > 1e-14f ? Vector3.Normalize(_normal[i]) : Vector3.UnitY;
        return new Mesh(name, _pos.ToArray(), normals, _bones.ToArray(), _index.ToArray()) { Colors = _color.ToArray() };
    }
}
