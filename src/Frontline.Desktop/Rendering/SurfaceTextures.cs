namespace Frontline.Desktop.Rendering;

/// <summary>
/// One generated surface: a tiling RGBA8 image, <see cref="Size"/> square, one tile per pattern repeat. RGB is the
/// multiplier of the material colour with the cavities' shade folded in, halved so tints above one fit; A is the
/// height of the relief, which the shader turns into a bumped normal.
/// </summary>
internal sealed class SurfaceImage
{
    public SurfaceImage(int size) { Size = size; Pixels = new byte[size * size * 4]; }
    public int Size { get; }
    public byte[] Pixels { get; }
}

/// <summary>
/// Generates the town's surface textures from code: sand, stone, brick, wood, metal, concrete, plaster, fabric,
/// skin and foliage. Each is a height field and a colour multiplier computed from tileable noise and the
/// pattern's layout (courses, planks, slabs); the normal comes from the height field. The same pattern, size
/// and seed always give the same pixels.
/// </summary>
internal static class SurfaceTextures
{
    /// <summary>Patterns drawn from generated textures; glass and water stay in the shader.</summary>
    public static bool IsTextured(SurfacePattern p) => p is not (SurfacePattern.Plain or SurfacePattern.Glass or SurfacePattern.Water);

    /// <summary>Edge in texels: town surfaces get more detail than small parts on soldiers and props.</summary>
    public static int SizeFor(SurfacePattern p) => p is SurfacePattern.Fabric or SurfacePattern.Skin or SurfacePattern.Foliage ? 256 : 512;

