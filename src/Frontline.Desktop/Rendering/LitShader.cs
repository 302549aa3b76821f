using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lit surface shader (a pattern, lit or unlit, plain or instanced) with its uniform
/// locations and a raylib material that uses it. Uploads are skipped when the value is already there.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _color, _emission, _patternScale, _patternOffset, _shininess, _outline;
    private Vector2 _lastOffset = new(float.NaN);
    private readonly int _camPos, _sunDir, _sunColor, _ambient, _skyTop, _ground, _fogColor, _fogRange, _pointCount, _pointPos, _pointColor, _time;
    private readonly int _shadowMatrix, _shadowTexel, _shadowTexelUv, _aoRect, _aoHeight, _bones;
    private Material? _current;
    private int _frame = -1;
    private ulong _lightMask = ulong.MaxValue;
    private Vector4 _lastColor = new(float.NaN);

    private unsafe LitShader(Shader shader, bool instanced, Texture2D? shadowMap, SurfaceMaps maps)
    {
        Shader = shader;
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        int L(string n) => Raylib.GetShaderLocation(shader, n);
        _color = L("uColor"); _emission = L("uEmission"); _patternScale = L("uPatternScale"); _patternOffset = L("uPatternOffset");
        _shininess = L("uShininess"); _outline = L("uOutline");
        _camPos = L("uCamPos"); _sunDir = L("uSunDir"); _sunColor = L("uSunColor"); _ambient = L("uAmbient");
        _skyTop = L("uSkyTop"); _ground = L("uGround"); _fogColor = L("uFogColor"); _fogRange = L("uFogRange");
        _pointCount = L("uPointCount"); _pointPos = L("uPointPos"); _pointColor = L("uPointColor"); _time = L("uTime");
        _aoRect = L("uAoRect"); _aoHeight = L("uAoHeight"); _bones = L("uBones");
        _shadowMatrix = L("uShadowMatrix"); _shadowTexel = L("uShadowTexel"); _shadowTexelUv = L("uShadowTexelUv");
        int shadowLoc = L("uShadowMap");
        if (shadowMap is { } map && shadowLoc >= 0)
        {
            // Raylib binds material map i to texture unit i and points the shader's map location i at it.
            shader.Locs[(int)ShaderLocationIndex.MapMetalness] = shadowLoc;
            Material.Maps[(int)MaterialMapIndex.Metalness].Texture = map;
            Raylib.SetShaderValue(shader, _shadowTexelUv, 1f / map.Width, ShaderUniformDataType.Float);
        }
        Bind(shader, ShaderLocationIndex.MapAlbedo, MaterialMapIndex.Albedo, "uSurface", maps.Albedo);
        Bind(shader, ShaderLocationIndex.MapNormal, MaterialMapIndex.Normal, "uDetail", maps.Detail);
        Bind(shader, ShaderLocationIndex.MapOcclusion, MaterialMapIndex.Occlusion, "uAoMap", maps.Occlusion);
    }

    // Raylib binds material map i to texture unit i and points the shader's map location i at it.
    private unsafe void Bind(Shader shader, ShaderLocationIndex locIndex, MaterialMapIndex mapIndex, string uniform, Texture2D? texture)
    {
        int loc = Raylib.GetShaderLocation(shader, uniform);
        if (texture is not { } t || loc < 0) return;
        shader.Locs[(int)locIndex] = loc;
        Material.Maps[(int)mapIndex].Texture = t;
    }

    public Shader Shader { get; }
    public RMaterial Material;

    /// <summary>Compiles a variant from sources; null (the caller logs) when the driver rejects it.</summary>
    public static LitShader? Create(string vertex, string fragment, bool instanced, Texture2D? shadowMap = null, SurfaceMaps maps = default)
    {
        var s = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(s)) return null;
        return new LitShader(s, instanced, shadowMap, maps);
    }

    /// <summary>Uploads the camera's lighting the first time this variant is used in pass <paramref name="frame"/>.</summary>
    public void SetFrame(int frame, in FrameLighting f)
    {
        if (_frame == frame) return;
        _frame = frame;
        _current = null;
        _lightMask = ulong.MaxValue;
        V3(_camPos, f.CameraPosition); V3(_sunDir, f.SunDirection); V3(_sunColor, f.SunColor); V3(_ambient, f.Ambient);
        V3(_skyTop, f.SkyTop); V3(_ground, f.Ground); V3(_fogColor, f.FogColor); V3(_fogRange, f.FogRange);
        if (_shadowMatrix >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, _shadowMatrix, Matrix4x4.Transpose(f.ShadowMatrix));
            Raylib.SetShaderValue(Shader, _shadowTexel, f.ShadowTexel, ShaderUniformDataType.Float);
        }
        Raylib.SetShaderValue(Shader, _time, f.Time, ShaderUniformDataType.Float);
        if (_aoRect >= 0)
        {
            Raylib.SetShaderValue(Shader, _aoRect, f.AoRect, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _aoHeight, f.AoHeight, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Uploads the point lights of one draw; <paramref name="mask"/> names the set so a repeat is skipped.</summary>
    public void SetLights(ulong mask, int count, Vector4[] positions, Vector4[] colors)
    {
        if (mask == _lightMask) return;
        _lightMask = mask;
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _pointPos, positions, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _pointColor, colors, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Uploads a material's look when it differs from the last one drawn.</summary>
    public void SetMaterial(Material m)
    {
        // Scrolling water moves its offset every frame, so it is checked even when the material is the last one drawn.
        if (m.TextureOffset != _lastOffset && _patternOffset >= 0)
        {
            _lastOffset = m.TextureOffset;
            Raylib.SetShaderValue(Shader, _patternOffset, m.TextureOffset, ShaderUniformDataType.Vec2);
        }
        if (ReferenceEquals(_current, m)) return;
        _current = m;
        Raylib.SetShaderValue(Shader, _patternScale, m.PatternScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shininess, m.Shininess, ShaderUniformDataType.Float);
        V3(_emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
    }

    /// <summary>Uploads a skinned draw's bones, three rows each.</summary>
    public void SetBones(Vector4[] rows, int bones)
    {
        if (_bones >= 0 && bones > 0) Raylib.SetShaderValueV(Shader, _bones, rows, ShaderUniformDataType.Vec4, bones * 3);
    }

    public void SetColor(Color c)
    {
        var v = new Vector4(c.R, c.G, c.B, c.A);
        if (v == _lastColor) return;
        _lastColor = v;
        Raylib.SetShaderValue(Shader, _color, v, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets the flat colour of the outline variant.</summary>
    public void SetOutline(Color c, float inflate, int inflateLoc)
    {
        Raylib.SetShaderValue(Shader, _outline, new Vector4(c.R, c.G, c.B, MathF.Max(c.A, 0.01f)), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, inflateLoc, inflate, ShaderUniformDataType.Float);
    }

    private void V3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The textures a variant samples besides the shadow map: the pattern's albedo and detail, and the town's occlusion.</summary>
internal readonly record struct SurfaceMaps(Texture2D? Albedo, Texture2D? Detail, Texture2D? Occlusion);

/// <summary>Lighting that one camera's pass shares across all draws.</summary>
internal struct FrameLighting
{
    public Vector3 CameraPosition, SunDirection, SunColor, Ambient, SkyTop, Ground, FogColor, FogRange;
    public float Time;
    /// <summary>World to sun shadow-map coordinates, and one map texel's size in metres.</summary>
    public Matrix4x4 ShadowMatrix;
    public float ShadowTexel;
    /// <summary>The occlusion map's corner and inverse size on the ground (x, z), and its lowest height and range.</summary>
    public Vector4 AoRect;
    public Vector2 AoHeight;
}
