/*
 * Places bullet marks and explosions in a headless world, steps time, then inspects the resulting
 * objects. Two tests drive the mark pool: one runs past EffectPool.MarkLimit to see the oldest
 * object reused, the other stops just short of it to see the early fade. The rest check hole size,
 * the look of a mark per surface, and the scorch under a blast. EffectPool's counts are static, so
 * a test creates its HeadlessHost before placing anything, and marks age only while that host is
 * stepped.
 */
namespace Frontline.Game.Tests.Effects;

public class DecalTests
{
    /// <summary>
    /// The size is taken from world bounds, so X is the width of the mark only while it is
    /// unrotated, as with the identity rotation passed by the tests here.
    /// </summary>
    private static Vector3 Across(GameObject impact, string part) => impact.Transform.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds.Size;

    /// <summary>
    /// Both conditions matter: an impact object can be active while the renderer of one of its
    /// parts is switched off.
    /// </summary>
    private static bool Showing(GameObject impact, string part)
        => impact.ActiveInHierarchy && impact.Transform.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.Enabled;

    [Fact]
    public void Marks_are_kept_to_a_budget_by_reusing_the_oldest_and_fade_before_they_go_back_to_the_pool()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var holes = new List<GameObject>();
        // Twelve hits more than the budget, so hit MarkLimit + k should get the object of hit k,
        // for k from 0 to 11.
        for (int i = 0; i < EffectPool.MarkLimit + 12; i++)
        {
            holes.Add(ImpactTemplates.Place(ImpactTemplates.Concrete, new Vector3(i * 0.1f, 1f, 0f), Quaternion.Identity, null)!);
            host.Step();
        }
        // Past the budget the oldest marks were taken for the new hits: no more objects than the budget.
        Assert.Equal(EffectPool.MarkLimit, EffectPool.MarkCount);
        Assert.Equal(EffectPool.MarkLimit, holes.Distinct().Count());
        Assert.Same(holes[0], holes[EffectPool.MarkLimit]);
        // The reused object must also have moved: x is MarkLimit * 0.1, the place of the hit that
        // took it over, not its first place at 0.
        Assert.Equal(new Vector3(EffectPool.MarkLimit * 0.1f, 1f, 0f), holes[0].Transform.Position);

