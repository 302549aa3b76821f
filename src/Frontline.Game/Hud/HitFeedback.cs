namespace Frontline.Game.Hud;

/// <summary>
/// On the player object: what the player's own hits feel like. Every hit the player lands on a soldier or drone
/// flashes a cross round the crosshair with a short tick (brighter and higher for a head part); a kill holds a
/// larger red cross with its own sound. Hits that land in the same frame (pellets, a blast over several body
/// parts) count as one, the strongest of them.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    /// <summary>Seconds the cross shows after a hit, and after a kill.</summary>
    public const float HitSeconds = 0.3f, KillSeconds = 0.7f;
    /// <summary>Side of the cross in canvas units, for a hit and for a kill.</summary>
    public const float HitSize = 40f, KillSize = 56f;

    public static readonly Color BodyColour = Color.White;
    public static readonly Color HeadColour = new(1f, 0.8f, 0.2f);
    public static readonly Color KillColour = new(1f, 0.2f, 0.15f);

    /// <summary>The cross (a crosshair shape turned 45 degrees); hidden between hits.</summary>
    public Image? marker;
    public AudioSource? source;
    public AudioClip? bodyTick, headTick, killSound;

    /// <summary>What a landed hit was.</summary>
    public enum Kind { None, Body, Head, Kill }

    private Kind _pending;
    private float _left;

    /// <summary>What the cross shows now (None when hidden).</summary>
    public Kind Showing { get; private set; }

    /// <summary>Hits, head hits and kills the player has landed (one per frame at most).</summary>
    public int Hits { get; private set; }
    public int HeadHits { get; private set; }
    public int Kills { get; private set; }

    /// <summary>
    /// Reports a hit by the player on a soldier or drone to the player's feedback, if there is a live player.
    /// <paramref name="killed"/> is true when this hit ended it.
    /// </summary>
    public static void Landed(bool head, bool killed)
    {
        if (GameManager.Live?.m_player is not { IsAlive: true } player) return;
        player.GetComponent<HitFeedback>()?.Land(head ? Kind.Head : Kind.Body, killed);
    }

    /// <summary>Marks a hit; the strongest of a frame is shown and heard after the frame's updates.</summary>
    public void Land(Kind kind, bool killed)
    {
        var k = killed ? Kind.Kill : kind;
        if (k > _pending) _pending = k;
    }

    protected override void LateUpdate()
    {
        if (_pending != Kind.None)
        {
            var k = _pending;
            _pending = Kind.None;
            Hits++;
            if (k == Kind.Head) HeadHits++;
            if (k == Kind.Kill) Kills++;
            // A kill's cross is not cut short by a tick of the next bullet.
            if (!(Showing == Kind.Kill && k != Kind.Kill && _left > 0f)) Show(k);
            var clip = k switch { Kind.Kill => killSound, Kind.Head => headTick, _ => bodyTick };
            if (source is not null && clip is not null) source.PlayOneShot(clip);
        }
        if (Showing == Kind.None) return;
        _left -= Time.UnscaledDeltaTime;
        if (marker is null) { if (_left <= 0f) Showing = Kind.None; return; }
        float hold = Showing == Kind.Kill ? KillSeconds : HitSeconds;
        float a = Math.Clamp(_left / hold * 2f, 0f, 1f);
        marker.Color = marker.Color.WithAlpha(a);
        if (_left > 0f) return;
        Showing = Kind.None;
        marker.GameObject.SetActive(false);
    }

    private void Show(Kind k)
    {
        Showing = k;
        _left = k == Kind.Kill ? KillSeconds : HitSeconds;
        if (marker is null) return;
        marker.GameObject.SetActive(true);
        marker.Color = k switch { Kind.Kill => KillColour, Kind.Head => HeadColour, _ => BodyColour };
        float size = k == Kind.Kill ? KillSize : HitSize;
        if (marker.RectTransform is { } r) r.SizeDelta = new Vector2(size, size);
    }
}
