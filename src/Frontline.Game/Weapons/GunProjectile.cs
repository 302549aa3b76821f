namespace Frontline.Game.Weapons;

/// <summary>
/// A fast projectile that needs no physics body: each frame it moves its own distance along its forward axis
/// (dropping under <see cref="gravity"/>) and stops at the first thing a ray meets on the way, which takes "Damage"
/// with [<see cref="damage"/>, <see cref="shooter"/>]; an impact or blast template is left there. The player's own
/// layer is not in its mask, so it never hits its shooter.
/// </summary>
public sealed class GunProjectile : Behaviour
{
    public float speed = 60f;
    public float damage = 60f;
    public float gravity;
    public float lifetime = 3f;
    public string shooter = "Player";
    /// <summary>Left at the hit point, turned to the surface (sparks, a splash of energy).</summary>
    public Prefab? impact;
    /// <summary>Set off at the hit point (a blast that hurts what is around).</summary>
    public Prefab? blast;
    public int mask = GameLayers.PostureMask;

    private readonly object[] _damage = { 0f, "" };
    private Vector3 _velocity;

    protected override void Start()
    {
        _velocity = Transform.Forward * speed;
        Destroy(GameObject, lifetime);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _velocity += new Vector3(0f, -gravity * dt, 0f);
        var step = _velocity * dt;
        float length = step.Length();
        if (length <= 1e-6f) return;
        var t = Transform;
        var dir = step / length;
        if (Physics.Raycast(t.Position, dir, out var hit, length, mask))
        {
            _damage[0] = damage;
            _damage[1] = shooter;
            hit.GameObject.SendMessageUpwards("Damage", _damage);
            if (impact is not null) PlaceImpact(hit);
            if (blast is not null && Instantiate(blast, hit.Point - dir * 0.1f, Quaternion.Identity) is { } b)
            {
                // The blast's hits are the shooter's too (a kill by the blast is theirs in a bot match).
                b.GetComponent<explosionForce>()?.Credit(shooter);
                b.SetActive(true);
            }
            Destroy(GameObject);
            return;
        }
        t.Position += step;
        t.Rotation = MathUtil.LookRotation(dir);
    }

    // A mark lies on the surface (its up axis along the normal), riding on what was hit and sized to this round;
    // any other template faces out of the surface.
    private void PlaceImpact(in RaycastHit hit)
    {
        if (ImpactTemplates.LookOf(impact) is null)
        {
            Instantiate(impact, hit.Point, MathUtil.LookRotation(hit.Normal));
            return;
        }
        var up = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        ImpactTemplates.Place(impact, hit.Point, MathUtil.FromToRotation(Vector3.UnitY, up),
            EngineObject.Alive(hit.Collider) ? hit.Transform : null, ImpactTemplates.HoleSize(damage, 1));
    }
}
