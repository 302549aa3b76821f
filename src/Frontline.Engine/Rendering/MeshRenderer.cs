namespace Frontline.Engine;

/// <summary>Draws a mesh with a material at this object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Never moves: the desktop layer merges static renderers per material when the scene loads.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>Outline colour while set (targets under the crosshair).</summary>
    public Color? Outline { get; set; }

    /// <summary>Multiplied with the material colour (hit flashes, fades) without touching the shared material.</summary>
    public Color Tint { get; set; } = Color.White;

    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, Transform.Position) : Bounds.OfLocalBox(Transform, Mesh.LocalBounds.Center, Mesh.LocalBounds.Size);
}
