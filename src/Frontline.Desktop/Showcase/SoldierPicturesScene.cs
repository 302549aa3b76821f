using Frontline.Game;

namespace Frontline.Desktop.Showcase;

/// <summary>
/// Staged scenes for the README's pictures of the soldiers, each the same on every run (the fight's shots come from
/// the run's seeded random source): "Soldier Team Blue" and "Soldier Team Red", the six looks of a side standing
/// close; "Soldier Fight", three of each side firing across a yard; "Soldier Death", the same fight seen close where
/// a red soldier is shot through the head 2 s in.
/// </summary>
public static class SoldierPicturesScene
{
    public const string TeamBlue = "Soldier Team Blue", TeamRed = "Soldier Team Red", Fight = "Soldier Fight", Death = "Soldier Death";
    /// <summary>Game seconds into the fight when the red soldier in the middle is killed.</summary>
    public const float DeathAt = 2f;

    public static void Register(World world)
    {
        world.RegisterScene(TeamBlue, w => BuildTeam(SoldierLooks.Blue));
        world.RegisterScene(TeamRed, w => BuildTeam(SoldierLooks.Red));
        world.RegisterScene(Fight, w => BuildFight(close: false));
        world.RegisterScene(Death, w => BuildFight(close: true));
    }

    private static readonly Material Sand = new("Sand", Color.FromHex("#d8bf8c"), SurfacePattern.Sand) { PatternScale = 2f };
    private static readonly Material Plaster = new("Plaster", Color.FromHex("#e3d6bd"), SurfacePattern.Plaster);
    private static readonly Material Brick = new("Brick", Color.FromHex("#b07a55"), SurfacePattern.Brick);
    private static readonly Material Crate = new("Crate", Color.FromHex("#8a6a45"), SurfacePattern.Wood) { PatternScale = 0.5f };

    private static void Stage()
    {
        var rs = World.Current.RenderSettings;
        rs.SkyTop = Color.FromHex("#4a7fc1"); rs.SkyHorizon = Color.FromHex("#d9d2c0");
        rs.Ambient = new Color(0.5f, 0.49f, 0.5f); rs.FogColor = Color.FromHex("#d4ccb8"); rs.FogStart = 60; rs.FogEnd = 200;
        SceneKit.Box("Ground", new Vector3(0, -0.5f, 10), new Vector3(80, 1, 80), Sand, "Untagged");
        SceneKit.Box("Back wall", new Vector3(0, 2f, 22), new Vector3(40, 4, 0.4f), Plaster, "Untagged");
        SceneKit.Box("Left wall", new Vector3(-12, 1.5f, 12), new Vector3(0.4f, 3, 20), Brick, "Untagged");
        SceneKit.Box("Right wall", new Vector3(12, 1.5f, 12), new Vector3(0.4f, 3, 20), Brick, "Untagged");
        var sun = new GameObject("Sun");
        // From behind the camera's left shoulder, so faces are lit and the shadows fall back and aside.
        sun.Transform.Rotation = MathUtil.Euler(40, 25, 0);
        var sl = sun.AddComponent<Light>();
        sl.Type = LightType.Directional; sl.Color = new Color(1f, 0.96f, 0.88f); sl.Intensity = 1.15f;
    }

