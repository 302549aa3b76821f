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
    private readonly LitShaderSet _shaders;
    private readonly LightPicker _lights = new();
    private readonly SkyRenderer? _sky;
    private readonly EffectsRenderer _effects = new();
    private readonly Dictionary<(int, Material), (Mesh Mesh, List<MeshRenderer> List)> _groups = new();
    private readonly List<(float, MeshRenderer)> _transparent = new();
    private readonly List<MeshRenderer> _outlined = new();
    private readonly List<SkinnedMeshRenderer> _outlinedSkins = new();
    private readonly List<(float, Mesh, Material, Bounds)> _opaqueParts = new();
    private readonly Comparison<(float, Mesh, Material, Bounds)> _nearFirst = (a, b) => a.Item1.CompareTo(b.Item1);
    private readonly Comparison<(float, MeshRenderer)> _farFirst = (a, b) => b.Item1.CompareTo(a.Item1);
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly Vector4[] _boneRows = new Vector4[SkinnedMeshRenderer.MaxBones * 3];
    private FrameLighting _lighting;
    private int _pass;
    // Screen pixels one metre covers at one metre's distance through this frame's camera.
    private float _pixelsPerUnit = 500f;
    /// <summary>A dynamic mesh whose bounding radius covers fewer pixels than this is not drawn.</summary>
    internal const float HiddenBelowPixels = 0.5f;
    /// <summary>Below this bounding radius in pixels a mesh's coarse stand-in is drawn instead, when it has one.</summary>
    internal const float CoarseBelowPixels = 16f;
    /// <summary>The same for skinned bodies, whose vertices cost more.</summary>
    internal const float SkinnedCoarseBelowPixels = 48f;
    private bool _warnedNoCamera;
    // A scene's camera often arrives a few frames after the scene (the player rig is built on start):
    // only a scene that stays without one this long is worth a warning.
    internal const int FramesWithoutCameraBeforeWarning = 120;
    private int _framesWithoutCamera;
    private string? _cameraCheckedScene;
    private int _warmedFor = -1;
    private readonly ShadowMap? _shadowMap;
    private readonly SurfaceTextureSet _textures;
    private readonly OcclusionTexture? _occlusion;
    private int _occlusionFor = -1;
    private int _shadowFor = -1;
    private bool _shadowed;

    /// <summary>
    /// A renderer for <paramref name="world"/>; <paramref name="shadows"/> turns the sun's shadow map on;
    /// <paramref name="warmUp"/> holds the texels the start-up began making early.
    /// </summary>
    internal WorldRenderer(World world, bool shadows = true, RenderWarmUp? warmUp = null)
    {
        _world = world;
        _statics = new StaticBatches(_gpu);
        if (shadows) _shadowMap = ShadowMap.Create();
        _textures = SurfaceTextureSet.Create(warmUp?.Textures);
        _occlusion = OcclusionTexture.Create();
        _shaders = LitShaderSet.Create(_shadowMap?.Texture, _textures, _occlusion?.Texture) ?? throw new InvalidOperationException("The lit shader did not compile (see the log above).");
        Pictures = new GunPictures(new GunPictureRenderer(_shaders, _gpu, () => ++_pass).Render);
        _sky = SkyRenderer.Create(warmUp?.Clouds);
        if (_sky is null) Log.Warning("The sky shader did not compile; the sky is a flat colour.");
        world.SceneLoaded += _ =>
        {
            _statics.Invalidate();
            // The groups hold the gone scene's meshes and materials; this scene fills them afresh.
            _groups.Clear();
        };
    }

    /// <summary>The guns' pictures rendered from their models.</summary>
    internal GunPictures Pictures { get; }

    /// <summary>Draw calls issued in the last frame (overlay and benchmarks).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame (instances counted one by one).</summary>
    public int Triangles { get; private set; }

    /// <summary>Development timing of the passes: opaque, sky, blended, then the caller's marks.</summary>
    public PassProfiler Profiler { get; } = new("opaque", "sky", "blended", "ui");

    /// <summary>The player's shadow setting; turning it on needs a renderer made with shadows (the next start otherwise).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>The view drawn is shown a frame later, under the next tick's interface: cameras note what they drew.</summary>
    public bool DrawsAhead { get; set; }

    // The poses the cameras were drawn from, last draw (a camera or two: a list beats a table).
    private readonly List<(Camera Camera, CameraPose Pose)> _drawn = new(4);

    /// <summary>
    /// Where the view of <paramref name="camera"/> now on screen was drawn from, while the view is shown a frame
    /// behind the interface; false when the screen shows the camera as it stands.
    /// </summary>
    public bool TryShownPose(Camera camera, out CameraPose pose)
    {
        pose = default;
        if (!DrawsAhead) return false;
        foreach (var (c, p) in _drawn)
            if (ReferenceEquals(c, camera)) { pose = p; return true; }
        return false;
    }

    /// <summary>True when lit surfaces are drawn with the sun's shadow (a map of the statics has been drawn).</summary>
    public bool ShadowsActive => _shadowed;

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticleCount => _effects.ParticleCount;

    /// <summary>Draws one frame into the current target. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int height, float time)
    {
        DrawCalls = 0;
        Triangles = 0;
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
        UpdateShadowMap(sunDir, width, height);
        if (_occlusion is not null && _occlusionFor != _statics.Version)
        {
            _occlusionFor = _statics.Version;
            _occlusion.Bake(_statics.Parts);
        }
        if (_statics.Version != _warmedFor) WarmShaders();
        Raylib.ClearBackground(ToRl(rs.SkyHorizon));
        if (_cameraCheckedScene != _world.ActiveScene) { _cameraCheckedScene = _world.ActiveScene; _framesWithoutCamera = 0; }
        if (_scene.Cameras.Count == 0)
        {
            if (!_warnedNoCamera && ++_framesWithoutCamera >= FramesWithoutCameraBeforeWarning)
            {
                Log.Warning($"Scene '{_world.ActiveScene}' has no enabled camera; only the sky colour is drawn.");
                _warnedNoCamera = true;
            }
            return;
        }
        _framesWithoutCamera = 0;
        _drawn.Clear();
        bool first = true;
        foreach (var cam in _scene.Cameras)
        {
            var pos = cam.Transform.Position;
            var rot = cam.Transform.Rotation;
            _drawn.Add((cam, new CameraPose(pos, rot, cam.FieldOfView)));
            var view = CameraMath.View(pos, rot);
            var proj = CameraMath.Perspective(cam.FieldOfView, (float)width / height, cam.NearClip, cam.FarClip);
            var vp = view * proj;
            bool drawSky = first || !cam.ClearDepthOnly;
            if (!first) GlNative.ClearDepth();
            if (drawSky && (_sky is null || !first)) Raylib.ClearBackground(ToRl(rs.SkyHorizon));
            first = false;
            _lighting = Lighting(pos, rs, sunDir, sunColor, time);
            _lights.BeginFrame(_scene.Points, pos);
            _pass++;
            var frustum = new Frustum(vp);
            Begin3D(view, proj);
            _pixelsPerUnit = height * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
            DrawOpaque(cam, pos, frustum);
            End3D(width, height);
            Profiler.Mark(0);
            if (drawSky && _sky is not null)
            {
                Rlgl.EnableDepthTest();
                Rlgl.DisableDepthMask();
                _sky.Draw(vp, pos, rs, sunDir, sunColor, width, height, time);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.DisableDepthTest();
            }
            Profiler.Mark(1);
            Begin3D(view, proj);
            DrawBlended(cam, pos, rot, frustum);
            End3D(width, height);
            Profiler.Mark(2);
        }
    }

    // The statics never move, so the map is drawn again only when they are rebuilt or the sun turns.
    private void UpdateShadowMap(Vector3 sunDir, int width, int height)
    {
        if (_shadowMap is null) return;
        bool was = _shadowed;
        if (_scene.Sun is null || !ShadowsEnabled) _shadowed = false;
        else
        {
            if (_shadowFor != _statics.Version || Vector3.Dot(_shadowMap.SunDirection, sunDir) < 0.99999f)
            {
                _shadowFor = _statics.Version;
                _shadowMap.Render(_statics.Parts, _gpu, sunDir, width, height);
            }
            _shadowed = _shadowMap.Ready;
        }
        if (_shadowed != was) _warmedFor = -1;
    }

    private FrameLighting Lighting(Vector3 camPos, RenderSettings rs, Vector3 sunDir, Vector3 sunColor, float time)
    {
        var sky = new Vector3(rs.SkyTop.R, rs.SkyTop.G, rs.SkyTop.B);
        var horizon = new Vector3(rs.SkyHorizon.R, rs.SkyHorizon.G, rs.SkyHorizon.B);
        return new FrameLighting
        {
            CameraPosition = camPos, SunDirection = sunDir, SunColor = sunColor,
            Ambient = new Vector3(rs.Ambient.R, rs.Ambient.G, rs.Ambient.B),
            SkyTop = Vector3.Lerp(sky, Vector3.One, 0.5f), Ground = Vector3.Lerp(horizon, new Vector3(0.55f, 0.5f, 0.45f), 0.6f),
            FogColor = new Vector3(rs.FogColor.R, rs.FogColor.G, rs.FogColor.B),
            FogRange = new Vector3(rs.FogStart, rs.FogEnd, rs.Fog ? 1 : 0),
            Time = time,
            ShadowMatrix = _shadowed ? _shadowMap!.ToTexture : Matrix4x4.Identity,
            ShadowTexel = _shadowed ? _shadowMap!.TexelWorld : 0,
            AoRect = _occlusion?.Rect ?? Vector4.Zero,
            AoHeight = _occlusion?.Height ?? new Vector2(-1e4f, 0f),
        };
    }

    private void DrawOpaque(Camera cam, Vector3 camPos, Frustum frustum)
    {
        int mask = cam.CullingMask;

        _opaqueParts.Clear();
        foreach (var part in _statics.Parts)
        {
            if (part.Material.Transparent || !LayerMask.Contains(mask, part.Layer) || !frustum.Intersects(part.Bounds)) continue;
            _opaqueParts.Add((Vector3.DistanceSquared(part.Bounds.ClosestPoint(camPos), camPos), part.Mesh, part.Material, part.Bounds));
        }
        // Near first: the depth test then rejects hidden pixels before they are shaded.
        _opaqueParts.Sort(_nearFirst);
        // The software rasteriser shades only what it has been handed: flushing after the nearest third and after
        // all of the town lets its threads shade while this thread goes on issuing (a shorter, steadier frame).
        for (int i = 0; i < _opaqueParts.Count; i++)
        {
            var (_, mesh, mat, bounds) = _opaqueParts[i];
            DrawSingle(mesh, mat, Color.White, Matrix4x4.Identity, bounds);
            if (i == _opaqueParts.Count / 3) GlNative.Flush();
        }
        GlNative.Flush();

        foreach (var (_, list) in _groups.Values) list.Clear();
        _transparent.Clear();
        _outlined.Clear();
        foreach (var r in _scene.Dynamic)
        {
            if (!LayerMask.Contains(mask, r.GameObject.Layer)) continue;
            if (!frustum.Intersects(r.WorldBounds)) continue;
            var mesh = MeshFor(r, camPos);
            if (mesh is null) continue;
            if (r.Outline is not null) _outlined.Add(r);
            if (r.Material!.Transparent || r.Tint.A < 0.999f)
            {
                _transparent.Add((Vector3.DistanceSquared(r.Transform.Position, camPos), r));
                continue;
            }
            var key = (mesh.Id, r.Material);
            if (!_groups.TryGetValue(key, out var g)) _groups[key] = g = (mesh, new List<MeshRenderer>());
            g.List.Add(r);
        }
        // Outlines first, without writing depth: the outlined object's own parts then cover every shell, small kit on
        // a large part included, and only a thin rim round the whole figure is left. The shell grows with distance so
        // the rim stays about two pixels wide.
        _outlinedSkins.Clear();
        foreach (var s in _scene.Skinned)
            if (s.Outline is not null && LayerMask.Contains(mask, s.GameObject.Layer) && frustum.Intersects(s.WorldBounds)) _outlinedSkins.Add(s);
        if (_outlined.Count > 0 || _outlinedSkins.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawOutlineShells(camPos);
            Rlgl.EnableDepthMask();
        }
        foreach (var ((_, mat), (mesh, list)) in _groups)
        {
            if (list.Count == 0) continue;
            if (list.Count < 3 || !DrawInstanced(mesh, list, mat))
                foreach (var r in list) DrawSingle(mesh, mat, r.Tint, r.Transform.LocalToWorld, r.WorldBounds);
        }
        foreach (var s in _scene.Skinned)
            if (LayerMask.Contains(mask, s.GameObject.Layer)) DrawSkinned(s, camPos, frustum);
        GlNative.Flush();
        // The rim's depth, so the sky drawn next leaves it alone.
        if ((_outlined.Count > 0 || _outlinedSkins.Count > 0) && GlNative.ColorWrites(false))
        {
            DrawOutlineShells(camPos);
            GlNative.ColorWrites(true);
        }
    }

    private void DrawOutlineShells(Vector3 camPos)
    {
        Rlgl.SetCullFace(0); // front faces culled: the inflated back shell shows as a rim
        foreach (var r in _outlined)
        {
            if (MeshFor(r, camPos) is not { } mesh || _gpu.Get(mesh) is not { } gpu) continue;
            float dist = Vector3.Distance(r.WorldBounds.ClosestPoint(camPos), camPos);
            _shaders.SetOutline(r.Outline ?? Color.White, Math.Clamp(dist * 0.003f, 0.006f, 0.05f));
            Raylib.DrawMesh(gpu, _shaders.Outline.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            DrawCalls++;
        }
        foreach (var s in _outlinedSkins)
        {
            var bounds = s.WorldBounds;
            if (PickMesh(s.Mesh!, bounds, camPos, _pixelsPerUnit) is not { } mesh || _gpu.Get(mesh) is not { } gpu) continue;
            float dist = Vector3.Distance(bounds.ClosestPoint(camPos), camPos);
            if (_shaders.SkinnedOutline(s.Outline ?? Color.White, Math.Clamp(dist * 0.003f, 0.006f, 0.05f)) is not { } shader) break;
            shader.SetBones(BoneRows(s), Math.Min(s.BoneCount, SkinnedMeshRenderer.MaxBones));
            Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(s.Transform.LocalToWorld));
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    // Lines, transparent meshes and particles go after the sky so it does not cover them.
    private void DrawBlended(Camera cam, Vector3 camPos, Quaternion camRot, Frustum frustum)
    {
        int mask = cam.CullingMask;

        _effects.DrawBlobShadows(_scene.Agents, camPos, mask);
        _effects.DrawLines(_scene.Lines, camPos, mask);

        if (_transparent.Count > 0 || _statics.HasTransparent)
        {
            _transparent.Sort(_farFirst);
            Rlgl.DisableDepthMask();
            foreach (var (mat, layer, mesh, bounds) in _statics.Parts)
                if (mat.Transparent && LayerMask.Contains(mask, layer) && frustum.Intersects(bounds))
                    DrawSingle(mesh, mat, Color.White, Matrix4x4.Identity, bounds);
            foreach (var (_, r) in _transparent) DrawSingle(r.Mesh!, r.Material!, r.Tint, r.Transform.LocalToWorld, r.WorldBounds);
            Rlgl.EnableDepthMask();
        }

        _effects.DrawParticles(_scene.Particles, camPos, camRot, mask);
    }

    // Compiling a variant takes tens of milliseconds on the software rasteriser: do it for everything in the scene
    // while it loads, not when a surface first comes into view.
    private void WarmShaders()
    {
        _warmedFor = _statics.Version;
        foreach (var part in _statics.Parts) _shaders.For(part.Material, false, _shadowed);
        foreach (var r in _scene.Dynamic) { _shaders.For(r.Material!, false, _shadowed); _shaders.For(r.Material!, true, _shadowed); }
        foreach (var s in _scene.Skinned) _shaders.ForSkinned(s.Material!, _shadowed);
    }

    private LitShader Prepare(Material mat, bool instanced, Bounds bounds, Color color)
    {
        var shader = _shaders.For(mat, instanced, _shadowed)!;
        shader.SetFrame(_pass, _lighting);
        shader.SetMaterial(mat);
        shader.SetColor(color);
        var (count, lightMask) = mat.Unlit ? (0, 0UL) : _lights.Pick(bounds);
        shader.SetLights(lightMask, count, _lights.Positions, _lights.Colors);
        return shader;
    }

    private void DrawSingle(Mesh mesh, Material mat, Color tint, Matrix4x4 model, Bounds bounds)
    {
        if (_gpu.Get(mesh) is not { } gpu) return;
        var shader = Prepare(mat, false, bounds, mat.Color * tint);
        Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(model));
        DrawCalls++;
        Triangles += gpu.TriangleCount;
    }

    // One draw a body: its bones go up as three rows each, the shader bends the mesh.
    private void DrawSkinned(SkinnedMeshRenderer s, Vector3 camPos, Frustum frustum)
    {
        var bounds = s.WorldBounds;
        if (!frustum.Intersects(bounds)) return;
        // Bodies are bent vertex by vertex, which the software rasteriser pays for on this thread: the coarse body
        // takes over sooner than other meshes' stand-ins.
        if (PickMesh(s.Mesh!, bounds, camPos, _pixelsPerUnit * CoarseBelowPixels / SkinnedCoarseBelowPixels) is not { } mesh || _gpu.Get(mesh) is not { } gpu) return;
        var mat = s.Material!;
        if (_shaders.ForSkinned(mat, _shadowed) is not { } shader) return;
        shader.SetFrame(_pass, _lighting);
        shader.SetMaterial(mat);
        shader.SetColor(mat.Color * s.Tint);
        var (count, lightMask) = _lights.Pick(bounds);
        shader.SetLights(lightMask, count, _lights.Positions, _lights.Colors);
        shader.SetBones(BoneRows(s), Math.Min(s.BoneCount, SkinnedMeshRenderer.MaxBones));
        Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(s.Transform.LocalToWorld));
        DrawCalls++;
        Triangles += gpu.TriangleCount;
    }

    // A body's bone matrices as the shader takes them: the first three columns, as rows.
    private Vector4[] BoneRows(SkinnedMeshRenderer s)
    {
        int bones = Math.Min(s.BoneCount, SkinnedMeshRenderer.MaxBones);
        for (int i = 0; i < bones; i++)
        {
            var m = s.Bones[i];
            _boneRows[i * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            _boneRows[i * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            _boneRows[i * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }
        return _boneRows;
    }

    private Mesh? MeshFor(MeshRenderer r, Vector3 camPos) => PickMesh(r.Mesh!, r.WorldBounds, camPos, _pixelsPerUnit);

    /// <summary>
    /// The mesh to draw for bounds seen from <paramref name="camPos"/>: far away its coarse stand-in, and nothing
    /// once its bounding radius covers less than half a pixel.
    /// </summary>
    internal static Mesh? PickMesh(Mesh mesh, Bounds bounds, Vector3 camPos, float pixelsPerUnit)
    {
        float radius = bounds.Extents.Length() * pixelsPerUnit;
        float dist = MathF.Max(Vector3.Distance(bounds.Center, camPos), 1e-3f);
        if (radius < HiddenBelowPixels * dist) return null;
        return mesh.Coarse is { } coarse && radius < CoarseBelowPixels * dist ? coarse : mesh;
    }

    /// <summary>One draw for a group of same mesh and material; false when no instanced shader is at hand.</summary>
    private bool DrawInstanced(Mesh mesh, List<MeshRenderer> list, Material mat)
    {
        if (_shaders.For(mat, true, _shadowed) is null) return false;
        if (_gpu.Get(mesh) is not { } gpu) return true;
        if (_instances.Length < list.Count) _instances = new Matrix4x4[Math.Max(list.Count, _instances.Length * 2)];
        var bounds = list[0].WorldBounds;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (i > 0) bounds = bounds.Encapsulate(r.WorldBounds);
            var t = Matrix4x4.Transpose(r.Transform.LocalToWorld);
            var tint = r.Tint;
            t.M41 = tint.R; t.M42 = tint.G; t.M43 = tint.B;
            _instances[i] = t;
        }
        var shader = Prepare(mat, true, bounds, mat.Color);
        Raylib.DrawMeshInstanced(gpu, shader.Material, _instances, list.Count);
        DrawCalls++;
        Triangles += gpu.TriangleCount * list.Count;
        return true;
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Back to the screen-space matrices raylib uses for 2D drawing.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public static Raylib_cs.Color ToRl(Color c) => new(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), GpuMeshCache.ToByte(c.A));

    public void Dispose()
    {
        _effects.Dispose();
        _sky?.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
        _occlusion?.Dispose();
        _shadowMap?.Dispose();
        _gpu.Dispose();
    }
}
