using System.Diagnostics;
using System.Security.Cryptography;
using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// The generated surface textures on the GPU, one per textured pattern (colour and relief height), mipmapped
/// and repeating. A pattern whose generator throws or whose texture the driver refuses has none (one log line)
/// and keeps the shader's own plain pattern.
/// </summary>
internal sealed class SurfaceTextureSet : IDisposable
{
    /// <summary>Seed of the town's textures: the same every run, so surfaces never change between runs.</summary>
    public const int Seed = 1;

    private readonly Dictionary<SurfacePattern, Texture2D> _textures = new();

    /// <summary>Milliseconds spent generating and uploading (logged at load).</summary>
    public double LoadMs { get; private set; }

    /// <summary>Bytes of video memory the textures take, mip levels included.</summary>
    public long VideoBytes { get; private set; }

    /// <summary>
    /// Every textured pattern's pixels with their whole mip chain (<see cref="MipChain"/>), read from the cache or
    /// generated, and how many came from the cache.
    /// </summary>
    public sealed record Prepared(Dictionary<SurfacePattern, (SurfaceImage Image, byte[] Chain, int Levels)> Images, int CacheHits, double Ms);

    /// <summary>
    /// Starts reading (or generating) the pixels on worker threads, so the start-up can open the window and the first
    /// scene meanwhile; only the upload waits for the window.
    /// </summary>
    public static Task<Prepared> PrepareAsync() => Task.Run(Prepare);

    private static Prepared Prepare()
    {
        var sw = Stopwatch.StartNew();
        var cache = new SurfaceTextureCache(Path.Combine(DataPaths.UserDataFolder, "textures"));
        var images = GenerateAll(cache.Wrap(SurfaceTextures.Generate));
        // The mip levels are made here too: the software rasteriser's own mipmapping runs on the window's thread.
        var chains = new Dictionary<SurfacePattern, (SurfaceImage, byte[], int)>();
        foreach (var (pattern, img) in images) chains[pattern] = (img, MipChain(img.Pixels, img.Size, out int levels), levels);
        return new Prepared(chains, cache.Hits, sw.Elapsed.TotalMilliseconds);
    }

    /// <summary>Uploads every textured pattern, from <paramref name="prepared"/> when the start-up began reading them.</summary>
    public static SurfaceTextureSet Create(Task<Prepared>? prepared = null)
    {
        var set = new SurfaceTextureSet();
        var wait = Stopwatch.StartNew();
        var ready = prepared?.GetAwaiter().GetResult() ?? Prepare();
        double waited = wait.Elapsed.TotalMilliseconds;
        var sw = Stopwatch.StartNew();
        foreach (var (pattern, (img, chain, levels)) in ready.Images)
        {
            if (Upload(chain, img.Size, levels) is not { } tex)
            {
                Log.Warning($"The GPU refused the {img.Size}x{img.Size} {pattern} texture; it keeps its plain pattern.");
                continue;
            }
            set._textures[pattern] = tex;
            set.VideoBytes += (long)img.Size * img.Size * 4 * 4 / 3;
        }
        set.LoadMs = waited + sw.Elapsed.TotalMilliseconds;
        Log.Info($"Surface textures: {set._textures.Count} patterns read in {ready.Ms:F0} ms ({ready.CacheHits} from the cache; {waited:F0} ms waited for), uploaded in {sw.Elapsed.TotalMilliseconds:F0} ms, {set.VideoBytes / (1024 * 1024.0):F1} MB of video memory.");
        return set;
    }

    /// <summary>
    /// Runs <paramref name="generate"/> for every textured pattern at its size, in parallel. A pattern whose
    /// generator throws is left out with one warning.
    /// </summary>
    public static Dictionary<SurfacePattern, SurfaceImage> GenerateAll(Func<SurfacePattern, int, int, SurfaceImage> generate)
    {
        var patterns = Enum.GetValues<SurfacePattern>().Where(SurfaceTextures.IsTextured).ToArray();
        var images = new SurfaceImage?[patterns.Length];
        Parallel.For(0, patterns.Length, i =>
        {
            try { images[i] = generate(patterns[i], SurfaceTextures.SizeFor(patterns[i]), Seed); }
            catch (Exception e) { Log.Warning($"The {patterns[i]} texture could not be generated ({e.Message}); it keeps its plain pattern."); }
        });
        var result = new Dictionary<SurfacePattern, SurfaceImage>();
        for (int i = 0; i < patterns.Length; i++) if (images[i] is { } img) result[patterns[i]] = img;
        return result;
    }

