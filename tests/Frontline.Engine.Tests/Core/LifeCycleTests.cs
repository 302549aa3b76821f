using Frontline.Engine;

namespace Frontline.Engine.Tests.Core;

public class LifeCycleTests
{
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + ":Awake");
        protected internal override void Start() => Calls.Add(Id + ":Start");
        protected internal override void Update() => Calls.Add(Id + ":Update");
    }

    [Fact]
    public void Start_runs_once_before_first_update_and_updates_follow_creation_order()
    {
        using var host = new HeadlessHost();
        Probe.Calls.Clear();
        host.Build(() =>
        {
            var a = new GameObject("a"); a.AddComponent<Probe>().Id = "a";
            var b = new GameObject("b"); b.AddComponent<Probe>().Id = "b";
        });
        host.Step(2);
        Assert.Equal(new[] { "a:Awake", "b:Awake", "a:Start", "b:Start", "a:Update", "b:Update", "a:Update", "b:Update" }, Probe.Calls);
    }
}
