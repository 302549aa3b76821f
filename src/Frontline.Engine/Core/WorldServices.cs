namespace Frontline.Engine;

public sealed partial class World
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Whoever presents this world's frames, asked where the view on screen was drawn from; null without a window.</summary>
    public IScreenView? Screen { get; set; }

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use: what a layer above the engine keeps for a run
    /// (the game's settings, the window's painters) lives here, so two worlds in one process keep their own.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        _services[typeof(T)] = made;
        return made;
    }
}
