namespace Frontline.Game.Menus.Build;

/// <summary>The menus' look over the career screens' builders: canvases, panels, captions, buttons, pop-ups.</summary>
public static class MenuKit
{
    /// <summary>The menus' warm orange.</summary>
    public static readonly Color Accent = new(0.95f, 0.62f, 0.18f);
    /// <summary>Panel backing, dark and see-through so the town shows behind.</summary>
    public static readonly Color Panel = new(0.08f, 0.08f, 0.09f, 0.78f);
    /// <summary>Secondary buttons.</summary>
    public static readonly Color Quiet = new(0.25f, 0.27f, 0.3f, 0.95f);
    /// <summary>Rewarded-video buttons.</summary>
    public static readonly Color Video = new(0.2f, 0.55f, 0.3f);
    public static readonly Color Locked = new(0.05f, 0.05f, 0.06f, 0.72f);

    /// <summary>Button tints: a little dim at rest so the pointer's hover lights it up, darker while pressed.</summary>
    public static readonly ColorBlock Tints = new(new Color(0.85f, 0.85f, 0.85f), Color.White, new Color(0.62f, 0.62f, 0.62f), new Color(0.55f, 0.55f, 0.55f, 0.6f));

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A root canvas that scales from 1280x720 and fills the window.</summary>
    public static Transform Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        go.AddComponent<RectTransform>().Stretch();
        return go.Transform;
    }

    /// <summary>A full-window panel (inactive when <paramref name="active"/> is false) with a title under the top banner.</summary>
    public static GameObject Screen(string name, Transform canvas, string title, bool active = false)
    {
        var rt = RectTransform.Create(name, canvas);
        rt.Stretch();
        if (title.Length > 0)
        {
            var t = CareerUiKit.Label(name + " title", rt.Transform, Top, new Vector2(0f, -62f), new Vector2(900f, 64f), title, 50f);
            t.Bold = true;
        }
        rt.GameObject.SetActive(active);
        return rt.GameObject;
    }

    /// <summary>A button; <paramref name="focus"/> marks where keyboard focus lands when its panel opens.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string caption, Action onClick, Color? face = null, bool focus = false)
    {
        var b = CareerUiKit.Button(name, parent, anchor, pos, size, caption, onClick, face);
        b.DefaultFocus = focus;
        b.Colors = Tints;
        return b;
    }

    /// <summary>Text fields: darker than a button, lighter while typed into.</summary>
    public static readonly Color FieldFace = new(0.03f, 0.03f, 0.04f, 0.92f);
    public static readonly Color FieldTyping = new(0.32f, 0.25f, 0.13f, 0.97f);

    /// <summary>A one-line text field (a button that takes the keyboard when clicked); its text starts left, with a margin.</summary>
    public static MenuTextField Field(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string placeholder, int maxLength, bool focus = false)
    {
        var b = Button(name, parent, anchor, pos, size, "", () => { }, FieldFace, focus);
        b.OnClick.RemoveAllListeners();
        var field = b.GameObject.AddComponent<MenuTextField>();
        b.OnClick.AddListener(field.Edit);
        var label = b.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Alignment = TextAlign.MiddleLeft;
        label.Wrap = false;
        label.FontSize = MathF.Min(26f, size.Y * 0.5f);
        label.RectTransform!.OffsetMin = new Vector2(14f, 0f);
        label.RectTransform!.OffsetMax = new Vector2(-14f, 0f);
        field.m_Text = label;
        field.Placeholder = placeholder;
        field.MaxLength = maxLength;
        return field;
    }

    /// <summary>The usual "Back" button at the bottom left.</summary>
    public static Button Back(Transform panel, Action onClick) =>
        Button(panel.Name + " back", panel, BottomLeft, new Vector2(30f, 30f), new Vector2(190f, 62f), "Back", onClick, Quiet);

    /// <summary>A centred pop-up with a message and one or two buttons; returns its root (inactive).</summary>
    public static GameObject Message(string name, Transform canvas, string title, string text, (string caption, Action click, Color? face)[] buttons, Vector2? boxSize = null)
    {
        var size = boxSize ?? new Vector2(640f, 330f);
        var box = CareerUiKit.Popup(name, canvas, size, title, out var root);
        var body = CareerUiKit.Label(name + " text", box, Centre, new Vector2(0f, 20f), new Vector2(size.X - 60f, size.Y - 190f), text, 26f);
        body.Wrap = true;
        float width = buttons.Length == 1 ? 240f : 220f;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = buttons.Length == 1 ? 0f : (i == 0 ? -130f : 130f);
            var (caption, click, face) = buttons[i];
            Button($"{name} {caption}", box, new Vector2(0.5f, 0f), new Vector2(x, 30f), new Vector2(width, 64f), caption, click, face, focus: i == 0);
        }
        return root;
    }

    /// <summary>A frame of four thin bars on its own pixel-sized canvas; the menu navigator puts it round the focused button.</summary>
    public static RectTransform FocusFrame()
    {
        var go = new GameObject("FocusCanvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = 900;
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        go.AddComponent<RectTransform>().Stretch();
        var frame = RectTransform.Create("FocusFrame", go.Transform);
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = Vector2.Zero;
        var colour = new Color(1f, 0.93f, 0.35f);
        Edge(frame, "top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -4f), Vector2.Zero, colour);
        Edge(frame, "bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 4f), colour);
        Edge(frame, "left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(4f, 0f), colour);
        Edge(frame, "right", new Vector2(1f, 0f), Vector2.One, new Vector2(-4f, 0f), Vector2.Zero, colour);
        frame.GameObject.SetActive(false);
        return frame;
    }

    private static void Edge(RectTransform frame, string name, Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax, Color colour)
    {
        var rt = RectTransform.Create("Focus " + name, frame.Transform);
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = offMin;
        rt.OffsetMax = offMax;
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = colour;
        img.RaycastTarget = false;
    }
}
