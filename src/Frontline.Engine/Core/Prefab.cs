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

    /// <summary>Builds a fresh tree in <paramref name="world"/> (the objects the build function makes land there).</summary>
    public GameObject? Instantiate(World world, Vector3 position, Quaternion rotation) => Instantiate(world, position, rotation, null);

    private GameObject? Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
        => Instantiate(parent?.GameObject.World ?? World.Current, position, rotation, parent);

    private GameObject? Instantiate(World world, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        // The build function makes its objects in the current world: make it the parent's for the build.
        using var current = world.Enter();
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
