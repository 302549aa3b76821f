namespace Frontline.Engine;

public sealed partial class World
{
    private readonly Dictionary<string, Action<World>> _sceneBuilders = new(StringComparer.Ordinal);
    private string? _requestedScene;
    private SceneLoad? _asyncLoad;
    private int _asyncRequestFrame;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene's builder has run (navigation bakes here).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers a scene: <paramref name="builder"/> receives the world it builds in (current while it runs).</summary>
    public void RegisterScene(string name, Action<World> builder) => _sceneBuilders[name] = builder;

    public void RegisterScene(string name, Action builder) => _sceneBuilders[name] = _ => builder();

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Asks for a scene switch at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{ActiveScene}'.");
            return;
        }
        _requestedScene = name;
    }

    /// <summary>Starts a load that completes at the end of the next frame.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{ActiveScene}'.");
            return null;
        }
        _asyncLoad = new SceneLoad(name);
        // Asked between frames, "this frame" is the one about to run.
        _asyncRequestFrame = Clock.FrameCount + (_inTick ? 0 : 1);
        return _asyncLoad;
    }

    /// <summary>Loads a scene at once (hosts and tests use this to begin).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{ActiveScene}'.");
            return;
        }
        // Like a frame, a load leaves its world current on this thread.
        t_current = this;
        foreach (var go in _objects.ToArray())
            if (go.Transform.Parent is null && !go._surviveLoads && !go._destroyed) DestroyObject(go);
        foreach (var q in _destroyQueue) if (!q._destroyed) DestroyNow(q);
        _destroyQueue.Clear();
        _timedDestroys.Clear();
        Compact();
        ActiveScene = name;
        Clock.SceneStartGameTime = Clock.GameTime;
        using (var scope = BeginBuild())
        {
            try { builder(this); }
            catch (Exception e) { Log.Error($"Scene '{name}' failed while building: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        try { SceneLoaded?.Invoke(name); }
        catch (Exception e) { Log.Error($"Scene-loaded handler failed for '{name}': {e.Message}"); }
    }

    private void ProcessSceneRequest()
    {
        string? name = _requestedScene;
        _requestedScene = null;
        if (name is null && _asyncLoad is { } op && Clock.FrameCount > _asyncRequestFrame)
        {
            name = op.SceneName;
            _asyncLoad = null;
            LoadSceneNow(name);
            op.Complete();
            return;
        }
        if (name is not null) LoadSceneNow(name);
    }

    /// <summary>Active object by name, or a slash path from a root object.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var go in _objects)
                if (go.Transform.Parent is null && go.Name == parts[0] && go.ActiveInHierarchy)
                {
                    var t = go.Transform.Find(parts[1]);
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var go in _objects) if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Any live object by name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in _objects) if (go.Name == name && !go._destroyed) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects) if (go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var r = new List<GameObject>();
        foreach (var go in _objects) if (go.ActiveInHierarchy && go.CompareTag(tag)) r.Add(go);
        return r;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go._destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go._components) if (c is T t && !c._destroyed) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        foreach (var go in _objects)
        {
            if (go._destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go._components) if (c is T t && !c._destroyed) r.Add(t);
        }
        return r;
    }
}
