namespace Frontline.Game.Tests.Rewards;

public sealed class CountdownTests
{
    private static readonly DateTime T = RewardsFixture.Start;

    [Fact]
    public void First_creation_stores_the_scene_countdown_and_its_end_comes_90_game_seconds_later()
    {
        using var f = new RewardsFixture(tune: s => { var t = s.Countdown; t.day = 0; t.hours = 0; t.minutes = 1; t.seconds = 30; });
        f.Host.Step();
        Assert.Equal(1, f.Int("FirstTimeCheckOfTimer"));
        Assert.Equal(1f, PlayerPrefs.GetFloat("Minutes"));
        Assert.Equal(30f, PlayerPrefs.GetFloat("Seconds"));
        Assert.True(f.Timer.startTimer);

        f.Host.StepSeconds(89.5f);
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
        Assert.Equal((0f, 23f, 59f), (f.Timer.day, f.Timer.hours, f.Timer.minutes));
        f.Timer.Value = new Countdown(0, 0, 0, 1);
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Timer.isOnce);
    }

    private const double FullRun = 86400;

    public static TheoryData<string, DateTime, DateTime, double, int, double> Restores => new()
    {
        // Same day: the time away comes off, borrowing across the components.
        { "same day", T.Date.AddHours(10).AddMinutes(50).AddSeconds(30), T.Date.AddHours(11).AddMinutes(10).AddSeconds(10), 18630, 0, 4 * 3600 + 50 * 60 + 50 },
        // Calendar days, across the month and the year ends; a day away restarts a full run.
        { "month end", new DateTime(2026, 1, 31, 22, 0, 0), new DateTime(2026, 2, 1, 9, 0, 0), 18630, 1, FullRun },
        { "February end", new DateTime(2026, 2, 28, 12, 0, 0), new DateTime(2026, 3, 1, 8, 0, 0), 18630, 1, FullRun },
        { "year end", new DateTime(2026, 12, 31, 23, 30, 0), new DateTime(2027, 1, 1, 0, 15, 0), 18630, 1, FullRun },
        { "same day of the next month", new DateTime(2026, 1, 15, 9, 0, 0), new DateTime(2026, 2, 15, 9, 0, 0), 18630, 31, FullRun },
        // Longer away than the countdown had left: it ends at once instead of sitting below zero.
        { "used up", T, T.AddMinutes(30), 600, 0, 0 },
        // The clock put back: no day, and the time of day it went back is added, up to a full run.
        { "three hours back", T, T.AddHours(-3), 18630, 0, 18630 + 3 * 3600 },
        { "back past a full run", T, T.AddHours(-3), FullRun - 600, 0, FullRun },
        { "a day back", T, T.AddDays(-1).AddHours(1), 18630, -1, 18630 - 3600 },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_restart_takes_off_the_time_away_counted_in_calendar_days(string what, DateTime saved, DateTime now, double stored, int days, double left)
    {
        var c = new Countdown(0, 0, 0, 0).Minus(-stored);
        using var f = new RewardsFixture(RewardsFixture.SavedStore(saved, c.Day, c.Hours, c.Minutes, c.Seconds), now);
        Assert.Equal(days, f.Timer.differenceOfDays);
        // The fixture has run one frame since.
        Assert.True(Math.Abs(left - f.Timer.Value.TotalSeconds) <= 1 / 30.0, $"{what}: {f.Timer.Value}");
        Assert.Equal(days >= 1 ? 2 : 1, f.Int("RewardsUnlocked"));
        Assert.Equal(days >= 1, f.Set.CalendarPopup.ActiveSelf);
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
        Assert.True(f.Set.CalendarPopup.ActiveSelf);
        // The restored countdown would have ended within seconds; the fresh run keeps it from crediting the day again.
        f.Host.StepSeconds(5f);
        Assert.False(f.Timer.isOnce);
        f.Reload();
        f.Host.Step();
        f.Reload();
        Assert.Equal(2, f.Int("RewardsUnlocked"));
        Assert.Equal(0, f.Timer.differenceOfDays);
        Assert.False(f.Set.CalendarPopup.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_day_that_begins_while_the_menu_is_up_is_credited_once(bool quit)
    {
        var evening = new DateTime(2026, 3, 10, 23, 50, 0);
        using var f = new RewardsFixture(RewardsFixture.SavedStore(evening.AddHours(-1), 0, 24, 60, 60), evening);
        Assert.Equal(1, f.Int("RewardsUnlocked"));
        f.Host.StepSeconds(2f);
        // Past midnight on the menu; then the menu unloads (a play scene) or the game quits, and each saves.
        f.ClockTo(evening.AddMinutes(20));
        var g = f;
        if (quit) g = f.RestartAt(evening.AddMinutes(30));
        else f.Reload();
        Assert.Equal(2, g.Int("RewardsUnlocked"));
        Assert.True(g.Set.CalendarPopup.ActiveSelf);
        // The rest of that day credits nothing more.
        using var later = g.RestartAt(evening.AddHours(12));
        Assert.Equal(2, later.Int("RewardsUnlocked"));
        Assert.False(later.Set.CalendarPopup.ActiveSelf);
        using var nextDay = later.RestartAt(evening.AddHours(25));
        Assert.Equal(3, nextDay.Int("RewardsUnlocked"));
        if (quit) g.Dispose();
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
    public void A_clock_that_was_a_day_ahead_and_put_right_credits_the_next_real_day()
    {
        using var first = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 3, 20, 30), T);
        Assert.Equal(1, first.Int("RewardsUnlocked"));
        // Tomorrow seen today (the clock a day ahead): that day opens early.
        using var ahead = first.RestartAt(T.AddDays(1).AddMinutes(5));
        Assert.Equal(2, ahead.Int("RewardsUnlocked"));
        // The clock put right, the same real day: nothing more, and the countdown runs on.
        using var right = ahead.RestartAt(T.AddHours(1));
        Assert.Equal(-1, right.Timer.differenceOfDays);
        Assert.Equal(2, right.Int("RewardsUnlocked"));
        Assert.False(right.Set.CalendarPopup.ActiveSelf);
        right.Host.StepSeconds(5f);
        Assert.True(right.Timer.startTimer && !right.Timer.isOnce);
        // The next real day opens the next day.
        using var tomorrow = right.RestartAt(T.AddDays(1).AddHours(-1));
        Assert.Equal(1, tomorrow.Timer.differenceOfDays);
        Assert.Equal(3, tomorrow.Int("RewardsUnlocked"));
        Assert.True(tomorrow.Set.CalendarPopup.ActiveSelf);
    }

    [Fact]
    public void The_figures_read_23_59_59_at_most_and_00_00_00_at_the_end()
    {
        using var f = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 0, 0, 2), T);
        string Shown() => $"{f.Timer.dayText!.Value} {f.Timer.hourText!.Value}:{f.Timer.minuteText!.Value}:{f.Timer.secondText!.Value}";
        f.Host.StepSeconds(2f);
        Assert.True(f.Timer.isOnce);
        Assert.Equal("0 0:0:0", Shown());
        f.Host.StepSeconds(2.05f);
        Assert.Equal("0 23:59:59", Shown());
        // Across a minute's and an hour's turn the figures stay in range.
        f.Timer.Value = new Countdown(0, 5, 0, 1);
        var seen = new HashSet<string>();
        for (int i = 0; i < 120; i++) { f.Host.Step(); seen.Add(Shown()); }
        Assert.Contains("0 5:0:0", seen);
        Assert.Contains("0 4:59:59", seen);
        Assert.DoesNotContain(seen, t => t.Contains(":60") || t.Contains(" 24:"));
    }

    [Fact]
    public void A_damaged_countdown_is_brought_into_range_with_one_line_and_the_rest_kept()
    {
        var store = RewardsFixture.SavedStore(T, 1e9f, -5f, 75.5f, float.PositiveInfinity, v => { v["TotalCoins"] = 1234; v["Once_1"] = 1; v["saveMonth"] = 13; });
        using var f = new RewardsFixture(store, T.AddHours(3));
        // Seven days, no hours, full minutes and seconds; the first frame has already borrowed them into range.
        Assert.Equal((7f, 1f, 0f), (f.Timer.day, f.Timer.hours, f.Timer.minutes));
        Assert.InRange(f.Timer.seconds, 59f, 60f);
        Assert.Equal(1, f.Host.LogCapture.Count("saved countdown"));
        Assert.Equal(1, f.Host.LogCapture.Count("is not a date"));
        Assert.Equal(1, f.Int("RewardsUnlocked"));
        Assert.Equal(1234, Constants.TotalCoins);

        // A last credited day that is no date: days count from the save instead, with one line.
        using var g = new RewardsFixture(RewardsFixture.SavedStore(T, 0, 5, 0, 0, v => v["RewardDayCredited"] = "31/31/31"), T.AddDays(1));
        Assert.Equal(1, g.Host.LogCapture.Count("last credited day"));
        Assert.Equal(2, g.Int("RewardsUnlocked"));
        Assert.Equal("2026-03-11", PlayerPrefs.GetString("RewardDayCredited"));
    }
}
