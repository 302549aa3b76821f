/*
 * Gives code attached to an object short access to that object: tags, component lookups and
 * messages all forward to the owning GameObject. The owner link is null until the component is
 * attached, and until then these forwards throw, so a component's constructor can't use them. The
 * static Instantiate pair hands over to the template, or logs an error and returns null when there
 * is none.
 */
namespace Frontline.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// AttachComponent in GameObject sets this and refuses a component that already has it set, so
    /// one instance can't be added to two objects.
    /// </summary>
    internal GameObject? _gameObject;
    internal long _serial;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// The name is the owner's, so setting it here renames the whole object. Without an owner,
    /// reading gives the type name and setting does nothing.
    /// </summary>
    public override string Name { get => _gameObject?.Name ?? GetType().Name; set { if (_gameObject is not null) _gameObject.Name = value; } }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) => GameObject.SendMessage(method, arg, options);
    public void SendMessageUpwards(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) => GameObject.SendMessageUpwards(method, arg, options);
    public void BroadcastMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) => GameObject.BroadcastMessage(method, arg, options);

    /// <summary>Builds a template's object tree and places it.</summary>
    public static GameObject? Instantiate(Prefab? prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
        => prefab is null ? LogNullPrefab() : prefab.Instantiate(position, rotation, parent);

    public static GameObject? Instantiate(Prefab? prefab, Transform? parent = null)
        => prefab is null ? LogNullPrefab() : prefab.Instantiate(parent);

    private static GameObject? LogNullPrefab()
    {
        Log.Error("Instantiate was given no template.");
        return null;
    }
}
