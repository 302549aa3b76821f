/*
 * Runs a soldier's per-frame decisions: Update settles which target counts and whether it is in
 * sight, lets one handler act for the current state, then aims and works the trigger. Handlers
 * change state through Enter, which zeroes both _stateTime and _timer, so a handler that wants a
 * delay sets _timer after entering. With a sensing part, targets and sightings come from it;
 * without one, _hunch, filled from the squad leader or on being hurt, takes its place. Cover is
 * claimed in Engage, reached in RunToCover, used in HoldCover and given up in LeaveCover.
 */
namespace Frontline.Platform.AI;

public sealed partial class AiBehaviour
{
    /// <summary>Thinks once per frame: picks the state, moves, aims and pulls the trigger.</summary>
    protected override void Update()
    {
        if (State == AiState.Dead) return;
        float dt = Time.DeltaTime;
        // A frame with no elapsed time is skipped whole, so timers, movement and the trigger stay
        // as they were.
        if (dt <= 0f) return;
        _stateTime += dt;
        _timer -= dt;
        ShareWithSquad();
        var target = CurrentTarget;
        // A target that can no longer be fought is dropped from both sources, and the local is
        // nulled so this frame's handlers already see none.
        if (target is not null && !target.IsTargetable) { _sensing?.Forget(); _hunch = null; target = null; }
        // HunchInSight runs only when there is no sensing part, because TargetVisible is null only
        // then.
        bool visible = target is not null && (_sensing?.TargetVisible ?? HunchInSight(target));
        TrackReaction(target, visible);

        switch (State)
        {
            case AiState.Idle: Idle(target); break;
            case AiState.Searching: Search(target, visible); break;
            case AiState.Engaging: Engage(target, visible); break;
            case AiState.MovingToCover: RunToCover(target, visible); break;
            case AiState.InCover: HoldCover(target, visible); break;
            case AiState.Dodging:
                if (_timer <= 0f) Enter(AiState.Engaging);
                break;
            case AiState.Staggered:
                // _resumeState is either InCover or Engaging, so a soldier staggered on its run to
                // cover goes back to fighting rather than running.
                if (_timer <= 0f) { ResumeMoving(); Enter(_resumeState); }
                break;
        }
        if (State == AiState.Dead) return;
        CheckStuck(dt);
        AimAndFire(target, visible);
        if (_animator is not null && _agent is { IsAlive: true } ag && _animator.HasParameter("Speed")) _animator.SetFloat("Speed", ag.Velocity.Length());
    }

    /// <summary>
    /// Sets the earliest time AimAndFire may shoot. With no target that time is infinite. A newly
    /// noticed target at game time 10 with a ReactionTime of 0.6 gives 10.6, and the same target
    /// slipping out of sight and back does not restart the delay.
    /// </summary>
    private void TrackReaction(AiTarget? target, bool visible)
    {
        if (target is null) { _reactedTo = null; _reactReadyAt = float.PositiveInfinity; return; }
        if (target == _reactedTo) return;
        // With sensing, the delay waits for a real sighting; a blind soldier starts it as soon as
        // it has a hunch.
        if (!visible && _sensing is not null) return;
        _reactedTo = target;
        _reactReadyAt = Time.GameTime + MathF.Max(0f, ReactionTime);
        if (!_alerted) { _alerted = true; _sounds?.PlayAlert(); }
    }

    private void Idle(AiTarget? target)
    {
        if (target is not null) { Enter(AiState.Engaging); return; }
        if (KeyTransform is { IsAlive: true } key && _stateTime > 0.5f && Vector3.DistanceSquared(key.Position, Transform.Position) > 1f)
            MoveTo(key.Position, WalkSpeed, 2f);
    }

    private void Search(AiTarget? target, bool visible)
    {
        if (target is not null && (visible || _sensing is null)) { Enter(AiState.Engaging); return; }
        // Enter leaves _timer at zero, so the first goal is chosen at once and later ones every
        // three seconds.
        if (_timer > 0f) return;
        _timer = 3f;
        // Hunts toward the last known spot, else the nearest enemy it knows of, else stays with its squad.
        Vector3 goal;
        if (target is not null) goal = _sensing?.LastKnownPosition ?? target.Transform.Position;
        else if (NearestEnemy() is { } e) goal = e.Transform.Position;
        else if (_follower?.Leader is { IsAlive: true } lead) goal = lead.Transform.Position;
        else return;
        MoveTo(goal, WalkSpeed, 1.5f);
    }

