
namespace Frontline.Game.Soldiers;

public sealed partial class HealthScript
{
    /// <summary>The message sent to the soldier when it dies by animation (no receiver required).</summary>
    public const string DeathAnimationMessage = "PlayDeathAnimation";

    private void ReduceHealthAndShields(float damage)
    {
        var brain = behaviourScript is { IsAlive: true } b ? b : null;
        float before = shields;
        bool broken = before < damage;
        if (shieldsBlockDamage)
        {
            if (!broken) shields -= damage;
            else
            {
                health -= damage - shields;
                shields = 0f;
                if (brain is not null) brain.CanFireFromCover = false;
            }
        }
        else
        {
            health -= damage;
            shields = MathF.Max(shields - damage, 0f);
            if (broken && brain is not null) brain.CanFireFromCover = false;
        }
        if (broken && before > 0f && brain is { IsInCover: true }) soundScript?.PlaySuppressed();

        currentTimeBeforeShieldRegen = timeBeforeShieldRegen;
        soundScript?.PlayDamaged();

        if (health > 0f && damage > staggerThreshhold && canStagger && Rand.Value < staggerOdds && timeTillNextStagger < 0f)
        {
            brain?.Stagger();
            timeTillNextStagger = timeBetweenNextStaggers;
        }
        if (healthImage is { IsAlive: true } img) img.FillAmount = maxHealth > 0f ? health / maxHealth : 0f;
        OnDamageEvent.Invoke();
    }

    /// <summary>Death: the bookkeeping runs once (guarded by <see cref="once"/>), then ragdoll or death animation.</summary>
    private void DeathCheck()
    {
        if (!once)
        {
            // Marked first: a death event or a kill callback that hits this soldier again (a blast it sets off)
            // must find the bookkeeping done, or it counts a second kill and recurses.
            once = true;
            if (GameMode.IsBotMatch) ReportBotMatchDeath();
            var pos = Transform.Position;
            if (GameManager.Live is { } gm)
            {
                if (gm.m_particlesRefrences.enemieDieParticles is { } fx) Instantiate(fx, pos + Vector3.UnitY, Quaternion.Identity);
                gm.EnemyDied(pos + 2f * Vector3.UnitY);
            }
            // The badge, its sound and the player's remark belong to the player's kills: one bot killing another
            // in a match is not the player's headshot.
            var audio = AudioManager.instance is { IsAlive: true } am ? am : null;
            if (HitLastByPlayer && headShoot)
            {
                GameManager.Live?.HeadShotCounter();
                audio?.Play_HeadShot_Audio();
            }
            else if (HitLastByPlayer) audio?.Player_Talk_On_Enemy_Death_Audio();

            if (BarRoot is { } bar) bar.GameObject.SetActive(false);
            OnDieEvent.Invoke();
            spawnMutiplayerNPC?.Invoke();
            if (bodyModel is { IsAlive: true } body) Destroy(body, BodyRemoveDelay);
            Destroy(GameObject, ObjectRemoveDelay);
        }
        if (!Enabled) return;
        Fall();
        if (gunScript is { IsAlive: true } gun) gun.Enabled = false;
        behaviourScript?.Die();
        Enabled = false;
    }

    // The bot match's tally: the killer recorded with the killing hit and this bot's name.
    private void ReportBotMatchDeath()
    {
        string victim = GetComponent<MultiplayerNPC>()?.m_NPCName ?? Name;
        if (MultiplayerNPCSpawner.Live is { } spawner) spawner.IncrementNPCKills(killerName, victim);
        else Log.Warning($"'{Name}' died in a bot match with no spawner to count it.");
    }

    // A plain bullet carries no push of its own: knock the struck part away from where it came from.
    private void KillingPush()
    {
        if (lastHitPart is not { IsAlive: true, addForceVector: var own } part || own != Vector3.Zero || !(killPush > 0f)) return;
        if (part.myRigidBody is not { IsAlive: true, IsKinematic: false } rb) return;
        var at = part.Transform.Position;
        var from = LastHitSource;
        var dir = at - from;
        dir.Y = MathF.Max(dir.Y, 0f);
        if (dir.LengthSquared() < 1e-6f) dir = -Transform.Forward;
        rb.AddForce(Vector3.Normalize(dir) * killPush, ForceMode.Impulse);
    }

    private void GoLimp()
    {
        foreach (var body in rigidbodies)
        {
            if (body is not { IsAlive: true }) continue;
            body.IsKinematic = false;
            // A part hit with a push carries it into the fall.
            if (body.GetComponent<HitBox>() is { addForceVector: var push } && push != Vector3.Zero) body.AddForce(push, ForceMode.Impulse);
        }
        // Joints from the pose at death, so the parts fold and fall as one body.
        GetComponent<AiRagdoll>()?.GoLimp(rigidbodies);
        KillingPush();
    }

    private void Fall()
    {
        bool hasAnimator = animator is { IsAlive: true };
        bool byClip = !hasAnimator || useDeathAnimation;
        // A soldier whose animator plays the death clip keeps its parts kinematic, so the clip, not gravity, lays
        // it down. Without an animator no clip can move the parts: the ragdoll has to.
        bool keepPose = hasAnimator && useDeathAnimation;
        if (!keepPose)
        {
            // A soldier with a rig plays the first moments of its fall before it goes limp; the ragdoll then
            // starts from that pose.
            if (GetComponent<SoldierRig>() is { IsAlive: true, FallLead: > 0f } rig) rig.GoLimpAfter(GoLimp);
            else GoLimp();
        }
        foreach (var c in collidersToEnable) if (c is { IsAlive: true }) c.Enabled = true;
        if (aimScript is { IsAlive: true } aim) aim.Enabled = false;
        if (byClip) GameObject.SendMessage(DeathAnimationMessage);
        else if (animator is { } an)
        {
            an.Enabled = false;
            // The animator plays through the clip player beside it; a clip still running would hold the limbs up.
            an.GetComponent<Animation>()?.Stop();
        }
    }
}
