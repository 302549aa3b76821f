namespace Frontline.Game.Hud;

/// <summary>
/// The crosshair image that the aiming ray tints, the current world's. The screen manager of a play scene publishes
/// its crosshair here; until one does, the weapon selector publishes the rig's own crosshair. A destroyed image
/// counts as none.
/// </summary>
public static class CrosshairLinks
{
    private static CrosshairLink Link => World.Current.Service<CrosshairLink>();

    /// <summary>The crosshair image, or null when none is published or it was destroyed.</summary>
    public static Image? AimImage
    {
        get => Link.AimImage is { } image && EngineObject.Alive(image) ? image : null;
        set => Link.AimImage = value;
    }

    /// <summary>Tints the crosshair when there is one.</summary>
    public static void Tint(Color color)
    {
        if (AimImage is { } image) image.Color = color;
    }

    /// <summary>The player's crosshair colour, or over an enemy red (yellow when the chosen colour is red).</summary>
    public static Color ColourFor(PlaySettings s, bool overEnemy) => overEnemy
        ? (s.CrosshairColour == "Red" ? Color.Yellow : Color.Red)
        : s.CrosshairColour switch
        {
            "Green" => new Color(0.3f, 1f, 0.35f),
            "Yellow" => Color.Yellow,
            "Red" => Color.Red,
            "Cyan" => new Color(0.3f, 0.95f, 1f),
            _ => Color.White,
        };

    /// <summary>Gives the crosshair the player's style and colour (the shape only changes when the style does).</summary>
    public static void Apply(PlaySettings s, bool overEnemy)
    {
        if (AimImage is not { } image) return;
        image.Color = ColourFor(s, overEnemy);
        var link = Link;
        if (link.Style == s.CrosshairStyle && ReferenceEquals(link.Styled, image)) return;
        link.Style = s.CrosshairStyle;
        link.Styled = image;
        var (shape, size) = s.CrosshairStyle switch
        {
            "Small cross" => (SpriteShape.Crosshair, 22f),
            "Dot" => (SpriteShape.Circle, 8f),
            "Circle" => (SpriteShape.Ring, 30f),
            _ => (SpriteShape.Crosshair, 36f),
        };
        image.Sprite = Sprite.FromShape("crosshair " + s.CrosshairStyle, shape);
        if (image.RectTransform is { } rt) rt.SizeDelta = new Vector2(size, size);
    }
}

/// <summary>One world's crosshair: the image published and the style last given to it.</summary>
public sealed class CrosshairLink
{
    public Image? AimImage { get; set; }
    /// <summary>The style the image was last given, and the image it was given to.</summary>
    public string? Style { get; set; }
    public Image? Styled { get; set; }
}
