/*
 * Creates a fixed heads-up display in code, then animates part of it. Build makes one canvas
 * object and hangs elements beneath it through Element, adding image, text and button components
 * to each element's object. Its last step attaches HudAnimator to the canvas object and hands over
 * the health fill, the health text and the cooldown disc. From then on HudAnimator.Update
 * overwrites those three whenever it runs, so what Build gives them for fill amount and text are
 * only starting values.
 */
namespace Frontline.Desktop.Showcase;

/// <summary>The showcase's canvas: text, bars with horizontal and radial fill, shapes, a pixel sprite and a button.</summary>
public static class ShowcaseHud
{
    public static void Build()
    {
        var canvasGo = new GameObject("Showcase HUD");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>().SortingOrder = 10;
        var root = canvasGo.Transform;

        // Anchor and pivot name the same corner here, so the position is the gap between that
        // corner and the parent's. The sign follows the side: (20, -20) moves inward from the top
        // left, (20, 20) below moves inward from the bottom left.
        var title = Element("Title", root, new Vector2(0, 1), new Vector2(20, -20), new Vector2(600, 40), new Vector2(0, 1));
        var t = title.GameObject.AddComponent<Text>();
        t.Value = "Frontline render test — F3 frame times"; t.FontSize = 26; t.Alignment = TextAlign.UpperLeft; t.Shadow = true;

        var barBack = Element("Health back", root, new Vector2(0, 0), new Vector2(20, 20), new Vector2(300, 26), Vector2.Zero);
        barBack.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        // A child of the backing, so it is placed relative to it and drawn over it; the label,
        // added later, lands on top of both.
        var bar = Element("Health", barBack.Transform, new Vector2(0, 0), Vector2.Zero, new Vector2(300, 26), Vector2.Zero);
        var fill = bar.GameObject.AddComponent<Image>();
        fill.Color = new Color(0.85f, 0.2f, 0.15f); fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = 0.7f;
        var label = Element("Health text", barBack.Transform, new Vector2(0, 0), new Vector2(8, 0), new Vector2(290, 26), Vector2.Zero);
        var lt = label.GameObject.AddComponent<Text>();
        lt.Value = "HP 70"; lt.FontSize = 18; lt.Alignment = TextAlign.MiddleLeft; lt.Outline = true;

        var cool = Element("Cooldown", root, new Vector2(1, 0), new Vector2(-100, 30), new Vector2(70, 70), new Vector2(1, 0));
        var ci = cool.GameObject.AddComponent<Image>();
        ci.Sprite = Sprite.FromShape("Disc", SpriteShape.Circle); ci.Color = new Color(1, 0.8f, 0.2f, 0.9f);
        // Origin 2 starts the sweep at the top, and 0.65 covers 234 degrees.
        ci.Type = ImageType.Filled; ci.FillMethod = FillMethod.Radial360; ci.FillOrigin = 2; ci.FillAmount = 0.65f;
        var square = Element("Radial square", root, new Vector2(1, 0), new Vector2(-190, 30), new Vector2(70, 70), new Vector2(1, 0));
        var si = square.GameObject.AddComponent<Image>();
        // With no sprite this takes the renderer's wedge path, while the disc above is drawn as a
        // circle sector.
        si.Color = new Color(0.3f, 0.7f, 1f, 0.8f); si.Type = ImageType.Filled; si.FillMethod = FillMethod.Radial360; si.FillOrigin = 2; si.FillAmount = 0.4f;
        var ring = Element("Ring", root, new Vector2(1, 0), new Vector2(-20, 30), new Vector2(70, 70), new Vector2(1, 0));
        var ri = ring.GameObject.AddComponent<Image>();
        ri.Sprite = Sprite.FromShape("Ring", SpriteShape.Ring); ri.Color = Color.White;

        var cross = Element("Crosshair", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28), new Vector2(0.5f, 0.5f));
        var xi = cross.GameObject.AddComponent<Image>();
        xi.Sprite = Sprite.FromShape("Cross", SpriteShape.Crosshair); xi.Color = new Color(1, 1, 1, 0.85f); xi.RaycastTarget = false;

        var px = new Color[16 * 16];
        // Row-major pixels in blocks of four, light where the block indices add up to an even
        // number: x 5, y 2 gives 1 + 0, which is odd, so green.
        for (int y = 0; y < 16; y++) for (int x = 0; x < 16; x++) px[y * 16 + x] = ((x / 4 + y / 4) % 2 == 0) ? new Color(0.9f, 0.9f, 0.9f) : new Color(0.2f, 0.5f, 0.3f);
        var checker = Element("Checker", root, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(64, 64), new Vector2(1, 1));
        checker.GameObject.AddComponent<Image>().Sprite = Sprite.FromPixels("Checker", 16, 16, px);
        var arrow = Element("Arrow", root, new Vector2(1, 1), new Vector2(-100, -20), new Vector2(48, 64), new Vector2(1, 1));
        var ai = arrow.GameObject.AddComponent<Image>();
        ai.Sprite = Sprite.FromShape("Arrow", SpriteShape.Arrow); ai.Color = new Color(0.4f, 1f, 0.4f);

        var buttonRt = Element("Play button", root, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(220, 56), new Vector2(0.5f, 0));
        var bi = buttonRt.GameObject.AddComponent<Image>();
        bi.Sprite = Sprite.FromShape("Rounded", SpriteShape.RoundedRectangle); bi.Color = new Color(0.16f, 0.32f, 0.55f);
        var button = buttonRt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Log.Info("Showcase button clicked."));
        var bl = Element("Label", buttonRt.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 56), new Vector2(0.5f, 0.5f));
        var blt = bl.GameObject.AddComponent<Text>();
        blt.Value = "PLAY"; blt.FontSize = 28; blt.Bold = true;

        canvasGo.AddComponent<HudAnimator>().Init(fill, lt, ci);
    }

    /// <summary>
    /// Both anchors sit on one point, so the size is used as given and does not stretch with the
    /// parent.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2 pivot)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchor; rt.AnchorMax = anchor; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = size;
        return rt;
    }
}

/// <summary>Moves the showcase bars so fills can be watched changing.</summary>
public sealed class HudAnimator : Behaviour
{
    /// <summary>
    /// Null until Init has run; Update does nothing before that.
    /// </summary>
    private Image? _bar, _cool;
    private Text? _label;

    public void Init(Image bar, Text label, Image cool) { _bar = bar; _label = label; _cool = cool; }

    protected override void Update()
    {
        if (_bar is null || _label is null || _cool is null) return;
        // Swings between 0.15 and 0.95, so the bar is never quite empty or full; one cycle takes
        // about 9 seconds of game time.
        float hp = 0.55f + 0.4f * MathF.Sin(Time.GameTime * 0.7f);
        _bar.FillAmount = hp;
        _label.Value = $"HP {hp * 100:F0}";
        // Fills in 4 seconds and snaps back to empty: at 6 seconds, 1.5 % 1 gives 0.5.
        _cool.FillAmount = (Time.GameTime * 0.25f) % 1f;
    }
}
