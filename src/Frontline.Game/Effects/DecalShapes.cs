namespace Frontline.Game.Effects;

/// <summary>
/// The flat shapes of marks left on surfaces, one unit across, lying in the XZ plane facing +Y. Their vertex
/// alpha softens the outer edge, so a mark fades into the surface instead of ending in a hard polygon; the
/// colour comes from the mark's material.
/// </summary>
public static class DecalShapes
{
    private static readonly Lazy<Mesh> HoleMesh = new(() => Rings("Mark hole", 12, (0f, 1f), (0.34f, 1f), (0.5f, 0f)));
    private static readonly Lazy<Mesh> ChipsMesh = new(() => Jagged("Mark chips", 11, 0.14f, 0.62f, 0.35f, 0.9f, 0f));
    private static readonly Lazy<Mesh> ShardsMesh = new(() => Spikes("Mark shards", 7, 0.09f, 0.75f, 1f, 0.25f));
    private static readonly Lazy<Mesh> ScratchMesh = new(() => Spikes("Mark scratch", 5, 0.16f, 0.7f, 0.9f, 0f));
    private static readonly Lazy<Mesh> CrackMesh = new(() => Spikes("Mark crack", 9, 0.035f, 0.5f, 0.9f, 0.3f));
    private static readonly Lazy<Mesh> SplashMesh = new(() => Jagged("Mark splash", 9, 0f, 0.6f, 0.45f, 1f, 0.35f));
    private static readonly Lazy<Mesh> ScorchMesh = new(() => Jagged("Mark scorch", 15, 0f, 0.55f, 0.3f, 1f, 0f));

    /// <summary>A round hole with a soft edge.</summary>
    public static Mesh Hole => HoleMesh.Value;
    /// <summary>A ragged ring of broken surface round a hole (stone, plaster, concrete).</summary>
    public static Mesh Chips => ChipsMesh.Value;
    /// <summary>Long thin splinters torn out round a hole in wood.</summary>
    public static Mesh Shards => ShardsMesh.Value;
    /// <summary>A bright scuff with a few streaks where a round skidded off metal.</summary>
    public static Mesh Scratch => ScratchMesh.Value;
    /// <summary>Thin cracks running out from a hole in glass.</summary>
    public static Mesh Crack => CrackMesh.Value;
    /// <summary>A ragged splash (blood).</summary>
    public static Mesh Splash => SplashMesh.Value;
    /// <summary>A broad soot mark with a soft ragged edge (explosions).</summary>
    public static Mesh Scorch => ScorchMesh.Value;

    // Concentric rings of (radius, alpha) round a centre, the first ring being the centre itself.
    private static Mesh Rings(string name, int sides, params (float r, float a)[] rings)
    {
        var v = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        v.Add(Vector3.Zero);
        c.Add(new Color(1f, 1f, 1f, rings[0].a));
        for (int k = 1; k < rings.Length; k++)
            for (int i = 0; i < sides; i++)
            {
                float a = MathF.Tau * i / sides;
                v.Add(new Vector3(MathF.Cos(a) * rings[k].r, 0f, MathF.Sin(a) * rings[k].r));
                c.Add(new Color(1f, 1f, 1f, rings[k].a));
            }
        for (int i = 0; i < sides; i++) Tri(idx, 0, 1 + i, 1 + (i + 1) % sides);
        for (int k = 2; k < rings.Length; k++)
        {
            int inner = 1 + (k - 2) * sides, outer = 1 + (k - 1) * sides;
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                Tri(idx, inner + i, outer + i, outer + j);
                Tri(idx, inner + i, outer + j, inner + j);
            }
        }
        return Finish(name, v, c, idx);
    }

    // A ring from radius `inner` (0: a filled blob) out to a jagged edge whose points reach 0.5 at most, varied by
    // `jitter`; the middle ring sits at `mid` of the way out and carries `alphaMid`, the tips `alphaTip`.
    private static Mesh Jagged(string name, int points, float inner, float mid, float jitter, float alphaMid, float alphaTip)
    {
        var v = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            float edge = i % 2 == 0 ? 0.5f * (1f - jitter * Wobble(i)) : 0.5f * (1f - jitter) * (0.75f + 0.2f * Wobble(i + 7));
            float r0 = inner, r1 = inner + (edge - inner) * mid;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v.Add(d * r0); c.Add(new Color(1f, 1f, 1f, inner > 0f ? 0f : alphaMid));
            v.Add(d * r1); c.Add(new Color(1f, 1f, 1f, alphaMid));
            v.Add(d * edge); c.Add(new Color(1f, 1f, 1f, alphaTip));
        }
        for (int i = 0; i < n; i++)
        {
            int p = i * 3, q = (i + 1) % n * 3;
            for (int k = 0; k < 2; k++)
            {
                Tri(idx, p + k, p + k + 1, q + k + 1);
                Tri(idx, p + k, q + k + 1, q + k);
            }
        }
        return Finish(name, v, c, idx);
    }

    // Thin spikes out from a small solid core of radius `core`: each spike a long sliver of uneven length.
    private static Mesh Spikes(string name, int points, float core, float width, float alphaCore, float alphaTip)
    {
        var v = new List<Vector3> { Vector3.Zero };
        var c = new List<Color> { new(1f, 1f, 1f, alphaCore) };
        var idx = new List<int>();
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * (i + 0.3f * Wobble(i + 3)) / points;
            float half = MathF.PI / points * width;
            float len = 0.5f * (0.45f + 0.55f * Wobble(i * 5 + 2));
            int b0 = v.Count;
            v.Add(Dir(a - half) * core); c.Add(new Color(1f, 1f, 1f, alphaCore));
            v.Add(Dir(a) * len); c.Add(new Color(1f, 1f, 1f, alphaTip));
            v.Add(Dir(a + half) * core); c.Add(new Color(1f, 1f, 1f, alphaCore));
            Tri(idx, b0, b0 + 1, b0 + 2);
            Tri(idx, 0, b0, b0 + 2);
        }
        return Finish(name, v, c, idx);
    }

    private static Vector3 Dir(float a) => new(MathF.Cos(a), 0f, MathF.Sin(a));

    // A fixed, uneven 0..1 series, so every shape is the same from run to run.
    private static float Wobble(int i) => 0.5f + 0.5f * MathF.Sin(i * 2.7f + 1.1f) * MathF.Cos(i * 1.3f);

    // Seen from +Y; both windings, so a mark on a surface turned any way still shows.
    private static void Tri(List<int> idx, int a, int b, int c) { idx.Add(a); idx.Add(b); idx.Add(c); idx.Add(a); idx.Add(c); idx.Add(b); }

    private static Mesh Finish(string name, List<Vector3> v, List<Color> c, List<int> idx)
    {
        var n = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray();
        var uv = v.Select(p => new Vector2(p.X + 0.5f, p.Z + 0.5f)).ToArray();
        return new Mesh(name, v.ToArray(), n, uv, idx.ToArray()) { Colors = c.ToArray() };
    }
}
