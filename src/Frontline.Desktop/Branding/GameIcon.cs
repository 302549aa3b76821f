namespace Frontline.Desktop.Branding;

/// <summary>
/// The game's icon, drawn from code at any size: a dark rounded tile with the sights' orange ring, four ticks
/// and a centre dot. Edges are smoothed by sampling each pixel 4 x 4 times.
/// </summary>
public static class GameIcon
{
    private static readonly (float R, float G, float B) Accent = (0.95f, 0.62f, 0.18f);
    private static readonly (float R, float G, float B) TileTop = (0.20f, 0.23f, 0.27f);
    private static readonly (float R, float G, float B) TileBottom = (0.07f, 0.08f, 0.10f);

    /// <summary>RGBA bytes, rows from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Render(int size)
    {
        if (size is < 8 or > 2048) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 8 to 2048 pixels");
        var rgba = new byte[size * size * 4];
        const int n = 4;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < n; sy++)
            for (int sx = 0; sx < n; sx++)
            {
                // Unit coordinates, centre 0, edges ±1.
                float u = ((x + (sx + 0.5f) / n) / size) * 2f - 1f;
                float v = ((y + (sy + 0.5f) / n) / size) * 2f - 1f;
                var (cr, cg, cb, ca) = Sample(u, v);
                r += cr * ca; g += cg * ca; b += cb * ca; a += ca;
            }
            int i = (y * size + x) * 4;
            float samples = n * n;
            rgba[i + 3] = ToByte(a / samples);
            if (a > 0) { rgba[i] = ToByte(r / a); rgba[i + 1] = ToByte(g / a); rgba[i + 2] = ToByte(b / a); }
        }
        return rgba;
    }

    // Colour and coverage of one point of the icon.
    private static (float R, float G, float B, float A) Sample(float u, float v)
    {
        if (!InRoundedSquare(u, v, 0.92f, 0.26f)) return (0, 0, 0, 0);
        float t = (v + 1f) / 2f;
        var tile = (R: Lerp(TileTop.R, TileBottom.R, t), G: Lerp(TileTop.G, TileBottom.G, t), B: Lerp(TileTop.B, TileBottom.B, t));
        // A thin light rim keeps the tile apart from a dark desktop.
        if (!InRoundedSquare(u, v, 0.86f, 0.21f)) return (tile.R + 0.12f, tile.G + 0.12f, tile.B + 0.13f, 1f);
        float d = MathF.Sqrt(u * u + v * v);
        bool ring = d is > 0.42f and < 0.55f;
        bool dot = d < 0.1f;
        bool tickX = MathF.Abs(v) < 0.055f && MathF.Abs(u) is > 0.3f and < 0.74f;
        bool tickY = MathF.Abs(u) < 0.055f && MathF.Abs(v) is > 0.3f and < 0.74f;
        if (ring || dot || tickX || tickY) return (Accent.R, Accent.G, Accent.B, 1f);
        return (tile.R, tile.G, tile.B, 1f);
    }

    private static bool InRoundedSquare(float u, float v, float half, float corner)
    {
        float qx = MathF.Max(MathF.Abs(u) - (half - corner), 0f), qy = MathF.Max(MathF.Abs(v) - (half - corner), 0f);
        return MathF.Abs(u) <= half && MathF.Abs(v) <= half && qx * qx + qy * qy <= corner * corner;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
