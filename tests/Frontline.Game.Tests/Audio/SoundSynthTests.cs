/*
 * Checks generated sounds through their sample data, without playing them. Two sweeps hold the
 * banks' clips to one format: 22050 Hz, mono, finite samples within -1 to 1, a peak above 0.3, a
 * bounded length and distinct names. The remaining tests look at what such clips are built from:
 * how SoundSynth treats sound past the end of its buffer, whether its noise repeats, and the gain
 * an Envelope gives at chosen times.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void Every_bank_clip_is_audible_in_range_and_music_loops_last_a_few_seconds()
    {
        var bank = new SoundBank();
        // Cues and music are kept apart because their length limits differ: 0.05 to 2.5 s against
        // 4 to 12 s.
        var cues = new[] { bank.LevelComplete, bank.LevelFail, bank.Coin, bank.Typer, bank.WelcomeBack, bank.HeadShot, bank.GunChange }
            .Concat(bank.Buttons).Concat(bank.Remarks).Concat(bank.CutScenes).ToList();
        var music = new[] { bank.MenuMusic, bank.GamePlayMusic1, bank.GamePlayMusic2 };

        foreach (var clip in cues.Concat(music))
        {
            Assert.Equal(22050, clip.Frequency);
            Assert.Equal(1, clip.Channels);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, clip.Name));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, clip.Name + " is near silent");
        }
        Assert.All(cues, c => Assert.InRange(c.Length, 0.05f, 2.5f));
        Assert.All(music, c => Assert.InRange(c.Length, 4f, 12f));
        Assert.Equal(music.Length, music.Select(c => c.Name).Distinct().Count());
        // Names are compared within the music and within the buttons, not across the whole bank.
        Assert.Equal(bank.Buttons.Count, bank.Buttons.Select(c => c.Name).Distinct().Count());
    }

    public static TheoryData<string> SoundSets => new() { "player", "rifle", "combat", "soldier" };

    /// <summary>
    /// Any key other than the three named ones gives the soldier set, so a new set needs its own
    /// case here as well as an entry in SoundSets.
    /// </summary>
    private static IEnumerable<AudioClip> Set(string name) => name switch
    {
        "player" => new[] { PlayerSounds.Instance.WalkLoop, PlayerSounds.Instance.RunLoop, PlayerSounds.Instance.CrouchLoop,
            PlayerSounds.Instance.ClimbLoop, PlayerSounds.Instance.Jump, PlayerSounds.Instance.Land }.Concat(PlayerSounds.Instance.Hurt),
        "rifle" => new[] { RifleSounds.Instance.Fire, RifleSounds.Instance.Reload, RifleSounds.Instance.Empty, RifleSounds.Instance.Ready }
            .Concat(RifleSounds.Instance.CaseClinks),
        "combat" => new[] { CombatSounds.Instance.Throw, CombatSounds.Instance.Swing, CombatSounds.Instance.Switch,
            CombatSounds.Instance.PanelMove, CombatSounds.Instance.PanelStep }.Concat(CombatSounds.Instance.Blasts),
        _ => new[] { SoldierSounds.Instance.Alert, SoldierSounds.Instance.Hurt, SoldierSounds.Instance.Pinned, SoldierSounds.Instance.Shot,
            SoldierSounds.Instance.Reload, SoldierSounds.Instance.DroneShot, SoldierSounds.Instance.DroneBreak },
    };

    [Theory]
    [MemberData(nameof(SoundSets))]
    public void Every_game_sound_is_an_audible_short_mono_clip_with_its_own_name(string set)
    {
        var clips = Set(set).ToList();
        foreach (var clip in clips)
        {
            Assert.Equal(22050, clip.Frequency);
            Assert.Equal(1, clip.Channels);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, clip.Name));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, clip.Name + " is near silent");
            Assert.InRange(clip.Length, 0.05f, 2.5f);
        }
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void The_rifle_reload_sound_lasts_as_long_as_its_animation()
    {
        // Three decimals keep the two lengths within about a millisecond, so the sound ends
        // together with the movement.
        Assert.Equal(RifleClips.ReloadLength, RifleSounds.Instance.Reload.Length, 3);
    }

    [Fact]
    public void Sound_past_the_end_wraps_only_in_a_loop_and_noise_repeats_exactly()
    {
        // No attack, decay or release and a sustain of 1 leave the noise at full gain for its
        // whole length.
        var env = new Envelope(0f, 0f, 1f, 0f);
        // The noise starts at 0.05 s and lasts 0.1 s in a buffer of 0.1 s, so its second half runs
        // past the end. Without wrap that half is lost; with wrap it lands in the first half of
        // the buffer.
        var once = new SoundSynth(0.1f).Noise(0.05f, 0.1f, 1f, env).ToClip("once", 1f);
        var loop = new SoundSynth(0.1f, wrap: true).Noise(0.05f, 0.1f, 1f, env).ToClip("loop", 1f);
        int half = once.Samples.Length / 2;
        // One sample is left out at the middle, where rounding may place the start of the noise.
        Assert.All(once.Samples.Take(half - 1), s => Assert.Equal(0f, s));
        Assert.Contains(loop.Samples.Take(half - 1), s => s != 0f);

        var again = new SoundSynth(0.1f).Noise(0.05f, 0.1f, 1f, env).ToClip("again", 1f);
        // A separate synth gives identical samples, so the noise does not differ from one run to
        // the next.
        Assert.Equal(once.Samples, again.Samples);
    }

    [Theory]
    [InlineData(0f, 0f)]      // attack starts from silence
    [InlineData(0.05f, 0.5f)] // half-way up the attack
    [InlineData(0.1f, 1f)]    // peak
    [InlineData(0.3f, 0.6f)]  // decayed to the sustain level
    [InlineData(1.0f, 0.6f)]  // end of hold
    [InlineData(1.1f, 0.3f)]  // half-way through the release
    [InlineData(1.3f, 0f)]    // silent after the release
    public void Envelope_shape(float t, float gain)
    {
        // The values are attack, decay, sustain level and release. At 0.05 s the gain is 0.05 /
        // 0.1 = 0.5. The release begins at 1 s, so at 1.1 s half of its 0.2 s has gone and 0.6 *
        // 0.5 = 0.3 remains.
        var env = new Envelope(0.1f, 0.2f, 0.6f, 0.2f);
        Assert.Equal(gain, env.At(t, held: 1f), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]        // rises from silence
    [InlineData(0.01f, 0.5f)]   // half-way up the attack
    [InlineData(0.02f, 1f)]     // peak
    [InlineData(0.1124f, 0.5f)] // one half-life (ln 2 / 7.5) after the peak
    [InlineData(0.4f, 0.0578f)] // still falling at the end of the note
    [InlineData(0.41f, 0f)]     // cut once the note ends
    public void Struck_envelope_falls_exponentially_and_ends_with_the_note(float t, float gain)
    {
        // A rise of 0.02 s, then a fall at 7.5 per second. At 0.4 s the fall has run for 0.38 s,
        // giving exp(-2.85) = 0.0578.
        var env = Envelope.Strike(0.02f, 7.5f);
        Assert.Equal(gain, env.At(t, held: 0.4f), 3);
        // There is no release, so the sound needs no room beyond the held time.
        Assert.Equal(0.4f, env.Tail(0.4f));
    }
}
