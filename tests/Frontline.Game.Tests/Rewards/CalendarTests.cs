/*
 * Checks the seven-day reward calendar: which days are locked, claimable or marked, what they pay
 * and how saved counters survive restarts, new cycles and damage. Each test starts a
 * RewardsFixture from a prepared preferences store, or from none for a first start, then presses
 * claim buttons or calls the calendar's checks directly. Results are read from the saved counters,
 * the tiles and the coin total. Tests that need another day restart the fixture at a later time or
 * move its clock.
 */
namespace Frontline.Game.Tests.Rewards;

public sealed class CalendarTests
{
    private static readonly DateTime T = RewardsFixture.Start;

    /// <summary>
    /// Both counters run from day one: unlocked is the last day opened and claimed the last day
    /// paid. Only the day after claimed can be taken, and only if it is unlocked, so 3 unlocked and
    /// 2 claimed leaves just day 3.
    /// </summary>
    private static MemoryPreferencesStore Counters(int unlocked, int claimed, int open = 1, int coins = 0) =>
        RewardsFixture.SavedStore(T, 0, 24, 60, 60, v =>
        {
            v["RewardsUnlocked"] = unlocked; v["RewardsClaimed"] = claimed; v["RewardsUnlockedButNotClaimed"] = open;
            v["TotalCoins"] = coins; v["Once_1"] = 1;
        });

    [Fact]
    public void First_start_opens_day_one_and_shows_the_calendar()
    {
        using var f = new RewardsFixture();
        f.Host.Step();
        Assert.Equal((1, 1, 1), (f.Int("FirstTimeDailyReward"), f.Int("RewardsUnlockedButNotClaimed"), f.Int("RewardsUnlocked")));
        Assert.False(f.Locked(1));
        Assert.True(f.Claimable(1));
        // Range takes a start and a count, so this covers days 2 to 7.
        Assert.All(Enumerable.Range(2, 6), d => { Assert.True(f.Locked(d)); Assert.False(f.Claimable(d)); });
        Assert.True(f.Set.CalendarPopup.ActiveSelf);
    }

    [Fact]
    public void Days_are_claimed_in_order_and_each_pays_once()
    {
        using var f = new RewardsFixture(Counters(unlocked: 3, claimed: 0, coins: 50));
        f.Host.Step();
        Assert.True(f.Claimable(1));
        Assert.False(f.Claimable(2));

        f.Calendar.OnClaimButtonClick(1);
        Assert.Equal(1, f.Int("RewardsClaimed"));
        Assert.True(f.Marked(1));
        Assert.False(f.Claimable(1));
        Assert.True(f.Claimable(2));
        // Day one pays 100 on top of the 50 saved; the days after it pay 200 and 300.
        Assert.Equal(150, Constants.TotalCoins);

        // Pressed again, out of order, or for a day that is no day: nothing moves, nothing is paid.
        foreach (int day in new[] { 1, 3, 0, 8, -2 }) f.Calendar.OnClaimButtonClick(day);
        Assert.Equal(1, f.Int("RewardsClaimed"));
        Assert.Equal(150, Constants.TotalCoins);
        // Only 0, 8 and -2 are logged as no day. Days 1 and 3 are real days, refused because one
        // is already paid and the other is not next.
        Assert.Equal(3, f.Host.LogCapture.Count("there is no day"));

        f.Calendar.OnClaimButtonClick(2);
        f.Calendar.OnClaimButtonClick(3);
        Assert.Equal(3, f.Int("RewardsClaimed"));
        Assert.Equal(50 + 100 + 200 + 300, Constants.TotalCoins);
    }

    [Fact]
    public void A_restart_shows_every_claimed_day_so_none_can_be_claimed_again()
    {
        using var f = new RewardsFixture(Counters(unlocked: 3, claimed: 2));
        f.Host.Step();
        Assert.True(f.Marked(1) && f.Marked(2));
        Assert.False(f.Claimable(1) || f.Claimable(2));
        Assert.True(f.Claimable(3));
        Assert.True(f.Locked(4) && f.Locked(7));
        Assert.False(f.Locked(3));
    }

    [Fact]
    public void Claiming_day_seven_starts_a_new_cycle_and_the_unlock_step_wraps_after_seven()
    {
        using var f = new RewardsFixture(Counters(unlocked: 7, claimed: 6));
        f.Host.Step();
        f.Calendar.OnClaimButtonClick(7);
        // Claiming the last day resets the counters at once, ready for day one of the next cycle,
        // while tile seven keeps its mark.
        Assert.Equal((0, 1), (f.Int("RewardsClaimed"), f.Int("RewardsUnlocked")));
        Assert.True(f.Marked(7));
        Assert.False(f.Claimable(7));

        using var g = new RewardsFixture(Counters(unlocked: 7, claimed: 4));
        g.Calendar.CheckForDayRewardLock_Unlock();
        // Opening a day past the seventh starts over at one and clears the claims, so days 5 to 7,
        // left unclaimed here, are gone.
        Assert.Equal((1, 0), (g.Int("RewardsUnlocked"), g.Int("RewardsClaimed")));
        Assert.True(g.Claimable(1));
        Assert.False(g.Marked(1));
    }

