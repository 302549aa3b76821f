namespace Frontline.Engine;

/// <summary>One sounding of a clip. Its position is worked out from the real-time clock, so headless needs no ticking.</summary>
internal sealed class AudioVoice
{
    private const float EndSlack = 1e-5f;

    public AudioVoice(int id, AudioSource source, AudioClip clip, float scale, bool oneShot, bool loop, float pitch, double startReal)
    {
        Id = id; Source = source; Clip = clip; Scale = scale; OneShot = oneShot; Loop = loop; Pitch = pitch; AnchorReal = startReal;
    }

    public readonly int Id;
    public readonly AudioSource Source;
    public readonly AudioClip Clip;
    public readonly float Scale;
    public readonly bool OneShot;
    public readonly bool Loop;
    public float Pitch;
    // Clip position AnchorPos was reached at real time AnchorReal (in the future while a delay runs).
    public double AnchorReal;
    public float AnchorPos;
    public bool Paused;
    private double _delayLeft;
    public bool Stopped;
    /// <summary>The backend was told to play it.</summary>
    public bool Started;
    public float SentVolume = float.NaN, SentPitch = float.NaN, SentPan = float.NaN;

    public bool Due(double now) => now >= AnchorReal;

    /// <summary>Seconds into the clip, unwrapped for loops.</summary>
    public float Position(double now)
        => Paused ? AnchorPos : AnchorPos + (float)Math.Max(0.0, now - AnchorReal) * MathF.Abs(Pitch);

    public bool Finished(double now) => Stopped || (!Loop && Position(now) >= Clip.Length - EndSlack);

    public bool Sounding(double now) => !Paused && !Finished(now);

    public void Pause(double now)
    {
        AnchorPos = Position(now);
        _delayLeft = Math.Max(0.0, AnchorReal - now);
        Paused = true;
    }

    public void Resume(double now)
    {
        AnchorReal = now + _delayLeft;
        _delayLeft = 0;
        Paused = false;
    }

    public void Repitch(float pitch, double now)
    {
        if (!Paused)
        {
            AnchorPos = Position(now);
            AnchorReal = Math.Max(now, AnchorReal);
        }
        Pitch = pitch;
    }
}
