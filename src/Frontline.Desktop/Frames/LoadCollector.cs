namespace Frontline.Desktop.Frames;

/// <summary>
/// A few frames after a scene is on screen its loading garbage (generated textures, merged meshes, the old scene)
/// is all dead: one compacting collection then, inside the load's own hitch, returns it to the system.
/// </summary>
internal sealed class LoadCollector
{
    /// <summary>Frames from a load to its collection.</summary>
    internal const int CollectAfterLoadFrames = 3;

    // The first scene counts as loaded.
    private int _collectIn = CollectAfterLoadFrames;

    /// <summary>A scene was loaded: collect a few frames from now.</summary>
    public void SceneLoaded() => _collectIn = CollectAfterLoadFrames;

    /// <summary>A frame is done; true on the frame that collected.</summary>
    public bool FrameDone()
    {
        if (_collectIn <= 0 || --_collectIn != 0) return false;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        // The C heap keeps what the load freed (the old scene's GPU buffers, the driver's copies) for itself and
        // grows a little with every load: hand its free pages back too.
        NativeHeap.Trim();
        return true;
    }
}
