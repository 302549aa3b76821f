namespace Frontline.Platform.Minimap;

/// <summary>Bakes a top-down picture of a scene's static boxes: open ground, paved ground, and walls and props that block.</summary>
public static class MiniMapImage
{
    public static readonly Color Ground = new(0.55f, 0.47f, 0.34f, 0.92f);
    public static readonly Color Paving = new(0.72f, 0.66f, 0.55f, 0.92f);
    public static readonly Color Blocking = new(0.22f, 0.19f, 0.16f, 0.95f);

    /// <summary>
    /// A square picture of <paramref name="pixels"/>² covering the square from <paramref name="min"/> (x, z) with
    /// side <paramref name="size"/> metres; row 0 is the north edge.
    /// </summary>
    public static Sprite Bake(World world, Vector2 min, float size, int pixels)
    {
        pixels = Math.Clamp(pixels, 16, 1024);
        var data = new Color[pixels * pixels];
        Array.Fill(data, Ground);
        float m = size / pixels;
        // Low paving first, then whatever stands in the way of a walker on top.
        foreach (var pass in new[] { false, true })
        {
            foreach (var box in world.FindObjectsOfType<BoxCollider>())
            {
                if (box.IsTrigger || box.AttachedRigidbody is { IsKinematic: false }) continue;
                var b = box.WorldBounds;
                bool blocks = b.Max.Y > 0.7f && b.Min.Y < 2.2f && b.Size.X < size * 0.8f && b.Size.Z < size * 0.8f;
                bool paved = !blocks && b.Max.Y > 0f && b.Max.Y < 0.25f && b.Min.Y > -0.2f && box.Surface == Surfaces.Concrete;
                if (pass ? !blocks : !paved) continue;
                var colour = pass ? Blocking : Paving;
                int x0 = Math.Clamp((int)((b.Min.X - min.X) / m), 0, pixels - 1), x1 = Math.Clamp((int)((b.Max.X - min.X) / m), 0, pixels - 1);
                int z0 = Math.Clamp((int)((b.Min.Z - min.Y) / m), 0, pixels - 1), z1 = Math.Clamp((int)((b.Max.Z - min.Y) / m), 0, pixels - 1);
                var half = box.Size * 0.5f;
                float y = (b.Min.Y + b.Max.Y) * 0.5f;
                for (int zi = z0; zi <= z1; zi++)
                for (int xi = x0; xi <= x1; xi++)
                {
                    var p = new Vector3(min.X + (xi + 0.5f) * m, y, min.Y + (zi + 0.5f) * m);
                    var local = box.Transform.InverseTransformPoint(p) - box.Center;
                    // A thin wall still shows: half a pixel of slack around it.
                    float slack = m * 0.5f;
                    var sc = box.Transform.LossyScale;
                    if (MathF.Abs(local.X) * MathF.Abs(sc.X) > half.X * MathF.Abs(sc.X) + slack) continue;
                    if (MathF.Abs(local.Z) * MathF.Abs(sc.Z) > half.Z * MathF.Abs(sc.Z) + slack) continue;
                    data[(pixels - 1 - zi) * pixels + xi] = colour;
                }
            }
        }
        return Sprite.FromPixels("Minimap", pixels, pixels, data);
    }
}
