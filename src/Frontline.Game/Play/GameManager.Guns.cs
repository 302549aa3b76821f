namespace Frontline.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Seconds a gun change blocks the next one.</summary>
    public const float GunSwitchSeconds = 0.5f;

    private static readonly Color ButtonIdle = Color.White;
    private static readonly Color ButtonChosen = Color.Green;

    /// <summary>Weapon button handler: the gun-change cue, then the change unless the gun is locked (and not claimed).</summary>
    public void SelectGun(int weaponIndex)
    {
        AudioManager.instance?.Play_GunChange_Audio();
        if (!GunCatalogue.Exists(weaponIndex))
        {
            Log.Warning($"GameManager.SelectGun: there is no gun {weaponIndex} (guns are 0 to {GunCatalogue.Count - 1}); the gun out stays out.");
            return;
        }
        if (!m_enableClaimGun && !GunUsable(weaponIndex)) return;
        ChangeGun(weaponIndex);
    }

    /// <summary>The gun a claimed offer gave for this level (-1: none).</summary>
    public int m_claimedGun = -1;

    /// <summary>
    /// Switches to gun <paramref name="weaponIndex"/> without the lock check; ignored while a change is under way.
    /// A gun the player's selector does not hold changes nothing (the gun out stays out) and is logged once.
    /// </summary>
    public void ChangeGun(int weaponIndex)
    {
        if (m_gunIsSwitching) return;
        var sel = EngineObject.Alive(m_weaponselector) ? m_weaponselector : null;
        if (sel is not null && !sel.HoldsGun(weaponIndex))
        {
            Log.Warning($"GameManager.ChangeGun: the player has no gun {weaponIndex} (the selector holds {sel.Weapons.Length}); the gun out stays out.");
            return;
        }
        if (sel is not null)
        {
            var weapons = sel.Weapons;
            for (int i = 0; i < weapons.Length; i++)
                if (weapons[i] is { } w && EngineObject.Alive(w) && w.GameObject.ActiveSelf) StartCoroutine(sel.hidecurrentWeapon(i));
        }
        ShowGunInHand(weaponIndex);
        if (sel is not null) StartCoroutine(sel.selectWeapon(weaponIndex));
        m_gunIsSwitching = true;
        StartCoroutine(SetGunSwitchingFalse());
    }

    /// <summary>The HUD's row marks gun <paramref name="weaponIndex"/> as the one in hand (a change, and every draw, however it was asked for).</summary>
    public static void ShowGunInHand(int weaponIndex)
    {
        if (UIManager.Live is not { } ui) return;
        for (int i = 0; i < ui.m_weaponButtons.Count; i++)
            if (ui.m_weaponButtons[i]?.TargetGraphic is { } g) g.Color = i == weaponIndex ? ButtonChosen : ButtonIdle;
    }

    private IEnumerator SetGunSwitchingFalse()
    {
        yield return new WaitForSeconds(GunSwitchSeconds);
        m_gunIsSwitching = false;
    }

    /// <summary>At level start: every weapon button usable in the all-guns test mode, else only those of unlocked guns.</summary>
    public void Lock_Unlock_GunsButtons_AtStart()
    {
        var ui = UIManager.Live;
        if (ui is null) return;
        for (int i = 0; i < ui.m_weaponButtons.Count; i++)
            SetButtonUsable(i, m_unlockAllGuns_TestMode || GunUnlocked(i));
    }

    /// <summary>Auto-shoot button (or its key): flips the switch and shows its on or off look and state line.</summary>
    public void AutoShoot()
    {
        AudioManager.instance?.Play_Button_Audio();
        m_isAutoShoot = !m_isAutoShoot;
        if (UIManager.Live is not { } ui) return;
        if (ui.m_AutoShoot_Image is { } img) img.Sprite = m_isAutoShoot ? ui.m_AutoShoot_ON : ui.m_AutoShoot_OFF;
        CareerHud.ShowAutoShoot(ui, m_isAutoShoot);
    }

    /// <summary>
    /// True when gun <paramref name="index"/> may be drawn this level: every gun in the test mode or a development run
    /// (--dev), the claimed gun, and the guns unlocked in the saved progress. A gun outside the catalogue never is.
    /// </summary>
    public bool GunUsable(int index) =>
        GunCatalogue.Exists(index) && (m_unlockAllGuns_TestMode || GameLaunch.Dev || index == m_claimedGun || GunUnlocked(index));

    // The level's first gun: the chosen one when it exists and may be drawn, else the rifle, with one line.
    private int StartingGun(int gun)
    {
        if (GunUsable(gun) || (m_enableClaimGun && gun == m_claimedGun)) return gun;
        Log.Warning($"The chosen gun {gun} does not exist or is locked; the level starts with gun {GunCatalogue.Rifle}.");
        return GunCatalogue.Rifle;
    }

    /// <summary>True when gun <paramref name="index"/> is unlocked in the saved progress (gun 0 always is).</summary>
    public static bool GunUnlocked(int index)
    {
        if (index < 0) return false;
        Constants_Guns.gunIndex = index;
        return Constants_Guns.Guns == 1;
    }

    private static void SetButtonUsable(int index, bool usable)
    {
        if (UIManager.Live is { } ui && index >= 0 && index < ui.m_weaponButtons.Count && ui.m_weaponButtons[index] is { } b)
            b.Interactable = usable;
    }
}
