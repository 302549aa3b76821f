/*
 * Fixes the order in which behaviour hooks run over an object's life, from Awake to OnDisable, and
 * what a failing update does to the frame. Probe components append "id:hook" to a list owned by
 * the test, so one list shows the order across several objects. Each test builds a scene, steps
 * frames or switches things on and off, and compares the list.
 */
namespace Frontline.Engine.Tests.Core;

public class LifeCycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Calls = null!;
        public string Id = "";
        /// <summary>
        /// Lets a test act in the middle of a frame, during this component's own update.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Awake() => Calls.Add(Id + ":Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected internal override void Start() => Calls.Add(Id + ":Start");
        protected internal override void Update() { Calls.Add(Id + ":Update"); OnUpdate?.Invoke(); }
        protected internal override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
    }

    [Fact]
    public void Start_runs_once_before_first_update_and_updates_follow_creation_order()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        host.Build(() =>
        {
            // The instance is passed in ready-made, so its list and id are set before Awake runs.
            // Without the list, Awake would fail on null.
            new GameObject("a").AddComponent(new Probe { Calls = calls, Id = "a" });
            new GameObject("b").AddComponent(new Probe { Calls = calls, Id = "b" });
        });
        host.Step(2);
        // Awake and OnEnable come in pairs, object by object, while both Starts run before the
        // first Update of either.
        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable",
            "a:Start", "b:Start", "a:Update", "b:Update", "a:Update", "b:Update",
        }, calls);
    }

    [Fact]
    public void Created_hook_waits_until_the_object_is_first_active()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        GameObject go = null!;
        host.Build(() =>
        {
            go = new GameObject("sleeper");
            // Switched off before the component is added, so not even Awake may run during the
            // build.
            go.SetActive(false);
            go.AddComponent(new Probe { Calls = calls, Id = "s" });
        });
        host.Step(3);
        Assert.Empty(calls);

        go.SetActive(true);
        // Both hooks run inside SetActive itself, before any step. Start still waits for the next
        // frame.
        Assert.Equal(new[] { "s:Awake", "s:OnEnable" }, calls);
        host.Step();
        Assert.Equal(new[] { "s:Awake", "s:OnEnable", "s:Start", "s:Update" }, calls);

        go.SetActive(false);
        // Going off and on again adds an OnDisable, but Awake and Start must stay at one call
        // each.
        go.SetActive(true);
        host.Step();
        Assert.Equal(1, calls.Count(c => c == "s:Awake"));
        Assert.Equal(1, calls.Count(c => c == "s:Start"));
        Assert.Single(calls, c => c == "s:OnDisable");
    }

    [Fact]
    public void Component_added_during_a_frame_starts_on_the_next_and_keeps_creation_order()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Probe spawner = null!;
        host.Build(() =>
        {
            spawner = new GameObject("spawner").AddComponent(new Probe { Calls = calls, Id = "p" });
        });
        spawner.OnUpdate = () =>
        {
            // Clears itself first so that only one component is added. Otherwise the second step
            // would add another and spoil the list.
            spawner.OnUpdate = null;
            spawner.GameObject.AddComponent(new Probe { Calls = calls, Id = "late" });
        };
        host.Step();
        Assert.DoesNotContain("late:Start", calls);
        Assert.Contains("late:Awake", calls);
        host.Step();
        int start = calls.IndexOf("late:Start");
        Assert.True(start > 0);
        // Whatever follows "late:Start" is the second frame's updates: the older component first,
        // then the new one.
        Assert.Equal(new[] { "p:Update", "late:Update" }, calls.Skip(start + 1).ToArray());
    }

    [Fact]
    public void Disabled_component_gets_no_update_but_its_object_still_runs_others()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Probe a = null!;
        host.Build(() =>
        {
            var go = new GameObject("x");
            a = go.AddComponent(new Probe { Calls = calls, Id = "a" });
            go.AddComponent(new Probe { Calls = calls, Id = "b" });
        });
        host.Step();
        // Drops the start-up and first-frame entries, leaving just what disabling and the next
        // frame produce.
        calls.Clear();
        a.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "a:OnDisable", "b:Update" }, calls);
    }

    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Throws on each update, so five steps give five failures to fold into one log line.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_failing_update_is_logged_with_the_object_name_once_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        Counter after = null!;
        host.Build(() =>
        {
            new GameObject("Broken Crate").AddComponent<Faulty>();
            after = new GameObject("after").AddComponent<Counter>();
        });
        host.Step(5);
        // The counter was created after the faulty object, so it updates later in the frame. Five
        // updates prove that the exception never cut a frame short.
        Assert.Equal(5, after.Updates);
        var errors = host.LogCapture.Errors.ToList();
        Assert.Single(errors);
        Assert.Contains("Broken Crate", errors[0]);
        Assert.Contains("boom", errors[0]);
    }
}
