/*
 * Builds the scene tree's nodes: each object holds a list of components, a transform that links it
 * to parent and children, and its own active flag. The constructor registers the object with one
 * world, and attaching a component or changing the active flag is passed on to that same world.
 * Component lookups scan the list directly, while the child and parent variants walk the transform
 * links. Messages go through the world's dispatcher. The static finders ask the current world
 * instead, which need not be the one an existing object belongs to.
 */
namespace Frontline.Engine;

/// <summary>A node of the scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag combined with its ancestors'. The constructor seeds
    /// it from the parent; read ActiveInHierarchy instead when a destroyed object must count as
    /// inactive.
    /// </summary>
    internal bool _activeInHierarchy;
    internal bool _surviveLoads;
    internal bool _inBuild;
    internal readonly World _world;
    internal readonly long _serial;

    public override string Name { get; set; }
    public string Tag { get; set; } = Surfaces.Untagged;

    /// <summary>Layer number, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>Creates an active object: in the parent's world under <paramref name="parent"/>, else at the origin of the current world.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.GameObject._world ?? World.Current, name, parent) { }

    /// <summary>Creates an active object in <paramref name="world"/>, whichever world is current.</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Checked before a serial is taken or the object is registered, so a refused parent leaves
        // nothing behind in the world.
        if (parent is not null && parent.GameObject._world != world)
            throw new InvalidOperationException($"Object '{name}' cannot have a parent in another world.");
        Name = name;
        _world = world;
        _serial = _world.NextSerial();
        Transform = new Transform(this);
        // The transform goes straight into the list as its first entry, so it skips
        // AttachComponent and the world's OnComponentAdded call.
        _components.Add(Transform);
        _world.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
        // Must follow SetParent, because it reads the parent's state. An object created under an
        // inactive parent starts with ActiveSelf true but ActiveInHierarchy false.
        _activeInHierarchy = Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy;
    }

    public World World => _world;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !_destroyed;
    /// <summary>
    /// A read-only view of the live list, not a copy: adding a component while enumerating it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Setting the present value, or calling this on a destroyed object, does nothing. Otherwise
    /// the flag changes first and the world then refreshes from it; a child of an inactive parent
    /// can therefore have its own flag on and still be inactive.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value) return;
        _activeSelf = value;
        _world.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (handy for components with constructor settings).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Both checks come before any change, so a refused component leaves the object as it was. The
    /// owner and the list entry are set before the world is told, so OnComponentAdded sees a
    /// component that is already attached.
    /// </summary>
    private void AttachComponent(Component c)
    {
        if (_destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (c._gameObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        c._gameObject = this;
        _components.Add(c);
        _world.OnComponentAdded(c);
    }

    /// <summary>
    /// Returns the first live match in the order of attachment. T may be an interface or a base
    /// class, and neither the object's active state nor a component's enabled state is looked at.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    /// <summary>
    /// On false the out value is null despite its non-nullable type, so test the result before
    /// using it.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components) if (c is T t && !c._destroyed) result.Add(t);
        return result;
    }

    /// <summary>
    /// Searches depth first: this object, then the first child's whole subtree before the second
    /// child. Without includeInactive, an inactive object ends the search of its entire branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform._children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Fills one shared list in the same parent-before-children order, so the recursion needs no
    /// list per object.
    /// </summary>
    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c._destroyed) into.Add(t);
        foreach (var child in Transform._children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object, not at its parent, and returns the nearest match on the way to the
    /// root. Inactive objects are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls every method named <paramref name="method"/> on this object's components.</summary>
    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => _world.Messages.Send(this, method, arg, options, MessageReach.Self);

    /// <summary>Calls the method on this object and on every parent up to the root.</summary>
    public void SendMessageUpwards(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => _world.Messages.Send(this, method, arg, options, MessageReach.Upwards);

    /// <summary>Calls the method on this object and all of its (active) descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => _world.Messages.Send(this, method, arg, options, MessageReach.Broadcast);

    /// <summary>Finds an active object by name, or by a slash path from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Only the root carries the flag, so passing a deep child marks the whole tree it hangs
        // in.
        var root = obj.Transform.Root.GameObject;
        root._surviveLoads = true;
    }
}
