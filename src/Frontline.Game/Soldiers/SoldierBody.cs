using static Frontline.Game.Soldiers.Rig.SoldierSkeleton;

namespace Frontline.Game.Soldiers;

/// <summary>
/// The soldier's body under "Model/Body": one skinned mesh over the skeleton, drawn in a single draw, and the hit
/// boxes (head, torso, arms, legs), each with its own kinematic body, which the rig keeps on their bones. Parts are
/// siblings, so a hit sent up from one part reaches no other part on its way to the root.
/// </summary>
public sealed class SoldierBody
{
    public required GameObject Model { get; init; }
    public required Transform Body { get; init; }
    public required Transform Torso { get; init; }
    public required Transform Eyes { get; init; }
    public required Transform GunPivot { get; init; }
    public required Transform Muzzle { get; init; }
    public required Transform RightGrip { get; init; }
    public required Transform LeftGrip { get; init; }
    public required List<HitBox> Parts { get; init; }
    public required SkinnedMeshRenderer Skin { get; init; }
    /// <summary>The head's hit box and the head-gear on it (null when bare-headed).</summary>
    public required Transform Head { get; init; }
    public MeshRenderer? HeadGear { get; set; }
    /// <summary>Each hit box with the bone it rides and where on the bone it sits.</summary>
    public required List<(Transform Part, int Bone, Vector3 Offset)> Riding { get; init; }

    /// <summary>The box a living soldier's poses stay in (a fallen one lies in <see cref="FallenBounds"/>).</summary>
    public static readonly Bounds StandingBounds = new(new Vector3(-0.75f, -0.1f, -0.75f), new Vector3(0.75f, 2f, 0.85f));
    public static readonly Bounds FallenBounds = new(new Vector3(-2.2f, -0.5f, -2.2f), new Vector3(2.2f, 2f, 2.2f));

    /// <summary>Where the torso's box sits on the spine bone, and the head's on the head bone.</summary>
    public static readonly Vector3 TorsoOnSpine = new(0f, 0.13f, 0.005f);
    public static Vector3 HeadOnBone => SoldierLooks.HeadCentre - Rest[SoldierSkeleton.Head];

    /// <summary>Builds the body under <paramref name="root"/> in side <paramref name="team"/>'s dress and look <paramref name="look"/>.</summary>
    public static SoldierBody Build(GameObject root, SoldierTeamDress? team = null, int look = 0)
    {
        const int layer = SoldierLayers.Soldier;
        team ??= SoldierLooks.Woodland;
        var model = new GameObject("Model", root.Transform) { Layer = layer };
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = SoldierLooks.BodyMesh(team, look);
        skin.Material = SoldierLooks.Body;
        skin.BoneCount = Count;
        skin.LocalBounds = StandingBounds;
        var body = new GameObject("Body", model.Transform) { Layer = layer };
        var parts = new List<HitBox>();
        var riding = new List<(Transform, int, Vector3)>();

        var torso = Part("Torso", body.Transform, Rest[Spine] + TorsoOnSpine, Surfaces.Flesh, 1f, parts);
        Box(torso, new Vector3(0.38f, 0.62f, 0.26f), Vector3.Zero);
        riding.Add((torso.Transform, Spine, TorsoOnSpine));

        var head = Part("Head", body.Transform, SoldierLooks.HeadCentre, HitBox.HeadTag, SoldierTemplate.HeadMultiplier, parts);
        head.AddComponent<SphereCollider>().Radius = 0.13f;
        riding.Add((head.Transform, SoldierSkeleton.Head, HeadOnBone));
        var eyes = SceneKit.Empty("Eyes", new Vector3(0f, 0.012f, 0.1f), head.Transform);

        // Legs hang from the hips.
        foreach (var (name, bone) in new[] { ("LeftLeg", ThighL), ("RightLeg", ThighR) })
        {
            var leg = Part(name, body.Transform, Rest[bone], Surfaces.Flesh, SoldierTemplate.LimbMultiplier, parts);
            Box(leg, new Vector3(0.17f, 0.84f, 0.19f), new Vector3(0f, -0.42f, 0.01f));
            riding.Add((leg.Transform, bone, Vector3.Zero));
        }

        // The rifle pitches on the gun pivot at shoulder height; the hands hold it where it is.
        var pivot = SceneKit.Empty("GunPivot", new Vector3(0f, 1.4f, 0f), body.Transform);
        var gun = SceneKit.Empty("Gun", SoldierClips.GunAt, pivot.Transform);
        var g = gun.Transform;
        SoldierLook.Round("Receiver", g, Vector3.Zero, new Vector3(0.065f, 0.1f, 0.42f), 0.018f, SoldierLook.GunMetal, layer);
        SoldierLook.Round("Stock", g, new Vector3(0f, -0.03f, -0.3f), new Vector3(0.055f, 0.12f, 0.22f), 0.02f, SoldierLook.GunWood, layer);
        SoldierLook.Round("Grip", g, new Vector3(0f, -0.09f, -0.1f), new Vector3(0.035f, 0.11f, 0.045f), 0.015f, SoldierLook.GunMetal, layer, new Vector3(-15f, 0f, 0f));
        SoldierLook.Round("Handguard", g, new Vector3(0f, 0.0f, 0.24f), new Vector3(0.06f, 0.065f, 0.2f), 0.025f, SoldierLook.GunWood, layer);
        SoldierLook.Round("Barrel", g, new Vector3(0f, 0.02f, 0.4f), new Vector3(0.03f, 0.03f, 0.26f), 0.015f, SoldierLook.GunMetal, layer);
        SoldierLook.Round("Magazine", g, new Vector3(0f, -0.11f, 0.06f), new Vector3(0.045f, 0.15f, 0.08f), 0.015f, SoldierLook.GunMetal, layer, new Vector3(12f, 0f, 0f));
        SoldierLook.Round("Sight", g, new Vector3(0f, 0.07f, 0.02f), new Vector3(0.03f, 0.04f, 0.1f), 0.01f, SoldierLook.GunMetal, layer);
        var muzzle = SceneKit.Empty("Muzzle", new Vector3(0f, 0.02f, 0.52f), gun.Transform);
        // The palms close round the grip and under the handguard.
        var rightGrip = SceneKit.Empty("RightGrip", new Vector3(0f, -0.085f, -0.1f), gun.Transform);
        var leftGrip = SceneKit.Empty("LeftGrip", new Vector3(0f, -0.045f, 0.22f), gun.Transform);
        foreach (var (name, bone) in new[] { ("LeftArm", UpperArmL), ("RightArm", UpperArmR) })
        {
            var arm = Part(name, pivot.Transform, Rest[bone] - new Vector3(0f, 1.4f, 0f), Surfaces.Flesh, SoldierTemplate.LimbMultiplier, parts);
            Box(arm, new Vector3(0.11f, 0.54f, 0.11f), new Vector3(0f, -0.27f, 0f));
            riding.Add((arm.Transform, bone, Vector3.Zero));
        }

        var result = new SoldierBody
        {
            Model = model, Body = body.Transform, Torso = torso.Transform, Eyes = eyes.Transform, GunPivot = pivot.Transform,
            Muzzle = muzzle.Transform, RightGrip = rightGrip.Transform, LeftGrip = leftGrip.Transform, Parts = parts,
            Skin = skin, Head = head.Transform, Riding = riding,
        };
        result.Dress(team, look);
        return result;
    }

