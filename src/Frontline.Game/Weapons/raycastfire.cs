#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// The hit ray of one gun, on a ray origin in front of the camera. <see cref="fire"/> casts the bullet rays
/// (damage list, push, tracer, impact by surface tag), <see cref="fireMelee"/> the short melee ray, and every
/// frame an aiming ray outlines the enemy under the crosshair and tints the crosshair.
/// </summary>
public sealed partial class raycastfire : Behaviour
{
    /// <summary>Melee ray length, push and damage.</summary>
    public const float MeleeRange = 3f, MeleeForce = 500f, MeleeDamage = 50f, MeleeSpread = 0.1f;

    public float force = 500f;
    public float damage = 10f;
    public float range = 100f;
    /// <summary>Layers the rays can hit (scene setting); by default everything but the player and held guns.</summary>
    public int mask = GameLayers.PostureMask;
    public int projectilecount = 1;
    public float inaccuracy = 0.1f;
    /// <summary>Tracer template: a line renderer whose two points run from the muzzle to the hit point.</summary>
    public Prefab? lineprefab;
    /// <summary>Where the tracer starts; set by the gun before each shot (the ray origin when unset).</summary>
    public Transform? currentmuzzle;
    public Prefab? impactnormal, impactconcrete, impactwood, impactblood, impactwater, impactmetal, impactglass, impactmelee, impactnodecal, impactDrone;
    /// <summary>The damage list every bullet sends; reused for each hit, so receivers must read it at once.</summary>
    public readonly object[] arrayLists = { 0f, "" };
    public RaycastHit raycastHit_Outline;
    public GameObject? outline_GB;

    /// <summary>Casts <see cref="projectilecount"/> independent bullet rays. Called by the guns.</summary>
    public void fire()
    {
        for (int i = 0; i < projectilecount; i++) firebullet();
    }

    /// <summary>One bullet: a square spread around forward, damage list and push on a hit, then tracer and impact.</summary>
    public void firebullet()
    {
        var t = Transform;
        if (!Physics.Raycast(t.Position, SpreadDirection(inaccuracy), out var hit, range, mask)) return;
        var target = hit.GameObject;

        hit.Rigidbody?.AddForceAtPosition(t.Forward * force, hit.Point);

        arrayLists[0] = damage;
        arrayLists[1] = "Player";
        target.SendMessageUpwards(MessageNames.Damage, arrayLists);

        SpawnTracer(hit.Point);
        if (EngineObject.Alive(target)) PlaceImpact(BulletImpact(target.Tag, target.Transform), hit);
    }

    /// <summary>
    /// The 3-unit melee ray: push and a damage list of 50 from "Player" (the one damage message every receiver
    /// reads, so a strike hurts soldiers and drones alike) to the hit object and its parents, then a blood or melee
    /// impact. Called by the melee weapon after its strike delay; says what the strike met, for its sound.
    /// </summary>
    public MeleeContact fireMelee()
    {
        if (!Physics.Raycast(Transform.Position, SpreadDirection(MeleeSpread), out var hit, MeleeRange, mask)) return MeleeContact.None;
        var target = hit.GameObject;
        bool body = target.CompareTag(Surfaces.Flesh) || target.GetComponentInParent<HitBox>() is not null;
        hit.Rigidbody?.AddForceAtPosition(Transform.Forward * MeleeForce, hit.Point);
        target.SendMessageUpwards(MessageNames.Damage, DamageList.Create(MeleeDamage, "Player"));
        if (EngineObject.Alive(target)) PlaceImpact(target.CompareTag(Surfaces.Flesh) ? impactblood : impactmelee, hit, melee: true);
        return body ? MeleeContact.Body : MeleeContact.Surface;
    }

    /// <summary>What a melee strike met.</summary>
    public enum MeleeContact { None, Body, Surface }

    /// <summary>Forward plus up × a plus right × b, with a and b uniform in -spread..spread, normalised.</summary>
    private Vector3 SpreadDirection(float spread)
    {
        var t = Transform;
        float a = Rand.Range(-spread, spread);
        float b = Rand.Range(-spread, spread);
        return MathUtil.SafeNormalize(t.Forward + t.Up * a + t.Right * b);
    }

    private void SpawnTracer(Vector3 to)
    {
        var from = EngineObject.Alive(currentmuzzle) ? currentmuzzle!.Position : Transform.Position;
        ImpactTemplates.PlaceTracer(lineprefab, from, to, Transform.Position, Transform.Rotation);
    }

    /// <summary>
    /// Places an impact at the hit point, up along the surface normal, turned a random whole degree, riding on the
    /// hit object; its hole is sized to this gun's round, and blood to the round and the range.
    /// </summary>
    private void PlaceImpact(Prefab? template, in RaycastHit hit, bool melee = false)
    {
        if (template is null) return;
        var up = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var rotation = MathUtil.FromToRotation(Vector3.UnitY, up) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rand.Range(-90, 90) * MathUtil.Deg2Rad);
        ImpactTemplates.Place(template, hit.Point, rotation, EngineObject.Alive(hit.Collider) ? hit.Transform : null, ImpactTemplates.HoleSize(damage, projectilecount),
            melee ? 1f : ImpactTemplates.BloodStrength(damage, projectilecount, range, hit.Distance));
    }
}
