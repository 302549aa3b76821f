namespace Frontline.Game.Player;

/// <summary>
/// The player rig template. Child 0 is the player object "playerController" (tagged "Player": capsule,
/// controller, yaw look, sound sources) with the main camera at eye height carrying the pitch look, the
/// weapon camera and the weapon root; child 1 is the HUD canvas whose last child is the crosshair.
/// </summary>
public static class PlayerRig
{
    /// <summary>The player object's name, which pickups look up.</summary>
    public const string PlayerName = "playerController";

    /// <summary>Eye height while standing (the main camera's local y).</summary>
    public const float EyeHeight = 1.75f;

    /// <summary>A fresh template; instantiate it where the player should stand.</summary>
    public static Prefab Template { get; } = new("PlayerRig", Build);

    private static GameObject Build()
    {
        GameLayers.Define();
        var sounds = PlayerSounds.Instance;
        var rig = new GameObject("PlayerRig");

        var player = new GameObject(PlayerName, rig.Transform) { Tag = "Player", Layer = GameLayers.Player };
        var capsule = player.AddComponent<CharacterController>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.StepOffset = 0.4f;
        var steps = player.AddComponent<AudioSource>();
        var voice = player.AddComponent<AudioSource>();

        var camGo = new GameObject("Main Camera", player.Transform) { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClip = 0.05f;
        cam.FarClip = 400f;
        cam.CullingMask = GameLayers.WorldView;
        camGo.AddComponent<AudioListener>();
        BodyParameters(camGo.AddComponent<Animator>());
        // Kicks of shots and hits return at 8 degrees a second; at most 12 degrees of them lift the view.
        var pitch = camGo.AddComponent<camerarotate>();
        pitch.resetSpeed = 8f;
        pitch.maxKickback = 12f;

        var weaponCamGo = new GameObject("Weapon Camera", camGo.Transform) { Layer = GameLayers.Weapon };
        var weaponCam = weaponCamGo.AddComponent<Camera>();
        weaponCam.FieldOfView = 50f;
        weaponCam.NearClip = 0.01f;
        weaponCam.FarClip = 5f;
        weaponCam.Depth = 1f;
        weaponCam.ClearDepthOnly = true;
        weaponCam.CullingMask = 1 << GameLayers.Weapon;

        var weaponRoot = new GameObject("WeaponRoot", camGo.Transform) { Layer = GameLayers.Weapon };
        BodyParameters(weaponRoot.AddComponent<Animator>());

        BuildHud(rig.Transform, out var health, out var pain, out var landed);

        // The controller finds its neighbours when created, so settings go in before the tree wakes.
        var pc = player.AddComponent<playercontroller>();
        pc.mycamera = camGo.Transform;
        pc.recoilCamera = camGo.Transform;
        pc.weaponroot = weaponRoot.Transform;
        pc.head = camGo.Transform;
        pc.healthtext = health;
        pc.painflashtexture = pain;
        pc.myAudioSource = steps;
        pc.myAudioSource2 = voice;
        pc.walkloop = sounds.WalkLoop;
        pc.runloop = sounds.RunLoop;
        pc.crouchloop = sounds.CrouchLoop;
        pc.climbloop = sounds.ClimbLoop;
        pc.jumpclip = sounds.Jump;
        pc.landclip = sounds.Land;
        pc.hurtsounds = sounds.Hurt.ToArray<AudioClip?>();
        pc.mask = GameLayers.PostureMask;
        pc.falldamage = 10f;
        pc.Deadplayer = DeathView.Template;
        var feedback = player.AddComponent<DamageFeedback>();
        feedback.pain = pain;
        feedback.hud = rig.Transform.Find("HUD");
        feedback.view = camGo.Transform;
        var hits = player.AddComponent<HitFeedback>();
        hits.marker = landed;
        hits.source = player.AddComponent<AudioSource>();
        hits.bodyTick = CombatSounds.Instance.HitTick;
        hits.headTick = CombatSounds.Instance.HeadTick;
        hits.killSound = CombatSounds.Instance.KillConfirm;
        player.AddComponent<playerrotate>();
        WeaponHud.Attach(player, rig.Transform.Find("HUD")!);
        var guns = GunRig.Attach(player.Transform, camGo.Transform, weaponRoot.Transform, weaponCam);
        // After the guns, so the arms are posed once the guns' clips have run each frame.
        ViewArms.Attach(weaponRoot.Transform, guns.Select(g => g?.Transform).ToArray());
        return rig;
    }

    private static void BuildHud(Transform rig, out Text health, out RawImage pain, out Image landed)
    {
        var hud = new GameObject("HUD", rig);
        hud.AddComponent<Canvas>().SortingOrder = 10;
        Stretch(hud.AddComponent<RectTransform>());

        var painGo = new GameObject("PainFlash", hud.Transform);
        Stretch(painGo.AddComponent<RectTransform>());
        pain = painGo.AddComponent<RawImage>();
        pain.Color = new Color(0.7f, 0f, 0f, 0.45f);
        pain.RaycastTarget = false;

        var healthGo = new GameObject("HealthText", hud.Transform);
        var hr = healthGo.AddComponent<RectTransform>();
        // At the right end of the career health bar (top left, clear of both banner places).
        hr.AnchorMin = hr.AnchorMax = hr.Pivot = new Vector2(0f, 1f);
        hr.AnchoredPosition = new Vector2(288f, -104f);
        hr.SizeDelta = new Vector2(120f, 44f);
        health = healthGo.AddComponent<Text>();
        health.Value = "100";
        health.FontSize = 36f;
        health.Bold = true;
        health.Outline = true;
        health.Alignment = TextAlign.MiddleLeft;
        health.Color = HudWarning.Normal;

        // The cross of a landed hit, round the crosshair and under it.
        var landedGo = new GameObject("HitMarker landed", hud.Transform);
        landedGo.AddComponent<RectTransform>().SizeDelta = new Vector2(HitFeedback.HitSize, HitFeedback.HitSize);
        landed = landedGo.AddComponent<Image>();
        var cross = Sprite.FromShape("hit cross", SpriteShape.Crosshair);
        cross.Rotation = 45f;
        cross.Thickness = 0.09f;
        cross.Gap = 0.45f;
        landed.Sprite = cross;
        landed.RaycastTarget = false;
        landedGo.SetActive(false);

        var aimGo = new GameObject("Crosshair", hud.Transform);
        var ar = aimGo.AddComponent<RectTransform>();
        ar.SizeDelta = new Vector2(36f, 36f);
        var aim = aimGo.AddComponent<Image>();
        aim.Sprite = Sprite.FromShape("crosshair", SpriteShape.Crosshair);
        aim.Color = Color.White;
        aim.RaycastTarget = false;
    }

    // The parameters the controller drives on the weapon and head animators.
    private static void BodyParameters(Animator a)
    {
        a.AddParameter("jump", AnimatorParameterType.Bool);
        a.AddParameter("grounded", AnimatorParameterType.Bool, 1f);
        a.AddParameter("speed", AnimatorParameterType.Float);
    }

    private static void Stretch(RectTransform r) => r.Stretch();
}
