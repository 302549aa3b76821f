namespace Frontline.Game.Play;

public sealed partial class UIManager
{
    /// <summary>
    /// Keys for the screens: "Submit" (Enter) presses the main button of the screen on top, "Cancel" (Esc)
    /// its way back; in play "Cancel" pauses. Nothing answers under a full-screen ad or during the loading bar.
    /// </summary>
    private void AnswerKeys()
    {
        bool submit = Input.GetButtonDown("Submit"), cancel = Input.GetButtonDown("Cancel");
        if (!submit && !cancel) return;
        if (_loading || GameAds.FullScreenAdUp) return;
        if (Open(m_levelcomplete_Panel)) { if (submit) Next(); else Home(); }
        else if (Open(m_levelfail_Panel)) { if (submit) Restart(); else Home(); }
        else if (Open(m_refillHealth_Panel))
        {
            if (submit) GameManager.Live?.WatchVideo_RefillHealth();
            else Refill_Health_Disable();
        }
        else if (Open(m_claimWeapon_Panel) && m_claimWeapon_Panel!.GetComponent<ClaimWeapon>() is { } claim)
        {
            if (claim.m_ok_Btn is { ActiveSelf: true }) claim.Ok_Click();
            else if (submit) claim.ShowRewardedVideo();
            else claim.Cancel_Click();
        }
        else if (m_IsPaused) Resume();
        else if (cancel && CanPause) Pause();
    }

    private static readonly string[] GunKeys = Enumerable.Range(1, CareerHud.WeaponButtons).Select(n => "Weapon" + n).ToArray();

    /// <summary>The number keys pick the guns of the row (as its buttons would: only shown, usable ones).</summary>
    private void PickGunKeys()
    {
        var input = World.Current.Input;
        for (int i = 0; i < GunKeys.Length && i < m_weaponButtons.Count; i++)
        {
            if (!input.HasButton(GunKeys[i])) input.DefineButton(GunKeys[i]);
            if (!Input.GetButtonDown(GunKeys[i])) continue;
            if (m_weaponButtons[i] is { Interactable: true } b && b.GameObject.ActiveInHierarchy) b.OnClick.Invoke();
            // A locked gun's key answers with the locked click.
            else GameManager.Live?.m_weaponselector?.LockedClick();
        }
    }

    /// <summary>The auto-shoot key flips the switch while play runs.</summary>
    private void AutoShootKey()
    {
        var input = World.Current.Input;
        if (!input.HasButton(CareerHud.AutoShootAction)) input.DefineButton(CareerHud.AutoShootAction);
        if (!Input.GetButtonDown(CareerHud.AutoShootAction) || m_IsPaused || _loading || GameManager.Live is not { } gm) return;
        if (Open(m_claimWeapon_Panel) || Open(m_refillHealth_Panel) || Open(m_levelcomplete_Panel) || Open(m_levelfail_Panel)) return;
        gm.AutoShoot();
    }

    /// <summary>Play is running: no screen is up and the level is not decided.</summary>
    private bool CanPause => m_pause_Panel is not null && !World.Current.Input.PlayHeld && GameManager.Live is not { m_gameOver: true };

    private static bool Open(GameObject? panel) => panel is not null && EngineObject.Alive(panel) && panel.ActiveInHierarchy;
}
