using Frontline.Desktop.Rendering;
using Frontline.Game;

namespace Frontline.Desktop.Tests;

public class GunPictureTests
{
    private static GunShape Shape() => new GunShape("Test gun")
        .Box("Body", Vector3.Zero, new Vector3(0.05f, 0.1f, 0.4f), GunFinish.Metal)
        .Tube("Barrel", new Vector3(0f, 0.02f, 0.3f), 0.02f, 0.2f, GunFinish.Dark)
        .Point("Muzzle", new Vector3(0f, 0.02f, 0.4f));

    [Fact]
    public void A_request_answers_with_the_silhouette_and_the_render_replaces_it_in_place()
    {
        var lit = Enumerable.Repeat(new Color(0.2f, 0.4f, 0.6f), GunPictures.Width * GunPictures.Height).ToArray();
        var pictures = new GunPictures(_ => lit);
        var sprite = pictures.Request(Shape());
        Assert.Equal((GunPictures.Width, GunPictures.Height), (sprite.Width, sprite.Height));
        Assert.NotNull(sprite.Pixels);
        Assert.Contains(sprite.Pixels!, c => c.A > 0.5f);
        int before = sprite.Version;
        pictures.RenderPending();
        Assert.True(sprite.Version > before);
        Assert.Equal(lit[0], sprite.Pixels![0]);
    }

    [Fact]
    public void A_render_that_throws_keeps_the_silhouette_with_one_warning()
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        var pictures = new GunPictures(_ => throw new InvalidOperationException("no render target"));
        var sprite = pictures.Request(Shape());
        var silhouette = sprite.Pixels!.ToArray();
        Log.AddSink(Sink);
        try { pictures.RenderPending(); pictures.RenderPending(); }
        finally { Log.RemoveSink(Sink); }
        Assert.Equal(silhouette, sprite.Pixels);
        Assert.Single(warnings, w => w.Contains("Test gun") && w.Contains("no render target"));
    }

    [Fact]
    public void Finish_turns_the_read_back_upright_averages_it_down_and_rims_the_gun()
    {
        // 4x4 picture from an 8x8 render: the bottom-left 4x4 render texels (first rows read back) are opaque red.
        const int w = 4, h = 4, super = 2;
        var rgba = new byte[w * super * h * super * 4];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                int o = (y * w * super + x) * 4;
                rgba[o] = 255; rgba[o + 3] = 255;
            }
        var px = GunPictures.Finish(rgba, w, h, super);
        // Read-back rows run bottom first, so the red block lands in the picture's bottom-left corner.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), px[3 * w + 0]);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), px[2 * w + 1]);
        // Next to it a pale rim, half see-through; far from it nothing.
        Assert.InRange(px[1 * w + 1].A, 0.3f, 0.8f);
        Assert.True(px[1 * w + 1].G > 0.5f);
        Assert.Equal(0f, px[0 * w + 3].A);
    }
}
