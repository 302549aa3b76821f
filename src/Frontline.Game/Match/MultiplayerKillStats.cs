namespace Frontline.Game.Match;

/// <summary>One kill feed entry: killer, a gun icon, the killed; it fades out a second after it appears.</summary>
public sealed class MultiplayerKillStats : Behaviour
{
    /// <summary>Game seconds the entry stays fully shown before it fades.</summary>
    public const float HoldSeconds = 1f;

    public Image? m_bg;
    public Text? m_killerName_Text;
    public Text? m_killedName_Text;
    /// <summary>Gun icons; one is shown per entry (all start hidden).</summary>
    public GameObject[] gunImages = [];
    /// <summary>Seconds the fade takes (scene).</summary>
    public float m_FadeTime = 1.5f;

    /// <summary>The icon shown, or -1.</summary>
    public int ShownGun { get; private set; } = -1;

    /// <summary>Fills the entry, shows a random gun icon and starts the fade.</summary>
    public void SetNames(string killerName, string killedName)
    {
        if (m_killerName_Text is not null) m_killerName_Text.Value = killerName ?? "";
        if (m_killedName_Text is not null) m_killedName_Text.Value = killedName ?? "";
        if (gunImages.Length == 0)
        {
            Log.Warning("Kill feed entry has no gun icons; it shows names only.");
            StartCoroutine(FadeOut(-1));
            return;
        }
        int index = Rand.Range(0, gunImages.Length);
        if (gunImages[index] is { } icon) icon.SetActive(true);
        ShownGun = index;
        StartCoroutine(FadeOut(index));
    }

    /// <summary>Waits a second of game time, then fades names, background and the gun icon to nothing together.</summary>
    public IEnumerator FadeOut(int gunIndex)
    {
        yield return new WaitForSeconds(HoldSeconds);
        Graphic? icon = gunIndex >= 0 && gunIndex < gunImages.Length ? gunImages[gunIndex]?.GetComponent<Image>() : null;
        Graphic?[] parts = [m_killerName_Text, m_killedName_Text, m_bg, icon];
        var start = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) start[i] = parts[i]?.Color.A ?? 0f;
        float t = 0f, length = MathF.Max(m_FadeTime, 0.0001f);
        while (t < length)
        {
            t += Time.DeltaTime;
            float k = 1f - MathF.Min(t / length, 1f);
            for (int i = 0; i < parts.Length; i++)
                if (parts[i] is { IsAlive: true } g) g.Color = g.Color with { A = start[i] * k };
            yield return null;
        }
    }
}
