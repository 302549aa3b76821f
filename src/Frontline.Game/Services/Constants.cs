using System.Globalization;

namespace Frontline.Game.Services;

/// <summary>
/// Saved progress (coins, chapter and level unlocks) and the current selection that travels from the menu scene
/// into the play scene. Persistent values go straight to the preferences store; the static fields outlive scenes.
/// </summary>
public static class Constants
{
    /// <summary>Levels per chapter; the level count of a chapter never goes above it.</summary>
    public const int LevelsPerChapter = 30;

    /// <summary>Key prefix of the per-chapter level count ("LastLevelUnlocked" + chapter index).</summary>
    public const string m_LastLevelUnlocked = "LastLevelUnlocked";
    /// <summary>Levels opened for this run only by a rewarded ad, [chapter, level]; built by the level selection, never saved.</summary>
    public static bool[,]? m_Unlock_LevelSelection_For_One_Session { get => Run.m_Unlock_LevelSelection_For_One_Session; set => Run.m_Unlock_LevelSelection_For_One_Session = value; }
    /// <summary>0 = career mode, 1 = bot match.</summary>
    public static int m_ModeSelected { get => Run.m_ModeSelected; set => Run.m_ModeSelected = value; }
    /// <summary>Selected chapter (career) or map (bot match), 0 to 3.</summary>
    public static int m_ChapterSelected { get => Run.m_ChapterSelected; set => Run.m_ChapterSelected = value; }
    /// <summary>Selected career level, 0-based within the chapter.</summary>
    public static int m_CurrentLevel { get => Run.m_CurrentLevel; set => Run.m_CurrentLevel = value; }
    /// <summary>Set by the next-level button; the menu hub clears it and opens the gun selection.</summary>
    public static bool m_Next_Pressed { get => Run.m_Next_Pressed; set => Run.m_Next_Pressed = value; }
    /// <summary>Loading progress in percent (0 to 100) shown by the loading tips.</summary>
    public static float m_LoadingProgress { get => Run.m_LoadingProgress; set => Run.m_LoadingProgress = value; }
    /// <summary>In-memory copy of "TotalCoins".</summary>
    public static int totalCoins { get => Run.totalCoins; set => Run.totalCoins = value; }
    /// <summary>In-memory copy of "TotalChaptersUnlocked".</summary>
    public static int totalChaptersUnlocked { get => Run.totalChaptersUnlocked; set => Run.totalChaptersUnlocked = value; }
    /// <summary>Which chapter <see cref="ChapterIndividual"/> reads or writes.</summary>
    public static int chapterIndex_Individual { get => Run.chapterIndex_Individual; set => Run.chapterIndex_Individual = value; }
    /// <summary>Last value written through <see cref="ChapterIndividual"/>.</summary>
    public static int chapterIndividual { get => Run.chapterIndividual; set => Run.chapterIndividual = value; }

    /// <summary>The selection and saved-progress mirrors of one run, owned by its world.</summary>
    private sealed class RunValues
    {
        public bool[,]? m_Unlock_LevelSelection_For_One_Session;
        public int m_ModeSelected;
        public int m_ChapterSelected;
        public int m_CurrentLevel;
        public bool m_Next_Pressed;
        public float m_LoadingProgress;
        public int totalCoins;
        public int totalChaptersUnlocked;
        public int chapterIndex_Individual;
        public int chapterIndividual;
    }

    private static RunValues Run => World.Current.Service<RunValues>();

    private const string CoinsKey = "TotalCoins";
    private const string CoinsOnceKey = "Once_1";
    private const string ChaptersKey = "TotalChaptersUnlocked";
    private const string ChapterIndividualPrefix = "ChapterIndividual";

    /// <summary>
    /// Adds <paramref name="amount"/> coins (a negative amount spends). The sum saturates: a balance near the
    /// top of the int range stays at <see cref="int.MaxValue"/> instead of wrapping, and never goes below 0.
    /// </summary>
    public static void AddCoins(int amount) =>
        TotalCoins = (int)Math.Clamp((long)TotalCoins + amount, 0L, int.MaxValue);

