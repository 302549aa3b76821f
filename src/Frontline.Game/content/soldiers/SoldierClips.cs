namespace Frontline.Game;

/// <summary>
/// The soldier's clips and its animator. Body clips (idle, walk, run, crouch, hit, death) play on the soldier's
/// root and move legs and torso; arm clips (fire, reload) play on the gun pivot, so shooting never stops the legs.
/// </summary>
public static class SoldierClips
{
    private const string Legs = "Model/Body/";
    private const string L = Legs + "LeftLeg", R = Legs + "RightLeg", Torso = Legs + "Torso", Body = "Model/Body";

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

    private static AnimationClip[] BuildBody()
    {
        var idle = Loop("Idle", 2f);
        idle.SetEulerKey(Torso, 0f, Vector3.Zero).SetEulerKey(Torso, 1f, new Vector3(2f, 0f, 0f)).SetEulerKey(Torso, 2f, Vector3.Zero);
        Stand(idle, 2f);

        var walk = Stride("Walk", 0.9f, 28f, 3f);
        var run = Stride("Run", 0.55f, 45f, 12f);

        var crouch = Loop("Crouch", 1f);
        // Thighs forward: with the body lowered the soldier kneels behind its cover.
        foreach (float t in new[] { 0f, 1f })
        {
            crouch.SetEulerKey(L, t, new Vector3(-85f, 0f, 0f)).SetEulerKey(R, t, new Vector3(-60f, 0f, 0f)).SetEulerKey(Torso, t, new Vector3(8f, 0f, 0f));
        }

        var hit = new AnimationClip("Hit", 0.45f);
        hit.SetEulerKey(Torso, 0f, Vector3.Zero).SetEulerKey(Torso, 0.08f, new Vector3(-18f, 0f, 6f)).SetEulerKey(Torso, 0.45f, Vector3.Zero);
        hit.SetEulerKey(L, 0f, Vector3.Zero).SetEulerKey(L, 0.15f, new Vector3(-12f, 0f, 0f)).SetEulerKey(L, 0.45f, Vector3.Zero);

        // Falls backwards onto the ground (the death by animation).
        var death = new AnimationClip("Death", 0.9f) { WrapMode = WrapMode.ClampForever };
        death.SetEulerKey(Body, 0f, Vector3.Zero).SetEulerKey(Body, 0.9f, new Vector3(-88f, 0f, 0f));
        death.SetPositionKey(Body, 0f, Vector3.Zero).SetPositionKey(Body, 0.9f, new Vector3(0f, 0.18f, -0.9f));
        return [idle, walk, run, crouch, hit, death];
    }

    private static AnimationClip Stride(string name, float length, float swing, float lean)
    {
        var c = Loop(name, length);
        float h = length / 2f;
        c.SetEulerKey(L, 0f, new Vector3(swing, 0f, 0f)).SetEulerKey(L, h, new Vector3(-swing, 0f, 0f)).SetEulerKey(L, length, new Vector3(swing, 0f, 0f));
        c.SetEulerKey(R, 0f, new Vector3(-swing, 0f, 0f)).SetEulerKey(R, h, new Vector3(swing, 0f, 0f)).SetEulerKey(R, length, new Vector3(-swing, 0f, 0f));
        c.SetEulerKey(Torso, 0f, new Vector3(lean, 0f, 0f)).SetEulerKey(Torso, length, new Vector3(lean, 0f, 0f));
        return c;
    }

    private static void Stand(AnimationClip c, float length)
    {
        c.SetEulerKey(L, 0f, Vector3.Zero).SetEulerKey(L, length, Vector3.Zero);
        c.SetEulerKey(R, 0f, Vector3.Zero).SetEulerKey(R, length, Vector3.Zero);
    }

    private static AnimationClip[] BuildArms()
    {
        // Arm poses relative to the aiming pose the template gives them.
        var fire = new AnimationClip("Fire", 0.12f);
        foreach (var (path, aim) in ArmPoses())
            fire.SetEulerKey(path, 0f, aim).SetEulerKey(path, 0.04f, aim + new Vector3(-7f, 0f, 0f)).SetEulerKey(path, 0.12f, aim);
        fire.SetPositionKey("Gun", 0f, GunAt).SetPositionKey("Gun", 0.04f, GunAt + new Vector3(0f, 0.01f, -0.05f)).SetPositionKey("Gun", 0.12f, GunAt);

        // Magazine out and in: the gun tips down and the left arm drops to the belt and comes back.
        var reload = new AnimationClip("Reload", 2f);
        reload.SetEulerKey("Gun", 0f, Vector3.Zero).SetEulerKey("Gun", 0.3f, new Vector3(25f, 0f, -20f)).SetEulerKey("Gun", 1.7f, new Vector3(25f, 0f, -20f)).SetEulerKey("Gun", 2f, Vector3.Zero);
        var leftAim = ArmAim(false);
        reload.SetEulerKey("LeftArm", 0f, leftAim).SetEulerKey("LeftArm", 0.5f, new Vector3(-10f, 0f, 0f))
            .SetEulerKey("LeftArm", 1.3f, new Vector3(-10f, 0f, 0f)).SetEulerKey("LeftArm", 2f, leftAim);
        return [fire, reload];
    }

    /// <summary>Where the gun sits in the pivot.</summary>
    public static readonly Vector3 GunAt = new(0.1f, -0.05f, 0.35f);

    /// <summary>The aiming pose of an arm (degrees): reaching forward to the gun.</summary>
    public static Vector3 ArmAim(bool right) => right ? new Vector3(-80f, -10f, 0f) : new Vector3(-75f, 25f, 0f);

    private static IEnumerable<(string, Vector3)> ArmPoses() => [("RightArm", ArmAim(true)), ("LeftArm", ArmAim(false))];

    private static AnimationClip Loop(string name, float length) => new(name, length) { WrapMode = WrapMode.Loop };
}
