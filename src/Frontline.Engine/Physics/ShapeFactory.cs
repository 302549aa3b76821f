/*
 * Sizes a primitive in world scale from the collider's own transform, then wraps it in a
 * TransformedShape only when its pose differs from the body's, while a CharacterController skips
 * both scale and rotation.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frontline.Engine;

/// <summary>Builds the Jitter shape for a collider, placed relative to the transform its body follows.</summary>
internal static class ShapeFactory
{
    /// <summary>
    /// Floor for each dimension, so a zero size or scale still yields a shape with positive extent.
    /// </summary>
    private const float MinSize = 1e-3f;

    public static RigidBodyShape Build(Collider c, Transform bodyTransform)
    {
        var t = c.Transform;
        var s = Vector3.Abs(t.LossyScale);
        RigidBodyShape core = c switch
        {
            BoxCollider b => new BoxShape(Vector3.Max(Vector3.Abs(b.Size) * s, new Vector3(MinSize))),
            SphereCollider sp => new SphereShape(MathF.Max(MathF.Abs(sp.Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinSize)),
            CapsuleCollider cap => Capsule(cap.Radius * MathF.Max(s.X, s.Z), cap.Height * s.Y),
            CharacterController cc => Capsule(cc.Radius, cc.Height),
            _ => new SphereShape(MinSize),
        };

        // The character capsule stays upright whatever the object's rotation; its body never turns.
        if (c is CharacterController controller)
            return controller.Center.LengthSquared() < 1e-12f ? core : new TransformedShape(core, controller.Center);

        var worldCenter = t.TransformPoint(c.Center);
        var worldRotation = t.Rotation;
        // The inverse takes world values into the body's frame; the body's scale is not divided
        // out, so the offset stays in world units.
        var inv = Quaternion.Inverse(bodyTransform.Rotation);
        var offset = Vector3.Transform(worldCenter - bodyTransform.Position, inv);
        var rel = Quaternion.Normalize(inv * worldRotation);
        bool noOffset = offset.LengthSquared() < 1e-12f;
        // W is the cosine of half the angle, and q and -q are the same turn, hence Abs; turns
        // under about 0.16 degrees count as none.
        bool noRotation = MathF.Abs(rel.W) > 0.999999f;
        if (noOffset && noRotation) return core;
        JQuaternion jq = rel;
        return new TransformedShape(core, offset, JMatrix.CreateFromQuaternion(jq));
    }

    private static CapsuleShape Capsule(float radius, float height)
    {
        float r = MathF.Max(MathF.Abs(radius), MinSize);
        // Height includes both round caps, length only the straight part: height 2 with radius 0.5
        // gives 1, and height 1 gives MinSize.
        float length = MathF.Max(MathF.Abs(height) - 2f * r, MinSize);
        return new CapsuleShape(r, length);
    }
}
