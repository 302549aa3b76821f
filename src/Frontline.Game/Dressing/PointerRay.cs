/*
 * Builds a world-space picking ray by tilting the camera's forward axis along its right and up
 * axes.
 */
namespace Frontline.Game.Dressing;

/// <summary>The ray from a camera through a window-pixel point (origin top-left, +Y down).</summary>
public static class PointerRay
{
    public static (Vector3 origin, Vector3 direction) Through(Camera cam, Vector2 pixel, Vector2 screen)
    {
        var t = cam.Transform;
        if (screen.X <= 0 || screen.Y <= 0) return (t.Position, t.Forward);
        // Pi/360 halves the vertical angle while converting degrees to radians: a 60 degree view
        // gives tan 30, about 0.577.
        float tan = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float aspect = screen.X / screen.Y;
        float nx = (pixel.X / screen.X) * 2f - 1f;
        float ny = 1f - (pixel.Y / screen.Y) * 2f;
        var dir = t.Forward + t.Right * (nx * tan * aspect) + t.Up * (ny * tan);
        return (t.Position, Vector3.Normalize(dir));
    }
}
