/*
 * Draws a frame's transparent effects through raylib's low-level batch: particle quads, blob
 * shadows under agents and line strips. The constructor makes one soft dot texture that particles
 * and shadows share, and Dispose unloads it, so both need a live GL context. BeginFrame resets the
 * particle count, which DrawParticles then adds to on every call. Each draw method skips objects
 * whose layer is outside the mask, changes the global GL state it needs, and flushes the batch
 * before putting that state back.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Frontline.Desktop.Rendering;

/// <summary>Particles as camera-facing soft quads (alpha or additive) and line renderers as camera-facing strips.</summary>
internal sealed class EffectsRenderer : IDisposable
{
    /// <summary>
    /// White, opaque in the middle and fading to clear at the rim, so the vertex colour alone
    /// decides the tint.
    /// </summary>
    private readonly Texture2D _dot;
    /// <summary>
    /// Refilled by each DrawParticles call, to reuse its storage; Dist is the squared distance,
    /// which is enough for ordering.
    /// </summary>
    private readonly List<(float Dist, ParticleSystem System)> _sorted = new();
    // Whether an agent's model hovers (a drone): looked up once per agent, held weakly so agents of a scene that
    // has gone (and the scene through them) are not kept.
    private readonly ConditionalWeakTable<NavMeshAgent, object> _flying = new();
    /// <summary>
    /// Markers compared by reference, since the weak table holds only reference types as values.
    /// </summary>
    private static readonly object Flies = new(), Walks = new();

    public EffectsRenderer()
    {
        var img = Raylib.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn so far this frame (for the overlay).</summary>
    public int ParticleCount { get; private set; }

    public void BeginFrame() => ParticleCount = 0;

    public void DrawParticles(List<ParticleSystem> systems, Vector3 camPos, Quaternion camRot, int mask)
    {
        if (systems.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        _sorted.Clear();
        foreach (var s in systems)
            if (LayerMask.Contains(mask, s.GameObject.Layer)) _sorted.Add((Vector3.DistanceSquared(s.Transform.Position, camPos), s));
        // Farthest first, so nearer systems blend over those behind. Only whole systems are
        // ordered, by their transform's position; particles within one keep their array order.
        _sorted.Sort((a, b) => b.Dist.CompareTo(a.Dist));
        // Quads batched earlier must be drawn under the old state before culling and depth writes
        // change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Null matches neither mode, so the first system always sets its blend mode; later ones
        // flush only when the mode changes.
        bool? additive = null;
        foreach (var (_, s) in _sorted)
        {
            if (additive != s.Additive)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(s.Additive ? BlendMode.Additive : BlendMode.Alpha);
                additive = s.Additive;
            }
            var ps = s.Particles;
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly var p = ref ps[i];
                // Quads go out in blocks of 512, with room checked before each block begins. With
                // 1300 particles, blocks begin at 0, 512 and 1024 and end at 511, 1023 and 1299;
                // an empty system opens none.
                if ((i & 511) == 0) { Rlgl.CheckRenderBatchLimit(512 * 4); Rlgl.SetTexture(_dot.Id); Rlgl.Begin(DrawMode.Quads); }
                var c = s.ColorOf(p);
                float h = p.Size * 0.5f;
                var r = right * h; var u = up * h;
                Rlgl.Color4ub(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), GpuMeshCache.ToByte(c.A));
                V(p.Position - r - u, 0, 1); V(p.Position + r - u, 1, 1); V(p.Position + r + u, 1, 0); V(p.Position - r + u, 0, 0);
                if ((i & 511) == 511 || i == ps.Length - 1) { Rlgl.End(); Rlgl.SetTexture(0); }
            }
            ParticleCount += ps.Length;
        }
        // The last quads must be flushed while their blend and depth state still holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Soft dark discs on the ground under walking agents, so soldiers and drones sit on the ground instead of
    /// floating over it; a flying drone's is wider and fainter. One batched draw for all.
    /// </summary>
    public void DrawBlobShadows(List<NavMeshAgent> agents, Vector3 camPos, int mask)
    {
        if (agents.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Room for every agent, an upper bound because the loop may skip some.
        Rlgl.CheckRenderBatchLimit(agents.Count * 4);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var a in agents)
        {
            if (!LayerMask.Contains(mask, a.GameObject.Layer)) continue;
            var p = a.Transform.Position;
            if (Vector3.DistanceSquared(p, camPos) > 60f * 60f) continue;
            if (!_flying.TryGetValue(a, out var kind))
            {
                // A "Model" child raised more than 1 above its agent means flying; a missing child
                // counts as walking. The answer is kept, so a later change of height goes
                // unnoticed.
                kind = a.GameObject.Transform.Find("Model") is { } m && m.LocalPosition.Y > 1f ? Flies : Walks;
                _flying.Add(a, kind);
            }
            bool flying = kind == Flies;
            // A radius of 0.5 gives 0.75 walking or 0.9 flying; radii under 0.2 count as 0.2.
            float r = MathF.Max(a.Radius, 0.2f) * (flying ? 1.8f : 1.5f);
            byte alpha = (byte)(flying ? 70 : 130);
            Rlgl.Color4ub(0, 0, 0, alpha);
            // Lifted slightly so the disc does not fight the ground for depth.
            var c = p + new Vector3(0f, 0.025f, 0f);
            V(c + new Vector3(-r, 0, -r), 0, 0); V(c + new Vector3(-r, 0, r), 0, 1); V(c + new Vector3(r, 0, r), 1, 1); V(c + new Vector3(r, 0, -r), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawLines(List<LineRenderer> lines, Vector3 camPos, int mask)
    {
        if (lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        foreach (var l in lines)
        {
            if (!LayerMask.Contains(mask, l.GameObject.Layer)) continue;
            var pts = l.Positions;
            float hw = MathF.Max(l.Width, 0.001f) * 0.5f;
            var c = l.Color;
            Rlgl.CheckRenderBatchLimit((pts.Length - 1) * 4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(GpuMeshCache.ToByte(c.R), GpuMeshCache.ToByte(c.G), GpuMeshCache.ToByte(c.B), GpuMeshCache.ToByte(c.A));
            for (int i = 0; i + 1 < pts.Length; i++)
            {
                var a = pts[i]; var b = pts[i + 1];
                var dir = b - a;
                // The side vector is perpendicular to both the segment and the direction from its
                // midpoint to the camera, which turns the strip's flat face to the viewer.
                var toCam = camPos - (a + b) * 0.5f;
                var side = Vector3.Cross(dir, toCam);
                // A segment of no length, or one pointing straight at the camera, has no side
                // direction, and normalizing it would give NaN.
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * hw;
                V(a - side, 0, 0); V(b - side, 1, 0); V(b + side, 1, 1); V(a + side, 0, 1);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void V(Vector3 p, float u, float v)
    {
        // The coordinate comes first because Vertex3f stores the vertex with whatever coordinate
        // and colour are current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
