namespace Frontline.Game.Rewards;

/// <summary>Puts the daily rewards into the menu scene: the strip beside the main panel, the pop-ups over the canvas.</summary>
public static class DailyRewardsMenu
{
    /// <summary>A menu panel builder (see <see cref="MainMenuScene.PanelBuilders"/>).</summary>
    public static void Build(MenuBuild menu)
    {
        var set = RewardPanels.Build(menu.Canvas, menu.MainPanel);
        // The main panel's own column is on the left; the strip stands on the right, above the mode notes.
        var strip = set.Strip.GetComponent<RectTransform>()!;
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(1f, 0.5f);
        strip.AnchoredPosition = new Vector2(-30f, 50f);
        // On a start that opens several, the gifts come before the calendar, the welcome bonus last.
        menu.Popups.Enlist(set.SevenDayPopup, PopupQueue.RewardRank);
        menu.Popups.Enlist(set.CalendarPopup, PopupQueue.RewardRank + 1);
        menu.Popups.Enlist(set.BonusPopup, PopupQueue.RewardRank + 2);
        // Esc or B close a reward pop-up before anything else.
        menu.Hub.m_BackHandlers.Add(() => RewardPanels.CloseTop(set));
    }
}
