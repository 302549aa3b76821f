/*
 * Forwards each query to the input state of World.Current, so the answer follows whichever world
 * is current at the call; GetAxis and GetAxisRaw both return the same stored value.
 */
namespace Frontline.Engine;

/// <summary>Reads the current world's input.</summary>
public static class Input
{
    public static float GetAxis(string name) => World.Current.Input.GetAxis(name);
    public static float GetAxisRaw(string name) => World.Current.Input.GetAxis(name);
    public static bool GetButton(string name) => World.Current.Input.GetButton(name);
    public static bool GetButtonDown(string name) => World.Current.Input.GetButtonDown(name);
    public static bool GetButtonUp(string name) => World.Current.Input.GetButtonUp(name);
    public static Vector2 PointerPosition => World.Current.Input.PointerPosition;
}
