namespace Frontline.Engine;

/// <summary>Base of everything that lives in a world and can be destroyed.</summary>
public abstract class EngineObject
{
    internal bool _destroyed;
    internal bool _destroyQueued;

    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive => !_destroyed;

    /// <summary>True when a destroy has been asked for and not yet carried out.</summary>
    public bool IsBeingDestroyed => _destroyQueued && !_destroyed;

    public abstract string Name { get; set; }

    /// <summary>Null-safe liveness check for engine objects.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj._destroyed;

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed)
        {
            Log.Warning("Destroy was called on a null or destroyed object.");
            return;
        }
        World.Current.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys at once (tests, tear-down). Prefer <see cref="Destroy"/> during play.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        World.Current.DestroyNow(obj);
    }

    public override string ToString() => Name;
}
