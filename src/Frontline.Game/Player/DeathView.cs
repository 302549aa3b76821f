namespace Frontline.Game.Player;

/// <summary>
/// What the player sees after dying: the view drops to the ground and rolls over while the picture darkens,
/// under the level-fail sequence (or until a bot match brings the player back), and the gun that was in the hands
/// falls to the ground. The template the controller leaves behind where it died.
/// </summary>
public static class DeathView
{
    public static Prefab Template { get; } = new("DeathView", Build);

    private static GameObject Build()
    {
        var root = new GameObject("DeathView");
        var eye = new GameObject("DeathCamera", root.Transform) { Tag = "MainCamera" };
        eye.Transform.LocalPosition = new Vector3(0f, PlayerRig.EyeHeight, 0f);
        var cam = eye.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClip = 0.05f;
        cam.FarClip = 400f;
        cam.CullingMask = GameLayers.WorldView;
        eye.AddComponent<AudioListener>();

        // Under the level's screens, so the fail screen and the counts stay readable over the dark.
        var canvasGo = new GameObject("DeathShade", root.Transform);
        canvasGo.AddComponent<Canvas>().SortingOrder = -10;
        canvasGo.AddComponent<RectTransform>().Stretch();
        var shadeGo = new GameObject("Shade", canvasGo.Transform);
        shadeGo.AddComponent<RectTransform>().Stretch();
        var shade = shadeGo.AddComponent<Image>();
        shade.Color = new Color(0.12f, 0f, 0f, 0f);
        shade.RaycastTarget = false;

        var fall = root.AddComponent<DeathFall>();
        fall.eye = eye.Transform;
        fall.shade = shade;
        root.AddComponent<PlayerDeadHandler>();
        return root;
    }

    /// <summary>Seconds a dropped gun lies on the ground before it goes (a bot match drops one a death).</summary>
    public const float DroppedGunSeconds = 30f;

    /// <summary>How far ahead of the hands the gun falls: as the body drops, so it lands where the fallen view looks.</summary>
    public const float DropAhead = 1.2f;

    /// <summary>
    /// Puts the model of gun <paramref name="gunIndex"/> into the dead body's hands, turned as the held gun was and
    /// <see cref="DropAhead"/> ahead of it, for the body's handler to let go of when it starts. Its collider waits,
    /// off, for the handler.
    /// </summary>
    public static GameObject? Hold(GameObject body, int gunIndex, Vector3 position, Quaternion rotation)
    {
        if (body.GetComponent<PlayerDeadHandler>() is not { } handler || GunCatalogue.Find(gunIndex) is not { } row) return null;
        var gun = new GameObject("Dropped " + row.Name, body.Transform) { Layer = GameLayers.Debris };
        // Short of a wall in the way, so it never lands inside or behind one.
        var ahead = MathUtil.SafeNormalize(new Vector3(body.Transform.Forward.X, 0f, body.Transform.Forward.Z));
        float reach = DropAhead;
        if (Physics.Raycast(position, ahead, out var wall, DropAhead + 0.3f, GameLayers.PostureMask)) reach = MathF.Max(0f, wall.Distance - 0.3f);
        gun.Transform.Position = position + reach * ahead;
        gun.Transform.Rotation = rotation;
        var shape = row.Shape.Value;
        shape.Build(gun.Transform, GameLayers.Debris, arms: false, shadows: true);
        var box = gun.AddComponent<BoxCollider>();
        var (centre, size) = Extent(shape);
        box.Center = centre;
        box.Size = size;
        box.Enabled = false;
        handler.guns.Add(gun);
        EngineObject.Destroy(gun, DroppedGunSeconds);
        return gun;
    }

    // The box round the model's parts, near enough for it to lie on the ground.
    private static (Vector3 Centre, Vector3 Size) Extent(GunShape shape)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in shape.Pieces)
        {
            if (p.Arm || p.Kind == PieceKind.Point) continue;
            min = Vector3.Min(min, p.At - p.Size * 0.5f);
            max = Vector3.Max(max, p.At + p.Size * 0.5f);
        }
        if (min.X > max.X) return (Vector3.Zero, new Vector3(0.06f, 0.15f, 0.6f));
        return ((min + max) * 0.5f, Vector3.Max(max - min, new Vector3(0.04f)));
    }
}

/// <summary>Drives the death view: the fall and roll in game time (slow in the fail's slow motion), then the fade.</summary>
public sealed class DeathFall : Behaviour
{
    /// <summary>Seconds of the drop to the ground.</summary>
    public const float FallSeconds = 0.9f;
    /// <summary>How dark the picture ends.</summary>
    public const float EndShade = 0.7f;

    public Transform? eye;
    public Image? shade;
    public float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        float k = MathUtil.Clamp01(time / FallSeconds);
        k = k * k * (3f - 2f * k);
        if (eye is not null)
        {
            eye.LocalPosition = new Vector3(0f, MathUtil.Lerp(PlayerRig.EyeHeight, 0.3f, k), 0f);
            eye.LocalRotation = MathUtil.Euler(MathUtil.Lerp(0f, -20f, k), 0f, MathUtil.Lerp(0f, 75f, k));
        }
        if (shade is not null) shade.Color = shade.Color.WithAlpha(EndShade * MathUtil.Clamp01((time - 0.3f) / 2.2f));
        // A bot match brings the player back: the view goes with the new player.
        if (time > 0.5f && GameObject.World.FindWithTag("Player") is not null) Destroy(GameObject);
    }
}
