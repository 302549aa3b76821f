namespace Frontline.Game.Rewards;

/// <summary>The seven-day panel's fixed rewards by day index 0 to 6.</summary>
public static class SevenDayRewards
{
    /// <summary>The gun the seventh day unlocks.</summary>
    public const int GunIndex = GunCatalogue.WeekPrize;

    public static readonly (int coins, int grenades, int gun)[] Table =
    {
        (500, 0, -1), (1000, 0, -1), (1500, 0, -1), (2000, 0, -1), (0, 2, -1), (3000, 0, -1), (0, 0, GunIndex),
    };

    /// <summary>The reward of a day index; nothing outside 0 to 6.</summary>
    public static (int coins, int grenades, int gun) For(int index) => index >= 0 && index < Table.Length ? Table[index] : (0, 0, -1);

    public static string Caption(int index)
    {
        var (coins, grenades, gun) = For(index);
        if (gun >= 0) return GunCatalogue.Find(gun)?.Name ?? "New gun";
        if (grenades > 0) return $"{grenades} grenades";
        return coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
    }
}
