/*
 * Records the chosen mode in Constants, where the loading screen reads it, and swaps menu panels
 * through the shared hub.
 */
namespace Frontline.Game.Menus;

/// <summary>The mode panel: career or bot match, then the gun selection.</summary>
public sealed class ModeSelection : Behaviour
{
    protected override void Start() => CustomAnalytics.logDesignEvent(AnalyticsEvents.Mode_Selection);

    /// <summary>
    /// The 0 here and the 1 below must match the values LoadingTips tests.
    /// </summary>
    public void Play_Career_Mode() => Choose(0, AnalyticsEvents.Career_Mode_Selected);

    public void Play_Multiplayer_Mode() => Choose(1, AnalyticsEvents.Multiplayer_Mode_Selected);

    public void Back()
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_ModeSelection?.SetActive(false);
        hub?.m_MainMenu?.SetActive(true);
    }

    private static void Choose(int mode, string analyticsEvent)
    {
        // Set first, so code run by the gun panel's activation sees the new mode; a null hub skips
        // only the panel swap.
        Constants.m_ModeSelected = mode;
        var hub = SharedContentHandler.instance;
        hub?.m_ModeSelection?.SetActive(false);
        hub?.m_gunSelection?.SetActive(true);
        SharedContentHandler.Cue();
        CustomAnalytics.logDesignEvent(analyticsEvent);
    }
}
