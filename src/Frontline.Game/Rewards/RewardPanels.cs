using K = Frontline.Game.Career.CareerUiKit;

namespace Frontline.Game.Rewards;

/// <summary>What <see cref="RewardPanels.Build"/> made, for the menu and for tests.</summary>
public sealed record RewardPanelSet(
    DailyRewardManagerScript Calendar,
    TimerForDailyRewardScript Countdown,
    _DailyRewards SevenDay,
    GameObject Strip,
    GameObject CalendarPopup,
    GameObject BonusPopup,
    GameObject SevenDayPopup);

/// <summary>
/// Builders of the daily-reward interface: the strip on the menu (countdown, calendar, seven-day gifts and welcome
/// bonus buttons) and the three pop-ups. Each takes the parent it builds under; <see cref="Build"/> builds them all in
/// the order the components need (the calendar exists before the countdown that credits it).
/// </summary>
public static class RewardPanels
{
    private static readonly Color Gold = new(0.98f, 0.78f, 0.25f);
    private static readonly Color Tile = new(0.2f, 0.19f, 0.17f, 0.96f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Green = new(0.22f, 0.7f, 0.32f);
    private static readonly Color GlareTint = new(1f, 1f, 1f, 0.2f);

    /// <summary>
    /// Everything, under <paramref name="canvas"/>: the pop-ups over the canvas, the strip on the left edge of
    /// <paramref name="stripParent"/> (the canvas when not given). The countdown itself lives on an object of the
    /// canvas, so it keeps running while the strip's panel is hidden.
    /// </summary>
    public static RewardPanelSet Build(Transform canvas, Transform? stripParent = null)
    {
        var calendarPopup = CalendarPopup(canvas, out var calendar);
        var bonusPopup = BonusPopup(canvas, calendar);
        var sevenDayPopup = SevenDayPopup(canvas, out var sevenDay);
        var countdown = new GameObject("DailyRewardTimer", canvas).AddComponent<TimerForDailyRewardScript>();
        var strip = Strip(stripParent ?? canvas, calendar, sevenDay, countdown);
        // Pop-ups draw over the strip.
        calendarPopup.Transform.SetAsLastSibling();
        bonusPopup.Transform.SetAsLastSibling();
        sevenDayPopup.Transform.SetAsLastSibling();
        return new RewardPanelSet(calendar, countdown, sevenDay, strip, calendarPopup, bonusPopup, sevenDayPopup);
    }

    /// <summary>The calendar pop-up with its seven day tiles; the calendar component sits on the pop-up's root.</summary>
    public static GameObject CalendarPopup(Transform parent, out DailyRewardManagerScript calendar)
    {
        var holder = new GameObject("DailyRewardManager", parent);
        calendar = holder.AddComponent<DailyRewardManagerScript>();
        var box = K.Popup("DailyRewardPopUp", parent, new Vector2(1060, 430), "Daily Reward", out var root);
        calendar.DailyRewardPopUp = root;
        var c = calendar;
        K.Label("Hint", box, new Vector2(0.5f, 1f), new Vector2(0, -78), new Vector2(900, 30), "Come back every day: a new day opens each day you return.", 22f);
        for (int i = 0; i < DailyRewardManagerScript.Days; i++)
        {
            int dayNumber = i + 1;
            var tile = K.Picture("Day " + dayNumber, box, new Vector2(0.5f, 0.5f), new Vector2((i - 3) * 142f, -30f), new Vector2(130, 230), Tile, SpriteShape.RoundedRectangle);
            // First child: the claimed mark (the calendar reads a tile's first child as "claimed").
            var mark = K.Picture("Claimed", tile.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 230), new Color(0.1f, 0.35f, 0.15f, 0.88f), SpriteShape.RoundedRectangle);
            // Between the reward caption and the button, so the claimed day still says what it gave.
            K.Label("Claimed text", mark.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -16), new Vector2(120, 34), "CLAIMED", 24f).Bold = true;
            mark.GameObject.SetActive(false);
            K.Label("Title", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(120, 34), "Day " + dayNumber, 26f).Bold = true;
            var reward = K.Label("Reward", tile.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(120, 56), CalendarRewards.Caption(dayNumber), 20f);
            reward.Wrap = true;
            reward.Color = Gold;
            var claim = K.Button("Claim", tile.Transform, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(108, 46), "CLAIM", () => c.OnClaimButtonClick(dayNumber), Green);
            claim.Interactable = false;
            mark.Transform.SetAsFirstSibling();
            var lockImg = K.Picture("Lock", tile.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 230), Shade, SpriteShape.RoundedRectangle, raycast: true);
            K.Label("Lock text", lockImg.Transform, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(120, 40), "LOCKED", 22f);
            calendar.Days_Reward_Buttons.Add(tile.GameObject);
            calendar.Claim_Images.Add(mark.GameObject);
            calendar.Claim_Btns.Add(claim.GameObject);
            calendar.RewardsLockImgs.Add(lockImg.GameObject);
        }
        CloseButton(box, () =>
        {
            AudioManager.instance?.Play_Button_Audio();
            root.SetActive(false);
        });
        return root;
    }

    /// <summary>The welcome bonus pop-up, inactive.</summary>
    public static GameObject BonusPopup(Transform parent, DailyRewardManagerScript calendar)
    {
        var box = K.Popup("FirstTimeBonusPopUp", parent, new Vector2(560, 320), "Welcome Bonus", out var root);
        calendar.FirstTimeBonusPopUp = root;
        K.Label("Amount", box, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(500, 60),
            calendar.reward_bonus_on_first_time.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins", 44f).Color = Gold;
        var claim = K.Button("Claim bonus", box, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(220, 64), "CLAIM", calendar.FirstTimeBonusClaimButtonClick, Green);
        AddGlare(claim.GetComponent<RectTransform>()!, 1.6f);
        return root;
    }

    /// <summary>The seven-day gifts pop-up; the panel component sits on its own object beside it.</summary>
    public static GameObject SevenDayPopup(Transform parent, out _DailyRewards panel)
    {
        var holder = new GameObject("DailyRewards", parent);
        panel = holder.AddComponent<_DailyRewards>();
        var box = K.Popup("SevenDayPopup", parent, new Vector2(1060, 430), "7-Day Gifts", out var root);
        panel.PopupPanel = root;
        var p = panel;
        K.Label("Hint", box, new Vector2(0.5f, 1f), new Vector2(0, -78), new Vector2(900, 30), "One gift a day, a day after the last one. Day 7: a new gun.", 22f);
        for (int i = 0; i < panel.lastDay; i++)
        {
            var tile = K.Picture("Gift " + (i + 1), box, new Vector2(0.5f, 0.5f), new Vector2((i - 3) * 142f, -30f), new Vector2(130, 230), Tile, SpriteShape.RoundedRectangle);
            var glare = K.Picture("Glare", tile.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(138, 238), new Color(1f, 0.85f, 0.3f, 0.35f), SpriteShape.RoundedRectangle);
            glare.GameObject.SetActive(false);
            K.Label("Title", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(120, 34), "Day " + (i + 1), 26f).Bold = true;
            var gift = K.Label("Reward", tile.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(120, 56), SevenDayRewards.Caption(i), 20f);
            gift.Color = Gold;
            gift.Wrap = true;
            var status = K.Label("Status", tile.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -16), new Vector2(124, 34), "", 20f);
            status.Bold = true;
            var pulse = status.GameObject.AddComponent<UiPulse>();
            pulse.peak = 1.25f;
            pulse.Enabled = false;
            var claim = K.Button("Claim", tile.Transform, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(108, 46), "CLAIM", p.ClaimYourRewardCallback, Green);
            claim.Interactable = false;
            var lockImg = K.Picture("Lock", tile.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 230), Shade, SpriteShape.RoundedRectangle, raycast: true);
            K.Label("Lock text", lockImg.Transform, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(120, 40), "LOCKED", 22f);
            panel.Locks.Add(lockImg.GameObject);
            panel.Claim_Btn.Add(claim.GameObject);
            panel.Claimed_Image.Add(status.GameObject);
            panel.Glare_Image.Add(glare.GameObject);
        }
        CloseButton(box, p.clickOnCrossButton);
        return root;
    }

    /// <summary>The strip on the menu's left edge: the countdown to the next reward check and the three openers.</summary>
    public static GameObject Strip(Transform parent, DailyRewardManagerScript calendar, _DailyRewards sevenDay, TimerForDailyRewardScript countdown)
    {
        var strip = K.Picture("Daily rewards", parent, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(230, 330), new Color(0.08f, 0.08f, 0.08f, 0.72f), SpriteShape.RoundedRectangle);
        var s = strip.Transform;
        K.Label("Heading", s, new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(210, 30), "NEXT REWARD IN", 20f).Bold = true;
        CountdownDisplay(s, new Vector2(0.5f, 1f), new Vector2(0, -66), countdown);

        var daily = K.Button("Open daily reward", s, new Vector2(0.5f, 1f), new Vector2(0, -132), new Vector2(200, 54), "DAILY REWARD", () =>
        {
            AudioManager.instance?.Play_Button_Audio();
            calendar.Claimed_RewardChecker_And_Reward_UnlockChecker();
            calendar.DailyRewardPopUp?.SetActive(true);
        });
        AddGlare(daily.GetComponent<RectTransform>()!, 2f);
        var gifts = K.Button("Open seven-day gifts", s, new Vector2(0.5f, 1f), new Vector2(0, -196), new Vector2(200, 54), "7-DAY GIFTS", () =>
        {
            AudioManager.instance?.Play_Button_Audio();
            sevenDay.initializeDailyBonus();
            sevenDay.PopupPanel?.SetActive(true);
        });
        AddGlare(gifts.GetComponent<RectTransform>()!, 2.4f);
        var bonus = K.Button("Open welcome bonus", s, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(200, 54), "WELCOME BONUS", () =>
        {
            AudioManager.instance?.Play_Button_Audio();
            calendar.CheckForFirstTimeRewardBonus();
        }, new Color(0.55f, 0.35f, 0.8f));
        // Shown while the bonus is still to take.
        var watch = bonus.GameObject.AddComponent<ShowWhileBonusOpen>();
        watch.Target = bonus.GameObject;
        return strip.GameObject;
    }

    /// <summary>The four countdown figures (days, hours, minutes, seconds), shown by <paramref name="timer"/>.</summary>
    public static void CountdownDisplay(Transform parent, Vector2 anchor, Vector2 pos, TimerForDailyRewardScript timer)
    {
        var row = K.Rect("Countdown", parent, anchor, pos, new Vector2(210, 50));
        string[] units = { "d", "h", "m", "s" };
        var texts = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            var cell = K.Rect("Cell " + units[i], row.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 52f, 0), new Vector2(50, 50));
            texts[i] = K.Label("Value", cell.Transform, new Vector2(0.5f, 1f), new Vector2(0, -2), new Vector2(50, 32), "--", 28f);
            texts[i].Bold = true;
            texts[i].Color = Gold;
            K.Label("Unit", cell.Transform, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(50, 18), units[i], 16f);
        }
        timer.dayText = texts[0];
        timer.hourText = texts[1];
        timer.minuteText = texts[2];
        timer.secondText = texts[3];
    }

    /// <summary>A soft bright bar sliding across a button, round and round.</summary>
    public static GlareAnimate AddGlare(RectTransform button, float seconds)
    {
        var size = button.SizeDelta;
        var glare = K.Picture("Glare", button.Transform, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(16, size.Y - 10), GlareTint, SpriteShape.RoundedRectangle);
        var end = K.Rect("Glare end", button.Transform, new Vector2(0f, 0.5f), new Vector2(size.X - 14, 0), new Vector2(1, 1));
        var g = glare.GameObject.AddComponent<GlareAnimate>();
        g.m_objectToMove = glare.RectTransform;
        g.m_toPosition = end;
        g.m_moveSpeed = seconds;
        g.m_loopType = LoopType.Restart;
        // Under the caption, so the writing stays crisp.
        glare.Transform.SetSiblingIndex(0);
        return g;
    }

    /// <summary>Closes the top-most open reward pop-up (what Esc or B does); false when none was open.</summary>
    public static bool CloseTop(RewardPanelSet set)
    {
        foreach (var popup in new[] { set.SevenDayPopup, set.BonusPopup, set.CalendarPopup })
        {
            if (!popup.IsAlive || !popup.ActiveInHierarchy) continue;
            AudioManager.instance?.Play_Button_Audio();
            popup.SetActive(false);
            return true;
        }
        return false;
    }

    private static void CloseButton(Transform box, Action onClick) =>
        K.Button("Close", box, new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(56, 56), "X", onClick, new Color(0.6f, 0.2f, 0.18f));
}
