namespace Frontline.Game;

/// <summary>
/// The crosshair image that the aiming ray tints. The screen manager of a play scene publishes its crosshair
/// here; until one does, the weapon selector publishes the rig's own crosshair. A destroyed image counts as none.
/// </summary>
public static class CrosshairLinks
{
    private static Image? _aimImage;

    /// <summary>The crosshair image, or null when none is published or it was destroyed.</summary>
    public static Image? AimImage
    {
        get => EngineObject.Alive(_aimImage) ? _aimImage : null;
        set => _aimImage = value;
    }

    /// <summary>Tints the crosshair when there is one.</summary>
    public static void Tint(Color color)
    {
        if (AimImage is { } image) image.Color = color;
    }

    /// <summary>Forgets the crosshair (scene teardown, tests).</summary>
    public static void Reset() => _aimImage = null;
}
