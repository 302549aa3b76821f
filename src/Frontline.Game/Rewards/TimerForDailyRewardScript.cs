using System.Globalization;

namespace Frontline.Game.Rewards;

/// <summary>
/// The countdown between two daily reward checks in the menu. It runs on game time while the menu is up, keeps its
/// components and the wall-clock moment of its last save in the preferences store, and on the next creation
/// takes off the wall-clock time that passed since. Each new calendar day is handed to the reward calendar once:
/// the last day credited is kept apart from the save, so a save after midnight cannot hide the day it began.
/// </summary>
public sealed class TimerForDailyRewardScript : Behaviour
{
    public static TimerForDailyRewardScript? instance => WorldSingleton<TimerForDailyRewardScript>.Instance;

    // Countdown components. The values a fresh install starts with are scene settings.
    public float day, hours = 24f, minutes = 60f, seconds = 60f;
    /// <summary>The countdown runs only while set.</summary>
    public bool startTimer;
    /// <summary>The zero event of the current run has fired.</summary>
    public bool isOnce;
    /// <summary>Displays of the four components (scene, optional).</summary>
    public Text? dayText, hourText, minuteText, secondText;

    /// <summary>Wall-clock time of the last save, read at creation.</summary>
    public int saveDay, saveHours, saveMinutes, saveSeconds, saveYear, saveMonth;
    /// <summary>Wall-clock time at creation.</summary>
    public int currDay, currHours, currMinutes, currSeconds, currYear, currMonth;
    /// <summary>Current minus saved. <see cref="differenceOfDays"/> counts calendar days and is read by the calendar's due check.</summary>
    public int differenceOfDays, differenceOfHours, differenceOfMinutes, differenceOfSeconds;

    public const string FirstTimeKey = "FirstTimeCheckOfTimer";
    public const string DayKey = "Day", HourKey = "Hour", MinutesKey = "Minutes", SecondsKey = "Seconds";
    public const string SaveDayKey = "saveDay", SaveHoursKey = "saveHours", SaveMinutesKey = "saveMinutes",
        SaveSecondsKey = "saveSeconds", SaveYearKey = "saveYear", SaveMonthKey = "saveMonth";
    /// <summary>The calendar date last credited to the calendar, as "yyyy-MM-dd".</summary>
    public const string CreditedDayKey = "RewardDayCredited";
    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>The timer of the running world, if it is alive.</summary>
    public static TimerForDailyRewardScript? Live => WorldSingleton<TimerForDailyRewardScript>.Live;

    private bool _duplicate;

    /// <summary>The components as one value.</summary>
    public Countdown Value
    {
        get => new(day, hours, minutes, seconds);
        set { day = value.Day; hours = value.Hours; minutes = value.Minutes; seconds = value.Seconds; }
    }

    protected override void Awake()
    {
        if (!WorldSingleton<TimerForDailyRewardScript>.Claim(this))
        {
            _duplicate = true;
            return;
        }

        if (PlayerPrefs.GetInt(FirstTimeKey) == 0)
        {
            Value = Value.Sound(out bool fixedUp).AtMostAFullRunUnderADay();
            if (fixedUp) Log.Warning("Daily reward countdown: the scene's starting countdown was out of range and was brought into range.");
            PlayerPrefs.SetInt(FirstTimeKey, 1);
            // The first save also stamps the time, so a later start measures from here; today needs no credit.
            Save();
            MarkCredited(Application.Now);
            startTimer = true;
            return;
        }
        Restore();
    }

    protected override void Start()
    {
        if (_duplicate) return;
        startTimer = true;
    }

    // Restore against the last save: whole calendar days go to the calendar, the rest comes off the countdown.
    private void Restore()
    {
        var stored = new Countdown(PlayerPrefs.GetFloat(DayKey), PlayerPrefs.GetFloat(HourKey), PlayerPrefs.GetFloat(MinutesKey), PlayerPrefs.GetFloat(SecondsKey));
        Value = stored.Sound(out bool fixedUp).AtMostAFullRunUnderADay();
        if (fixedUp)
            Log.Warning($"Daily reward countdown: the saved countdown {Describe(stored)} was out of range; it now reads {Describe(Value)}.");

        var now = Application.Now;
        currDay = now.Day; currHours = now.Hour; currMinutes = now.Minute; currSeconds = now.Second; currYear = now.Year; currMonth = now.Month;
        saveDay = PlayerPrefs.GetInt(SaveDayKey); saveHours = PlayerPrefs.GetInt(SaveHoursKey); saveMinutes = PlayerPrefs.GetInt(SaveMinutesKey);
        saveSeconds = PlayerPrefs.GetInt(SaveSecondsKey); saveYear = PlayerPrefs.GetInt(SaveYearKey); saveMonth = PlayerPrefs.GetInt(SaveMonthKey);

        DateTime saved = now;
        if (!PlayerPrefs.HasKey(SaveYearKey))
        {
            // Never paused before: nothing to measure from.
        }
        else if (!TryMoment(saveYear, saveMonth, saveDay, saveHours, saveMinutes, saveSeconds, out saved))
        {
            Log.Warning($"Daily reward countdown: the saved time {saveYear}-{saveMonth}-{saveDay} {saveHours}:{saveMinutes}:{saveSeconds} is not a date; no time is taken off.");
            saved = now;
        }

        // Days are counted from the last day credited; older saves never wrote it and count from their save.
        DateTime credited = ReadCredited() ?? saved.Date;
        differenceOfDays = RewardStamp.CalendarDays(credited, now);
        differenceOfHours = currHours - saved.Hour;
        differenceOfMinutes = currMinutes - saved.Minute;
        differenceOfSeconds = currSeconds - saved.Second;

        if (differenceOfDays >= 1)
        {
            // A new day, credited once, here; the calendar opens on it. The countdown starts a fresh run instead of
            // ending on the same day.
            if (DailyRewardManagerScript.Live is { } calendar)
            {
                calendar.CreditAbsence(differenceOfDays);
                calendar.DailyRewardPopUp?.SetActive(true);
            }
            else Log.Warning("Daily reward countdown: days have passed but there is no reward calendar to credit them to.");
            Value = Countdown.Reset;
            Invoke(nameof(ResetTimer), 2f);
        }
        else
        {
            var elapsed = now - saved;
            if (elapsed < TimeSpan.Zero)
            {
                // The clock was put back (or was ahead before): no day is credited, and the time of day that went
                // back is added to the countdown.
                Log.Info($"Daily reward countdown: the clock reads {RewardStamp.Write(now)}, before the last save {RewardStamp.Write(saved)}; no day is credited.");
                elapsed = now.TimeOfDay - saved.TimeOfDay;
            }
            Value = Value.Minus(elapsed.TotalSeconds);
        }
        // Today is the day counted from next time, whatever happened: credited now, the same day, or a clock put back
        // (so the next real day counts).
        MarkCredited(now);
        // Stamp now, so a second creation (the menu loaded again) never applies the same time twice.
        Save();
    }

