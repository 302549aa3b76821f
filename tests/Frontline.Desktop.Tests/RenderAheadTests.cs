using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class RenderAheadTests
{
    // Each present records which tick's view it showed under which tick's interface.
    private static List<(int View, int Ui)> Run(bool ahead, int frames, out RenderAhead order, int loadAt = 0)
    {
        int tick = 0, issued = -1;
        var shown = new List<(int, int)>();
        order = new RenderAhead(ahead, () => issued = tick, () => shown.Add((issued, tick)));
        for (tick = 1; tick <= frames; tick++)
        {
            if (tick == loadAt) order.Discard();
            order.Present(lastFrame: tick == frames);
        }
        return shown;
    }

    [Fact]
    public void Straight_shows_each_ticks_own_view_and_ahead_shows_the_last_ones_under_this_ticks_interface()
    {
        Assert.Equal([(1, 1), (2, 2), (3, 3), (4, 4)], Run(ahead: false, 4, out var straight));
        Assert.False(straight.Pending);

        // The first frame has nothing issued yet, so it shows its own; the last issues nothing it would not show.
        Assert.Equal([(1, 1), (1, 2), (2, 3), (3, 4)], Run(ahead: true, 4, out var ahead));
        Assert.False(ahead.Pending);

        // A scene loaded in tick 3: its first frame shows its own view, not the last scene's.
        Assert.Equal([(1, 1), (1, 2), (3, 3), (3, 4)], Run(ahead: true, 4, out _, loadAt: 3));
    }

    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.7, 256 bits)", false, true)]
    [InlineData(null, "softpipe", false, true)]
    [InlineData(null, "GDI Generic", false, true)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, false)]
    [InlineData(null, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", false, false)]
    [InlineData(null, null, false, false)]
    [InlineData(true, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, true)]
    [InlineData(false, "llvmpipe (LLVM 15.0.7, 256 bits)", false, false)]
    [InlineData(true, "llvmpipe (LLVM 15.0.7, 256 bits)", true, false)]
    public void Ahead_is_for_software_rasterisers_unless_asked_and_never_while_timing_passes(bool? asked, string? renderer, bool passTimes, bool expected) =>
        Assert.Equal(expected, RenderAhead.Wanted(asked, renderer, passTimes));

    [Fact]
    public void Points_in_the_world_land_where_the_view_on_screen_was_drawn_from()
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.Build(() => cam = new GameObject("eye").AddComponent<Camera>());
        var screen = new Vector2(1280, 720);
        var ahead = new Vector3(0, 0, 5);
        var right = new Vector3(5, 0, 0);

        Assert.True(Frontline.Game.Match.ViewCamera.ToScreen(cam, ahead, screen, out var px, out _));
        Assert.Equal(new Vector2(640, 360), px);

        // The camera has turned a quarter to the right since the view now on screen was drawn.
        host.World.Screen = new DrawnFrom(cam, new CameraPose(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 60f));
        Assert.True(Frontline.Game.Match.ViewCamera.ToScreen(cam, right, screen, out px, out _));
        Assert.True(Vector2.Distance(new Vector2(640, 360), px) < 0.01f);
        Assert.False(Frontline.Game.Match.ViewCamera.ToScreen(cam, ahead, screen, out _, out _));
    }
}

/// <summary>A screen whose view of one camera was drawn from a fixed pose.</summary>
internal sealed class DrawnFrom(Camera camera, CameraPose pose) : IScreenView
{
    public bool TryShownPose(Camera c, out CameraPose p)
    {
        p = pose;
        return ReferenceEquals(c, camera);
    }
}
