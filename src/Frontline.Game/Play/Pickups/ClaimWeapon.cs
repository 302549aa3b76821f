namespace Frontline.Game.Play.Pickups;

/// <summary>
/// The pop-up at the start of every career level: watch an ad to try one extra gun for this level, or go on
/// with the gun chosen in the shop. The level starts when it closes.
/// </summary>
public sealed class ClaimWeapon : Behaviour
{
    public Image? m_weaponImage;
    /// <summary>The line naming the offered gun.</summary>
    public Text? m_offerText;
    public List<Sprite> m_weaponSprites = new();
    public GameObject? m_watchVideo_Btn, m_cancel_Btn, m_ok_Btn, m_weaponClaimed_Image;
    /// <summary>The gun offered (scene).</summary>
    public int m_weaponClaimIndex;

    protected override void Awake() => Time.TimeScale = 1f;

    /// <summary>The offer's line for a gun.</summary>
    public static string OfferLine(string gunName) => $"Watch a video to fight with the {gunName.ToUpperInvariant()}";

    /// <summary>
    /// The gun to offer at a level: one the player does not own, taking turns level by level among those, so the
    /// offer is always something new; -1 when every gun is owned (the offer is skipped).
    /// </summary>
    public static int ChooseOffer(int level, Func<int, bool> owned)
    {
        var candidates = new List<int>();
        for (int i = 0; i < GunCatalogue.Count; i++) if (!owned(i)) candidates.Add(i);
        if (candidates.Count == 0) return -1;
        return candidates[((level % candidates.Count) + candidates.Count) % candidates.Count];
    }

    // The offered gun's own picture fills the box and its name the line; a gun the catalogue does not have yet keeps the plain box.
    protected override void OnEnable()
    {
        if (GunCatalogue.Find(m_weaponClaimIndex) is not { } row) return;
        if (m_offerText is not null) m_offerText.Value = OfferLine(row.Name);
        if (m_weaponImage is null) return;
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
