namespace Frontline.Game;

/// <summary>The spent rifle case: a small brass body that tumbles, clinks on the ground and goes after two seconds.</summary>
public static class ShellTemplate
{
    private static readonly Lazy<Mesh> CaseMesh = new(() => MeshPrimitives.Cylinder(0.0055f, 0.045f, 8, "Case"));

    /// <summary>The case template; it starts on the weapon layer (drawn with the gun) and drops to the default layer at its first contact.</summary>
    public static Prefab Case { get; } = new("Shell", () =>
    {
        var go = new GameObject("Shell") { Layer = GameLayers.Weapon };
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.012f;
        body.AngularDrag = 0.3f;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.012f, 0.045f, 0.012f);
        var audio = go.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MaxDistance = 15f;
        // The mesh sits on the root, so the layer change at the first contact moves it to the main camera.
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = CaseMesh.Value;
        r.Material = EffectMaterials.Brass;
        r.CastShadows = false;
        var s = go.AddComponent<shell>();
        s.myAudioSource = audio;
        s.shellsounds = CombatSounds.Instance.Clinks.ToArray<AudioClip?>();
        s.desiredmask = 0;
        return go;
    });
}
