namespace Frontline.Game.Soldiers;

/// <summary>
/// The soldier's animator and its clips. The animator's states (idle, walk, run, crouch, hit, death) are what the AI
/// drives; the figure is posed by <see cref="SoldierRig"/>. Gun clips (fire, reload) play on the gun pivot and move
/// the gun, which the hands then hold where it is.
/// </summary>
public static class SoldierClips
{
    private const string Body = "Model/Body";

    private static readonly Lazy<AnimationClip[]> BodyClips = new(BuildBody);
    private static readonly Lazy<AnimationClip[]> ArmClips = new(BuildArms);

    /// <summary>Fits the root with its clip player and an animator whose parameters the AI drives.</summary>
    public static Animator FitBody(GameObject root)
    {
        var anim = root.AddComponent<Animation>();
        foreach (var c in BodyClips.Value) anim.AddClip(c);
        anim.PlayAutomatically = false;
        var an = root.AddComponent<Animator>();
        an.AddParameter("Speed", AnimatorParameterType.Float);
        an.AddParameter("Crouch", AnimatorParameterType.Bool);
        an.AddParameter("Dead", AnimatorParameterType.Bool);
        an.AddParameter("Stagger", AnimatorParameterType.Trigger);
        an.AddParameter("Dodge", AnimatorParameterType.Trigger);
        var idle = an.AddState("Idle", "Idle");
        var walk = an.AddState("Walk", "Walk");
        var run = an.AddState("Run", "Run");
        var crouch = an.AddState("Crouch", "Crouch");
        var hit = an.AddState("Hit", "Hit");
        var dodge = an.AddState("Dodge", "Run", 1.4f);
        // Dead plays nothing: the ragdoll or the death clip takes over.
        var dead = an.AddState("Dead");
        an.AddAnyStateTransition(dead).When("Dead", AnimatorConditionMode.If);
        an.AddAnyStateTransition(hit).When("Stagger", AnimatorConditionMode.If).WithDuration(0.05f);
        an.AddAnyStateTransition(dodge).When("Dodge", AnimatorConditionMode.If).WithDuration(0.1f);
        an.AddAnyStateTransition(crouch).When("Crouch", AnimatorConditionMode.If).WithDuration(0.15f);
        an.AddTransition(crouch, idle).When("Crouch", AnimatorConditionMode.IfNot).WithDuration(0.15f);
        an.AddTransition(hit, idle).WithExitTime(1f).WithDuration(0.1f);
        an.AddTransition(dodge, idle).WithExitTime(1f).WithDuration(0.1f);
        an.AddTransition(idle, walk).When("Speed", AnimatorConditionMode.Greater, 0.3f).WithDuration(0.2f);
        an.AddTransition(walk, idle).When("Speed", AnimatorConditionMode.Less, 0.2f).WithDuration(0.2f);
        an.AddTransition(walk, run).When("Speed", AnimatorConditionMode.Greater, 3.3f).WithDuration(0.2f);
        an.AddTransition(run, walk).When("Speed", AnimatorConditionMode.Less, 2.9f).WithDuration(0.2f);
        return an;
    }

    /// <summary>Fits the gun pivot with the arm clips ("Fire", "Reload").</summary>
    public static Animation FitArms(GameObject gunPivot)
    {
        var anim = gunPivot.AddComponent<Animation>();
        foreach (var c in ArmClips.Value) anim.AddClip(c);
        anim.PlayAutomatically = false;
        return anim;
    }

    // The animator's states keep their clips for their timing (a flinch ends, a dodge is a run); the figure itself
    // is posed by the rig from the soldier's clip table. Only the body-wide death clip moves anything here.
    private static AnimationClip[] BuildBody()
    {
        var idle = Loop("Idle", 2f);
        var walk = Loop("Walk", 0.9f);
        var run = Loop("Run", 0.55f);
        var crouch = Loop("Crouch", 1f);
        var hit = new AnimationClip("Hit", 0.45f);

        // Falls backwards onto the ground (the death by animation).
        var death = new AnimationClip("Death", 0.9f) { WrapMode = WrapMode.ClampForever };
        death.SetEulerKey(Body, 0f, Vector3.Zero).SetEulerKey(Body, 0.9f, new Vector3(-88f, 0f, 0f));
        death.SetPositionKey(Body, 0f, Vector3.Zero).SetPositionKey(Body, 0.9f, new Vector3(0f, 0.18f, -0.9f));
        return [idle, walk, run, crouch, hit, death];
    }

    // The gun's own kick and tip; the hands follow it on their own.
    private static AnimationClip[] BuildArms()
    {
        var fire = new AnimationClip("Fire", 0.12f);
        fire.SetPositionKey("Gun", 0f, GunAt).SetPositionKey("Gun", 0.04f, GunAt + new Vector3(0f, 0.01f, -0.05f)).SetPositionKey("Gun", 0.12f, GunAt);
        fire.SetEulerKey("Gun", 0f, Vector3.Zero).SetEulerKey("Gun", 0.04f, new Vector3(-4f, 0f, 0f)).SetEulerKey("Gun", 0.12f, Vector3.Zero);

        // The gun tips down and in towards the free hand, and comes back.
        var reload = new AnimationClip("Reload", 2f);
        reload.SetEulerKey("Gun", 0f, Vector3.Zero).SetEulerKey("Gun", 0.3f, new Vector3(20f, 0f, -25f)).SetEulerKey("Gun", 1.7f, new Vector3(20f, 0f, -25f)).SetEulerKey("Gun", 2f, Vector3.Zero);
        reload.SetPositionKey("Gun", 0f, GunAt).SetPositionKey("Gun", 0.3f, GunAt + new Vector3(-0.06f, -0.05f, 0f)).SetPositionKey("Gun", 1.7f, GunAt + new Vector3(-0.06f, -0.05f, 0f)).SetPositionKey("Gun", 2f, GunAt);
        return [fire, reload];
    }

    /// <summary>Where the gun sits in the pivot.</summary>
    public static readonly Vector3 GunAt = new(0.1f, -0.05f, 0.35f);

    private static AnimationClip Loop(string name, float length) => new(name, length) { WrapMode = WrapMode.Loop };
}
