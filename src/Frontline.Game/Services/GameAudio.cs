namespace Frontline.Game.Services;

/// <summary>Builds the scene object of the audio service: its five sources, routed through the game mixer, and its clips.</summary>
public static class GameAudio
{
    /// <summary>
    /// Creates an object holding an <see cref="AudioManager"/> with music, button, player, enemy and sting sources
    /// (music through the "Music" group, the rest through "Sound") and every clip taken from <paramref name="bank"/>.
    /// Call it from a scene builder.
    /// </summary>
    public static AudioManager CreateAudioManager(SoundBank? bank = null, string name = "AudioManager")
    {
        bank ??= SoundBank.Shared;
        var mixer = GameResources.Load<AudioMixer>(GameResources.GameAudioMixer);
        var music = mixer?.Group("Music", GameResources.MusicVolume);
        var sound = mixer?.Group("Sound", GameResources.SoundVolume);

        var go = new GameObject(name);
        var manager = go.AddComponent<AudioManager>();
        manager.m_Music_AudioSource = Source(go, "Music", music);
        manager.m_Button_AudioSource = Source(go, "Buttons", sound);
        manager.m_Player_AudioSource = Source(go, "Player", sound);
        manager.m_Enemies_AudioSource = Source(go, "Enemies", sound);
        manager.m_LevelComplete_Fail_AudioSource = Source(go, "Stings", sound);

        manager.m_MainMenu_Music_AuioClip = bank.MenuMusic;
        manager.m_GamePlay_Music_AuioClip_1 = bank.GamePlayMusic1;
        manager.m_GamePlay_Music_AuioClip_2 = bank.GamePlayMusic2;
        manager.m_LevelComplete_AuioClip = bank.LevelComplete;
        manager.m_LevelFail_AuioClip = bank.LevelFail;
        manager.m_Coin_Pickup_AudioClip = bank.Coin;
        manager.m_TyperSound_AudioClip = bank.Typer;
        manager.m_Buttons_Sound_AudioClip = bank.Buttons.ToList();
        manager.m_Player_Talk_On_Enemy_Death_AudioClips = bank.Remarks.ToList();
        manager.m_CutScene_Sound_AudioClip = bank.CutScenes.ToList();
        manager.m_welcomeBack_AudioClip = bank.WelcomeBack;
        manager.m_HeadShot_AudioClip = bank.HeadShot;
        manager.m_GunChange_AudioClip = bank.GunChange;
        return manager;
    }

    private static AudioSource Source(GameObject parent, string name, AudioMixerGroup? group)
    {
        var go = new GameObject(name, parent.Transform);
        var source = go.AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.SpatialBlend = 0f;
        return source;
    }
}
