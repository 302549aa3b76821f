#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>The thrown grenade: after its fuse it leaves an explosion credited to the player and removes itself.</summary>
public sealed class grenade : Behaviour
{
    /// <summary>Attacker name the blast carries.</summary>
    public const string Thrower = "Player";

    /// <summary>The explosion template.</summary>
    public Prefab? explosion;
    /// <summary>Fuse, seconds.</summary>
    public float waitTime = 2f;
    /// <summary>Share of the speed into a surface that a bounce gives back (the physics has no restitution of its own).</summary>
    public float bounciness = 0.4f;

    protected override void Start() => StartCoroutine(Fuse());

    private IEnumerator Fuse()
    {
        yield return new WaitForSeconds(waitTime);
        explode();
    }

    /// <summary>Spawns the explosion here with the damage list [its damage, "Player"] and destroys the grenade.</summary>
    public void explode()
    {
        var blast = Component.Instantiate(explosion, Transform.Position, Transform.Rotation);
        if (blast is not null)
        {
            var force = blast.GetComponent<explosionForce>();
            if (force is null) Log.Warning($"Explosion '{blast.Name}' has no explosionForce; the grenade's blast does no harm.");
            else force.Credit(Thrower);
            blast.SetActive(true);
        }
        Destroy(GameObject);
    }

    /// <summary>Gives back part of the speed into the surface, so the grenade skips and rolls rather than sticking.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var body = GetComponent<Rigidbody>();
        if (body is null || bounciness <= 0f) return;
        var n = collision.Normal;
        if (n.LengthSquared() < 1e-6f) return;
        n = Vector3.Normalize(n);
        float into = -Vector3.Dot(collision.RelativeVelocity, n);
        if (into < 1f) return;
        var v = body.Velocity;
        float now = Vector3.Dot(v, n);
        float wanted = into * bounciness;
        if (now < wanted) body.Velocity = v + n * (wanted - now);
    }
}
