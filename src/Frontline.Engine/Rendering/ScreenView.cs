namespace Frontline.Engine;

/// <summary>Where a camera stood, and how wide it saw, when a frame was drawn from it.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);

/// <summary>
/// What the screen shows of the world's cameras, answered by whoever presents the frames. A window that shows the
/// world's view a frame behind its interface says where that view was drawn from, so interface pinned to things
/// in the world (name plates) projects through it and stays on what the player sees.
/// </summary>
public interface IScreenView
{
    /// <summary>The pose the view of <paramref name="camera"/> now on screen was drawn from; false when the screen shows the camera as it stands.</summary>
    bool TryShownPose(Camera camera, out CameraPose pose);
}
