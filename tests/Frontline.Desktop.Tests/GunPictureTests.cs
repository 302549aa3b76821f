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

    // Opaque pixels of a picture over the rectangle they span: a filled block is 1.
    private static float Fill(Sprite picture)
    {
        int w = picture.Width, h = picture.Height, n = 0, x0 = w, x1 = -1, y0 = h, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (picture.Pixels![y * w + x].A < 0.99f) continue;
                n++; x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        return n == 0 ? 0f : n / (float)((x1 - x0 + 1) * (y1 - y0 + 1));
    }

    [Fact]
    public void A_detailed_part_is_drawn_from_its_triangles_and_the_nearer_surface_shows()
    {
        // An L: a long bar with a grip under its back end, in one merged mesh; a dark plate beside it, nearer the viewer.
        var shape = new GunShape("L gun")
            .Detail("Body", Vector3.Zero, GunFinish.Metal, d => d
                .Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.03f, 0.02f, 0.4f), bevel: 0f)
                .Box(new Vector3(0f, -0.02f, -0.17f), new Vector3(0.03f, 0.1f, 0.06f), bevel: 0f))
            .Box("Far plate", new Vector3(-0.05f, 0.04f, 0.1f), new Vector3(0.01f, 0.05f, 0.05f), GunFinish.Red);
        var pic = shape.Picture(160, 64);
        Color At(float z, float y)
        {
            // The picture frames z -0.2..0.2 (the bar) and y -0.07..0.065 (grip foot to plate top), muzzle to the right.
            float scale = Math.Min(154f / 0.4f, 58f / 0.135f), zMid = 0f, yMid = -0.0025f;
            int x = (int)MathF.Round((z - zMid) * scale + 80f), row = (int)MathF.Round(32f - (y - yMid) * scale);
            return pic.Pixels![row * 160 + x];
        }
        Assert.Equal(1f, At(-0.17f, -0.04f).A);       // the grip
        Assert.Equal(1f, At(0.15f, 0.04f).A);         // the bar's front
        Assert.Equal(0f, At(0.1f, -0.04f).A);         // under the bar's front: inside the mesh's bounds, not in it
        bool Red(Color c) => c.A > 0.99f && c.R > c.G + 0.2f;
        Assert.False(Red(At(0.1f, 0.04f)));            // the bar hides the plate behind it
        Assert.True(Red(At(0.1f, 0.06f)));             // above the bar the plate shows
        Assert.InRange(Fill(pic), 0.2f, 0.6f);
    }

    [Fact]
    public void Every_gun_picture_shows_its_outline_with_no_arms_and_both_akimbo_pistols_apart()
    {
        foreach (var row in GunCatalogue.All)
        {
            var shape = row.Shape.Value;
            Assert.InRange(Fill(shape.Picture(GunPictures.Width, GunPictures.Height)), 0.05f, 0.8f);
            Assert.DoesNotContain(GunPictures.Placed(shape), p => p.Piece.Arm);
        }
        // Side-on the second pistol must not sit straight behind the first, or the picture shows one pistol.
        var akimbo = GunCatalogue.All[2].Shape.Value;
        var slides = GunPictures.Placed(akimbo).Where(p => p.Piece.Name.EndsWith(" slide", StringComparison.Ordinal)).Select(p => p.Model.Translation).ToArray();
        Assert.Equal(2, slides.Length);
        Assert.True(new Vector2(slides[0].Y - slides[1].Y, slides[0].Z - slides[1].Z).Length() > 0.05f);
    }

    [Fact]
    public void A_picture_read_before_the_painter_is_set_is_painted_in_place_once_it_is()
    {
        var row = GunCatalogue.All[2];
        var painted = new List<(GunRow Row, Sprite Sprite)>();
        using var host = new HeadlessHost();
        var shelf = host.World.Service<GunPictureShelf>();
        var silhouette = row.Picture;
        shelf.Painter = (r, s) => painted.Add((r, s));
        _ = row.Picture;
        shelf.Painter = (r, s) => painted.Add((r, s));
        Assert.Single(painted, p => p.Row == row);
        Assert.Same(silhouette, painted.Single(p => p.Row == row).Sprite);
        Assert.Same(silhouette, row.Picture);
    }
    [Fact]
    public void Each_world_keeps_its_own_pictures_and_only_its_own_painter_paints_them()
    {
        var row = GunCatalogue.All[4];
        var painted = new List<Sprite>();
        using var other = new HeadlessHost();
        var untouched = row.Picture;
        using var window = new HeadlessHost();
        window.World.Service<GunPictureShelf>().Painter = (_, s) => painted.Add(s);
        var shown = row.Picture;
        Assert.NotSame(untouched, shown);
        Assert.Same(shown, Assert.Single(painted));
        using (other.World.Enter()) Assert.Same(untouched, row.Picture);
        Assert.Single(painted);
    }
}
