namespace Frontline.Engine;

/// <summary>
/// Draws one mesh bent by bones, in a single draw: each vertex follows up to two bones, named in its texture
/// coordinates (u: the first bone; v: the second bone plus its weight as the fraction). <see cref="Bones"/> holds
/// each bone's skin matrix (the mesh's rest space to this object's space), which the owner rewrites every frame.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    /// <summary>The most bones a skinned mesh may use (the shader's array).</summary>
    public const int MaxBones = 24;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public Matrix4x4[] Bones { get; } = Identities();

    /// <summary>Bones in use (the first this many of <see cref="Bones"/>).</summary>
    public int BoneCount { get; set; } = MaxBones;

    /// <summary>Multiplied with the material colour, as on a plain renderer.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Outline colour while set (targets under the crosshair).</summary>
    public Color? Outline { get; set; }

    /// <summary>A box in this object's space that every pose stays inside (for culling).</summary>
    public Bounds LocalBounds { get; set; } = new(new Vector3(-1.2f, -0.2f, -1.2f), new Vector3(1.2f, 2.2f, 1.2f));

    public Bounds WorldBounds => Bounds.OfLocalBox(Transform, LocalBounds.Center, LocalBounds.Size);

    /// <summary>Encodes a vertex's two bones and the second's weight as texture coordinates.</summary>
    public static Vector2 BoneCoords(int first, int second, float secondWeight) =>
        new(first, second + Math.Clamp(secondWeight, 0f, 0.999f));

    private static Matrix4x4[] Identities()
    {
        var m = new Matrix4x4[MaxBones];
        Array.Fill(m, Matrix4x4.Identity);
        return m;
    }
}
