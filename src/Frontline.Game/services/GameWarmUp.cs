namespace Frontline.Game;

/// <summary>
/// Makes what the menu needs and keeps for the whole run (the sound bank, every gun's sounds, model and picture)
/// while the splash is up, instead of in the menu's own load. Sounds are pure synthesis and are made on a worker
/// thread; models and pictures share mesh caches with the scenes, so they are made on the game's thread, one gun
/// a frame, and then the map cards' pictures.
/// </summary>
public static class GameWarmUp
{
    private static Task? _sounds;
    private static int _next;

    /// <summary>Starts the sounds on a worker thread (once a run).</summary>
    public static void Begin() => _sounds ??= Task.Run(() =>
    {
        _ = SoundBank.Shared;
        _ = CombatSounds.Instance;
        foreach (var row in GunCatalogue.All) _ = row.Sounds.Value;
    });

    /// <summary>Makes the next gun's model and picture, then the maps' pictures a step at a time; false once all are made.</summary>
    public static bool Step()
    {
        var all = GunCatalogue.All;
        if (_next >= all.Count) return MapPictures.MakeNext();
        var row = all[_next++];
        _ = row.Shape.Value;
        _ = row.Picture;
        return true;
    }
}
