namespace Frontline.Game.Menus;

/// <summary>Shows a further object of the main panel (the soldier beside it) only while the main panel is open.</summary>
public sealed class PlayerMainMenuHandler : Behaviour
{
    /// <summary>The object shown with the main panel (scene setting).</summary>
    public GameObject? m_playerMainMenu;

    public void On_Player()
    {
        if (SharedContentHandler.instance?.m_MainMenu is { ActiveInHierarchy: true }) m_playerMainMenu?.SetActive(true);
    }

    public void Off_Player() => m_playerMainMenu?.SetActive(false);
}
