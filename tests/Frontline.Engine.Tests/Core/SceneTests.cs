/*
 * Checks how scenes are registered, loaded and replaced. TwoScenes gives a host with "One" active
 * and "Two" ready; a test asks for a load and then steps the host, because the switch happens
 * during a frame and not inside the call. Failed loads are read from the host's captured errors.
 */
namespace Frontline.Engine.Tests.Core;

public class SceneTests
{
    private static HeadlessHost TwoScenes()
    {
        var host = new HeadlessHost();
        host.Register("One", () => new GameObject("in one"));
        host.Register("Two", () => new GameObject("in two"));
        host.Load("One");
        return host;
    }

    [Fact]
    public void Load_by_name_switches_at_the_end_of_the_frame_and_survivors_stay()
    {
        using var host = TwoScenes();
        var keeper = new GameObject("ad service");
        // Made while "One" is active, so without this call it would belong to the scene being
        // replaced.
        GameObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Two");
        // The request alone changes nothing: the old scene and its objects last until the frame is
        // stepped.
        Assert.Equal("One", SceneManager.ActiveScene);
        Assert.NotNull(host.Find("in one"));
        host.Step();
        Assert.Equal("Two", SceneManager.ActiveScene);
        Assert.Null(host.Find("in one"));
        Assert.NotNull(host.Find("in two"));
        Assert.True(keeper.IsAlive);
        Assert.Equal(0f, Time.TimeSinceLevelLoad, 4);
    }

    [Fact]
    public void Unknown_scene_logs_an_error_and_the_current_scene_stays()
    {
        using var host = TwoScenes();
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("One", SceneManager.ActiveScene);
        Assert.NotNull(host.Find("in one"));
        Assert.Contains(host.LogCapture.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void Async_load_completes_on_the_next_frame()
    {
        using var host = TwoScenes();
        var op = SceneManager.LoadSceneAsync("Two")!;
        // The operation is still open after the first frame and done after the second.
        host.Step();
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Two", SceneManager.ActiveScene);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // Throws after making an object, so the build stops halfway. The exception must not escape
        // Load; it becomes an error naming the scene and the message, and the scene still counts
        // as active.
        host.Register("Broken", () => { new GameObject("half"); throw new Exception("bad data"); });
        host.Load("Broken");
        host.Step();
        Assert.Contains(host.LogCapture.Errors, e => e.Contains("Broken") && e.Contains("bad data"));
        Assert.Equal("Broken", SceneManager.ActiveScene);
    }
}
