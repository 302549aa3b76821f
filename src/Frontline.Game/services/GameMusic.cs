/*
 * Composes each music loop in code: a method makes its own synth sized to 16 beats, writes four
 * bars of four beats into it, and returns the result as a clip. The methods share no state, so
 * they can run in any order. Times are worked out in seconds from the beat length, and pitches are
 * semitone note numbers that SoundSynth.Note converts for Tone, so adding 12 raises a note by an
 * octave.
 */
namespace Frontline.Game;

/// <summary>The three music loops, synthesised: a calm menu track and two driving gameplay tracks.</summary>
public static class GameMusic
{
    /// <summary>Four bars at 100 beats a minute: a minor chord pad, an arpeggio and a soft pulse.</summary>
    public static AudioClip Menu()
    {
        const float beat = 60f / 100f;
        var s = new SoundSynth(16 * beat, wrap: true, noiseSeed: 11);
        // One triad per bar, root first: A minor, F, C and G. The bass line below relies on the
        // root being at index 0.
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            s.Chord(t0, 4 * beat - 0.2f, chords[bar], 0.12f, Wave.Triangle, Envelope.Pad);
            s.Tone(t0, 4 * beat - 0.1f, SoundSynth.Note(chords[bar][0] - 12), 0.2f, Wave.Sine, Envelope.Pad);
            for (int step = 0; step < 8; step++)
            {
                // Integer division picks the octave: steps 0-2 add 12, steps 3-5 add 24 and steps
                // 6-7 add 12 again. Bar 0 therefore plays 69, 72, 76, 81, 84, 88, 69, 72.
                int note = chords[bar][step % 3] + 12 * (step / 3 % 2 + 1);
                // step * beat is already a float, so halving it keeps the off-beat eighths: step 3
                // starts 0.9 s into the bar.
                s.Tone(t0 + step * beat / 2, beat / 2 - 0.05f, SoundSynth.Note(note), 0.08f, Wave.Sine, Envelope.Pluck);
            }
            s.Kick(t0, 0.35f).Kick(t0 + 2 * beat, 0.3f);
            s.HiHat(t0 + beat, 0.06f).HiHat(t0 + 3 * beat, 0.06f);
        }
        return s.ToClip("Menu Music", 0.6f);
    }

    /// <summary>Four bars at 140 beats a minute in E minor: four-on-the-floor, eighth-note bass and stabs.</summary>
    public static AudioClip GamePlay1()
    {
        const float beat = 60f / 140f;
        var s = new SoundSynth(16 * beat, wrap: true, noiseSeed: 21);
        int[] roots = { 40, 40, 43, 38 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t = t0 + b * beat;
                s.Kick(t, 0.8f);
                if (b % 2 == 1) s.Snare(t, 0.45f);
                s.HiHat(t + beat / 2, 0.12f);
            }
            for (int e = 0; e < 8; e++)
            {
                // The fourth and eighth notes of the bar jump up an octave, so bar 0 plays 40, 40,
                // 40, 52 twice.
                int note = roots[bar] + (e % 4 == 3 ? 12 : 0);
                s.Tone(t0 + e * beat / 2, beat / 2 - 0.04f, SoundSynth.Note(note), 0.3f, Wave.Saw, new Envelope(0.003f, 0.1f, 0.5f, 0.03f));
            }
            // Two octaves above the bass; the stabs add 3 and 7 semitones for a minor triad, 64,
            // 67, 71 in bar 0.
            int r = roots[bar] + 24;
            s.Chord(t0 + 1.5f * beat, 0.12f, new[] { r, r + 3, r + 7 }, 0.07f, Wave.Square, new Envelope(0.002f, 0.08f, 0.3f, 0.05f));
            s.Chord(t0 + 3.5f * beat, 0.12f, new[] { r, r + 3, r + 7 }, 0.07f, Wave.Square, new Envelope(0.002f, 0.08f, 0.3f, 0.05f));
        }
        return s.ToClip("GamePlay Music 1", 0.7f);
    }

    /// <summary>Four bars at 120 beats a minute in D minor: half-time drums with toms, a saw bass and a lead line.</summary>
    public static AudioClip GamePlay2()
    {
        const float beat = 60f / 120f;
        var s = new SoundSynth(16 * beat, wrap: true, noiseSeed: 22);
        int[] bass = { 38, 38, 41, 36 };
        int[] lead = { 74, 72, 69, 72, 77, 76, 72, 69 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            s.Kick(t0, 0.85f).Kick(t0 + 1.75f * beat, 0.6f).Kick(t0 + 2.5f * beat, 0.7f);
            s.Snare(t0 + 2 * beat, 0.5f);
            for (int x = 0; x < 8; x++) s.HiHat(t0 + x * beat / 2, x % 2 == 0 ? 0.1f : 0.06f);
            // Only the last bar has this falling fill, which leads back into the start of the
            // loop.
            if (bar == 3) s.Tom(t0 + 3 * beat, 180f).Tom(t0 + 3.25f * beat, 140f).Tom(t0 + 3.5f * beat, 110f);
            s.Tone(t0, 1.5f * beat, SoundSynth.Note(bass[bar]), 0.3f, Wave.Saw, new Envelope(0.005f, 0.2f, 0.6f, 0.1f));
            s.Tone(t0 + 2 * beat, 1.5f * beat, SoundSynth.Note(bass[bar]), 0.3f, Wave.Saw, new Envelope(0.005f, 0.2f, 0.6f, 0.1f));
            for (int n = 0; n < 2; n++)
            {
                // Two lead notes a bar over four bars use the eight entries once each, bar 3
                // ending on index 7; the modulo matters only if bars are added or the array is
                // shortened.
                int note = lead[(bar * 2 + n) % lead.Length];
                s.Tone(t0 + n * 2 * beat, beat * 1.2f, SoundSynth.Note(note), 0.1f, Wave.Square, new Envelope(0.01f, 0.2f, 0.5f, 0.2f));
            }
        }
        return s.ToClip("GamePlay Music 2", 0.7f);
    }
}
