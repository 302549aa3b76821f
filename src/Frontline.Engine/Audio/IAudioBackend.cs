namespace Frontline.Engine;

/// <summary>
/// What plays the world's sound on a real device. The <see cref="AudioSystem"/> drives it; headless it is null.
/// Every call names a voice: one sounding of a clip, identified by a number unique within the world.
/// <list type="bullet">
/// <item><see cref="Play"/> starts a voice (after any delay has already passed; a looping voice repeats until stopped).</item>
/// <item><see cref="Stop"/> ends it, also when the voice simply ran out, so the backend can release what it holds.</item>
/// <item><see cref="Pause"/> and <see cref="Resume"/> hold and continue it.</item>
/// <item><see cref="SetVolume"/>, <see cref="SetPitch"/> and <see cref="SetPan"/> are sent from <see cref="AudioSystem.Update"/> when a value changed.</item>
/// </list>
/// Calls come from the main loop only. Volume is the final gain (source volume, one-shot scale, mixer group,
/// master volume and distance all applied), normally 0 to 1 but a one-shot scale may push it above; pitch is a
/// rate (1 normal, 2 an octave up); pan is -1 (left) to 1 (right).
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetPan(int voice, float pan);
}
