namespace Frontline.Engine;

public enum LightType { Directional, Point }

/// <summary>A light: the sun (directional, along the transform's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
