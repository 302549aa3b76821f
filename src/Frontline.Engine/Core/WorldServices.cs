using System.Collections.Concurrent;

namespace Frontline.Engine;

public sealed partial class World
{
    // Concurrent: a service may be looked up from another thread (an ad network's callbacks) while the frame adds one.
    private readonly ConcurrentDictionary<Type, object> _services = new();

    /// <summary>
    /// This world's one instance of <typeparamref name="T"/>, made on first use: the home of run state that the game
    /// reaches through static names (the selection, the coin mirror, the live screens). A new world starts fresh.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
        return (T)_services.GetOrAdd(typeof(T), static _ => new T());
    }

    /// <summary>Puts <paramref name="service"/> in this world's place for <typeparamref name="T"/> (a host's own services).</summary>
    public void SetService<T>(T? service) where T : class
    {
        if (service is null) _services.TryRemove(typeof(T), out _);
        else _services[typeof(T)] = service;
    }

    /// <summary>This world's <typeparamref name="T"/> if one was set or made, else null.</summary>
    public T? FindService<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var found) ? (T)found : null;
}

/// <summary>A value kept per world under the name of its owner type: <c>World.Current.Service&lt;Slot&lt;Owner, T&gt;&gt;()</c>.</summary>
public sealed class WorldSlot<TOwner, T>
{
    public T Value = default!;

    /// <summary>The current world's slot.</summary>
    public static WorldSlot<TOwner, T> Current => World.Current.Service<WorldSlot<TOwner, T>>();
}

/// <summary>
/// The one published instance of a behaviour in its world (the play scene's game manager, its screens, a menu panel):
/// <see cref="Claim"/> in Awake, <see cref="Release"/> in OnDestroy; <see cref="Live"/> is the current world's, if alive.
/// </summary>
public static class WorldSingleton<T> where T : Behaviour
{
    private sealed class Slot { public T? Value; }

    /// <summary>The current world's published instance (alive or not); none on a thread with no world.</summary>
    public static T? Instance
    {
        get => World.HasCurrent ? World.Current.Service<Slot>().Value : null;
        set => World.Current.Service<Slot>().Value = value;
    }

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
