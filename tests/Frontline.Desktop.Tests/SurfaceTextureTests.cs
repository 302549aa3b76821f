/*
 * Tests the surface textures from generation through the disk cache to the mip chain. The first
 * class checks that generated pixels are repeatable, tile sideways and carry relief, and that one
 * failing generator does not stop the others. The second wraps a counting generator in the cache,
 * so a hit shows as a call that was not made. The third works out small mip levels by hand and
 * compares them byte for byte.
 */
using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class SurfaceTextureTests
{
    /// <summary>
    /// Built from the enum and IsTextured, so a newly textured pattern joins both theories without
    /// a change here.
    /// </summary>
    public static TheoryData<SurfacePattern> Textured => new(Enum.GetValues<SurfacePattern>().Where(SurfaceTextures.IsTextured));

    [Theory]
    [MemberData(nameof(Textured))]
    public void Same_seed_gives_the_same_pixels_and_another_seed_others(SurfacePattern p)
    {
        var a = SurfaceTextures.Generate(p, 64, 1);
        var b = SurfaceTextures.Generate(p, 64, 1);
        var c = SurfaceTextures.Generate(p, 64, 2);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
    }

    [Theory]
    [MemberData(nameof(Textured))]
    public void Tiles_join_without_a_seam_and_carry_relief(SurfacePattern p)
    {
        const int n = 128;
        var img = SurfaceTextures.Generate(p, n, 1);
        // The step across the tile's edge is no larger than the steps inside it.
        double Step(int x0, int x1) { double s = 0; for (int y = 0; y < n; y++) s += Math.Abs(Lum(img, x0, y) - Lum(img, x1, y)); return s / n; }
        double inner = 0;
        // Takes the largest mean step between neighbouring columns as the yardstick; the seam
        // compares the last column with column 0 in the same way. Only the left and right edges
        // are tested.
        for (int x = 0; x + 1 < n; x++) inner = Math.Max(inner, Step(x, x + 1));
        Assert.True(Step(n - 1, 0) <= inner + 1e-9, $"{p}: seam step {Step(n - 1, 0):F2} against at most {inner:F2} inside");
        // The relief height spans a real range: light has something to catch.
        int lo = 255, hi = 0;
        // Starts at byte 3 and moves by 4, so it reads only the alpha channel, where the relief
        // height is kept.
        for (int i = 3; i < n * n * 4; i += 4) { lo = Math.Min(lo, img.Pixels[i]); hi = Math.Max(hi, img.Pixels[i]); }
        Assert.True(hi - lo > 20, $"{p}: the relief is flat ({lo} to {hi})");
    }

    /// <summary>
    /// A plain sum of the four bytes, 0 to 1020, not a weighted brightness. Alpha is included so
    /// that a jump in the relief counts as a seam too.
    /// </summary>
    private static double Lum(SurfaceImage img, int x, int y)
    {
        // Rows follow one another at four bytes a texel: in a 128 image, x=2, y=1 starts at (128 +
        // 2) * 4 = 520.
        int o = (y * img.Size + x) * 4;
        return img.Pixels[o] + img.Pixels[o + 1] + img.Pixels[o + 2] + img.Pixels[o + 3];
    }

    /// <summary>
    /// The first two rows pair an untextured pattern with a size that is otherwise accepted; the
    /// last two pair a textured pattern with a refused size.
    /// </summary>
    [Theory]
    [InlineData(SurfacePattern.Plain, 64)]
    [InlineData(SurfacePattern.Glass, 64)]
    [InlineData(SurfacePattern.Brick, 100)]
    [InlineData(SurfacePattern.Brick, 8)]
    public void Patterns_without_textures_and_odd_sizes_are_refused(SurfacePattern p, int size) =>
        Assert.Throws<ArgumentException>(() => SurfaceTextures.Generate(p, size, 1));

    [Fact]
    public void A_generator_that_throws_leaves_only_its_pattern_out_with_one_warning()
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string m) { if (level == LogLevel.Warning) lock (warnings) warnings.Add(m); }
        Log.AddSink(Sink);
        try
        {
            var all = SurfaceTextureSet.GenerateAll((p, size, seed) =>
                p == SurfacePattern.Wood ? throw new InvalidOperationException("boom") : SurfaceTextures.Generate(p, 16, seed));
            Assert.DoesNotContain(SurfacePattern.Wood, all.Keys);
            Assert.Contains(SurfacePattern.Brick, all.Keys);
            // Exactly one fewer than the textured patterns, so nothing but Wood was lost.
            Assert.Equal(Enum.GetValues<SurfacePattern>().Count(SurfaceTextures.IsTextured) - 1, all.Count);
            Assert.Single(warnings, w => w.Contains("Wood") && w.Contains("boom"));
        }
        finally { Log.RemoveSink(Sink); }
    }
}

