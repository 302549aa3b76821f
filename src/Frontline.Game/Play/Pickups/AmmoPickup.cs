namespace Frontline.Game.Play.Pickups;

/// <summary>An ammunition box on the ground: a trigger that gives its cartridges to one gun's reserve when the player walks in.</summary>
public static class AmmoPickup
{
    /// <summary>Cartridges in one box.</summary>
    public const int DefaultAmmo = 60;

    /// <summary>Places a box for gun <paramref name="weaponNumber"/> at <paramref name="foot"/>.</summary>
    public static TriggerClip Place(string name, Vector3 foot, int weaponNumber = 0, int ammo = DefaultAmmo, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = foot;
        go.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 1.2f, 1f);
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        Piece(go.Transform, "Box", new Vector3(0.5f, 0.26f, 0.28f), new Vector3(0f, 0.13f, 0f), EffectMaterials.AmmoBox);
        Piece(go.Transform, "Lid", new Vector3(0.52f, 0.04f, 0.3f), new Vector3(0f, 0.28f, 0f), EffectMaterials.AmmoBox);
        Piece(go.Transform, "Stripe", new Vector3(0.505f, 0.05f, 0.285f), new Vector3(0f, 0.18f, 0f), EffectMaterials.AmmoStripe);
        var clip = go.AddComponent<TriggerClip>();
        clip.weaponNumber = weaponNumber;
        clip.ammo = ammo;
        return clip;
    }

    private static void Piece(Transform parent, string name, Vector3 size, Vector3 position, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = SceneKit.BoxMesh(size);
        r.Material = material;
    }
}
