using System.Globalization;

namespace Frontline.Game.Career;

/// <summary>The arithmetic of a career level, kept apart so the components and the tests share it.</summary>
public static class CareerRules
{
    /// <summary>Coins per headshot kill.</summary>
    public const int HeadshotCoins = 100;
    /// <summary>Coins per kill.</summary>
    public const int KillCoins = 400;
    /// <summary>Health fraction at or below which the refill offer opens.</summary>
    public const float RefillThreshold = 0.25f;
    /// <summary>Health fraction at or below which the player counts as dead.</summary>
    public const float DeathThreshold = 0.01f;
    /// <summary>Seconds of game time the loading bar runs.</summary>
    public const float LoadingSeconds = 3f;

    /// <summary>The level reward: 100 per headshot plus 400 per kill.</summary>
    public static int Reward(int headshots, int kills) => headshots * HeadshotCoins + kills * KillCoins;

    /// <summary>Whole seconds of a clock reading (0 for negative or non-finite readings).</summary>
    public static int WholeSeconds(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)seconds : 0;

    /// <summary>The level clock as "mm:ss" from whole seconds; minutes run past 59.</summary>
    public static string ClockText(float seconds)
    {
        int s = WholeSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
    }

    /// <summary>"killed / total", as the enemy counter shows it.</summary>
    public static string CounterText(int killed, int total) =>
        killed.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>"count/total", as the grenade text shows it.</summary>
    public static string GrenadeText(int count, int total) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a roll of 0..29 drops a pickup: every multiple of 4 does (8 in 30).</summary>
    public static bool DropsPickup(int roll) => roll % 4 == 0;

    /// <summary>
    /// The level a play scene can set up for a selected number: numbers past the last level play the last one,
    /// negative numbers the first. -1 when the scene has no levels at all.
    /// </summary>
    public static int PlayableLevel(int selected, int levelCount)
    {
        if (levelCount <= 0) return -1;
        return Math.Clamp(selected, 0, levelCount - 1);
    }
}
