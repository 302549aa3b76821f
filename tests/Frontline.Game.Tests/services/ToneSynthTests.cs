/*
 * Checks the generated sounds at three levels: the finished clips in SoundBank, the mixing of
 * noise into a ToneSynth buffer, and the gain curve of an Envelope. The checks work on raw samples
 * and clip properties, so nothing is played.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Services;

public class ToneSynthTests
{
    [Fact]
    public void Every_bank_clip_is_audible_in_range_and_music_loops_last_a_few_seconds()
    {
        var bank = new SoundBank();
        var cues = new[] { bank.LevelComplete, bank.LevelFail, bank.Coin, bank.Typer, bank.WelcomeBack, bank.HeadShot, bank.GunChange }
            .Concat(bank.Buttons).Concat(bank.Remarks).Concat(bank.CutScenes).ToList();
        var music = new[] { bank.MenuMusic, bank.GamePlayMusic1, bank.GamePlayMusic2 };

        foreach (var clip in cues.Concat(music))
        {
            Assert.Equal(22050, clip.Frequency);
            Assert.Equal(1, clip.Channels);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, clip.Name));
            // The range check above would also pass for pure silence, so the peak has to exceed
            // 0.3 as well.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, clip.Name + " is near silent");
        }
        Assert.All(cues, c => Assert.InRange(c.Length, 0.05f, 2.5f));
        Assert.All(music, c => Assert.InRange(c.Length, 4f, 12f));
        Assert.Equal(music.Length, music.Select(c => c.Name).Distinct().Count());
        Assert.Equal(bank.Buttons.Count, bank.Buttons.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void Sound_past_the_end_wraps_only_in_a_loop_and_noise_repeats_exactly()
    {
        // No attack, decay or release and full sustain, so the envelope does not shape the noise.
        var env = new Envelope(0f, 0f, 1f, 0f);
        // The noise starts at 0.05 s and lasts 0.1 s in a 0.1 s buffer, so its second half runs
        // past the end. It is cut off here, while the loop carries it round to the start.
        var once = new ToneSynth(0.1f).Noise(0.05f, 0.1f, 1f, env).ToClip("once", 1f);
        var loop = new ToneSynth(0.1f, wrap: true).Noise(0.05f, 0.1f, 1f, env).ToClip("loop", 1f);
        // The noise begins half-way; the checks stop one sample short of that to allow for
        // rounding.
        int half = once.Samples.Length / 2;
        Assert.All(once.Samples.Take(half - 1), s => Assert.Equal(0f, s));
        Assert.Contains(loop.Samples.Take(half - 1), s => s != 0f);

        var again = new ToneSynth(0.1f).Noise(0.05f, 0.1f, 1f, env).ToClip("again", 1f);
        // A fresh synth gives identical samples even though the loop was generated in between.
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
        // Attack 0.1 s, decay 0.2 s, sustain level 0.6, release 0.2 s. With a hold of 1 s, t = 1.1
        // is half-way through the release, giving 0.6 * 0.5 = 0.3.
        var env = new Envelope(0.1f, 0.2f, 0.6f, 0.2f);
        Assert.Equal(gain, env.At(t, held: 1f), 3);
    }
}