    /// <summary>Puts the body in side <paramref name="team"/>'s dress and look <paramref name="look"/> (0 to 5).</summary>
    public void Dress(SoldierTeamDress team, int look)
    {
        look = ((look % SoldierLooks.Looks.Length) + SoldierLooks.Looks.Length) % SoldierLooks.Looks.Length;
        Skin.Mesh = SoldierLooks.BodyMesh(team, look);
        if (HeadGear is { IsAlive: true } old) EngineObject.DestroyImmediate(old.GameObject);
        HeadGear = null;
        if (SoldierLooks.GearMesh(team, SoldierLooks.Looks[look].Gear) is { } mesh)
        {
            var go = new GameObject("HeadGear", Head) { Layer = SoldierLayers.Soldier };
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = SoldierLooks.Gear;
            HeadGear = r;
        }
    }

    /// <summary>
    /// Plans the joints of the fall on <paramref name="ragdoll"/>: head at the neck, arms at the shoulders and legs at
    /// the hips, all hanging from the torso.
    /// </summary>
    public void PlanJoints(AiRagdoll ragdoll)
    {
        Rigidbody? Of(string name) => Parts.Find(p => p.Name == name)?.myRigidBody;
        var torso = Of("Torso");
        ragdoll.PlanJoint(Of("Head"), torso, new Vector3(0f, -0.14f, -0.01f), Vector3.UnitY, 35f, 40f);
        foreach (var arm in (string[])["LeftArm", "RightArm"]) ragdoll.PlanJoint(Of(arm), torso, Vector3.Zero, -Vector3.UnitY, 80f, 45f);
        foreach (var leg in (string[])["LeftLeg", "RightLeg"]) ragdoll.PlanJoint(Of(leg), torso, Vector3.Zero, -Vector3.UnitY, 60f, 20f);
    }

    private static GameObject Part(string name, Transform parent, Vector3 at, string tag, float multiplier, List<HitBox> parts)
    {
        var go = new GameObject(name, parent) { Tag = tag, Layer = SoldierLayers.Soldier };
        go.Transform.LocalPosition = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 8f;
        var hit = go.AddComponent<HitBox>();
        hit.damageMultiplyer = multiplier;
        hit.myRigidBody = rb;
        parts.Add(hit);
        return go;
    }

    private static void Box(GameObject part, Vector3 size, Vector3 offset)
    {
        var c = part.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = offset;
    }
}
