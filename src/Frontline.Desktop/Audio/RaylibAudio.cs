using Raylib_cs;

namespace Frontline.Desktop.Audio;

/// <summary>Sound output through Raylib. Without an audio device it logs once and every call is a no-op.</summary>
public sealed class RaylibAudio : IDisposable
{
    private readonly World _world;

    public RaylibAudio(World world)
    {
        _world = world;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Info("No audio device could be opened; the game runs silently.");
    }

    /// <summary>True when sound really plays.</summary>
    public bool Ready { get; }

    /// <summary>Called once a frame after the world ticked.</summary>
    public void Update()
    {
        if (!Ready) return;
        _ = _world;
    }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}
