namespace Frontline.Game.Weapons.Models;

/// <summary>
/// The rifle's own clips, keyed on the model's children (the gun object itself is posed by the gun's code):
/// "fire" a short kick and "reload" the magazine swap (the draw and put-away are the shared ones).
/// </summary>
public static class RifleClips
{
    /// <summary>Seconds of the shot kick; at the rifle's playback speed 1.1 that is about 600 rounds a minute.</summary>
    public const float FireLength = 0.11f;
    /// <summary>Seconds of the magazine swap.</summary>
    public const float ReloadLength = 2.0f;

    private const string Model = "Model";

    /// <summary>The shot kick: back and muzzle up, then home.</summary>
    public static AnimationClip Fire()
    {
        var c = new AnimationClip("fire", FireLength);
        c.SetPositionKey(Model, 0f, Vector3.Zero)
         .SetPositionKey(Model, 0.025f, new Vector3(0f, 0.004f, -0.03f))
         .SetPositionKey(Model, FireLength, Vector3.Zero)
         .SetEulerKey(Model, 0f, Vector3.Zero)
         .SetEulerKey(Model, 0.025f, new Vector3(-4f, 0.5f, 0f))
         .SetEulerKey(Model, FireLength, Vector3.Zero);
        return c;
    }

    /// <summary>
    /// The magazine swap: the gun cants and lifts so the well shows, the left hand pulls the old magazine out and
    /// drops away with it, brings a fresh one up into the well, slaps it home, and the gun comes back level.
    /// </summary>
    public static AnimationClip Reload(GunShape shape) =>
        GunClipKit.Tilt("reload", ReloadLength, GunClipKit.SwapTurn, GunClipKit.SwapHold)
            .MagazineSwap(shape, new Vector3(0f, -0.09f, -0.085f), new Vector3(0f, -0.12f, 0.02f));
}
