/*
 * Checks the rules for saved coins, grenades, guns, chapters and levels, which the game reaches
 * through the static members of Constants and Constants_Guns. A test usually seeds a memory store,
 * builds a ServicesFixture over it, and only then touches those members, since they work on the
 * current run. Saved steps one frame so that pending writes reach the store before it is read.
 * Restart flushes, disposes the world and builds another over the same store, which shows what
 * carries over between runs.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Services;

public class SavedProgressTests
{
    /// <summary>
    /// Fills the store before a world is built over it, as an earlier run would have left it. A
    /// repeated key makes ToDictionary throw.
    /// </summary>
    private static MemoryPreferencesStore StoreWith(params (string key, int value)[] values)
    {
        var store = new MemoryPreferencesStore();
        store.Save(values.ToDictionary(v => v.key, v => (object)v.value));
        return store;
    }

    /// <summary>
    /// InlineData can carry only constants, so rows name an accessor and this table finds it. The
    /// lambdas delay the read until the fixture exists, because the read itself applies the
    /// first-run rules.
    /// </summary>
    private static readonly Dictionary<string, Func<int>> Getters = new()
    {
        ["TotalCoins"] = () => Constants.TotalCoins,
        ["TotalChaptersUnlocked"] = () => Constants.TotalChaptersUnlocked,
        ["TotalGunsUnlocked"] = () => Constants_Guns.TotalGunsUnlocked,
        ["TotalGrenade"] = () => Constants_Guns.TotalGrenade,
    };

    /// <summary>
    /// A marker key separates a fresh install from a balance of 0: without GunOnce one grenade is
    /// granted, with it a stored 0 stays 0. Coins stored without Once_1 are kept and gain the
    /// marker. The chapter count goes back to 1 on the first read, even from 3.
    /// </summary>
    [Theory]
    // accessor, stored before the run ("" for a fresh install), expected read, expected store afterwards
    [InlineData("TotalCoins", "", 0, "TotalCoins=0,Once_1=1")]
    [InlineData("TotalCoins", "TotalCoins=0,Once_1=1", 0, "TotalCoins=0,Once_1=1")]
    [InlineData("TotalCoins", "TotalCoins=1200,Once_1=1", 1200, "TotalCoins=1200,Once_1=1")]
    [InlineData("TotalCoins", "TotalCoins=300", 300, "TotalCoins=300,Once_1=1")]
    [InlineData("TotalGrenade", "", 1, "TotalGrenade=1,GunOnce=1")]
    [InlineData("TotalGrenade", "TotalGrenade=0,GunOnce=1", 0, "TotalGrenade=0,GunOnce=1")]
    [InlineData("TotalGrenade", "TotalGrenade=4,GunOnce=1", 4, "TotalGrenade=4,GunOnce=1")]
    [InlineData("TotalGunsUnlocked", "", 1, "TotalGunsUnlocked=1")]
    [InlineData("TotalGunsUnlocked", "TotalGunsUnlocked=6", 6, "TotalGunsUnlocked=6")]
    [InlineData("TotalChaptersUnlocked", "", 1, "TotalChaptersUnlocked=1")]
    [InlineData("TotalChaptersUnlocked", "TotalChaptersUnlocked=3", 1, "TotalChaptersUnlocked=1")]
    public void First_read_of_a_run_applies_the_first_run_rules(string accessor, string before, int expected, string after)
    {
        using var f = new ServicesFixture(StoreWith(Parse(before)));
        Assert.Equal(expected, Getters[accessor]());
        var saved = f.Saved();
        foreach (var (key, value) in Parse(after)) Assert.Equal(value, saved[key]);
        // The loop finds missing or wrong keys; comparing the counts also rejects extra ones.
        Assert.Equal(Parse(after).Length, saved.Count);
    }

    [Fact]
    public void Chapter_count_set_in_a_run_is_kept_for_the_rest_of_that_run()
    {
        using var f = new ServicesFixture();
        // Written before the first read, so that read must not apply the reset to 1 that a stored
        // 3 gets at the start of a run.
        Constants.TotalChaptersUnlocked = 3;
        Assert.Equal(3, Constants.TotalChaptersUnlocked);
        Assert.Equal(3, f.Saved()["TotalChaptersUnlocked"]);
    }

    [Fact]
    public void A_balance_written_before_any_read_survives_into_the_next_run()
    {
        // Not a using local, because Restart disposes this fixture itself after flushing it.
        var f = new ServicesFixture();
        Constants.TotalCoins = 500;
        using var next = f.Restart();
        Assert.Equal(500, Constants.TotalCoins);
    }

    [Fact]
    public void Coins_spent_to_zero_stay_zero_in_a_new_run_and_grenades_are_granted_once()
    {
        var f = new ServicesFixture();
        Constants.TotalCoins = Constants.TotalCoins + 800;
        Constants.TotalCoins = Constants.TotalCoins - 800;
        // The getter on the right runs first and grants the one grenade, so 1 - 1 = 0 is stored.
        // The next run must read that 0 without granting another.
        Constants_Guns.TotalGrenade = Constants_Guns.TotalGrenade - 1;
        using var next = f.Restart();
        Assert.Equal(0, Constants.TotalCoins);
        Assert.Equal(0, Constants_Guns.TotalGrenade);
    }

    [Fact]
    public void Gun_flags_use_the_gun_keys_and_gun_zero_is_always_unlocked()
    {
        using var f = new ServicesFixture(StoreWith(("Gun0", 0), ("Gun10", 1)));
        // Guns is a single property whose key depends on gunIndex, so the selector must be set
        // before each read or write.
        int Read(int i) { Constants_Guns.gunIndex = i; return Constants_Guns.Guns; }

        Assert.Equal(1, Read(0));
        Assert.Equal(1, Read(10));
        Assert.Equal(0, Read(9));
        Constants_Guns.gunIndex = 9;
        Constants_Guns.Guns = 1;
        // Writing through Guns also updates the gun field.
        Assert.Equal(1, Constants_Guns.gun);
        Constants_Guns.gunIndex = 0;
        // Locking gun zero has no effect: it still reads 1, and the stored 0 it began with becomes
        // 1.
        Constants_Guns.Guns = 0;
        Assert.Equal(1, Read(0));

        var saved = f.Saved();
        Assert.Equal(1, saved["Gun9"]);
        Assert.Equal(1, saved["Gun0"]);
        // Gun10 must not be mistaken for gun 1, and a gun that was never selected gets no key.
        Assert.False(saved.ContainsKey("Gun1"));
    }

    [Fact]
    public void Chapter_flags_use_the_chapter_keys_and_chapter_zero_always_reads_one()
    {
        using var f = new ServicesFixture(StoreWith(("ChapterIndividual0", 0), ("ChapterIndividual3", 1)));
        // The same selector pattern as the guns: the index picks the ChapterIndividual key that
        // the property then uses.
        int Read(int c) { Constants.chapterIndex_Individual = c; return Constants.ChapterIndividual; }

        Assert.Equal(1, Read(0));
        Assert.Equal(1, Read(3));
        Assert.Equal(0, Read(2));
        Constants.chapterIndex_Individual = 2;
        Constants.ChapterIndividual = 1;
        Assert.Equal(1, Constants.chapterIndividual);
        Assert.Equal(1, Read(2));
        Assert.Equal(1, f.Saved()["ChapterIndividual2"]);
    }

    [Fact]
    public void A_negative_selector_reads_locked_writes_nothing_and_logs_once_per_call()
    {
        using var f = new ServicesFixture();
        Constants_Guns.gunIndex = -1;
        Assert.Equal(0, Constants_Guns.Guns);
        Constants_Guns.Guns = 1;
        Constants.chapterIndex_Individual = -2;
        Constants.ChapterIndividual = 1;
        Assert.Empty(f.Saved());
        // One refused read and two refused writes make three lines.
        Assert.Equal(3, f.Host.LogCapture.Count("cannot be negative"));
    }

    /// <summary>
    /// Levels count from 0, so a count of 5 means levels 0 to 4 are open. Completing level 4
    /// matches the newest, 4 + 1 = 5, and gives 6; the count stops at 30.
    /// </summary>
    [Theory]
    // stored count, completed level, count afterwards
    [InlineData(5, 4, 6)]    // newest level opens the next
    [InlineData(9, 4, 9)]    // replaying an older level changes nothing
    [InlineData(1, 0, 2)]
    [InlineData(0, 0, 2)]    // the first level is playable even before the chapter panel raised the count
    [InlineData(3, 5, 3)]    // a level opened for the run only does not move the count
    [InlineData(29, 28, 30)]
    [InlineData(30, 29, 30)] // the last level of a chapter opens nothing past it
    [InlineData(4, -1, 4)]
    public void Completing_a_level_opens_the_next_only_from_the_newest(int stored, int level, int expected)
    {
        Assert.Equal(expected, Constants.NextLevelCount(stored, level));
    }

    [Fact]
    public void Level_unlock_writes_the_selected_chapters_count()
    {
        // Two chapters start with equal counts, so a write to the wrong chapter's key would show.
        using var f = new ServicesFixture(StoreWith(("LastLevelUnlocked2", 5), ("LastLevelUnlocked1", 5)));
        Constants.m_ChapterSelected = 2;
        Constants.m_CurrentLevel = 4;
        Constants.UnlockNextLevel();
        var saved = f.Saved();
        Assert.Equal(6, saved["LastLevelUnlocked2"]);
        Assert.Equal(5, saved["LastLevelUnlocked1"]);
        Assert.Equal("LastLevelUnlocked12", Constants.LevelCountKey(12));
    }

    /// <summary>
    /// 2,147,483,000 + 1,200 passes int.MaxValue by 553 and would wrap to a negative balance in
    /// plain int arithmetic. The sum is held between 0 and int.MaxValue instead.
    /// </summary>
    [Theory]
    // stored balance, coins added, balance afterwards
    [InlineData(2_147_483_000, 1_200, int.MaxValue)] // a level reward on a huge balance stays at the top
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(500, -800, 0)]                       // spending more than there is leaves 0
    [InlineData(500, 1_200, 1_700)]
    public void Coin_sums_saturate_instead_of_wrapping(int stored, int added, int expected)
    {
        using var f = new ServicesFixture(StoreWith(("TotalCoins", stored), ("Once_1", 1)));
        Constants.AddCoins(added);
        Assert.Equal(expected, Constants.TotalCoins);
        Assert.Equal(expected, f.Saved()["TotalCoins"]);
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_0_with_one_line()
    {
        // This is the value the sum 2,147,483,000 + 1,200 wraps to in an int.
        using var f = new ServicesFixture(StoreWith(("TotalCoins", -2_147_483_096), ("Once_1", 1)));
        using var log = new LogCapture();
        Assert.Equal(0, Constants.TotalCoins);
        // The second read must not warn again; the first has already replaced the bad balance with
        // 0.
        Assert.Equal(0, Constants.TotalCoins);
        Assert.Equal(0, f.Saved()["TotalCoins"]);
        Assert.Single(log.Warnings, w => w.Contains("negative", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns "A=1,B=2" into pairs. Empty text is handled apart because Split would return one empty
    /// piece, and p[1] would then be out of range.
    /// </summary>
    private static (string key, int value)[] Parse(string s) =>
        s.Length == 0 ? Array.Empty<(string, int)>() :
        s.Split(',').Select(p => p.Split('=')).Select(p => (p[0], int.Parse(p[1]))).ToArray();
}
