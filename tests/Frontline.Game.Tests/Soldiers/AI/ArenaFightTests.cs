
namespace Frontline.Game.Tests.Soldiers.AI;

public class ArenaFightTests
{
    /// <summary>A 30 m arena: a low wall across the middle with gaps, crates on both halves, cover points beside them.</summary>
    private static void Arena(AiRoom _)
    {
        AiRoom.Box("Mid wall W", new Vector3(-8, 0.6f, 0), new Vector3(8f, 1.2f, 0.5f));
        AiRoom.Box("Mid wall E", new Vector3(8, 0.6f, 0), new Vector3(8f, 1.2f, 0.5f));
        foreach (float side in new[] { -1f, 1f })
        {
            AiRoom.CoverPoint("Mid cover", new Vector3(-8, 0, side * 0.9f));
            AiRoom.CoverPoint("Mid cover", new Vector3(8, 0, side * 0.9f));
            AiRoom.CoverPoint("Mid cover", new Vector3(-5, 0, side * 0.9f));
            AiRoom.CoverPoint("Mid cover", new Vector3(5, 0, side * 0.9f));
            for (int i = -1; i <= 1; i++)
            {
                var crate = new Vector3(i * 7f, 0.65f, side * 7f);
                AiRoom.Box("Crate", crate, new Vector3(1.4f, 1.3f, 1.4f));
                AiRoom.CoverPoint("Crate cover", crate + new Vector3(0, -0.65f, side * 1.1f));
                AiRoom.CoverPoint("Crate cover", crate + new Vector3(0, -0.65f, -side * 1.1f));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Two_teams_fight_until_one_is_gone(int seed)
    {
        var red = new List<HealthScript>();
        var blue = new List<HealthScript>();
        using var room = new AiRoom(30f, player: null, seed: seed, extra: r =>
        {
            Arena(r);
            for (int i = 0; i < 3; i++)
            {
                var x = -6f + i * 6f;
                red.Add(AiRoom.Soldier(new Vector3(x, 0, -12), 0f, new SoldierOptions { Name = $"Red {i}", Team = 1, EnemyTeams = [2] }).GetComponent<HealthScript>()!);
                blue.Add(AiRoom.Soldier(new Vector3(x, 0, 12), 180f, new SoldierOptions { Name = $"Blue {i}", Team = 2, EnemyTeams = [1] }).GetComponent<HealthScript>()!);
            }
        });
        var brains = red.Concat(blue).Select(h => h.GetComponent<AiBehaviour>()!).ToList();
        // Every hit that climbs to a soldier, with its attacker's name.
        var hits = red.Concat(blue).ToDictionary(h => h, h => h.GameObject.AddComponent<DamageProbe>());
        var seen = new HashSet<AiState>();

        room.Host.StepUntil(() =>
        {
            foreach (var b in brains) if (b.IsAlive) seen.Add(b.State);
            return red.All(h => h.once) || blue.All(h => h.once);
        }, 60 * 180);

        Assert.Empty(room.Host.LogCapture.Errors);
        // Nobody hit a team-mate, let alone killed one: every hit came from the other side.
        foreach (var (h, enemy) in red.Select(h => (h, "Blue")).Concat(blue.Select(h => (h, "Red"))))
            Assert.All(hits[h].Received, m => Assert.StartsWith(enemy, (string)((object[])m!)[1]));
        // A fight, not a shooting gallery: they took cover and fought in the open.
        Assert.Contains(AiState.InCover, seen);
        Assert.Contains(AiState.Engaging, seen);
    }
}
