/*
 * Builds the pickups as templates, each wrapping a private build method that returns a finished
 * object. Every builder first calls Shell for the common root, with its physics body, colliders,
 * audio source, model and bob marker. It then fills in the look and adds the behaviour that reacts
 * to the player, handing it the parts Shell returned. PickupMotion later moves the model toward
 * the marker, so the two must stay siblings under the root.
 */
namespace Frontline.Game.Play.Pickups;

/// <summary>The pickups enemies drop: a health pack, a grenade and a gun case, each a spinning, bobbing model.</summary>
public static class PickupTemplates
{
    /// <summary>Health a pack adds.</summary>
    public const float HealthAmount = 250f;

    /// <summary>
    /// Static initialisers run in textual order, so these shared materials exist before the
    /// templates below are created.
    /// </summary>
    private static readonly Material Red = new("Pickup red", new Color(0.85f, 0.12f, 0.1f)) { Emission = new Color(0.25f, 0.02f, 0.02f) };
    private static readonly Material White = new("Pickup white", new Color(0.95f, 0.95f, 0.92f));
    private static readonly Material Olive = new("Pickup olive", new Color(0.33f, 0.38f, 0.2f));
    private static readonly Material Steel = new("Pickup steel", new Color(0.35f, 0.37f, 0.4f), SurfacePattern.Plain);

    /// <summary>Health pack.</summary>
    public static Prefab Health { get; } = new("HealthPickup", BuildHealth);
    /// <summary>One grenade.</summary>
    public static Prefab Grenade { get; } = new("GrenadePickup", BuildGrenade);
    /// <summary>A gun of the catalogue (not the rifle, not the week's prize), chosen when it drops, shown as its own model.</summary>
    public static Prefab Gun { get; } = new("GunPickup", BuildGun);

    /// <summary>The three templates, as the game manager's drop list.</summary>
    public static List<Prefab> All => [Health, Grenade, Gun];

    private static GameObject Shell(string name, out Rigidbody body, out Transform model, out Transform bobTo, out AudioSource source)
    {
        var root = new GameObject(name);
        body = root.AddComponent<Rigidbody>();
        // With PickupMotion's pop impulse of (1, 5, 1), a mass of 2 gives a start speed of 2.5 up
        // and 0.5 along each side axis.
        body.Mass = 2f;
        // Keeps the root upright through the pop, so the model's local spin and bob stay vertical.
        body.FreezeRotation = true;
        // This solid box lets the pickup land, while the wider sphere below is only a trigger that
        // detects the player.
        root.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.35f, 0.35f);
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1f;
        // Sits on the root, not the model, because Collect hides the model while the clip is still
        // playing.
        source = root.AddComponent<AudioSource>();
        model = new GameObject("Model", root.Transform).Transform;
        model.LocalPosition = new Vector3(0f, 0.3f, 0f);
        bobTo = new GameObject("BobTo", root.Transform).Transform;
        // The model rests at 0.3, so each half-trip of the bob covers 0.3.
        bobTo.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return root;
    }

    private static void Part(string name, Transform parent, Vector3 pos, Vector3 size, Material m)
        => SceneKit.Box(name, pos, size, m, Surfaces.Untagged, isStatic: false, collider: false, parent: parent);

    private static GameObject BuildHealth()
    {
        var root = Shell("HealthPickup", out var body, out var model, out var bobTo, out var source);
        Part("Case", model, Vector3.Zero, new Vector3(0.5f, 0.32f, 0.32f), White);
        // The case is 0.32 deep, so its face lies at -0.16; a 0.01 thick bar centred at -0.165
        // rests exactly on it.
        Part("Cross bar", model, new Vector3(0f, 0f, -0.165f), new Vector3(0.3f, 0.08f, 0.01f), Red);
        Part("Cross post", model, new Vector3(0f, 0f, -0.165f), new Vector3(0.08f, 0.24f, 0.01f), Red);
        var p = root.AddComponent<HealthPickup>();
        (p.m_rigidbody, p.m_objectToMove, p.m_toPosition, p.m_audioSource) = (body, model, bobTo, source);
        p.m_collectAudioClip = SoundBank.Shared.Coin;
        // Replaces the component's own default of 50.
        p.m_heatlthIncrement = HealthAmount;
        return root;
    }

    private static GameObject BuildGrenade()
    {
        var root = Shell("GrenadePickup", out var body, out var model, out var bobTo, out var source);
        var ball = SceneKit.Box("Grenade", Vector3.Zero, new Vector3(0.22f, 0.28f, 0.22f), Olive, Surfaces.Untagged, isStatic: false, collider: false, parent: model);
        // Swaps the helper's box mesh for a sphere, keeping the object and its material.
        ball.GetComponent<MeshRenderer>()!.Mesh = MeshPrimitives.Sphere(0.14f, 12, 8, "Grenade");
        Part("Lever", model, new Vector3(0f, 0.16f, 0.03f), new Vector3(0.05f, 0.08f, 0.1f), Steel);
        var p = root.AddComponent<WeponPickup>();
        p.m_weaponType = WeaponType.Grenade;
        p.m_grenade = ball;
        (p.m_rigidbody, p.m_objectToMove, p.m_toPosition, p.m_audioSource) = (body, model, bobTo, source);
        p.m_collectAudioClip = SoundBank.Shared.Coin;
        return root;
    }

    /// <summary>
    /// Adds no parts, so the model starts empty and only the candidate gun indexes are stored.
    /// </summary>
    private static GameObject BuildGun()
    {
        var root = Shell("GunPickup", out var body, out var model, out var bobTo, out var source);
        var p = root.AddComponent<WeponPickup>();
        p.m_weaponType = WeaponType.Guns;
        // Any gun of the catalogue but the rifle and the week's prize; the chosen one's model is built when it drops.
        foreach (int gun in GunCatalogue.PickupGuns)
            p.m_guns.Add(new WeponPickup.Guns { gunIndex = gun });
        (p.m_rigidbody, p.m_objectToMove, p.m_toPosition, p.m_audioSource) = (body, model, bobTo, source);
        p.m_collectAudioClip = SoundBank.Shared.Coin;
        return root;
    }
}
