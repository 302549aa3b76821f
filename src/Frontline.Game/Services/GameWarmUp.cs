namespace Frontline.Game.Services;

/// <summary>
/// Makes what the menu needs and keeps for the whole run (the sound bank, every gun's sounds, model and picture)
/// while the splash is up, instead of in the menu's own load. Sounds are pure synthesis and are made on a worker
/// thread; models and pictures share mesh caches with the scenes, so they are made on the game's thread, one gun
/// a frame, and then the map cards' pictures.
/// </summary>
public static class GameWarmUp
{
    // The sounds are caches of immutable data shared by the process, so they are started once however many runs ask.
    private static readonly Lazy<Task> Sounds = new(() => Task.Run(() =>
    {
        _ = SoundBank.Shared;
        _ = CombatSounds.Instance;
        foreach (var row in GunCatalogue.All) _ = row.Sounds.Value;
    }));

    /// <summary>The next gun this world's warm-up makes.</summary>
    private sealed class Progress { public int Next; }

    /// <summary>Starts the sounds on a worker thread (once a process).</summary>
    public static void Begin() => _ = Sounds.Value;

    /// <summary>Makes the next gun's model and picture, then the maps' pictures a step at a time; false once all are made.</summary>
    public static bool Step()
    {
        var all = GunCatalogue.All;
        var progress = World.Current.Service<Progress>();
        if (progress.Next >= all.Count) return MapPictures.MakeNext();
        var row = all[progress.Next++];
        _ = row.Shape.Value;
        _ = row.Picture;
        return true;
    }
}
