/*
 * Checks the seven-day gift panel and the RewardStamp text format its claim times are stored in.
 * Most panel tests write a chosen day index, availability flag and last claim time into a store
 * through Panel, start a RewardsFixture over it, claim, and read the stored keys back. Waiting is
 * simulated by RestartAt, which ends one run and starts another over the same store at a later or
 * earlier clock time. Day indexes count from 0, so index 6 is the seventh gift.
 */
using System.Globalization;

namespace Frontline.Game.Tests.Rewards;

public sealed class SevenDayPanelTests
{
    private static readonly DateTime T = RewardsFixture.Start;

    /// <summary>
    /// SavedStore runs this callback after filling in its defaults, so the values set here win. A
    /// null lastClaim removes the claim time altogether instead of storing an empty one.
    /// </summary>
    private static MemoryPreferencesStore Panel(int day, int available, string? lastClaim, int coins = 0) =>
        RewardsFixture.SavedStore(T, 0, 24, 60, 60, v =>
        {
            v["CURRUENT_DAY"] = day; v["DAILY_REWARD_AVAILABLE"] = available; v["TotalCoins"] = coins; v["Once_1"] = 1;
            if (lastClaim is null) v.Remove("SYSTEM_TIME"); else v["SYSTEM_TIME"] = lastClaim;
        });

    [Fact]
    public void A_fresh_install_finds_the_old_default_and_offers_day_one()
    {
        using var f = new RewardsFixture();
        f.Host.Step();
        // The default lies years before the fixture's start in 2026, so far more than a day has
        // passed and the first gift is on offer at once.
        Assert.Equal("11/11/2020", PlayerPrefs.GetString("SYSTEM_TIME"));
        Assert.True(f.Set.SevenDayPopup.ActiveSelf);
        Assert.True(f.GiftClaimable(0));
        Assert.False(f.GiftLocked(0));
        Assert.Equal("COLLECT", f.GiftLabel(0));
        Assert.All(Enumerable.Range(1, 6), i => Assert.True(f.GiftLocked(i)));
    }

    [Fact]
    public void A_claim_waits_a_whole_day_for_the_next()
    {
        // The stored flag says nothing is available, but the old claim time makes the panel offer
        // the gift on start. The first claim pays 500 on top of 200; a second payment would show
        // as 1200.
        using var f = new RewardsFixture(Panel(0, 0, "11/11/2020", coins: 200));
        f.Host.Step();
        f.SevenDay.ClaimYourRewardCallback();
        f.SevenDay.ClaimYourRewardCallback();   // nothing available any more
        Assert.Equal(700, Constants.TotalCoins);
        Assert.Equal((1, 0), (f.Int("CURRUENT_DAY"), f.Int("DAILY_REWARD_AVAILABLE")));
        Assert.Equal("2026-03-10T10:00:00", PlayerPrefs.GetString("SYSTEM_TIME"));
        Assert.Equal("COLLECTED", f.GiftLabel(0));

        // RestartAt shuts down and disposes the fixture it is called on, so f's panel must not be
        // used after this. 23 hours is short of the full day and the panel stays shut.
        using var early = f.RestartAt(T.AddHours(23));
        Assert.False(early.Set.SevenDayPopup.ActiveSelf);
        Assert.Equal(0, early.Int("DAILY_REWARD_AVAILABLE"));
        // The claim time is still T, so this is 25 hours after it: the second gift opens while the
        // third stays locked.
        using var late = early.RestartAt(T.AddHours(25));
        Assert.True(late.Set.SevenDayPopup.ActiveSelf);
        Assert.True(late.GiftClaimable(1));
        Assert.True(late.GiftLocked(2));
    }

    [Fact]
    public void Day_five_gives_grenades_and_day_seven_the_gun_and_stays_open()
    {
        using var f = new RewardsFixture(Panel(4, 1, "11/11/2020", coins: 10));
        // Read after the fixture is up, so that the baseline comes from the same run as the claim.
        // Index 4 then adds two grenades and leaves the 10 coins alone.
        int grenades = Constants_Guns.TotalGrenade;
        f.SevenDay.ClaimYourRewardCallback();
        Assert.Equal((grenades + 2, 10), (Constants_Guns.TotalGrenade, Constants.TotalCoins));

        using var g = new RewardsFixture(Panel(6, 1, "11/11/2020"));
        Assert.True(g.GiftClaimable(6));
        g.SevenDay.ClaimYourRewardCallback();
        Assert.Equal(1, PlayerPrefs.GetInt(Constants_Guns.GunKey(9)));
        // The last day neither moves the index past 6 nor clears the flag, unlike an ordinary
        // claim, which went from (0, 1) to (1, 0) in the test above.
        Assert.Equal((6, 1), (g.Int("CURRUENT_DAY"), g.Int("DAILY_REWARD_AVAILABLE")));
        Assert.True(g.GiftClaimable(6));
    }

