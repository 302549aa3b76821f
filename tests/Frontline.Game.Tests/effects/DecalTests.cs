namespace Frontline.Game.Tests.Effects;

public class DecalTests
{
    [Fact]
    public void Bullet_holes_are_small_round_marks_kept_to_a_budget_that_fade_before_they_go()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var holes = new List<GameObject>();
        for (int i = 0; i < DecalBudget.Limit + 12; i++)
        {
            holes.Add(Component.Instantiate(ImpactTemplates.Concrete, new Vector3(i * 0.1f, 1f, 0f), Quaternion.Identity)!);
            host.Step();
        }
        host.Step();
        // The oldest went first; the newest are all there.
        Assert.Equal(DecalBudget.Limit, holes.Count(EngineObject.Alive));
        Assert.False(EngineObject.Alive(holes[0]));
        Assert.True(EngineObject.Alive(holes[^1]));

        // A rifle round's hole is a couple of centimetres across, not a hand-sized square.
        var mark = holes[^1].Transform.Find("Decal")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.InRange(mark.WorldBounds.Size.X, 0.01f, 0.04f);
        Assert.True(mark.Mesh!.Vertices.Length > 8, "round, not a box");

        // Fully there until its last moments, then fading, then gone.
        var last = holes[^1];
        var renderers = last.GetComponentsInChildren<MeshRenderer>();
        host.StepSeconds(5f);
        Assert.All(renderers, r => Assert.Equal(1f, r.Tint.A));
        host.StepSeconds(2.2f);
        Assert.All(renderers, r => Assert.InRange(r.Tint.A, 0.01f, 0.99f));
        host.StepSeconds(1f);
        Assert.False(EngineObject.Alive(last));
    }
}
