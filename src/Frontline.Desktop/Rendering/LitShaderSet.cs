using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// The lit shader variants, compiled on first use: one per surface pattern, lit or unlit, plain or instanced,
/// with or without the sun's shadow (lit only), plus the outline shader. A variant the driver rejects falls back to the plain pattern (logged once).
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private const int Patterns = 13;
    private readonly LitShader?[] _variants = new LitShader?[Patterns * 8];
    private readonly bool[] _tried = new bool[Patterns * 8];
    private readonly LitShader?[] _skinned = new LitShader?[Patterns * 2];
    private readonly bool[] _skinnedTried = new bool[Patterns * 2];
    private readonly int _inflate;
    private readonly Texture2D? _shadowMap;

    private readonly SurfaceTextureSet? _textures;
    private Texture2D? _occlusion;

    private LitShaderSet(LitShader plain, LitShader outline, Texture2D? shadowMap, SurfaceTextureSet? textures)
    {
        _shadowMap = shadowMap;
        _textures = textures;
        _variants[0] = plain;
        _tried[0] = true;
        Outline = outline;
        _inflate = Raylib.GetShaderLocation(outline.Shader, "uInflate");
    }

    /// <summary>The flat-colour shell drawn behind outlined objects.</summary>
    public LitShader Outline { get; }

    private LitShader? _skinnedOutline;
    private bool _skinnedOutlineTried;
    private int _skinnedInflate = -1;

    /// <summary>The outline shell of a skinned body; null when it does not compile (the body is then not outlined).</summary>
    public LitShader? SkinnedOutline(Color c, float inflate)
    {
        if (!_skinnedOutlineTried)
        {
            _skinnedOutlineTried = true;
            _skinnedOutline = LitShader.Create(ShaderSources.VertexFor(false, false, skinned: true), ShaderSources.OutlineFragment, false);
            if (_skinnedOutline is null) Log.Warning("The skinned outline shader did not compile; soldiers' bodies are not outlined.");
            else _skinnedInflate = Raylib.GetShaderLocation(_skinnedOutline.Shader, "uInflate");
        }
        _skinnedOutline?.SetOutline(c, inflate, _skinnedInflate);
        return _skinnedOutline;
    }

    /// <summary>Compiles the plain lit shader and the outline shader; null when either fails.</summary>
    /// <param name="shadowMap">The sun's depth map that shadowed variants sample; null makes every variant unshadowed.</param>
    /// <param name="textures">The generated surface textures; a pattern without them keeps the shader's own pattern.</param>
    /// <param name="occlusion">The town's baked occlusion map that lit textured variants read.</param>
    public static LitShaderSet? Create(Texture2D? shadowMap = null, SurfaceTextureSet? textures = null, Texture2D? occlusion = null)
    {
        var plain = LitShader.Create(ShaderSources.VertexFor(false, false), ShaderSources.LitFragmentFor(0, false), false);
        var outline = LitShader.Create(ShaderSources.VertexFor(false, false), ShaderSources.OutlineFragment, false);
        if (plain is null || outline is null) { plain?.Dispose(); outline?.Dispose(); return null; }
        return new LitShaderSet(plain, outline, shadowMap, textures) { _occlusion = occlusion };
    }

    /// <summary>
    /// The variant for a material; null only for instanced variants that do not compile (draw one by one).
    /// <paramref name="shadowed"/> asks for the sun's shadow; unlit materials and a set without a map never get it,
    /// and a shadowed variant that does not compile falls back to the unshadowed one.
    /// </summary>
    public LitShader? For(Material m, bool instanced, bool shadowed = false)
    {
        int pattern = (int)m.Pattern is >= 0 and < Patterns ? (int)m.Pattern : 0;
        bool shadow = shadowed && !m.Unlit && _shadowMap is not null;
        int key = ((pattern * 2 + (m.Unlit ? 1 : 0)) * 2 + (instanced ? 1 : 0)) * 2 + (shadow ? 1 : 0);
        if (!_tried[key])
        {
            _tried[key] = true;
            var sm = shadow ? _shadowMap : null;
            if (_textures?.For((SurfacePattern)pattern) is { } t)
            {
                bool ao = _occlusion is not null && !m.Unlit;
                _variants[key] = LitShader.Create(ShaderSources.VertexFor(instanced, shadow),
                    ShaderSources.LitFragmentFor(pattern, m.Unlit, shadow, textured: true, occlusion: ao),
                    instanced, sm, new SurfaceMaps(t, null, ao ? _occlusion : null));
                if (_variants[key] is null) Log.Warning($"The textured shader for pattern {m.Pattern} did not compile; its plain pattern is used.");
            }
            _variants[key] ??= LitShader.Create(ShaderSources.VertexFor(instanced, shadow), ShaderSources.LitFragmentFor(pattern, m.Unlit, shadow), instanced, sm);
            if (_variants[key] is null)
                Log.Warning($"The {(instanced ? "instanced " : "")}{(shadow ? "shadowed " : "")}shader for pattern {m.Pattern}{(m.Unlit ? " (unlit)" : "")} did not compile; {(shadow ? "one without shadows" : "a plain one")} is used.");
        }
        if (_variants[key] is { } v) return v;
        if (shadow) return For(m, instanced, false);
        return instanced ? null : _variants[0];
    }

    /// <summary>
    /// The skinned variant for a material (lit, untextured: a pattern laid in world space would slide over a
    /// moving body, so skinned bodies carry their pattern in vertex colours); null when it does not compile.
    /// </summary>
    public LitShader? ForSkinned(Material m, bool shadowed)
    {
        int pattern = (int)m.Pattern is >= 0 and < Patterns ? (int)m.Pattern : 0;
        bool shadow = shadowed && _shadowMap is not null;
        int key = pattern * 2 + (shadow ? 1 : 0);
        if (!_skinnedTried[key])
        {
            _skinnedTried[key] = true;
            _skinned[key] = LitShader.Create(ShaderSources.VertexFor(false, shadow, skinned: true), ShaderSources.LitFragmentFor(pattern, false, shadow), false, shadow ? _shadowMap : null);
            if (_skinned[key] is null) Log.Warning($"The skinned shader for pattern {m.Pattern}{(shadow ? " with shadows" : "")} did not compile; skinned bodies {(shadow ? "go without shadows" : "are not drawn")}.");
        }
        if (_skinned[key] is { } v) return v;
        return shadow ? ForSkinned(m, false) : null;
    }

    /// <summary>Sets the outline's colour and how far it is pushed out along the normals.</summary>
    public void SetOutline(Color c, float inflate) => Outline.SetOutline(c, inflate, _inflate);

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
        foreach (var v in _skinned) v?.Dispose();
        _skinnedOutline?.Dispose();
        Outline.Dispose();
    }
}
