/*
 * Runs whole headless games through GameHost to check its frame loop. A small behaviour in a
 * registered scene records what the input looks like in each frame, and the tests compare that
 * record, or the console output and build count, with exact frame numbers. Logging is silenced for
 * the test's thread and must be switched back on in the finally block.
 */
using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;

namespace Frontline.Desktop.Tests;

public class FrameLoopTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<(int Frame, bool Fire, float Forward)> Seen = new();
        protected override void Update() => Seen.Add((Time.FrameCount, Input.GetButton("Fire1"), Input.GetAxisRaw("Vertical")));
    }

    [Fact]
    public void A_headless_run_replays_the_script_through_the_same_frame_loop_as_the_window()
    {
        Log.SetQuietOnThisThread(true);
        try
        {
            var world = new World();
            Recorder recorder = null!;
            // The scene's builder runs inside RunHeadless, so recorder is null until then.
            world.RegisterScene("Loop", () => recorder = new GameObject("recorder").AddComponent<Recorder>());
            var script = InputScript.Parse("0.105 hold Fire1 for 0.1\n0.31 hold Vertical 1");
            var settings = new LaunchSettings { Scene = "Loop", Headless = true, Frames = 30 };

            Assert.Equal(0, new GameHost(settings, world, script).RunHeadless());

            Assert.Equal(30, recorder.Seen.Count);
            // Frame f runs at (f - 1) / 60 s of the script's clock.
            var firing = recorder.Seen.Where(s => s.Fire).Select(s => s.Frame).ToArray();
            // Fire1 is held from 0.105 s to 0.205 s. Frame 8 runs at 7/60 = 0.117 s and frame 13
            // at 12/60 = 0.2 s, which gives six frames; frame 14, at 0.217 s, is too late.
            Assert.Equal(Enumerable.Range(8, 6), firing);
            // Frame 19 runs at 0.3 s and frame 20 at 0.317 s, so 20 is the first past 0.31 s. With
            // no "for" part, the axis stays held to the end.
            Assert.All(recorder.Seen, s => Assert.Equal(s.Frame >= 20 ? 1f : 0f, s.Forward));
        }
        finally { Log.SetQuietOnThisThread(false); }
    }

    [Fact]
    public void Reloading_scenes_builds_the_first_scene_again_each_time_and_then_ends_the_run()
    {
        Log.SetQuietOnThisThread(true);
        try
        {
            var world = new World();
            int built = 0;
            world.RegisterScene("Loop", () => { built++; new GameObject("recorder").AddComponent<Recorder>(); });
            var settings = new LaunchSettings { Scene = "Loop", Headless = true, ReloadScenes = 3 };
            var output = new StringWriter();
            var console = Console.Out;
            // The console is shared by the whole process, so it is put back before any of the
            // output is checked.
            Console.SetOut(output);
            try { Assert.Equal(0, new GameHost(settings, world, null).RunHeadless()); }
            finally { Console.SetOut(console); }

            // The first build plus three reloads makes four.
            Assert.Equal(4, built);
            var lines = output.ToString().Split('\n').Where(l => l.StartsWith("reload ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(["reload 0/3", "reload 1/3", "reload 2/3", "reload 3/3"], lines.Select(l => string.Join(' ', l.Split(' ').Take(2))));
            Assert.All(lines, l => Assert.Contains("managed_heap_mb=", l));
            // Each of the four builds runs for ReloadEveryFrames frames, including the last one
            // before the run ends.
            Assert.Equal(4 * GameHost.ReloadEveryFrames, world.Clock.FrameCount);
        }
        finally { Log.SetQuietOnThisThread(false); }
    }
}