    private static DateTime? ReadCredited()
    {
        if (!PlayerPrefs.HasKey(CreditedDayKey)) return null;
        string text = PlayerPrefs.GetString(CreditedDayKey);
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
        Log.Warning($"Daily reward countdown: the last credited day \"{text}\" is not a date; days are counted from the last save.");
        return null;
    }

    private static void MarkCredited(DateTime now) =>
        PlayerPrefs.SetString(CreditedDayKey, now.Date.ToString(DateFormat, CultureInfo.InvariantCulture));

    /// <summary>Credits today if it is later than the last day credited; false when today already was.</summary>
    public bool TryCreditToday()
    {
        var now = Application.Now;
        if (ReadCredited() is { } last && now.Date <= last) return false;
        MarkCredited(now);
        return true;
    }

    private static bool TryMoment(int y, int mo, int d, int h, int mi, int s, out DateTime moment)
    {
        moment = default;
        if (y < 1 || y > 9999 || mo < 1 || mo > 12 || d < 1 || d > DateTime.DaysInMonth(y, mo) || h is < 0 or > 23 || mi is < 0 or > 59 || s is < 0 or > 59) return false;
        moment = new DateTime(y, mo, d, h, mi, s);
        return true;
    }

    private static string Describe(Countdown c) =>
        string.Create(CultureInfo.InvariantCulture, $"{c.Day} d {c.Hours} h {c.Minutes} min {c.Seconds} s");

    protected override void Update()
    {
        if (!startTimer) return;
        // Runs as a clock on game time, so it reads 23:59:59 at most and ends at 00:00:00.
        Value = Value.Minus(Time.DeltaTime);

        Show(dayText, day, 0);
        Show(hourText, hours, 1);
        Show(minuteText, minutes, 2);
        Show(secondText, MathF.Max(0, seconds), 3);

        if (Value.TotalSeconds <= 0 && !isOnce) ZeroEvent();
    }

    private readonly int[] _shown = { int.MinValue, int.MinValue, int.MinValue, int.MinValue };

    // Whole values; a text is only rewritten when its figure changes.
    private void Show(Text? text, float value, int slot)
    {
        if (text is null) return;
        int whole = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
        if (_shown[slot] == whole && text.Value.Length > 0) return;
        _shown[slot] = whole;
        text.Value = whole.ToString(CultureInfo.CurrentCulture);
    }

    private void ZeroEvent()
    {
        startTimer = false;
        Value = new Countdown(0, 0, 0, 0);
        if (DailyRewardManagerScript.Live is { } calendar) calendar.CheckForDailyReward_If_is_Due();
        Invoke(nameof(ResetTimer), 2f);
        isOnce = true;
    }

    /// <summary>A fresh run of a whole day, started.</summary>
    public void ResetTimer()
    {
        Value = Countdown.Reset;
        isOnce = false;
        startTimer = true;
    }

    public void Decrease_Day_By_One() { if (day > 0) day -= 1; }
    public void Decrease_Hour_By_One() { if (hours > 0) hours -= 1; }
    public void Decrease_Minute_By_One() { if (minutes > 0) minutes -= 1; }

    // Saved on pause and on resume alike, on quit (a desktop window closes without pausing) and when the menu goes away,
    // so the time until the next creation is taken off exactly once.
    protected override void OnApplicationPause(bool paused) { if (!_duplicate) Save(); }
    protected override void OnApplicationQuit() { if (!_duplicate) Save(); }

    protected override void OnDestroy()
    {
        if (_duplicate || instance != this) return;
        Save();
        WorldSingleton<TimerForDailyRewardScript>.Release(this);
    }

    /// <summary>Writes the countdown and the wall-clock moment of the save.</summary>
    public void Save()
    {
        var now = Application.Now;
        PlayerPrefs.SetInt(SaveDayKey, now.Day);
        PlayerPrefs.SetInt(SaveHoursKey, now.Hour);
        PlayerPrefs.SetInt(SaveMinutesKey, now.Minute);
        PlayerPrefs.SetInt(SaveSecondsKey, now.Second);
        PlayerPrefs.SetInt(SaveYearKey, now.Year);
        PlayerPrefs.SetInt(SaveMonthKey, now.Month);
        PlayerPrefs.SetFloat(DayKey, day);
        PlayerPrefs.SetFloat(HourKey, hours);
        PlayerPrefs.SetFloat(MinutesKey, minutes);
        PlayerPrefs.SetFloat(SecondsKey, seconds);
    }
}
