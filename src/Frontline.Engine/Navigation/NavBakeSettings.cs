namespace Frontline.Engine;

/// <summary>The agent size and grid resolution the walkable grid is baked for. Changes apply at the next bake.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge length of one grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Agents keep this far from anything that rises above <see cref="StepHeight"/>.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Headroom an agent needs; a surface with less space above it is not a floor.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>The tallest ledge an agent climbs without a ramp.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Steepest slope (degrees) between neighbouring cells that still links them.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Bakes refuse grids larger than this and coarsen the cells instead.</summary>
    public int MaxCells { get; set; } = 2_000_000;

    internal NavBakeSettings Sanitised()
    {
        static float Pos(float v, float fallback) => float.IsFinite(v) && v > 0 ? v : fallback;
        return new NavBakeSettings
        {
            CellSize = Pos(CellSize, 0.5f),
            AgentRadius = float.IsFinite(AgentRadius) && AgentRadius >= 0 ? AgentRadius : 0.4f,
            AgentHeight = Pos(AgentHeight, 1.8f),
            StepHeight = float.IsFinite(StepHeight) && StepHeight >= 0 ? StepHeight : 0.4f,
            MaxSlope = float.IsFinite(MaxSlope) ? Math.Clamp(MaxSlope, 0f, 89f) : 45f,
            MaxCells = Math.Max(MaxCells, 1),
        };
    }
}
