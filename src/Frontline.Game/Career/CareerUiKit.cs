namespace Frontline.Game.Career;

/// <summary>Small builders for the career screens: anchored rectangles, labels, bars, buttons and pop-up boxes.</summary>
public static class CareerUiKit
{
    /// <summary>Warm off-white of the screens' writing.</summary>
    public static readonly Color Ink = new(1f, 0.96f, 0.88f);
    /// <summary>Button face.</summary>
    public static readonly Color Face = new(0.85f, 0.55f, 0.16f);
    /// <summary>Pop-up box.</summary>
    public static readonly Color Box = new(0.12f, 0.11f, 0.1f, 0.94f);

    /// <summary>A rectangle anchored (and pivoted) at <paramref name="anchor"/> of its parent, offset by <paramref name="pos"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A text label; outlined so it reads over the bright town.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string value, float fontSize, TextAlign align = TextAlign.MiddleCenter)
    {
        var t = Rect(name, parent, anchor, pos, size).GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Color = Ink;
        t.Outline = true;
        t.Wrap = false;
        return t;
    }

    /// <summary>A plain or sprite image.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, SpriteShape shape = SpriteShape.None, bool raycast = false)
    {
        var img = Rect(name, parent, anchor, pos, size).GameObject.AddComponent<Image>();
        img.Color = color;
        if (shape != SpriteShape.None) img.Sprite = Sprite.FromShape(name, shape);
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A horizontal bar: a dark back and a filled front image, which is returned.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color fill)
    {
        var back = Picture(name, parent, anchor, pos, size, new Color(0f, 0f, 0f, 0.55f));
        var front = Picture(name + " fill", back.Transform, Vector2.Zero, Vector2.Zero, size, fill);
        front.RectTransform!.Stretch(3f);
        front.Type = ImageType.Filled;
        front.FillMethod = FillMethod.Horizontal;
        front.FillAmount = 1f;
        return front;
    }

    /// <summary>A button with a rounded face and a caption, calling <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string caption, Action onClick, Color? face = null)
    {
        var img = Picture(name, parent, anchor, pos, size, face ?? Face, SpriteShape.RoundedRectangle, raycast: true);
        var b = img.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.OnClick.AddListener(onClick);
        var label = Label(name + " caption", img.Transform, Vector2.Zero, Vector2.Zero, size, caption, MathF.Min(30f, size.Y * 0.45f));
        label.RectTransform!.Stretch();
        return b;
    }

    /// <summary>A full-screen dimmed pop-up (holding play input while shown), inactive, with a centred box of <paramref name="boxSize"/> and a title. Returns the box.</summary>
    public static Transform Popup(string name, Transform canvas, Vector2 boxSize, string title, out GameObject root, float dim = 0.55f)
    {
        var shade = Picture(name, canvas, Vector2.Zero, Vector2.Zero, Vector2.One, new Color(0f, 0f, 0f, dim), raycast: true);
        shade.RectTransform!.Stretch();
        root = shade.GameObject;
        // A pop-up holds play input while it is up and leaves the pointer free to answer it.
        root.AddComponent<PlayInputHold>();
        var box = Picture(name + " box", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, boxSize, Box, SpriteShape.RoundedRectangle);
        box.Sprite!.CornerRadius = 0.08f;
        Label(name + " title", box.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(boxSize.X - 40f, 60f), title, 44f).Bold = true;
        root.SetActive(false);
        return box.Transform;
    }
}
