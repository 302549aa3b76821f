namespace Frontline.Game.Services;

/// <summary>
/// Named assets the game loads at run time, like the audio mixer. Assets are made on first load and then shared
/// by the whole run (the world), the way a packaged resource would be.
/// </summary>
public static class GameResources
{
    /// <summary>Name of the game's audio mixer asset.</summary>
    public const string GameAudioMixer = "GameAudioMixer";
    /// <summary>The mixer's music volume parameter, in decibels.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>The mixer's sound-effect volume parameter, in decibels.</summary>
    public const string SoundVolume = "SoundVolume";

    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal)
    {
        [GameAudioMixer] = CreateGameAudioMixer,
    };

    /// <summary>The assets one world has loaded (the mixer's volumes are the run's own).</summary>
    private sealed class LoadedAssets { public readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal); }

    /// <summary>The asset called <paramref name="name"/> when it exists and is a <typeparamref name="T"/>; otherwise null and one log line.</summary>
    public static T? Load<T>(string? name) where T : class
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning("Resource load asked for no name."); return null; }
        var loaded = World.Current.Service<LoadedAssets>().Assets;
        if (!loaded.TryGetValue(name, out var asset) && Factories.TryGetValue(name, out var make))
            loaded[name] = asset = make();
        if (asset is null) { Log.Warning($"Resource '{name}' does not exist."); return null; }
        if (asset is T typed) return typed;
        Log.Warning($"Resource '{name}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>The mixer: parameters "MusicVolume" and "SoundVolume" in decibels (0 dB at start), groups "Music" and "Sound".</summary>
    private static AudioMixer CreateGameAudioMixer()
    {
        var mixer = new AudioMixer(GameAudioMixer);
        mixer.DefineParameter(MusicVolume, 0f);
        mixer.DefineParameter(SoundVolume, 0f);
        mixer.Group("Music", MusicVolume);
        mixer.Group("Sound", SoundVolume);
        return mixer;
    }

}
