namespace Frontline.Game.Soldiers;

/// <summary>
/// A flying drone: follows its target (the game manager's player) on the navigation mesh until it is within
/// <see cref="m_stopDistance"/>, then stops, turns to the target and fires bullets at a fixed rate. "Damage"
/// with the damage list wears its health down; at 0 it breaks up and leaves a wreck.
/// </summary>
public sealed class DroneContoller : Behaviour
{
    /// <summary>The drone's flying model, hidden when destroyed.</summary>
    public GameObject? m_Model;
    public NavMeshAgent? m_agent;
    public Animator? m_animator;
    public AudioSource? m_bulletAudioSource;
    public Collider? m_collider;
    /// <summary>Bullet template; it carries its own movement and damage.</summary>
    public Prefab? m_bullet;
    public Transform? m_bulletSpawnPos;
    /// <summary>Seconds between shots.</summary>
    public float m_fireRate = 0.5f;
    /// <summary>Not read: the bullet template sets its own speed.</summary>
    public float m_bulletSpeed;
    public float m_lastShot;
    public float m_maxHealth = 100f;
    public float m_currentHealth;
    /// <summary>The wreck, inactive until the drone is destroyed.</summary>
    public GameObject? m_destroyedDrone_Prefab;
    public GameObject? m_destroyParticle;
    public Transform? m_target;
    /// <summary>Height above the target's feet that the drone aims at (the chest of a standing player).</summary>
    public const float ChestHeight = 1.3f;
    public GameObject? m_dustParticle;
    public float m_moveSpeed = 4f;
    public float m_stopDistance = 10f;
    /// <summary>Turn rate while shooting, radians per second.</summary>
    public float m_rotateTowardsTarget_Speed = 10f;
    /// <summary>Invoked when the drone is destroyed (scene).</summary>
    public EventList OnDieEvent = new();
    /// <summary>True while following, false while shooting.</summary>
    public bool ismoving;
    public bool isDestroy;
    /// <summary>Distance to the target, refreshed every frame.</summary>
    public float m_currentDistance;

    /// <summary>Seconds from destruction to removal.</summary>
    public const float RemoveDelay = 5f;

    private bool _warnedNoBullet;

    /// <summary>Shots fired so far.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Health starts full.</summary>
    protected override void Awake() => m_currentHealth = m_maxHealth;

    /// <summary>Chases or shoots.</summary>
    protected override void Update()
    {
        if (m_target is not { IsAlive: true } && GameManager.Live?.m_player is { IsAlive: true } player) m_target = player.Transform;
        if (m_target is not { IsAlive: true } target || m_currentHealth <= 0f) return;
        var to = target.Position - Transform.Position;
        m_currentDistance = to.Length();
        if (m_currentDistance > m_stopDistance) Follow(target);
        else Shoot(target, to);
    }

    private void Follow(Transform target)
    {
        ismoving = true;
        if (m_agent is { IsAlive: true, IsActiveAndEnabled: true } a)
        {
            a.IsStopped = false;
            a.Speed = m_moveSpeed;
            a.SetDestination(target.Position);
        }
        SetMove(true);
    }

    private void Shoot(Transform target, Vector3 to)
    {
        ismoving = false;
        if (m_agent is { IsAlive: true, IsActiveAndEnabled: true } a)
        {
            a.IsStopped = true;
            a.Speed = 0f;
        }
        if (m_animator is { IsAlive: true } an && an.GetBool("Move"))
        {
            an.SetBool("Move", false);
            an.SetTrigger("Stop");
        }
        float dt = Time.DeltaTime;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f)
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(to), m_rotateTowardsTarget_Speed * dt * MathUtil.Rad2Deg);
        // The chest: the player object stands on the floor (its second child is the floor-level look pivot).
        var aimAt = target.Position + Vector3.UnitY * ChestHeight;
        if (m_bulletSpawnPos is { IsAlive: true } spawn)
        {
            var dir = aimAt - spawn.Position;
            if (dir.LengthSquared() > 1e-6f) spawn.Rotation = MathUtil.LookRotation(dir);
        }
        m_lastShot += dt;
        if (m_lastShot < m_fireRate) return;
        m_lastShot = 0f;
        if (m_bullet is null)
        {
            // One line for the scene's mistake, not one per shot.
            if (!_warnedNoBullet) Log.Warning($"Drone '{Name}' has no bullet template; it holds its fire.");
            _warnedNoBullet = true;
            return;
        }
        var from = m_bulletSpawnPos is { IsAlive: true } s ? s : Transform;
        Instantiate(m_bullet, from.Position, from.Rotation);
        ShotsFired++;
        if (m_bulletAudioSource is { IsAlive: true } src) src.PlayOneShot(src.Clip);
    }

    private void SetMove(bool on)
    {
        if (m_animator is { IsAlive: true } an && an.HasParameter("Move")) an.SetBool("Move", on);
    }

    /// <summary>The "Damage" message: a damage list [amount, attacker]. Anything else is ignored with a log line.</summary>
    public void Damage(object? message)
    {
        if (!DamageList.TryRead(message, out float amount, out string attacker))
        {
            Log.Warning($"Drone '{Name}' ignored a Damage message carrying {DamageList.Describe(message)}; it takes [amount (float), attacker (string)].");
            return;
        }
        if (isDestroy || !float.IsFinite(amount)) return;
        m_currentHealth -= amount;
        if (m_currentHealth <= 0f) Die();
        if (DamageList.IsPlayers(attacker)) HitFeedback.Landed(false, isDestroy);
    }

    private void Die()
    {
        isDestroy = true;
        OnDieEvent.Invoke();
        // Counted toward the level like a soldier, and a roll for a pickup.
        GameManager.Live?.EnemyDied(Transform.Position + Vector3.UnitY);
        m_dustParticle?.SetActive(false);
        if (m_collider is { IsAlive: true } c) c.Enabled = false;
        m_destroyParticle?.SetActive(true);
        m_Model?.SetActive(false);
        m_destroyedDrone_Prefab?.SetActive(true);
        if (m_agent is { IsAlive: true } a) a.Enabled = false;
        Destroy(GameObject, RemoveDelay);
    }
}
