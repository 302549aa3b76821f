namespace Frontline.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit surface shader (plain and instanced) and the sky.</summary>
internal static class ShaderSources
{
    // The shadow-map lookup both vertex shaders share; compiled in only where SHADOW is defined.
    private const string ShadowVertexPart = """
        #if SHADOW
        uniform mat4 uShadowMatrix;
        uniform vec3 uSunDir;
        uniform float uShadowTexel;
        out vec3 vShadow;
        // Receivers look the map up a little off their surface, more where the sun grazes it: no acne on
        // slopes, and the offset is too small to lift a shadow off its caster.
        vec3 shadowCoord(vec3 world, vec3 n) {
            float grazing = 1.0 - clamp(dot(n, -uSunDir), 0.0, 1.0);
            return (uShadowMatrix * vec4(world + n * uShadowTexel * (0.6 + 2.4 * grazing), 1.0)).xyz;
        }
        #endif
        """;

    public const string LitVertex = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float uInflate;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        {{ShadowVertexPart}}
        // Inverse transpose up to scale: keeps normals perpendicular under non-uniform scale, far cheaper than inverse().
        mat3 cofactor(mat3 m) { return mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])); }
        #if SKINNED
        // Skinned meshes: two bones a vertex, named in its texture coordinates (u the first bone, v the second
        // plus its weight), each bone's matrix sent as three rows. The rows are blended, not whole matrices: the
        // software rasteriser shades vertices on one thread, so every operation here counts.
        in vec2 vertexTexCoord;
        uniform vec4 uBones[72];
        #endif
        void main() {
        #if SKINNED
            float second = floor(vertexTexCoord.y);
            float w = vertexTexCoord.y - second;
            int a = int(vertexTexCoord.x + 0.5) * 3, b = int(second + 0.5) * 3;
            vec4 r0 = mix(uBones[a], uBones[b], w), r1 = mix(uBones[a + 1], uBones[b + 1], w), r2 = mix(uBones[a + 2], uBones[b + 2], w);
            vec4 v4 = vec4(vertexPosition, 1.0);
            vec3 sn = vec3(dot(r0.xyz, vertexNormal), dot(r1.xyz, vertexNormal), dot(r2.xyz, vertexNormal));
            vec3 p = vec3(dot(r0, v4), dot(r1, v4), dot(r2, v4)) + sn * uInflate;
        #else
            vec3 sn = vertexNormal;
            vec3 p = vertexPosition + vertexNormal * uInflate;
        #endif
            vWorld = (matModel * vec4(p, 1.0)).xyz;
            vNormal = normalize(cofactor(mat3(matModel)) * sn);
            vColor = vertexColor;
        #if SHADOW
            vShadow = shadowCoord(vWorld, vNormal);
        #endif
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // Instances carry their tint in the spare bottom row of the model matrix.
    public const string InstancedVertex = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        {{ShadowVertexPart}}
        mat3 cofactor(mat3 m) { return mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])); }
        void main() {
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            vec4 w = m * vec4(vertexPosition, 1.0);
            vWorld = w.xyz;
            vNormal = normalize(cofactor(mat3(m)) * vertexNormal);
            vColor = vertexColor * vec4(tint, 1.0);
        #if SHADOW
            vShadow = shadowCoord(vWorld, vNormal);
        #endif
            gl_Position = mvp * w;
        }
        """;

    // The surface pattern and unlit switch are compile-time (PATTERN, UNLIT): the software rasteriser runs both
    // sides of a branch under a mask, so a runtime switch would pay for every pattern on every pixel.
    public const string LitFragment = """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        out vec4 finalColor;

        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform float uPatternScale;
        uniform vec2 uPatternOffset;
        uniform float uShininess;

        uniform vec3 uCamPos;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uSkyTop;
        uniform vec3 uGround;
        uniform vec3 uFogColor;
        uniform vec3 uFogRange;
        uniform int uPointCount;
        uniform vec4 uPointPos[8];
        uniform vec4 uPointColor[8];
        uniform float uTime;

        #if SHADOW
        in vec3 vShadow;
        uniform sampler2DShadow uShadowMap;
        uniform float uShadowTexelUv;
        // Each compared lookup blends a 2x2 block of depth tests, so one already gives a soft texel-wide edge; two on a
        // diagonal soften it over about two texels (four cost 5 ms at the 99th percentile under load, two about 1 ms).
        // Outside the map counts as sunlit.
        // No branches: the rasteriser would run both sides.
        float sunShadow() {
            vec3 c = vec3(vShadow.xy, min(vShadow.z, 1.0));
        #if SHADOW_TAPS == 4
            float t = uShadowTexelUv;
            float s = (texture(uShadowMap, c + vec3(-0.4, -1.2, 0.0) * t)
                    + texture(uShadowMap, c + vec3(1.2, -0.4, 0.0) * t)
                    + texture(uShadowMap, c + vec3(0.4, 1.2, 0.0) * t)
                    + texture(uShadowMap, c + vec3(-1.2, 0.4, 0.0) * t)) * 0.25;
        #elif SHADOW_TAPS == 2
            vec3 o = vec3(0.6, -0.6, 0.0) * uShadowTexelUv;
            float s = (texture(uShadowMap, c + o) + texture(uShadowMap, c - o)) * 0.5;
        #else
            float s = texture(uShadowMap, c);
        #endif
            vec2 inside = step(vec2(0.0), c.xy) * step(c.xy, vec2(1.0));
            return mix(1.0, s, inside.x * inside.y);
        }
        #endif

        #if OCCLUSION
        uniform sampler2D uAoMap;
        uniform vec4 uAoRect;
        uniform vec2 uAoHeight;
        // The town's baked occlusion seen from above. The point is looked up a little off its surface, so a wall reads
        // the ground beside it: darkest at its foot and fading over a metre up. A point well under the top surface
        // there (a room, the shade of an eave or an awning) sees little sky. Outside the map counts as open.
        float townOcclusion(vec3 p, vec3 gn) {
            vec3 q = p + gn * 0.3;
            vec2 t = (q.xz - uAoRect.xy) * uAoRect.zw;
            vec4 a = texture(uAoMap, t);
            float top = uAoHeight.x + (a.g * 65280.0 + a.b * 255.0) / 65535.0 * uAoHeight.y;
            float above = p.y - top;
            float ao = mix(a.r, 1.0, clamp(above / 1.2, 0.0, 1.0));
            ao *= mix(1.0, 0.5, smoothstep(0.3, 1.2, -above));
            vec2 inside = step(vec2(0.0), t) * step(t, vec2(1.0));
            return mix(1.0, ao, inside.x * inside.y);
        }
        #endif

        #if TEXTURED
        uniform sampler2D uSurface;
        #endif

        float hash12(vec2 p) {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }
        float noise(vec2 p) {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash12(i), hash12(i + vec2(1, 0)), u.x), mix(hash12(i + vec2(0, 1)), hash12(i + vec2(1, 1)), u.x), u.y);
        }
        float fbm(vec2 p) {
            float s = 0.0, a = 0.5;
            for (int i = 0; i < 3; i++) { s += a * noise(p); p *= 2.03; a *= 0.5; }
            return s;
        }
        // Mortar lines of a grid of cells, softened by the pixel footprint so far walls do not shimmer.
        float mortar(vec2 f, vec2 width, vec2 fw) {
            vec2 e = smoothstep(width, width + fw * 1.5 + 0.001, f) * smoothstep(width, width + fw * 1.5 + 0.001, 1.0 - f);
            return e.x * e.y;
        }

        // Albedo multiplier and a specular boost for the surface pattern.
        vec3 surface(vec2 uv, vec3 n, out float spec) {
            spec = 0.0;
        #if PATTERN != 0
            vec2 fw = fwidth(uv);
            float detail = clamp(1.0 - max(fw.x, fw.y) * 6.0, 0.0, 1.0);
        #endif
        #if PATTERN == 1
            float grain = hash12(floor(uv * 60.0)) - 0.5;
            float ripple = sin(uv.x * 5.0 + fbm(uv * 1.5) * 6.0) * 0.5 + 0.5;
            float blotch = fbm(uv * 0.3);
            return vec3(1.0 + grain * 0.12 * detail) * (0.9 + 0.08 * ripple * n.y + 0.12 * blotch);
        #elif PATTERN == 2 || PATTERN == 3
            const bool stone = PATTERN == 2;
            vec2 cellSize = stone ? vec2(0.8, 0.4) : vec2(0.25, 0.085);
            vec2 q = uv / cellSize;
            float row = floor(q.y);
            q.x += mod(row, 2.0) * 0.5 + (stone ? hash12(vec2(row, 7.0)) * 0.4 : 0.0);
            vec2 cell = floor(q);
            vec2 f = fract(q);
            float m = mortar(f, stone ? vec2(0.03, 0.06) : vec2(0.04, 0.10), fwidth(q));
            float v = hash12(cell) - 0.5;
            float rough = fbm(uv * (stone ? 6.0 : 14.0));
            vec3 block = vec3(1.0 + v * (stone ? 0.25 : 0.3)) * (0.85 + 0.3 * rough * detail);
            if (!stone) block *= vec3(1.0 + v * 0.1, 1.0 - v * 0.05, 1.0 - v * 0.1);
            vec3 joint = stone ? vec3(0.62) : vec3(1.25, 1.22, 1.15);
            return mix(joint, block, mix(1.0, m, detail * 0.9 + 0.1));
        #elif PATTERN == 4
            vec2 q = uv / vec2(1.0, 0.18);
            float plank = floor(q.y);
            float along = q.x + hash12(vec2(plank, 3.0)) * 10.0;
            float grain = sin((along * 0.6 + fbm(vec2(along * 0.5, q.y * 8.0)) * 3.0) * 9.0) * 0.5 + 0.5;
            float gap = smoothstep(0.0, 0.06 + fwidth(q.y) * 1.5, fract(q.y)) * smoothstep(0.0, 0.06 + fwidth(q.y) * 1.5, 1.0 - fract(q.y));
            float tone = 0.85 + 0.25 * hash12(vec2(plank, 11.0));
            return vec3(tone * (0.85 + 0.2 * grain * detail)) * mix(0.45, 1.0, gap);
        #elif PATTERN == 5
            float streak = noise(vec2(uv.x * 90.0, uv.y * 3.0));
            spec = 0.6;
            return vec3(0.9 + 0.15 * streak * detail);
        #elif PATTERN == 6
            float b = fbm(uv * 0.8);
            float pits = step(0.93, hash12(floor(uv * 40.0))) * detail;
            vec2 f = fract(uv / 2.0);
            float joint = mortar(f, vec2(0.006), fwidth(uv / 2.0));
            return vec3(0.82 + 0.3 * b - pits * 0.15) * mix(0.75, 1.0, joint);
        #elif PATTERN == 7
            float b = fbm(uv * 1.3);
            float s = noise(uv * 25.0) * detail;
            return vec3(0.9 + 0.16 * b + 0.05 * s);
        #elif PATTERN == 8
            float w = (sin(uv.x * 180.0) * sin(uv.y * 180.0)) * 0.5 + 0.5;
            return vec3(0.88 + 0.14 * w * detail + 0.08 * fbm(uv * 3.0));
        #elif PATTERN == 9
            spec = 0.1; return vec3(0.96 + 0.06 * noise(uv * 30.0) * detail);
        #elif PATTERN == 10
            spec = 1.0; return vec3(1.0);
        #elif PATTERN == 11
            spec = 0.9;
            float r = noise(uv * 3.0 + vec2(uTime * 0.4, uTime * 0.3)) + noise(uv * 5.0 - vec2(uTime * 0.3, 0.0));
            return vec3(0.85 + 0.15 * r);
        #elif PATTERN == 12
            float l = fbm(uv * 4.0);
            float leaf = step(0.5, noise(uv * 18.0)) * detail;
            return vec3(0.7 + 0.5 * l) * vec3(0.9 + 0.15 * leaf, 1.0 + 0.1 * leaf, 0.9);
        #else
            return vec3(1.0);
        #endif
        }

        void main() {
            vec4 base = uColor * vColor;
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 an = abs(n);
            // World-space projection along the dominant axis; tu and tv are the texture's directions in the world.
            bool top = an.y > an.x && an.y > an.z;
            bool side = an.x > an.z;
            vec2 uv = top ? vWorld.xz : (side ? vWorld.zy : vWorld.xy);
            uv = uv / max(uPatternScale, 0.001) + uPatternOffset;
            float specBoost;
            vec3 gn = n;
        #if TEXTURED
            // One lookup: colour in RGB, relief height in A. The height's screen-space slope bends the normal
            // (no tangents needed), so light catches mortar, grain and ripples.
            vec4 tex = texture(uSurface, uv);
            vec3 dpx = dFdx(vWorld), dpy = dFdy(vWorld);
            float dhx = dFdx(tex.a), dhy = dFdy(tex.a);
            vec3 r1 = cross(dpy, n), r2 = cross(n, dpx);
            float det = dot(dpx, r1);
            vec3 grad = sign(det) * (dhx * r1 + dhy * r2);
            // Close up, where one texel spans several pixels, the slope of the filtered height steps from texel to
            // texel: the relief fades there instead of turning into blocks.
            vec2 fw = fwidth(uv) * float(textureSize(uSurface, 0).x);
            float texelsPerPixel = max(fw.x, fw.y);
            float relief = 0.02 * uPatternScale * clamp(texelsPerPixel * 1.2, 0.15, 1.0);
            n = normalize(abs(det) * n - grad * relief);
            specBoost = PATTERN == 5 ? 0.6 : (PATTERN == 9 ? 0.1 : 0.0);
            vec3 albedo = base.rgb * tex.rgb * 2.0;
        #else
            vec3 albedo = base.rgb * surface(uv, n, specBoost);
        #endif
        #if UNLIT
            vec3 color = albedo + uEmission;
        #else
            vec3 toCam = normalize(uCamPos - vWorld);
            vec3 l = -uSunDir;
        #if SHADOW
            float ndl = max(dot(n, l), 0.0) * sunShadow();
        #else
            float ndl = max(dot(n, l), 0.0);
        #endif
            // Hemisphere ambient: sky above, warm bounce from the ground below.
            float hemi = n.y * 0.5 + 0.5;
            vec3 amb = uAmbient * mix(uGround, uSkyTop, hemi) * 1.6;
            float shininess = clamp(uShininess + specBoost * 0.5, 0.0, 1.0);
            float specPow = mix(8.0, 96.0, shininess);
            vec3 h = normalize(l + toCam);
            // Schlick's stand-in for pow(x, p): one division instead of a logarithm and an exponential per pixel.
            float nh = max(dot(n, h), 0.0);
            float spec = nh / (specPow - specPow * nh + nh) * shininess * ndl;
        #if OCCLUSION
            float ao = townOcclusion(vWorld, gn);
        #else
            float ao = 1.0;
        #endif
            // Lamps are left out: rooms read dim by day and lit where their lamps reach.
            vec3 light = amb * ao + uSunColor * ndl * mix(1.0, ao, 0.35);
            vec3 specular = uSunColor * spec;
            // Only the lights that reach this draw are passed, so most draws run no iteration at all. Lamps light
            // diffusely: a highlight per lamp cost a quarter of the whole frame's shading on the software rasteriser.
            for (int i = 0; i < uPointCount; i++) {
                vec3 d = uPointPos[i].xyz - vWorld;
                float dist = length(d);
                float range = uPointPos[i].w;
                vec3 pl = d / max(dist, 1e-4);
                float att = max(1.0 - dist / range, 0.0);
                att *= att;
                float pd = max(dot(n, pl), 0.0);
                light += uPointColor[i].rgb * pd * att;
            }
            vec3 color = albedo * light + specular + uEmission;
        #endif
            float dist = length(uCamPos - vWorld);
            float fog = clamp((dist - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0) * uFogRange.z;
            color = mix(color, uFogColor, fog);
            finalColor = vec4(color, base.a);
        }
        """;

    // The outline pass only needs a flat colour; a shader of its own keeps the lit one free of that branch.
    public const string OutlineFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        out vec4 finalColor;
        uniform vec4 uOutline;
        void main() { finalColor = uOutline; }
        """;

    /// <summary>The lit fragment source for one surface pattern, lit or unlit, with or without the sun's shadow.</summary>
    public static string LitFragmentFor(int pattern, bool unlit, bool shadow = false, bool textured = false, bool occlusion = false) =>
        $"#version 330\n#define PATTERN {pattern}\n#define UNLIT {(unlit ? 1 : 0)}\n#define SHADOW {(shadow && !unlit ? 1 : 0)}\n#define SHADOW_TAPS {ShadowTaps}\n" +
        $"#define TEXTURED {(textured ? 1 : 0)}\n#define OCCLUSION {(occlusion && !unlit ? 1 : 0)}\n" + LitFragment;

    /// <summary>Compared lookups per shadowed pixel: 1, 2 or 4.</summary>
    public const int ShadowTaps = 2;

    /// <summary>The plain or instanced vertex source, with or without the shadow-map coordinate.</summary>
    public static string VertexFor(bool instanced, bool shadow, bool skinned = false) =>
        $"#version 330\n#define SHADOW {(shadow ? 1 : 0)}\n#define SKINNED {(skinned && !instanced ? 1 : 0)}\n" + (instanced ? InstancedVertex : LitVertex);

    // Shadow casters write depth only.
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        // Pushed to the far plane: drawn after solid geometry, the depth test leaves only uncovered pixels to shade.
        void main() { vec4 p = mvp * vec4(vertexPosition, 1.0); gl_Position = vec4(p.xy, p.w, p.w); }
        """;

    public const string SkyFragment = """
        #version 330
        out vec4 finalColor;
        uniform mat4 uInvViewProj;
        uniform vec2 uResolution;
        uniform vec3 uCamPos;
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uHills;
        uniform sampler2D uClouds;
        uniform float uTime;
        void main() {
            vec2 ndc = gl_FragCoord.xy / uResolution * 2.0 - 1.0;
            vec4 far = uInvViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - uCamPos);
            float up = dir.y;
            vec3 sky = mix(uSkyHorizon, uSkyTop, sqrt(clamp(up, 0.0, 1.0)));
            float s = max(dot(dir, -uSunDir), 0.0);
            // Clouds: a generated layer seen on a plane high above, drifting, thinning towards the horizon.
            vec2 cp = dir.xz / max(up, 0.04) * 0.18 + vec2(uTime * 0.004, uTime * 0.0015);
            float c = texture(uClouds, cp).r;
            float cover = smoothstep(0.48, 0.75, c) * smoothstep(0.02, 0.2, up);
            float s2 = s * s;
            vec3 cloud = mix(uSkyHorizon * 1.05, vec3(1.0), 0.6 + 0.4 * smoothstep(0.5, 0.9, c)) * (0.85 + 0.25 * s2 * s2);
            sky = mix(sky, cloud, cover * 0.85);
            // The sun's disc, glow and haze as powers of s built by squaring: every sky pixel pays for them, and a
            // general power costs a logarithm and an exponential each on the software rasteriser.
            float s6 = s2 * s2 * s2;
            float s12 = s6 * s6, s24 = s12 * s12, s60 = s24 * s24 * s12;
            float s120 = s60 * s60, s240 = s120 * s120, s480 = s240 * s240, s960 = s480 * s480;
            sky += uSunColor * (s960 * 4.0 + s60 * 0.25 + s6 * 0.08) * (1.0 - cover * 0.7);
            // Far dunes and ridges all round beyond the town wall, hazed towards the sky's horizon colour. Their
            // heights come from the cloud texture's other channels read round a circle: no angle to work out.
            vec2 ring = dir.xz * inversesqrt(max(dot(dir.xz, dir.xz), 1e-6));
            vec4 hills = texture(uClouds, ring * 0.31 + vec2(0.5));
            float ridge = 0.04 + 0.16 * hills.g;
            float near = 0.02 + 0.08 * hills.b;
            vec3 col = sky;
            col = mix(col, mix(uHills, uSkyHorizon, 0.55), smoothstep(ridge + 0.002, ridge - 0.002, up));
            col = mix(col, mix(uHills, uSkyHorizon, 0.25), smoothstep(near + 0.002, near - 0.002, up));
            finalColor = vec4(col, 1.0);
        }
        """;
}
