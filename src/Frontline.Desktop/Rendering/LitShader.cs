using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Frontline.Desktop.Rendering;

/// <summary>The lit surface shader (plain or instanced) with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _color, _emission, _pattern, _patternScale, _unlit, _shininess, _outline, _inflate;
    private readonly int _camPos, _sunDir, _sunColor, _ambient, _skyTop, _ground, _fogColor, _fogRange, _pointCount, _pointPos, _pointColor, _time;
    private Material? _current;

    private LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        int L(string n) => Raylib.GetShaderLocation(shader, n);
        _color = L("uColor"); _emission = L("uEmission"); _pattern = L("uPattern"); _patternScale = L("uPatternScale");
        _unlit = L("uUnlit"); _shininess = L("uShininess"); _outline = L("uOutline"); _inflate = L("uInflate");
        _camPos = L("uCamPos"); _sunDir = L("uSunDir"); _sunColor = L("uSunColor"); _ambient = L("uAmbient");
        _skyTop = L("uSkyTop"); _ground = L("uGround"); _fogColor = L("uFogColor"); _fogRange = L("uFogRange");
        _pointCount = L("uPointCount"); _pointPos = L("uPointPos"); _pointColor = L("uPointColor"); _time = L("uTime");
    }

    public Shader Shader { get; }
    public RMaterial Material;

    /// <summary>Compiles the shader; null (the caller logs) when the driver rejects it.</summary>
    public static LitShader? Create(bool instanced)
    {
        var s = Raylib.LoadShaderFromMemory(instanced ? ShaderSources.InstancedVertex : ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(s)) return null;
        return new LitShader(s, instanced);
    }

    /// <summary>Uploads the per-camera lighting state.</summary>
    public void SetFrame(in FrameLighting f)
    {
        _current = null;
        V3(_camPos, f.CameraPosition); V3(_sunDir, f.SunDirection); V3(_sunColor, f.SunColor); V3(_ambient, f.Ambient);
        V3(_skyTop, f.SkyTop); V3(_ground, f.Ground); V3(_fogColor, f.FogColor); V3(_fogRange, f.FogRange);
        Raylib.SetShaderValue(Shader, _pointCount, f.PointCount, ShaderUniformDataType.Int);
        if (f.PointCount > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPos, f.PointPositions, ShaderUniformDataType.Vec4, f.PointCount);
            Raylib.SetShaderValueV(Shader, _pointColor, f.PointColors, ShaderUniformDataType.Vec4, f.PointCount);
        }
        Raylib.SetShaderValue(Shader, _time, f.Time, ShaderUniformDataType.Float);
        SetOutline(null, 0);
    }

    /// <summary>Uploads a material's look when it differs from the last one drawn.</summary>
    public void SetMaterial(Material m)
    {
        if (ReferenceEquals(_current, m)) return;
        _current = m;
        Raylib.SetShaderValue(Shader, _pattern, (int)m.Pattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _patternScale, m.PatternScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _unlit, m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _shininess, m.Shininess, ShaderUniformDataType.Float);
        V3(_emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
    }

    public void SetColor(Color c) => Raylib.SetShaderValue(Shader, _color, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);

    /// <summary>Turns the outline pass on (a colour and an inflation along normals) or off (null).</summary>
    public void SetOutline(Color? c, float inflate)
    {
        var v = c is { } o ? new Vector4(o.R, o.G, o.B, MathF.Max(o.A, 0.01f)) : Vector4.Zero;
        Raylib.SetShaderValue(Shader, _outline, v, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _inflate, c is null ? 0f : inflate, ShaderUniformDataType.Float);
    }

    private void V3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>Lighting that one camera's pass shares across all draws.</summary>
internal struct FrameLighting
{
    public Vector3 CameraPosition, SunDirection, SunColor, Ambient, SkyTop, Ground, FogColor, FogRange;
    public int PointCount;
    public Vector4[] PointPositions, PointColors;
    public float Time;
}
