using Frontline.Engine;

namespace Frontline.Engine.Tests.Navigation;

/// <summary>Small scenes built from boxes: a floor, walls, a platform with a way up.</summary>
internal static class NavFixtures
{
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A square floor whose top is at y = 0.</summary>
    public static void Floor(float size = 20f) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>A wall along X at z = <paramref name="z"/>, from x0 to x1.</summary>
    public static void WallX(float x0, float x1, float z, float height = 2f, float thickness = 0.3f)
        => Box("Wall", new Vector3((x0 + x1) / 2, height / 2, z), new Vector3(x1 - x0, height, thickness));

    /// <summary>A wall along Z at x = <paramref name="x"/>, from z0 to z1.</summary>
    public static void WallZ(float z0, float z1, float x, float height = 2f, float thickness = 0.3f)
        => Box("Wall", new Vector3(x, height / 2, (z0 + z1) / 2), new Vector3(thickness, height, z1 - z0));

    /// <summary>A tilted slab whose top surface runs from (x0, 0) up to (x1, rise), 3 m wide, centred on z = 0.</summary>
    public static void Ramp(float x0, float x1, float rise, float thickness = 0.2f)
    {
        float run = x1 - x0, angle = MathF.Atan2(rise, run), len = MathF.Sqrt(run * run + rise * rise);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var normal = Vector3.Transform(Vector3.UnitY, q);
        var topMid = new Vector3((x0 + x1) / 2, rise / 2, 0);
        Box("Ramp", topMid - normal * (thickness / 2), new Vector3(len, thickness, 3f), q);
    }

    /// <summary>Solid steps from x0 to x1 climbing to <paramref name="rise"/>, 3 m wide.</summary>
    public static void Stairs(float x0, float x1, float rise, int steps)
    {
        float tread = (x1 - x0) / steps;
        for (int i = 1; i <= steps; i++)
        {
            float h = rise * i / steps;
            Box("Step", new Vector3(x0 + tread * (i - 0.5f), h / 2, 0), new Vector3(tread, h, 3f));
        }
    }

    /// <summary>A 4 x 2 x 4 block at x 4..8, z -2..2, top at y = 2.</summary>
    public static void Platform() => Box("Platform", new Vector3(6, 1, 0), new Vector3(4, 2, 4));

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float d = 0;
        for (int i = 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
        return d;
    }

    /// <summary>True when any stretch of the path passes within <paramref name="margin"/> of the XZ rectangle.</summary>
    public static bool Crosses(IReadOnlyList<Vector3> corners, float minX, float maxX, float minZ, float maxZ, float margin)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1]; var b = corners[i];
            int samples = Math.Max(2, (int)(Vector3.Distance(a, b) / 0.02f));
            for (int k = 0; k <= samples; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)samples);
                if (p.X > minX - margin && p.X < maxX + margin && p.Z > minZ - margin && p.Z < maxZ + margin) return true;
            }
        }
        return false;
    }
}
