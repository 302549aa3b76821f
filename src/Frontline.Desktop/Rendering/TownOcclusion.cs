using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// Ambient occlusion of the static town, baked from above: the height of the topmost surface in each cell of a
/// grid over the town, and how much of the sky the surrounding heights hide from that top surface. Lit shaders
/// read it to darken the ground beside walls and in corners, the feet of walls, and whatever lies under a roof,
/// an eave or an awning. RGBA8: R the occlusion (1 open), G and B the height in 16 bits over the town's range.
/// </summary>
internal sealed class TownOcclusion
{
    /// <summary>Edge of the grid in cells (the texture's size).</summary>
    public const int Resolution = 512;
    /// <summary>Smallest cell, in metres; a town wider than Resolution cells stretches them.</summary>
    public const float MinCell = 0.2f;
    private static readonly float[] Reach = [0.25f, 0.5f, 0.8f, 1.2f, 1.8f, 2.6f, 3.5f];

    public required float OriginX { get; init; }
    public required float OriginZ { get; init; }
    public required float Cell { get; init; }
    public required float MinY { get; init; }
    public required float RangeY { get; init; }
    public required byte[] Pixels { get; init; }
    /// <summary>Top heights per cell, row by row along z (kept for the soft shadows' ground height).</summary>
    public required float[] Heights { get; init; }

    /// <summary>The top height at a world point, or null outside the grid.</summary>
    public float? HeightAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - OriginX) / Cell), cz = (int)MathF.Floor((z - OriginZ) / Cell);
        if ((uint)cx >= Resolution || (uint)cz >= Resolution) return null;
        return Heights[cz * Resolution + cx];
    }

    /// <summary>Bakes the map from world-space triangle meshes (the merged opaque statics); null when they are empty.</summary>
    public static TownOcclusion? Bake(IReadOnlyList<Mesh> meshes)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var m in meshes)
            if (m.Vertices.Length > 0) { min = Vector3.Min(min, m.LocalBounds.Min); max = Vector3.Max(max, m.LocalBounds.Max); }
        if (min.X > max.X) return null;
        float extent = MathF.Max(max.X - min.X, max.Z - min.Z);
        float cell = MathF.Max(MinCell, extent / Resolution);
        // Centred: a town smaller than the grid keeps a margin on every side.
        float ox = (min.X + max.X) * 0.5f - cell * Resolution * 0.5f, oz = (min.Z + max.Z) * 0.5f - cell * Resolution * 0.5f;
        const int n = Resolution;
        var h = new float[n * n];
        Array.Fill(h, min.Y);
        foreach (var m in meshes) Rasterise(m, h, ox, oz, cell);

        float range = MathF.Max(max.Y - min.Y, 0.01f);
        var px = new byte[n * n * 4];
        Parallel.For(0, n, z =>
        {
            Span<int> steps = stackalloc int[Reach.Length];
            for (int x = 0; x < n; x++)
            {
                float h0 = h[z * n + x];
                float hidden = 0;
                for (int d = 0; d < 8; d++)
                {
                    float a = d * MathF.PI / 4f;
                    float dx = MathF.Cos(a), dz = MathF.Sin(a);
                    float worst = 0;
                    for (int s = 0; s < Reach.Length; s++)
                    {
                        int sx = x + (int)MathF.Round(dx * Reach[s] / cell), sz = z + (int)MathF.Round(dz * Reach[s] / cell);
                        if ((uint)sx >= n || (uint)sz >= n) break;
                        float rise = h[sz * n + sx] - h0;
                        if (rise <= 0) continue;
                        float tan = rise / Reach[s];
                        worst = MathF.Max(worst, tan / MathF.Sqrt(1 + tan * tan));
                    }
                    hidden += worst;
                }
                float ao = 1f - 0.8f * hidden / 8f;
                int o = (z * n + x) * 4;
                int q = (int)MathF.Round(Math.Clamp((h0 - min.Y) / range, 0f, 1f) * 65535f);
                px[o] = (byte)MathF.Round(ao * 255f);
                px[o + 1] = (byte)(q >> 8);
                px[o + 2] = (byte)(q & 255);
                px[o + 3] = 255;
            }
        });
        return new TownOcclusion { OriginX = ox, OriginZ = oz, Cell = cell, MinY = min.Y, RangeY = range, Pixels = px, Heights = h };
    }

    // Each triangle seen from above raises the cells whose centres it covers to its height there.
    private static void Rasterise(Mesh m, float[] h, float ox, float oz, float cell)
    {
        const int n = Resolution;
        var v = m.Vertices; var idx = m.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
            float area = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - ox) / cell));
            int x1 = Math.Min(n - 1, (int)MathF.Floor((MathF.Max(a.X, MathF.Max(b.X, c.X)) - ox) / cell));
            int z0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - oz) / cell));
            int z1 = Math.Min(n - 1, (int)MathF.Floor((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - oz) / cell));
            // Faces seen edge-on (walls) cover no cell centre; the box's top face stands for them.
            if (MathF.Abs(area) < 1e-8f) continue;
            for (int z = z0; z <= z1; z++)
            {
                float pz = oz + (z + 0.5f) * cell;
                for (int x = x0; x <= x1; x++)
                {
                    float pxw = ox + (x + 0.5f) * cell;
                    float w0 = ((b.X - pxw) * (c.Z - pz) - (c.X - pxw) * (b.Z - pz)) / area;
                    float w1 = ((c.X - pxw) * (a.Z - pz) - (a.X - pxw) * (c.Z - pz)) / area;
                    float w2 = 1 - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                    float y = w0 * a.Y + w1 * b.Y + w2 * c.Y;
                    if (y > h[z * n + x]) h[z * n + x] = y;
                }
            }
        }
    }
}

