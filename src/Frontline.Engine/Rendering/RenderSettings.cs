namespace Frontline.Engine;

/// <summary>Scene-wide look: sky, ambient light and fog. Scenes set these when they build.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = new(0.35f, 0.55f, 0.85f);
    public Color SkyHorizon { get; set; } = new(0.8f, 0.85f, 0.9f);
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);
    public Color FogColor { get; set; } = new(0.8f, 0.8f, 0.85f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 220f;
    public bool Fog { get; set; } = true;
}