public class SurfaceTextureCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "frontline-texcache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder may not exist: the cache creates it, and the test that puts a file at this path
    /// deletes that file itself.
    /// </summary>
    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    [Fact]
    public void A_second_start_reads_the_same_pixels_and_a_damaged_or_stale_file_is_made_again()
    {
        int calls = 0;
        SurfaceImage Gen(SurfacePattern p, int size, int seed) { Interlocked.Increment(ref calls); return SurfaceTextures.Generate(p, size, seed); }
        var first = new SurfaceTextureCache(_dir).Wrap(Gen)(SurfacePattern.Brick, 32, 1);
        // A fresh cache object on the same folder, so its hit has to come from the disk and not
        // from anything the first object remembers.
        var cache = new SurfaceTextureCache(_dir);
        var again = cache.Wrap(Gen)(SurfacePattern.Brick, 32, 1);
        Assert.Equal(1, calls);
        Assert.Equal(1, cache.Hits);
        Assert.Equal(first.Pixels, again.Pixels);

        // A short file (a crash mid-write) is generated again; a file of another build is removed at start.
        var file = Directory.GetFiles(_dir).Single();
        File.WriteAllBytes(file, new byte[10]);
        File.WriteAllBytes(Path.Combine(_dir, "Brick-32-1-oldbuild.rgba"), new byte[32 * 32 * 4]);
        var third = new SurfaceTextureCache(_dir).Wrap(Gen)(SurfacePattern.Brick, 32, 1);
        Assert.Equal(2, calls);
        Assert.Equal(first.Pixels, third.Pixels);
        // One file left means the short one was replaced under its own name and the other build's
        // file is gone.
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_file_of_the_right_length_that_fails_its_check_is_made_again_with_one_warning()
    {
        int calls = 0;
        SurfaceImage Gen(SurfacePattern p, int size, int seed) { calls++; return SurfaceTextures.Generate(p, size, seed); }
        var good = new SurfaceTextureCache(_dir).Wrap(Gen)(SurfacePattern.Stone, 32, 1);
        var file = Directory.GetFiles(_dir).Single();
        var bytes = File.ReadAllBytes(file);
        var noise = new byte[bytes.Length];
        new Random(7).NextBytes(noise);
        var flipped = (byte[])bytes.Clone();
        // Flips a single bit and keeps the length, so only a check over the contents can notice.
        // The noise array is the opposite case, with everything replaced.
        flipped[100] ^= 1;

        using var log = new LogCapture();
        foreach (var damaged in new[] { noise, flipped })
        {
            // Overwrites the file the previous pass regenerated. With the first generation and one
            // for each damaged version, the calls come to 3.
            File.WriteAllBytes(file, damaged);
            var cache = new SurfaceTextureCache(_dir);
            Assert.Equal(good.Pixels, cache.Wrap(Gen)(SurfacePattern.Stone, 32, 1).Pixels);
            Assert.Equal(0, cache.Hits);
        }
        Assert.Equal(3, calls);
        Assert.Equal(2, log.Count("cached Stone texture failed its check"));
        // The file was made again: the next start reads it.
        var next = new SurfaceTextureCache(_dir);
        next.Wrap(Gen)(SurfacePattern.Stone, 32, 1);
        // One hit and still three calls: the texture came from the file, not from the generator.
        Assert.Equal((1, 3), (next.Hits, calls));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_textures_with_one_warning()
    {
        // A file where the folder should be: nothing can be created under it.
        File.WriteAllText(_dir, "not a folder");
        var warnings = new List<string>();
        void Sink(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        Log.AddSink(Sink);
        try
        {
            // The cache folder lies beneath a plain file, so creating it must fail.
            var wrap = new SurfaceTextureCache(Path.Combine(_dir, "textures")).Wrap(SurfaceTextures.Generate);
            Assert.Equal(32 * 32 * 4, wrap(SurfacePattern.Wood, 32, 1).Pixels.Length);
            Assert.Equal(32 * 32 * 4, wrap(SurfacePattern.Sand, 32, 1).Pixels.Length);
        }
        finally { Log.RemoveSink(Sink); File.Delete(_dir); }
        // Two textures were requested but one warning is expected, so the failure is reported once
        // per cache and not once per texture.
        Assert.Single(warnings, w => w.Contains("texture cache"));
    }
}

public class SurfaceMipChainTests
{
    [Fact]
    public void Each_level_holds_the_rounded_mean_of_the_four_texels_below_it_down_to_one_texel()
    {
        // A 4x4 image whose red is the texel's number, green a constant, blue a checker, alpha the row.
        var level0 = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            int x = i % 4, y = i / 4;
            // The highest value is 15 * 10 = 150, so the cast to a byte loses nothing.
            level0[i * 4] = (byte)(i * 10);
            level0[i * 4 + 1] = 200;
            level0[i * 4 + 2] = (byte)((x + y) % 2 == 0 ? 255 : 0);
            level0[i * 4 + 3] = (byte)(y * 80);
        }

        // Levels are packed one after another, four bytes a texel: level 0 at byte 0, level 1 at
        // 64, level 2 at 80, 84 bytes in all. Adding 2 before dividing by 4 rounds halves up: the
        // blue of level 1's first texel is (510 + 2) / 4 = 128, where plain division gives 127.
        var chain = Frontline.Desktop.Rendering.SurfaceTextureSet.MipChain(level0, 4, out int levels);

        Assert.Equal(3, levels);
        Assert.Equal((16 + 4 + 1) * 4, chain.Length);
        Assert.Equal(level0, chain[..64]);
        // Level 1, texel (0,0): texels 0, 1, 4, 5 of level 0.
        Assert.Equal(new byte[] { (byte)((0 + 10 + 40 + 50 + 2) / 4), 200, (byte)((255 + 0 + 0 + 255 + 2) / 4), (byte)((0 + 0 + 80 + 80 + 2) / 4) }, chain[64..68]);
        // Level 1, texel (1,1): texels 10, 11, 14, 15.
        Assert.Equal((byte)((100 + 110 + 140 + 150 + 2) / 4), chain[64 + 3 * 4]);
        // The last level is the mean of level 1's four texels.
        int sum = chain[64] + chain[68] + chain[72] + chain[76];
        // The last level averages the already rounded bytes of level 1: reds 25, 45, 105 and 125
        // add up to 300, and (300 + 2) / 4 gives 75.
        Assert.Equal((byte)((sum + 2) / 4), chain[80]);
        Assert.Equal(200, chain[81]);
    }
}