    private static void Camera(Vector3 at, Vector3 lookAt, float fov)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = at;
        cam.Transform.Rotation = MathUtil.LookRotation(lookAt - at);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = fov; c.FarClip = 300;
    }

    /// <summary>A soldier of <paramref name="team"/> in look <paramref name="look"/>, its own AI switched off.</summary>
    private static GameObject Soldier(SoldierTeamDress team, int look, Vector3 at, float yaw, AiParts parts, bool bar)
    {
        var s = Component.Instantiate(SoldierTemplate.WithParts(parts), at, MathUtil.Euler(0f, yaw, 0f))!;
        if (s.GetComponent<AiBehaviour>() is { } brain) brain.Enabled = false;
        if (s.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
        if (s.Transform.ChildCount > 0 && s.Transform.GetChild(0).GameObject.GetComponent<CustomIdleBehaviour>() is { } idle) idle.GameObject.SetActive(false);
        if (s.GetComponent<SoldierRig>() is { } rig) { rig.team = team; rig.look = look; }
        if (!bar && s.GetComponent<HealthScript>()?.BarRoot is { } b) b.GameObject.SetActive(false);
        return s;
    }

    private static void Crouch(GameObject s)
    {
        var pose = s.AddComponent<StagedPose>();
        pose.Crouch = true;
    }

    // The six looks of a side, three kneeling in front and three standing behind, turned a little to each other.
    private static void BuildTeam(SoldierTeamDress team)
    {
        Stage();
        SceneKit.Box("Crate", new Vector3(2.6f, 0.4f, 7.6f), new Vector3(0.8f, 0.8f, 0.8f), Crate, "Untagged", yaw: 20f);
        (Vector3 At, float Yaw, bool Low)[] places =
        [
            (new(-1.5f, 0f, 5.6f), 145f, true), (new(0.1f, 0f, 5.3f), 205f, false), (new(1.6f, 0f, 5.7f), 225f, true),
            (new(-2.3f, 0f, 7.2f), 150f, false), (new(-0.7f, 0f, 7.0f), 170f, false), (new(0.9f, 0f, 7.3f), 215f, false),
        ];
        for (int i = 0; i < places.Length; i++)
        {
            var s = Soldier(team, i, places[i].At, places[i].Yaw, AiParts.Animator, bar: false);
            if (places[i].Low) Crouch(s);
        }
        Camera(new Vector3(0f, 1.4f, 1.4f), new Vector3(0f, 0.95f, 6.5f), 42f);
    }

    // Three of a side behind low cover on each side of the yard, firing at the one across from them.
    private static void BuildFight(bool close)
    {
        Stage();
        (Vector3 At, bool Low)[] blue = [(new(-2.6f, 0f, 4.2f), false), (new(-1.0f, 0f, 6.0f), true), (new(-3.8f, 0f, 6.6f), false)];
        (Vector3 At, bool Low)[] red = [(new(2.4f, 0f, 9.6f), false), (new(3.8f, 0f, 10.9f), true), (new(1.0f, 0f, 11.4f), false)];
        SceneKit.Box("Blue cover", new Vector3(-0.7f, 0.4f, 6.8f), new Vector3(1.4f, 0.8f, 0.6f), Crate, "Untagged", yaw: -20f);
        SceneKit.Box("Red cover", new Vector3(3.4f, 0.45f, 10.1f), new Vector3(1.4f, 0.9f, 0.6f), Crate, "Untagged", yaw: -25f);
        var parts = AiParts.Animator | AiParts.Gun | AiParts.Aim;
        var blues = blue.Select((p, i) => Soldier(SoldierLooks.Blue, i * 2, p.At, 30f, parts, bar: true)).ToArray();
        var reds = red.Select((p, i) => Soldier(SoldierLooks.Red, i * 2 + 1, p.At, 210f, parts, bar: true)).ToArray();
        for (int i = 0; i < 3; i++)
        {
            if (blue[i].Low) Crouch(blues[i]);
            if (red[i].Low) Crouch(reds[i]);
            Shooter(blues[i], reds[i], i == 0 ? reds[2] : null);
            Shooter(reds[i], blues[i], null);
        }
        if (close) Camera(new Vector3(-0.9f, 1.35f, 8.4f), new Vector3(1.0f, 0.7f, 11.6f), 40f);
        else Camera(new Vector3(5.0f, 1.6f, 3.0f), new Vector3(-0.6f, 1.0f, 8.0f), 50f);
    }

    private static void Shooter(GameObject s, GameObject foe, GameObject? kills)
    {
        var shooter = s.AddComponent<StagedShooter>();
        shooter.Foe = foe;
        shooter.Victim = kills;
        shooter.KillAt = DeathAt;
        // Both sides are the career's soldiers underneath: their bullets must not pass through each other as allies.
        if (s.GetComponent<AiGun>() is { } gun) gun.FriendlyFire = true;
        // No one falls but the soldier the picture is of.
        if (s.GetComponent<HealthScript>() is { } h) h.health = h.maxHealth = 100000f;
    }
}

/// <summary>Holds a staged soldier down on its knee (the AI does this in play).</summary>
public sealed class StagedPose : Behaviour
{
    public bool Crouch;

    protected override void Update()
    {
        if (GetComponent<Animator>() is { } an) { an.SetFloat("Speed", 0f); an.SetBool("Crouch", Crouch); }
        if (Transform.Find("Model")?.Find("Body") is { } body) body.LocalPosition = new Vector3(0f, Crouch ? -0.6f : 0f, 0f);
    }
}

/// <summary>Aims a staged soldier's gun at its foe's chest and holds the trigger; one of them fires the killing shot at its time.</summary>
public sealed class StagedShooter : Behaviour
{
    public GameObject? Foe, Victim;
    public float KillAt;
    private bool _killed;

    protected override void Update()
    {
        if (Foe is not { IsAlive: true } foe || GetComponent<AiGun>() is not { } gun) return;
        var at = foe.GetComponent<AiTarget>()?.AimPosition ?? foe.Transform.Position + Vector3.UnitY;
        GetComponent<AiAim>()?.AimAt(at);
        gun.AimPoint = at;
        gun.TriggerHeld = Time.GameTime > 0.4f;
        if (_killed || Victim is not { IsAlive: true } victim || Time.GameTime < KillAt) return;
        _killed = true;
        if (victim.GetComponent<HealthScript>() is { } h) h.health = h.maxHealth = 100f;
        var head = victim.GetComponentsInChildren<HitBox>().FirstOrDefault(p => p.CompareTag(HitBox.HeadTag));
        var from = gun.Muzzle?.Position ?? Transform.Position + Vector3.UnitY * 1.4f;
        head?.GameObject.SendMessageUpwards(AiDamage.Message, AiDamage.Create(500f, Name, from));
    }
}
