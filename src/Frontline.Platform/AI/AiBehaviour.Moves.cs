namespace Frontline.Platform.AI;

public sealed partial class AiBehaviour
{
    /// <summary>
    /// Asks the soldier to think about side-stepping after a hit: likelier the more damage it took lately.
    /// A soldier without sensing also turns on the nearest enemy here.
    /// </summary>
    public void ConsiderDodge()
    {
        EnsureParts();
        NoticeAttackerBlind();
        if (State is not (AiState.Engaging or AiState.Searching) || _agent is null || !_agent.IsActiveAndEnabled) return;
        float now = Time.GameTime;
        if (now < _nextDodge) return;
        float recent = _record?.RecentDamage ?? 0f;
        float odds = DodgeChance * MathUtil.Clamp01(0.5f + recent / 40f);
        if (Rand.Value >= odds) return;
        _nextDodge = now + DodgeCooldown;
        float side = Rand.Value < 0.5f ? -1f : 1f;
        var from = Transform.Position;
        for (int attempt = 0; attempt < 2; attempt++, side = -side)
        {
            var to = from + Transform.Right * (2.5f * side);
            if (NavMesh.Raycast(from, to, out _)) continue;
            Enter(AiState.Dodging);
            _timer = 0.7f;
            MoveTo(to, RunSpeed * 1.3f, 0.1f);
            Trigger("Dodge");
            return;
        }
    }

    /// <summary>Finds the soldier's parts before its first frame.</summary>
    protected override void Start() => EnsureParts();

    // Fights in the open: holds a flank position at its preferred range, re-planned when the target moves off.
    private void Advance(AiTarget target, bool visible)
    {
        if (_agent is null) return;
        float now = Time.GameTime;
        // Out of sight it works from where the target was last known to be, not where it really is.
        var tp = visible ? target.Transform.Position : _sensing?.LastKnownPosition ?? _hunchPosition;
        bool targetMoved = Vector3.DistanceSquared(tp, _plannedAgainst) > 16f;
        if (now < _nextAdvancePlan && !(targetMoved && now > _nextAdvancePlan - 1f) && _hasGoal) return;
        _nextAdvancePlan = now + 2.5f + Rand.Value * 1.5f;
        _plannedAgainst = tp;
        var away = Transform.Position - tp;
        away.Y = 0;
        if (away.LengthSquared() < 1e-4f) away = -Transform.Forward;
        away = Vector3.Normalize(away);
        // Swing round the target by up to 60 degrees, to the side this soldier favours.
        float angle = (25f + Rand.Value * 35f) * _flankSide * MathUtil.Deg2Rad;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        float range = visible ? PreferredRange * (0.8f + Rand.Value * 0.4f) : PreferredRange * 0.5f;
        var want = tp + Vector3.Transform(away, rot) * range;
        if (!NavMesh.SamplePosition(want, out var onGrid, 3f)) { _flankSide = -_flankSide; onGrid = tp; }
        MoveTo(onGrid, CombatSpeed, 1f);
    }

    private void MoveTo(Vector3 goal, float speed, float stopDistance)
    {
        if (_agent is not { } a || !a.IsActiveAndEnabled) return;
        a.Speed = speed;
        a.StoppingDistance = stopDistance;
        a.IsStopped = false;
        _goal = goal;
        // Re-planning does not reset the stuck clock: a new path through the same jam is no progress.
        _hasGoal = a.SetDestination(goal);
    }

    private void StopMoving()
    {
        if (_agent is { } a && a.IsActiveAndEnabled) a.IsStopped = true;
        _hasGoal = false;
    }

    private void ResumeMoving()
    {
        if (_agent is { } a && a.IsActiveAndEnabled) a.IsStopped = false;
    }

    private bool Arrived(float within)
    {
        if (_agent is not { } a) return true;
        if (!a.HasPath) return Vector3.DistanceSquared(Transform.Position, _goal) < within * within;
        return a.RemainingDistance <= MathF.Max(within, a.StoppingDistance + 0.05f);
    }

    // A goal it cannot get closer to for a few seconds is dropped for another one.
    private void CheckStuck(float dt)
    {
        if (_agent is not { } a || !a.IsActiveAndEnabled || !a.HasPath || a.IsStopped || Arrived(0.3f))
        {
            _noProgressFor = 0f;
            _progressAt = Transform.Position;
            return;
        }
        if (Vector3.DistanceSquared(Transform.Position, _progressAt) > 0.09f)
        {
            _progressAt = Transform.Position;
            _noProgressFor = 0f;
            return;
        }
        _noProgressFor += dt;
        if (_noProgressFor < StuckTime) return;
        _noProgressFor = 0f;
        GoalsAbandoned++;
        _flankSide = -_flankSide;
        _nextCoverSearch = 0f;
        if (State == AiState.MovingToCover)
        {
            _avoidCover = Cover;
            ReleaseCover();
            Enter(AiState.Engaging);
            return;
        }
        // Anything else: step off somewhere else for a moment, so the next plan starts from a fresh spot.
        float now = Time.GameTime;
        _nextAdvancePlan = now + 3f;
        _timer = 3f;
        a.ResetPath();
        _hasGoal = false;
        // Back the way it came, give or take, along a straight walk that is clear.
        var from = Transform.Position;
        var back = -Transform.Forward;
        back.Y = 0;
        float baseTurn = MathF.Atan2(back.Z, back.X);
        for (int attempt = 0; attempt < 6; attempt++)
        {
            float turn = baseTurn + Rand.Range(-1.2f, 1.2f);
            var want = from + new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn)) * Rand.Range(3f, 6f);
            if (!NavMesh.SamplePosition(want, out var spot, 1.5f) || Vector3.DistanceSquared(spot, from) < 4f) continue;
            if (NavMesh.Raycast(from, spot, out _)) continue;
            MoveTo(spot, CombatSpeed, 0.5f);
            if (_hasGoal) return;
        }
    }

    /// <summary>
    /// Drops whatever the soldier was doing (goal, path, cover) and plans afresh from where it stands, on the other
    /// flank; a watchdog calls it for a fighter that has made no progress for a long while.
    /// </summary>
    public void Replan()
    {
        EnsureParts();
        if (State == AiState.Dead) return;
        Crouch(false);
        _avoidCover = Cover;
        ReleaseCover();
        if (_agent is { } a && a.IsActiveAndEnabled) { a.ResetPath(); a.IsStopped = false; }
        _hasGoal = false;
        _noProgressFor = 0f;
        _progressAt = Transform.Position;
        _flankSide = -_flankSide;
        _nextAdvancePlan = 0f;
        _nextCoverSearch = Time.GameTime + 1.5f;
        Enter(CurrentTarget is not null ? AiState.Engaging : AiState.Searching);
    }

    private void Crouch(bool down)
    {
        IsCrouched = down;
        SetBool("Crouch", down);
        if (CrouchPivot is not { IsAlive: true } pivot) return;
        float want = down ? -MathF.Abs(CrouchDrop) : 0f;
        if (want == _crouchOffset) return;
        pivot.LocalPosition += new Vector3(0, want - _crouchOffset, 0);
        _crouchOffset = want;
    }

    private void ReleaseCover()
    {
        if (Cover is { } c) c.Release(this);
        Cover = null;
    }
}
