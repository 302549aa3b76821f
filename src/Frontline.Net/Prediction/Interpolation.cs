using Frontline.Net.Wire;

namespace Frontline.Net.Prediction;

/// <summary>
/// The client's time for drawing other soldiers: about <see cref="Delay"/> behind the newest snapshot, so there
/// are two snapshots to blend between even when one is lost. It runs at the frame rate and is nudged towards
/// its target, never stepped, unless it is far off (a stall, a join).
/// </summary>
public sealed class InterpolationClock
{
    private bool _started;

    public InterpolationClock(double delaySeconds = 0.1) => Delay = delaySeconds;

    public double Delay { get; }
    public double RenderTime { get; private set; }
    /// <summary>How far off the target is before the clock jumps instead of drifting.</summary>
    public double SnapDistance { get; init; } = 0.25;

    /// <summary>Advances by a frame, towards <paramref name="newestSnapshotTime"/> minus the delay.</summary>
    public double Advance(double dt, double newestSnapshotTime)
    {
        double target = newestSnapshotTime - Delay;
        if (!_started || Math.Abs(target - RenderTime - dt) > SnapDistance)
        {
            _started = true;
            RenderTime = target;
            return RenderTime;
        }
        double next = RenderTime + dt;
        // Up to 10 % faster or slower than real time takes up the jitter of arrivals without a visible jump.
        double error = target - next;
        next += Math.Clamp(error, -0.1 * dt, 0.1 * dt);
        RenderTime = Math.Max(RenderTime, next);
        return RenderTime;
    }
}

/// <summary>
/// One other soldier's recent states by server time. Sampling blends the two around the render time; a
/// soldier glides between them and only jumps into a snapshot flagged as a respawn.
/// </summary>
public sealed class InterpolationBuffer
{
    private readonly (double Time, SoldierState State)[] _ring;
    private int _count;
    private int _newest = -1;

    public InterpolationBuffer(int capacity = 32) => _ring = new (double, SoldierState)[Math.Max(2, capacity)];

    public int Count => _count;

    /// <summary>Adds a state; one not newer than the newest held is ignored.</summary>
    public void Add(double time, in SoldierState state)
    {
        if (_count > 0 && time <= _ring[_newest].Time) return;
        _newest = (_newest + 1) % _ring.Length;
        _ring[_newest] = (time, state);
        _count = Math.Min(_count + 1, _ring.Length);
    }

    public void Clear()
    {
        _count = 0;
        _newest = -1;
    }

    /// <summary>The soldier at <paramref name="time"/>; false when nothing is held. Past the newest state it holds still.</summary>
    public bool Sample(double time, out Vector3 position, out float yaw, out float pitch)
    {
        position = default;
        yaw = pitch = 0;
        if (_count == 0) return false;
        var newest = _ring[_newest];
        if (time >= newest.Time || _count == 1)
        {
            Take(newest.State, out position, out yaw, out pitch);
            return true;
        }
        // The newest state at or before the time, and the one after it.
        for (int k = 1; k < _count; k++)
        {
            var a = _ring[Index(k)];
            if (a.Time > time) continue;
            var b = _ring[Index(k - 1)];
            if (IsRespawn(a.State, b.State))
            {
                // Across a respawn: stay until the new life's snapshot is due, then appear there.
                Take(a.State, out position, out yaw, out pitch);
                return true;
            }
            float t = (float)((time - a.Time) / (b.Time - a.Time));
            position = Vector3.Lerp(a.State.Position, b.State.Position, t);
            yaw = LerpAngle(a.State.YawRadians, b.State.YawRadians, t);
            pitch = a.State.PitchRadians + (b.State.PitchRadians - a.State.PitchRadians) * t;
            return true;
        }
        // Older than anything held.
        Take(_ring[Index(_count - 1)].State, out position, out yaw, out pitch);
        return true;
    }

    private int Index(int back) => ((_newest - back) % _ring.Length + _ring.Length) % _ring.Length;

    /// <summary>A respawn moves the soldier at once: the flag is set on the first snapshot after it.</summary>
    private static bool IsRespawn(in SoldierState before, in SoldierState after) =>
        (after.Flags & SoldierFlags.Respawned) != 0 && (before.Flags & SoldierFlags.Respawned) == 0;

    private static void Take(in SoldierState s, out Vector3 position, out float yaw, out float pitch)
    {
        position = s.Position;
        yaw = s.YawRadians;
        pitch = s.PitchRadians;
    }

    private static float LerpAngle(float a, float b, float t)
    {
        float diff = MathF.IEEERemainder(b - a, MathF.Tau);
        float r = a + diff * t;
        r %= MathF.Tau;
        return r < 0 ? r + MathF.Tau : r;
    }
}
