/*
 * Paints the UI from the world's canvases with raylib calls, so a window must be open and a frame
 * begun. Draw first collects the visible graphics into one list, then paints them in that order,
 * later ones covering earlier ones. Images, raw images and texts each have their own method;
 * shapes without a texture and radial fills go on to UiShapes, and line breaking to TextLayout.
 * Textures, broken lines and colour runs are kept between frames, and the frame counter decides
 * when old entries are dropped.
 */
using Raylib_cs;
using Frontline.Desktop.Rendering;
using Rect = Raylib_cs.Rectangle;

namespace Frontline.Desktop.Ui;

/// <summary>
/// Draws every canvas over the 3D pass in sorting order: images (colour, pixel sprites, built-in shapes, nine-slice,
/// horizontal, vertical and radial fill), raw images and texts in a TrueType font; widget tints come from the UI model.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly World _world;
    private readonly Font _font;
    /// <summary>
    /// Set by FontProvider.Load; decides whether Dispose unloads the font.
    /// </summary>
    private readonly bool _ownsFont;
    private readonly SpriteTextures _textures = new();
    private readonly List<Graphic> _drawList = new(256);
    /// <summary>
    /// Keyed by object identity. The keys are strong references, so an entry keeps its text alive
    /// until it is removed.
    /// </summary>
    private readonly Dictionary<Text, LaidOut> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Func<string, float> _measure;
    /// <summary>
    /// Inputs of _measure besides the string. Layout must set both before it breaks lines.
    /// </summary>
    private float _measureSize, _measureSpacing;
    private int _frame;
    /// <summary>
    /// Unit steps left, right, up and down, scaled by the outline's thickness in pixels.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };

    // A text's lines, kept while its value, size and box width stay the same so steady texts allocate nothing.
    private sealed class LaidOut
    {
        public string Value = "";
        public float Size, Width;
        public bool Wrap;
        public List<string> Lines = new();
        /// <summary>
        /// Value of _frame when the text was last laid out for drawing; Draw compares it to find
        /// stale entries.
        /// </summary>
        public int Seen;
    }

    public UiRenderer(World world)
    {
        _world = world;
        (_font, _ownsFont) = FontProvider.Load();
        // Built once and reading size and spacing from fields at call time, so no closure is
        // allocated for each text.
        _measure = s => Raylib.MeasureTextEx(_font, s, _measureSize, _measureSpacing).X;
        // A scene gone leaves its texts here until they age out, and through them the whole scene: let it go at once.
        world.SceneLoaded += _ => _layouts.Clear();
    }

    public void Draw(int width, int height)
    {
        _ = width; _ = height;
        _drawList.Clear();
        var canvases = _world.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Transform);
        // Counted up before drawing, so the Seen marks set below carry this frame's number.
        _frame++;
        foreach (var g in _drawList)
        {
            // Caught for each graphic, so one that fails with these exceptions is logged and the
            // rest of the UI still draws.
            try
            {
                switch (g)
                {
                    case Image img: DrawImage(img); break;
                    case RawImage raw: DrawRaw(raw); break;
                    case Text text: DrawText(text); break;
                }
            }
            catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException)
            {
                Log.Error($"UI drawing of '{g.Name}' failed: {e.Message}");
            }
        }
        // Forget texts that were not drawn for a while (destroyed or hidden), now and then.
        if ((_frame & 255) == 0 && _layouts.Count > 0)
        {
            // Removing during the loop is allowed: Dictionary.Remove does not invalidate its
            // enumerator. With a check every 256 frames, an entry goes 256 to 511 frames after its
            // last use: last seen at 100, it survives the check at 256 (156 frames) and goes at
            // 512 (412).
            foreach (var (t, l) in _layouts)
                if (_frame - l.Seen > 255) _layouts.Remove(t);
        }
        // Textures of sprites that have been collected (a scene gone) go now and then too.
        if ((_frame & 255) == 0) _textures.Sweep();
    }

    private void DrawImage(Image img)
    {
        var r = img.GetDrawRect();
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = WorldRenderer.ToRl(img.DrawColor);
        var sprite = img.Sprite;
        var tex = sprite is null ? null : _textures.Get(sprite);
        bool filled = img.Type == ImageType.Filled;
        float fill = filled ? img.FillAmount : 1f;
        // An image that is not of the filled type counts as full, whatever its FillAmount.
        if (fill <= 0f) return;

        if (filled && img.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            // Untextured circles and rings keep their outline as a sector; other sprites get a fan
            // cut from the whole rectangle.
            if (tex is null && sprite is { Shape: SpriteShape.Ring or SpriteShape.Circle }) { UiShapes.Draw(sprite, r, color, RadialArc(img, fill)); return; }
            UiShapes.RadialFan(r, RadialArc(img, fill), tex, color);
            return;
        }
        // Linear fill cuts the rectangle (and the texture's source) from the origin side.
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        // Example: width 200, fill 0.25, horizontal from origin 1 gives w = 50, X moved right by
        // 150 and u0 = 0.75, so the right quarter of the picture stays in place unstretched.
        // Vertical works alike: origin 1 keeps the top, other values the bottom, with v counted
        // down from the top row.
        if (filled && fill < 1f)
        {
            if (img.FillMethod == FillMethod.Horizontal)
            {
                float w = r.Width * fill;
                if (img.FillOrigin == 1) { r = r with { X = r.X + r.Width - w, Width = w }; u0 = 1 - fill; }
                else { r = r with { Width = w }; u1 = fill; }
            }
            else
            {
                float h = r.Height * fill;
                if (img.FillOrigin == 1) { r = r with { Height = h }; v1 = fill; }
                else { r = r with { Y = r.Y + r.Height - h, Height = h }; v0 = 1 - fill; }
            }
        }
        var dest = new Rect(r.X, r.Y, r.Width, r.Height);
        if (tex is { } t)
        {
            if (img.Type == ImageType.Sliced && sprite!.Border != Vector4.Zero)
            {
                var b = sprite.Border;
                // Border holds left, bottom, right and top in X, Y, Z, W; fractions of a pixel are
                // cut off.
                var info = new NPatchInfo { Source = new Rect(0, 0, t.Width, t.Height), Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
                Raylib.DrawTextureNPatch(t, info, dest, Vector2.Zero, 0, color);
                return;
            }
            var src = new Rect(u0 * t.Width, v0 * t.Height, (u1 - u0) * t.Width, (v1 - v0) * t.Height);
            Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0, color);
            return;
        }
        // A linear fill has already shrunk r, so a built-in shape is fitted into the smaller
        // rectangle, not clipped by it.
        if (sprite is null || sprite.Shape is SpriteShape.Rectangle or SpriteShape.None) Raylib.DrawRectangleRec(dest, color);
        else UiShapes.Draw(sprite, r, color, null);
    }

    // Start angle and sweep in raylib degrees (0 right, clockwise on screen).
    private static (float Start, float Sweep) RadialArc(Image img, float fill)
    {
        // Origin 1 starts at the right, 2 at the top, 3 at the left, others at the bottom.
        float start = img.FillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        float sweep = 360f * fill;
        // Anticlockwise moves the start back so the sweep stays positive: from the top with fill
        // 0.25, clockwise covers 270 to 360 and anticlockwise 180 to 270.
        return img.FillClockwise ? (start, sweep) : (start - sweep, sweep);
    }

    private void DrawRaw(RawImage raw)
    {
        var rt = raw.RectTransform;
        if (rt is null) return;
        var r = rt.GetScreenRect();
        var color = WorldRenderer.ToRl(raw.DrawColor);
        var dest = new Rect(r.X, r.Y, r.Width, r.Height);
        if (raw.Texture is { } s && _textures.Get(s) is { } t)
        {
            // Example: Y 0 and Height 0.5 give a source starting at half the texture's height, its
            // lower half.
            var uv = raw.UvRect;
            // UV origin is bottom-left; pixel rows run top to bottom.
            var src = new Rect(uv.X * t.Width, (1 - uv.Y - uv.Height) * t.Height, uv.Width * t.Width, uv.Height * t.Height);
            Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0, color);
        }
        else Raylib.DrawRectangleRec(dest, color);
    }

    private void DrawText(Text text)
    {
        if (text.Value.Length == 0) return;
        var rt = text.RectTransform;
        if (rt is null) return;
        var r = rt.GetScreenRect();
        float scale = rt.Canvas?.CurrentScale ?? 1f;
        float size = MathF.Max(4f, text.FontSize * scale);
        // Derived from size alone, which is why Layout need not compare it.
        float spacing = size / 40f;
        var lines = Layout(text, size, spacing, r.Width);
        float lineHeight = size * 1.15f;
        var (ax, ay) = TextLayout.Placement(text.Alignment);
        // Places the block of lines as a whole. In a box 100 high, three lines of size 20 take 69,
        // so middle alignment starts 15.5 down; a block taller than the box starts above it unless
        // aligned to the top.
        float y = r.Y + (r.Height - lineHeight * lines.Count) * ay;
        var color = WorldRenderer.ToRl(text.DrawColor);
        // Multiplied by the text's own alpha, so shadow and outline fade with it.
        var effect = WorldRenderer.ToRl(text.EffectColor with { A = text.EffectColor.A * text.DrawColor.A });
        bool clip = !text.VerticalOverflow;
        if (clip) Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        foreach (var line in lines)
        {
            if (ColorMarkup.HasMarkup(line))
            {
                // DrawRuns gets y by value, so the step to the next line is taken here.
                DrawRuns(text, line, r, ax, y, size, spacing, color, effect);
                y += lineHeight;
                continue;
            }
            float w = Raylib.MeasureTextEx(_font, line, size, spacing).X;
            // Rounded to whole pixels so glyphs are not smeared between them.
            var p = new Vector2(MathF.Round(r.X + (r.Width - w) * ax), MathF.Round(y));
            float o = MathF.Max(1f, size / 24f);
            // Shadow, then outline, then the face, so the face ends on top.
            if (text.Shadow) Raylib.DrawTextEx(_font, line, p + new Vector2(o, o), size, spacing, effect);
            if (text.Outline)
                foreach (var d in OutlineOffsets) Raylib.DrawTextEx(_font, line, p + d * o, size, spacing, effect);
            Raylib.DrawTextEx(_font, line, p, size, spacing, color);
            // Bold is the same line drawn again slightly to the right; the measured width does not
            // include that shift.
            if (text.Bold) Raylib.DrawTextEx(_font, line, p + new Vector2(MathF.Max(1f, size / 32f), 0), size, spacing, color);
            y += lineHeight;
        }
        if (clip) Raylib.EndScissorMode();
    }

    private readonly Dictionary<string, List<ColorRun>> _runs = new();

    // A line with colour markup: its runs side by side, each in its colour, placed as the whole line would be.
    private void DrawRuns(Text text, string line, UIRect r, float ax, float y, float size, float spacing, Raylib_cs.Color color, Raylib_cs.Color effect)
    {
        if (!_runs.TryGetValue(line, out var runs))
        {
            // Emptied whole once past 64 entries, so lines that keep changing cannot grow it
            // without end.
            if (_runs.Count > 64) _runs.Clear();
            _runs[line] = runs = ColorMarkup.Runs(line);
        }
        float w = 0f;
        // MeasureTextEx counts spacing just between glyphs, so the gap after a run is added here.
        // The sum must match the advance at the end of the drawing loop, or alignment drifts.
        foreach (var run in runs) w += Raylib.MeasureTextEx(_font, run.Text, size, spacing).X + spacing;
        float x = MathF.Round(r.X + (r.Width - w) * ax);
        float o = MathF.Max(1f, size / 24f);
        foreach (var run in runs)
        {
            var p = new Vector2(x, MathF.Round(y));
            // A run's own alpha is replaced by the text's, so coloured words fade with the rest.
            var c = run.Color is { } rc ? WorldRenderer.ToRl(rc with { A = text.DrawColor.A }) : color;
            if (text.Outline)
                foreach (var d in OutlineOffsets) Raylib.DrawTextEx(_font, run.Text, p + d * o, size, spacing, effect);
            Raylib.DrawTextEx(_font, run.Text, p, size, spacing, c);
            x += Raylib.MeasureTextEx(_font, run.Text, size, spacing).X + spacing;
        }
    }

    // The UI system's draw order (canvases by sorting order, each tree depth first), walked by index so no enumerator is boxed.
    private void Collect(Frontline.Engine.Transform t)
    {
        // An inactive object hides its whole subtree.
        if (!t.GameObject.ActiveInHierarchy) return;
        var comps = t.GameObject.Components;
        // Added before the children are visited, so children draw over their parent.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsVisible) _drawList.Add(g);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private List<string> Layout(Text text, float size, float spacing, float width)
    {
        if (!_layouts.TryGetValue(text, out var l)) _layouts[text] = l = new LaidOut();
        l.Seen = _frame;
        // The string is compared by reference, which is cheap; an equal but new string merely
        // costs another layout. Width matters just for wrapped text, so resizing the box of an
        // unwrapped one keeps its lines.
        bool same = ReferenceEquals(l.Value, text.Value) && l.Size == size && l.Wrap == text.Wrap && (!text.Wrap || l.Width == width);
        if (same) return l.Lines;
        _measureSize = size; _measureSpacing = spacing;
        l.Lines = TextLayout.Lines(text.Value, text.Wrap, width, _measure);
        l.Value = text.Value; l.Size = size; l.Width = width; l.Wrap = text.Wrap;
        // This is the cached list itself, so callers must not change it.
        return l.Lines;
    }

    /// <summary>
    /// Call while the window is still open, since unloading the font frees a texture in its
    /// graphics context.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
