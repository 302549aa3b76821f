/*
 * Covers the life of a sound on an AudioSource: playing, looping, pausing, delaying, silencing,
 * fading with distance and logging. Source builds a lone source called "gun" and Make builds
 * positioned ones, both with silent clips from Clip. Tests start sounds, step the host at 60
 * frames a second and compare frame counts or positions with the clip length. They observe the
 * result through the source itself, the play log in host.World.Audio, or a RecordingBackend set as
 * its device.
 */
using Frontline.Engine;

namespace Frontline.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second of silence at 1 kHz.
    private static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Setup runs inside the build, so what it sets is in place before the first frame and before
    /// the test gets the source.
    /// </summary>
    private static AudioSource Source(HeadlessHost host, Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        host.Build(() =>
        {
            source = new GameObject("gun").AddComponent<AudioSource>();
            setup?.Invoke(source);
        });
        return source;
    }

    [Theory]
    [InlineData(1f, 1f, 30)]  // 0.5 s at 60 frames a second
    [InlineData(2f, 1f, 15)]  // pitch halves the time
    [InlineData(1f, 0f, 30)]  // real time: a paused game does not hold the sound
    public void One_shot_is_logged_and_plays_for_length_over_pitch_in_real_time(float pitch, float timeScale, int frames)
    {
        using var host = new HeadlessHost();
        var source = Source(host, s => { s.Pitch = pitch; s.Volume = 0.8f; });
        host.Clock.TimeScale = timeScale;
        source.PlayOneShot(Clip("click"), 0.5f);

        var e = Assert.Single(host.World.Audio.Played);
        Assert.Equal(("click", true, "gun", pitch), (e.ClipName, e.OneShot, e.SourceName, e.Pitch));
        // The logged volume is the source's 0.8 times the call's scale of 0.5.
        Assert.Equal(0.4f, e.Volume, 5);
        Assert.True(host.World.Audio.WasPlayed("click"));
        // StepUntil returns the number of frames it took, so the duration is checked to the exact
        // frame. The limit of 200 ends the wait if the sound never stops.
        Assert.Equal(frames, host.StepUntil(() => !source.IsPlaying, 200));
    }

    [Fact]
    public void Play_restarts_the_clip_while_one_shots_carry_on_and_Stop_ends_everything()
    {
        using var host = new HeadlessHost();
        var music = Clip("music", 1f);
        var source = Source(host, s => { s.Clip = music; s.Loop = true; });
        source.Play();
        host.Step(90); // past the clip length: a loop keeps going
        Assert.True(source.IsPlaying);
        // Ninety frames are 1.5 s, so a 1 s loop has wrapped once and stands at 0.5 s.
        Assert.Equal(0.5f, source.Time, 2);

        source.PlayOneShot(Clip("sting"));
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, host.World.Audio.CountPlayed("music"));
        // The two voices are the restarted music and the sting. A third would mean Play had left
        // the old music voice running.
        Assert.Equal(2, host.World.Audio.SoundingCount);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.World.Audio.SoundingCount);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_plays_the_rest()
    {
        using var host = new HeadlessHost();
        var source = Source(host, s => s.Clip = Clip("reload"));
        source.Play();
        host.Step(12);
        source.Pause();
        // Longer than the 0.5 s clip, so a position that moved on during the pause would show up
        // below.
        host.Step(100);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        // Twelve frames used 0.2 s of the 0.5 s clip. The remaining 0.3 s is 18 frames.
        Assert.Equal(18, host.StepUntil(() => !source.IsPlaying, 100));
    }

    [Fact]
    public void PlayDelayed_counts_as_playing_while_it_waits_and_ends_after_delay_plus_length()
    {
        using var host = new HeadlessHost();
        var source = Source(host, s => s.Clip = Clip("ready"));
        source.PlayDelayed(0.25f);
        Assert.True(source.IsPlaying);
        host.Step(12);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0.25f, host.World.Audio.LastPlayed!.Delay);
        // Delay plus length is 0.75 s, or 45 frames, of which 12 have passed. At that point 0.2 s
        // of the 0.25 s delay was gone, which is why Time still read 0.
        Assert.Equal(33, host.StepUntil(() => !source.IsPlaying, 100));
    }

    [Fact]
    public void PlayOnAwake_plays_on_enable_and_disabling_silences()
    {
        using var host = new HeadlessHost();
        var source = Source(host, s => { s.Clip = Clip("hum"); s.Loop = true; s.PlayOnAwake = true; });
        // No frame has been stepped: the sound already plays when the build returns.
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        // The second refused call shows that the warning is written once and that neither call
        // enters the play log.
        source.Play();
        Assert.Equal(1, host.World.Audio.CountPlayed("hum"));
        Assert.Equal(1, host.LogCapture.Count("disabled or inactive"));

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Enabling again starts the clip anew, so the log gains a second entry instead of the old
        // voice resuming.
        Assert.Equal(2, host.World.Audio.CountPlayed("hum"));
    }

    [Fact]
    public void Missing_clip_is_logged_once_and_plays_nothing()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Play();
        // A source without a clip and a null one-shot share one warning, so the count below stays
        // at 1 for both calls.
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Played);
        Assert.Equal(1, host.LogCapture.Count("no clip to play"));
    }

    [Fact]
    public void Spatial_sources_fade_with_distance_and_pan_toward_their_side()
    {
        using var host = new HeadlessHost();
        AudioSource near = null!, far = null!, flat = null!;
        host.Build(() =>
        {
            // Left at the origin, so each source's x coordinate is its distance from the listener
            // and its sign gives the side.
            new GameObject("camera").AddComponent<AudioListener>();
            near = Make("near", new Vector3(0.5f, 0, 0));
            far = Make("far", new Vector3(4, 0, 0));
            flat = Make("flat", new Vector3(-40, 0, 0), blend: 0f);
        });
        Assert.Equal(1f, near.EffectiveVolume, 4);    // inside the minimum distance
        // Beyond the minimum distance the volume is minimum over distance, here 1 over 4.
        Assert.Equal(0.25f, far.EffectiveVolume, 4);  // 1 / 4
        Assert.Equal(1f, flat.EffectiveVolume, 4);    // 2D ignores distance

        var backend = new RecordingBackend();
        host.World.Audio.Backend = backend;
        far.Play();
        // The far source lies at x = 4, straight to the right, hence full right pan. The check
        // looks only at the line's two ends, leaving voice and volume open.
        Assert.Contains(backend.Calls, c => c.StartsWith("play ") && c.EndsWith(" pan 1.00"));
    }

    [Fact]
    public void A_backend_set_later_takes_over_sounding_voices_and_hears_pause_and_resume()
    {
        using var host = new HeadlessHost();
        var source = Source(host, s => { s.Clip = Clip("music"); s.Loop = true; s.Play(); });
        host.Step(10);
        var backend = new RecordingBackend();
        // Set after ten frames of playing, so the new device must be told of the voice already
        // sounding. That is the first "play" line expected below.
        host.World.Audio.Backend = backend;
        source.Pause();
        source.UnPause();
        source.Pitch = 1.5f;
        host.World.Audio.Update();
        // No volume or pan line appears, so Update passes on just the value that changed, the
        // pitch.
        Assert.Equal(new[] { "play 1 music vol 1.00 pitch 1.00 pan 0.00", "pause 1", "resume 1", "pitch 1 1.50" }, backend.Calls);
    }

    [Fact]
    public void The_play_log_names_its_sources_and_keeps_no_destroyed_one_alive()
    {
        using var host = new HeadlessHost();
        // Only a WeakReference comes back, so this method holds nothing that could keep the source
        // alive during the collections below.
        var gone = PlayAndDestroy(host, "bot gun");
        var kept = Source(host);
        kept.PlayOneShot(Clip("click"));
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection picks up objects that were released only once the finalizers had
        // run.
        GC.Collect();

        Assert.False(gone.IsAlive);
        var log = host.World.Audio.Played;
        Assert.Equal(new[] { ("bot gun", "hum"), ("bot gun", "shot"), ("gun", "click") }, log.Select(e => (e.SourceName, e.ClipName)));
        // Log entries carry a name and an id instead of the source itself. The id still tells
        // sources apart after one is gone.
        Assert.Equal(kept.SourceId, log[^1].SourceId);
        Assert.NotEqual(log[0].SourceId, log[^1].SourceId);
    }

    // A looping clip still sounding and a one-shot, then the source's object goes; only a weak handle comes back.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndDestroy(HeadlessHost host, string name)
    {
        // The strong reference lives in this method's frame. Inlined into the test, it could stay
        // reachable while the collector runs, which is why inlining is switched off.
        var source = Source(host, s => { s.Clip = Clip("hum"); s.Loop = true; s.GameObject.Name = name; });
        source.Play();
        source.PlayOneShot(Clip("shot"));
        host.Step();
        EngineObject.Destroy(source.GameObject);
        // Destruction takes effect at the end of a frame, so without this step the source would
        // still be alive on return.
        host.Step();
        return new WeakReference(source);
    }

    /// <summary>
    /// The minimum distance of 1 makes the expected volumes simple fractions of the distance. A
    /// blend of 0 makes the source 2D, so its position no longer matters.
    /// </summary>
    private static AudioSource Make(string name, Vector3 position, float blend = 1f)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.Transform.Position = position;
        s.SpatialBlend = blend;
        s.MinDistance = 1f;
        s.Clip = Clip(name);
        return s;
    }
}
