
namespace Frontline.Game.Soldiers;

/// <summary>
/// The career enemy soldier: a skinned body over hit boxes (a head tagged "HeadShot", torso, arms and legs, each
/// with a kinematic body that turns into a ragdoll at death) posed by its rig, a rifle, a floating health bar, the idle trigger as first
/// child, and the AI parts (sensing, voice, aim, gun, animator) on top of its health. The root stands at the feet.
/// </summary>
public static class SoldierTemplate
{
    /// <summary>The soldiers' team; the player is team 0.</summary>
    public const int Team = 1;
    /// <summary>Radius of the idle trigger: walking this close wakes the soldier.</summary>
    public const float WakeRadius = 7f;
    /// <summary>Damage multipliers per part.</summary>
    public const float HeadMultiplier = 2f, LimbMultiplier = 0.6f;

    /// <summary>The soldier with every part.</summary>
    public static Prefab Template { get; } = new("Enemy Soldier", () => Build(AiParts.All));

    /// <summary>A soldier with only the chosen optional AI parts (for tests of a template missing some).</summary>
    public static Prefab WithParts(AiParts parts) => new("Enemy Soldier", () => Build(parts));

    internal static GameObject Build(AiParts parts, SoldierTeamDress? team = null)
    {
        var root = new GameObject("Enemy Soldier");
        // First child: the idle trigger, which must come before any other child.
        var wake = new GameObject("IdleTrigger", root.Transform) { Layer = LayerMask.IgnoreRaycast };
        var sphere = wake.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = WakeRadius;
        sphere.Center = new Vector3(0f, 1f, 0f);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Speed = 3f;
        agent.AngularSpeed = 360f;

        var body = SoldierBody.Build(root, team ?? SoldierLooks.Woodland);
        body.PlanJoints(root.AddComponent<AiRagdoll>());
        var health = root.AddComponent<HealthScript>();
        health.bodyModel = body.Model;
        health.canStagger = true;
        health.staggerThreshhold = 20f;
        health.healthImage = FloatingHealthBar.Build(root.Transform, 2.05f);
        foreach (var part in body.Parts)
        {
            part.myScript = health;
            health.rigidbodies.Add(part.myRigidBody ?? part.GetComponent<Rigidbody>()!);
        }

        var target = root.AddComponent<AiTarget>();
        target.TeamNumber = Team;
        target.AlliedTeams = [Team];
        target.EnemyTeams = [0];
        target.AimPoint = body.Torso;
        root.AddComponent<AiDamageRecord>();

        var sounds = SoldierSounds.Instance;
        if (parts.HasFlag(AiParts.Sensing)) root.AddComponent<AiSensing>().Eye = body.Eyes;
        if (parts.HasFlag(AiParts.Sound))
        {
            var src = root.AddComponent<AudioSource>();
            src.SpatialBlend = 1f;
            var voice = root.AddComponent<AiSounds>();
            voice.Source = src;
            voice.AlertClip = sounds.Alert;
            voice.DamagedClip = sounds.Hurt;
            voice.SuppressedClip = sounds.Pinned;
        }
        Animator? animator = null;
        if (parts.HasFlag(AiParts.Animator))
        {
            animator = SoldierClips.FitBody(root);
            var ik = root.AddComponent<IKHandler>();
            ik.m_Animator = animator;
            ik.rightHand_IK_POS = body.RightGrip;
            ik.leftHand_IK_POS = body.LeftGrip;
        }
        AiGun? gun = null;
        if (parts.HasFlag(AiParts.Gun))
        {
            gun = root.AddComponent<AiGun>();
            gun.Muzzle = body.Muzzle;
            gun.ShooterName = root.Name;
            gun.HitMask = GameLayers.PostureMask | (1 << GameLayers.Player);
            if (parts.HasFlag(AiParts.Sound))
            {
                gun.FireClip = sounds.Shot;
                gun.ReloadClip = sounds.Reload;
            }
        }
        if (parts.HasFlag(AiParts.Aim)) root.AddComponent<AiAim>().GunPivot = body.GunPivot;
        var brain = root.AddComponent<AiBehaviour>();
        brain.CrouchPivot = body.Body;

        var link = root.AddComponent<SoldierAnimationLink>();
        link.gun = gun;
        link.body = root.GetComponent<Animation>();
        link.arms = animator is null ? null : SoldierClips.FitArms(body.GunPivot.GameObject);

        // Last, so it poses the figure after the AI, the aim and the gun's clips have had their say this frame.
        var rig = SoldierRig.Fit(root, body);
        rig.aiGun = gun;
        rig.health = health;
        rig.animator = animator;
        rig.dress = body;
        rig.team = team ?? SoldierLooks.Woodland;

        var outline = root.AddComponent<EnemyOutlineBehaviour>();
        outline.m_skinnedMeshRenderers.AddRange(body.Model.GetComponentsInChildren<MeshRenderer>());
        outline.m_skinned.Add(body.Skin);

        var idle = wake.AddComponent<CustomIdleBehaviour>();
        idle.behaviour = brain;
        idle.sensing = root.GetComponent<AiSensing>();
        return root;
    }
}
