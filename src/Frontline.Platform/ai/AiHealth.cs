namespace Frontline.Platform.AI;

/// <summary>
/// A plain health record for soldiers built by <see cref="AiSoldierTemplate"/>: takes "Damage" with the damage
/// list from any body part (sent upward), wakes and alerts the soldier, may make it stagger or dodge, and tells it
/// when it dies. The game's own health component takes its place on real soldiers.
/// </summary>
public sealed class AiHealth : Behaviour
{
    private AiBehaviour? _brain;
    private AiSensing? _sensing;
    private AiSounds? _sounds;
    private AiDamageRecord? _record;

    /// <summary>Health when full.</summary>
    public float MaxHealth = 100f;
    /// <summary>Health now; the soldier dies at 0 or below.</summary>
    public float Health = 100f;
    /// <summary>Damage above which a hit may stagger the soldier.</summary>
    public float StaggerThreshold = 25f;
    /// <summary>Chance that a heavy hit staggers the soldier.</summary>
    public float StaggerOdds = 0.5f;
    /// <summary>Seconds a dead soldier lies before its object is removed; negative keeps it.</summary>
    public float RemoveAfter = 5f;

    /// <summary>True once health fell to 0 or below.</summary>
    public bool IsDead { get; private set; }
    /// <summary>Name carried by the last hit.</summary>
    public string LastAttacker { get; private set; } = "";
    /// <summary>Name carried by the killing hit.</summary>
    public string KillerName { get; private set; } = "";

    /// <summary>Raised once, when health falls to 0 or below.</summary>
    public event Action<AiHealth>? Died;

    /// <summary>Sets both the maximum and the current health.</summary>
    public void SetMaxHealth(float value)
    {
        if (!float.IsFinite(value) || value <= 0f) { Log.Warning($"'{Name}' was given a maximum health of {value}; kept {MaxHealth}."); return; }
        MaxHealth = Health = value;
    }

    /// <summary>The "Damage" message. Anything but a damage list is ignored with a log line.</summary>
    public void Damage(object? damage)
    {
        if (!AiDamage.TryRead(damage, out float amount, out string attacker))
        {
            Log.Warning($"'{Name}' ignored a Damage message carrying {AiDamage.Describe(damage)}; it takes [amount (float), attacker (string)].");
            return;
        }
        if (IsDead || !float.IsFinite(amount)) return;
        EnsureParts();
        LastAttacker = attacker;
        _sensing?.CheckFullCircleAwareness();
        _brain?.SetSearching();
        bool wasInCover = _brain?.IsInCover ?? false;
        Health -= amount;
        _record?.Record(amount);
        _sounds?.PlayDamaged();
        if (wasInCover) _sounds?.PlaySuppressed();
        _brain?.ConsiderDodge();
        if (Health > 0f && amount > StaggerThreshold && Rand.Value < StaggerOdds) _brain?.Stagger();
        if (Health <= 0f) Kill(attacker);
    }

    private void Kill(string attacker)
    {
        IsDead = true;
        KillerName = attacker;
        _brain?.Die();
        Died?.Invoke(this);
        if (RemoveAfter >= 0f) Destroy(GameObject, RemoveAfter);
    }

    private bool _resolved;

    /// <summary>Finds the soldier's parts before its first frame.</summary>
    protected override void Start() => EnsureParts();

    private void EnsureParts()
    {
        if (_resolved) return;
        _resolved = true;
        _brain = GetComponent<AiBehaviour>();
        _sensing = GetComponentInChildren<AiSensing>(true);
        _sounds = GetComponentInChildren<AiSounds>(true);
        _record = GetComponent<AiDamageRecord>();
    }
}
