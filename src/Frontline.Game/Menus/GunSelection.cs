using System.Globalization;

namespace Frontline.Game.Menus;

/// <summary>
/// The gun shop: browse the guns (turning model, stat bars, description, price), buy locked ones with coins
/// and choose the gun to take into play. The name, description, price and highlight always belong to the gun on
/// show; an owned gun on show, reached by picking it or with the arrows, is the one taken into play, and a gun not
/// owned is shown without being chosen. All lists are scene settings, one entry per gun in shop order.
/// </summary>
public sealed class GunSelection : Behaviour
{
    public static GunSelection? instance => WorldSingleton<GunSelection>.Instance;

    public Guns[] m_guns = Array.Empty<Guns>();
    public SpecificationsAnimations[] m_specificationsAnimations = Array.Empty<SpecificationsAnimations>();
    public GameObject[] m_outlineSelection = Array.Empty<GameObject>();
    public GameObject[] m_gunLocks = Array.Empty<GameObject>();
    public GameObject[] m_gunDescriptions = Array.Empty<GameObject>();
    public AudioClip?[] m_gunsAudioClips = Array.Empty<AudioClip?>();
    public ParticleSystem?[] m_gunsMuzzleParticle = Array.Empty<ParticleSystem?>();
    public GameObject? m_NextButton, m_BuyButton, m_RightArrow, m_LeftArrow, m_InsufficientBalancePopup;
    public Text? m_PlayerPriceText;
    /// <summary>The gun's name over the model (scene setting; may be absent).</summary>
    public Text? m_GunNameText;
    /// <summary>The coin beside the price, shown only while a price is (scene setting; may be absent).</summary>
    public GameObject? m_PriceCoin;
    /// <summary>What the price label says for a gun the player owns.</summary>
    public const string OwnedText = "Owned";
    public int m_CurrentGunIndex;
    public AudioSource? m_gunSoundAudioSource;
    public GameObject? m_gunsModels_Parent;

    private bool _toldPrices;
    // Seconds since the shown gun's bars started to fill.
    private float _barSeconds;

    protected override void Awake() => WorldSingleton<GunSelection>.Claim(this, destroyDuplicate: false);

    protected override void OnDestroy() => WorldSingleton<GunSelection>.Release(this);

    protected override void OnEnable() => Initialization();

    /// <summary>Each showing: gun 0 on display, owned guns unlocked; the gun chosen before stays chosen.</summary>
    public void Initialization()
    {
        CustomAnalytics.logDesignEvent(AnalyticsEvents.Gun_Selection);
        ResetDisplay();
        m_CurrentGunIndex = 0;
        if (m_guns.Length == 0) { Log.Warning("GunSelection: the shop has no guns."); return; }
        PlayGunEffects(0);
        for (int i = 0; i < m_guns.Length; i++)
        {
            ShowParts(i, false, outline: true, description: true);
            SetActive(m_gunLocks, i, true);
        }
        ShowParts(0, true, outline: true, description: true);
        m_LeftArrow?.SetActive(false);
        m_RightArrow?.SetActive(m_guns.Length > 1);
        m_BuyButton?.SetActive(false);
        m_NextButton?.SetActive(true);
        for (int i = 0; i < m_guns.Length; i++)
        {
            Constants_Guns.gunIndex = i;
            if (Constants_Guns.Guns != 1) continue;
            SetActive(m_gunLocks, i, false);
            m_guns[i].isLocked = false;
        }
        ShowPrice(0);
        CheckChosenGun();
        CheckPrices();
    }

    protected override void Update()
    {
        if (m_CurrentGunIndex < 0 || m_CurrentGunIndex >= m_specificationsAnimations.Length) return;
        var spec = m_specificationsAnimations[m_CurrentGunIndex];
        if (spec is null) return;
        // Game time, so the bars fill in the same time at any frame rate.
        _barSeconds += Time.DeltaTime;
        for (int b = 0; b < spec.m_specificationFillBar_Images.Length && b < spec.m_specificationFillBar_Values.Length; b++)
        {
            var bar = spec.m_specificationFillBar_Images[b];
            if (bar is not null) bar.FillAmount = MenuRules.BarFill(spec.m_specificationFillBar_Values[b], _barSeconds);
        }
    }

