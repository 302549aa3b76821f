namespace Frontline.Game.Services;

/// <summary>The interface and game-event sounds, synthesised. Each is well under two seconds.</summary>
public static class GameCues
{
    /// <summary>A short click; <paramref name="variant"/> shifts its pitch so repeated presses do not sound identical.</summary>
    public static AudioClip Button(int variant)
    {
        float f = 1400f + 180f * variant;
        return new SoundSynth(0.09f)
            .Tone(0f, 0.01f, f, 0.6f, Wave.Square, new Envelope(0.001f, 0.03f, 0f, 0.02f), f * 0.7f)
            .Noise(0f, 0.005f, 0.25f, Envelope.Hit, 0.9f)
            .ToClip("Button " + (variant + 1), 0.6f);
    }

    /// <summary>A metallic clack of a gun being swapped.</summary>
    public static AudioClip GunChange() => new SoundSynth(0.35f, noiseSeed: 77)
        .Noise(0f, 0.01f, 0.7f, new Envelope(0.001f, 0.05f, 0f, 0.02f), 0.8f)
        .Tone(0f, 0.02f, 2300f, 0.3f, Wave.Square, new Envelope(0.001f, 0.06f, 0f, 0.02f), 1800f)
        .Noise(0.14f, 0.015f, 0.8f, new Envelope(0.001f, 0.07f, 0f, 0.03f), 0.6f)
        .Tone(0.14f, 0.03f, 900f, 0.35f, Wave.Triangle, new Envelope(0.001f, 0.09f, 0f, 0.03f), 600f)
        .ToClip("Gun Change");

    /// <summary>A bright crack with a bell on top: the headshot confirmation.</summary>
    public static AudioClip HeadShot() => new SoundSynth(0.8f, noiseSeed: 5)
        .Noise(0f, 0.02f, 0.8f, new Envelope(0.001f, 0.06f, 0f, 0.02f), 1f)
        .Tone(0.01f, 0.05f, SoundSynth.Note(88), 0.5f, Wave.Sine, new Envelope(0.002f, 0.5f, 0f, 0.2f))
        .Tone(0.01f, 0.05f, SoundSynth.Note(95), 0.25f, Wave.Sine, new Envelope(0.002f, 0.35f, 0f, 0.15f))
        .ToClip("HeadShot");

    /// <summary>A rising major fanfare over a final chord.</summary>
    public static AudioClip LevelComplete()
    {
        var s = new SoundSynth(2.2f);
        int[] run = { 60, 64, 67, 72 };
        for (int i = 0; i < run.Length; i++)
            s.Tone(i * 0.13f, 0.12f, SoundSynth.Note(run[i]), 0.45f, Wave.Square, new Envelope(0.005f, 0.08f, 0.5f, 0.06f));
        s.Chord(0.55f, 0.9f, new[] { 60, 64, 67, 72, 76 }, 0.22f, Wave.Saw, new Envelope(0.01f, 0.3f, 0.6f, 0.5f));
        s.Kick(0.55f, 0.6f);
        return s.ToClip("Level Complete");
    }

    /// <summary>A slow falling minor line ending on a low drone.</summary>
    public static AudioClip LevelFail()
    {
        var s = new SoundSynth(2.4f);
        int[] fall = { 67, 63, 60, 55 };
        for (int i = 0; i < fall.Length; i++)
            s.Tone(i * 0.3f, 0.26f, SoundSynth.Note(fall[i]), 0.4f, Wave.Triangle, new Envelope(0.01f, 0.1f, 0.6f, 0.15f));
        s.Chord(1.2f, 0.8f, new[] { 43, 50, 55 }, 0.25f, Wave.Saw, new Envelope(0.05f, 0.3f, 0.5f, 0.4f));
        return s.ToClip("Level Fail");
    }

    /// <summary>Two quick high notes.</summary>
    public static AudioClip Coin() => new SoundSynth(0.4f)
        .Tone(0f, 0.06f, SoundSynth.Note(83), 0.4f, Wave.Square, new Envelope(0.001f, 0.05f, 0.4f, 0.02f))
        .Tone(0.07f, 0.15f, SoundSynth.Note(88), 0.4f, Wave.Square, new Envelope(0.001f, 0.1f, 0.3f, 0.12f))
        .ToClip("Coin");

    /// <summary>A typewriter key tick.</summary>
    public static AudioClip Typer() => new SoundSynth(0.06f, noiseSeed: 31)
        .Noise(0f, 0.004f, 0.7f, new Envelope(0.0005f, 0.02f, 0f, 0.01f), 0.9f)
        .Tone(0f, 0.005f, 3200f, 0.2f, Wave.Sine, Envelope.Hit)
        .ToClip("Typer", 0.5f);

    /// <summary>A three-note chime.</summary>
    public static AudioClip WelcomeBack()
    {
        var s = new SoundSynth(1.2f);
        int[] notes = { 72, 76, 79 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.12f, 0.1f, SoundSynth.Note(notes[i]), 0.4f, Wave.Sine, new Envelope(0.002f, 0.4f, 0.2f, 0.3f));
        return s.ToClip("Welcome Back");
    }

    /// <summary>A short gruff vocal-like bark; variants differ in pitch contour.</summary>
    public static AudioClip Remark(int variant)
    {
        float baseF = 110f + 20f * variant;
        var s = new SoundSynth(0.6f, noiseSeed: (uint)(100 + variant));
        var env = new Envelope(0.02f, 0.1f, 0.7f, 0.08f);
        s.Tone(0f, 0.16f, baseF, 0.5f, Wave.Saw, env, baseF * (variant % 2 == 0 ? 1.25f : 0.8f));
        s.Tone(0f, 0.16f, baseF * 5.1f, 0.12f, Wave.Sine, env);
        s.Tone(0.22f, 0.18f, baseF * 1.1f, 0.45f, Wave.Saw, env, baseF * 0.75f);
        s.Tone(0.22f, 0.18f, baseF * 4.2f, 0.1f, Wave.Sine, env);
        s.Noise(0f, 0.4f, 0.05f, env, 0.3f);
        return s.ToClip("Remark " + (variant + 1), 0.7f);
    }

    /// <summary>A rushing noise sweep for cut-scenes.</summary>
    public static AudioClip CutScene(int variant)
    {
        var s = new SoundSynth(1.6f, noiseSeed: (uint)(200 + variant));
        s.Noise(0f, 1.0f, 0.6f, new Envelope(0.5f, 0.3f, 0.6f, 0.5f), 0.05f + 0.05f * variant);
        s.Tone(0f, 1.0f, 60f + 15f * variant, 0.4f, Wave.Sine, new Envelope(0.4f, 0.3f, 0.7f, 0.5f), 40f);
        return s.ToClip("CutScene " + (variant + 1));
    }
}
