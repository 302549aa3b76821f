using Frontline.Game;

namespace Frontline.Game.Tests.Services;

/// <summary>A headless world over an in-memory store, a fresh run of its own (a new world starts with the services' state fresh).</summary>
internal sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(MemoryPreferencesStore? store = null)
    {
        Store = store ?? new MemoryPreferencesStore();
        Host = new HeadlessHost(store: Store);
        Host.Build(() => { });
    }

    public MemoryPreferencesStore Store { get; }
    public HeadlessHost Host { get; }

    /// <summary>What the store holds after the world has flushed at the end of a frame.</summary>
    public Dictionary<string, object> Saved()
    {
        Host.Step();
        return Store.Load();
    }

    /// <summary>A later run of the app over the same store: a new world, preferences reloaded.</summary>
    public ServicesFixture Restart()
    {
        Host.Step();
        Dispose();
        return new ServicesFixture(Store);
    }

    public void Dispose() => Host.Dispose();
}
