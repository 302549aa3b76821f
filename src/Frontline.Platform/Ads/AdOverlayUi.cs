/*
 * Builds the object trees for the simulated ads in code, each on a canvas of its own under the
 * parent passed in. AdOverlayLayer calls both builders: from its update for the next queued
 * full-screen ad, and when a filled banner is added. The builders keep no state; the returned
 * overlay runs and closes itself, while the layer holds the returned banner object and destroys it
 * later.
 */
namespace Frontline.Platform.Ads;

/// <summary>Builds the canvases the simulated ads are drawn with.</summary>
internal static class AdOverlayUi
{
    /// <summary>
    /// Higher than the banner order, so a full-screen ad covers banners that are still up.
    /// </summary>
    private const int FullScreenOrder = 30000;
    private const int BannerOrder = 29000;

    public static FullScreenAdOverlay BuildFullScreen(Transform parent, FullScreenAdShowing spec)
    {
        var go = new GameObject($"Simulated {spec.Format} ad", parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = FullScreenOrder;
        // Nothing is played behind a full-screen ad; the pointer stays free for its close button.
        go.AddComponent<PlayInputHold>();

        var dim = RectTransform.Create("Backdrop", go.Transform);
        dim.Stretch();
        dim.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f, 0.92f);

        Label(go.Transform, "Title", "Simulated ad", 72, new Vector2(0, 90), new Vector2(900, 100), true);
        string sub = spec.Format + " - " + spec.Ad.UnitId + (spec.Ad.IsTestAd ? " (test)" : "");
        Label(go.Transform, "Format", sub, 28, new Vector2(0, 10), new Vector2(900, 40), false);
        var countdown = Label(go.Transform, "Countdown", "", 30, new Vector2(0, -50), new Vector2(900, 40), false);

        var close = RectTransform.Create("Close", go.Transform);
        // Anchors and pivot share the top right corner, so the negative offset moves the button
        // inwards: it covers 24 to 88 units from both edges.
        close.AnchorMin = close.AnchorMax = close.Pivot = new Vector2(1, 1);
        close.AnchoredPosition = new Vector2(-24, -24);
        close.SizeDelta = new Vector2(64, 64);
        var img = close.GameObject.AddComponent<Image>();
        img.Sprite = Sprite.FromShape("AdClose", SpriteShape.Circle);
        img.Color = new Color(0.85f, 0.85f, 0.85f);
        var button = close.GameObject.AddComponent<Button>();
        Label(close.Transform, "X", "X", 32, Vector2.Zero, new Vector2(64, 64), true).Color = Color.Black;

        var overlay = go.AddComponent<FullScreenAdOverlay>();
        overlay.CloseButton = button;
        button.OnClick.AddListener(overlay.Close);
        // Begin stores the spec and writes the first countdown text, so the label must exist by
        // now. Until it runs, the overlay's Update does nothing.
        overlay.Begin(spec, countdown);
        return overlay;
    }

    public static GameObject BuildBanner(Transform parent, SimBannerView view)
    {
        var go = new GameObject($"Simulated banner {view.UnitId}", parent);
        go.AddComponent<Canvas>().SortingOrder = BannerOrder;
        var rt = RectTransform.Create("Banner", go.Transform);
        var anchor = Anchor(view.Position);
        if (view.Size.IsFullWidth)
        {
            // The anchors span the window, so a width delta of 0 means exactly its width.
            // Size.Width is the marker -1 here and must not be used as a length.
            rt.AnchorMin = new Vector2(0, anchor.Y);
            rt.AnchorMax = new Vector2(1, anchor.Y);
            rt.SizeDelta = new Vector2(0, view.Size.Height);
        }
        else
        {
            rt.AnchorMin = rt.AnchorMax = anchor;
            rt.SizeDelta = new Vector2(view.Size.Width, view.Size.Height);
        }
        // With the pivot equal to the anchor, the banner's own edge or corner lies on the
        // window's; BottomRight (1, 0) therefore stays wholly inside.
        rt.Pivot = anchor;
        rt.AnchoredPosition = Vector2.Zero;
        rt.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.8f, 0.2f, 0.95f);
        var label = RectTransform.Create("Label", rt.Transform);
        label.Stretch(4);
        var t = label.GameObject.AddComponent<Text>();
        t.Value = "Simulated ad";
        // Half the height, capped at 28: a 50-unit banner gets 25, a 250-unit one 28.
        t.FontSize = Math.Min(28, view.Size.Height * 0.5f);
        t.Color = Color.Black;
        return go;
    }

    /// <summary>
    /// Y runs from 0 at the bottom to 1 at the top. SimBannerView has already replaced undefined
    /// positions with Top, so the centre fallback serves only defined values not listed.
    /// </summary>
    private static Vector2 Anchor(AdPosition p) => p switch
    {
        AdPosition.Top => new Vector2(0.5f, 1),
        AdPosition.Bottom => new Vector2(0.5f, 0),
        AdPosition.TopLeft => new Vector2(0, 1),
        AdPosition.TopRight => new Vector2(1, 1),
        AdPosition.BottomLeft => new Vector2(0, 0),
        AdPosition.BottomRight => new Vector2(1, 0),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>
    /// Returns the text so that callers can keep it for updates, as with the countdown, or recolour
    /// it.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, float size, Vector2 pos, Vector2 box, bool bold)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = box;
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = Color.White;
        return t;
    }
}
