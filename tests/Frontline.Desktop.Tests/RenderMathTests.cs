using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class RenderMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static Matrix4x4 ViewProj(Vector3 pos, Quaternion rot) =>
        CameraMath.View(pos, rot) * CameraMath.Perspective(60, 16f / 9f, 0.1f, 100f);

    [Fact]
    public void The_left_handed_frame_is_not_mirrored_on_screen()
    {
        // Looking along +Z, +X is to the right and +Y up; after turning right 90 degrees, +Z is to the left.
        var vp = ViewProj(Vector3.Zero, Quaternion.Identity);
        var right = CameraMath.ToScreen(new Vector3(1, 0, 5), vp, Screen)!.Value;
        var up = CameraMath.ToScreen(new Vector3(0, 1, 5), vp, Screen)!.Value;
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 360) < 0.01f);
        Assert.True(up.Y < 360);
        Assert.Null(CameraMath.ToScreen(new Vector3(0, 0, -5), vp, Screen));

        var turned = ViewProj(Vector3.Zero, MathUtil.Euler(0, 90, 0));
        Assert.True(CameraMath.ToScreen(new Vector3(5, 0, 0), turned, Screen)!.Value.X is > 639 and < 641);
        Assert.True(CameraMath.ToScreen(new Vector3(5, 0, 1), turned, Screen)!.Value.X < 640);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_near_to_one_at_far()
    {
        var p = CameraMath.Perspective(60, 1, 0.5f, 50f);
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, 50f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Theory]
    [InlineData(0, 0, 10, true)]     // ahead
    [InlineData(0, 0, -10, false)]   // behind
    [InlineData(60, 0, 10, false)]   // far off to the right
    [InlineData(0, 0, 150, false)]   // past the far plane
    [InlineData(0, 0, 0.5f, true)]   // straddling the near plane
    public void Frustum_keeps_boxes_in_view_and_rejects_the_rest(float x, float y, float z, bool visible)
    {
        var f = new Frustum(ViewProj(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(visible, f.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), Vector3.One)));
    }

    [Theory]
    [InlineData(1280, 720, 0.75f, 960, 540, 0.75f)]
    [InlineData(1280, 720, 1f, 1280, 720, 1f)]
    [InlineData(1280, 720, 0.1f, 320, 180, 0.25f)]
    [InlineData(1280, 720, float.NaN, 1280, 720, 1f)]
    [InlineData(2, 1, 0.25f, 1, 1, 0.25f)]
    public void The_3D_view_is_drawn_at_the_scaled_size_clamped_to_sense(int w, int h, float scale, int ew, int eh, float es)
    {
        Assert.Equal((ew, eh, es), SceneTarget.ScaledSize(w, h, scale));
    }
}

public class LevelOfDetailTests
{
    private static readonly Mesh Fine = MeshPrimitives.RoundedBox(new Vector3(0.4f, 0.6f, 0.3f), 0.05f);
    private static readonly Mesh Plain = MeshPrimitives.Box(new Vector3(0.4f, 0.6f, 0.3f));
    private static readonly Mesh Tiny = MeshPrimitives.Box(new Vector3(0.02f));

    static LevelOfDetailTests() => Fine.Coarse = MeshPrimitives.RoundedBox(new Vector3(0.4f, 0.6f, 0.3f), 0.05f, steps: 0);

    // 540 pixels high at 60 degrees: about 468 pixels for a metre at a metre's distance.
    private const float PixelsPerUnit = 540 * 0.5f / 0.57735f;

    [Theory]
    [InlineData("fine", 0f, 3f, "fine")]          // close: every rounded edge shows
    [InlineData("fine", 0f, 20f, "coarse")]       // a figure across the street: its stand-in
    [InlineData("fine", 0f, 5000f, null)]         // smaller than a pixel: not drawn
    [InlineData("plain", 0f, 20f, "plain")]       // nothing coarser to draw
    [InlineData("tiny", 0f, 30f, null)]           // a two-centimetre part at 30 m
    [InlineData("tiny", 0f, 2f, "tiny")]
    [InlineData("fine", 0.1f, 0f, "fine")]        // camera inside the bounds
    public void Far_meshes_draw_their_stand_in_and_specks_are_left_out(string which, float x, float z, string? want)
    {
        var mesh = which switch { "fine" => Fine, "plain" => Plain, _ => Tiny };
        var bounds = mesh.LocalBounds;
        var got = Frontline.Desktop.Rendering.WorldRenderer.PickMesh(mesh, bounds, new Vector3(x, 0, z), PixelsPerUnit);
        var name = got is null ? null : ReferenceEquals(got, Fine) ? "fine" : ReferenceEquals(got, Fine.Coarse) ? "coarse" : ReferenceEquals(got, Plain) ? "plain" : "tiny";
        Assert.Equal(want, name);
    }
}
