/*
 * Checks that mixer groups turn decibel parameters into gain, that a source's loudness is the
 * product of its own volume and the gains up the group chain, and that unknown parameters are
 * refused. The middle test puts a RecordingBackend on the host's audio system and reads its last
 * line after each change.
 */
using Frontline.Engine;

namespace Frontline.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 the formula would give 0.0001, which four
    /// decimals can tell from 0, so the row proves that level counts as full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Group_gain_follows_its_decibel_parameter(float db, float gain)
    {
        var mixer = new AudioMixer("GameAudioMixer");
        mixer.DefineParameter("MusicVolume", 0f);
        var music = mixer.Group("Music", "MusicVolume");
        Assert.True(mixer.SetFloat("MusicVolume", db));
        Assert.Equal(gain, music.Gain, 4);
    }

    [Fact]
    public void Sources_are_scaled_by_their_group_and_its_parent_and_the_backend_hears_changes()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer("GameAudioMixer");
        mixer.DefineParameter("MasterVolume", -6.0206f);
        mixer.DefineParameter("SoundVolume", 0f);
        var sound = mixer.Group("Sound", "SoundVolume", mixer.Group("Master", "MasterVolume"));
        AudioSource source = null!;
        host.Build(() =>
        {
            source = new GameObject("shot").AddComponent<AudioSource>();
            source.OutputGroup = sound;
            source.Volume = 0.8f;
        });
        var backend = new RecordingBackend();
        host.World.Audio.Backend = backend;

        source.PlayOneShot(new AudioClip("bang", new float[1000], 1, 1000));
        // Volume 0.8 times Sound at 0 dB (1) times Master at -6.0206 dB (0.5) gives 0.4.
        Assert.Equal(0.4f, host.World.Audio.LastPlayed!.Gain, 4);
        Assert.Equal("play 1 bang vol 0.40 pitch 1.00 pan 0.00", backend.Calls[^1]);

        mixer.SetFloat("SoundVolume", -80f);
        // Called directly so the new group gain reaches the backend without stepping a frame.
        host.World.Audio.Update();
        Assert.Equal("volume 1 0.00", backend.Calls[^1]);

        // The clip has 1000 samples at 1000 Hz, so one real second brings it to its end and the
        // voice is stopped.
        host.StepRealSeconds(1f);
        host.World.Audio.Update();
        Assert.Equal("stop 1", backend.Calls[^1]);
    }

    [Fact]
    public void Unknown_parameter_is_refused_and_logged()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer("GameAudioMixer");
        Assert.False(mixer.SetFloat("MusicVolume", -10f));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
        Assert.True(host.LogCapture.Contains("no parameter 'MusicVolume'"));
    }
}
