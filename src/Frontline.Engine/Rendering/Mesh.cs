namespace Frontline.Engine;

/// <summary>Triangle mesh data. The desktop layer uploads it once per <see cref="Version"/>.</summary>
public sealed class Mesh
{
    // Ids are the process's: meshes are shared by every world and the desktop uploads each once.
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Id = Interlocked.Increment(ref _nextId);
        RecalculateBounds();
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uvs { get; private set; }
    public int[] Indices { get; private set; }
    /// <summary>Optional per-vertex colours (multiplied with the material colour).</summary>
    public Color[]? Colors { get; set; }
    public int Version { get; private set; }
    public Bounds LocalBounds { get; private set; }

    /// <summary>
    /// A cheaper stand-in for this mesh (same size and place, fewer triangles) that a renderer may draw instead
    /// when the mesh covers only a few pixels on screen.
    /// </summary>
    public Mesh? Coarse { get; set; }

    /// <summary>
    /// Call after writing new positions or normals into <see cref="Vertices"/> and <see cref="Normals"/> in place
    /// (a mesh posed on the CPU each frame): the bounds follow and the desktop layer refreshes its copy.
    /// </summary>
    public void MarkMoved()
    {
        Version++;
        RecalculateBounds();
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0) { LocalBounds = default; return; }
        var min = Vertices[0]; var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        LocalBounds = new Bounds(min, max);
    }
}
