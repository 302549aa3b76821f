namespace Frontline.Game.Weapons;

/// <summary>
/// Picks a sound from a set so the same clip never plays twice in a row: the pick comes from slots 1 and up,
/// then trades places with slot 0. Used for the player's hurt sounds and the explosions.
/// </summary>
public static class SoundRotation
{
    /// <summary>
    /// Plays a rotated pick of <paramref name="clips"/> on <paramref name="source"/> at pitch 0.9 to 1.0.
    /// With one clip it plays that one; with none (or no source) it does nothing. Returns the clip played.
    /// </summary>
    public static AudioClip? PlayNext(AudioSource? source, AudioClip?[]? clips)
    {
        if (source is null || clips is null || clips.Length == 0) return null;
        int i = clips.Length == 1 ? 0 : Rand.Range(1, clips.Length);
        var clip = clips[i];
        source.Clip = clip;
        source.Pitch = 0.9f + 0.1f * Rand.Value;
        source.Play();
        clips[i] = clips[0];
        clips[0] = clip;
        return clip;
    }
}
