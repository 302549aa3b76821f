namespace Frontline.Game;

/// <summary>
/// The pop-up at the start of every career level: watch an ad to try one extra gun for this level, or go on
/// with the gun chosen in the shop. The level starts when it closes.
/// </summary>
public sealed class ClaimWeapon : Behaviour
{
    public Image? m_weaponImage;
    public List<Sprite> m_weaponSprites = new();
    public GameObject? m_watchVideo_Btn, m_cancel_Btn, m_ok_Btn, m_weaponClaimed_Image;
    /// <summary>The gun offered (scene).</summary>
    public int m_weaponClaimIndex;

    protected override void Awake() => Time.TimeScale = 1f;

    // The offered gun's own picture fills the box; a gun the catalogue does not have yet keeps the plain box.
    protected override void OnEnable()
    {
        if (m_weaponImage is null || GunCatalogue.Find(m_weaponClaimIndex) is not { } row) return;
        m_weaponImage.Sprite = row.Picture;
        m_weaponImage.Color = Color.White;
        m_weaponImage.PreserveAspect = true;
    }

    /// <summary>Watch-video button.</summary>
    public void ShowRewardedVideo()
    {
        AudioManager.instance?.Play_Button_Audio();
        GameAds.ShowRewardedVideo(OnRewardedVideoComplete);
    }

    /// <summary>Reward earned: only OK is left, with the claimed badge.</summary>
    public void OnRewardedVideoComplete()
    {
        m_watchVideo_Btn?.SetActive(false);
        m_cancel_Btn?.SetActive(false);
        m_ok_Btn?.SetActive(true);
        m_weaponClaimed_Image?.SetActive(true);
    }

    /// <summary>OK button: the level starts with the claimed gun.</summary>
    public void Ok_Click()
    {
        AudioManager.instance?.Play_Button_Audio();
        GameManager.Live?.EnableLevel(true, m_weaponClaimIndex);
        Time.TimeScale = 1f;
        AudioManager.instance?.Play_Button_Audio();
        AudioManager.instance?.Play_WelcomeBack_Audio();
        GameAds.ShowBannerSimple();
        GameObject.SetActive(false);
        Log.Debug("Play: free-gun offer closed");
    }

    /// <summary>Cancel button: the level starts with the gun chosen in the shop.</summary>
    public void Cancel_Click()
    {
        Time.TimeScale = 1f;
        AudioManager.instance?.Play_Button_Audio();
        AudioManager.instance?.Play_WelcomeBack_Audio();
        GameManager.Live?.EnableLevel(false, m_weaponClaimIndex);
        GameAds.ShowBannerSimple();
        GameObject.SetActive(false);
        Log.Debug("Play: free-gun offer closed");
    }
}
