using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>
/// Draws the world through every enabled camera in depth order: sky, merged statics, instanced and single
/// dynamic meshes (frustum-culled), transparent meshes back to front, outlines, particles and lines.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly World _world;
    private readonly GpuMeshCache _gpu = new();
    private readonly StaticBatches _statics;
    private readonly SceneContents _scene = new();
    private readonly LitShader _lit;
    private readonly LitShader? _instanced;
    private readonly SkyRenderer? _sky;
    private readonly EffectsRenderer _effects = new();
    private readonly Dictionary<(int, Material), List<MeshRenderer>> _groups = new();
    private readonly List<(float, MeshRenderer)> _transparent = new();
    private readonly List<MeshRenderer> _outlined = new();
    private readonly List<(float, Mesh, Material)> _opaqueParts = new();
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly Vector4[] _pointPos = new Vector4[8], _pointColor = new Vector4[8];
    private bool _warnedNoCamera;

    public WorldRenderer(World world)
    {
        _world = world;
        _statics = new StaticBatches(_gpu);
        _lit = LitShader.Create(false) ?? throw new InvalidOperationException("The lit shader did not compile (see the log above).");
        _instanced = LitShader.Create(true);
        if (_instanced is null) Log.Warning("The instanced shader did not compile; repeated meshes are drawn one by one.");
        _sky = SkyRenderer.Create();
        if (_sky is null) Log.Warning("The sky shader did not compile; the sky is a flat colour.");
        world.SceneLoaded += _ => _statics.Invalidate();
    }

    /// <summary>Draw calls issued in the last frame (overlay and benchmarks).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticleCount => _effects.ParticleCount;

    /// <summary>Draws one frame into the current target. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int height, float time)
    {
        DrawCalls = 0;
        _effects.BeginFrame();
        _scene.Collect(_world, _statics);
        _statics.Update(_scene.Statics, _scene.MergedSeen, _scene.HasPending);
        var rs = _world.RenderSettings;
        var sunDir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = Vector3.Zero;
        if (_scene.Sun is { } sun)
        {
            sunDir = MathUtil.SafeNormalize(sun.Transform.Forward);
            sunColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }
        Raylib.ClearBackground(ToRl(rs.SkyHorizon));
        if (_scene.Cameras.Count == 0)
        {
            if (!_warnedNoCamera) { Log.Warning($"Scene '{_world.ActiveScene}' has no enabled camera; only the sky colour is drawn."); _warnedNoCamera = true; }
            return;
        }
        bool first = true;
        foreach (var cam in _scene.Cameras)
        {
            var pos = cam.Transform.Position;
            var rot = cam.Transform.Rotation;
            var view = CameraMath.View(pos, rot);
            var proj = CameraMath.Perspective(cam.FieldOfView, (float)width / height, cam.NearClip, cam.FarClip);
            var vp = view * proj;
            bool drawSky = first || !cam.ClearDepthOnly;
            if (!first) GlNative.ClearDepth();
            if (drawSky && (_sky is null || !first)) Raylib.ClearBackground(ToRl(rs.SkyHorizon));
            first = false;
            var lighting = Lighting(pos, rs, sunDir, sunColor, time);
            var frustum = new Frustum(vp);
            Begin3D(view, proj);
            DrawOpaque(cam, pos, frustum, lighting);
            End3D();
            if (drawSky && _sky is not null)
            {
                Rlgl.EnableDepthTest();
                Rlgl.DisableDepthMask();
                _sky.Draw(vp, pos, rs, sunDir, sunColor, width, height);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.DisableDepthTest();
            }
            Begin3D(view, proj);
            DrawBlended(cam, pos, rot, frustum);
            End3D();
        }
    }

    private FrameLighting Lighting(Vector3 camPos, RenderSettings rs, Vector3 sunDir, Vector3 sunColor, float time)
    {
        // The eight point lights that reach nearest to the camera.
        var lights = _scene.Points;
        if (lights.Count > 8) lights.Sort((a, b) => Reach(a, camPos).CompareTo(Reach(b, camPos)));
        int n = Math.Min(8, lights.Count);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            _pointPos[i] = new Vector4(l.Transform.Position, l.Range);
            _pointColor[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1);
        }
        var sky = new Vector3(rs.SkyTop.R, rs.SkyTop.G, rs.SkyTop.B);
        var horizon = new Vector3(rs.SkyHorizon.R, rs.SkyHorizon.G, rs.SkyHorizon.B);
        return new FrameLighting
        {
            CameraPosition = camPos, SunDirection = sunDir, SunColor = sunColor,
            Ambient = new Vector3(rs.Ambient.R, rs.Ambient.G, rs.Ambient.B),
            SkyTop = Vector3.Lerp(sky, Vector3.One, 0.5f), Ground = Vector3.Lerp(horizon, new Vector3(0.55f, 0.5f, 0.45f), 0.6f),
            FogColor = new Vector3(rs.FogColor.R, rs.FogColor.G, rs.FogColor.B),
            FogRange = new Vector3(rs.FogStart, rs.FogEnd, rs.Fog ? 1 : 0),
            PointCount = n, PointPositions = _pointPos, PointColors = _pointColor, Time = time,
        };
    }

    private static float Reach(Light l, Vector3 p) => Vector3.Distance(l.Transform.Position, p) - l.Range;

    private void DrawOpaque(Camera cam, Vector3 camPos, Frustum frustum, in FrameLighting lighting)
    {
        int mask = cam.CullingMask;
        _lit.SetFrame(lighting);
        _instanced?.SetFrame(lighting);

        _opaqueParts.Clear();
        foreach (var part in _statics.Parts)
        {
            if (part.Material.Transparent || !LayerMask.Contains(mask, part.Layer) || !frustum.Intersects(part.Bounds)) continue;
            _opaqueParts.Add((Vector3.DistanceSquared(part.Bounds.ClosestPoint(camPos), camPos), part.Mesh, part.Material));
        }
        // Near first: the depth test then rejects hidden pixels before they are shaded.
        _opaqueParts.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        foreach (var (_, mesh, mat) in _opaqueParts) DrawSingle(mesh, mat, Color.White, Matrix4x4.Identity);

        foreach (var list in _groups.Values) list.Clear();
        _transparent.Clear();
        _outlined.Clear();
        foreach (var r in _scene.Dynamic)
        {
            if (!LayerMask.Contains(mask, r.GameObject.Layer)) continue;
            if (!frustum.Intersects(r.WorldBounds)) continue;
            if (r.Outline is not null) _outlined.Add(r);
            if (r.Material!.Transparent || r.Tint.A < 0.999f)
            {
                _transparent.Add((Vector3.DistanceSquared(r.Transform.Position, camPos), r));
                continue;
            }
            var key = (r.Mesh!.Id, r.Material);
            if (!_groups.TryGetValue(key, out var g)) _groups[key] = g = new List<MeshRenderer>();
            g.Add(r);
        }
        foreach (var ((_, mat), list) in _groups)
        {
            if (list.Count == 0) continue;
            if (list.Count >= 3 && _instanced is not null) DrawInstanced(list, mat);
            else foreach (var r in list) DrawSingle(r.Mesh!, mat, r.Tint, r.Transform.LocalToWorld);
        }

        if (_outlined.Count > 0)
        {
            Rlgl.SetCullFace(0); // front faces culled: the inflated back shell shows as a rim
            foreach (var r in _outlined)
            {
                _lit.SetOutline(r.Outline, 0.03f);
                DrawSingle(r.Mesh!, r.Material!, Color.White, r.Transform.LocalToWorld);
            }
            _lit.SetOutline(null, 0);
            Rlgl.SetCullFace(1);
        }
    }

    // Lines, transparent meshes and particles go after the sky so it does not cover them.
    private void DrawBlended(Camera cam, Vector3 camPos, Quaternion camRot, Frustum frustum)
    {
        int mask = cam.CullingMask;

        _effects.DrawLines(_scene.Lines, camPos, mask);

        if (_transparent.Count > 0 || _statics.Parts.Any(p => p.Material.Transparent))
        {
            _transparent.Sort((a, b) => b.Item1.CompareTo(a.Item1));
            Rlgl.DisableDepthMask();
            foreach (var (mat, layer, mesh, bounds) in _statics.Parts)
                if (mat.Transparent && LayerMask.Contains(mask, layer) && frustum.Intersects(bounds))
                    DrawSingle(mesh, mat, Color.White, Matrix4x4.Identity);
            foreach (var (_, r) in _transparent) DrawSingle(r.Mesh!, r.Material!, r.Tint, r.Transform.LocalToWorld);
            Rlgl.EnableDepthMask();
        }

        _effects.DrawParticles(_scene.Particles, camPos, camRot, mask);
    }

    private void DrawSingle(Mesh mesh, Material mat, Color tint, Matrix4x4 model)
    {
        if (_gpu.Get(mesh) is not { } gpu) return;
        _lit.SetMaterial(mat);
        _lit.SetColor(mat.Color * tint);
        Raylib.DrawMesh(gpu, _lit.Material, Matrix4x4.Transpose(model));
        DrawCalls++;
    }

    private void DrawInstanced(List<MeshRenderer> list, Material mat)
    {
        if (_gpu.Get(list[0].Mesh!) is not { } gpu) return;
        var shader = _instanced!;
        shader.SetMaterial(mat);
        shader.SetColor(mat.Color);
        if (_instances.Length < list.Count) _instances = new Matrix4x4[Math.Max(list.Count, _instances.Length * 2)];
        for (int i = 0; i < list.Count; i++)
        {
            var t = Matrix4x4.Transpose(list[i].Transform.LocalToWorld);
            var tint = list[i].Tint;
            t.M41 = tint.R; t.M42 = tint.G; t.M43 = tint.B;
            _instances[i] = t;
        }
        Raylib.DrawMeshInstanced(gpu, shader.Material, _instances, list.Count);
        DrawCalls++;
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Back to the screen-space matrices raylib uses for 2D drawing.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public static Raylib_cs.Color ToRl(Color c) => new(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), GpuMeshCache.ToByte(c.A));

    public void Dispose()
    {
        _effects.Dispose();
        _sky?.Dispose();
        _lit.Dispose();
        _instanced?.Dispose();
        _gpu.Dispose();
    }
}
