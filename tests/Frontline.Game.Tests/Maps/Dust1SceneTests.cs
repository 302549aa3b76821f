/*
 * Loads the Dust 1 scene headless and checks its structure: the player rig's child order, surface
 * tags on solid colliders, and the crates, ladder, roofs and static flags the level relies on. The
 * first test steps the scene for 60 frames before reading the log and the rig, while the second
 * inspects the scene as loaded, without stepping it.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Maps;

public class Dust1SceneTests
{
    [Fact]
    public void The_town_loads_cleanly_with_the_rig_laid_out_as_the_game_manager_expects()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        host.Load(GameScenes.Dust1);
        host.Step(60);

        // Read after the 60 frames, so errors and warnings from the first updates count as well as
        // those from loading.
        Assert.Empty(host.LogCapture.Errors);
        Assert.Empty(host.LogCapture.Warnings);
        var rig = host.Find("PlayerRig")!.Transform;
        // Rig children are fetched by position: the player must be child 0 and the HUD child 1, so
        // inserting a child before them breaks this.
        var player = rig.GetChild(0).GameObject;
        Assert.Equal(PlayerRig.PlayerName, player.Name);
        Assert.Equal("Player", player.Tag);
        Assert.NotNull(player.GetComponent<CharacterController>());
        Assert.NotNull(player.GetComponent<playercontroller>());
        Assert.NotNull(player.GetComponent<playerrotate>());
        var hud = rig.GetChild(1);
        // The crosshair must stay the last HUD child; anything added after it fails here.
        Assert.Equal("Crosshair", hud.GetChild(hud.ChildCount - 1).Name);
        Assert.NotNull(hud.GetChild(hud.ChildCount - 1).GameObject.GetComponent<Image>());
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void Every_collider_carries_a_surface_tag_and_the_town_has_what_a_fight_needs()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        host.Load(GameScenes.Dust1);

        var surfaces = new HashSet<string> { "concrete", "metal", "wood", "glass", "water", "Untagged" };
        var colliders = host.FindObjectsOfType<Collider>().Where(c => c is not CharacterController && !c.IsTrigger).ToList();
        Assert.All(colliders, c => Assert.Contains(c.GameObject.Tag, surfaces));
        // Set equality works both ways: no other tag may appear, and each of the six must be used
        // at least once, so a town without glass fails.
        Assert.Equal(surfaces, colliders.Select(c => c.GameObject.Tag).ToHashSet());

        var crates = host.World.Objects.Where(o => o.Name.StartsWith("Crate")).ToList();
        Assert.True(crates.Count >= 20);
        // At least one crate must have a body that physics can move.
        Assert.Contains(crates, c => c.GetComponent<Rigidbody>() is not null);
        Assert.NotNull(host.FindObjectOfType<Ladder>());
        Assert.True(host.World.Objects.Count(o => o.Name.EndsWith(" roof")) >= 6);
        // Everything that does not move is marked for merging.
        Assert.All(host.FindObjectsOfType<MeshRenderer>().Where(r => r.GetComponent<Rigidbody>() is null && r.GetComponentInParent<TriggerClip>() is null && r.GameObject.Layer != GameLayers.Weapon),
            r => Assert.True(r.IsStatic, r.Name));
    }
}
