namespace Frontline.Game.Ads;

/// <summary>A strip of cross-promotion icons that shows one icon at a time, in list order, 2.5 s of game time each.</summary>
public sealed class IconCrossPoromotion : Behaviour
{
    /// <summary>Seconds of game time each icon stays up.</summary>
    public const float Interval = 2.5f;

    private bool _started;

    /// <summary>The promotion icons, each a button (scene setting).</summary>
    public List<GameObject?> iconButtons = new();
    /// <summary>Index of the next icon to show (scene setting, 0 by default).</summary>
    public int startingIndex;

    protected override void Start()
    {
        _started = true;
        StartCoroutine(Cycle());
    }

    // Coming back after being switched off picks the turn up again.
    protected override void OnEnable()
    {
        if (_started) StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            ShowNext();
            yield return new WaitForSeconds(Interval);
        }
    }

    /// <summary>Hides every icon, shows the one at <see cref="startingIndex"/> and moves the index on.</summary>
    public void ShowNext()
    {
        int n = iconButtons?.Count ?? 0;
        if (n == 0) return;
        foreach (var icon in iconButtons!)
            if (Alive(icon)) icon!.SetActive(false);
        int index = ((startingIndex % n) + n) % n;
        if (Alive(iconButtons[index])) iconButtons[index]!.SetActive(true);
        startingIndex = (index + 1) % n;
    }

    /// <summary>Bound to an icon button: opens its address (web addresses only).</summary>
    public void OpenLink(string? link)
    {
        if (string.IsNullOrWhiteSpace(link)) { Log.Warning("Cross-promotion icon has no address."); return; }
        Application.OpenURL(link);
    }
}
