
namespace Frontline.Game.Soldiers;

/// <summary>
/// One body-part collider of a soldier: multiplies the damage that reaches it, marks headshots on parts tagged
/// "HeadShot" and hands the hit to the soldier's <see cref="HealthScript"/>.
/// </summary>
public sealed class HitBox : Behaviour
{
    /// <summary>The tag of head parts.</summary>
    public const string HeadTag = "HeadShot";

    /// <summary>Multiplier applied to damage taken through this part.</summary>
    public float damageMultiplyer = 1f;
    /// <summary>Push stored for the ragdoll: applied to the part when the soldier falls.</summary>
    public Vector3 addForceVector;
    /// <summary>The part's rigid body, taken when created.</summary>
    public Rigidbody? myRigidBody;
    /// <summary>The soldier's health (scene).</summary>
    public HealthScript? myScript;
    /// <summary>Area damage goes through the health component's once-per-frame path.</summary>
    public bool canDoSingleHealthBoxDamage = true;
    /// <summary>Damage taken through this part in the current frame.</summary>
    public float damageTakenThisFrame;
    /// <summary>Name of the last attacker that hit this part (bot match).</summary>
    public string killerName = "";

    private int _damageFrame = -1;

    /// <summary>Takes the part's rigid body.</summary>
    protected override void Awake() => myRigidBody = GetComponent<Rigidbody>();

    /// <summary>
    /// The name the friendly-fire rule reads: the soldier's object name ("PlayerCompanion" for a team-mate bot).
    /// Parts keep their own names, which the body's clips find them by.
    /// </summary>
    public string SoldierName => myScript is { IsAlive: true } h ? h.GameObject.Name : GameObject.Name;

    private float _lastBlockedNote = float.NegativeInfinity;

    /// <summary>The "Damage" message: a damage list [amount, attacker] or [amount, attacker, from]. Anything else is ignored with a log line.</summary>
    public void Damage(object? message)
    {
        if (myScript is not { IsAlive: true } health) return;
        if (!DamageList.TryRead(message, out float amount, out string attacker))
        {
            Log.Warning($"HitBox '{Name}' ignored a Damage message carrying {DamageList.Describe(message)}; it takes [amount (float), attacker (string)].");
            return;
        }
        if (!float.IsFinite(amount)) return;
        bool botMatch = GameMode.IsBotMatch;
        if (botMatch)
        {
            killerName = attacker;
            if (attacker == "Player" && SoldierName == MultiplayerNPC.CompanionObjectName)
            {
                // The rule working as meant, not a fault: a note, at most one a second.
                if (Time.UnscaledTime - _lastBlockedNote > 1f || Time.UnscaledTime < _lastBlockedNote)
                {
                    _lastBlockedNote = Time.UnscaledTime;
                    Log.Debug("<color=yellow>Shooting By Player</color>");
                }
                return;
            }
        }
        MarkHeadshot(health);
        float total = damageMultiplyer * amount;
        Record(health, total);
        health.lastAttacker = attacker;
        health.lastHitFrom = DamageMessage.TryReadSource(message, out var from) ? from : null;
        bool wasAlive = !health.once;
        health.Damage(total, botMatch ? killerName : "");
        if (wasAlive && DamageList.IsPlayers(attacker)) HitFeedback.Landed(GameObject.CompareTag(HeadTag), health.once);
    }

    /// <summary>Damage with a push (called by the AI package's explosions and pushes).</summary>
    public void DamageWithForce(float damage, float force, Vector3 direction)
    {
        if (myScript is not { IsAlive: true } health || !float.IsFinite(damage)) return;
        MarkHeadshot(health);
        if (float.IsFinite(force) && float.IsFinite(direction.X + direction.Y + direction.Z)) addForceVector = direction * force;
        float total = damageMultiplyer * damage;
        Record(health, total);
        health.Damage(total, killerName);
    }

    /// <summary>The "SingleHitBoxDamage" message: area damage counted once per frame per soldier, no multiplier.</summary>
    public void SingleHitBoxDamage(float damage)
    {
        if (myScript is not { IsAlive: true } health || !float.IsFinite(damage)) return;
        if (canDoSingleHealthBoxDamage) health.DamageOncePerFrame(damage);
        else health.Damage(damage, killerName);
    }

    private void MarkHeadshot(HealthScript health)
    {
        if (GameObject.CompareTag(HeadTag)) health.headShoot = true;
    }

    private void Record(HealthScript health, float total)
    {
        health.lastHitPart = this;
        int frame = Time.FrameCount;
        if (frame != _damageFrame) { _damageFrame = frame; damageTakenThisFrame = 0f; }
        damageTakenThisFrame += total;
        health.damageRecord?.Record(total);
    }
}
