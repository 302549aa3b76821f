namespace Frontline.Engine;

/// <summary>A polyline in world space (tracers, laser sights).</summary>
public sealed class LineRenderer : Behaviour
{
    public Vector3[] Positions { get; set; } = [];
    public float Width { get; set; } = 0.02f;
    public Color Color { get; set; } = Color.White;

    public void SetPositions(params Vector3[] points) => Positions = points;
}
