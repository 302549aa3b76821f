namespace Frontline.Game.Services;

/// <summary>The music loops, synthesised: a calm menu track, two driving gameplay tracks and one track per map mood.</summary>
public static class GameMusic
{
    /// <summary>Four bars at 100 beats a minute: a minor chord pad, an arpeggio and a soft pulse.</summary>
    public static AudioClip Menu()
    {
        const float beat = 60f / 100f;
        var s = new SoundSynth(16 * beat, wrap: true, noiseSeed: 11);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            s.Chord(t0, 4 * beat - 0.2f, chords[bar], 0.12f, Wave.Triangle, Envelope.Pad);
            s.Tone(t0, 4 * beat - 0.1f, SoundSynth.Note(chords[bar][0] - 12), 0.2f, Wave.Sine, Envelope.Pad);
            for (int step = 0; step < 8; step++)
            {
                int note = chords[bar][step % 3] + 12 * (step / 3 % 2 + 1);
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
                int note = roots[bar] + (e % 4 == 3 ? 12 : 0);
                s.Tone(t0 + e * beat / 2, beat / 2 - 0.04f, SoundSynth.Note(note), 0.3f, Wave.Saw, new Envelope(0.003f, 0.1f, 0.5f, 0.03f));
            }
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
            if (bar == 3) s.Tom(t0 + 3 * beat, 180f).Tom(t0 + 3.25f * beat, 140f).Tom(t0 + 3.5f * beat, 110f);
            s.Tone(t0, 1.5f * beat, SoundSynth.Note(bass[bar]), 0.3f, Wave.Saw, new Envelope(0.005f, 0.2f, 0.6f, 0.1f));
            s.Tone(t0 + 2 * beat, 1.5f * beat, SoundSynth.Note(bass[bar]), 0.3f, Wave.Saw, new Envelope(0.005f, 0.2f, 0.6f, 0.1f));
            for (int n = 0; n < 2; n++)
            {
                int note = lead[(bar * 2 + n) % lead.Length];
                s.Tone(t0 + n * 2 * beat, beat * 1.2f, SoundSynth.Note(note), 0.1f, Wave.Square, new Envelope(0.01f, 0.2f, 0.5f, 0.2f));
            }
        }
        return s.ToClip("GamePlay Music 2", 0.7f);
    }
    /// <summary>The industrial yard: 128 beats a minute in A minor, a metallic clank on the off-beats and a droning pulse bass.</summary>
    public static AudioClip Industrial()
    {
        const float beat = 60f / 128f;
        var s = new SoundSynth(16 * beat, wrap: true, noiseSeed: 31);
        int[] roots = { 45, 45, 48, 43 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t = t0 + b * beat;
                s.Kick(t, 0.85f);
                // A struck pipe: a short ring high above the bass.
                s.Click(t + beat / 2, 0.22f, 5200f, 1760f, 0.12f, 60f);
                if (b == 3) s.Snare(t + beat / 4, 0.3f);
            }
            for (int x = 0; x < 16; x++)
                s.Tone(t0 + x * beat / 4, beat / 4 - 0.02f, SoundSynth.Note(roots[bar] - 12 + (x % 8 == 6 ? 7 : 0)), 0.26f, Wave.Square,
                    new Envelope(0.002f, 0.05f, 0.4f, 0.02f));
            s.Tone(t0, 4 * beat - 0.1f, SoundSynth.Note(roots[bar] + 12), 0.06f, Wave.Buzz, Envelope.Pad);
        }
        return s.ToClip("GamePlay Music Industrial", 0.7f);
    }

    /// <summary>The old town: 112 beats a minute on a pentatonic scale, plucked melody over toms and a bowed drone.</summary>
    public static AudioClip OldTown()
    {
        const float beat = 60f / 112f;
        var s = new SoundSynth(16 * beat, wrap: true, noiseSeed: 41);
        int[] melody = { 74, 76, 79, 81, 79, 76, 74, 71, 74, 76, 81, 83, 81, 79, 76, 74 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            s.Kick(t0, 0.7f).Tom(t0 + beat, 160f, 0.5f).Tom(t0 + 2.5f * beat, 130f, 0.5f).Snare(t0 + 3 * beat, 0.35f);
            for (int x = 0; x < 8; x++) s.HiHat(t0 + x * beat / 2, 0.05f);
            s.Tone(t0, 4 * beat - 0.1f, SoundSynth.Note(50), 0.16f, Wave.Triangle, Envelope.Pad);
            s.Tone(t0, 4 * beat - 0.1f, SoundSynth.Note(57), 0.08f, Wave.Saw, Envelope.Pad);
            for (int n = 0; n < 4; n++)
                s.Tone(t0 + n * beat, beat * 0.9f, SoundSynth.Note(melody[(bar * 4 + n) % melody.Length]), 0.14f, Wave.Triangle, Envelope.Pluck);
        }
        return s.ToClip("GamePlay Music Old Town", 0.7f);
    }
}
