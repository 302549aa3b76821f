using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// The sun's depth map of the static town: one square depth texture drawn once when the statics are (re)built,
/// from an orthographic view along the sun. Lit surfaces look it up to tell whether the sun reaches them.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Edge of the depth texture in texels.</summary>
    public const int Resolution = 2048;
    /// <summary>The widest stretch of town the map covers, in metres; a larger scene keeps its middle.</summary>
    public const float MaxExtent = 160f;

    private readonly uint _fbo;
    private readonly Shader _depthShader;
    private RMaterial _depthMaterial;
    private readonly List<Bounds> _casterBounds = new();

    private ShadowMap(uint fbo, Texture2D texture, Shader depthShader)
    {
        _fbo = fbo;
        Texture = texture;
        _depthShader = depthShader;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = depthShader;
    }

    /// <summary>The depth texture (set up for compared lookups).</summary>
    public Texture2D Texture { get; }

    /// <summary>True once a map has been drawn; until then lit shaders without shadows are used.</summary>
    public bool Ready { get; private set; }

    /// <summary>World to map coordinates of the last map drawn.</summary>
    public Matrix4x4 ToTexture { get; private set; }

    /// <summary>World size of one texel of the last map drawn (scales the receivers' bias).</summary>
    public float TexelWorld { get; private set; }

    /// <summary>The sun direction the last map was drawn for.</summary>
    public Vector3 SunDirection { get; private set; }

    /// <summary>Makes the depth texture and its framebuffer; null (with one warning) when the driver refuses.</summary>
    public static ShadowMap? Create()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(shader)) { Log.Warning("The shadow depth shader did not compile; sun shadows are off."); return null; }
        uint tex = GlNative.DepthTexture16(Resolution);
        if (tex == 0) tex = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        uint fbo = Rlgl.LoadFramebuffer();
        bool ok = tex != 0 && fbo != 0 && GlNative.SetupShadowTexture(tex);
        if (ok)
        {
            Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.EnableFramebuffer(fbo);
            GlNative.NoColorBuffers();
            ok = Rlgl.FramebufferComplete(fbo);
            Rlgl.DisableFramebuffer();
        }
        if (!ok)
        {
            Log.Warning("A shadow depth texture could not be made; sun shadows are off.");
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            if (tex != 0) Rlgl.UnloadTexture(tex);
            Raylib.UnloadShader(shader);
            return null;
        }
        var texture = new Texture2D { Id = tex, Width = Resolution, Height = Resolution, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        return new ShadowMap(fbo, texture, shader);
    }

    /// <summary>
    /// Draws the opaque static parts into the map as seen from the sun, then puts back the framebuffer and a
    /// viewport of <paramref name="width"/> by <paramref name="height"/>. Leaves the map not ready when nothing casts.
    /// </summary>
    public void Render(List<(Material Material, int Layer, Mesh Mesh, Bounds Bounds)> parts, GpuMeshCache gpu, Vector3 sunDirection, int width, int height)
    {
        SunDirection = sunDirection;
        _casterBounds.Clear();
        foreach (var p in parts) if (!p.Material.Transparent) _casterBounds.Add(p.Bounds);
        var fit = ShadowMath.FitBox(_casterBounds, sunDirection, MaxExtent, Resolution);
        Ready = fit is not null;
        if (fit is not { } f) return;
        ToTexture = f.ToTexture;
        TexelWorld = f.TexelWorld;

        Rlgl.DrawRenderBatchActive();
        uint previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlNative.ClearDepth();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(f.View));
        // Both faces cast (open shells and one-sided quads too); the slope-scaled offset keeps lit faces off their own depth.
        Rlgl.DisableBackfaceCulling();
        GlNative.PolygonOffset(true, 2.0f, 4.0f);
        foreach (var p in parts)
        {
            if (p.Material.Transparent || gpu.Get(p.Mesh) is not { } m) continue;
            Raylib.DrawMesh(m, _depthMaterial, Matrix4x4.Identity);
        }
        Rlgl.DrawRenderBatchActive();
        GlNative.PolygonOffset(false);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (previous != 0) Rlgl.EnableFramebuffer(previous);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_fbo);
        Rlgl.UnloadTexture(Texture.Id);
        Raylib.UnloadShader(_depthShader);
    }
}
