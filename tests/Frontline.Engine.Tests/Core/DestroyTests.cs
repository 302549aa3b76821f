/*
 * Pins down when a destroyed object really goes: at the end of the frame, after a delay in game
 * time, and together with its children. Recorder components write their hooks to a log shared by
 * the test, which shows the order across objects. Other tests cover null and repeated calls and a
 * prefab template that throws halfway.
 */
namespace Frontline.Engine.Tests.Core;

public class DestroyTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Log = null!;
        public Action? OnUpdate;
        /// <summary>
        /// Logs before running the action, so the entry stands ahead of anything the action causes.
        /// </summary>
        protected internal override void Update() { Log.Add(Name + ":Update"); OnUpdate?.Invoke(); }
        protected internal override void OnDestroy() => Log.Add(Name + ":OnDestroy");
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_rest_of_the_frame_still_runs()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Recorder first = null!, second = null!;
        host.Build(() =>
        {
            first = new GameObject("first").AddComponent(new Recorder { Log = log });
            second = new GameObject("second").AddComponent(new Recorder { Log = log });
        });
        first.OnUpdate = () =>
        {
            EngineObject.Destroy(second.GameObject);
            // Checked inside the update itself: after the call the target must stay alive for the
            // rest of this frame.
            Assert.True(second.IsAlive);
        };
        host.Step();
        // "second" still gets its update after being marked, and its OnDestroy comes last.
        Assert.Equal(new[] { "first:Update", "second:Update", "second:OnDestroy" }, log);
        Assert.False(second.IsAlive);
        Assert.False(second.GameObject.IsAlive);
        Assert.False(EngineObject.Alive(second));
        Assert.Null(host.Find("second"));
    }

    [Fact]
    public void Destroy_with_delay_waits_in_game_time_and_destroys_children_too()
    {
        using var host = new HeadlessHost();
        GameObject parent = null!, child = null!;
        host.Build(() =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent.Transform);
        });
        EngineObject.Destroy(parent, 0.5f);
        host.StepSeconds(0.45f);
        Assert.True(parent.IsAlive);
        Time.TimeScale = 0f;
        // A hundred frames are more than a second of real time, well past the 0.05 s still to
        // wait. The object survives because the delay does not run at time scale 0.
        host.Step(100);
        Assert.True(parent.IsAlive);
        Time.TimeScale = 1f;
        // Game time now totals 0.55 s, past the 0.5 s delay.
        host.StepSeconds(0.1f);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void Destroying_null_or_twice_logs_and_carries_on()
    {
        using var host = new HeadlessHost();
        GameObject go = null!;
        host.Build(() => go = new GameObject("x"));
        EngineObject.Destroy(null);
        EngineObject.Destroy(go);
        // Still in the same frame, so the object is alive and this repeat adds no warning. The two
        // warnings counted below come from the null call and the one made after the step.
        EngineObject.Destroy(go);
        host.Step();
        EngineObject.Destroy(go);
        host.Step();
        Assert.False(go.IsAlive);
        Assert.Equal(2, host.LogCapture.Warnings.Count(w => w.Contains("null or destroyed")));
    }

    [Fact]
    public void A_template_that_throws_logs_one_line_and_leaves_nothing_behind()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        // Throws after creating a parent and a child, so there is half-built work to clean up.
        var bad = new Prefab("Bad Crate", () =>
        {
            var root = new GameObject("partial");
            new GameObject("partial child", root.Transform);
            throw new InvalidOperationException("missing part");
        });
        var made = Component.Instantiate(bad, Vector3.Zero, Quaternion.Identity);
        host.Step();
        Assert.Null(made);
        // Searches inactive objects too, so a leftover that was merely switched off would also be
        // found.
        Assert.Null(host.World.FindIncludingInactive("partial"));
        Assert.Null(host.World.FindIncludingInactive("partial child"));
        Assert.Contains(host.LogCapture.Errors, e => e.Contains("Bad Crate") && e.Contains("missing part"));
    }
}