    [Fact]
    public void A_clock_set_back_offers_nothing_until_a_day_after_the_last_claim()
    {
        using var f = new RewardsFixture(Panel(2, 0, RewardStamp.Write(T)));
        f.Host.Step();
        // The clock now stands three days before the stored claim, so the elapsed time is negative
        // and must not count as a day gone by. The claim call that follows leaves the index at 2.
        using var back = f.RestartAt(T.AddDays(-3));
        Assert.Equal(0, back.Int("DAILY_REWARD_AVAILABLE"));
        back.SevenDay.ClaimYourRewardCallback();
        Assert.Equal(2, back.Int("CURRUENT_DAY"));
        // Exactly 24 hours after the claim is enough; the limit is inclusive.
        using var later = back.RestartAt(T.AddDays(1));
        Assert.Equal(1, later.Int("DAILY_REWARD_AVAILABLE"));
    }

    /// <summary>
    /// An index outside 0 to 6 is pulled to the nearer end: 42 becomes 6 and -4 becomes 0. Those
    /// two rows were last claimed 25 hours before the start, so the flag ends at 1. A flag of 7
    /// becomes 0 because its claim is one hour old, and an unreadable claim time starts the wait
    /// afresh.
    /// </summary>
    [Theory]
    [InlineData("day index", 42, 1, "2026-03-09T09:00:00", 6, 1)]
    [InlineData("negative day", -4, 0, "2026-03-09T09:00:00", 0, 1)]
    [InlineData("flag", 2, 7, "2026-03-10T09:00:00", 2, 0)]
    [InlineData("claim time", 3, 0, "banana", 3, 0)]
    public void Damaged_keys_log_one_line_and_pay_nothing_early(string what, int day, int flag, string lastClaim, int expectedDay, int expectedFlag)
    {
        using var f = new RewardsFixture(Panel(day, flag, lastClaim, coins: 77));
        f.Host.Step();
        Assert.Equal((expectedDay, expectedFlag), (f.Int("CURRUENT_DAY"), f.Int("DAILY_REWARD_AVAILABLE")));
        Assert.Single(f.Host.LogCapture.Warnings, w => w.StartsWith("Seven-day rewards", StringComparison.Ordinal));
        Assert.Equal(77, Constants.TotalCoins);
        Assert.Equal(1, f.Int("RewardsUnlocked"));
        // The unreadable text is replaced by the current moment, so the next gift is a full day
        // away instead of due at once.
        if (what == "claim time") Assert.Equal(RewardStamp.Write(T), PlayerPrefs.GetString("SYSTEM_TIME"));
    }

    /// <summary>
    /// The day 24 cannot be a month, so the day-first and month-first rows each have one possible
    /// reading. A text with a date alone reads as midnight, hour 0.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24T17:05:09", 2026, 12, 24, 17)]
    [InlineData("11/11/2020", 2020, 11, 11, 0)]
    [InlineData("12/24/2026 5:05:09 PM", 2026, 12, 24, 17)]
    [InlineData("24.12.2026 17:05:09", 2026, 12, 24, 17)]
    [InlineData("24/12/2026 17:05:09", 2026, 12, 24, 17)]
    [InlineData("2026/12/24 17:05:09", 2026, 12, 24, 17)]
    public void Claim_times_read_in_the_new_form_and_the_old_culture_texts(string text, int y, int mo, int d, int h)
    {
        Assert.True(RewardStamp.TryRead(text, out var m));
        Assert.Equal((y, mo, d, h), (m.Year, m.Month, m.Day, m.Hour));
    }

    [Fact]
    public void The_written_form_ignores_the_culture_and_reads_back()
    {
        // The current culture outlives the test on its thread, so it is put back in the finally
        // block even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone is changed. Had Write used the
            // culture's separators, the time would come out as 17h05h09.
            var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            odd.DateTimeFormat.DateSeparator = ".";
            odd.DateTimeFormat.TimeSeparator = "h";
            odd.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
            CultureInfo.CurrentCulture = odd;
            var moment = new DateTime(2026, 12, 24, 17, 5, 9);
            string text = RewardStamp.Write(moment);
            Assert.Equal("2026-12-24T17:05:09", text);
            Assert.True(RewardStamp.TryRead(text, out var back));
            Assert.Equal(moment, back);
            Assert.False(RewardStamp.TryRead("not a date", out _));
            // A bare time must be refused: ordinary date parsing would accept it and fill in
            // today's date.
            Assert.False(RewardStamp.TryRead("17:05", out _));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
