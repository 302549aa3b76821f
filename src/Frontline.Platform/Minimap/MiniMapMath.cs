namespace Frontline.Platform.Minimap;

/// <summary>Where world points land on a north-up minimap that shows a square of the ground around a centre.</summary>
public static class MiniMapMath
{
    /// <summary>
    /// Half the width of ground seen, in metres, by an overhead camera at <paramref name="height"/> with a
    /// <paramref name="fieldOfView"/> (degrees).
    /// </summary>
    public static float ViewHalfSize(float height, float fieldOfView) =>
        MathF.Max(1f, MathF.Abs(height) * MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * MathF.PI / 360f));

    /// <summary>
    /// A world point as a position in the map's rectangle, -1 to 1 on both axes (+X east, +Y north), relative to
    /// <paramref name="centre"/>; values outside that range are off the map.
    /// </summary>
    public static Vector2 ToMap(Vector3 world, Vector3 centre, float halfSize) =>
        new((world.X - centre.X) / halfSize, (world.Z - centre.Z) / halfSize);

    /// <summary>A map position pulled in along its direction from the centre until it lies on the square of half size <paramref name="edge"/>.</summary>
    public static Vector2 OntoEdge(Vector2 at, float edge)
    {
        float m = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y));
        return m > edge ? at * (edge / m) : at;
    }

    /// <summary>Clockwise degrees from north of a heading (for arrow markers; screen rotation is clockwise).</summary>
    public static float HeadingDegrees(Vector3 forward) =>
        MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>The part of a baked map picture to show, in 0-to-1 picture coordinates (y up = north).</summary>
    public static UIRect UvRect(Vector3 centre, float halfSize, Vector2 mapMin, float mapSize)
    {
        float s = mapSize > 0f ? mapSize : 1f;
        return new UIRect((centre.X - halfSize - mapMin.X) / s, (centre.Z - halfSize - mapMin.Y) / s, 2f * halfSize / s, 2f * halfSize / s);
    }
}
