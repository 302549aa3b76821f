/*
 * Builds the objects the physics tests share and records the contact hooks they receive. The
 * builders return the component a test is likely to need, and its GameObject leads to the rest.
 * Tests call them inside host.Build and add a HookLog to the object whose hooks they want to
 * count.
 */
namespace Frontline.Engine.Tests.PhysicsTests;

/// <summary>Small builders for physics fixtures.</summary>
internal static class Scene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The argument is the height of the walking surface: the slab is 1 thick, so its centre goes
    /// half a metre lower.
    /// </summary>
    public static BoxCollider Floor(float y = 0f) => Box("floor", new Vector3(0, y - 0.5f, 0), new Vector3(40, 1, 40));

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        // Lifts the capsule's centre above the object's origin, so that the transform's position
        // marks the feet.
        cc.Center = new Vector3(0, 0.9f, 0);
        return cc;
    }
}

/// <summary>Records every contact hook an object receives, as "Kind:other".</summary>
internal sealed class HookLog : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, so tests can check the first and last call as well as the counts.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<ControllerColliderHit> ControllerHits = new();
    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("Enter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("Stay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.Name);
    /// <summary>
    /// Each collision adds to both lists, so the nth "Collide:" entry belongs to Collisions[n].
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) { Calls.Add("Collide:" + c.Collider.Name); Collisions.Add(c); }
    /// <summary>
    /// Goes to its own list and leaves no entry in Calls, so Count does not see controller hits.
    /// </summary>
    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => ControllerHits.Add(hit);
    /// <summary>
    /// Matches the whole string, so the other object's name must be exact.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
