namespace Frontline.Game;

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
    private const string Magazine = "Model/Magazine";
    private const string LeftArm = "Model/LeftArm";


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
    /// The magazine swap: the gun cants, the left hand drops away for a fresh magazine (the old one is hidden
    /// for the first half), the new one rises into the well, the hand slaps it home and the gun comes back level.
    /// </summary>
    public static AnimationClip Reload()
    {
        var c = new AnimationClip("reload", ReloadLength);
        var cant = new Vector3(8f, -6f, 28f);
        c.SetEulerKey(Model, 0f, Vector3.Zero)
         .SetEulerKey(Model, 0.3f, cant)
         .SetEulerKey(Model, 1.5f, cant)
         .SetEulerKey(Model, 1.6f, cant + new Vector3(-3f, 0f, 4f))
         .SetEulerKey(Model, 1.85f, Vector3.Zero)
         .SetEulerKey(Model, ReloadLength, Vector3.Zero)
         .SetPositionKey(Model, 0f, Vector3.Zero)
         .SetPositionKey(Model, 0.3f, new Vector3(0.02f, -0.03f, 0f))
         .SetPositionKey(Model, 1.5f, new Vector3(0.02f, -0.03f, 0f))
         .SetPositionKey(Model, 1.85f, Vector3.Zero);

        var below = RifleGun.MagazineRest + new Vector3(0f, -0.22f, 0.02f);
        c.SetPositionKey(Magazine, 0f, RifleGun.MagazineRest)
         .SetPositionKey(Magazine, 0.05f, below)
         .SetPositionKey(Magazine, 1.0f, below)
         .SetPositionKey(Magazine, 1.35f, RifleGun.MagazineRest + new Vector3(0f, -0.02f, 0f))
         .SetPositionKey(Magazine, 1.45f, RifleGun.MagazineRest);

        var hand = RifleGun.LeftArmRest;
        var pouch = hand + new Vector3(-0.05f, -0.3f, -0.1f);
        var underWell = RifleGun.MagazineRest + new Vector3(-0.04f, -0.2f, 0f);
        c.SetPositionKey(LeftArm, 0f, hand)
         .SetPositionKey(LeftArm, 0.25f, hand + new Vector3(0f, -0.06f, -0.05f))
         .SetPositionKey(LeftArm, 0.7f, pouch)
         .SetPositionKey(LeftArm, 1.0f, underWell)
         .SetPositionKey(LeftArm, 1.35f, underWell + new Vector3(0f, 0.16f, 0f))
         .SetPositionKey(LeftArm, 1.45f, underWell + new Vector3(0f, 0.19f, 0f))
         .SetPositionKey(LeftArm, 1.8f, hand)
         .SetPositionKey(LeftArm, ReloadLength, hand);
        return c;
    }
}
