using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class SurfaceTextureTests
{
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
        for (int x = 0; x + 1 < n; x++) inner = Math.Max(inner, Step(x, x + 1));
        Assert.True(Step(n - 1, 0) <= inner + 1e-9, $"{p}: seam step {Step(n - 1, 0):F2} against at most {inner:F2} inside");
        // The relief height spans a real range: light has something to catch.
        int lo = 255, hi = 0;
        for (int i = 3; i < n * n * 4; i += 4) { lo = Math.Min(lo, img.Pixels[i]); hi = Math.Max(hi, img.Pixels[i]); }
        Assert.True(hi - lo > 20, $"{p}: the relief is flat ({lo} to {hi})");
    }

    private static double Lum(SurfaceImage img, int x, int y)
    {
        int o = (y * img.Size + x) * 4;
        return img.Pixels[o] + img.Pixels[o + 1] + img.Pixels[o + 2] + img.Pixels[o + 3];
    }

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
            Assert.Equal(Enum.GetValues<SurfacePattern>().Count(SurfaceTextures.IsTextured) - 1, all.Count);
            Assert.Single(warnings, w => w.Contains("Wood") && w.Contains("boom"));
        }
        finally { Log.RemoveSink(Sink); }
    }
}
