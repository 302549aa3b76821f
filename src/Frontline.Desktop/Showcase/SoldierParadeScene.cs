using Frontline.Game;

namespace Frontline.Desktop.Showcase;

/// <summary>
/// "Soldier Parade": sixteen career soldiers and two hovering drones in view of a fixed camera, the soldiers walking,
/// running, side-stepping, backing and crouching round loops in front of it, for looking at the figures and for the
/// frame time with many in view.
/// </summary>
public static class SoldierParadeScene
{
    public const string Name = "Soldier Parade";

    public static void Register(World world) => world.RegisterScene(Name, Build);

    public static void Build(World world)
    {
        var rs = world.RenderSettings;
        rs.SkyTop = Color.FromHex("#4a7fc1"); rs.SkyHorizon = Color.FromHex("#d9d2c0");
        rs.Ambient = new Color(0.45f, 0.44f, 0.46f); rs.FogColor = Color.FromHex("#d4ccb8"); rs.FogStart = 40; rs.FogEnd = 160;
        var sand = new Material("Sand", Color.FromHex("#d8bf8c"), SurfacePattern.Sand) { PatternScale = 2f };
        var plaster = new Material("Plaster", Color.FromHex("#e3d6bd"), SurfacePattern.Plaster);
        Box("Ground", new Vector3(0, -0.5f, 10), new Vector3(80, 1, 80), sand);
        Box("Wall", new Vector3(0, 2f, 22), new Vector3(30, 4, 0.4f), plaster);

        for (int i = 0; i < 16; i++)
        {
            var at = new Vector3(-6f + (i % 4) * 4f, 0f, 5f + (i / 4) * 3.5f);
            var s = Component.Instantiate(SoldierTemplate.WithParts(AiParts.Animator), at, Quaternion.Identity)!;
            if (s.GetComponent<AiBehaviour>() is { } brain) brain.Enabled = false;
            if (s.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
            var walker = s.AddComponent<ParadeWalker>();
            walker.Centre = at;
            walker.Phase = i * 0.7f;
        }

        // Two drones hovering over the front rank.
        foreach (float x in (float[])[-1.2f, 1.4f])
        {
            var d = Component.Instantiate(DroneTemplate.Template, new Vector3(x, 0f, 3.5f), MathUtil.Euler(0f, 180f + x * 20f, 0f))!;
            foreach (var b in d.GetComponents<Behaviour>()) if (b is not DroneRotor && b is not BlinkingLight) b.Enabled = false;
        }

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(45, -35, 0);
        var sl = sun.AddComponent<Light>();
        sl.Type = LightType.Directional; sl.Color = new Color(1f, 0.96f, 0.88f); sl.Intensity = 1.1f;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 1.9f, -1.5f);
        cam.Transform.Rotation = MathUtil.Euler(8f, 0f, 0f);
        var c0 = cam.AddComponent<Camera>();
        c0.FieldOfView = 65; c0.FarClip = 300;
        ShowcaseHud.Build();
    }

    private static void Box(string name, Vector3 pos, Vector3 size, Material mat)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshPrimitives.Cube; r.Material = mat; r.IsStatic = true;
    }
}

/// <summary>Takes a soldier round a small loop: a walk, a run, side steps and backing off facing the camera, then a crouch.</summary>
public sealed class ParadeWalker : Behaviour
{
    public Vector3 Centre;
    public float Phase;
    private float _angle;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float t = Time.GameTime + Phase;
        int part = (int)(t / 3f) % 5;
        float speed = part switch { 0 => 1.4f, 1 => 3.8f, 2 => 1.6f, 3 => 1.2f, _ => 0f };
        _angle += speed / 1.2f * dt;
        var way = new Vector3(MathF.Cos(_angle), 0f, -MathF.Sin(_angle));
        Transform.Position = Centre + new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle)) * 1.2f;
        // Walking and running face the way; side steps and backing off face the camera.
        var face = part <= 1 ? way : new Vector3(0f, 0f, -1f);
        Transform.Rotation = MathUtil.LookRotation(face);
        if (GetComponent<Animator>() is { } an)
        {
            an.SetFloat("Speed", speed);
            an.SetBool("Crouch", part == 4);
        }
        // The AI lowers the body (and the gun with it) when it crouches; here the walker does.
        if (Transform.Find("Model")?.Find("Body") is { } body) body.LocalPosition = new Vector3(0f, part == 4 ? -0.6f : 0f, 0f);
    }
}
