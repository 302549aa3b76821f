using Raylib_cs;
using Rect = Raylib_cs.Rectangle;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// Where the 3D pass is drawn: straight to the window at scale 1, else into an off-screen texture a fraction of
/// the window's size that is then stretched over the window with bilinear filtering (the UI is drawn after, sharp).
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _hasTexture, _active, _drawn;
    private float _scale;

    /// <summary>A target drawing at <paramref name="scale"/> of the window (clamped to 0.25 to 1).</summary>
    public SceneTarget(float scale) { Scale = scale; }

    /// <summary>
    /// The fraction of the window size the 3D pass is drawn at (clamped to 0.25 to 1). A change takes effect at the
    /// next <see cref="Begin"/>, so a pass already drawn is still shown from its own texture.
    /// </summary>
    public float Scale { get => _scale; set => _scale = ScaledSize(1, 1, value).Scale; }

    /// <summary>The pixel size drawn for a window of <paramref name="width"/> by <paramref name="height"/> at a scale (clamped to 0.25 to 1; at least 1 pixel).</summary>
    public static (int Width, int Height, float Scale) ScaledSize(int width, int height, float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, 0.25f, 1f) : 1f;
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)), scale);
    }

    /// <summary>Starts the 3D pass for a window of this size; returns the size of what is drawn into.</summary>
    public (int Width, int Height) Begin(int width, int height)
    {
        _active = false;
        _drawn = false;
        if (Scale >= 0.999f)
        {
            if (_hasTexture) { Raylib.UnloadRenderTexture(_texture); _hasTexture = false; }
            return (width, height);
        }
        var (w, h, _) = ScaledSize(width, height, Scale);
        if (!_hasTexture || _texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(w, h);
            _hasTexture = Raylib.IsRenderTextureValid(_texture);
            if (!_hasTexture) { Log.Warning($"A {w}x{h} render texture could not be made; the 3D view is drawn at full size."); return (width, height); }
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_texture);
        _active = true;
        return (w, h);
    }

    /// <summary>Ends the 3D pass; when it went off-screen, <see cref="Show"/> stretches it over the window.</summary>
    public void End()
    {
        if (!_active) return;
        _active = false;
        _drawn = true;
        Raylib.EndTextureMode();
    }

    /// <summary>Stretches the last pass drawn off-screen over the window, once.</summary>
    public void Show(int width, int height)
    {
        if (!_drawn) return;
        _drawn = false;
        // Blending off: see-through surfaces leave alpha below 1 in the texture, which must not show the window through.
        Rlgl.DisableColorBlend();
        var t = _texture.Texture;
        // Render textures are stored bottom row first, hence the negative source height.
        Raylib.DrawTexturePro(t, new Rect(0, 0, t.Width, -t.Height), new Rect(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
        _hasTexture = false;
        _drawn = false;
    }
}
