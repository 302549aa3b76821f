using Frontline.Game;
using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// Renders each gun's picture (HUD buttons, weapon panel, free-gun offer, shop) from its own model, lit by the
/// same shader as the world, so the picture always matches the gun. A request answers at once with the model's
/// silhouette; the lit picture replaces its pixels before the next frame is drawn. A render that fails keeps the
/// silhouette (one log line).
/// </summary>
internal sealed class GunPictures
{
    /// <summary>Size of a finished picture; drawn at twice this and filtered down for smooth edges.</summary>
    public const int Width = 320, Height = 128;
    private const int Super = 2;

    private readonly List<(GunShape Shape, Sprite Sprite)> _pending = new();
    private readonly Func<GunShape, Color[]> _render;

    public GunPictures(Func<GunShape, Color[]> render) { _render = render; }

    /// <summary>
    /// The picture for <paramref name="shape"/>: the silhouette now (or <paramref name="into"/>, a sprite already
    /// handed out), the rendered picture once <see cref="RenderPending"/> ran.
    /// </summary>
    public Sprite Request(GunShape shape, Sprite? into = null)
    {
        var sprite = into ?? shape.Picture(Width, Height);
        lock (_pending) _pending.Add((shape, sprite));
        return sprite;
    }

    /// <summary>
    /// Renders pictures asked for since the last call, oldest first, until <paramref name="budgetMs"/> is spent (at
    /// least one): a shop's eleven pictures fill in over a few frames instead of holding up the frame a scene opens
    /// on (each is a render and a read-back). Call outside any drawing.
    /// </summary>
    public void RenderPending(double budgetMs = double.PositiveInfinity)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            (GunShape Shape, Sprite Sprite) next;
            lock (_pending) { if (_pending.Count == 0) return; next = _pending[0]; _pending.RemoveAt(0); }
            try { next.Sprite.SetPixels(Width, Height, _render(next.Shape)); }
            catch (Exception e) { Log.Warning($"The picture of '{next.Shape.Name}' could not be rendered ({e.Message}); its silhouette is shown."); }
            if (clock.Elapsed.TotalMilliseconds >= budgetMs) return;
        }
    }

    /// <summary>
    /// Turns a supersampled render (RGBA8, bottom row first, as render textures read back) into the finished
    /// picture: top row first, averaged down by <paramref name="super"/> with alpha weighting, with a faint pale
    /// rim around the gun so dark guns read on dark panels.
    /// </summary>
    public static Color[] Finish(ReadOnlySpan<byte> rgba, int width, int height, int super)
    {
        var px = new Color[width * height];
        int sw = width * super;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < super; sy++)
                    for (int sx = 0; sx < super; sx++)
                    {
                        int srcRow = height * super - 1 - (y * super + sy);
                        int o = (srcRow * sw + x * super + sx) * 4;
                        float al = rgba[o + 3] / 255f;
                        r += rgba[o] / 255f * al; g += rgba[o + 1] / 255f * al; b += rgba[o + 2] / 255f * al; a += al;
                    }
                float n = super * super;
                px[y * width + x] = a > 1e-4f ? new Color(r / a, g / a, b / a, a / n) : Color.Clear;
            }
        var rim = new Color(0.92f, 0.9f, 0.84f);
        var done = (Color[])px.Clone();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = px[y * width + x];
                if (c.A >= 0.99f) continue;
                float near = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx < (uint)width && (uint)ny < (uint)height) near = MathF.Max(near, px[ny * width + nx].A);
                    }
                float rimA = near * 0.55f * (1f - c.A);
                float outA = c.A + rimA;
                if (outA <= 1e-4f) continue;
                done[y * width + x] = new Color((c.R * c.A + rim.R * rimA) / outA, (c.G * c.A + rim.G * rimA) / outA, (c.B * c.A + rim.B * rimA) / outA, outA);
            }
        return done;
    }

    /// <summary>Every drawn part of the shape with its transform in the model's frame (arms left out).</summary>
    public static List<(GunPiece Piece, Matrix4x4 Model)> Placed(GunShape shape)
    {
        var frames = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        var list = new List<(GunPiece, Matrix4x4)>();
        foreach (var p in shape.Pieces)
        {
            if (p.Arm) continue;
            var parent = p.Parent.Length == 0 ? Matrix4x4.Identity : frames.GetValueOrDefault(p.Parent, Matrix4x4.Identity);
            var local = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(p.Euler)) * Matrix4x4.CreateTranslation(shape.PictureAt(p));
            var m = local * parent;
            frames[p.Name] = m;
            if (p.Kind != PieceKind.Point) list.Add((p, m));
        }
        return list;
    }
}

