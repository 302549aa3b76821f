using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Frontline.Engine;

/// <summary>
/// Moves character capsules: up with the step height, sideways sliding along what is in the way, then down,
/// landing on what is below; pushes a capsule out of what it overlaps and reports what it touched.
/// </summary>
internal sealed class CharacterMover
{
    private const int MaxSlides = 4;

    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private readonly JWorld _jw;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    private CharacterController? _mover;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private List<ControllerColliderHit> _moveHits = new();
    private List<ControllerColliderHit> _altHits = new();

    private struct SweepHit
    {
        public Collider Collider;
        public Vector3 Point, Normal;
    }

    // Shapes the capsule already touches and is moving away from: the sweep looks past them.
    private readonly List<Collider> _sweepSkip = new(4);

    internal CharacterMover(PhysicsWorld physics, World world, JWorld jw)
    {
        _physics = physics;
        _world = world;
        _jw = jw;
        _sweepPre = proxy => MoverBlocks(_physics.ColliderOf(proxy));
    }

    private bool MoverBlocks(Collider? c)
        => c is not null && _mover is { } m && c != m && !c.IsTrigger && !_sweepSkip.Contains(c)
           && LayerMask.Contains(m.CollisionMask, c.GameObject.Layer) && _physics.LayersCollide(m.GameObject.Layer, c.GameObject.Layer);