/// <summary>The baked occlusion on the GPU: one fixed-size texture refilled whenever the statics are rebuilt.</summary>
internal sealed class OcclusionTexture : IDisposable
{
    private OcclusionTexture(Texture2D texture) { Texture = texture; }

    public Texture2D Texture { get; }

    /// <summary>The last bake (the soft shadows read ground heights from it); null before the first.</summary>
    public TownOcclusion? Map { get; private set; }

    /// <summary>The map's corner and inverse size on the ground (x, z); zero before a bake.</summary>
    public Vector4 Rect { get; private set; }

    /// <summary>Lowest height and height range; before a bake, far below everything so nothing is darkened.</summary>
    public Vector2 Height { get; private set; } = new(-1e4f, 0f);

    /// <summary>An open (unoccluded) map; null with one warning when the driver refuses the texture.</summary>
    public static unsafe OcclusionTexture? Create()
    {
        const int n = TownOcclusion.Resolution;
        var open = new byte[n * n * 4];
        for (int i = 0; i < open.Length; i += 4) { open[i] = 255; open[i + 3] = 255; }
        Texture2D tex;
        fixed (byte* p = open)
            tex = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        if (tex.Id == 0) { Log.Warning("The occlusion texture could not be made; the town is drawn without baked occlusion."); return null; }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new OcclusionTexture(tex);
    }

    /// <summary>Bakes the opaque parts and uploads the result; a bake that throws leaves the town unoccluded (logged).</summary>
    public unsafe void Bake(List<(Material Material, int Layer, Mesh Mesh, Bounds Bounds)> parts)
    {
        TownOcclusion? map;
        try
        {
            var meshes = new List<Mesh>();
            foreach (var p in parts) if (!p.Material.Transparent && !p.Material.Unlit) meshes.Add(p.Mesh);
            map = TownOcclusion.Bake(meshes);
        }
        catch (Exception e) { Log.Warning($"The town's occlusion could not be baked ({e.Message}); it is drawn without."); map = null; }
        Map = map;
        if (map is null) { Rect = Vector4.Zero; Height = new Vector2(-1e4f, 0f); return; }
        fixed (byte* p = map.Pixels) Raylib.UpdateTexture(Texture, p);
        float size = map.Cell * TownOcclusion.Resolution;
        Rect = new Vector4(map.OriginX, map.OriginZ, 1f / size, 1f / size);
        Height = new Vector2(map.MinY, map.RangeY);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
