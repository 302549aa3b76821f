using Frontline.Game;

namespace Frontline.Game.Tests.Services;

/// <summary>A headless world over an in-memory store, with the process-wide statics back at a fresh start.</summary>
internal sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(MemoryPreferencesStore? store = null)
    {
        NewRun();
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

    /// <summary>A later run of the app over the same store: statics reset, preferences reloaded.</summary>
    public ServicesFixture Restart()
    {
        Host.Step();
        Dispose();
        return new ServicesFixture(Store);
    }

    /// <summary>Resets every static of the services, as a new process would have them.</summary>
    public static void NewRun()
    {
        GameStatics.Reset();
    }

    public void Dispose() => Host.Dispose();
}
