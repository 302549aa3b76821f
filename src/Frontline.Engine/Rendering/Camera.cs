namespace Frontline.Engine;

/// <summary>A view into the world. Cameras draw in <see cref="Depth"/> order; a later one can clear only depth to draw on top.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 500f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = LayerMask.All;
    /// <summary>Clears only the depth buffer, so held weapons never sink into walls.</summary>
    public bool ClearDepthOnly { get; set; }

    /// <summary>The enabled camera on an object tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var go in World.Current.FindAllWithTag("MainCamera"))
            {
                var c = go.GetComponent<Camera>();
                if (c is not null && c.Enabled) return c;
            }
            return null;
        }
    }
}
