namespace Frontline.Platform.Toasts;

/// <summary>A short on-screen notice near the bottom of the window, like a phone's system toast.</summary>
public static class Toast
{
    /// <summary>Seconds a notice stays up unless told otherwise.</summary>
    public const float DefaultSeconds = 2f;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of real time; a newer notice replaces an older one.
    /// Call on the main loop. An empty message is ignored.</summary>
    public static ToastLabel? Show(string? message, float seconds = DefaultSeconds)
    {
        if (string.IsNullOrWhiteSpace(message)) { Log.Warning("Toast: an empty notice was not shown."); return null; }
        if (!float.IsFinite(seconds) || seconds <= 0) seconds = DefaultSeconds;
        foreach (var old in World.Current.FindObjectsOfType<ToastLabel>()) old.Dismiss();

        var go = new GameObject("Toast");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().SortingOrder = 31000;
        var box = RectTransform.Create("Box", go.Transform);
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0.5f, 0);
        box.AnchoredPosition = new Vector2(0, 90);
        box.SizeDelta = new Vector2(Math.Clamp(message.Length * 14f + 48f, 160f, 900f), 56);
        var bg = box.GameObject.AddComponent<Image>();
        bg.Sprite = Sprite.FromShape("ToastBox", SpriteShape.RoundedRectangle);
        bg.Color = new Color(0.1f, 0.1f, 0.1f, 0.85f);
        bg.RaycastTarget = false;
        var textRt = RectTransform.Create("Text", box.Transform);
        textRt.Stretch(8);
        var text = textRt.GameObject.AddComponent<Text>();
        text.Value = message;
        text.FontSize = 24;
        text.Color = Color.White;

        var label = go.AddComponent<ToastLabel>();
        label.Message = message;
        label.SecondsLeft = seconds;
        return label;
    }
}
