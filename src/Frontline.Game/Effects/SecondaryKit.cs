namespace Frontline.Game.Effects;

/// <summary>
/// Builds a gun's two secondary objects, both inactive children drawn by the weapon camera: the melee weapon
/// (a hand node holding a knife, with two strike clips) and the grenade thrower (a hand node holding a grenade,
/// with "throwAnim"). The player's own arms take those hands while they are active: the right the knife's, the left
/// the grenade's. Each object's own default clip is the one the gun waits for.
/// </summary>
public static class SecondaryKit
{
    /// <summary>Length of each strike clip; longer than the strike delay, so the hit lands.</summary>
    public const float StrikeLength = 0.55f;
    /// <summary>Length of the throw clip; longer than the launch delay plus a frame, so the grenade leaves.</summary>
    public const float ThrowLength = 1.3f;

    /// <summary>
    /// Where thrown grenades leave from, relative to the camera: ahead and clear of the player's capsule. During a
    /// throw the gun is lowered to its put-away pose, so a thrower sits at this point less that pose.
    /// </summary>
    public static readonly Vector3 LaunchPoint = new(0.1f, -0.1f, 0.65f);

    /// <summary>Where the melee weapon sits, relative to the camera, once the gun is lowered for the strike.</summary>
    public static readonly Vector3 MeleePoint = new(0.07f, -0.45f, 0.05f);

    // The hand rides 20 cm along the arm node's forward axis.
    private static readonly Vector3 HandReach = new(0f, 0f, 0.2f);
    private static readonly Lazy<Mesh> BladeMesh = new(() => SceneKit.BoxMesh(new Vector3(0.008f, 0.025f, 0.2f)));
    private static readonly Lazy<Mesh> GripMesh = new(() => SceneKit.BoxMesh(new Vector3(0.025f, 0.03f, 0.1f)));

    /// <summary>
    /// The melee weapon under <paramref name="gun"/>, striking with the hit ray on <paramref name="rayfirer"/>; its
    /// keys are in the camera's frame at <see cref="MeleePoint"/>, where it sits once the gun is lowered.
    /// </summary>
    public static meleeWeapon MeleeObject(Transform gun, Transform? rayfirer, Vector3 localPosition)
    {
        var go = new GameObject("MeleeWeapon", gun) { Layer = GameLayers.Weapon };
        go.Transform.LocalPosition = localPosition;
        var arm = Arm(go.Transform);
        var knife = new GameObject("Knife", arm.Transform.Find("Hand")) { Layer = GameLayers.Weapon };
        // The handle in the fist, the blade forward of it.
        knife.Transform.LocalPosition = new Vector3(0f, -0.012f, -0.01f);
        knife.Transform.LocalRotation = MathUtil.Euler(-12f, 0f, 0f);
        Piece(knife.Transform, "Grip", GripMesh.Value, EffectMaterials.Sleeve, Vector3.Zero);
        Piece(knife.Transform, "Blade", BladeMesh.Value, EffectMaterials.Blade, new Vector3(0f, 0f, 0.15f));

        // Keys are where the hand goes in the camera's frame: up from below the view, then a thrust to the middle
        // (the stab) or a cut from right to left (the slash), and down again.
        var at = MeleePoint;
        var rest = (new Vector3(0.26f, -0.6f, 0.22f), new Vector3(20f, 0f, 0f));
        var stab = HandClip("stab", StrikeLength, at, rest,
            (0.12f, new Vector3(0.2f, -0.22f, 0.22f), new Vector3(-10f, -5f, 0f)),
            (0.22f, new Vector3(0.06f, -0.13f, 0.44f), new Vector3(0f, -10f, 0f)),
            (0.32f, new Vector3(0.07f, -0.15f, 0.4f), new Vector3(4f, -10f, 0f)));
        var slash = HandClip("slash", StrikeLength, at, rest,
            (0.12f, new Vector3(0.32f, -0.1f, 0.32f), new Vector3(0f, 40f, -30f)),
            (0.24f, new Vector3(-0.14f, -0.2f, 0.46f), new Vector3(0f, -45f, 20f)),
            (0.32f, new Vector3(-0.16f, -0.26f, 0.42f), new Vector3(10f, -45f, 20f)));
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(slash);
        anim.Clip = stab;

        var melee = go.AddComponent<meleeWeapon>();
        melee.attackAnims = new AnimationClip?[] { stab, slash };
        melee.attackSound = CombatSounds.Instance.Swing;
        melee.fleshSound = CombatSounds.Instance.MeleeFlesh;
        melee.surfaceSound = CombatSounds.Instance.MeleeSurface;
        melee.myAudioSource = go.AddComponent<AudioSource>();
        melee.rayfirer = rayfirer;
        go.SetActive(false);
        return melee;
    }

