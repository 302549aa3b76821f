using System.Globalization;

namespace Frontline.Game.Menus;

/// <summary>Loading screens: tips shown in turn every 3 seconds and the loading percentage of whichever loader runs.</summary>
public sealed class LoadingTips : Behaviour
{
    public string[] tips = Array.Empty<string>();
    public Text? tipsText;
    /// <summary>Where the percentage is shown; may be absent.</summary>
    public Text? loadingProgressText;
    /// <summary>The next tip to show.</summary>
    public int currentIndex;

    private int _shownPercent = -1;

    protected override void Start()
    {
        if (Constants.m_ModeSelected == 0) CustomAnalytics.logDesignEvent(AnalyticsEvents.Loading_CareerMode);
        else if (Constants.m_ModeSelected == 1) CustomAnalytics.logDesignEvent(AnalyticsEvents.Loading_MultiplayerMode);
        InvokeRepeating(nameof(ChangeTipsText), 0f, 3f);
    }

    public void ChangeTipsText()
    {
        if (tips.Length == 0) return;
        currentIndex = ((currentIndex % tips.Length) + tips.Length) % tips.Length;
        if (tipsText is not null) tipsText.Value = tips[currentIndex];
        currentIndex = (currentIndex + 1) % tips.Length;
    }

    protected override void Update()
    {
        if (loadingProgressText is null) return;
        int whole = (int)MathF.Floor(Constants.m_LoadingProgress);
        // The label changes once a percent; building the string every frame would be garbage for nothing.
        if (whole == _shownPercent) return;
        _shownPercent = whole;
        loadingProgressText.Value = whole.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
