namespace Frontline.Game.Menus;

/// <summary>The main panel's play and exit buttons.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>On to the mode selection; after the first play scene of the run an interstitial comes first.</summary>
    public void Play()
    {
        if (SharedContentHandler.isAd) GameAds.ShowInterstitial();
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_MainMenu?.SetActive(false);
        hub?.m_ModeSelection?.SetActive(true);
    }

    public void Exit() => Application.Quit();
}
