/*
 * Builds the soldier's jointed figure and keeps handles to the transforms and hit boxes that other
 * code needs. Build lays out torso, head and legs under "Body" and both arms under "GunPivot"
 * beside the gun, sending each of the six through Part, which makes it a hit box and adds it to
 * the shared list. Torso and limbs then get collider and skin from Box, while the head gets a
 * sphere. PlanJoints works on the finished object, finding the bodies again by part name. Those
 * names are also the paths the clips in SoldierClips animate, so they must change together.
 */
using Frontline.Platform.AI;

namespace Frontline.Game;

/// <summary>
/// The soldier's body of parts under "Model/Body". Every part is a hit box with its own kinematic body; parts are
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

    /// <summary>Builds the body under <paramref name="root"/>.</summary>
    public static SoldierBody Build(GameObject root)
    {
        const int layer = SoldierLayers.Soldier;
        // The names "Model" and "Body" make up the clip path "Model/Body". The death clip turns
        // and moves Body itself, so everything that should fall with the soldier has to hang below
        // it.
        var model = new GameObject("Model", root.Transform);
        var body = new GameObject("Body", model.Transform);
        var parts = new List<HitBox>();

        // Centred at 1.15 with a height of 0.62, the torso spans 0.84 to 1.46: its lower edge is
        // level with the hips and its top just under the head's collider.
        var torso = Part("Torso", body.Transform, new Vector3(0f, 1.15f, 0f), "flesh", 1f, parts);
        Box(torso, new Vector3(0.44f, 0.62f, 0.26f), Vector3.Zero, SoldierLook.Uniform, 0.1f);
        var t = torso.Transform;
        SoldierLook.Round("Vest", t, new Vector3(0f, 0.05f, 0f), new Vector3(0.48f, 0.42f, 0.31f), 0.07f, SoldierLook.Vest, layer);
        foreach (float x in (ReadOnlySpan<float>)[-0.13f, 0f, 0.13f])
            SoldierLook.Round("Pouch", t, new Vector3(x, -0.05f, 0.165f), new Vector3(0.1f, 0.13f, 0.07f), 0.025f, SoldierLook.Pouch, layer);
        SoldierLook.Round("Radio", t, new Vector3(-0.15f, 0.16f, 0.16f), new Vector3(0.07f, 0.1f, 0.05f), 0.02f, SoldierLook.Pouch, layer);
        // Forward is +z: pouches, radio and face sit at positive z, the pack at negative z on the
        // back.
        SoldierLook.Round("Pack", t, new Vector3(0f, 0.06f, -0.2f), new Vector3(0.32f, 0.34f, 0.13f), 0.05f, SoldierLook.Pouch, layer);
        SoldierLook.Round("Belt", t, new Vector3(0f, -0.27f, 0f), new Vector3(0.46f, 0.07f, 0.28f), 0.03f, SoldierLook.Belt, layer);

        var head = Part("Head", body.Transform, new Vector3(0f, 1.62f, 0f), HitBox.HeadTag, SoldierTemplate.HeadMultiplier, parts);
        // The head skips Box because its collider is round. Centred at 1.62 with radius 0.15 it
        // reaches down to 1.47, just clear of the torso's top at 1.46.
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        var face = SoldierLook.Piece("Face", head.Transform, Vector3.Zero, new Vector3(0.22f, 0.26f, 0.24f), SoldierLook.Skin, layer);
        face.Mesh = SoldierLook.Head;
        var h = head.Transform;
        SoldierLook.Round("Neck", h, new Vector3(0f, -0.15f, -0.01f), new Vector3(0.11f, 0.1f, 0.11f), 0.05f, SoldierLook.Skin, layer);
        foreach (float x in (ReadOnlySpan<float>)[-0.048f, 0.048f])
        {
            SoldierLook.Round("Eye", h, new Vector3(x, 0.025f, 0.128f), new Vector3(0.032f, 0.022f, 0.02f), 0.01f, SoldierLook.Features, layer);
            SoldierLook.Round("Brow", h, new Vector3(x, 0.06f, 0.13f), new Vector3(0.05f, 0.014f, 0.02f), 0.006f, SoldierLook.Belt, layer);
        }
        SoldierLook.Round("Nose", h, new Vector3(0f, -0.01f, 0.14f), new Vector3(0.035f, 0.06f, 0.04f), 0.016f, SoldierLook.Skin, layer);
        SoldierLook.Round("Mouth", h, new Vector3(0f, -0.07f, 0.122f), new Vector3(0.06f, 0.012f, 0.02f), 0.005f, SoldierLook.Features, layer);
        SoldierLook.Dome("Helmet", h, new Vector3(0f, 0.05f, -0.01f), 0.17f, SoldierLook.Helmet, layer);
        SoldierLook.Round("Helmet rim", h, new Vector3(0f, 0.055f, -0.01f), new Vector3(0.35f, 0.025f, 0.36f), 0.012f, SoldierLook.Helmet, layer);
        // Being a child of the head, this point follows it; at rest it is 1.65 above the root and
        // 0.12 in front of the head's centre.
        var eyes = SceneKit.Empty("Eyes", new Vector3(0f, 0.03f, 0.12f), head.Transform);

        // Legs hang from the hips so the clips swing them there.
        foreach (var (name, x) in new[] { ("LeftLeg", -0.12f), ("RightLeg", 0.12f) })
        {
            // The part's origin is the hip itself, so a clip that rotates the leg swings it from
            // there.
            var leg = Part(name, body.Transform, new Vector3(x, 0.84f, 0f), "flesh", SoldierTemplate.LimbMultiplier, parts);
            // The box is centred 0.41 below the hip and 0.78 long, so it runs from 0.82 down to
            // 0.04 above the root; the boot fills the rest, ending at about 0.005.
            Box(leg, new Vector3(0.17f, 0.78f, 0.19f), new Vector3(0f, -0.41f, 0f), SoldierLook.Uniform, 0.085f);
            SoldierLook.Round("Knee", leg.Transform, new Vector3(0f, -0.42f, 0.085f), new Vector3(0.13f, 0.12f, 0.05f), 0.025f, SoldierLook.Pouch, layer);
            SoldierLook.Round("Boot", leg.Transform, new Vector3(0f, -0.77f, 0.04f), new Vector3(0.18f, 0.13f, 0.29f), 0.05f, SoldierLook.Boots, layer);
        }

        // Arms and rifle pitch together on the gun pivot at shoulder height.
        var pivot = SceneKit.Empty("GunPivot", new Vector3(0f, 1.4f, 0f), body.Transform);
        // Arm clips play on the pivot and address "Gun", "LeftArm" and "RightArm" as its direct
        // children. The Fire clip starts and ends at the same GunAt, so the gun returns to this
        // spot after each shot.
        var gun = SceneKit.Empty("Gun", SoldierClips.GunAt, pivot.Transform);
        var g = gun.Transform;
        SoldierLook.Round("Receiver", g, Vector3.Zero, new Vector3(0.065f, 0.1f, 0.42f), 0.018f, SoldierLook.GunMetal, layer);
        SoldierLook.Round("Stock", g, new Vector3(0f, -0.03f, -0.3f), new Vector3(0.055f, 0.12f, 0.22f), 0.02f, SoldierLook.GunWood, layer);
        SoldierLook.Round("Grip", g, new Vector3(0f, -0.09f, -0.1f), new Vector3(0.04f, 0.11f, 0.05f), 0.015f, SoldierLook.GunMetal, layer, new Vector3(-15f, 0f, 0f));
        SoldierLook.Round("Handguard", g, new Vector3(0f, 0.0f, 0.24f), new Vector3(0.07f, 0.075f, 0.2f), 0.025f, SoldierLook.GunWood, layer);
        SoldierLook.Round("Barrel", g, new Vector3(0f, 0.02f, 0.4f), new Vector3(0.03f, 0.03f, 0.26f), 0.015f, SoldierLook.GunMetal, layer);
        SoldierLook.Round("Magazine", g, new Vector3(0f, -0.11f, 0.06f), new Vector3(0.045f, 0.15f, 0.08f), 0.015f, SoldierLook.GunMetal, layer, new Vector3(12f, 0f, 0f));
        SoldierLook.Round("Sight", g, new Vector3(0f, 0.07f, 0.02f), new Vector3(0.03f, 0.04f, 0.1f), 0.01f, SoldierLook.GunMetal, layer);
        // Barrel centre 0.4 plus half its length 0.13 ends at 0.53, so this point lies just inside
        // the tip.
        var muzzle = SceneKit.Empty("Muzzle", new Vector3(0f, 0.02f, 0.52f), gun.Transform);
        var rightGrip = SceneKit.Empty("RightGrip", new Vector3(0f, -0.04f, -0.08f), gun.Transform);
        var leftGrip = SceneKit.Empty("LeftGrip", new Vector3(0f, -0.03f, 0.2f), gun.Transform);
        foreach (var (name, x, right) in new[] { ("LeftArm", -0.26f, false), ("RightArm", 0.26f, true) })
        {
            var arm = Part(name, pivot.Transform, new Vector3(x, 0f, 0f), "flesh", SoldierTemplate.LimbMultiplier, parts);
            // The arm is built hanging straight down and this pitch brings it forward to the gun.
            // SoldierArmSwing uses the same ArmAim as its rest pose and the Fire clip begins and
            // ends on it, so a different angle here would make the arms jump.
            arm.Transform.LocalRotation = MathUtil.Euler(SoldierClips.ArmAim(right));
            Box(arm, new Vector3(0.12f, 0.56f, 0.12f), new Vector3(0f, -0.28f, 0f), SoldierLook.Uniform, 0.06f);
            SoldierLook.Round("Shoulder", arm.Transform, new Vector3(0f, -0.06f, 0f), new Vector3(0.15f, 0.14f, 0.15f), 0.06f, SoldierLook.Vest, layer);
            SoldierLook.Round("Hand", arm.Transform, new Vector3(0f, -0.58f, 0f), new Vector3(0.09f, 0.11f, 0.1f), 0.04f, SoldierLook.Gloves, layer);
        }

        return new SoldierBody
        {
            Model = model, Body = body.Transform, Torso = torso.Transform, Eyes = eyes.Transform, GunPivot = pivot.Transform,
            Muzzle = muzzle.Transform, RightGrip = rightGrip.Transform, LeftGrip = leftGrip.Transform, Parts = parts,
        };
    }

    /// <summary>
    /// Plans the joints of the fall on <paramref name="ragdoll"/>: head at the neck, arms at the shoulders and legs at
    /// the hips, all hanging from the torso.
    /// </summary>
    public void PlanJoints(AiRagdoll ragdoll)
    {
        // Matches the names given to Part in Build; a name that is not found gives null instead of
        // throwing.
        Rigidbody? Of(string name) => Parts.Find(p => p.Name == name)?.myRigidBody;
        var torso = Of("Torso");
        // The anchor 0.15 below the head's centre is where the neck piece sits.
        ragdoll.PlanJoint(Of("Head"), torso, new Vector3(0f, -0.15f, 0f), Vector3.UnitY, 35f, 40f);
        // Limb origins already lie on their joints, so the anchor is zero, and the negative Y axis
        // points down the limb.
        foreach (var arm in (string[])["LeftArm", "RightArm"]) ragdoll.PlanJoint(Of(arm), torso, Vector3.Zero, -Vector3.UnitY, 80f, 45f);
        foreach (var leg in (string[])["LeftLeg", "RightLeg"]) ragdoll.PlanJoint(Of(leg), torso, Vector3.Zero, -Vector3.UnitY, 60f, 20f);
    }

    /// <summary>
    /// Makes an object that can be hit, with the collider left to the caller. The order of calls
    /// sets the order of the list: torso, head, legs, arms.
    /// </summary>
    private static GameObject Part(string name, Transform parent, Vector3 at, string tag, float multiplier, List<HitBox> parts)
    {
        var go = new GameObject(name, parent) { Tag = tag, Layer = SoldierLayers.Soldier };
        go.Transform.LocalPosition = at;
        var rb = go.AddComponent<Rigidbody>();
        // While kinematic, the body follows the clips instead of gravity. SoldierArmSwing reads
        // this flag on the left arm and stops posing once it is off.
        rb.IsKinematic = true;
        rb.Mass = 8f;
        var hit = go.AddComponent<HitBox>();
        hit.damageMultiplyer = multiplier;
        // PlanJoints gets its bodies through this reference, so it must be set before joints are
        // planned.
        hit.myRigidBody = rb;
        parts.Add(hit);
        return go;
    }

    // The part's collider and its visible rounded shape, both offset from the joint.
    private static void Box(GameObject part, Vector3 size, Vector3 offset, Material material, float radius)
    {
        var c = part.AddComponent<BoxCollider>();
        c.Size = size;
        // The offset goes into the collider's centre and not the part's position, which keeps the
        // part's origin on the joint it turns about.
        c.Center = offset;
        SoldierLook.Round("Skin", part.Transform, offset, size, radius, material, SoldierLayers.Soldier);
    }
}
