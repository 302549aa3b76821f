namespace Frontline.Game;

/// <summary>
/// Builds a gun's two secondary objects, both inactive children drawn by the weapon camera: the melee weapon
/// (an arm with a knife and two strike clips) and the grenade thrower (an arm with a grenade and "throwAnim").
/// Each object's own default clip is the one the gun waits for.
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

    private static readonly Lazy<Mesh> ArmMesh = new(() => SceneKit.BoxMesh(new Vector3(0.08f, 0.08f, 0.34f)));
    private static readonly Lazy<Mesh> HandMesh = new(() => SceneKit.BoxMesh(new Vector3(0.07f, 0.05f, 0.09f)));
    private static readonly Lazy<Mesh> BladeMesh = new(() => SceneKit.BoxMesh(new Vector3(0.008f, 0.025f, 0.2f)));
    private static readonly Lazy<Mesh> GripMesh = new(() => SceneKit.BoxMesh(new Vector3(0.025f, 0.03f, 0.1f)));

    /// <summary>Where the strike is held in the view, so its stab and slash cross the lower middle of the screen.</summary>
    public static readonly Vector3 StrikePoint = new(0f, 0.06f, 0.05f);

    /// <summary>
    /// The melee weapon under <paramref name="gun"/>, striking with the hit ray on <paramref name="rayfirer"/>; with
    /// <paramref name="view"/> the strike stays at <see cref="StrikePoint"/> in it while the gun is lowered.
    /// </summary>
    public static meleeWeapon MeleeObject(Transform gun, Transform? rayfirer, Vector3 localPosition, Transform? view = null)
    {
        var go = new GameObject("MeleeWeapon", gun) { Layer = GameLayers.Weapon };
        go.Transform.LocalPosition = localPosition;
        var arm = Arm(go.Transform);
        var knife = new GameObject("Knife", arm.Transform.Find("Hand")) { Layer = GameLayers.Weapon };
        knife.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        Piece(knife.Transform, "Grip", GripMesh.Value, EffectMaterials.Sleeve, Vector3.Zero);
        Piece(knife.Transform, "Blade", BladeMesh.Value, EffectMaterials.Blade, new Vector3(0f, 0f, 0.15f));

        var rest = new Vector3(0.15f, -0.35f, -0.1f);
        var stab = new AnimationClip("stab", StrikeLength)
            .SetPositionKey("Arm", 0f, rest).SetEulerKey("Arm", 0f, new Vector3(20f, 0f, 0f))
            .SetPositionKey("Arm", 0.15f, new Vector3(0.1f, -0.18f, 0.05f)).SetEulerKey("Arm", 0.15f, new Vector3(-5f, -5f, 0f))
            .SetPositionKey("Arm", 0.22f, new Vector3(0.02f, -0.12f, 0.35f)).SetEulerKey("Arm", 0.22f, new Vector3(0f, -8f, 0f))
            .SetPositionKey("Arm", StrikeLength, rest).SetEulerKey("Arm", StrikeLength, new Vector3(20f, 0f, 0f));
        var slash = new AnimationClip("slash", StrikeLength)
            .SetPositionKey("Arm", 0f, rest).SetEulerKey("Arm", 0f, new Vector3(20f, 0f, 0f))
            .SetPositionKey("Arm", 0.14f, new Vector3(0.3f, -0.1f, 0.15f)).SetEulerKey("Arm", 0.14f, new Vector3(0f, 40f, -30f))
            .SetPositionKey("Arm", 0.24f, new Vector3(-0.15f, -0.15f, 0.3f)).SetEulerKey("Arm", 0.24f, new Vector3(0f, -45f, 20f))
            .SetPositionKey("Arm", StrikeLength, rest).SetEulerKey("Arm", StrikeLength, new Vector3(20f, 0f, 0f));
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
        melee.steadyIn = view;
        melee.steadyAt = StrikePoint;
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
        held.Transform.LocalPosition = new Vector3(0f, 0.04f, 0.02f);

        var low = new Vector3(0.2f, -0.45f, -0.15f);
        var back = new Vector3(0.25f, -0.05f, -0.25f);
        var release = new Vector3(0.05f, 0.05f, 0.35f);
        var clip = new AnimationClip(throwgrenade.ThrowAnim, ThrowLength)
            .SetPositionKey("Arm", 0f, low).SetEulerKey("Arm", 0f, new Vector3(25f, 0f, 0f))
            .SetPositionKey("Arm", 0.5f, back).SetEulerKey("Arm", 0.5f, new Vector3(-50f, 10f, 0f))
            .SetPositionKey("Arm", 0.85f, back).SetEulerKey("Arm", 0.85f, new Vector3(-60f, 10f, 0f))
            .SetPositionKey("Arm", 1.0f, release).SetEulerKey("Arm", 1.0f, new Vector3(10f, -5f, 0f))
            .SetPositionKey("Arm", ThrowLength, low).SetEulerKey("Arm", ThrowLength, new Vector3(25f, 0f, 0f))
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

    private static GameObject Arm(Transform parent)
    {
        var arm = Piece(parent, "Arm", ArmMesh.Value, EffectMaterials.Sleeve, new Vector3(0.15f, -0.35f, -0.1f));
        Piece(arm.Transform, "Hand", HandMesh.Value, EffectMaterials.Skin, new Vector3(0f, 0f, 0.2f));
        return arm;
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
