namespace Frontline.Game.Menus.Build;

/// <summary>
/// A picture of each map for the menu's map cards, drawn by the game from the map itself: its place is built in a
/// scratch world (never shown, never stepped) and every upward face of its meshes is drawn from straight above in
/// its own colour, lit by a low sun from the north-west with the shadows of walls and roofs. A card gets its sprite
/// at once (a plain dark square) and the picture's pixels when it is made: one map a step, on the game's thread
/// (the places share mesh caches with the scenes), while the splash is up or over the menu's first frames, never in
/// a scene's load. Pictures are made once a run.
/// </summary>
public static class MapPictures
{
    /// <summary>Side of a finished picture, pixels; drawn at twice this and averaged down.</summary>
    public const int Size = 192;
    private const int Super = 2;

    /// <summary>Colour where no part of the map is.</summary>
    public static readonly Color Empty = new(0.12f, 0.12f, 0.13f);

    // The pictures are a cache of immutable data (each drawn from its map alone), made once a process whichever run
    // asks first; the gate keeps two worlds on two threads from drawing the same one.
    private static readonly object Gate = new();
    private static readonly Sprite[] Sprites = GameMaps.All.Select(m => Sprite.FromPixels("Map picture " + m.SceneName, 1, 1, [Empty])).ToArray();
    private static readonly bool[] Done = new bool[GameMaps.All.Count];

    /// <summary>The picture of map <paramref name="index"/>: the same sprite before and after its pixels are made; null outside the maps.</summary>
    public static Sprite? For(int index) => index >= 0 && index < Sprites.Length ? Sprites[index] : null;

    /// <summary>True once map <paramref name="index"/>'s picture is drawn.</summary>
    public static bool IsMade(int index) => index >= 0 && index < Done.Length && Done[index];

    /// <summary>True once every map's picture is drawn.</summary>
    public static bool AllMade => Done.All(d => d);

    private static World? _built; // the place built in the step before, under the gate

    /// <summary>
    /// One step of the next map not made yet: building its place, or drawing the place built in the step before
    /// (each a few tens of milliseconds). False when every picture is made.
    /// </summary>
    public static bool MakeNext()
    {
        lock (Gate) return MakeNextLocked();
    }

    private static bool MakeNextLocked()
    {
        int i = Array.IndexOf(Done, false);
        if (i < 0) return false;
        var map = GameMaps.All[i];
        try
        {
            if (_built is null)
            {
                _built = Build(map);
                return true;
            }
            Sprites[i].SetPixels(Size, Size, Draw(_built, map.HalfSize + 3f, Size));
        }
        catch (Exception e) { Log.Warning($"The picture of the map '{map.SceneName}' could not be drawn ({e.Message}); its card shows a plain square."); }
        _built = null;
        Done[i] = true;
        return true;
    }

    /// <summary>The map's place alone, built in a scratch world of its own that is never stepped or shown.</summary>
    public static World Build(MapDefinition map)
    {
        var world = new World();
        using (world.Enter())
        using (world.BeginBuild())
            map.BuildPlace();
        return world;
    }

