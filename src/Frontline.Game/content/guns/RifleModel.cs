namespace Frontline.Game;

/// <summary>
/// The rifle's visible model, built from boxes and cylinders: receiver, barrel, handguard, magazine, grip,
/// stock, sights and the two arms that hold it. Everything sits on the weapon layer, so only the gun camera draws it.
/// Local axes: +Z along the barrel, +Y up; the sight line runs at <see cref="SightHeight"/> above the gun origin.
/// </summary>
public static class RifleModel
{
    /// <summary>Height of the sight tops above the gun origin: aiming puts this line on the eye.</summary>
    public const float SightHeight = 0.1f;

    /// <summary>The magazine's resting place in the model.</summary>
    public static readonly Vector3 MagazineRest = new(0f, -0.06f, 0.07f);
    /// <summary>The left arm's resting place (hand under the handguard).</summary>
    public static readonly Vector3 LeftArmRest = new(-0.05f, -0.05f, 0.12f);
    /// <summary>The muzzle end of the barrel.</summary>
    public static readonly Vector3 MuzzlePoint = new(0f, 0.045f, 0.47f);
    /// <summary>The ejection port on the receiver's right side.</summary>
    public static readonly Vector3 EjectionPort = new(0.035f, 0.05f, 0.04f);

    private static readonly Lazy<Palette> Colours = new(() => new Palette());

    /// <summary>Builds the model under <paramref name="gun"/>; returns the "Model" node and the magazine.</summary>
    public static (Transform model, Transform magazine) Build(Transform gun)
    {
        var c = Colours.Value;
        var model = Node("Model", gun, Vector3.Zero);
        Part("Receiver", model, new Vector3(0f, 0.03f, 0.02f), new Vector3(0.05f, 0.07f, 0.28f), c.Metal);
        Part("Top rail", model, new Vector3(0f, 0.07f, 0.02f), new Vector3(0.03f, 0.012f, 0.24f), c.DarkMetal);
        Cylinder("Barrel", model, new Vector3(0f, 0.045f, 0.36f), 0.011f, 0.22f, c.DarkMetal);
        Cylinder("Flash hider", model, new Vector3(0f, 0.045f, 0.455f), 0.016f, 0.04f, c.DarkMetal);
        Part("Handguard", model, new Vector3(0f, 0.035f, 0.23f), new Vector3(0.058f, 0.058f, 0.18f), c.Polymer);
        var magazine = Part("Magazine", model, MagazineRest, new Vector3(0.034f, 0.14f, 0.06f), c.DarkMetal, pitch: -12f);
        Part("Grip", model, new Vector3(0f, -0.045f, -0.07f), new Vector3(0.03f, 0.09f, 0.04f), c.Polymer, pitch: 15f);
        Part("Trigger guard", model, new Vector3(0f, -0.015f, -0.03f), new Vector3(0.02f, 0.008f, 0.06f), c.Metal);
        Part("Stock", model, new Vector3(0f, 0.015f, -0.22f), new Vector3(0.04f, 0.07f, 0.2f), c.Polymer);
        Part("Butt pad", model, new Vector3(0f, 0.005f, -0.325f), new Vector3(0.045f, 0.09f, 0.02f), c.DarkMetal);
        // An open notch: two thin ears with the front post seen between them when aiming.
        Part("Rear sight base", model, new Vector3(0f, SightHeight - 0.026f, -0.06f), new Vector3(0.024f, 0.008f, 0.02f), c.DarkMetal);
        Part("Rear sight left", model, new Vector3(-0.009f, SightHeight - 0.012f, -0.06f), new Vector3(0.006f, 0.022f, 0.012f), c.DarkMetal);
        Part("Rear sight right", model, new Vector3(0.009f, SightHeight - 0.012f, -0.06f), new Vector3(0.006f, 0.022f, 0.012f), c.DarkMetal);
        Part("Front sight", model, new Vector3(0f, SightHeight - 0.02f, 0.31f), new Vector3(0.005f, 0.04f, 0.005f), c.DarkMetal);
        Part("Charging handle", model, new Vector3(0.03f, 0.05f, -0.05f), new Vector3(0.02f, 0.012f, 0.015f), c.Metal);

        var left = Node("LeftArm", model, LeftArmRest);
        Part("Left hand", left, new Vector3(0f, 0f, 0.1f), new Vector3(0.07f, 0.05f, 0.09f), c.Skin);
        Part("Left sleeve", left, new Vector3(-0.06f, -0.04f, -0.12f), new Vector3(0.07f, 0.07f, 0.32f), c.Sleeve, yaw: 22f);
        var right = Node("RightArm", model, new Vector3(0.01f, -0.06f, -0.08f));
        Part("Right hand", right, new Vector3(0f, 0f, 0f), new Vector3(0.06f, 0.06f, 0.08f), c.Skin);
        Part("Right sleeve", right, new Vector3(0.08f, -0.05f, -0.18f), new Vector3(0.075f, 0.075f, 0.3f), c.Sleeve, yaw: -28f);
        return (model, magazine);
    }

    /// <summary>An empty node on the weapon layer.</summary>
    public static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent) { Layer = GameLayers.Weapon };
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static Transform Part(string name, Transform parent, Vector3 at, Vector3 size, Material material, float pitch = 0f, float yaw = 0f)
    {
        var t = Node(name, parent, at);
        if (pitch != 0f || yaw != 0f) t.LocalRotation = MathUtil.Euler(pitch, yaw, 0f);
        var r = t.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = SceneKit.BoxMesh(size);
        r.Material = material;
        r.CastShadows = false;
        return t;
    }

    private static void Cylinder(string name, Transform parent, Vector3 at, float radius, float length, Material material)
    {
        var t = Node(name, parent, at);
        t.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var r = t.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = MeshPrimitives.Cylinder(radius, length, 12, name);
        r.Material = material;
        r.CastShadows = false;
    }

    private sealed class Palette
    {
        public readonly Material Metal = new("Rifle metal", new Color(0.22f, 0.23f, 0.25f), SurfacePattern.Metal) { Shininess = 0.6f };
        public readonly Material DarkMetal = new("Rifle dark metal", new Color(0.1f, 0.1f, 0.11f), SurfacePattern.Metal) { Shininess = 0.5f };
        public readonly Material Polymer = new("Rifle polymer", new Color(0.33f, 0.28f, 0.2f), SurfacePattern.Plain) { Shininess = 0.2f };
        public readonly Material Skin = new("Hands", new Color(0.78f, 0.58f, 0.45f), SurfacePattern.Skin);
        public readonly Material Sleeve = new("Sleeves", new Color(0.36f, 0.38f, 0.27f), SurfacePattern.Fabric);
    }
}
