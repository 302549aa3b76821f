namespace Frontline.Game.Tests.Rewards;

public sealed class CountdownTests
{
    private static readonly DateTime T = RewardsFixture.Start;

    [Fact]
    public void First_creation_stores_the_scene_countdown_and_its_end_comes_89_game_seconds_later()
    {
        using var f = new RewardsFixture(tune: s => { var t = s.Countdown; t.day = 0; t.hours = 0; t.minutes = 1; t.seconds = 30; });
        f.Host.Step();
        Assert.Equal(1, f.Int("FirstTimeCheckOfTimer"));
        Assert.Equal(1f, PlayerPrefs.GetFloat("Minutes"));
        Assert.Equal(30f, PlayerPrefs.GetFloat("Seconds"));
        Assert.True(f.Timer.startTimer);

        f.Host.StepSeconds(88.5f);
        Assert.False(f.Timer.isOnce);
        f.Host.StepSeconds(1f);
        Assert.True(f.Timer.isOnce);
        // Same day as the save: the calendar's due check answers with the come-back notice.
        Assert.Equal("Try On Next Day", f.ToastText);
    }

    [Fact]
    public void The_zero_event_fires_once_per_run_and_again_after_the_reset()
    {
        using var f = new RewardsFixture(tune: s => { var t = s.Countdown; t.day = 0; t.hours = 0; t.minutes = 0; t.seconds = 2; });
        int toasts = 0;
        f.Host.Step();
        for (int i = 0; i < 60 * 5; i++)
        {
            bool before = f.Timer.isOnce;
            f.Host.Step();
            if (!before && f.Timer.isOnce) toasts++;
        }
        Assert.Equal(1, toasts);
        // Two seconds after the event the countdown restarted a full run.
        Assert.True(f.Timer.startTimer);
        Assert.Equal((0f, 24f, 60f), (f.Timer.day, f.Timer.hours, f.Timer.minutes));
        f.Timer.Value = new Countdown(0, 0, 0, 1);
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Timer.isOnce);
    }

    public static TheoryData<string, DateTime, DateTime, int, (float, float, float, int)> Restores => new()
    {
        // Same day: the time away comes off, borrowing across the components.
        { "same day", T.Date.AddHours(10).AddMinutes(50).AddSeconds(30), T.Date.AddHours(11).AddMinutes(10).AddSeconds(10), 0, (0, 4, 50, 50) },
        // Calendar days, across the month and the year ends; a day away restarts a full run.
        { "month end", new DateTime(2026, 1, 31, 22, 0, 0), new DateTime(2026, 2, 1, 9, 0, 0), 1, (0, 24, 60, 60) },
        { "February end", new DateTime(2026, 2, 28, 12, 0, 0), new DateTime(2026, 3, 1, 8, 0, 0), 1, (0, 24, 60, 60) },
        { "year end", new DateTime(2026, 12, 31, 23, 30, 0), new DateTime(2027, 1, 1, 0, 15, 0), 1, (0, 24, 60, 60) },
        { "same day of the next month", new DateTime(2026, 1, 15, 9, 0, 0), new DateTime(2026, 2, 15, 9, 0, 0), 31, (0, 24, 60, 60) },
        // Longer away than the countdown had left: it ends at once instead of sitting below zero.
        { "used up", T, T.AddMinutes(30), 0, (0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_restart_takes_off_the_time_away_counted_in_calendar_days(string what, DateTime saved, DateTime now, int days, (float, float, float, int) expected)
    {
        var store = what == "used up" ? RewardsFixture.SavedStore(saved, 0, 0, 10, 0) : RewardsFixture.SavedStore(saved, 0, 5, 10, 30);
        using var f = new RewardsFixture(store, now);
        Assert.Equal(days, f.Timer.differenceOfDays);
        Assert.Equal(expected, f.Countdown);
        Assert.Equal(days >= 1 ? 2 : 1, f.Int("RewardsUnlocked"));
    }

    [Fact]
    public void A_used_up_countdown_finishes_on_the_first_frame()
    {
        using var f = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 0, 10, 0), T.AddMinutes(30));
        f.Host.Step(2);
        Assert.True(f.Timer.isOnce);
    }

    [Fact]
    public void An_absence_is_credited_once_however_often_the_menu_loads()
    {
        using var f = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 0, 0, 3), T.AddDays(1));
        Assert.Equal(2, f.Int("RewardsUnlocked"));
        // The restored countdown would have ended within seconds; the fresh run keeps it from crediting the day again.
        f.Host.StepSeconds(5f);
        Assert.False(f.Timer.isOnce);
        f.Reload();
        f.Host.Step();
        f.Reload();
        Assert.Equal(2, f.Int("RewardsUnlocked"));
        Assert.Equal(0, f.Timer.differenceOfDays);
    }

    [Fact]
    public void Closed_time_is_taken_off_once_and_background_time_is_not()
    {
        using var first = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 5, 0, 30), T);
        first.Host.StepSeconds(10f);
        var shown = first.Countdown;
        double shownTotal = first.Timer.Value.TotalSeconds;
        // A quick pause and resume keeps the countdown and moves the saved time to the resume.
        first.ClockTo(T.AddMinutes(20));
        first.Host.World.SetPaused(true);
        first.Host.World.SetPaused(false);
        Assert.Equal(shown, first.Countdown);
        Assert.Equal(20, first.Int("saveMinutes"));

        using var second = first.RestartAt(T.AddHours(2));
        // Quit at 10:20 with the countdown at `shown`; started again at 12:00: 1 h 40 min off.
        Assert.Equal(shownTotal - 6000, second.Timer.Value.TotalSeconds, 1);
        Assert.Equal((0f, 3f, 20f, 20), second.Countdown);
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_and_the_countdown_runs_on()
    {
        using var first = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 3, 20, 30), T);
        Assert.Equal(1, first.Int("RewardsUnlocked"));
        using var back = first.RestartAt(T.AddDays(-2));
        Assert.Equal((0f, 3f, 20f, 30), back.Countdown);
        Assert.Equal(0, back.Timer.differenceOfDays);
        back.Host.StepSeconds(5f);
        Assert.True(back.Timer.seconds < 30f);
        // The clock put right again: it was never a day away from the last real save, so nothing is credited.
        using var right = back.RestartAt(T.AddHours(1));
        Assert.Equal(1, right.Int("RewardsUnlocked"));
        Assert.Equal(0, right.Timer.differenceOfDays);
        using var tomorrow = right.RestartAt(T.AddDays(1));
        Assert.Equal(2, tomorrow.Int("RewardsUnlocked"));
    }

    [Fact]
    public void A_damaged_countdown_is_brought_into_range_with_one_line_and_the_rest_kept()
    {
        var store = RewardsFixture.SavedStore(T, 1e9f, -5f, 75.5f, float.PositiveInfinity, v => { v["TotalCoins"] = 1234; v["Once_1"] = 1; v["saveMonth"] = 13; });
        using var f = new RewardsFixture(store, T.AddHours(3));
        // Seven days, no hours (the first frame has already borrowed a day into hours), full minutes and seconds.
        Assert.Equal((6f, 24f, 60f, 60), f.Countdown);
        Assert.Equal(1, f.Host.LogCapture.Count("saved countdown"));
        Assert.Equal(1, f.Host.LogCapture.Count("is not a date"));
        Assert.Equal(1, f.Int("RewardsUnlocked"));
        Assert.Equal(1234, Constants.TotalCoins);
    }
}