    /// <summary>
    /// Draws what <paramref name="world"/> holds inside the square of half side <paramref name="half"/> metres round
    /// the origin, north (+Z) up, as a <paramref name="size"/>² picture, top row first.
    /// </summary>
    public static Color[] Draw(World world, float half, int size)
    {
        int n = size * Super;
        float metre = n / (2f * half);
        var height = new float[n * n];
        var colour = new Color[n * n];
        Array.Fill(height, float.NegativeInfinity);
        Array.Fill(colour, Empty);
        var sun = Vector3.Normalize(new Vector3(-0.55f, 1f, 0.45f));

        var a = new Vector3[3];
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || r.Material is not { } mat) continue;
            // Glass and the like would hide what stands behind them; water is the exception a picture wants.
            if (mat.Transparent && mat.Pattern != SurfacePattern.Water) continue;
            var tint = mat.Color * r.Tint;
            var m = r.Transform.LocalToWorld;
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            var vc = mesh.Colors;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                for (int k = 0; k < 3; k++) a[k] = Vector3.Transform(v[idx[t + k]], m);
                var normal = Vector3.Cross(a[1] - a[0], a[2] - a[0]);
                float len = normal.Length();
                if (len < 1e-8f) continue;
                normal /= len;
                if (normal.Y < 0f) normal = -normal;
                // Walls stand edge-on from above; their tops and the roofs say where they are.
                if (normal.Y < 0.2f) continue;
                float light = 0.5f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, sun));
                var c = tint;
                if (vc is not null && idx[t] < vc.Length) c *= vc[idx[t]];
                Fill(a, c * light, height, colour, n, half, metre);
            }
        }

        // Shadows: a cell is shaded when something between it and the sun stands above the sun's line; an edge
        // where the ground drops a storey or more is darkened, so walls and roofs read as outlines.
        const float sunSlope = 0.75f;
        var step = Vector2.Normalize(new Vector2(sun.X, -sun.Z));
        int reach = (int)(14f * metre);
        var lit = (Color[])colour.Clone();
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int p = y * n + x;
                float h = height[p];
                if (float.IsNegativeInfinity(h)) continue;
                float k = 1f;
                for (int s = Super; s <= reach; s += Super)
                {
                    int sx = x + (int)MathF.Round(step.X * s), sy = y + (int)MathF.Round(step.Y * s);
                    if ((uint)sx >= (uint)n || (uint)sy >= (uint)n) break;
                    if (height[sy * n + sx] > h + 0.3f + s / metre * sunSlope) { k = 0.62f; break; }
                }
                for (int d = 0; d < 4; d++)
                {
                    int ex = x + (d == 0 ? Super : d == 1 ? -Super : 0), ey = y + (d == 2 ? Super : d == 3 ? -Super : 0);
                    if ((uint)ex < (uint)n && (uint)ey < (uint)n && height[ey * n + ex] > h + 1.5f) { k *= 0.7f; break; }
                }
                lit[p] = colour[p] * k;
            }

        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0;
                for (int sy = 0; sy < Super; sy++)
                    for (int sx = 0; sx < Super; sx++)
                    {
                        var c = lit[(y * Super + sy) * n + x * Super + sx];
                        r += c.R; g += c.G; b += c.B;
                    }
                const float k = 1f / (Super * Super);
                px[y * size + x] = new Color(MathF.Min(r * k, 1f), MathF.Min(g * k, 1f), MathF.Min(b * k, 1f));
            }
        return px;
    }

    // One triangle from above: its cells take its colour where it is the highest thing drawn there so far.
    private static void Fill(Vector3[] a, Color c, float[] height, Color[] colour, int n, float half, float metre)
    {
        float x0 = (a[0].X + half) * metre, y0 = (half - a[0].Z) * metre;
        float x1 = (a[1].X + half) * metre, y1 = (half - a[1].Z) * metre;
        float x2 = (a[2].X + half) * metre, y2 = (half - a[2].Z) * metre;
        float area = (x1 - x0) * (y2 - y0) - (x2 - x0) * (y1 - y0);
        if (MathF.Abs(area) < 1e-6f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2))));
        int maxX = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2))));
        int maxY = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2))));
        float inv = 1f / area;
        for (int y = minY; y <= maxY; y++)
        {
            float py = y + 0.5f;
            for (int x = minX; x <= maxX; x++)
            {
                float pxf = x + 0.5f;
                float w0 = ((x1 - pxf) * (y2 - py) - (x2 - pxf) * (y1 - py)) * inv;
                float w1 = ((x2 - pxf) * (y0 - py) - (x0 - pxf) * (y2 - py)) * inv;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float h = w0 * a[0].Y + w1 * a[1].Y + w2 * a[2].Y;
                int p = y * n + x;
                if (h <= height[p]) continue;
                height[p] = h;
                colour[p] = c;
            }
        }
    }
}
