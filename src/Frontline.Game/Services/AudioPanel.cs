namespace Frontline.Game.Services;

/// <summary>
/// Settings component that feeds the music and sound sliders into the game mixer. The two change handlers are meant
/// for the sliders' value-changed lists; volumes are not saved, so each run starts at the mixer's defaults.
/// </summary>
public sealed class AudioPanel : Behaviour
{
    /// <summary>The game mixer, loaded when the component starts; empty when the asset is missing.</summary>
    public AudioMixer? m_GameAudioMixer;
    /// <summary>Music volume slider; its range is the parameter's range (scene setting).</summary>
    public Slider? m_Music_Slider;
    /// <summary>Sound volume slider; its range is the parameter's range (scene setting).</summary>
    public Slider? m_Sound_Slider;

    /// <summary>Loads the "GameAudioMixer" asset.</summary>
    protected override void Start() => m_GameAudioMixer = GameResources.Load<AudioMixer>(GameResources.GameAudioMixer);

    /// <summary>Sets "MusicVolume" to the music slider's value.</summary>
    public void Change_Music_AudioMixer_Volume() => Apply(GameResources.MusicVolume, m_Music_Slider, "m_Music_Slider");

    /// <summary>Sets "SoundVolume" to the sound slider's value.</summary>
    public void Change_Sound_AudioMixer_Volume() => Apply(GameResources.SoundVolume, m_Sound_Slider, "m_Sound_Slider");

    private void Apply(string parameter, Slider? slider, string field)
    {
        if (m_GameAudioMixer is null) { Log.Warning($"AudioPanel: no mixer loaded; {parameter} is not changed."); return; }
        if (!Alive(slider)) { Log.Warning($"AudioPanel: {field} is missing; {parameter} is not changed."); return; }
        m_GameAudioMixer.SetFloat(parameter, slider!.Value);
    }
}