    /// <summary>Shows gun <paramref name="index"/> with its sound, muzzle flash and vibration, and chooses it when owned.</summary>
    public void ChangeGun(int index)
    {
        SharedContentHandler.Cue();
        if (index < 0 || index >= m_guns.Length) { Log.Warning($"GunSelection: there is no gun {index + 1}."); return; }
        ResetDisplay();
        m_CurrentGunIndex = index;
        PlayGunEffects(index);
        Vibrate();
        ShowParts(index, true, outline: true, description: true);
        ShowPrice(index);
        if (!m_guns[index].isLocked) Constants_Guns.currentGunSelected = index;
        LockButtons();
        Arrows();
    }

    /// <summary>Browses to the next gun: no sound of the gun, but everything on the panel moves with it.</summary>
    public void Right()
    {
        if (m_CurrentGunIndex >= m_guns.Length - 1) return;
        SharedContentHandler.Cue();
        Browse(m_CurrentGunIndex + 1);
        if (m_CurrentGunIndex == m_guns.Length - 1) m_RightArrow?.SetActive(false);
        if (m_LeftArrow is { ActiveSelf: false }) m_LeftArrow.SetActive(true);
    }

    /// <summary>Browses to the previous gun.</summary>
    public void Left()
    {
        if (m_CurrentGunIndex <= 0) return;
        SharedContentHandler.Cue();
        Browse(m_CurrentGunIndex - 1);
        if (m_CurrentGunIndex == 0) m_LeftArrow?.SetActive(false);
        if (m_RightArrow is { ActiveSelf: false }) m_RightArrow.SetActive(true);
    }

    // The arrows' step: the old gun's model, specs, highlight and description go, the new gun's come with its
    // name and price, its bars fill from empty, and an owned gun becomes the one taken into play, so what the
    // highlight shows is what Next takes.
    private void Browse(int index)
    {
        ShowParts(m_CurrentGunIndex, false, outline: true, description: true);
        m_CurrentGunIndex = index;
        ShowParts(index, true, outline: true, description: true);
        EmptyBars(index);
        ShowPrice(index);
        if (!m_guns[index].isLocked) Constants_Guns.currentGunSelected = index;
        LockButtons();
    }

    /// <summary>Buys the shown gun when the coins cover its price; otherwise only the insufficient-balance pop-up.</summary>
    public void Buy_Player_With_Coins()
    {
        SharedContentHandler.Cue();
        int i = m_CurrentGunIndex;
        if (i < 0 || i >= m_guns.Length || !m_guns[i].isLocked) return;
        if (MenuRules.SafePrice(m_guns[i].price) is not { } price)
        {
            Log.Warning($"GunSelection: '{m_guns[i].name}' has no price; it cannot be bought.");
            return;
        }
        int coins = Constants.TotalCoins;
        if (coins < price)
        {
            m_InsufficientBalancePopup?.SetActive(true);
            return;
        }
        Constants.TotalCoins = coins - price;
        SharedContentHandler.instance?.RefreshCoins();
        m_guns[i].isLocked = false;
        Constants_Guns.currentGunSelected = i;
        Constants_Guns.gunIndex = i;
        Constants_Guns.Guns = 1;
        SetActive(m_gunLocks, i, false);
        ShowPrice(i);
        LockButtons();
        CustomAnalytics.logDesignEvent(AnalyticsEvents.GunBought(i));
    }

    /// <summary>Closes the insufficient-balance pop-up.</summary>
    public void CloseInsufficientBalance()
    {
        SharedContentHandler.Cue();
        m_InsufficientBalancePopup?.SetActive(false);
    }

