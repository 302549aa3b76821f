using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>Fills the screen with the sky gradient and sun disc seen from a camera.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _invVp, _res, _cam, _top, _horizon, _sunDir, _sunColor, _hills, _time;
    private readonly Texture2D _cloudTexture;

    private SkyRenderer(Shader s, Texture2D clouds)
    {
        _shader = s;
        _cloudTexture = clouds;
        _hills = Raylib.GetShaderLocation(s, "uHills"); _time = Raylib.GetShaderLocation(s, "uTime");
        _invVp = Raylib.GetShaderLocation(s, "uInvViewProj"); _res = Raylib.GetShaderLocation(s, "uResolution");
        _cam = Raylib.GetShaderLocation(s, "uCamPos"); _top = Raylib.GetShaderLocation(s, "uSkyTop");
        _horizon = Raylib.GetShaderLocation(s, "uSkyHorizon"); _sunDir = Raylib.GetShaderLocation(s, "uSunDir");
        _sunColor = Raylib.GetShaderLocation(s, "uSunColor");
    }

    /// <summary>Side of the cloud layer's texture.</summary>
    private const int CloudSize = 256;

    /// <summary>Starts making the cloud layer's texels (with their mip levels) on a worker thread.</summary>
    public static Task<byte[]> PrepareCloudsAsync() => Task.Run(CloudChain);

    /// <summary>The sky; <paramref name="clouds"/> are the cloud texels when the start-up began making them early.</summary>
    public static SkyRenderer? Create(Task<byte[]>? clouds = null)
    {
        var s = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(s)) return null;
        return new SkyRenderer(s, CloudTexture(clouds?.GetAwaiter().GetResult() ?? CloudChain()));
    }

    // A tiling cloud layer from the texture noise: soft billows, generated once, with its mip levels.
    private static byte[] CloudChain()
    {
        const int n = CloudSize;
        var noise = new TileNoise(77);
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                float c = noise.Fbm(u, v, 4, 5);
                int o = (y * n + x) * 4;
                // R the clouds; G and B the far ridges' heights, broad and rolling, read round a circle by the shader.
                px[o] = (byte)Math.Clamp((int)(c * 255), 0, 255);
                px[o + 1] = (byte)Math.Clamp((int)(noise.Fbm(u + 0.3f, v, 2, 3) * 255), 0, 255);
                px[o + 2] = (byte)Math.Clamp((int)(noise.Fbm(u, v + 0.6f, 4, 3) * 255), 0, 255);
                px[o + 3] = 255;
            }
        return SurfaceTextureSet.MipChain(px, n, out _);
    }

    private static unsafe Texture2D CloudTexture(byte[] chain)
    {
        const int n = CloudSize;
        int levels = 1 + System.Numerics.BitOperations.Log2(n);
        Texture2D tex;
        fixed (byte* p = chain)
            tex = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = n, Height = n, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        if (tex.Id == 0) { Log.Warning("The cloud texture could not be made; the sky is clear."); return tex; }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    public void Draw(Matrix4x4 viewProj, Vector3 camPos, RenderSettings rs, Vector3 sunDir, Vector3 sunColor, int w, int h, float time)
    {
        Raylib.SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);
        // The far hills take the ground's tone from the horizon colour: warm and dusty.
        var hz = V(rs.SkyHorizon);
        Raylib.SetShaderValue(_shader, _hills, new Vector3(hz.X * 0.95f, hz.Y * 0.82f, hz.Z * 0.62f), ShaderUniformDataType.Vec3);
        Matrix4x4.Invert(viewProj, out var inv);
        // System.Numerics keeps translation in the last row, while raylib expects it in the last
        // column, hence the transpose.
        Raylib.SetShaderValueMatrix(_shader, _invVp, Matrix4x4.Transpose(inv));
        Raylib.SetShaderValue(_shader, _res, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _cam, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _top, V(rs.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, V(rs.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        // The rectangle is only queued in raylib's batch; EndShaderMode flushes it while this
        // shader is still active.
        Raylib.BeginShaderMode(_shader);
        // The rectangle is drawn with the cloud texture bound, so the shader's sampler reads it.
        Raylib.DrawTexturePro(_cloudTexture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static Vector3 V(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        if (_cloudTexture.Id != 0) Raylib.UnloadTexture(_cloudTexture);
    }
}