    /// <summary>Builds one pattern's images. Throws for a pattern without textures or a size that is not a power of two.</summary>
    public static SurfaceImage Generate(SurfacePattern pattern, int size, int seed)
    {
        if (!IsTextured(pattern)) throw new ArgumentException($"Pattern {pattern} has no generated texture.", nameof(pattern));
        if (size < 16 || (size & (size - 1)) != 0) throw new ArgumentException($"Texture size {size} is not a power of two of at least 16.", nameof(size));
        var img = new SurfaceImage(size);
        var sampler = Samplers(pattern, seed);
        float relief = Relief(pattern);
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                var s = sampler((x + 0.5f) / size, (y + 0.5f) / size);
                int o = (y * size + x) * 4;
                float shade = 0.5f + 0.5f * s.Cavity;
                img.Pixels[o] = Byte(s.Color.X * shade * 0.5f);
                img.Pixels[o + 1] = Byte(s.Color.Y * shade * 0.5f);
                img.Pixels[o + 2] = Byte(s.Color.Z * shade * 0.5f);
                img.Pixels[o + 3] = Byte(Math.Clamp(s.Height, 0f, 1f) * relief + (1f - relief) * 0.5f);
            }
        });
        return img;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // How much of the height range a pattern's relief spans: mortar and plank gaps are deep, sand and skin shallow.
    private static float Relief(SurfacePattern p) => p switch
    {
        SurfacePattern.Sand => 0.35f,
        SurfacePattern.Stone or SurfacePattern.Brick => 1f,
        SurfacePattern.Wood => 0.6f,
        SurfacePattern.Metal => 0.3f,
        SurfacePattern.Concrete or SurfacePattern.Plaster => 0.4f,
        SurfacePattern.Fabric => 0.5f,
        _ => 0.25f,
    };

    private readonly record struct Sample(Vector3 Color, float Height, float Cavity, float Spec = 0f);

    private static Func<float, float, Sample> Samplers(SurfacePattern p, int seed)
    {
        var n = new TileNoise(seed * 7919 + (int)p * 104729);
        return p switch
        {
            SurfacePattern.Sand => (u, v) => Sand(n, u, v),
            SurfacePattern.Stone => (u, v) => Masonry(n, u, v, 2, 3, stone: true),
            SurfacePattern.Brick => (u, v) => Masonry(n, u, v, 4, 12, stone: false),
            SurfacePattern.Wood => (u, v) => Wood(n, u, v),
            SurfacePattern.Metal => (u, v) => Metal(n, u, v),
            SurfacePattern.Concrete => (u, v) => Concrete(n, u, v),
            SurfacePattern.Plaster => (u, v) => Plaster(n, u, v),
            SurfacePattern.Fabric => (u, v) => Fabric(n, u, v),
            SurfacePattern.Skin => (u, v) => new Sample(new Vector3(1f + 0.05f * (n.Fbm(u, v, 8, 2) - 0.5f)), n.Fbm(u, v, 32, 2), 1f, 0.15f),
            SurfacePattern.Foliage => (u, v) => Foliage(n, u, v),
            _ => throw new ArgumentException($"Pattern {p} has no generated texture."),
        };
    }

    // Wind ripples bent by noise, fine grain, a few darker pebbles and pale drifts.
    private static Sample Sand(TileNoise n, float u, float v)
    {
        float warp = n.Fbm(u, v, 3, 3) * 2.2f;
        float phase = (v * 7f + warp) * MathF.Tau;
        float ripple = MathF.Pow(0.5f + 0.5f * MathF.Sin(phase), 1.6f);
        float grain = n.Value(u, v, 256) - 0.5f;
        float drift = n.Fbm(u, v, 2, 3);
        float pebble = MathF.Max(0, n.Value(u, v, 96) - 0.86f) * 5f;
        float h = ripple * 0.6f + grain * 0.15f + drift * 0.5f + pebble * 0.3f;
        float tone = 0.9f + 0.1f * ripple + 0.14f * (drift - 0.5f) + grain * 0.1f - pebble * 0.35f;
        var c = new Vector3(tone, tone * 0.99f, tone * (0.97f + 0.05f * drift));
        return new Sample(c, h, 0.88f + 0.12f * ripple, 0.05f);
    }

    // Courses of blocks, every other row offset: recessed mortar, chipped block edges, per-block tone, grime
    // gathering on the lower lip of each block.
    private static Sample Masonry(TileNoise n, float u, float v, int cols, int rows, bool stone)
    {
        float qy = v * rows;
        int row = (int)MathF.Floor(qy);
        float qx = u * cols + ((row & 1) == 1 ? 0.5f : 0f) + (stone ? (n.Hash(row, 17) - 0.5f) * 0.3f : 0f);
        int col = (int)MathF.Floor(qx);
        float fx = qx - col, fy = qy - row;
        int cellCol = ((col % cols) + cols) % cols, cellRow = ((row % rows) + rows) % rows;
        float id = n.Hash(cellCol, cellRow);
        // Distance to the block edge in tile units, worn unevenly so corners and edges look chipped.
        float ex = MathF.Min(fx, 1 - fx) / cols, ey = MathF.Min(fy, 1 - fy) / rows;
        float edge = MathF.Min(ex, ey);
        float mortarW = stone ? 0.010f : 0.006f;
        float chip = (n.Fbm(u, v, stone ? 24 : 40, 2) - 0.5f) * (stone ? 0.014f : 0.008f);
        float inside = SmoothStep(mortarW, mortarW + 0.006f, edge + chip);
        float rough = n.Fbm(u, v, stone ? 16 : 32, 3);
        float pits = MathF.Max(0, n.Value(u, v, 160) - 0.8f) * 3f;
        float bulge = MathF.Min(1f, edge / (stone ? 0.05f : 0.02f));
        float h = inside * (0.55f + 0.2f * bulge + 0.25f * rough) - pits * 0.1f * inside;
        float grime = SmoothStep(0.4f, 0.0f, fy) * 0.12f;
        Vector3 block;
        if (stone)
        {
            float t = 0.86f + 0.26f * id + 0.18f * (rough - 0.5f) - grime - pits * 0.08f;
            block = new Vector3(t, t * (0.98f + 0.03f * id), t * (0.94f + 0.05f * id));
        }
        else
        {
            float t = 0.84f + 0.3f * id + 0.15f * (rough - 0.5f) - grime - pits * 0.1f;
            block = new Vector3(t * (1.04f + 0.06f * id), t * (0.97f - 0.04f * id), t * (0.9f - 0.08f * id));
        }
        float m = 0.92f + 0.15f * (n.Value(u, v, 128) - 0.5f);
        var joint = stone ? new Vector3(0.66f * m) : new Vector3(1.16f * m, 1.12f * m, 1.02f * m);
        var c = Vector3.Lerp(joint, block, inside);
        return new Sample(c, h, 0.55f + 0.45f * inside, 0.08f);
    }

    // Five planks a tile with their ends at random places, wavy grain with knots, two nails at each end.
    private static Sample Wood(TileNoise n, float u, float v)
    {
        const int planks = 5;
        float qy = v * planks;
        int plank = (int)MathF.Floor(qy);
        float fy = qy - plank;
        float shift = n.Hash(plank, 3);
        float pu = u + shift;
        float along = pu - MathF.Floor(pu);
        float tone = 0.82f + 0.3f * n.Hash(plank, 11);
        float wobble = n.Fbm(u, v, 4, 2) * 1.5f + (n.Value(u, v, 12) - 0.5f) * 0.4f;
        float grain = 0.5f + 0.5f * MathF.Sin((fy * 9f + wobble * 3f + plank * 1.7f) * MathF.Tau);
        float fine = n.Value(u * 1f, v, 512) * 0.5f + n.Fbm(u, v, 64, 2) * 0.5f;
        // A knot: a darker ring pattern around a point on some planks.
        float kx = n.Hash(plank, 29), ky = 0.3f + 0.4f * n.Hash(plank, 31);
        float kd = MathF.Sqrt(Sq(Wrap(along - kx) * 4f) + Sq((fy - ky) * 1.2f));
        float knot = n.Hash(plank, 37) > 0.45f ? SmoothStep(0.12f, 0.0f, kd) : 0f;
        float gapY = SmoothStep(0.0f, 0.05f, fy) * SmoothStep(0.0f, 0.05f, 1 - fy);
        float gapX = SmoothStep(0.0f, 0.006f, along) * SmoothStep(0.0f, 0.006f, 1 - along);
        float gap = gapY * gapX;
        float nail = 0;
        foreach (float nx in (ReadOnlySpan<float>)[0.025f, 0.975f])
            foreach (float ny in (ReadOnlySpan<float>)[0.25f, 0.75f])
            {
                float d = MathF.Sqrt(Sq(Wrap(along - nx) * 1f) + Sq((fy - ny) / planks));
                nail = MathF.Max(nail, SmoothStep(0.006f, 0.003f, d));
            }
        float t = tone * (0.82f + 0.2f * grain + 0.1f * fine) * (1f - 0.35f * knot);
        var wood = new Vector3(t * 1.02f, t, t * 0.96f);
        var c = Vector3.Lerp(new Vector3(0.35f), wood, gap);
        c = Vector3.Lerp(c, new Vector3(0.45f, 0.45f, 0.48f), nail);
        float h = gap * (0.6f + 0.08f * grain + 0.05f * fine) + nail * 0.15f;
        return new Sample(c, h, 0.5f + 0.5f * gap, 0.06f + 0.6f * nail);
    }

    // Brushed sheet with a seam, scratches that catch the light, rust blooming from the seam and in patches.
    private static Sample Metal(TileNoise n, float u, float v)
    {
        float brushed = n.Value(u, v, 3, 384) * 0.6f + n.Value(u, v, 64, 64) * 0.2f;
        float scratch = 0;
        for (int k = 0; k < 14; k++)
        {
            float a = n.Hash(k, 41) * MathF.PI, cx = n.Hash(k, 43), cy = n.Hash(k, 47), len = 0.05f + 0.2f * n.Hash(k, 53);
            float dxr = Wrap(u - cx), dyr = Wrap(v - cy);
            float along = dxr * MathF.Cos(a) + dyr * MathF.Sin(a), across = -dxr * MathF.Sin(a) + dyr * MathF.Cos(a);
            if (MathF.Abs(along) < len) scratch = MathF.Max(scratch, SmoothStep(0.0025f, 0.0f, MathF.Abs(across)) * (1 - MathF.Abs(along) / len));
        }
        float seamD = MathF.Min(v, 1 - v);
        float seam = SmoothStep(0.012f, 0.004f, seamD);
        float rustField = n.Fbm(u, v, 4, 4) + SmoothStep(0.12f, 0.0f, seamD) * 0.35f;
        float rust = SmoothStep(0.64f, 0.78f, rustField);
        float rustGrain = n.Value(u, v, 192);
        var steel = new Vector3(0.92f + 0.14f * brushed + 0.2f * scratch);
        var rustC = new Vector3(1.05f, 0.62f, 0.38f) * (0.75f + 0.35f * rustGrain);
        var c = Vector3.Lerp(steel, rustC, rust) * (1f - 0.45f * seam);
        float h = 0.5f - seam * 0.4f + rust * (0.1f + 0.15f * rustGrain) - scratch * 0.05f;
        return new Sample(c, h, 1f - 0.4f * seam, (0.6f + 0.4f * scratch) * (1f - 0.85f * rust));
    }

    // Cast slabs: blotchy tone, pits, form-tie holes and a seam at the tile edge.
    private static Sample Concrete(TileNoise n, float u, float v)
    {
        float b = n.Fbm(u, v, 3, 4);
        float fine = n.Value(u, v, 256);
        float pits = MathF.Max(0, n.Value(u, v, 128) - 0.82f) * 4f;
        float seamD = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
        float seam = SmoothStep(0.006f, 0.002f, seamD);
        float tie = 0;
        foreach (var (tx, ty) in (ReadOnlySpan<(float, float)>)[(0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f)])
            tie = MathF.Max(tie, SmoothStep(0.012f, 0.007f, MathF.Sqrt(Sq(u - tx) + Sq(v - ty))));
        float t = 0.84f + 0.3f * (b - 0.5f) + 0.06f * (fine - 0.5f) - pits * 0.12f - 0.25f * tie;
        var c = new Vector3(t) * (1f - 0.4f * seam);
        float h = 0.6f + 0.15f * b + 0.05f * fine - pits * 0.15f - seam * 0.5f - tie * 0.3f;
        return new Sample(c, h, 1f - 0.5f * seam - 0.3f * tie, 0.05f);
    }

    // Trowelled plaster: soft waves, water stains running down from the top, hairline cracks.
    private static Sample Plaster(TileNoise n, float u, float v)
    {
        float b = n.Fbm(u, v, 3, 4);
        float trowel = n.Fbm(u, v, 10, 2);
        float fine = n.Value(u, v, 256);
        // Stains hang from the top of the tile (v = 1 is up on walls) and fade downwards in streaks.
        float streak = n.Value(u, 0.5f, 24) * n.Value(u, 0.3f, 7);
        float hang = MathF.Pow(0.5f + 0.5f * MathF.Cos((v - 0.85f) * MathF.Tau + n.Fbm(u, v, 6, 2) * 1.5f), 2f);
        float stain = streak * hang * 0.9f;
        stain += SmoothStep(0.62f, 0.8f, n.Fbm(u + 0.37f, v, 2, 3)) * 0.5f;
        // Cracks: a narrow band where a ridged noise crosses its middle.
        float r = n.Fbm(u, v, 5, 3);
        float crackMask = SmoothStep(0.55f, 0.7f, n.Fbm(u + 0.5f, v + 0.5f, 2, 2));
        float crack = SmoothStep(0.008f, 0.0f, MathF.Abs(r - 0.5f)) * crackMask;
        float t = 0.94f + 0.1f * (b - 0.5f) + 0.05f * (trowel - 0.5f) + 0.03f * (fine - 0.5f);
        var c = new Vector3(t, t, t) * (1f - 0.18f * stain) * new Vector3(1f, 0.98f, 0.95f + 0.05f * (1 - stain));
        c *= 1f - 0.5f * crack;
        float h = 0.5f + 0.25f * trowel + 0.06f * fine - 0.3f * crack;
        return new Sample(c, h, 1f - 0.5f * crack, 0.04f);
    }

    // A plain weave: threads over and under in both directions.
    private static Sample Fabric(TileNoise n, float u, float v)
    {
        const float threads = 48;
        float su = 0.5f + 0.5f * MathF.Sin(u * threads * MathF.Tau), sv = 0.5f + 0.5f * MathF.Sin(v * threads * MathF.Tau);
        bool over = (((int)(u * threads * 2) + (int)(v * threads * 2)) & 1) == 0;
        float h = over ? su * 0.6f + 0.2f : sv * 0.6f + 0.2f;
        float wear = n.Fbm(u, v, 4, 3);
        float t = 0.9f + 0.12f * h + 0.12f * (wear - 0.5f);
        return new Sample(new Vector3(t), h, 0.8f + 0.2f * h, 0.03f);
    }

    private static Sample Foliage(TileNoise n, float u, float v)
    {
        float l = n.Fbm(u, v, 4, 3);
        float leaf = SmoothStep(0.45f, 0.55f, n.Value(u, v, 24));
        var c = new Vector3(0.7f + 0.5f * l) * new Vector3(0.9f + 0.15f * leaf, 1f + 0.1f * leaf, 0.9f);
        return new Sample(c, leaf * 0.6f + l * 0.4f, 0.6f + 0.4f * leaf, 0.1f);
    }

    private static float Sq(float x) => x * x;
    private static float Wrap(float d) => d - MathF.Round(d);

    private static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}

/// <summary>Value noise on a lattice that repeats over the unit square, so every texture tiles.</summary>
internal readonly struct TileNoise(int seed)
{
    /// <summary>A hash of two lattice coordinates in [0, 1).</summary>
    public float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise with <paramref name="period"/> cells across the tile.</summary>
    public float Value(float u, float v, int period) => Value(u, v, period, period);

    /// <summary>Smooth noise with its own number of cells along each axis (stretched streaks).</summary>
    public float Value(float u, float v, int px, int py)
    {
        float x = u * px, y = v * py;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int x0 = Mod(ix, px), x1 = Mod(ix + 1, px), y0 = Mod(iy, py), y1 = Mod(iy + 1, py);
        float a = Hash(x0, y0), b = Hash(x1, y0), c = Hash(x0, y1), d = Hash(x1, y1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of <see cref="Value"/>, each at twice the frequency and half the weight, in [0, 1).</summary>
    public float Fbm(float u, float v, int period, int octaves)
    {
        float s = 0, a = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++) { s += a * Value(u, v, period); norm += a; period *= 2; a *= 0.5f; }
        return s / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
