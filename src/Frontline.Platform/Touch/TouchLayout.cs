/*
 * Creates the canvas, look area, stick and action buttons as objects in code, then hands them to a
 * TouchControls component that shows, hides and routes to them. Build makes a root that stays
 * active and a content child that is switched on and off, fills the child through one helper per
 * kind of control, and attaches the finished list last. The list's order matters: it runs from the
 * look area to the last button spec, and a press is offered to it from the end backwards.
 */
namespace Frontline.Platform.Touch;

/// <summary>Builds the controls' object tree: where each control sits, how big it is and how it looks.</summary>
internal static class TouchLayout
{
    // Canvas units on a 720-unit-high canvas; anchors pin each group to its corner at any window shape.
    private static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), TopRight = new(1f, 1f);

    /// <summary>
    /// Position is measured from the Anchor corner in canvas units, so right-hand groups use
    /// negative X and top groups negative Y. On a 1280 by 720 canvas, FIRE at (-400, 170) from the
    /// bottom right lands at (880, 170).
    /// </summary>
    private readonly record struct ButtonSpec(string Button, string Label, TouchButtonMode Mode, Vector2 Anchor, Vector2 Position, float Size, Color Tint, bool DragLooks = false);

    /// <summary>
    /// Only red, green and blue count here, because BuildButton replaces the alpha for the rim and
    /// for both face states.
    /// </summary>
    private static readonly Color Plain = new(1f, 1f, 1f), FireTint = new(1f, 0.45f, 0.4f), Accent = new(1f, 0.85f, 0.45f);

    // The right-hand groups keep clear of the game HUD's own column of gun, grenade and auto-shoot buttons.
    private static readonly ButtonSpec[] Specs =
    {
        new("Fire1", "FIRE", TouchButtonMode.Hold, BottomRight, new(-400f, 170f), 150f, FireTint, DragLooks: true),
        new("Aim", "AIM", TouchButtonMode.Hold, BottomRight, new(-560f, 90f), 96f, Plain),
        new("Reload", "RELOAD", TouchButtonMode.Hold, BottomRight, new(-570f, 220f), 96f, Plain),
        new("Jump", "JUMP", TouchButtonMode.Hold, BottomRight, new(-330f, 330f), 96f, Plain),
        new("Crouch", "CROUCH", TouchButtonMode.Hold, BottomRight, new(-460f, 330f), 96f, Plain),
        new("ThrowGrenade", "GRENADE", TouchButtonMode.Hold, TopRight, new(-320f, -250f), 90f, Accent),
        new("Melee", "MELEE", TouchButtonMode.Hold, TopRight, new(-440f, -250f), 90f, Accent),
        new("ChangeWeapons", "SWAP", TouchButtonMode.Tap, TopRight, new(-320f, -130f), 90f, Plain),
        new("Inventory", "BAG", TouchButtonMode.Tap, TopRight, new(-440f, -130f), 90f, Plain),
        // One pointer cannot hold run and steer at once, so run latches.
        new("Fire2", "RUN", TouchButtonMode.Toggle, BottomLeft, new(110f, 420f), 90f, Plain),
    };

    /// <summary>
    /// Expects the target world to be current already and does not look for an existing set;
    /// TouchControls.Create does both before calling.
    /// </summary>
    public static Canvas Build()
    {
        var root = new GameObject(TouchControls.RootName);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 20;   // over the HUD
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 1f;   // a fixed height in units, so stacked groups never meet

        var content = new GameObject("TouchContent", root.Transform);
        content.AddComponent<RectTransform>().Stretch();
        content.SetActive(false);   // the first frame decides whether they show

        // The look area must go in first. It spans the right half and so lies under the right-hand
        // buttons; since the search for a press starts at the end of the list, a button there wins
        // and the look area takes what is left.
        var controls = new List<TouchControl>();
        var look = BuildLookPad(content.Transform);
        controls.Add(look);
        var stick = BuildJoystick(content.Transform);
        controls.Add(stick);
        foreach (var s in Specs) controls.Add(BuildButton(content.Transform, s));

        // Sits on the root, not on the content, because its Update must keep running while the
        // content is hidden in order to show it again.
        var tc = root.AddComponent<TouchControls>();
        tc.Joystick = stick;
        tc.LookPad = look;
        // Until this call TouchControls has no content and its Update returns at once, so the
        // controls would stay hidden.
        tc.Attach(content, controls);
        return canvas;
    }

    private static LookPad BuildLookPad(Transform parent)
    {
        // Gets no image: the area is invisible, and touches are tested against its rectangle
        // alone.
        var rt = RectTransform.Create("TouchLook", parent);
        rt.AnchorMin = new Vector2(0.5f, 0f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return rt.GameObject.AddComponent<LookPad>();
    }

    private static VirtualJoystick BuildJoystick(Transform parent)
    {
        const float radius = 100f;
        var rt = RectTransform.Create("TouchStick", parent);
        rt.AnchorMin = rt.AnchorMax = BottomLeft;
        rt.AnchoredPosition = new Vector2(210f, 210f);
        // The base is as wide as the full pull, so the thumb reaches full deflection at its edge.
        // Touches are still caught further out, to 150 units with the default catch radius of 1.5.
        rt.SizeDelta = new Vector2(radius * 2f, radius * 2f);
        var fill = rt.GameObject.AddComponent<Image>();
        fill.Sprite = Sprite.FromShape("touch-stick-base", SpriteShape.Circle);
        fill.Color = new Color(0f, 0f, 0f, 0.18f);
        // A press is ignored while the pointer hovers a UI widget, so the stick's own pictures
        // must not count as one.
        fill.RaycastTarget = false;

        var ring = RectTransform.Create("TouchStickRing", rt.Transform);
        ring.Stretch();
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = Sprite.FromShape("touch-stick-ring", SpriteShape.Ring);
        ringImage.Sprite.Thickness = 0.05f;
        ringImage.Color = new Color(1f, 1f, 1f, 0.4f);
        ringImage.RaycastTarget = false;

        var knob = RectTransform.Create("TouchStickKnob", rt.Transform);
        knob.SizeDelta = new Vector2(90f, 90f);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = Sprite.FromShape("touch-stick-knob", SpriteShape.Circle);
        knobImage.Color = new Color(1f, 1f, 1f, 0.45f);
        knobImage.RaycastTarget = false;

        var stick = rt.GameObject.AddComponent<VirtualJoystick>();
        // Must match the drawn base, as it both scales the axes and limits the knob's travel.
        stick.Radius = radius;
        stick.Knob = knob;
        return stick;
    }

    private static TouchButton BuildButton(Transform parent, ButtonSpec s)
    {
        var rt = RectTransform.Create("Touch" + s.Button, parent);
        rt.AnchorMin = rt.AnchorMax = s.Anchor;
        rt.AnchoredPosition = s.Position;
        // Kept square because the touch area is the circle inside it: a size of 150 accepts
        // touches up to 75 units from the centre.
        rt.SizeDelta = new Vector2(s.Size, s.Size);

        var face = rt.GameObject.AddComponent<Image>();
        face.Sprite = Sprite.FromShape("touch-button", SpriteShape.Circle);
        face.RaycastTarget = false;   // real widgets underneath still get their clicks

        var rim = RectTransform.Create("Rim", rt.Transform);
        rim.Stretch();
        var rimImage = rim.GameObject.AddComponent<Image>();
        rimImage.Sprite = Sprite.FromShape("touch-button-rim", SpriteShape.Ring);
        rimImage.Sprite.Thickness = 0.06f;
        rimImage.Color = s.Tint.WithAlpha(0.55f);
        rimImage.RaycastTarget = false;

        var label = RectTransform.Create("Label", rt.Transform);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Value = s.Label;
        // With the current specs only FIRE, at 150, gets the larger text; the 90 and 96 buttons
        // get 18.
        text.FontSize = s.Size >= 120f ? 28f : 18f;
        text.Bold = true;
        text.Color = new Color(1f, 1f, 1f, 0.85f);
        text.Shadow = true;

        var b = rt.GameObject.AddComponent<TouchButton>();
        b.ButtonName = s.Button;
        b.Mode = s.Mode;
        b.DragLooks = s.DragLooks;
        b.Face = face;
        b.NormalColor = s.Tint.WithAlpha(0.22f);
        b.PressedColor = s.Tint.WithAlpha(0.55f);
        // The button recolours its face only on press, release or reset, so the resting colour has
        // to be applied here for the first showing.
        face.Color = b.NormalColor;
        return b;
    }
}
