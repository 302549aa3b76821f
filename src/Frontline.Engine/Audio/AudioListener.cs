namespace Frontline.Engine;

/// <summary>Where the world is heard from (usually on the main camera). The most recently enabled one wins.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of all sound, 0 to 1.</summary>
    public static float MasterVolume { get => World.Current.Audio.MasterVolume; set => World.Current.Audio.MasterVolume = value; }

    /// <summary>Becomes the world's listener.</summary>
    protected internal override void OnEnable() => GameObject.World.Audio.AddListener(this);

    protected internal override void OnDisable() => GameObject.World.Audio.RemoveListener(this);
}
