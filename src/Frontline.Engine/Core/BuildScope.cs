namespace Frontline.Engine;

/// <summary>Ends a build scope; see <see cref="World.BeginBuild"/>.</summary>
public sealed class BuildScope : IDisposable
{
    private readonly World _world;
    private readonly int _first;
    private bool _abandoned, _done;

    internal BuildScope(World world, int first) { _world = world; _first = first; }

    /// <summary>Destroys what was built in this scope (a build that failed).</summary>
    public void Abandon() => _abandoned = true;

    public void Dispose()
    {
        if (_done) return;
        _done = true;
        _world.EndBuild(_first, _abandoned);
    }
}
