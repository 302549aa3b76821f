/*
 * Assembles a complete soldier in code, with no asset behind it. A prefab made by Template runs
 * Build when it is instantiated, while Spawn runs it at once and then places the result, so both
 * give the same soldier. Build works in a fixed order: the object tree first, because components
 * are handed transforms from it, then the components, and the skill last, because it is applied to
 * parts found on the finished soldier. The voice and gun tones are synthesised on first need and
 * kept in static fields shared by later soldiers.
 */
namespace Frontline.Platform.AI;

/// <summary>
/// Builds plain soldiers for tests and benchmarks: a capsule body made of parts (a head tagged "HeadShot", a torso,
/// arms and legs, each its own collider), eyes, a gun pivot with a muzzle, and the AI components chosen in the options.
/// The root stands at the soldier's feet.
/// </summary>
public static class AiSoldierTemplate
{
    private static AudioClip? s_alert, s_hurt, s_pinned, s_shot;

    /// <summary>A template that builds a soldier with <paramref name="options"/>.</summary>
    public static Prefab Template(AiSoldierOptions? options = null)
    {
        // Resolved outside the lambda, so all soldiers built from one prefab read the same options
        // object.
        var o = options ?? new AiSoldierOptions();
        return new Prefab(o.Name, () => Build(o));
    }

    /// <summary>Builds one soldier at <paramref name="position"/> facing <paramref name="yaw"/> degrees.</summary>
    public static GameObject Spawn(AiSoldierOptions? options, Vector3 position, float yaw = 0f)
    {
        var go = Build(options ?? new AiSoldierOptions());
        // The root is at the feet, so the position is a point on the ground, not the body's
        // centre.
        go.Transform.SetPositionAndRotation(position, MathUtil.Euler(0, yaw, 0));
        return go;
    }

    private static GameObject Build(AiSoldierOptions o)
    {
        var root = new GameObject(o.Name);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Speed = 3f;
        agent.AngularSpeed = 360f;

        // Torso, head, arms and gun pivot hang from Body, which becomes the brain's CrouchPivot
        // below; the legs hang from the root, so moving Body leaves them standing.
        var body = new GameObject("Body", root.Transform);
        var torso = Part(body, "Torso", new Vector3(0, 1.15f, 0), o.BodyTag);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.45f, 0.65f, 0.28f);
        var head = Part(body, "Head", new Vector3(0, 1.62f, 0), "HeadShot");
        head.AddComponent<SphereCollider>().Radius = 0.14f;
        var eyes = new GameObject("Eyes", head.Transform);
        eyes.Transform.LocalPosition = new Vector3(0, 0.03f, 0.1f);
        Limb(body, "LeftArm", new Vector3(-0.3f, 1.15f, 0), 0.07f, 0.6f, o.BodyTag);
        Limb(body, "RightArm", new Vector3(0.3f, 1.15f, 0), 0.07f, 0.6f, o.BodyTag);
        // A centre at 0.41 with height 0.82 puts the foot at 0 and the hip at 0.82, just under the
        // torso box, which starts at 1.15 - 0.325 = 0.825.
        Limb(root, "LeftLeg", new Vector3(-0.12f, 0.41f, 0), 0.09f, 0.82f, o.BodyTag);
        Limb(root, "RightLeg", new Vector3(0.12f, 0.41f, 0), 0.09f, 0.82f, o.BodyTag);
        var pivot = new GameObject("GunPivot", body.Transform);
        pivot.Transform.LocalPosition = new Vector3(0.2f, 1.35f, 0.15f);
        var gunObj = new GameObject("Gun", pivot.Transform);
        var muzzle = new GameObject("Muzzle", gunObj.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 0.6f);

        var target = root.AddComponent<AiTarget>();
        target.TeamNumber = o.Team;
        target.AlliedTeams = o.AlliedTeams ?? [o.Team];
        target.EnemyTeams = o.EnemyTeams;
        target.AimPoint = torso.Transform;
        root.AddComponent<AiDamageRecord>();
        AiSensing? sensing = null;
        if (o.Parts.HasFlag(AiParts.Sensing))
        {
            // Goes on the root beside AiTarget, since AiSensing looks for its own target component
            // on its own object and does not scan without one.
            sensing = root.AddComponent<AiSensing>();
            sensing.Eye = eyes.Transform;
        }
        if (o.Parts.HasFlag(AiParts.Sound))
        {
            // Must share an object with AiSounds, which falls back to the AudioSource beside it
            // because Source is left unset here.
            root.AddComponent<AudioSource>().SpatialBlend = 1f;
            var voice = root.AddComponent<AiSounds>();
            voice.AlertClip = s_alert ??= Tone("ai-alert", 660f, 0.18f);
            voice.DamagedClip = s_hurt ??= Tone("ai-hurt", 220f, 0.15f);
            voice.SuppressedClip = s_pinned ??= Tone("ai-pinned", 330f, 0.25f);
        }
        if (o.Parts.HasFlag(AiParts.Animator))
        {
            var an = root.AddComponent<Animator>();
            an.AddParameter("Speed", AnimatorParameterType.Float);
            an.AddParameter("Crouch", AnimatorParameterType.Bool);
            an.AddParameter("Shooting", AnimatorParameterType.Bool);
            an.AddParameter("Dead", AnimatorParameterType.Bool);
            an.AddParameter("Stagger", AnimatorParameterType.Trigger);
            an.AddParameter("Dodge", AnimatorParameterType.Trigger);
        }
        if (o.Parts.HasFlag(AiParts.Gun))
        {
            var gun = root.AddComponent<AiGun>();
            gun.Muzzle = muzzle.Transform;
            gun.FriendlyTag = o.FriendlyTag;
            gun.ShooterName = o.ShooterName ?? o.Name;
            if (o.Parts.HasFlag(AiParts.Sound)) gun.FireClip = s_shot ??= Tone("ai-shot", 120f, 0.08f);
        }
        if (o.Parts.HasFlag(AiParts.Aim)) root.AddComponent<AiAim>().GunPivot = pivot.Transform;
        var brain = root.AddComponent<AiBehaviour>();
        brain.CrouchPivot = body.Transform;
        if (o.WithHealth) root.AddComponent<AiHealth>();
        o.Skill.ApplyTo(root);
        // AiSensing caches its view cosine and notice distance, and ApplyTo refreshes them only
        // when the skill's notice distance is above 0; this call covers the other case.
        if (sensing is not null) sensing.Reinitialise();
        return root;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 at, string tag)
    {
        var go = new GameObject(name, parent.Transform) { Tag = tag };
        go.Transform.LocalPosition = at;
        return go;
    }

    private static void Limb(GameObject parent, string name, Vector3 at, float radius, float height, string tag)
    {
        var c = Part(parent, name, at, tag).AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
    }

    // A short fading tone: enough for the headless audio log and a recognisable blip in the window.
    private static AudioClip Tone(string name, float hz, float seconds)
    {
        const int rate = 22050;
        // The cast drops any part sample: 0.25 s gives 5512.5, so 5512 samples.
        var samples = new float[(int)(rate * seconds)];
        // The wave starts at sin 0 = 0 and its peak falls in a straight line from 0.4 to almost 0,
        // 0.2 at the midpoint, so neither end jumps and clicks.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(2f * MathF.PI * hz * i / rate) * 0.4f * (1f - i / (float)samples.Length);
        return new AudioClip(name, samples, 1, rate);
    }
}
