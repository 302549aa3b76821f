namespace Frontline.Game.Match;

/// <summary>How a flag is drawn: three bands of colour, across or upright, and an optional disc in the middle.</summary>
public sealed record FlagDesign(string Name, Color A, Color B, Color C, bool Upright, Color? Disc = null);

/// <summary>Small flag pictures for name plates and the board, drawn from their designs.</summary>
public static class CountryFlags
{
    // A cache of immutable data, shared by every world (filled under its lock).
    private static readonly Dictionary<FlagDesign, Sprite> Made = new();

    /// <summary>The picture of <paramref name="design"/>, 24 by 16 pixels, made once.</summary>
    public static Sprite Picture(FlagDesign design)
    {
        lock (Made)
        {
            if (Made.TryGetValue(design, out var s)) return s;
            const int w = 24, h = 16;
            var px = new Color[w * h];
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int band = design.Upright ? x * 3 / w : y * 3 / h;
                var c = band == 0 ? design.A : band == 1 ? design.B : design.C;
                if (design.Disc is { } d)
                {
                    float dx = x + 0.5f - w / 2f, dy = y + 0.5f - h / 2f;
                    if (dx * dx + dy * dy < 16f) c = d;
                }
                px[y * w + x] = c;
            }
            return Made[design] = Sprite.FromPixels(design.Name, w, h, px);
        }
    }

    /// <summary>Pictures of every design, in order.</summary>
    public static Sprite[] Pictures(IEnumerable<FlagDesign> designs) => designs.Select(Picture).ToArray();
}
