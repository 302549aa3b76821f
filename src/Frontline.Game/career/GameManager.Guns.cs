namespace Frontline.Game;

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
        if (!m_unlockAllGuns_TestMode && !m_enableClaimGun && !GunUnlocked(weaponIndex)) return;
        ChangeGun(weaponIndex);
    }

    /// <summary>Switches to gun <paramref name="weaponIndex"/> without the lock check; ignored while a change is under way.</summary>
    public void ChangeGun(int weaponIndex)
    {
        if (m_gunIsSwitching) return;
        var sel = EngineObject.Alive(m_weaponselector) ? m_weaponselector : null;
        if (sel is not null)
        {
            var weapons = sel.Weapons;
            for (int i = 0; i < weapons.Length; i++)
                if (weapons[i] is { } w && EngineObject.Alive(w) && w.GameObject.ActiveSelf) StartCoroutine(sel.hidecurrentWeapon(i));
        }
        if (UIManager.Live is { } ui)
        {
            for (int i = 0; i < ui.m_weaponButtons.Count; i++)
                if (ui.m_weaponButtons[i]?.TargetGraphic is { } g) g.Color = i == weaponIndex ? ButtonChosen : ButtonIdle;
        }
        if (sel is not null) StartCoroutine(sel.selectWeapon(weaponIndex));
        m_gunIsSwitching = true;
        StartCoroutine(SetGunSwitchingFalse());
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

    /// <summary>Auto-shoot button: flips the switch and shows its on or off look.</summary>
    public void AutoShoot()
    {
        AudioManager.instance?.Play_Button_Audio();
        m_isAutoShoot = !m_isAutoShoot;
        if (UIManager.Live is { m_AutoShoot_Image: { } img } ui)
            img.Sprite = m_isAutoShoot ? ui.m_AutoShoot_ON : ui.m_AutoShoot_OFF;
    }

    private static bool GunUnlocked(int index)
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
