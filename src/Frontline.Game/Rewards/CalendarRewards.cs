namespace Frontline.Game.Rewards;

/// <summary>What each day of the reward calendar pays: coins, and grenades on some days.</summary>
public static class CalendarRewards
{
    /// <summary>Coins and grenades of days 1 to 7 (index 0 is day 1).</summary>
    public static readonly (int coins, int grenades)[] Table =
    {
        (100, 0), (200, 0), (300, 0), (0, 1), (500, 0), (700, 0), (1000, 2),
    };

    /// <summary>The reward of a day 1 to 7; nothing for any other number.</summary>
    public static (int coins, int grenades) For(int day) => day >= 1 && day <= Table.Length ? Table[day - 1] : (0, 0);

    /// <summary>The tile caption of a day, e.g. "300" or "+1 grenade".</summary>
    public static string Caption(int day)
    {
        var (coins, grenades) = For(day);
        var parts = new List<string>();
        if (coins > 0) parts.Add(coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins");
        if (grenades > 0) parts.Add($"{grenades} grenade{(grenades == 1 ? "" : "s")}");
        return string.Join(" + ", parts);
    }
}
