using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class ShadowMathTests
{
    // A 110 m square of ground with a tall tower off to one side: the kind of town the map is fitted around.
    private static readonly Bounds[] Town =
    {
        new(new Vector3(-55, -1, -55), new Vector3(55, 0, 55)),
        new(new Vector3(30, 0, 29), new Vector3(36, 7.5f, 35)),
    };

    private static Vector3 ToMap(Vector3 world, ShadowMath.Fit fit) => Vector3.Transform(world, fit.ToTexture);

    private static Vector3 Sun(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(pitch, yaw, 0));

    [Theory]
    [InlineData(48, -35)]   // the town's afternoon sun
    [InlineData(90, 0)]     // straight down: the usual up vector is parallel to the view
    [InlineData(8, 120)]    // grazing, from another side
    public void Every_caster_lands_inside_the_map_and_depth_grows_away_from_the_sun(float pitch, float yaw)
    {
        var sun = Sun(pitch, yaw);
        var fit = ShadowMath.FitBox(Town, sun, 400, 2048)!.Value;
        foreach (var b in Town)
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var m = ToMap(corner, fit);
                Assert.True(m.X is > 0 and < 1 && m.Y is > 0 and < 1 && m.Z is > 0 and < 1, $"corner {corner} maps to {m}");
            }

        // Along one sun ray the map position stays put and the depth only grows: the tower's top hides its foot.
        var top = new Vector3(33, 7.5f, 32);
        var further = ToMap(top + sun * 5, fit);
        var near = ToMap(top, fit);
        Assert.Equal(near.X, further.X, 4);
        Assert.Equal(near.Y, further.Y, 4);
        Assert.True(further.Z > near.Z);
    }

    [Fact]
    public void A_scene_wider_than_the_cap_keeps_its_middle_at_the_cap_size()
    {
        var huge = new[] { new Bounds(new Vector3(-500, -1, -500), new Vector3(500, 0, 500)) };
        var fit = ShadowMath.FitBox(huge, Vector3.Normalize(new Vector3(0, -1, 0.001f)), 160, 2048)!.Value;
        Assert.Equal(160f / 2048f, fit.TexelWorld, 4);
        var middle = ToMap(Vector3.Zero, fit);
        Assert.Equal(0.5f, middle.X, 2);
        Assert.Equal(0.5f, middle.Y, 2);
        Assert.InRange(ToMap(new Vector3(79, 0, 79), fit).X, 0f, 1f);
        var outside = ToMap(new Vector3(120, 0, 120), fit);
        Assert.True(outside.X is < 0 or > 1 || outside.Y is < 0 or > 1);
        Assert.InRange(outside.Z, 0f, 1f);
    }

    [Theory]
    [InlineData(48, -35)]
    [InlineData(60, 45)]
    [InlineData(60, 10)]
    public void The_map_is_turned_to_frame_a_square_town_tightly_whatever_the_suns_heading(float pitch, float yaw)
    {
        // Square to the sun's heading the town would need 110 m times the square root of two across.
        var fit = ShadowMath.FitBox(Town, Sun(pitch, yaw), 400, 2048)!.Value;
        Assert.InRange(fit.TexelWorld * 2048, 100f, 135f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1)]
    [InlineData(float.NaN, -1f, 0f, 1)]
    [InlineData(0f, -1f, 0f, 0)]
    public void Nothing_to_fit_or_no_usable_direction_gives_no_map(float x, float y, float z, int casters)
    {
        Assert.Null(ShadowMath.FitBox(Town.Take(casters).ToArray(), new Vector3(x, y, z), 160, 2048));
    }
}
