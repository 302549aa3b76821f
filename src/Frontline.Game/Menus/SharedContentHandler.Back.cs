namespace Frontline.Game.Menus;

public sealed partial class SharedContentHandler
{
    /// <summary>
    /// Further back steps tried before the hub's own, newest panels first: each returns true when it closed
    /// something. Panels added to the menu later (the daily rewards) register theirs here.
    /// </summary>
    public List<Func<bool>> m_BackHandlers = new();

    /// <summary>
    /// Esc or B: closes the top-most pop-up or dialog, else goes back one panel; on the main panel it asks to exit.
    /// The consent pop-up cannot be dismissed this way and the loading screen ignores it.
    /// </summary>
    public void Back()
    {
        if (_loading || Open(m_Loading)) return;
        if (Open(m_PrivacyPolicy_Popup)) { Close_Privacy_Policy(); return; }
        if (Open(gdpr_Popup)) return;
        for (int i = m_BackHandlers.Count - 1; i >= 0; i--)
            if (m_BackHandlers[i]()) return;
        if (Open(consentWithdrawn_Pop)) { CloseConsentWithdrawn(); return; }
        if (Open(consentOpen_Pop)) { WithdrawConsent_No(); return; }
        if (Open(m_Rewarded_Popup)) { CloseRewarded_Popup(); return; }
        if (GunSelection.instance?.m_InsufficientBalancePopup is { ActiveInHierarchy: true } poor) { Cue(); poor.SetActive(false); return; }
        foreach (var popup in m_Unlock_Popups)
            if (Open(popup)) { Cue(); popup.SetActive(false); return; }
        if (Open(m_ExitDialogue)) { Exit_No(); return; }
        if (Open(m_Setting_Dialogue)) { Disbale_Setting_Dialogue(); return; }
        if (Open(m_levelSelection_Parent))
        {
            foreach (var panel in m_levelSelection_Parent!.GetComponentsInChildren<LevelSelection>())
                if (panel.IsActiveAndEnabled) { panel.Back(); return; }
            m_levelSelection_Parent.SetActive(false);
            m_chapterSelection?.SetActive(true);
            return;
        }
        if (Open(m_chapterSelection)) { m_chapterSelection!.GetComponent<ChapterSelection>()?.Back(); return; }
        if (m_multiplayerChapterSelection?.GetComponent<MultiplayerChapterSelection>() is { } maps)
        {
            if (maps.m_HostPanel is { IsActiveAndEnabled: true } host) { host.Back(); return; }
            if (maps.m_JoinPanel is { IsActiveAndEnabled: true } join) { join.Back(); return; }
        }
        if (Open(m_multiplayerChapterSelection)) { m_multiplayerChapterSelection!.GetComponent<MultiplayerChapterSelection>()?.Back(); return; }
        if (Open(m_gunSelection)) { m_gunSelection!.GetComponent<GunSelection>()?.Back(); return; }
        if (Open(m_ModeSelection)) { m_ModeSelection!.GetComponent<ModeSelection>()?.Back(); return; }
        if (Open(m_MainMenu)) Open_Exit_Dialogue();
    }

    private static bool Open(GameObject? go) => go is { ActiveInHierarchy: true };
}
