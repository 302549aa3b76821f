/*
 * Tests the audio manager, the mixer resource and the settings panel inside headless scenes.
 * LoadSceneWithService registers a scene that creates a manager over the shared sound bank, loads
 * it and steps a frame, after which the tests call cue methods on it. Music and stings are judged
 * by their source's clip, loop and playing state, one-shots by the world's list of played sounds.
 * The bank is static and shared by the tests, so a test should change the manager's lists and not
 * the bank's.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Services;

public sealed class AudioServiceTests : IDisposable
{
    private static readonly SoundBank Bank = SoundBank.Shared;
    private readonly ServicesFixture _f = new();
    private HeadlessHost Host => _f.Host;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The manager is assigned inside the scene callback, which runs during Load. The extra step
    /// lets it start, so any music for that scene is already playing on return.
    /// </summary>
    private AudioManager LoadSceneWithService(string scene)
    {
        AudioManager? manager = null;
        Host.Register(scene, () => manager = GameAudio.CreateAudioManager(Bank)).Load(scene);
        Host.Step();
        return manager!;
    }

    private static IEnumerable<AudioSource> Sources(AudioManager m) => new[]
    {
        m.m_Music_AudioSource!, m.m_Button_AudioSource!, m.m_Player_AudioSource!, m.m_Enemies_AudioSource!, m.m_LevelComplete_Fail_AudioSource!,
    };

    [Fact]
    public void Main_menu_starts_its_music_looping_and_other_scenes_start_silent()
    {
        var menu = LoadSceneWithService("MainMenu");
        Assert.Same(menu, AudioManager.instance);
        Assert.Same(Bank.MenuMusic, menu.m_Music_AudioSource!.Clip);
        Assert.True(menu.m_Music_AudioSource.Loop);
        Assert.True(menu.m_Music_AudioSource.IsPlaying);

        // Loading the second scene must hand the static instance over to the new manager, although
        // the menu's manager held it until now.
        var play = LoadSceneWithService("Dust 1");
        Assert.Same(play, AudioManager.instance);
        Assert.All(Sources(play), s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Gameplay_music_draws_either_track_and_loops_it()
    {
        var m = LoadSceneWithService("Dust 1");
        var seen = new HashSet<int>();
        // Each draw gives 0 or 1, and both must turn up. With even odds, 40 draws missing one of
        // them is practically impossible.
        for (int i = 0; i < 40; i++)
        {
            m.PlayGamePlay_Audio(7);
            seen.Add(m.random);
            Assert.Same(m.random == 1 ? Bank.GamePlayMusic2 : Bank.GamePlayMusic1, m.m_Music_AudioSource!.Clip);
            Assert.True(m.m_Music_AudioSource.Loop && m.m_Music_AudioSource.IsPlaying);
        }
        Assert.Equal(new[] { 0, 1 }, seen.Order());
    }

    [Fact]
    public void Stings_replace_each_other_and_leave_the_loop_setting_alone()
    {
        var m = LoadSceneWithService("Dust 1");
        var sting = m.m_LevelComplete_Fail_AudioSource!;
        // Set by hand before the stings play, so that a cue which reset the loop setting would be
        // noticed.
        sting.Loop = true;
        m.Play_LevelComplete_Audio();
        Assert.Same(Bank.LevelComplete, sting.Clip);
        m.Play_LevelFail_Audio();
        Assert.Same(Bank.LevelFail, sting.Clip);
        Assert.True(sting.Loop && sting.IsPlaying);

        // Cutscenes share the music source but do not touch its loop setting, whereas
        // PlayGamePlay_Audio turns looping on.
        m.m_Music_AudioSource!.Loop = false;
        m.Play_Cutscene_Audio();
        Assert.Contains(m.m_Music_AudioSource.Clip, Bank.CutScenes);
        Assert.False(m.m_Music_AudioSource.Loop);
    }

    /// <summary>
    /// The counter moves on before the clip is picked and wraps at the end of the list: three clips
    /// give 1, 2, 0, 1, and a single clip gives 0 each time.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void Remarks_play_in_turn_starting_from_the_second(int clips, int[] expected)
    {
        var m = LoadSceneWithService("Dust 1");
        // ToList makes a new list for the manager, so shortening it leaves the shared bank whole.
        m.m_Player_Talk_On_Enemy_Death_AudioClips = Bank.Remarks.Take(clips).ToList();
        foreach (var _ in expected) m.Player_Talk_On_Enemy_Death_Audio();
        var played = Host.World.Audio.Played;
        Assert.Equal(expected.Select(i => Bank.Remarks[i].Name), played.Select(e => e.ClipName));
        Assert.All(played, e => Assert.True(e.OneShot && e.SourceId == m.m_Player_AudioSource!.SourceId));
    }

    [Theory]
    [InlineData("Play_GunChange_Audio", "Buttons", "Gun Change")]
    [InlineData("Play_Typer_Audio", "Buttons", "Typer")]
    [InlineData("Play_Coin_Audio", "Buttons", "Coin")]
    [InlineData("Play_WelcomeBack_Audio", "Buttons", "Welcome Back")]
    [InlineData("Play_HeadShot_Audio", "Player", "HeadShot")]
    public void One_shot_cues_play_their_clip_over_their_source(string cue, string source, string clip)
    {
        var m = LoadSceneWithService("Dust 1");
        // A one-shot plays over its source without replacing the clip assigned to it. The clip set
        // here must still be there at the end.
        m.m_Button_AudioSource!.Clip = Bank.Coin;
        // The cue is found by name at run time, so renaming a method breaks its row when the test
        // runs, not at compile time.
        typeof(AudioManager).GetMethod(cue)!.Invoke(m, null);
        var e = Assert.Single(Host.World.Audio.Played);
        Assert.Equal((clip, source, true), (e.ClipName, e.SourceName, e.OneShot));
        Assert.Same(Bank.Coin, m.m_Button_AudioSource.Clip);
    }

    [Fact]
    public void Button_cue_draws_from_every_button_clip()
    {
        var m = LoadSceneWithService("Dust 1");
        // Every clip has to come up at least once in 60 random draws. A much longer list of button
        // clips would need more draws to keep this reliable.
        for (int i = 0; i < 60; i++) m.Play_Button_Audio();
        var played = Host.World.Audio.Played;
        Assert.All(played, e => Assert.True(e.OneShot && e.SourceName == "Buttons"));
        Assert.Equal(Bank.Buttons.Select(c => c.Name).Order(), played.Select(e => e.ClipName).Distinct().Order());
    }

    [Fact]
    public void Empty_clip_lists_and_missing_sources_log_and_play_nothing()
    {
        var m = LoadSceneWithService("Dust 1");
        m.m_Player_Talk_On_Enemy_Death_AudioClips.Clear();
        m.m_Buttons_Sound_AudioClip.Clear();
        m.m_CutScene_Sound_AudioClip.Clear();
        m.Player_Talk_On_Enemy_Death_Audio();
        m.Play_Button_Audio();
        m.Play_Cutscene_Audio();
        m.m_LevelComplete_Fail_AudioSource = null;
        m.Play_LevelComplete_Audio();

        // With an empty list the remark cue returns before it moves the counter, so no index is
        // worked out from a length of zero.
        Assert.Equal(0, m.count);
        // One warning for each of the three empty lists and one for the missing source.
        Assert.Equal(4, Host.LogCapture.Warnings.Count(w => w.StartsWith("AudioManager: ")));
        Assert.Empty(Host.LogCapture.Errors);
    }

    [Fact]
    public void A_second_service_in_the_scene_removes_its_own_object()
    {
        AudioManager first = null!, second = null!;
        // Both managers are created in one scene callback, A before B. The first keeps the
        // instance, and the second removes its whole game object, not just its component.
        Host.Register("Two", () => { first = GameAudio.CreateAudioManager(Bank, "A"); second = GameAudio.CreateAudioManager(Bank, "B"); }).Load("Two");
        Host.Step();
        Assert.Same(first, AudioManager.instance);
        Assert.False(second.GameObject.IsAlive);
        Assert.True(first.GameObject.IsAlive);
    }

    [Fact]
    public void A_service_left_in_an_earlier_world_does_not_block_the_new_one()
    {
        var old = LoadSceneWithService("Dust 1");
        using var next = new HeadlessHost();
        AudioManager fresh = null!;
        next.Build(() => fresh = GameAudio.CreateAudioManager(Bank));
        next.Step();
        // The old manager is still alive in its own world, so being alive is not enough to keep
        // the instance: the manager in the new world takes it over.
        Assert.True(old.IsAlive);
        Assert.True(fresh.IsAlive);
        Assert.Same(fresh, AudioManager.instance);
    }

    [Fact]
    public void Mixer_resource_has_both_volumes_and_bad_loads_come_back_empty()
    {
        var mixer = GameResources.Load<AudioMixer>("GameAudioMixer");
        Assert.NotNull(mixer);
        Assert.True(mixer!.GetFloat("MusicVolume", out _));
        Assert.True(mixer.GetFloat("SoundVolume", out _));
        // A second load returns the same object, so a volume set through one reference is seen
        // through the other.
        Assert.Same(mixer, GameResources.Load<AudioMixer>("GameAudioMixer"));

        // Asking for the mixer as a clip gives null, as an unknown name does, and each logs one
        // warning. The good loads above log none.
        Assert.Null(GameResources.Load<AudioClip>("GameAudioMixer"));
        Assert.Null(GameResources.Load<AudioMixer>("NoSuchMixer"));
        Assert.Equal(2, Host.LogCapture.Warnings.Count());
    }

    [Fact]
    public void Panel_sliders_set_their_mixer_parameters_and_scale_the_routed_sources()
    {
        AudioPanel panel = null!;
        AudioManager manager = null!;
        Host.Register("Settings", () =>
        {
            manager = GameAudio.CreateAudioManager(Bank);
            var go = new GameObject("AudioPanel");
            panel = go.AddComponent<AudioPanel>();
            panel.m_Music_Slider = new GameObject("Music Slider", go.Transform).AddComponent<Slider>();
            panel.m_Sound_Slider = new GameObject("Sound Slider", go.Transform).AddComponent<Slider>();
            // The sliders work in decibels, from -80 up to 0 for full volume.
            foreach (var s in new[] { panel.m_Music_Slider, panel.m_Sound_Slider }) { s.Min = -80f; s.Max = 0f; }
        }).Load("Settings");
        Host.Step();

        panel.m_Music_Slider!.Value = -20f;
        // Called directly after setting the value, so the test does not depend on the slider being
        // wired to the panel.
        panel.Change_Music_AudioMixer_Volume();
        panel.m_Sound_Slider!.Value = -80f;
        panel.Change_Sound_AudioMixer_Volume();

        Assert.True(panel.m_GameAudioMixer!.GetFloat("MusicVolume", out float music));
        Assert.True(panel.m_GameAudioMixer.GetFloat("SoundVolume", out float sound));
        Assert.Equal((-20f, -80f), (music, sound));
        // -20 dB is a gain of 10^(-20/20) = 0.1, compared to three decimals.
        Assert.Equal(0.1f, manager.m_Music_AudioSource!.OutputGroup!.Gain, 3);
        // By the same formula -80 dB would be 0.0001, but an exact 0 is expected: the bottom of
        // the slider is silence. The button and player sources both follow the sound volume.
        Assert.Equal(0f, manager.m_Button_AudioSource!.OutputGroup!.Gain);
        Assert.Equal(0f, manager.m_Player_AudioSource!.OutputGroup!.Gain);
    }
}
