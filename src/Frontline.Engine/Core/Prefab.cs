namespace Frontline.Engine;

/// <summary>
/// A template: a named build function that makes a fresh object tree each time it is instantiated.
/// The tree's created hooks run once the whole tree is built and placed.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public string Name { get; }

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public GameObject? Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public GameObject? Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Instantiate((Vector3?)position, rotation, parent);

    private GameObject? Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var world = World.Current;
        using var scope = world.BeginBuild();
        GameObject root;
        try
        {
            root = _build();
        }
        catch (Exception e)
        {
            Log.Error($"Template '{Name}' failed to build: {e.GetType().Name}: {e.Message}");
            scope.Abandon();
            return null;
        }
        if (parent is not null) root.Transform.SetParent(parent, false);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        return root;
    }
}
