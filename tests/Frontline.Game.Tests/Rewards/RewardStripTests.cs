/*
 * Plays through the reward strip and its pop-ups by clicking named buttons in a RewardsFixture,
 * then reads the coin total, the active flags and the label text to see what the click did. The
 * first test is one continuous run: the coins add up from 0 to 500, 600 and 1100, and later steps
 * rely on which pop-ups earlier ones left open. The second claims one calendar day and compares
 * the screen rectangles of the tile's parts.
 */
namespace Frontline.Game.Tests.Rewards;

public sealed class RewardStripTests
{
    [Fact]
    public void The_strip_opens_each_panel_and_the_welcome_bonus_once()
    {
        using var f = new RewardsFixture();
        var ui = f.Host.World.UI;
        // Inactive children are searched too, so a button in a closed pop-up is still found, and
        // the click's own result then tells whether it could be pressed. A wrong name throws here,
        // in First.
        Button B(string name, GameObject root) => root.GetComponentsInChildren<Button>(true).First(b => b.Name == name);

        // A fresh install opens both pop-ups; the bonus waits behind its own button.
        Assert.True(ui.Click(B("Close", f.Set.SevenDayPopup)));
        Assert.True(ui.Click(B("Close", f.Set.CalendarPopup)));
        Assert.False(f.Set.BonusPopup.ActiveSelf);
        Assert.True(ui.Click(B("Open welcome bonus", f.Set.Strip)));
        Assert.True(f.Set.BonusPopup.ActiveSelf);
        Assert.True(ui.Click(B("Claim bonus", f.Set.BonusPopup)));
        Assert.Equal(500, Constants.TotalCoins);
        // The bonus pop-up is not closed by a click: it goes away by itself within 2.1 seconds of
        // real time after the claim.
        f.Host.StepRealSeconds(2.1f);
        Assert.False(f.Set.BonusPopup.ActiveSelf);
        Assert.False(ui.Click(B("Open welcome bonus", f.Set.Strip)));

        Assert.True(ui.Click(B("Open daily reward", f.Set.Strip)));
        Assert.True(f.Set.CalendarPopup.ActiveSelf);
        Assert.True(ui.Click(B("Claim", f.Calendar.Days_Reward_Buttons[0]!)));
        // Day one of the calendar adds 100 to the 500 from the bonus.
        Assert.Equal(600, Constants.TotalCoins);
        Assert.True(ui.Click(B("Close", f.Set.CalendarPopup)));
        Assert.False(f.Set.BonusPopup.ActiveSelf);

        Assert.True(ui.Click(B("Open seven-day gifts", f.Set.Strip)));
        Assert.True(ui.Click(B("Claim", f.SevenDay.Claim_Btn[0]!.Transform.Parent!.GameObject)));
        Assert.Equal(1100, Constants.TotalCoins);

        // Esc closes the top-most reward pop-up first, then the next; with none open it does nothing.
        f.Set.CalendarPopup.SetActive(true);
        // The seven-day pop-up is still open from the claim above, so two are open now. The first
        // call closes that one and leaves the calendar, the second closes the calendar, and the
        // third finds nothing and returns false.
        Assert.True(RewardPanels.CloseTop(f.Set));
        Assert.True(f.Set.CalendarPopup.ActiveSelf);
        Assert.True(RewardPanels.CloseTop(f.Set));
        Assert.False(RewardPanels.CloseTop(f.Set));

        // The countdown figures show the running countdown.
        f.Host.Step();
        Assert.Equal(("23", "59"), (f.Timer.hourText!.Value, f.Timer.minuteText!.Value));
    }

    [Fact]
    public void A_claimed_day_keeps_its_reward_its_mark_and_its_button_apart()
    {
        using var f = new RewardsFixture();
        // A fresh install also opens the seven-day pop-up, which is the top-most one, so it goes
        // before the calendar tile is clicked.
        Assert.True(f.Host.World.UI.Click(f.Set.SevenDayPopup.GetComponentsInChildren<Button>(true).First(b => b.Name == "Close")));
        var tile = f.Calendar.Days_Reward_Buttons[0]!;
        Assert.True(f.Host.World.UI.Click(tile.GetComponentsInChildren<Button>(true).First(b => b.Name == "Claim")));
        f.Host.Step();

        UIRect R(string name) => tile.GetComponentsInChildren<RectTransform>(true).First(r => r.Name == name).GetScreenRect();
        var parts = new[] { ("Reward", R("Reward")), ("Claimed text", R("Claimed text")), ("Claim", R("Claim")) };
        // The mark must be showing, or the rectangles below would be compared for a layout the
        // player does not see.
        Assert.True(f.Calendar.Claim_Images[0]!.ActiveSelf);
        // The ordinal name comparison takes each pair once and never a part with itself, so three
        // parts give three checks. The overlap test is strict: parts that share just an edge pass.
        foreach (var (a, ra) in parts)
            foreach (var (b, rb) in parts)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(ra.XMin < rb.XMax && rb.XMin < ra.XMax && ra.YMin < rb.YMax && rb.YMin < ra.YMax, $"{a} {ra} overlaps {b} {rb}");
    }
}
