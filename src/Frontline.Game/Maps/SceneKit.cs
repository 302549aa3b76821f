namespace Frontline.Game.Maps;

/// <summary>
/// Small builders that let a scene read like a description: boxes with a material, a surface tag and a
/// collider, empties, lights. Static geometry is marked so the renderer can merge it.
/// </summary>
public static class SceneKit
{
    // A cache of immutable data, shared by every world (filled under its lock).
    private static readonly Dictionary<Vector3, Mesh> BoxMeshes = new();
    private static readonly object Gate = new();

    /// <summary>A box mesh of the given size, shared between all boxes of that size (so repeats can be instanced).</summary>
    public static Mesh BoxMesh(Vector3 size)
    {
        lock (Gate)
        {
            if (!BoxMeshes.TryGetValue(size, out var mesh)) BoxMeshes[size] = mesh = MeshPrimitives.Box(size, $"Box {size.X}x{size.Y}x{size.Z}");
            return mesh;
        }
    }

    /// <summary>
    /// A box centred at <paramref name="position"/> (world, or local to <paramref name="parent"/>) turned by
    /// <paramref name="yaw"/> degrees, drawn with <paramref name="material"/> and tagged with its surface.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, Material material, string tag,
        bool isStatic = true, bool collider = true, Transform? parent = null, float yaw = 0f, float pitch = 0f)
    {
        var go = new GameObject(name, parent) { Tag = tag };
        go.Transform.LocalPosition = position;
        if (yaw != 0f || pitch != 0f) go.Transform.LocalRotation = MathUtil.Euler(pitch, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = BoxMesh(size);
        r.Material = material;
        r.IsStatic = isStatic;
        if (collider) go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A box resting on the ground: <paramref name="foot"/> is the centre of its bottom face.</summary>
    public static GameObject Block(string name, Vector3 foot, Vector3 size, Material material, string tag,
        Transform? parent = null, float yaw = 0f)
        => Box(name, foot + new Vector3(0f, size.Y / 2f, 0f), size, material, tag, true, true, parent, yaw);

    /// <summary>A wooden crate standing on <paramref name="foot"/>; a physics crate gets a rigid body and can be pushed and shot.</summary>
    public static GameObject Crate(string name, Vector3 foot, float size, Material material, bool physics, float yaw = 0f, Transform? parent = null)
    {
        var s = new Vector3(size);
        var go = Box(name, foot + new Vector3(0f, size / 2f, 0f), s, material, Surfaces.Wood, isStatic: !physics, parent: parent, yaw: yaw);
        if (physics)
        {
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 15f * size * size * size;
        }
        return go;
    }

    /// <summary>An empty marker object.</summary>
    public static GameObject Empty(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A point light.</summary>
    public static Light PointLight(string name, Vector3 position, Color color, float intensity, float range, Transform? parent = null)
    {
        var l = Empty(name, position, parent).AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }
}
