using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>Fills the screen with the sky gradient and sun disc seen from a camera.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _invVp, _res, _cam, _top, _horizon, _sunDir, _sunColor;

    private SkyRenderer(Shader s)
    {
        _shader = s;
        _invVp = Raylib.GetShaderLocation(s, "uInvViewProj"); _res = Raylib.GetShaderLocation(s, "uResolution");
        _cam = Raylib.GetShaderLocation(s, "uCamPos"); _top = Raylib.GetShaderLocation(s, "uSkyTop");
        _horizon = Raylib.GetShaderLocation(s, "uSkyHorizon"); _sunDir = Raylib.GetShaderLocation(s, "uSunDir");
        _sunColor = Raylib.GetShaderLocation(s, "uSunColor");
    }

    public static SkyRenderer? Create()
    {
        var s = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        return Raylib.IsShaderValid(s) ? new SkyRenderer(s) : null;
    }

    public void Draw(Matrix4x4 viewProj, Vector3 camPos, RenderSettings rs, Vector3 sunDir, Vector3 sunColor, int w, int h)
    {
        Matrix4x4.Invert(viewProj, out var inv);
        Raylib.SetShaderValueMatrix(_shader, _invVp, Matrix4x4.Transpose(inv));
        Raylib.SetShaderValue(_shader, _res, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _cam, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _top, V(rs.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, V(rs.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static Vector3 V(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