    [Fact]
    public void Only_the_seven_tiles_are_looked_at_whatever_the_open_count()
    {
        // An open count of 12 exceeds the seven tiles; walking that far would look for tiles that
        // do not exist and log warnings.
        using var f = new RewardsFixture(Counters(unlocked: 7, claimed: 0, open: 12));
        f.Host.Step();
        Assert.True(f.Claimable(1));
        Assert.Empty(f.Host.LogCapture.Warnings);
    }

    [Fact]
    public void The_countdown_end_opens_a_day_only_in_a_run_that_began_a_day_after_the_last_save()
    {
        using var sameDay = new RewardsFixture(Counters(unlocked: 1, claimed: 1));
        // Shown by hand so that the check below can be seen closing it.
        sameDay.Set.CalendarPopup.SetActive(true);
        sameDay.Calendar.CheckForDailyReward_If_is_Due();
        Assert.False(sameDay.Set.CalendarPopup.ActiveSelf);
        Assert.Equal("Try On Next Day", sameDay.ToastText);
        Assert.Equal(1, sameDay.Int("RewardsUnlocked"));

        using var nextDay = sameDay.RestartAt(T.AddDays(1));
        Assert.Equal(2, nextDay.Int("RewardsUnlocked"));   // the absence
        // Closed first, so finding it open later proves the due check opened it and not the
        // restart.
        nextDay.Set.CalendarPopup.SetActive(false);
        nextDay.ClockTo(T.AddDays(2));
        nextDay.Calendar.CheckForDailyReward_If_is_Due();   // a full run later, still in that run
        Assert.True(nextDay.Set.CalendarPopup.ActiveSelf);
        Assert.Equal(3, nextDay.Int("RewardsUnlocked"));
        // That day was credited: neither another end of the countdown nor a restart opens it again.
        nextDay.Calendar.CheckForDailyReward_If_is_Due();
        Assert.Equal(3, nextDay.Int("RewardsUnlocked"));
        // Still the day already credited, one hour later, so the restart adds nothing.
        using var again = nextDay.RestartAt(T.AddDays(2).AddHours(1));
        Assert.Equal(3, again.Int("RewardsUnlocked"));
    }

    [Fact]
    public void The_welcome_bonus_pays_once_and_closes_two_real_seconds_later_even_when_paused()
    {
        using var f = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 24, 60, 60, v => { v["FirstTimeRewardBonus"] = 0; v["TotalCoins"] = 300; v["Once_1"] = 1; }));
        f.Host.Step();
        f.Calendar.CheckForFirstTimeRewardBonus();
        Assert.True(f.Set.BonusPopup.ActiveSelf);
        Time.TimeScale = 0f;
        // Pressed twice in a row, the bonus is paid once: 300 + 500 = 800.
        f.Calendar.FirstTimeBonusClaimButtonClick();
        f.Calendar.FirstTimeBonusClaimButtonClick();
        Assert.Equal(800, Constants.TotalCoins);
        Assert.Equal(1, f.Int("FirstTimeRewardBonus"));
        // With the time scale at zero game time stands still, so the closing delay has to run on
        // real time. The popup is still up at 1.9 s and gone by 2.1 s.
        f.Host.StepRealSeconds(1.9f);
        Assert.True(f.Set.BonusPopup.ActiveSelf);
        f.Host.StepRealSeconds(0.2f);
        Assert.False(f.Set.BonusPopup.ActiveSelf);
        // The saved flag is now 1, so asking again must not reopen the popup.
        f.Calendar.CheckForFirstTimeRewardBonus();
        Assert.False(f.Set.BonusPopup.ActiveSelf);
    }

    [Fact]
    public void Damaged_counters_get_the_nearest_sound_values_with_one_line()
    {
        using var f = new RewardsFixture(Counters(unlocked: 12, claimed: -3, open: -1, coins: 900));
        f.Host.Step();
        // Each counter moves to the nearest end of its range: 12 becomes 7, and -3 and -1 become
        // 0. All three repairs share one log line, and the coins are left alone.
        Assert.Equal((7, 0, 0), (f.Int("RewardsUnlocked"), f.Int("RewardsClaimed"), f.Int("RewardsUnlockedButNotClaimed")));
        Assert.Equal(1, f.Host.LogCapture.Count("out of range"));
        Assert.Equal(900, Constants.TotalCoins);

        // More claimed than unlocked: the claimed days count as unlocked, so the next day is the only one open.
        using var g = new RewardsFixture(Counters(unlocked: 2, claimed: 4));
        g.Host.Step();
        Assert.Equal(4, g.Int("RewardsUnlocked"));
        // Unlocked is raised from 2 to 4 to match the claims, so nothing can be claimed until
        // another day opens.
        Assert.DoesNotContain(Enumerable.Range(1, 7), g.Claimable);
    }
}
