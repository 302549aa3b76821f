namespace Frontline.Game.Match;

/// <summary>The camera the player looks through this frame, looked up once per frame, and where world points land on screen.</summary>
public static class ViewCamera
{
    /// <summary>The current world's camera as last looked up, and the frame of the look-up.</summary>
    private sealed class Found
    {
        public Camera? Camera;
        public int Frame = -1;
    }

    /// <summary>The main camera (looked up at most once a frame), or null.</summary>
    public static Camera? Current
    {
        get
        {
            var found = World.Current.Service<Found>();
            // The search allocates, so a camera that is still fit is kept; the look-up runs at most once a frame
            // when it is gone, and every half second anyway in case another camera took over.
            bool fit = found.Camera is { IsAlive: true, Enabled: true } c && c.GameObject.ActiveInHierarchy;
            int now = Time.FrameCount;
            if (now != found.Frame && (!fit || now % 30 == 0))
            {
                found.Camera = Camera.Main;
                found.Frame = now;
            }
            return found.Camera is { IsAlive: true } cam ? cam : null;
        }
    }

    /// <summary>
    /// Where <paramref name="world"/> lands in window pixels (origin top-left) for <paramref name="camera"/> on a
    /// <paramref name="screen"/>-sized window, as the camera's view on screen was drawn; false when it is behind the camera.
    /// </summary>
    public static bool ToScreen(Camera camera, Vector3 world, Vector2 screen, out Vector2 pixel, out float depth)
    {
        var t = camera.Transform;
        var (position, rotation, fov) = camera.GameObject.World.Screen is { } shown && shown.TryShownPose(camera, out var drawn)
            ? drawn : new CameraPose(t.Position, t.Rotation, camera.FieldOfView);
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        depth = local.Z;
        pixel = default;
        if (local.Z <= 0.05f) return false;
        float f = 1f / MathF.Tan(Math.Clamp(fov, 1f, 179f) * MathF.PI / 360f);
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        float nx = local.X / local.Z * f / aspect, ny = local.Y / local.Z * f;
        pixel = new Vector2((nx * 0.5f + 0.5f) * screen.X, (0.5f - ny * 0.5f) * screen.Y);
        return true;
    }
}
