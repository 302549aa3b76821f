namespace Frontline.Game.Ads;

/// <summary>
/// A "loading" panel that closes itself after <see cref="timeToEnable_Cross_BTN"/> seconds of game time;
/// whenever it closes, the game's time scale goes back to 1.
/// </summary>
public sealed class FakeLoadingAdHandler : Behaviour
{
    /// <summary>Actions run when the panel opens (scene setting).</summary>
    public EventList onEnable = new();
    /// <summary>Actions run when the panel closes (scene setting).</summary>
    public EventList onDisable = new();
    /// <summary>Seconds of game time the panel stays open (scene setting).</summary>
    public float timeToEnable_Cross_BTN = 3f;
    /// <summary>A continue button, hidden when the panel opens (scene setting).</summary>
    public GameObject? tapToContinue_BTN;

    protected override void OnEnable()
    {
        if (Alive(tapToContinue_BTN)) tapToContinue_BTN!.SetActive(false);
        onEnable?.Invoke();
        StartCoroutine(CloseLater());
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        onDisable?.Invoke();
    }

    private IEnumerator CloseLater()
    {
        float wait = float.IsFinite(timeToEnable_Cross_BTN) ? Math.Max(0f, timeToEnable_Cross_BTN) : 0f;
        yield return new WaitForSeconds(wait);
        GameObject.SetActive(false);
    }
}