    /// <summary>The grenade thrower under <paramref name="gun"/>; grenades leave from its position along its forward axis.</summary>
    public static throwgrenade ThrowerObject(Transform gun, Vector3 localPosition)
    {
        var go = new GameObject("GrenadeThrower", gun) { Layer = GameLayers.Weapon };
        go.Transform.LocalPosition = localPosition;
        var arm = Arm(go.Transform);
        var held = BlastTemplates.GrenadeModel(arm.Transform.Find("Hand")!, GameLayers.Weapon);
        // On the left glove's palm, which lies 10 cm along the hand.
        held.Transform.LocalPosition = new Vector3(0f, 0.035f, 0.1f);

        // The left hand: up from below with the grenade, drawn back beside the head, thrown forward and down again.
        var at = LaunchPoint;
        var low = (new Vector3(-0.16f, -0.55f, 0.2f), new Vector3(25f, 0f, 0f));
        var clip = HandClip(throwgrenade.ThrowAnim, ThrowLength, at, low,
            (0.5f, new Vector3(-0.26f, -0.04f, 0.16f), new Vector3(-50f, -10f, 0f)),
            (0.85f, new Vector3(-0.27f, -0.02f, 0.12f), new Vector3(-60f, -10f, 0f)),
            (1.0f, new Vector3(-0.04f, -0.02f, 0.5f), new Vector3(10f, 5f, 0f)))
            // The held grenade vanishes as the real one is launched.
            .SetScaleKey("Arm/Hand/GrenadeModel", 0f, Vector3.One).SetScaleKey("Arm/Hand/GrenadeModel", 0.99f, Vector3.One)
            .SetScaleKey("Arm/Hand/GrenadeModel", 1.0f, Vector3.Zero).SetScaleKey("Arm/Hand/GrenadeModel", ThrowLength, Vector3.Zero);
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.Clip = clip;

        var thrower = go.AddComponent<throwgrenade>();
        thrower.projectile = BlastTemplates.ThrownGrenade;
        thrower.throwSound = CombatSounds.Instance.Throw;
        thrower.myAudioSource = go.AddComponent<AudioSource>();
        go.SetActive(false);
        return thrower;
    }

    // An empty arm node with its hand at the end; the player's arms draw the rest.
    private static GameObject Arm(Transform parent)
    {
        var arm = new GameObject("Arm", parent) { Layer = GameLayers.Weapon };
        arm.Transform.LocalPosition = new Vector3(0.15f, -0.35f, -0.1f);
        var hand = new GameObject("Hand", arm.Transform) { Layer = GameLayers.Weapon };
        hand.Transform.LocalPosition = HandReach;
        return arm;
    }

    // A clip of the arm node that puts the hand at each key's place (camera frame, the object at
    // <paramref name="origin"/>) and turn; it starts and ends at <paramref name="rest"/>.
    private static AnimationClip HandClip(string name, float length, Vector3 origin, (Vector3 at, Vector3 euler) rest, params (float t, Vector3 at, Vector3 euler)[] keys)
    {
        var c = new AnimationClip(name, length);
        void Key(float t, Vector3 hand, Vector3 euler) =>
            c.SetPositionKey("Arm", t, hand - origin - Vector3.Transform(HandReach, MathUtil.Euler(euler))).SetEulerKey("Arm", t, euler);
        Key(0f, rest.at, rest.euler);
        foreach (var (t, at, euler) in keys) Key(t, at, euler);
        Key(length, rest.at, rest.euler);
        return c;
    }

    private static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name, parent) { Layer = GameLayers.Weapon };
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
        return go;
    }
}
