namespace Frontline.Game.Maps;

/// <summary>Gives the audio service the gameplay tracks of a map's mood: the shared driving track and the mood's own.</summary>
public static class MapMusic
{
    public static void Apply(MapMood mood)
    {
        if (AudioManager.instance is not { IsAlive: true } am) return;
        am.m_GamePlay_Music_AuioClip_2 = SoundBank.Shared.MoodMusic(mood);
    }
}
