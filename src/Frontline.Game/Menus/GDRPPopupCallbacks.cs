namespace Frontline.Game.Menus;

/// <summary>
/// The consent pop-up: OK can be pressed only after the user has ticked acceptance; OK stores consent. On a start
/// where consent is already stored it closes itself at once.
/// </summary>
public sealed class GDRPPopupCallbacks : Behaviour
{
    public GameObject? IAccetptedButton, IAcceptedDoneButton, OkButton, AfterOkButton;
    public string URL_PrivacyPolicy = "";

    protected override void OnEnable()
    {
        // Each showing starts unticked, so a withdrawn consent has to be given again on purpose.
        IAccetptedButton?.SetActive(true);
        IAcceptedDoneButton?.SetActive(false);
        OkButton?.SetActive(true);
        AfterOkButton?.SetActive(false);
    }

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(SharedContentHandler.ConsentKey)) PlayerPrefs.SetInt(SharedContentHandler.ConsentKey, 0);
        if (PlayerPrefs.GetInt(SharedContentHandler.ConsentKey) == 1) AfterOkButtonClicked();
    }

    public void IAcceptedButtonClicked()
    {
        IAccetptedButton?.SetActive(false);
        IAcceptedDoneButton?.SetActive(true);
        OkButton?.SetActive(false);
        AfterOkButton?.SetActive(true);
    }

    public void AfterOkButtonClicked()
    {
        GameObject.SetActive(false);
        PlayerPrefs.SetInt(SharedContentHandler.ConsentKey, 1);
    }

    /// <summary>The menu's OK: also ends a withdrawal made earlier in this run.</summary>
    public void AfterOkButtonClicked_MainMenu()
    {
        AfterOkButtonClicked();
        SharedContentHandler.isConsentWithdrawn = false;
    }

    /// <summary>The policy as text over the pop-up (the menu hub's); without a hub, an address set here opens.</summary>
    public void OnPrivacyButtonClicked()
    {
        if (SharedContentHandler.instance is { m_PrivacyPolicy_Popup: not null } hub) hub.Open_Privacy_Policy();
        else if (URL_PrivacyPolicy.Length > 0) Application.OpenURL(URL_PrivacyPolicy);
    }
}
