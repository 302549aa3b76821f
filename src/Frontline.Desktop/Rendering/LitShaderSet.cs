using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// The lit shader variants, compiled on first use: one per surface pattern, lit or unlit, plain or instanced,
/// plus the outline shader. A variant the driver rejects falls back to the plain pattern (logged once).
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private const int Patterns = 13;
    private readonly LitShader?[] _variants = new LitShader?[Patterns * 4];
    private readonly bool[] _tried = new bool[Patterns * 4];
    private readonly int _inflate;

    private LitShaderSet(LitShader plain, LitShader outline)
    {
        _variants[0] = plain;
        _tried[0] = true;
        Outline = outline;
        _inflate = Raylib.GetShaderLocation(outline.Shader, "uInflate");
    }

    /// <summary>The flat-colour shell drawn behind outlined objects.</summary>
    public LitShader Outline { get; }

    /// <summary>Compiles the plain lit shader and the outline shader; null when either fails.</summary>
    public static LitShaderSet? Create()
    {
        var plain = LitShader.Create(ShaderSources.LitVertex, ShaderSources.LitFragmentFor(0, false), false);
        var outline = LitShader.Create(ShaderSources.LitVertex, ShaderSources.OutlineFragment, false);
        if (plain is null || outline is null) { plain?.Dispose(); outline?.Dispose(); return null; }
        return new LitShaderSet(plain, outline);
    }

    /// <summary>The variant for a material; null only for instanced variants that do not compile (draw one by one).</summary>
    public LitShader? For(Material m, bool instanced)
    {
        int pattern = (int)m.Pattern is >= 0 and < Patterns ? (int)m.Pattern : 0;
        int key = (pattern * 2 + (m.Unlit ? 1 : 0)) * 2 + (instanced ? 1 : 0);
        if (!_tried[key])
        {
            _tried[key] = true;
            var vs = instanced ? ShaderSources.InstancedVertex : ShaderSources.LitVertex;
            _variants[key] = LitShader.Create(vs, ShaderSources.LitFragmentFor(pattern, m.Unlit), instanced);
            if (_variants[key] is null) Log.Warning($"The {(instanced ? "instanced " : "")}shader for pattern {m.Pattern}{(m.Unlit ? " (unlit)" : "")} did not compile; a plain one is used.");
        }
        if (_variants[key] is { } v) return v;
        return instanced ? null : _variants[0];
    }

    /// <summary>Sets the outline's colour and how far it is pushed out along the normals.</summary>
    public void SetOutline(Color c, float inflate) => Outline.SetOutline(c, inflate, _inflate);

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
        Outline.Dispose();
    }
}
