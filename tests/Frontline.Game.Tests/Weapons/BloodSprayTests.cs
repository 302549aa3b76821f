using Frontline.Game;

namespace Frontline.Game.Tests.Weapons;

/// <summary>Blood from a hit is sized by the round and the range.</summary>
public class BloodSprayTests
{
    // One shot of gun <paramref name="index"/> into flesh <paramref name="metres"/> away: the spray it leaves, as
    // particles times their area, summed over every hit (a shotgun's pellets each leave their own).
    private static float Spray(int index, float metres)
    {
        using var r = new GunRange(index, wallDistance: metres);
        r.Wall.Tag = "flesh";
        r.Shoot(0.02f);
        float total = 0f;
        foreach (var o in r.Host.World.Objects.Where(o => o.Name == "Impact blood" && o.ActiveInHierarchy))
        {
            var ps = o.GetComponentInChildren<ParticleSystem>(true)!;
            total += ps.Burst * ps.StartSize * ps.StartSize;
        }
        Assert.True(total > 0f, $"gun {index} at {metres} m left no blood");
        return total;
    }

    [Fact]
    public void A_bigger_round_and_a_closer_hit_leave_more_blood()
    {
        var table = new (string what, int gun, float metres)[]
        {
            ("pistol at 40 m", 2, 40f), ("pistol at 5 m", 2, 5f), ("rifle at 10 m", 0, 10f),
            ("shotgun at 3 m", 3, 3f), ("shotgun at 25 m", 3, 25f), ("sniper at 40 m", 9, 40f),
        };
        var size = table.ToDictionary(t => t.what, t => Spray(t.gun, t.metres));
        string all = string.Join(", ", size.Select(kv => $"{kv.Key} {kv.Value * 1000f:0.00}"));
        // A small puff far off; closer is bigger for the same gun; heavy rounds throw the most.
        Assert.True(size["pistol at 40 m"] < size["pistol at 5 m"], all);
        Assert.True(size["pistol at 40 m"] * 2f < size["rifle at 10 m"], all);
        Assert.True(size["rifle at 10 m"] * 2f < size["shotgun at 3 m"], all);
        Assert.True(size["shotgun at 25 m"] < size["shotgun at 3 m"], all);
        Assert.True(size["rifle at 10 m"] * 2f < size["sniper at 40 m"], all);
        Assert.True(size["pistol at 40 m"] * 4f < size["sniper at 40 m"], all);
    }
}
