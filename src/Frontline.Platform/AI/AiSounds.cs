namespace Frontline.Platform.AI;

/// <summary>A soldier's voice: alert when it spots an enemy, a grunt when hurt, a shout when pinned down.</summary>
public sealed class AiSounds : Behaviour
{
    private float _nextDamaged, _nextSuppressed, _nextAlert;

    /// <summary>The source the voice plays through; the object's own source when unset.</summary>
    public AudioSource? Source;
    /// <summary>Played when the soldier spots its first enemy.</summary>
    public AudioClip? AlertClip;
    /// <summary>Played when the soldier is hurt.</summary>
    public AudioClip? DamagedClip;
    /// <summary>Played when the soldier is hit in cover.</summary>
    public AudioClip? SuppressedClip;

    /// <summary>Shortest gap between two lines of the same kind, so a burst of hits is one grunt.</summary>
    public float MinGap = 0.6f;

    /// <summary>How many lines have played (alert, damaged, suppressed), for tests and tuning.</summary>
    public int Played { get; private set; }

    /// <summary>Plays the alert line (an enemy was spotted).</summary>
    public void PlayAlert() => Play(AlertClip, ref _nextAlert, 2f);

    /// <summary>Plays the hurt line.</summary>
    public void PlayDamaged() => Play(DamagedClip, ref _nextDamaged, MinGap);

    /// <summary>Plays the suppressed line (taking fire while in cover).</summary>
    public void PlaySuppressed() => Play(SuppressedClip, ref _nextSuppressed, MinGap * 2f);

    private void Play(AudioClip? clip, ref float next, float gap)
    {
        if (!IsActiveAndEnabled) return;
        float now = Time.GameTime;
        if (now < next) return;
        next = now + gap;
        Played++;
        var src = Source is { IsAlive: true } s ? s : Source = GetComponent<AudioSource>();
        if (src is not null && clip is not null) src.PlayOneShot(clip);
    }
}