    /// <summary>The coin balance. The first read on a fresh install starts it at 0 and marks "Once_1".</summary>
    public static int TotalCoins
    {
        get
        {
            if (totalCoins == 0 && PlayerPrefs.GetInt(CoinsOnceKey) == 0)
            {
                // Only a balance that was never saved starts at 0: a stored one without the marker is kept.
                if (!PlayerPrefs.HasKey(CoinsKey)) PlayerPrefs.SetInt(CoinsKey, 0);
                PlayerPrefs.SetInt(CoinsOnceKey, 1);
            }
            totalCoins = PlayerPrefs.GetInt(CoinsKey);
            if (totalCoins < 0)
            {
                // Only a hand-edited or wrapped save holds one; written back so this is said once.
                Log.Warning($"The saved coin balance {totalCoins} is negative; it counts as 0.");
                totalCoins = 0;
                PlayerPrefs.SetInt(CoinsKey, 0);
            }
            return totalCoins;
        }
        set
        {
            if (value < 0)
            {
                Log.Warning($"A coin balance of {value} was asked for; it is kept at 0.");
                value = 0;
            }
            totalCoins = value;
            PlayerPrefs.SetInt(CoinsKey, value);
            // A balance written before the first read must not be taken for a fresh install in a later run.
            PlayerPrefs.SetInt(CoinsOnceKey, 1);
        }
    }

    /// <summary>Chapters open by progress. The first read in a run starts again from 1; the chapter selection raises it.</summary>
    public static int TotalChaptersUnlocked
    {
        get
        {
            if (totalChaptersUnlocked == 0)
            {
                totalChaptersUnlocked = 1;
                PlayerPrefs.SetInt(ChaptersKey, 1);
            }
            totalChaptersUnlocked = PlayerPrefs.GetInt(ChaptersKey);
            return totalChaptersUnlocked;
        }
        set
        {
            totalChaptersUnlocked = value;
            PlayerPrefs.SetInt(ChaptersKey, value);
        }
    }

    /// <summary>1 when the chapter picked by <see cref="chapterIndex_Individual"/> was opened by a rewarded ad; chapter 0 always reads 1.</summary>
    public static int ChapterIndividual
    {
        get
        {
            if (!ValidIndex(chapterIndex_Individual, "chapterIndex_Individual")) return 0;
            string key = ChapterIndividualKey(chapterIndex_Individual);
            if (chapterIndex_Individual == 0) PlayerPrefs.SetInt(key, 1);
            return PlayerPrefs.GetInt(key);
        }
        set
        {
            if (!ValidIndex(chapterIndex_Individual, "chapterIndex_Individual")) return;
            chapterIndividual = value;
            PlayerPrefs.SetInt(ChapterIndividualKey(chapterIndex_Individual), value);
        }
    }

    /// <summary>Key of a chapter's level count: "LastLevelUnlocked" followed by the chapter index.</summary>
    public static string LevelCountKey(int chapter) => m_LastLevelUnlocked + chapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>Key of a chapter's rewarded unlock flag: "ChapterIndividual" followed by the chapter index.</summary>
    public static string ChapterIndividualKey(int chapter) => ChapterIndividualPrefix + chapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The level count after completing (or skipping) <paramref name="level"/>: only the newest unlocked level opens the
    /// next one. The first level is always playable, and the count never passes <see cref="LevelsPerChapter"/>.
    /// </summary>
    public static int NextLevelCount(int storedCount, int level)
    {
        int count = Math.Max(storedCount, 1);
        if (level < 0 || count != level + 1) return storedCount;
        return Math.Min(level + 2, Math.Max(LevelsPerChapter, storedCount));
    }

    /// <summary>Records that <paramref name="level"/> of <paramref name="chapter"/> was completed, opening the next level when due.</summary>
    public static void UnlockNextLevel(int chapter, int level)
    {
        if (!ValidIndex(chapter, "chapter")) return;
        string key = LevelCountKey(chapter);
        int stored = PlayerPrefs.GetInt(key);
        int next = NextLevelCount(stored, level);
        if (next != stored) PlayerPrefs.SetInt(key, next);
    }

    /// <summary>Completes the selected level of the selected chapter (<see cref="m_ChapterSelected"/>, <see cref="m_CurrentLevel"/>).</summary>
    public static void UnlockNextLevel() => UnlockNextLevel(m_ChapterSelected, m_CurrentLevel);

    internal static bool ValidIndex(int index, string what)
    {
        if (index >= 0) return true;
        Log.Warning($"Saved progress: {what} is {index}; an index cannot be negative, nothing read or written.");
        return false;
    }

}
