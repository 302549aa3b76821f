namespace Frontline.Game.Soldiers;

/// <summary>A drone's bullet: flies straight, and the first thing it meets takes "Damage" with the damage list.</summary>
public sealed class DroneBullet : Behaviour
{
    public float speed = 30f;
    public float damage = 12f;
    /// <summary>Attacker name the damage list carries.</summary>
    public string shooter = "Drone";
    public float lifetime = 3f;
    /// <summary>Layers it hits: the world and the player, not drones or soldiers.</summary>
    public int mask = (GameLayers.PostureMask | (1 << GameLayers.Player)) & ~(1 << SoldierLayers.Drone) & ~(1 << SoldierLayers.Soldier);

    private readonly object[] _damage = { 0f, "" };

    protected override void Start() => Destroy(GameObject, lifetime);

    /// <summary>Moves one frame's distance, stopping at the first hit.</summary>
    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        if (step <= 0f) return;
        var t = Transform;
        var dir = t.Forward;
        if (Physics.Raycast(t.Position, dir, out var hit, step, mask))
        {
            _damage[0] = damage;
            _damage[1] = shooter;
            hit.GameObject.SendMessageUpwards(MessageNames.Damage, _damage);
            Destroy(GameObject);
            return;
        }
        t.Position += dir * step;
    }
}