    /// <summary>On to the chapter panel (career) or the map panel (bot match).</summary>
    public void Next()
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_gunSelection?.SetActive(false);
        if (Constants.m_ModeSelected == 0) hub?.m_chapterSelection?.SetActive(true);
        else hub?.m_multiplayerChapterSelection?.SetActive(true);
    }

    public void Back()
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_gunSelection?.SetActive(false);
        hub?.m_ModeSelection?.SetActive(true);
    }

    public void Vibrate() => Application.Vibrate();

    public void On_Gun_Parent()
    {
        if (SharedContentHandler.instance?.m_gunSelection is { ActiveInHierarchy: true }) m_gunsModels_Parent?.SetActive(true);
    }

    public void Off_Gun_Parent() => m_gunsModels_Parent?.SetActive(false);

    /// <summary>True when the gun at <paramref name="index"/> is owned.</summary>
    public bool IsOwned(int index) => index >= 0 && index < m_guns.Length && !m_guns[index].isLocked;

    private void ResetDisplay()
    {
        for (int i = 0; i < m_guns.Length; i++) ShowParts(i, false, outline: true, description: true);
        for (int i = 0; i < m_specificationsAnimations.Length; i++) EmptyBars(i);
    }

    private void EmptyBars(int i)
    {
        _barSeconds = 0f;
        if (i < 0 || i >= m_specificationsAnimations.Length || m_specificationsAnimations[i] is not { } spec) return;
        foreach (var bar in spec.m_specificationFillBar_Images)
            if (bar is not null) bar.FillAmount = 0f;
    }

    private void ShowParts(int i, bool on, bool outline, bool description)
    {
        if (i < 0 || i >= m_guns.Length) return;
        m_guns[i].model?.SetActive(on);
        m_guns[i].specification?.SetActive(on);
        if (outline) SetActive(m_outlineSelection, i, on);
        if (description) SetActive(m_gunDescriptions, i, on);
        if (on && m_GunNameText is not null) m_GunNameText.Value = m_guns[i].name;
    }

    private void ShowPrice(int i)
    {
        if (m_PlayerPriceText is null || i < 0 || i >= m_guns.Length) return;
        int? price = m_guns[i].isLocked ? MenuRules.SafePrice(m_guns[i].price) : null;
        // The coin stands beside a price only.
        m_PriceCoin?.SetActive(price is not null);
        m_PlayerPriceText.Value = !m_guns[i].isLocked ? OwnedText
            : price is { } p ? p.ToString(CultureInfo.InvariantCulture) : "Not for sale";
    }

    private void LockButtons()
    {
        bool locked = m_CurrentGunIndex >= 0 && m_CurrentGunIndex < m_guns.Length && m_guns[m_CurrentGunIndex].isLocked;
        m_BuyButton?.SetActive(locked);
        m_NextButton?.SetActive(!locked);
    }

    private void Arrows()
    {
        m_LeftArrow?.SetActive(m_CurrentGunIndex > 0);
        m_RightArrow?.SetActive(m_CurrentGunIndex < m_guns.Length - 1);
    }

    private void PlayGunEffects(int i)
    {
        if (i < m_gunsMuzzleParticle.Length && m_gunsMuzzleParticle[i] is { } flash && Alive(flash)) flash.Play();
        if (i < m_gunsAudioClips.Length && m_gunsAudioClips[i] is { } clip && Alive(m_gunSoundAudioSource)) m_gunSoundAudioSource!.PlayOneShot(clip);
    }

    // The chosen gun lives for the run; one the player does not own (or that is not in the shop) falls back to the first gun.
    private void CheckChosenGun()
    {
        int chosen = Constants_Guns.currentGunSelected;
        if (IsOwned(chosen)) return;
        Log.Warning($"GunSelection: the chosen gun {chosen + 1} is not owned; the first gun is chosen instead.");
        Constants_Guns.currentGunSelected = 0;
    }

    private void CheckPrices()
    {
        if (_toldPrices) return;
        foreach (var g in m_guns)
        {
            if (g.price is { } p && p >= 0) continue;
            _toldPrices = true;
            Log.Warning(g.price is null
                ? $"GunSelection: '{g.name}' has no price; it is not for sale."
                : $"GunSelection: '{g.name}' costs {g.price}; a price cannot be negative, it counts as 0.");
        }
    }

    private static void SetActive(GameObject[] list, int i, bool on)
    {
        if (i >= 0 && i < list.Length) list[i]?.SetActive(on);
    }
}
