namespace Frontline.Engine;

/// <summary>
/// Everything one running game holds: objects, behaviours, clock, scenes, physics, input and preferences.
/// The static façades (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/> ...) read <see cref="Current"/>,
/// which only a frame (<see cref="Tick"/>), a scene load and a template build (for its length) set, for the thread
/// they run on: creating a world changes nothing, and worlds on different threads never see each other.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? t_current;

    /// <summary>The world whose frame, scene load or template build is running on this thread.</summary>
    public static World Current => t_current ?? throw new InvalidOperationException("No world is current: step or load a world (or a host) first.");

    public static bool HasCurrent => t_current is not null;

    /// <summary>Makes this world current on this thread until the returned scope ends (then the previous one is back).</summary>
    public CurrentScope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Restores the world that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly World? _previous;
        internal CurrentScope(World? previous) { _previous = previous; }
        public void Dispose() => t_current = _previous;
    }

    /// <summary>Makes this world current on this thread and leaves it so (hosts, before their first frame).</summary>
    internal void MakeCurrent() => t_current = this;

    /// <summary>Leaves no world current on this thread if this one is (a host that ends).</summary>
    internal void LeaveCurrent()
    {
        if (t_current == this) t_current = null;
    }

    private readonly List<GameObject> _objects = new(1024);
    private readonly List<Behaviour> _behaviours = new(1024);
    private readonly List<Behaviour> _startQueue = new(256);
    private readonly List<Behaviour> _updateList = new(1024);
    private readonly List<Behaviour> _lateList = new(64);
    private readonly List<Behaviour> _fixedList = new(64);
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<(EngineObject obj, double due)> _timedDestroys = new();
    private readonly HashSet<Behaviour> _faulted = new(ReferenceEqualityComparer.Instance);
    private long _serial;
    private int _buildDepth;
    private readonly List<GameObject> _built = new();
    private bool _objectsDirty;

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Preferences Preferences { get; set; }
    public PhysicsWorld Physics { get; }
    public ApplicationState Application { get; } = new();
    /// <summary>The local date and time the game reads (injectable, with an offset).</summary>
    public WallClock WallClock { get; } = new();
    /// <summary>The run's one seeded random source, so runs and tests replay exactly.</summary>
    public RandomSource Random { get; } = new();
    public RenderSettings RenderSettings { get; } = new();
    /// <summary>The player's settings (look, bindings, display, and the game's own sections); the desktop loads them from their file.</summary>
    public GameSettings Settings { get; set; } = new();
    /// <summary>The walkable grid, baked when a scene loads, and the agents on it.</summary>
    public NavigationWorld Navigation { get; }
    /// <summary>This world's sound: playing voices, the log of what played, the device backend.</summary>
    public AudioSystem Audio { get; }
    /// <summary>Canvases, pointer routing and UI test helpers.</summary>
    public UISystem UI { get; }

    internal MessageDispatcher Messages { get; } = new();
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    public World(IPreferencesStore? store = null)
    {
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Preferences = new Preferences(store ?? new MemoryPreferencesStore());
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Audio = new AudioSystem(this);
        UI = new UISystem(this);
    }

    /// <summary>Running routines (for diagnostics and benchmarks).</summary>
    public int RoutineCount => Routines.Count;
    public IReadOnlyList<GameObject> Objects => _objects;

    internal long NextSerial() => ++_serial;

    /// <summary>Bumped whenever any transform of this world changes; physics skips its resync while it is unchanged.</summary>
    internal int TransformChanges;

    /// <summary>Bumped whenever a UI rectangle or canvas setting changes or any component comes or goes; with its
    /// transform's version and the window size it tells a rectangle its cached layout still holds.</summary>
    internal int LayoutChanges;

    internal void Register(GameObject go)
    {
        _objects.Add(go);
        if (_buildDepth > 0) { _built.Add(go); go._inBuild = true; }
    }

    /// <summary>Defers created hooks until the outermost build scope ends, so a tree is complete before it wakes.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this, _built.Count);
    }

    internal void EndBuild(int firstIndex, bool abandoned)
    {
        _buildDepth--;
        if (abandoned)
        {
            for (int i = _built.Count - 1; i >= firstIndex; i--) { _built[i]._inBuild = false; DestroyNow(_built[i]); }
            _built.RemoveRange(firstIndex, _built.Count - firstIndex);
        }
        if (_buildDepth > 0) return;
        var list = _built.ToArray();
        _built.Clear();
        foreach (var go in list) go._inBuild = false;
        foreach (var go in list)
        {
            if (go._destroyed) continue;
            go._activeInHierarchy = ComputeActive(go);
            if (!go._activeInHierarchy) continue;
            WakeComponents(go);
        }
    }

    private static bool ComputeActive(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf || t.GameObject._destroyed) return false;
        return true;
    }

    internal void OnComponentAdded(Component c)
    {
        c._serial = NextSerial();
        LayoutChanges++;
        if (c is not Behaviour b) { Physics.OnComponentAdded(c); return; }
        b._hooks = HookCache.For(b.GetType());
        _behaviours.Add(b);
        Physics.OnComponentAdded(c);
        if (c.GameObject._inBuild) return;
        if (c.GameObject.ActiveInHierarchy) Wake(b);
    }

    private void WakeComponents(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b._destroyed) Wake(b);
    }

    /// <summary>Object became active (or the behaviour was added to an active one): created, enabled, queued to start.</summary>
    private void Wake(Behaviour b)
    {
        if (!b._awoken)
        {
            b._awoken = true;
            Guard(b, "Awake", static x => x.Awake());
            if (b._destroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b._onEnableCalled)
        {
            b._onEnableCalled = true;
            Guard(b, "OnEnable", static x => x.OnEnable());
            QueueStart(b);
        }
    }

    private void Sleep(Behaviour b)
    {
        if (b._onEnableCalled)
        {
            b._onEnableCalled = false;
            Guard(b, "OnDisable", static x => x.OnDisable());
        }
        Routines.StopAll(b);
        Invokes.Cancel(b, null);
    }

    private void QueueStart(Behaviour b)
    {
        if (b._started || b._startQueued) return;
        b._startQueued = true;
        _startQueue.Add(b);
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Wake(b);
        else Sleep(b);
    }

    internal void RefreshActive(GameObject go)
    {
        bool now = ComputeActive(go);
        if (go._inBuild) { go._activeInHierarchy = now; return; }
        Propagate(go, now);
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go._inBuild) return;
        Propagate(go, ComputeActive(go));
    }

    private void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && !go._destroyed;
        bool was = go._activeInHierarchy;
        go._activeInHierarchy = now;
        if (now && !was) WakeComponents(go);
        else if (!now && was)
        {
            foreach (var c in go._components) if (c is Behaviour b && !b._destroyed) Sleep(b);
        }
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) Propagate(children[i].GameObject, now);
    }

    /// <summary>Runs a hook, logging a failure with the object's name instead of stopping the frame.</summary>
    private void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportFault(b, hook, e); }
    }

    private void ReportFault(Behaviour b, string hook, Exception e)
    {
        bool first = _faulted.Add(b);
        var name = b._gameObject?.Name ?? "?";
        if (first) Log.Error($"{b.GetType().Name}.{hook} on '{name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
