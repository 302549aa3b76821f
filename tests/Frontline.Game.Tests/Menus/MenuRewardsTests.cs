namespace Frontline.Game.Tests.Menus;

public sealed class MenuRewardsTests
{
    [Fact]
    public void The_menu_carries_the_daily_rewards_and_a_claim_shows_on_its_coin_label()
    {
        using var m = new MenuScene();
        var calendar = DailyRewardManagerScript.Live;
        Assert.NotNull(calendar);
        Assert.NotNull(TimerForDailyRewardScript.Live);
        var strip = m.Host.Find("Daily rewards");
        Assert.NotNull(strip);
        Assert.True(strip!.Transform.IsChildOf(m.Hub.m_MainMenu!.Transform));

        // A fresh install opens both reward pop-ups; they wait behind the notice and come one at a time, and
        // Esc closes each before the menu's own steps.
        var sevenDay = m.Host.FindObjectOfType<_DailyRewards>()!;
        Assert.Equal(new[] { sevenDay.PopupPanel!, calendar!.DailyRewardPopUp! }.ToHashSet(), m.Popups.Waiting.ToHashSet());
        m.Popups.Shown!.SetActive(false);
        m.Host.Step();
        Assert.True(sevenDay.PopupPanel!.ActiveSelf);
        Assert.False(calendar.DailyRewardPopUp!.ActiveSelf);
        m.Hub.Back();
        m.Host.Step();
        Assert.False(sevenDay.PopupPanel.ActiveSelf);
        Assert.True(calendar.DailyRewardPopUp.ActiveSelf);
        m.Hub.Back();
        m.Host.Step();
        Assert.False(calendar.DailyRewardPopUp.ActiveSelf);
        Assert.Null(m.Popups.Shown);

        int before = Constants.TotalCoins;
        calendar.OnClaimButtonClick(1);
        Assert.Equal((before + CalendarRewards.For(1).coins).ToString(System.Globalization.CultureInfo.InvariantCulture), m.Hub.m_Player_Coins!.Value);

        // Opening the shop hides the strip with the main panel; the countdown runs on.
        float s = TimerForDailyRewardScript.Live!.seconds;
        m.Hub.m_MainMenu.SetActive(false);
        m.Host.StepSeconds(2f);
        Assert.False(strip.ActiveInHierarchy);
        Assert.True(TimerForDailyRewardScript.Live!.seconds < s - 1.5f);
    }

    [Fact]
    public void Gun_nine_from_the_seventh_gift_is_owned_in_the_shop()
    {
        var store = new MemoryPreferencesStore();
        store.Save(new Dictionary<string, object> { ["CURRUENT_DAY"] = 6, ["DAILY_REWARD_AVAILABLE"] = 1, ["SYSTEM_TIME"] = "11/11/2020" });
        using var m = new MenuScene(store);
        Assert.False(m.Shop.IsOwned(GunCatalogue.WeekPrize));
        m.Host.FindObjectOfType<_DailyRewards>()!.ClaimYourRewardCallback();
        m.Shop.Initialization();   // the next showing of the shop
        Assert.True(m.Shop.IsOwned(GunCatalogue.WeekPrize));
    }
}
