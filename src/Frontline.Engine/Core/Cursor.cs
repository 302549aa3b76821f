namespace Frontline.Engine;

/// <summary>What the game wants from the mouse pointer; the desktop host honours it (headless it is only state).</summary>
public static class Cursor
{
    /// <summary>True in play (mouse look); menus set false so the pointer is free to click. The player can still free it with Esc.</summary>
    public static bool LockWanted { get => World.Current.Application.CursorLockWanted; set => World.Current.Application.CursorLockWanted = value; }

    /// <summary>False hides the system pointer while it is free (a game that draws its own).</summary>
    public static bool Visible { get => World.Current.Application.CursorVisible; set => World.Current.Application.CursorVisible = value; }
}
