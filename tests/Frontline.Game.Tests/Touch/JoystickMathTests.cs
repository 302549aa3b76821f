
namespace Frontline.Game.Tests.Touch;

public class JoystickMathTests
{
    [Theory]
    // offset x, y; radius; dead zone; expected x, y
    [InlineData(0f, 0f, 100f, 0.2f, 0f, 0f)]
    [InlineData(19f, 0f, 100f, 0.2f, 0f, 0f)]          // inside the dead zone
    [InlineData(0f, -20f, 100f, 0.2f, 0f, 0f)]         // on its edge
    [InlineData(60f, 0f, 100f, 0.2f, 0.5f, 0f)]        // rescaled past the dead zone: (0.6 - 0.2) / 0.8
    [InlineData(0f, 100f, 100f, 0.2f, 0f, 1f)]
    [InlineData(-300f, 0f, 100f, 0.2f, -1f, 0f)]       // far past the rim clamps
    [InlineData(300f, 300f, 100f, 0f, 0.70711f, 0.70711f)] // diagonals stay on the unit circle, not the square
    [InlineData(50f, 0f, 0f, 0.2f, 0f, 0f)]            // no radius
    [InlineData(float.NaN, 0f, 100f, 0.2f, 0f, 0f)]
    public void Pull_maps_to_axes(float ox, float oy, float radius, float dz, float ex, float ey)
    {
        var v = JoystickMath.Evaluate(new Vector2(ox, oy), radius, dz);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }

    [Fact]
    public void Output_never_leaves_the_unit_circle_and_grows_with_the_pull()
    {
        float last = 0f;
        for (int i = 0; i <= 40; i++)
        {
            var v = JoystickMath.Evaluate(new Vector2(i * 4f, i * 3f), 100f, 0.15f);
            Assert.True(v.Length() <= 1.0001f);
            Assert.True(v.Length() >= last - 1e-6f);
            last = v.Length();
        }
        Assert.Equal(1f, last, 4);
    }

    [Fact]
    public void Knob_stays_within_the_radius()
    {
        Assert.Equal(new Vector2(30f, 40f), JoystickMath.ClampToRadius(new Vector2(30f, 40f), 100f));
        var rim = JoystickMath.ClampToRadius(new Vector2(300f, 400f), 100f);
        Assert.Equal(60f, rim.X, 3);
        Assert.Equal(80f, rim.Y, 3);
    }
}
