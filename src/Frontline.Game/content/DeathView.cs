namespace Frontline.Game;

/// <summary>
/// What the player sees after dying: the view drops to the ground and rolls over while the picture darkens,
/// under the level-fail sequence (or until a bot match brings the player back). The template the controller
/// leaves behind where it died.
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
        return root;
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
