#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>A projectile that keeps accelerating forward and explodes on its first contact; its blast is credited to nobody.</summary>
public sealed class rocket : Behaviour
{
    /// <summary>Forward force added every frame.</summary>
    public float speed = 100f;
    public Prefab? explosion;
    /// <summary>Lifetime, seconds.</summary>
    public float waitTime = 5f;

    private Rigidbody? _body;
    private bool _exploded;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        Destroy(GameObject, waitTime);
    }

    protected override void Update() => _body?.AddRelativeForce(new Vector3(0f, 0f, speed));

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_exploded) return;
        _exploded = true;
        // No damage list is filled: the blast sends an empty attacker name.
        Component.Instantiate(explosion, Transform.Position, Quaternion.Identity)?.SetActive(true);
        Destroy(GameObject);
    }
}
