namespace Frontline.Engine;

public sealed partial class World
{
    // A world's services sit in an array, one place per service type, so a look-up is an index (frames make many).
    // A service may be looked up from another thread (an ad network's callbacks) while the frame adds one: places are
    // filled under the gate and a grown array is published whole.
    private object?[] _services = new object?[32];

    /// <summary>Whoever presents this world's frames, asked where the view on screen was drawn from; null without a window.</summary>
    public IScreenView? Screen { get; set; }

    private readonly object _servicesGate = new();

    // The process's count of service types: a type's place, once given, never changes.
    private static int s_serviceTypes;

    private static class Place<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_serviceTypes) - 1;
    }

    /// <summary>
    /// This world's one instance of <typeparamref name="T"/>, made on first use: the home of run state that the game
    /// reaches through static names (the selection, the coin mirror, the live screens). A new world starts fresh.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        int i = Place<T>.Index;
        var services = Volatile.Read(ref _services);
        if (i < services.Length && services[i] is T found) return found;
        lock (_servicesGate)
        {
            if (PlaceFor(i)[i] is T made) return made;
            var service = new T();
            _services[i] = service;
            return service;
        }
    }

    // Under the gate: the array, grown to hold place i.
    private object?[] PlaceFor(int i)
    {
        if (i >= _services.Length)
        {
            var grown = new object?[Math.Max(i + 1, _services.Length * 2)];
            Array.Copy(_services, grown, _services.Length);
            Volatile.Write(ref _services, grown);
        }
        return _services;
    }
}

/// <summary>
/// The one published instance of a behaviour in its world (the play scene's game manager, its screens, a menu panel):
/// <see cref="Claim"/> in Awake, <see cref="Release"/> in OnDestroy; <see cref="Live"/> is the current world's, if alive.
/// </summary>
public static class WorldSingleton<T> where T : Behaviour
{
    private sealed class Slot { public T? Value; }

    /// <summary>The current world's published instance (alive or not); none on a thread with no world.</summary>
    public static T? Instance => World.HasCurrent ? World.Current.Service<Slot>().Value : null;

    /// <summary>The current world's published instance while it is alive.</summary>
    public static T? Live => World.HasCurrent && World.Current.Service<Slot>().Value is { IsAlive: true } live ? live : null;

    /// <summary>Publishes <paramref name="self"/> in its world; when another live one is published, removes
    /// <paramref name="self"/>'s object instead (if <paramref name="destroyDuplicate"/>) and returns false.</summary>
    public static bool Claim(T self, bool destroyDuplicate = true)
    {
        var slot = self.GameObject.World.Service<Slot>();
        if (destroyDuplicate && slot.Value is { IsAlive: true } other && other != self)
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }
        slot.Value = self;
        return true;
    }

    /// <summary>Unpublishes <paramref name="self"/> if it is the published one.</summary>
    public static void Release(T self)
    {
        var slot = self.GameObject.World.Service<Slot>();
        if (slot.Value == self) slot.Value = null;
    }
}
