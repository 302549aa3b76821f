namespace Frontline.Game.Match;

/// <summary>
/// A team-mate's floating name and flag: a small canvas of its own that follows the point above the bot's head on
/// screen, hidden when the point is behind the camera or far away.
/// </summary>
public sealed class NamePlate : Behaviour
{
    /// <summary>Farthest distance a plate shows at, metres.</summary>
    public float MaxDistance = 70f;
    /// <summary>Height of the plate's anchor above the bot's feet, metres.</summary>
    public float Height = 2.35f;
    /// <summary>The plate's row (flag and name), moved every frame.</summary>
    public RectTransform? Row;
    public Canvas? Canvas;

    /// <summary>Builds the plate under <paramref name="bot"/>; returns the name label and the flag image.</summary>
    public static (Text Name, Image Flag, NamePlate Plate) Build(Transform bot)
    {
        var go = new GameObject("NamePlate", bot);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        go.AddComponent<RectTransform>().Stretch();
        var row = RectTransform.Create("Plate", go.Transform);
        row.AnchorMin = row.AnchorMax = Vector2.Zero;
        row.Pivot = new Vector2(0.5f, 0f);
        row.SizeDelta = new Vector2(150f, 20f);
        var flagRect = RectTransform.Create("Flag", row.Transform);
        flagRect.AnchorMin = flagRect.AnchorMax = flagRect.Pivot = new Vector2(0f, 0.5f);
        flagRect.SizeDelta = new Vector2(24f, 15f);
        var flag = flagRect.GameObject.AddComponent<Image>();
        flag.RaycastTarget = false;
        var nameRect = RectTransform.Create("Name", row.Transform);
        nameRect.AnchorMin = nameRect.AnchorMax = nameRect.Pivot = new Vector2(0f, 0.5f);
        nameRect.AnchoredPosition = new Vector2(28f, 0f);
        nameRect.SizeDelta = new Vector2(122f, 20f);
        var name = nameRect.GameObject.AddComponent<Text>();
        name.FontSize = 16f;
        name.Alignment = TextAlign.MiddleLeft;
        name.Color = new Color(0.65f, 0.85f, 1f);
        name.Outline = true;
        name.Wrap = false;
        var plate = go.AddComponent<NamePlate>();
        plate.Row = row;
        plate.Canvas = canvas;
        return (name, flag, plate);
    }

    /// <summary>After the camera has moved: the plate goes where the bot's head is on screen.</summary>
    protected override void LateUpdate()
    {
        if (Row is null || Canvas is null) return;
        var cam = ViewCamera.Current;
        var anchor = Transform.Parent is { } bot ? bot.Position + new Vector3(0f, Height, 0f) : Transform.Position;
        var screen = GameObject.World.Input.ScreenSize;
        bool show = cam is not null && ViewCamera.ToScreen(cam, anchor, screen, out var px, out float depth) && depth < MaxDistance;
        if (Row.GameObject.ActiveSelf != show) Row.GameObject.SetActive(show);
        if (!show) return;
        ViewCamera.ToScreen(cam!, anchor, screen, out px, out _);
        float k = Canvas.CurrentScale;
        if (k <= 0f) k = 1f;
        Row.AnchoredPosition = new Vector2(px.X / k, (screen.Y - px.Y) / k);
    }
}