    private void Engage(AiTarget? target, bool visible)
    {
        if (target is null) { Enter(AiState.Searching); return; }
        var threat = target.AimPosition;
        float now = Time.GameTime;
        // Pinned down, hurt, or caught with an empty gun: it falls back to cover (and reloads there).
        bool dry = _gun is { } gun && (gun.IsReloading || gun.RoundsInMagazine * 4 < gun.MagazineSize);
        bool pressed = (_self?.Suppression ?? 0f) > 0.4f || (_record?.RecentDamage ?? 0f) > 20f || dry;
        // The CoverLiking roll is made only when the soldier is not pressed. A failed roll also
        // postpones the next one by two to three seconds, in the else branch below; rolling every
        // frame would make cover almost certain.
        if (_agent is not null && now >= _nextCoverSearch && (pressed || Rand.Value < CoverLiking))
        {
            _nextCoverSearch = now + 2f + Rand.Value;
            var mask = _sensing?.SightMask ?? LayerMask.DefaultRaycastLayers;
            // Points beyond 90% of gun range from the threat are refused, so the soldier can still
            // hit it from there; with no gun the limit is 36 metres.
            var found = AiCover.Find(this, Transform.Position, threat, CoverSearchRadius, (_gun?.Range ?? 40f) * 0.9f, mask, _avoidCover);
            if (found is not null && found.TryClaim(this))
            {
                ReleaseCover();
                Cover = found;
                // Judged once, against where the threat stands now; HoldCover later uses it to
                // give up sooner on cover that cannot be seen over.
                _coverIsFiring = !AiCover.IsBlocked(found.Transform.Position + new Vector3(0, AiCover.StandHeight, 0), threat, mask);
                Enter(AiState.MovingToCover);
                MoveTo(found.Transform.Position, RunSpeed, 0.2f);
                return;
            }
        }
        else if (now >= _nextCoverSearch) _nextCoverSearch = now + 2f + Rand.Value;
        Advance(target, visible);
    }

    private void RunToCover(AiTarget? target, bool visible)
    {
        if (Cover is null || !Cover.IsAlive) { Enter(AiState.Engaging); return; }
        if (Arrived(0.45f))
        {
            StopMoving();
            _peeks = 0;
            Enter(AiState.InCover);
            // Must follow Enter, which would zero it; this is the first spell spent crouched
            // before peeking.
            _timer = Rand.Range(0.8f, 1.6f);
            Crouch(true);
            return;
        }
        if (_stateTime > 0.5f && _agent is { HasPath: false }) MoveTo(Cover.Transform.Position, RunSpeed, 0.2f);
    }

    private void HoldCover(AiTarget? target, bool visible)
    {
        if (target is null) { Crouch(false); ReleaseCover(); Enter(AiState.Searching); return; }
        var mask = _sensing?.SightMask ?? LayerMask.DefaultRaycastLayers;
        // Flanked: the point no longer hides it, so it moves on.
        float now = Time.GameTime;
        // Checked only while crouched, since a standing soldier is meant to be exposed, and at
        // most once a second to limit raycasts.
        if (IsCrouched && Cover is not null && now >= _nextHideCheck)
        {
            _nextHideCheck = now + 1f;
            if (_stateTime > 0.5f && !AiCover.Hides(Cover, target.AimPosition, mask)) { LeaveCover(true); return; }
        }
        if (_timer > 0f) return;
        if (IsCrouched)
        {
            // Reloads below half a magazine, and waiting out ReloadTime keeps it from standing up
            // with the gun unready.
            if (_gun is { } g && g.RoundsInMagazine < g.MagazineSize / 2 && !g.IsReloading) { g.Reload(); _timer = g.ReloadTime; return; }
            if (!CanFireFromCover) { _timer = 0.5f; return; }
            // Standing is what permits fire: AimAndFire shoots from cover only while not crouched.
            Crouch(false);
            _peeks++;
            _timer = Rand.Range(1.2f, 2.4f);
            return;
        }
        // The peek is over. The limit below is rolled anew after each one, normally 3 to 5 peeks,
        // or just 2 when the cover cannot be seen over.
        Crouch(true);
        _timer = Rand.Range(0.8f, 1.8f);
        // After a few peeks, or when full cover never lets it see the enemy, it takes the fight elsewhere.
        if (_peeks >= 3 + (int)(Rand.Value * 3f) || (!_coverIsFiring && _peeks >= 2)) LeaveCover(false);
    }

    private void LeaveCover(bool avoid)
    {
        Crouch(false);
        // Cover is read before ReleaseCover lets go of it. A flanked soldier skips this point and
        // searches again after half a second; one leaving by choice waits three to five seconds,
        // which gives it time to advance.
        _avoidCover = avoid ? Cover : null;
        ReleaseCover();
        _nextCoverSearch = Time.GameTime + (avoid ? 0.5f : 3f + Rand.Value * 2f);
        _flankSide = -_flankSide;
        Enter(AiState.Engaging);
    }

