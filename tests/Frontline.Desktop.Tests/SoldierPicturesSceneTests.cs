/*
 * Loads the staged soldier scenes in a headless host and checks who stands in them and what
 * happens to them. Each test registers the scenes on the host's world before loading one, steps
 * time forward, and then inspects the SoldierRig objects and the captured error log.
 */
using Frontline.Desktop.Showcase;
using Frontline.Game;

namespace Frontline.Desktop.Tests;

public class SoldierPicturesSceneTests
{
    [Fact]
    public void The_staged_fight_fires_from_both_sides_and_only_the_picture_s_soldier_falls_shot_through_the_head()
    {
        using var host = new HeadlessHost();
        SoldierPicturesScene.Register(host.World);
        host.Load(SoldierPicturesScene.Death);
        host.Step();
        // The rigs are collected before the fall, so the checks below look at the same six
        // soldiers afterwards.
        var soldiers = host.FindObjectsOfType<SoldierRig>();
        Assert.Equal(6, soldiers.Count);

        // One second past DeathAt gives the fall time to show.
        host.StepSeconds(SoldierPicturesScene.DeathAt + 1f);

        var fallen = soldiers.Where(r => r.FollowsRagdoll).ToList();
        var dead = Assert.Single(fallen);
        Assert.Equal(SoldierLooks.Red, dead.team);
        Assert.True(dead.health!.headShoot);
        Assert.Null(dead.headGear);
        Assert.All(soldiers.Where(r => r != dead), r => Assert.False(r.health!.once));
        // Each side's guns fired, and their bullets reached the other side.
        foreach (var side in new[] { SoldierLooks.Blue, SoldierLooks.Red })
            Assert.Contains(soldiers, r => r.team == side && r.aiGun is { ShotsLanded: > 0 });
        Assert.Empty(host.LogCapture.Errors);
    }

    [Theory]
    [InlineData(SoldierPicturesScene.TeamBlue)]
    [InlineData(SoldierPicturesScene.TeamRed)]
    public void A_team_picture_stands_the_six_looks_of_its_side_still(string scene)
    {
        using var host = new HeadlessHost();
        SoldierPicturesScene.Register(host.World);
        host.Load(scene);
        host.StepSeconds(1f);
        var soldiers = host.FindObjectsOfType<SoldierRig>();
        // Sorting makes the order of the rigs irrelevant, and comparing with 0 to 5 fails on a
        // repeated look as well as on a missing one.
        Assert.Equal(Enumerable.Range(0, 6), soldiers.Select(r => r.look).Order());
        Assert.All(soldiers, r => Assert.Equal(scene == SoldierPicturesScene.TeamBlue ? SoldierLooks.Blue : SoldierLooks.Red, r.team));
        Assert.All(soldiers, r => Assert.Null(r.GetComponent<AiGun>()));
        Assert.Empty(host.LogCapture.Errors);
    }
}
