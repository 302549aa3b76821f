namespace Frontline.Platform.AI;

public sealed partial class AiGun
{
    /// <summary>Stepped by its owner (a network player's commands, one tick each) instead of by the frame.</summary>
    public bool SteppedByOwner { get; set; }

    protected override void Update()
    {
        if (!SteppedByOwner) Step(Time.DeltaTime);
    }

    /// <summary>Updates the aim error, reloads, and fires when the trigger is held and a round is due.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        // A target that left the fight (dead, switched off) is not held on to.
        if (Target is { IsTargetable: false }) Target = null;
        UpdateSpread(dt);
        if (_reloadLeft > 0f)
        {
            _reloadLeft -= dt;
            if (_reloadLeft <= 0f) { _reloadLeft = 0f; RoundsInMagazine = Math.Max(MagazineSize, 1); }
            return;
        }
        _cooldown -= dt;
        if (_pause > 0f) _pause -= dt;
        if (!TriggerHeld) { _burstLeft = 0; return; }
        if (_pause > 0f) return;
        // One shot per frame at most: at 60 frames a second that caps the rate at 60 rounds, plenty.
        if (_cooldown > 0f) return;
        if (_burstLeft <= 0) _burstLeft = Rand.Range(Math.Max(1, BurstMin), Math.Max(BurstMin, BurstMax) + 1);
        FireOne();
        _cooldown += 1f / MathF.Max(RoundsPerSecond, 0.1f);
        if (_cooldown < 0f) _cooldown = 0f;
        if (--_burstLeft <= 0) _pause = Rand.Range(BurstPauseMin, MathF.Max(BurstPauseMin, BurstPauseMax));
        if (--RoundsInMagazine <= 0) { RoundsInMagazine = 0; Reload(); }
    }

    private void UpdateSpread(float dt)
    {
        var rootPos = _root is { IsAlive: true } r ? r.Position : Transform.Position;
        float moving = _hasRootPos ? Vector3.Distance(rootPos, _lastRootPos) / dt : 0f;
        _lastRootPos = rootPos;
        _hasRootPos = true;

        float suppressed = _self?.Suppression ?? 0f;
        if (_record is { } rec) suppressed = MathF.Max(suppressed, MathUtil.Clamp01(rec.RecentDamage / 40f));
        // Moving and being shot at each push the error up to a ceiling; with neither, a still target lets it settle.
        float ceiling = MathF.Max(0f, MinSpread);
        float growth = 0f;
        if (moving > 0.3f) { ceiling = MathF.Max(ceiling, MovingSpread); growth = MoveGrowth; }
        if (suppressed > 0.05f)
        {
            ceiling = MathF.Max(ceiling, MathUtil.Lerp(MinSpread, MaxSpread, suppressed));
            growth = MathF.Max(growth, SuppressedGrowth);
        }
        float targetSpeed = Target is { IsAlive: true } t ? new Vector3(t.Velocity.X, 0, t.Velocity.Z).Length() : 0f;
        if (Spread < ceiling) Spread = MathF.Min(ceiling, Spread + growth * dt);
        else if (targetSpeed < 0.5f) Spread = MathF.Max(ceiling, Spread - SettleRate * dt);
        Spread = Math.Clamp(Spread, MathF.Max(0f, MinSpread), MathF.Max(MinSpread, MaxSpread));
    }

    private void FireOne()
    {
        var origin = Muzzle is { IsAlive: true } m ? m.Position : Transform.Position + Transform.Forward * 0.5f + new Vector3(0, 1.4f, 0);
        var aim = AimPoint;
        var dir = float.IsFinite(aim.X + aim.Y + aim.Z) ? MathUtil.SafeNormalize(aim - origin) : Vector3.Zero;
        if (dir == Vector3.Zero || !float.IsFinite(dir.X + dir.Y + dir.Z)) dir = Transform.Forward;
        dir = Scatter(dir, EffectiveSpread);
        ShotsFired++;
        if (FireClip is not null) (Source ??= GetComponent<AudioSource>())?.PlayOneShot(FireClip);

        float reach = MathF.Max(Range, 1f);
        int pellets = Math.Max(1, Pellets);
        var firstEnd = origin;
        for (int p = 0; p < pellets; p++)
        {
            // One bullet flies along the shot's line; a shot of several pellets fans them out round it.
            var end = Bullet(origin, pellets == 1 ? dir : Scatter(dir, PelletSpread), reach, out var struck);
            if (p == 0) firstEnd = end;
            if (Target is { IsAlive: true } aimed && aimed != struck && NearMiss(origin, end, aimed.AimPosition)) aimed.NotifyUnderFire(0.12f);
        }
        Fired?.Invoke(origin, firstEnd);
    }

    // One ray: the first thing hit that is not the shooter, a friend by tag or an ally takes the damage.
    private Vector3 Bullet(Vector3 origin, Vector3 dir, float reach, out AiTarget? struck)
    {
        struck = null;
        Physics.RaycastAll(origin, dir, _hits, reach, HitMask);
        var end = origin + dir * reach;
        for (int i = 0; i < _hits.Count; i++)
        {
            var h = _hits[i];
            var c = h.Collider;
            if (_root is not null && c.Transform.IsChildOf(_root)) continue;
            if (FriendlyTag.Length > 0 && c.GameObject.CompareTag(FriendlyTag)) continue;
            var fighter = c.GetComponentInParent<AiTarget>();
            if (!FriendlyFire && _self is not null && fighter is not null && _self.IsAlly(fighter)) continue;
            end = h.Point;
            struck = fighter;
            if (fighter is not null) { ShotsLanded++; fighter.NotifyUnderFire(0.25f); }
            c.GameObject.SendMessageUpwards(AiDamage.Message, AiDamage.Create(Damage, ShooterName, origin));
            break;
        }
        _hits.Clear();
        return end;
    }

    private static bool NearMiss(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-6f) return false;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(a + ab * t, p) < 2.25f;
    }

    // A direction inside the cone of half-angle `degrees` around `dir`, denser toward the middle.
    private static Vector3 Scatter(Vector3 dir, float degrees)
    {
        if (degrees <= 0f) return dir;
        var side = MathF.Abs(dir.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        float angle = degrees * MathUtil.Deg2Rad * MathF.Sqrt(Rand.Value);
        float turn = Rand.Range(0f, MathF.PI * 2f);
        // Misses spread wider sideways than up and down, as a swinging aim does.
        var off = side * MathF.Cos(turn) + up * (MathF.Sin(turn) * 0.6f);
        return Vector3.Normalize(dir + off * MathF.Tan(angle));
    }
}