    /// <summary>The pattern's texture, or null when it is drawn without one.</summary>
    public Texture2D? For(SurfacePattern p) => _textures.TryGetValue(p, out var t) ? t : null;

    /// <summary>
    /// The RGBA image of side <paramref name="size"/> (a power of two) followed by each smaller level down to 1x1, every
    /// texel of a level the mean of the four below it, as the GPU's own mipmapping makes them.
    /// </summary>
    public static byte[] MipChain(byte[] level0, int size, out int levels)
    {
        levels = 1;
        int total = size * size * 4;
        for (int s = size / 2; s >= 1; s /= 2) { total += s * s * 4; levels++; }
        var chain = new byte[total];
        Buffer.BlockCopy(level0, 0, chain, 0, size * size * 4);
        int from = 0, to = size * size * 4;
        for (int s = size / 2; s >= 1; s /= 2)
        {
            int big = s * 2;
            for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                int a = from + ((2 * y) * big + 2 * x) * 4, b = a + 4, c = a + big * 4, d = c + 4;
                int o = to + (y * s + x) * 4;
                for (int k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
            }
            from = to;
            to += s * s * 4;
        }
        return chain;
    }

    private static unsafe Texture2D? Upload(byte[] chain, int size, int levels)
    {
        Texture2D tex;
        fixed (byte* p = chain)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (tex.Id == 0) return null;
        // Bilinear within the nearest mip level: half the texel reads of trilinear on the software rasteriser.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}

/// <summary>
/// Keeps generated surface images in the data folder, so later starts read them instead of generating. The file
/// names carry the build's identity: a rebuilt generator never reads an older build's pixels, and older files are
/// removed. Each file ends with the SHA-256 of its pixels: a missing, short, unreadable or damaged file is generated
/// again (and rewritten); a folder that cannot be written is logged once.
/// </summary>
internal sealed class SurfaceTextureCache(string folder)
{
    private readonly string _build = typeof(SurfaceTextures).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
    private int _hits, _warned;

    /// <summary>Images read from the cache rather than generated.</summary>
    public int Hits => _hits;

    public Func<SurfacePattern, int, int, SurfaceImage> Wrap(Func<SurfacePattern, int, int, SurfaceImage> generate)
    {
        Prune();
        return (pattern, size, seed) =>
        {
            var path = Path.Combine(folder, $"{pattern}-{size}-{seed}-{_build}.rgba");
            try
            {
                int length = size * size * 4;
                // Only a file of the right length is read: a pipe or a huge file in its place is simply replaced.
                if (File.Exists(path) && new FileInfo(path).Length == length + SHA256.HashSizeInBytes)
                {
                    var bytes = File.ReadAllBytes(path);
                    if (bytes.Length == length + SHA256.HashSizeInBytes
                        && SHA256.HashData(bytes.AsSpan(0, length)).AsSpan().SequenceEqual(bytes.AsSpan(length)))
                    {
                        var cached = new SurfaceImage(size);
                        bytes.AsSpan(0, length).CopyTo(cached.Pixels);
                        Interlocked.Increment(ref _hits);
                        return cached;
                    }
                    Log.Warning($"The cached {pattern} texture failed its check; it is made again.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Warn(e); }
            var img = generate(pattern, size, seed);
            try
            {
                Directory.CreateDirectory(folder);
                var tmp = path + ".tmp" + Environment.CurrentManagedThreadId;
                using (var file = File.Create(tmp))
                {
                    file.Write(img.Pixels);
                    file.Write(SHA256.HashData(img.Pixels));
                }
                File.Move(tmp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Warn(e); }
            return img;
        };
    }

    // Files of other builds are of no more use.
    private void Prune()
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.EnumerateFiles(folder, "*.rgba*"))
                if (!Path.GetFileName(f).Contains(_build, StringComparison.Ordinal)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Warn(e); }
    }

    private void Warn(Exception e)
    {
        if (Interlocked.Exchange(ref _warned, 1) == 0) Log.Warning($"The texture cache in '{folder}' cannot be used ({e.Message}); textures are generated each start.");
    }
}
