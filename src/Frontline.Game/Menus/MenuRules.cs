namespace Frontline.Game.Menus;

/// <summary>The arithmetic of the selection panels, kept pure so the panels and a table test share it.</summary>
public static class MenuRules
{
    /// <summary>Levels a chapter needs open before it opens the next chapter by progress.</summary>
    public const int LevelsToOpenNextChapter = 7;

    /// <summary>Completion target in percent: playable levels / 30 × 100.</summary>
    public static float PercentTarget(int levelCount) => levelCount / (float)Constants.LevelsPerChapter * 100f;

    /// <summary>Where the counting label stops: the target rounded up (1 level 4 %, 15 levels 50 %, 30 levels 100 %).</summary>
    public static int PercentShown(int levelCount)
    {
        float target = PercentTarget(levelCount);
        int k = 0;
        while (target > k) k++;
        return k;
    }

    /// <summary>Seconds a shop bar takes to fill to its target, whatever the frame rate.</summary>
    public const float BarFillSeconds = 0.6f;

    /// <summary>A shop bar <paramref name="seconds"/> after it started from empty: fast at first, settling on the target at <see cref="BarFillSeconds"/>.</summary>
    public static float BarFill(float target, float seconds)
    {
        float x = Math.Clamp(seconds / BarFillSeconds, 0f, 1f);
        float left = 1f - x;
        return target * (1f - left * left * left);
    }

    /// <summary>One step of a bar easing towards its target: 1 % of the way each frame.</summary>
    public static float Ease(float fill, float target) => fill + (target - fill) * 0.01f;

    /// <summary>The chapters-open count after one set-up of the chapter panel: +1 per chapter with 7 or more levels, capped.</summary>
    public static int ChaptersAfterSetUp(int current, IReadOnlyList<int> levelCounts, int chapterButtons)
    {
        int n = current;
        foreach (int count in levelCounts)
            if (count >= LevelsToOpenNextChapter) n = Math.Min(n + 1, chapterButtons);
        return n;
    }

    /// <summary>
    /// A stored level count made safe for the panels: below 1 (damaged or hand-edited) reads as 1, above the chapter's
    /// levels as all of them. <paramref name="repaired"/> says whether the stored value was out of range.
    /// </summary>
    public static int SafeLevelCount(int stored, out bool repaired)
    {
        int safe = Math.Clamp(stored, 1, Constants.LevelsPerChapter);
        repaired = safe != stored;
        return safe;
    }

    /// <summary>A price from the gun table made safe: a negative price reads as 0 (free); a missing one is not for sale.</summary>
    public static int? SafePrice(int? price) => price is null ? null : Math.Max(0, price.Value);
}