/// <summary>The GPU side of the gun pictures: an offscreen target, a side-on orthographic view and studio light.</summary>
internal sealed class GunPictureRenderer(LitShaderSet shaders, GpuMeshCache gpu, Func<int> nextPass)
{
    public unsafe Color[] Render(GunShape shape)
    {
        const int w = GunPictures.Width * 2, h = GunPictures.Height * 2;
        var placed = GunPictures.Placed(shape);
        if (placed.Count == 0) throw new InvalidOperationException("the model has no parts");
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var (piece, m) in placed)
        {
            var b = GunMeshes.For(piece).LocalBounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), m);
                min = Vector3.Min(min, corner); max = Vector3.Max(max, corner);
            }
        }
        // Surface patterns are laid out in world space, one tile a metre with its seam (and the rust along it) at
        // whole metres: the model is drawn with its centre mid-tile, not on the seam at the origin.
        var centre = (min + max) * 0.5f;
        var spot = new Vector3(centre.X, 0.5f, 0.5f) - centre;
        centre += spot;
        // Seen from the gun's right side, muzzle to the right: camera right is the barrel (+Z), forward is -X.
        float halfW = (max.Z - min.Z) * 0.5f * 1.06f, halfH = (max.Y - min.Y) * 0.5f * 1.1f;
        float aspect = (float)w / h;
        if (halfW / halfH > aspect) halfH = halfW / aspect; else halfW = halfH * aspect;
        var right = Vector3.UnitZ; var up = Vector3.UnitY; var fwd = -Vector3.UnitX;
        var eye = centre - fwd * 2f;
        var view = new Matrix4x4(
            right.X, up.X, fwd.X, 0,
            right.Y, up.Y, fwd.Y, 0,
            right.Z, up.Z, fwd.Z, 0,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), -Vector3.Dot(fwd, eye), 1);
        var proj = ShadowMath.Orthographic(-halfW, halfW, -halfH, halfH, 0.01f, 4f);
        var lighting = new FrameLighting
        {
            CameraPosition = eye, SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.35f)), SunColor = new Vector3(1.05f, 1f, 0.95f),
            Ambient = new Vector3(0.42f), SkyTop = new Vector3(0.95f, 0.97f, 1f), Ground = new Vector3(0.5f, 0.47f, 0.42f),
            FogColor = Vector3.Zero, FogRange = new Vector3(1e3f, 2e3f, 0f), ShadowMatrix = Matrix4x4.Identity, AoHeight = new Vector2(-1e4f, 0f),
        };

        var rt = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(rt)) throw new InvalidOperationException($"no {w}x{h} render target");
        try
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            int pass = nextPass();
            foreach (var (piece, m) in placed)
            {
                var mat = GunMeshes.Material(piece.Finish);
                if (gpu.Get(GunMeshes.For(piece)) is not { } mesh || shaders.For(mat, false) is not { } shader) continue;
                shader.SetFrame(pass, lighting);
                shader.SetMaterial(mat);
                shader.SetColor(mat.Color);
                shader.SetLights(0, 0, [], []);
                Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(m * Matrix4x4.CreateTranslation(spot)));
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Raylib.EndTextureMode();
            var img = Raylib.LoadImageFromTexture(rt.Texture);
            try
            {
                Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                var data = new ReadOnlySpan<byte>(img.Data, w * h * 4);
                // The image is read from the texture as stored: bottom row first.
                return GunPictures.Finish(data, GunPictures.Width, GunPictures.Height, 2);
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally { Raylib.UnloadRenderTexture(rt); }
    }
}
