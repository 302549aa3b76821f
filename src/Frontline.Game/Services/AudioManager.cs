namespace Frontline.Game.Services;

/// <summary>
/// The scene's sound service: music, interface clicks, stings, the headshot sound and the player's remarks.
/// Callers reach it through <see cref="instance"/> and call one cue. Sources and clips are scene settings.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>The scene's audio service, published when it is created.</summary>
    public static AudioManager? instance => WorldSingleton<AudioManager>.Instance;

    /// <summary>Music and cut-scene sound (scene setting).</summary>
    public AudioSource? m_Music_AudioSource;
    /// <summary>One-shot interface sounds (scene setting).</summary>
    public AudioSource? m_Button_AudioSource;
    /// <summary>Headshot sound and remarks (scene setting).</summary>
    public AudioSource? m_Player_AudioSource;
    /// <summary>Present in the scene; no cue uses it.</summary>
    public AudioSource? m_Enemies_AudioSource;
    /// <summary>Level-complete and level-fail stings (scene setting).</summary>
    public AudioSource? m_LevelComplete_Fail_AudioSource;
    // Clips below are scene settings; GameAudio.CreateAudioManager fills them from the sound bank.
    public AudioClip? m_MainMenu_Music_AuioClip;
    public AudioClip? m_GamePlay_Music_AuioClip_1;
    public AudioClip? m_GamePlay_Music_AuioClip_2;
    public AudioClip? m_LevelComplete_AuioClip;
    public AudioClip? m_LevelFail_AuioClip;
    public AudioClip? m_Coin_Pickup_AudioClip;
    public AudioClip? m_TyperSound_AudioClip;
    public List<AudioClip> m_Buttons_Sound_AudioClip = new();
    public List<AudioClip> m_Player_Talk_On_Enemy_Death_AudioClips = new();
    public List<AudioClip> m_CutScene_Sound_AudioClip = new();
    public AudioClip? m_welcomeBack_AudioClip;
    public AudioClip? m_HeadShot_AudioClip;
    public AudioClip? m_GunChange_AudioClip;
    /// <summary>Last gameplay track choice: 0 track 1, 1 track 2.</summary>
    public int random;
    /// <summary>Index of the last remark played.</summary>
    public int count;

    /// <summary>Name of the scene whose music starts on its own.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>Publishes this instance, or removes its own object when another live one is published.</summary>
    protected override void Awake()
    {
        WorldSingleton<AudioManager>.Claim(this);
    }

    /// <summary>Starts the menu music when the scene is the main menu.</summary>
    protected override void Start() => Play_Music_Audio();

    protected override void OnDestroy() => WorldSingleton<AudioManager>.Release(this);

    /// <summary>In the main menu only: the menu music from the start, looping.</summary>
    public void Play_Music_Audio()
    {
        if (SceneManager.ActiveScene != MainMenuScene) return;
        Replace(m_Music_AudioSource, m_MainMenu_Music_AuioClip, loop: true, "m_Music_AudioSource");
    }

    /// <summary>One of the two gameplay tracks, drawn at random, looping. The argument is not used.</summary>
    public void PlayGamePlay_Audio(int r)
    {
        random = Rand.Range(0, 2);
        Replace(m_Music_AudioSource, random == 1 ? m_GamePlay_Music_AuioClip_2 : m_GamePlay_Music_AuioClip_1, loop: true, "m_Music_AudioSource");
    }

    /// <summary>A button click drawn at random from the button clips.</summary>
    public void Play_Button_Audio() => OneShot(m_Button_AudioSource, Pick(m_Buttons_Sound_AudioClip, "m_Buttons_Sound_AudioClip"), "m_Button_AudioSource");

    /// <summary>The gun-change click.</summary>
    public void Play_GunChange_Audio() => OneShot(m_Button_AudioSource, m_GunChange_AudioClip, "m_Button_AudioSource");

    /// <summary>The level-complete sting, replacing whatever the sting source played.</summary>
    public void Play_LevelComplete_Audio() => Replace(m_LevelComplete_Fail_AudioSource, m_LevelComplete_AuioClip, loop: null, "m_LevelComplete_Fail_AudioSource");

    /// <summary>The level-fail sting, replacing whatever the sting source played.</summary>
    public void Play_LevelFail_Audio() => Replace(m_LevelComplete_Fail_AudioSource, m_LevelFail_AuioClip, loop: null, "m_LevelComplete_Fail_AudioSource");

    /// <summary>The typewriter click.</summary>
    public void Play_Typer_Audio() => OneShot(m_Button_AudioSource, m_TyperSound_AudioClip, "m_Button_AudioSource");

    /// <summary>The coin click.</summary>
    public void Play_Coin_Audio() => OneShot(m_Button_AudioSource, m_Coin_Pickup_AudioClip, "m_Button_AudioSource");

    /// <summary>The next remark in turn (the first after a scene start is remark 1).</summary>
    public void Player_Talk_On_Enemy_Death_Audio()
    {
        var clips = m_Player_Talk_On_Enemy_Death_AudioClips;
        if (clips is null || clips.Count == 0)
        {
            Log.Warning("AudioManager: no remark clips are set; the remark is skipped.");
            return;
        }
        count = (count + 1) % clips.Count;
        OneShot(m_Player_AudioSource, clips[count], "m_Player_AudioSource");
    }

    /// <summary>The headshot sound.</summary>
    public void Play_HeadShot_Audio() => OneShot(m_Player_AudioSource, m_HeadShot_AudioClip, "m_Player_AudioSource");

    /// <summary>A cut-scene sound drawn at random on the music source; its loop setting is left alone.</summary>
    public void Play_Cutscene_Audio() =>
        Replace(m_Music_AudioSource, Pick(m_CutScene_Sound_AudioClip, "m_CutScene_Sound_AudioClip"), loop: null, "m_Music_AudioSource");

    /// <summary>The welcome-back chime.</summary>
    public void Play_WelcomeBack_Audio() => OneShot(m_Button_AudioSource, m_welcomeBack_AudioClip, "m_Button_AudioSource");

    private static AudioClip? Pick(List<AudioClip>? clips, string field)
    {
        if (clips is null || clips.Count == 0)
        {
            Log.Warning($"AudioManager: {field} is empty; nothing to play.");
            return null;
        }
        return clips[Rand.Range(0, clips.Count)];
    }

    private static void OneShot(AudioSource? source, AudioClip? clip, string field)
    {
        if (clip is null) return;
        if (!Alive(source)) { Log.Warning($"AudioManager: {field} is missing; '{clip.Name}' is not played."); return; }
        source!.PlayOneShot(clip);
    }

    private static void Replace(AudioSource? source, AudioClip? clip, bool? loop, string field)
    {
        if (clip is null) return;
        if (!Alive(source)) { Log.Warning($"AudioManager: {field} is missing; '{clip.Name}' is not played."); return; }
        source!.Clip = clip;
        if (loop is bool l) source.Loop = l;
        source.Play();
    }
}