    private void AimAndFire(AiTarget? target, bool visible)
    {
        if (target is null || State is AiState.Staggered or AiState.Idle || (State == AiState.Searching && !visible))
        {
            HoldFire();
            _aim?.ClearAim();
            if (_agent is { } ag) ag.UpdateRotation = true;
            return;
        }
        float now = Time.GameTime;
        var seenAt = (_sensing?.LastKnownPosition ?? _hunchPosition) + new Vector3(0, target.AimHeight, 0);
        // Keeps fire on the last known spot for a while: last seen at 10 with a SuppressTime of
        // 1.5, until 11.5. Blind soldiers never do this.
        bool suppress = !visible && _sensing is not null && now - _sensing.LastSeenTime < SuppressTime;
        var point = visible ? target.AimPosition : seenAt;
        // While running to cover or searching, the agent turns the body along its path; in other
        // states that is switched off so it does not fight the aiming.
        if (_aim is not null) { _aim.AimAt(point); if (_agent is { } ag) ag.UpdateRotation = State is AiState.MovingToCover or AiState.Searching; }
        else FaceNow(point);

        bool canShoot = State switch
        {
            AiState.Engaging or AiState.Dodging => true,
            AiState.InCover => !IsCrouched && CanFireFromCover,
            AiState.MovingToCover => _stateTime < 0.4f,
            AiState.Searching => visible,
            _ => false,
        };
        bool onTarget = _aim is null || _aim.IsOnTarget;
        // The raycast comes last, so it is paid for only when the target is hidden and every other
        // condition already allows fire.
        bool fire = canShoot && onTarget && now >= _reactReadyAt && (visible || suppress && !AiCover.IsBlocked(MuzzlePosition, point, LayerMask.DefaultRaycastLayers));
        if (_gun is null) return;
        _gun.AimPoint = point;
        _gun.Target = target;
        // Compared before TriggerHeld is overwritten, so the animator is told only when firing
        // starts or stops.
        if (_gun.TriggerHeld != fire) SetBool("Shooting", fire);
        _gun.TriggerHeld = fire;
    }

    private Vector3 MuzzlePosition => _gun?.Muzzle is { IsAlive: true } m ? m.Position : Transform.Position + new Vector3(0, 1.4f, 0);

    private void FaceNow(Vector3 point)
    {
        var flat = point - Transform.Position;
        flat.Y = 0;
        // A point straight above or below leaves no horizontal direction to look along, so the
        // rotation is kept.
        if (flat.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(flat);
        if (_agent is { } ag) ag.UpdateRotation = false;
    }

    private void ShareWithSquad()
    {
        // The leader's target is borrowed only while there is no hunch, and its position is a
        // snapshot that HunchInSight refreshes on a clear line.
        if (_sensing is not null || _hunch is not null) return;
        if (_follower?.Leader?.GetComponent<AiBehaviour>() is { } lead && lead.CurrentTarget is { IsTargetable: true } t)
        {
            _hunch = t;
            _hunchPosition = t.Transform.Position;
        }
    }

    // A soldier without eyes still will not empty its gun into a wall: it checks the line of fire now and then.
    private bool HunchInSight(AiTarget target)
    {
        if (target != _hunch) return false;
        float now = Time.GameTime;
        // Between checks, a quarter of a second apart, the previous answer is repeated.
        if (now < _nextHunchCheck) return _hunchClear;
        _nextHunchCheck = now + 0.25f;
        _hunchClear = !AiCover.IsBlocked(MuzzlePosition, target.AimPosition, LayerMask.DefaultRaycastLayers);
        if (_hunchClear) _hunchPosition = target.Transform.Position;
        return _hunchClear;
    }

    // Without eyes, a hurt soldier still turns on the nearest enemy.
    private void NoticeAttackerBlind()
    {
        // Picks the nearest enemy, not necessarily the one that fired, and replaces any earlier
        // hunch. Only idle or searching soldiers change state, so one in cover or staggered is not
        // pulled out of it.
        if (_sensing is not null || NearestEnemy() is not { } e) return;
        _hunch = e;
        _hunchPosition = e.Transform.Position;
        if (State is AiState.Idle or AiState.Searching) Enter(AiState.Engaging);
    }

    /// <summary>
    /// Scans the world's targets by squared distance, without regard to sight lines; on a tie the
    /// earlier one in the list wins. Null when the soldier has no target part of its own or no
    /// enemy qualifies.
    /// </summary>
    private AiTarget? NearestEnemy()
    {
        if (_self is null) return null;
        var targets = AiRegistry.Of(GameObject.World).Targets;
        AiTarget? best = null;
        float bestD = float.PositiveInfinity;
        var p = Transform.Position;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (!_self.IsEnemy(t) || !t.IsTargetable) continue;
            float d = Vector3.DistanceSquared(p, t.Transform.Position);
            if (d < bestD) { bestD = d; best = t; }
        }
        return best;
    }
}