    internal CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        _physics.Sync();
        _mover = cc;
        _moveHits.Clear();
        var t = cc.Transform;
        Vector3 start = t.Position;
        Vector3 pos = start + cc.Center;
        float cosLimit = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * MathUtil.Deg2Rad);
        var flags = CollisionFlags.None;
        bool grounded = false;

        Depenetrate(cc, ref pos);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool canStep = horizontal.LengthSquared() > 1e-12f && motion.Y <= 0f && cc.StepOffset > 0f;
        var startPos = pos;
        if (!TryMove(cc, ref pos, motion, canStep, cosLimit, out flags, out grounded))
        {
            // The step-up landed on something too steep to stand on: walk without stepping instead.
            pos = startPos;
            _moveHits.Clear();
            TryMove(cc, ref pos, motion, false, cosLimit, out flags, out grounded);
        }
        else if (canStep && (flags & CollisionFlags.Sides) != 0)
        {
            // Raised by the step height the head can meet what the feet pass under (a doorway's lintel a little
            // above head height): when walking without the step gets further along, walk without it.
            var along = Vector3.Normalize(horizontal);
            float stepped = Vector3.Dot(pos - startPos, along);
            var plain = startPos;
            (_altHits, _moveHits) = (_moveHits, _altHits);
            _moveHits.Clear();
            TryMove(cc, ref plain, motion, false, cosLimit, out var plainFlags, out bool plainGrounded);
            if (Vector3.Dot(plain - startPos, along) > stepped + 1e-4f)
            {
                pos = plain;
                flags = plainFlags;
                grounded = plainGrounded;
            }
            else (_altHits, _moveHits) = (_moveHits, _altHits);
            _altHits.Clear();
        }

        _mover = null;
        var end = pos - cc.Center;
        t.Position = end;
        if (cc._link is { } link)
        {
            link.Body.Position = end;
            link.SyncedVersion = t.Version;
        }
        float dt = _world.Clock.DeltaTime;
        cc.Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        cc.IsGrounded = grounded;
        cc.CollisionFlags = flags;
        DeliverControllerHits(cc);
        return flags;
    }

    // One attempt at a move: up (with the step height when stepping), sideways with sliding, then down.
    // False when a step-up ended on a surface too steep to stand on.
    private bool TryMove(CharacterController cc, ref Vector3 pos, Vector3 motion, bool stepping, float cosLimit, out CollisionFlags flags, out bool grounded)
    {
        flags = CollisionFlags.None;
        grounded = false;
        float startFeet = pos.Y - cc.Height * 0.5f;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float vertical = motion.Y;

        // Up: the upward part of the motion, plus the step height when walking.
        float up = MathF.Max(vertical, 0f) + (stepping ? cc.StepOffset : 0f);
        float rose = 0f;
        if (up > 0f)
        {
            var before = pos.Y;
            if (SweepMove(cc, ref pos, new Vector3(0f, up, 0f), out var hit))
            {
                Record(cc, hit, motion);
                if (vertical > 0f) flags |= CollisionFlags.Above;
            }
            rose = pos.Y - before;
        }

        // Sideways: slide along what is in the way; slopes too steep to walk count as walls.
        var remaining = horizontal;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            float wanted = remaining.Length();
            var from = pos;
            if (!SweepMove(cc, ref pos, remaining, out var hit)) break;
            Record(cc, hit, motion);
            float moved = Vector3.Distance(from, pos);
            remaining *= MathF.Max(0f, 1f - moved / wanted);
            var n = hit.Normal;
            if (n.Y < cosLimit)
            {
                flags |= CollisionFlags.Sides;
                n = new Vector3(n.X, 0f, n.Z);
                if (n.LengthSquared() < 1e-8f) break;
                n = Vector3.Normalize(n);
            }
            remaining -= n * Vector3.Dot(remaining, n);
        }

        // Down: undo the step height and apply the downward motion; land on what is below.
        float down = vertical < 0f ? rose - vertical : (vertical > 0f ? 0f : rose);
        if (down > 0f)
        {
            var fall = new Vector3(0f, -down, 0f);
            for (int i = 0; i < 2 && fall.LengthSquared() > 1e-12f; i++)
            {
                float wanted = fall.Length();
                var from = pos;
                if (!SweepMove(cc, ref pos, fall, out var hit)) break;
                Record(cc, hit, motion);
                flags |= CollisionFlags.Below;
                if (hit.Normal.Y >= cosLimit) { grounded = true; break; }
                // Landing on a step's edge while walking counts as standing on it; sliding would pull us back off.
                if (stepping)
                {
                    if (!IsStepEdge(cc, hit, horizontal, cosLimit, startFeet)) return false;
                    grounded = true;
                    break;
                }
                // Too steep to stand on: slide down along it.
                fall *= MathF.Max(0f, 1f - Vector3.Distance(from, pos) / wanted);
                fall -= hit.Normal * Vector3.Dot(fall, hit.Normal);
            }
        }

        return true;
    }

    // A steep contact at a step's edge has walkable ground just beyond it.
    private bool IsStepEdge(CharacterController cc, in SweepHit hit, Vector3 horizontal, float cosLimit, float feetY)
    {
        if (horizontal.LengthSquared() < 1e-12f) return false;
        float top = feetY + cc.StepOffset + MathF.Max(cc.SkinWidth, 1e-3f);
        var probe = hit.Point + Vector3.Normalize(horizontal) * 0.05f;
        probe.Y = top + 0.05f;
        if (!_physics.Raycast(probe, -Vector3.UnitY, out var ground, cc.StepOffset + 0.2f, cc.CollisionMask, hitTriggers: false, ignore: cc)) return false;
        float groundY = probe.Y - ground.Distance;
        if (groundY > top || groundY < feetY + 0.005f) return false;
        Vector3 nn = ground.Normal;
        return nn.LengthSquared() > 0f && Vector3.Normalize(nn).Y >= cosLimit;
    }

    private void Record(CharacterController cc, in SweepHit hit, Vector3 motion)
    {
        _moveHits.Add(new ControllerColliderHit { Collider = hit.Collider, Point = hit.Point, Normal = hit.Normal, MoveDirection = motion.LengthSquared() > 1e-12f ? Vector3.Normalize(motion) : Vector3.Zero });
    }

    private void DeliverControllerHits(CharacterController cc)
    {
        if (_moveHits.Count == 0) return;
        var hits = _moveHits.ToArray();
        _moveHits.Clear();
        foreach (var h in hits)
        {
            if (cc._destroyed || cc._gameObject is null) return;
            _world.DispatchToObject(cc.GameObject, HookSet.ControllerHit, b => b.OnControllerColliderHit(h));
        }
    }

    /// <summary>Sweeps the capsule by <paramref name="delta"/>, stopping a skin short of the first solid thing. True when blocked.</summary>
    private bool SweepMove(CharacterController cc, ref Vector3 pos, Vector3 delta, out SweepHit hit)
    {
        hit = default;
        float dist = delta.Length();
        if (dist < 1e-7f) return false;
        var dir = delta / dist;
        float skin = MathF.Max(cc.SkinWidth, 1e-3f);
        float r = cc.Radius;
        float half = MathF.Max(cc.Height * 0.5f - r, 1e-3f * 0.5f);
        JQuaternion ori = JQuaternion.Identity;
        JVector jp = pos, jd = dir;
        _sweepSkip.Clear();
        Vector3 n;
        float lambda;
        Collider c;
        Vector3 point;
        while (true)
        {
            if (!_jw.DynamicTree.SweepCastCapsule(r, half, in ori, in jp, in jd, dist + skin, _sweepPre, null,
                    out var proxy, out _, out var pointB, out var normal, out lambda)
                || _physics.ColliderOf(proxy) is not { } found)
            {
                _sweepSkip.Clear();
                pos += delta;
                return false;
            }
            c = found;
            point = pointB;
            n = normal;
            if (n.LengthSquared() > 1e-12f && lambda > 0f)
            {
                n = Vector3.Normalize(n);
                if (Vector3.Dot(n, dir) > 0f) n = -n;
                break;
            }
            // Already touching: the sweep has no normal, so ask the contact for one. Moving away or along it is free.
            lambda = 0f;
            n = ContactNormal(cc, pos, proxy as RigidBodyShape) ?? -dir;
            if (Vector3.Dot(n, dir) < -1e-3f || _sweepSkip.Count >= 4) break;
            _sweepSkip.Add(found);
        }
        _sweepSkip.Clear();
        float travel = MathF.Max(lambda - skin, 0f);
        pos += dir * MathF.Min(travel, dist);
        hit = new SweepHit { Collider = c, Point = point, Normal = n };
        return true;
    }

    private Vector3? ContactNormal(CharacterController cc, Vector3 pos, RigidBodyShape? shape)
    {
        if (shape is null) return null;
        var capsule = SupportPrimitives.CreateCapsule(cc.Radius + cc.SkinWidth, MathF.Max(cc.Height * 0.5f - cc.Radius, 5e-4f));
        var body = shape.RigidBody;
        JQuaternion oa = JQuaternion.Identity, ob = body.Orientation;
        JVector pa = pos, pb = body.Position;
        if (!NarrowPhase.MprEpa(in capsule, in shape, in oa, in ob, in pa, in pb, out _, out _, out var normal, out _, 1e-3f)) return null;
        // The normal points from the shape into the capsule's deepest point; moving the capsule against it separates them.
        Vector3 n = -(Vector3)normal;
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : null;
    }

    /// <summary>Pushes the capsule out of anything it overlaps (after a crouch ends or something moved into it).</summary>
    private void Depenetrate(CharacterController cc, ref Vector3 pos)
    {
        float skin = MathF.Max(cc.SkinWidth, 1e-3f) * 0.5f;
        float r = cc.Radius + skin;
        float half = MathF.Max(cc.Height * 0.5f - cc.Radius, 5e-4f);
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        for (int iter = 0; iter < 3; iter++)
        {
            var ext = new Vector3(r, half + r, r) + new Vector3(0.01f);
            var box = new JBoundingBox(pos - ext, pos + ext);
            _candidates.Clear();
            _jw.DynamicTree.Query(_candidates, in box);
            bool moved = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape shape || !MoverBlocks(_physics.ColliderOf(shape))) continue;
                var body = shape.RigidBody;
                JQuaternion oa = JQuaternion.Identity, ob = body.Orientation;
                JVector pa = pos, pb = body.Position;
                if (!NarrowPhase.MprEpa(in capsule, in shape, in oa, in ob, in pa, in pb, out _, out _, out var normal, out float depth, 1e-3f)) continue;
                if (!(depth > 1e-4f) || !float.IsFinite(depth)) continue;
                pos -= (Vector3)normal * (depth + 1e-3f);
                moved = true;
            }
            _candidates.Clear();
            if (!moved) break;
        }
    }
}
