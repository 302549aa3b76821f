namespace Frontline.Game.Weapons.Models;

/// <summary>
/// Builds one gun part out of many small shapes merged into one mesh (so a detailed part is still one draw):
/// bevelled boxes, tubes and rings, each placed and turned in the part's frame and shaded by a tone (a grey
/// vertex colour that darkens the part's material, so black anodising, bare steel and rubber share one finish).
/// </summary>
public sealed class GunDetail
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _i = new();

    /// <summary>Triangles so far.</summary>
    public int Triangles => _i.Count / 3;

    /// <summary>
    /// A box of <paramref name="size"/> centred at <paramref name="at"/>, its edges cut at <paramref name="bevel"/>
    /// (negative: a fifth of the thinnest side, at most 3 mm; a cut under a millimetre would never show, so none).
    /// </summary>
    public GunDetail Box(Vector3 at, Vector3 size, float tone = 1f, Vector3 euler = default, float bevel = -1f)
    {
        float b = bevel >= 0f ? bevel : Math.Min(0.003f, Math.Min(size.X, Math.Min(size.Y, size.Z)) * 0.2f);
        if (bevel < 0f && b < 0.001f) b = 0f;
        return Append(GunMeshes.Bevelled(size, b), at, euler, tone);
    }

    /// <summary>A tube along +Z of <paramref name="diameter"/> and <paramref name="length"/>, closed at both ends.</summary>
    public GunDetail Tube(Vector3 at, float diameter, float length, float tone = 1f, Vector3 euler = default, int sides = 12)
        => Ring(at, diameter * 0.5f, 0f, length, tone, euler, sides);

    /// <summary>
    /// A ring along +Z: outer radius <paramref name="outer"/>, a bore of radius <paramref name="inner"/> (0: solid),
    /// smooth round the sides and flat at the ends.
    /// </summary>
    public GunDetail Ring(Vector3 at, float outer, float inner, float length, float tone = 1f, Vector3 euler = default, int sides = 12)
    {
        var rot = MathUtil.Euler(euler);
        var col = Tone(tone);
        float h = length * 0.5f;
        Vector3 P(float r, int k, float z) => at + Vector3.Transform(new Vector3(MathF.Cos(MathF.Tau * k / sides) * r, MathF.Sin(MathF.Tau * k / sides) * r, z), rot);
        Vector3 N(Vector3 local) => Vector3.Transform(local, rot);
        Vector3 Radial(int k) => N(new Vector3(MathF.Cos(MathF.Tau * k / sides), MathF.Sin(MathF.Tau * k / sides), 0f));
        // Outer wall.
        for (int k = 0; k < sides; k++)
        {
            int b = _v.Count;
            Add(P(outer, k, -h), Radial(k), col); Add(P(outer, k + 1, -h), Radial(k + 1), col);
            Add(P(outer, k + 1, h), Radial(k + 1), col); Add(P(outer, k, h), Radial(k), col);
            Quad(b, false);
            if (inner > 0f)
            {
                b = _v.Count;
                Add(P(inner, k, -h), -Radial(k), col); Add(P(inner, k + 1, -h), -Radial(k + 1), col);
                Add(P(inner, k + 1, h), -Radial(k + 1), col); Add(P(inner, k, h), -Radial(k), col);
                Quad(b, true);
            }
        }
        // End faces: a disc (a fan from the centre), or an annulus round the bore.
        foreach (float z in (ReadOnlySpan<float>)[-h, h])
        {
            var nz = N(new Vector3(0f, 0f, MathF.Sign(z)));
            bool back = z < 0f;
            if (inner <= 0f)
            {
                int c0 = _v.Count;
                Add(at + Vector3.Transform(new Vector3(0f, 0f, z), rot), nz, col);
                for (int k = 0; k < sides; k++) Add(P(outer, k, z), nz, col);
                for (int k = 0; k < sides; k++)
                {
                    int a = c0 + 1 + k, b = c0 + 1 + (k + 1) % sides;
                    // Seen from outside the fan runs the other way round at the back end.
                    if (back) { _i.Add(c0); _i.Add(a); _i.Add(b); } else { _i.Add(c0); _i.Add(b); _i.Add(a); }
                }
                continue;
            }
            for (int k = 0; k < sides; k++)
            {
                int b = _v.Count;
                Add(P(outer, k, z), nz, col); Add(P(outer, k + 1, z), nz, col);
                Add(P(inner, k + 1, z), nz, col); Add(P(inner, k, z), nz, col);
                Quad(b, back);
            }
        }
        return this;
    }

    /// <summary>Adds a whole mesh, placed and turned, shaded by <paramref name="tone"/>.</summary>
    public GunDetail Append(Mesh mesh, Vector3 at, Vector3 euler = default, float tone = 1f)
    {
        var rot = MathUtil.Euler(euler);
        var col = Tone(tone);
        int b = _v.Count;
        for (int k = 0; k < mesh.Vertices.Length; k++)
        {
            _v.Add(at + Vector3.Transform(mesh.Vertices[k], rot));
            _n.Add(Vector3.Transform(mesh.Normals[k], rot));
            var p = _v[^1];
            _uv.Add(new Vector2(p.X + p.Z, p.Y + p.Z) * 8f);
            _c.Add(col);
        }
        foreach (int i in mesh.Indices) _i.Add(b + i);
        return this;
    }

    /// <summary>The merged mesh.</summary>
    public Mesh Build(string name) => new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray()) { Colors = _c.ToArray() };

    private static Color Tone(float t)
    {
        float c = Math.Clamp(t, 0f, 1f);
        return new Color(c, c, c, 1f);
    }

    private void Add(Vector3 p, Vector3 n, Color c)
    {
        _v.Add(p);
        _n.Add(n);
        _uv.Add(new Vector2(p.X + p.Z, p.Y + p.Z) * 8f);
        _c.Add(c);
    }

    // Two triangles over four points in order; front faces wind as the bevelled box does.
    private void Quad(int b, bool flip)
    {
        if (!flip) { _i.Add(b); _i.Add(b + 2); _i.Add(b + 1); _i.Add(b); _i.Add(b + 3); _i.Add(b + 2); }
        else { _i.Add(b); _i.Add(b + 1); _i.Add(b + 2); _i.Add(b); _i.Add(b + 2); _i.Add(b + 3); }
    }
}
