namespace Frontline.Game.Soldiers;

/// <summary>Builds a soldier's floating health bar: root, frame, fill image (the fill's grandparent is the root).</summary>
public static class FloatingHealthBar
{
    public const float Width = 0.6f, Height = 0.07f;

    /// <summary>Builds the bar <paramref name="height"/> metres above <paramref name="parent"/>; returns the fill image.</summary>
    public static Image Build(Transform parent, float height)
    {
        var root = SceneKit.Empty("HealthBar", new Vector3(0f, height, 0f), parent);
        root.Layer = LayerMask.IgnoreRaycast;
        var frame = SceneKit.Box("Frame", Vector3.Zero, new Vector3(Width + 0.03f, Height + 0.03f, 0.01f), SoldierLook.BarBack, Surfaces.Untagged, isStatic: false, collider: false, parent: root.Transform);
        frame.GetComponent<MeshRenderer>()!.CastShadows = false;
        var fill = SceneKit.Box("Fill", new Vector3(0f, 0f, -0.002f), new Vector3(Width, Height, 0.012f), SoldierLook.BarFill, Surfaces.Untagged, isStatic: false, collider: false, parent: frame.Transform);
        fill.GetComponent<MeshRenderer>()!.CastShadows = false;
        var image = fill.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 1f;
        var view = fill.AddComponent<FloatingBarFill>();
        view.image = image;
        view.width = Width;
        return image;
    }
}
