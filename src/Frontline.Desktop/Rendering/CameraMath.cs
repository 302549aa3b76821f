namespace Frontline.Desktop.Rendering;

/// <summary>
/// View and projection for the engine's left-handed frame (+X right, +Y up, +Z forward), in System.Numerics
/// row-vector form. The projection maps straight to OpenGL clip space, so nothing is mirrored on screen.
/// </summary>
public static class CameraMath
{
    /// <summary>World to camera: the inverse of the camera's rotation and position (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
    }

    /// <summary>Perspective looking down +Z with OpenGL depth (-1 at near, +1 at far).</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 1f;
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Where a world point lands in window pixels (origin top-left); null when behind the camera.</summary>
    public static Vector2? ToScreen(Vector3 world, Matrix4x4 viewProj, Vector2 screen)
    {
        var c = Vector4.Transform(new Vector4(world, 1), viewProj);
        if (c.W <= 1e-5f) return null;
        var ndc = new Vector2(c.X / c.W, c.Y / c.W);
        return new Vector2((ndc.X * 0.5f + 0.5f) * screen.X, (0.5f - ndc.Y * 0.5f) * screen.Y);
    }
}
