
namespace Frontline.Game.Tests.Match;

public class BotGunTests
{
    [Theory]
    [InlineData("Rifleman", GunCatalogue.Rifle)]
    [InlineData("Skirmisher", BotTemplate.Shotgun)]
    [InlineData("Gunner", BotTemplate.MachineGun)]
    public void A_bot_fires_sounds_and_holds_the_gun_of_its_catalogue_row(string style, int index)
    {
        var row = GunCatalogue.All[index];
        var bs = new[] { BotTemplate.Rifleman, BotTemplate.Skirmisher, BotTemplate.Gunner }.Single(b => b.Name == style);
        using var host = new HeadlessHost();
        GameObject bot = null!;
        host.Build(() => bot = BotTemplate.Make(bs, companion: false).Instantiate()!);
        var gun = bot.GetComponent<AiGun>()!;

        Assert.Equal(index, bs.Gun);
        Assert.Same(row.Sounds.Value.Fire, gun.FireClip);
        Assert.NotNull(gun.ReloadClip);
        Assert.Equal(row.Tuning.Damage * BotGuns.DamageScale, gun.Damage, 4);
        Assert.Equal((row.Tuning.Pellets, row.Tuning.ClipSize, row.Tuning.Range), (gun.Pellets, gun.MagazineSize, gun.Range));
        Assert.Equal(1f / row.Tuning.ShotInterval, gun.RoundsPerSecond, 3);

        // In the hands: the row's model in place of the body's own rifle, the shots leaving from its muzzle.
        var held = bot.Transform.FindDeep("Gun")!;
        Assert.Equal(new[] { "LeftGrip", "Model", "Muzzle", "RightGrip" }, Enumerable.Range(0, held.ChildCount).Select(i => held.GetChild(i).Name).Order());
        var model = held.Find(GunShape.Root)!;
        Assert.NotNull(model.Find("Receiver"));
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(held.GameObject.Layer, r.GameObject.Layer));
        // Detailed parts come as blocks: eight bots must not draw the held gun's thousands of faces each.
        Assert.InRange(model.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.Indices.Length / 3), 1, 1200);
        Assert.Equal(row.Shape.Value.RestOf("MuzzlePoint"), held.Find("Muzzle")!.LocalPosition);
        Assert.Same(held.Find("Muzzle"), gun.Muzzle);
        // The aim outline lights the new gun, not the parts that went.
        var outline = bot.GetComponent<EnemyOutlineBehaviour>()!;
        Assert.All(outline.m_skinnedMeshRenderers, r => Assert.True(r.IsAlive));
        Assert.Contains(model.GetComponentsInChildren<MeshRenderer>()[0], outline.m_skinnedMeshRenderers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_teams_start_with_the_same_mix_of_guns(bool spectate)
    {
        using var s = MatchScene.Open(spectate);
        int[] Guns(NPCType t) => s.Bots(t).Select(b => b.Style!.Gun).Order().ToArray();
        var mates = Guns(NPCType.PlayerCompanion).ToList();
        // Playing, the player stands in for the fourth team-mate, the gunner.
        if (!spectate) mates.Add(BotTemplate.MachineGun);
        Assert.Equal(new[] { GunCatalogue.Rifle, GunCatalogue.Rifle, BotTemplate.Shotgun, BotTemplate.MachineGun }.Order(), mates.Order());
        Assert.Equal(mates.Order(), Guns(NPCType.EnemyNPC));
        // Four start spots are enough for four team-mates when nobody plays (spot 0 is free then).
        Assert.Empty(s.Host.LogCapture.Warnings);
    }
}