        // Fully there until its last moments, then fading, then back in the pool (inactive), and reused by the next hit.
        var last = holes[^1];
        var renderers = last.GetComponentsInChildren<MeshRenderer>();
        // The waits add up: about 5 s after the last hit the mark is still opaque, at 7.2 s it is
        // partly faded, and at 8.2 s it is gone.
        host.StepSeconds(5f);
        Assert.All(renderers, r => Assert.Equal(1f, r.Tint.A));
        host.StepSeconds(2.2f);
        Assert.All(renderers.Where(r => r.Enabled), r => Assert.InRange(r.Tint.A, 0.01f, 0.99f));
        host.StepSeconds(1f);
        Assert.False(last.ActiveSelf);
        // The last hit is the youngest mark, so once it has expired the older ones have too and
        // the count is zero.
        Assert.Equal(0, EffectPool.MarkCount);
        // A wood hit takes an object that last served concrete, so the pool is shared between
        // surfaces. The name, active state and full opacity must be set again on reuse, or the new
        // mark would show up faded.
        var again = ImpactTemplates.Place(ImpactTemplates.Wood, Vector3.Zero, Quaternion.Identity, null)!;
        Assert.Contains(again, holes);
        Assert.True(again.ActiveSelf);
        Assert.Equal("Impact wood", again.Name);
        Assert.All(again.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(1f, r.Tint.A));
    }

    [Fact]
    public void Near_the_budget_the_oldest_marks_fade_out_quickly_instead_of_vanishing_when_taken()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var holes = new List<GameObject>();
        // Early fading starts once more than MarkLimit - EarlyFade marks are up. Three above that
        // threshold means exactly three marks should be fading, whatever the two constants are.
        int n = EffectPool.MarkLimit - EffectPool.EarlyFade + 3;
        // No step runs between these hits, so the oldest are told apart by the order of placing
        // and not by age.
        for (int i = 0; i < n; i++) holes.Add(ImpactTemplates.Place(ImpactTemplates.Concrete, new Vector3(i * 0.1f, 1f, 0f), Quaternion.Identity, null)!);
        // Six frames are enough for the quick fade to be visibly under way but not finished; both
        // ends of the range below depend on that.
        host.Step(6);
        float Alpha(GameObject g) => g.Transform.Find("Decal")!.GameObject.GetComponent<MeshRenderer>()!.Tint.A;
        // The three oldest are on their way out, smoothly; the rest untouched.
        Assert.All(holes.Take(3), h => Assert.InRange(Alpha(h), 0.05f, 0.95f));
        Assert.All(holes.Skip(3), h => Assert.Equal(1f, Alpha(h)));
        // The six frames already run come on top of this full fade time, so the three fades are
        // certain to have ended.
        host.StepSeconds(EffectPool.QuickFadeSeconds);
        Assert.All(holes.Take(3), h => Assert.False(h.ActiveSelf));
        Assert.Equal(n - 3, EffectPool.MarkCount);
    }

    /// <summary>
    /// Sizes are in metres. HoleSize takes the damage and the pellet count, and the ring is checked
    /// against the same limits: for the first row it must measure between 0.03 and 0.12.
    /// </summary>
    [Theory]
    [InlineData(50f, 1, 0.015f, 0.03f)]   // rifle, machine gun, pistol: about 2 cm
    [InlineData(18f, 8, 0.005f, 0.012f)]  // a shotgun pellet
    [InlineData(150f, 1, 0.028f, 0.04f)]  // sniper round or slug
    public void A_hole_is_sized_to_the_round_and_never_hand_sized(float damage, int pellets, float min, float max)
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var hole = ImpactTemplates.Place(ImpactTemplates.Concrete, Vector3.Zero, Quaternion.Identity, null, ImpactTemplates.HoleSize(damage, pellets))!;
        Assert.InRange(Across(hole, "Decal").X, min, max);
        // The chipped ring round it stays within a few hole widths.
        Assert.InRange(Across(hole, "Rim").X, 2f * min, 4f * max);
    }

    [Fact]
    public void Each_surface_leaves_its_own_mark_and_water_none()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        GameObject Hit(Prefab p) => ImpactTemplates.Place(p, Vector3.Zero, Quaternion.Identity, null)!;
        Material? Rim(GameObject g) => g.Transform.Find("Rim")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        Mesh? Shape(GameObject g) => g.Transform.Find("Rim")!.GameObject.GetComponent<MeshRenderer>()!.Mesh;

        var stone = Hit(ImpactTemplates.Concrete);
        var wood = Hit(ImpactTemplates.Wood);
        var metal = Hit(ImpactTemplates.Metal);
        Assert.Same(EffectMaterials.Chipped, Rim(stone));
        Assert.Same(EffectMaterials.Shards, Rim(wood));
        Assert.Same(EffectMaterials.Scratch, Rim(metal));
        Assert.Equal(3, new[] { Shape(stone), Shape(wood), Shape(metal) }.Distinct().Count());
        // A hole is darker than the stone's chipped ring; a scratch on metal is brighter than its dent.
        Assert.True(EffectMaterials.BulletHole.Color.R < EffectMaterials.Chipped.Color.R);
        Assert.True(EffectMaterials.Scratch.Color.R > EffectMaterials.Dent.Color.R);

        // Water still returns an impact object, but with both mark parts hidden. It goes inactive
        // within a second, whereas a concrete mark stays up for more than five.
        var water = Hit(ImpactTemplates.Water);
        Assert.False(Showing(water, "Decal"));
        Assert.False(Showing(water, "Rim"));
        host.StepSeconds(1f);
        Assert.False(water.ActiveSelf);
    }

    [Fact]
    public void A_blast_on_the_ground_leaves_a_broad_scorch_and_one_in_the_air_none()
    {
        using var host = new HeadlessHost();
        GameLayers.Setup(host.World);
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, the height the
        // scorch is checked against.
        host.Build(() => SceneKit.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), new Material("Sand", Color.Grey), "Untagged"));
        host.Step();
        Component.Instantiate(BlastTemplates.Explosion, new Vector3(0f, 0.2f, 0f), Quaternion.Identity)!.SetActive(true);
        // At x = 5 this blast is still above the 20-wide ground, so only its height of 6 can be
        // the reason it leaves no scorch.
        Component.Instantiate(BlastTemplates.Explosion, new Vector3(5f, 6f, 0f), Quaternion.Identity)!.SetActive(true);
        host.Step(2);
        // Single fails both when the low blast leaves nothing and when the high one leaves a
        // scorch as well.
        var scorch = Assert.Single(host.World.Objects, o => o.Name == "Scorch" && o.ActiveInHierarchy);
        Assert.Equal(0f, scorch.Transform.Position.Y, 2);
        Assert.InRange(Across(scorch, "Decal").X, 1f, 2.5f);
    }
}
