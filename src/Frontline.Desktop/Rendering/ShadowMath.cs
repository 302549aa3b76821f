namespace Frontline.Desktop.Rendering;

/// <summary>
/// Fits the sun's orthographic shadow view around the static scene. Matrices are in System.Numerics row-vector
/// form, like <see cref="CameraMath"/>.
/// </summary>
public static class ShadowMath
{
    /// <summary>A sun view and its box: <see cref="View"/> then <see cref="Projection"/> gives OpenGL clip space.</summary>
    public readonly record struct Fit(Matrix4x4 View, Matrix4x4 Projection, float TexelWorld)
    {
        /// <summary>World to shadow-map coordinates: x and y in 0..1 across the map, z the stored depth in 0..1.</summary>
        public Matrix4x4 ToTexture => View * Projection * ClipToTexture;
    }

    private static readonly Matrix4x4 ClipToTexture = new(
        0.5f, 0, 0, 0,
        0, 0.5f, 0, 0,
        0, 0, 0.5f, 0,
        0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// The smallest sun-aligned box around <paramref name="casters"/>, its width and height capped at
    /// <paramref name="maxExtent"/> metres about the middle of the scene (depth is never capped, so nothing between
    /// the sun and the ground is cut off). Null when there is nothing to fit or the direction is unusable.
    /// </summary>
    public static Fit? FitBox(IReadOnlyList<Bounds> casters, Vector3 sunDirection, float maxExtent, int resolution)
    {
        var f = MathUtil.SafeNormalize(sunDirection);
        if (casters.Count == 0 || f == Vector3.Zero || !float.IsFinite(f.X + f.Y + f.Z)) return null;
        // The map is square, so of a few ways to turn it about the sun's ray keep the one that frames the casters tightest.
        Matrix4x4 view = default;
        Vector3 min = default, max = default;
        float best = float.MaxValue;
        foreach (var up in Ups)
        {
            var v = CameraMath.View(Vector3.Zero, MathUtil.LookRotation(f, up));
            var (lo, hi) = Extent(casters, v);
            float size = MathF.Max(hi.X - lo.X, hi.Y - lo.Y);
            if (!(size < best)) continue;
            best = size; view = v; min = lo; max = hi;
        }
        if (best == float.MaxValue) return null;
        float cap = MathF.Max(maxExtent, 1f) * 0.5f;
        var mid = (min + max) * 0.5f;
        float x0 = MathF.Max(min.X, mid.X - cap), x1 = MathF.Min(max.X, mid.X + cap);
        float y0 = MathF.Max(min.Y, mid.Y - cap), y1 = MathF.Min(max.Y, mid.Y + cap);
        // A little slack so casters on the very edge stay inside.
        const float pad = 0.5f;
        var proj = Orthographic(x0 - pad, x1 + pad, y0 - pad, y1 + pad, min.Z - pad, max.Z + pad);
        float texel = MathF.Max(x1 - x0, y1 - y0) / Math.Max(resolution, 1);
        return new Fit(view, proj, texel);
    }

    private static readonly Vector3[] Ups =
    {
        Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Normalize(new Vector3(1, 0, -1)),
    };

    private static (Vector3 Min, Vector3 Max) Extent(IReadOnlyList<Bounds> casters, Matrix4x4 view)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in casters)
        {
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, view);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>Orthographic box looking down +Z with OpenGL depth (-1 at near, +1 at far).</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
    {
        float w = MathF.Max(right - left, 1e-4f), h = MathF.Max(top - bottom, 1e-4f), d = MathF.Max(far - near, 1e-4f);
        return new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            0, 0, 2f / d, 0,
            -(right + left) / w, -(top + bottom) / h, -(far + near) / d, 1);
    }
}
