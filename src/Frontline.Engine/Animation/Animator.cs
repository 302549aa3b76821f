namespace Frontline.Engine;

/// <summary>
/// Parameters that drive a body's animation (bools, ints, damped floats, triggers), an optional small
/// state machine that plays clips of the <see cref="Animation"/> on the same object, and inverse-kinematics
/// goals. Parameters must be declared with <see cref="AddParameter"/>; an unknown name is logged once.
/// Each frame, in <see cref="LateUpdate"/>, the state machine steps and then <c>OnAnimatorIK(0)</c> runs on the object's behaviours.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private sealed class Parameter
    {
        public AnimatorParameterType Type;
        public float Value;
        public float Velocity;
    }

    private readonly Dictionary<string, Parameter> _params = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Vector3[] _ikPosition = new Vector3[4];
    private readonly Quaternion[] _ikRotation = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] _ikPositionWeight = new float[4];
    private readonly float[] _ikRotationWeight = new float[4];

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Declares a parameter with its starting value (bools and triggers: non-zero is true).</summary>
    public void AddParameter(string name, AnimatorParameterType type, float value = 0f)
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning($"Animator on '{Name}': a parameter needs a name."); return; }
        if (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) value = value != 0f ? 1f : 0f;
        if (type == AnimatorParameterType.Int) value = MathF.Round(value);
        _params[name] = new Parameter { Type = type, Value = value };
    }

    public bool HasParameter(string name) => name is not null && _params.ContainsKey(name);

    public void SetBool(string name, bool value) { if (Get(name, AnimatorParameterType.Bool) is { } p) p.Value = value ? 1f : 0f; }
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) is { Value: not 0f };

    public void SetInteger(string name, int value) { if (Get(name, AnimatorParameterType.Int) is { } p) p.Value = value; }
    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int) is { } p ? (int)p.Value : 0;

    /// <summary>Sets a float at once (and forgets any damping velocity).</summary>
    public void SetFloat(string name, float value)
    {
        if (Get(name, AnimatorParameterType.Float) is not { } p) return;
        p.Value = value;
        p.Velocity = 0f;
    }

    /// <summary>Moves a float toward <paramref name="value"/>, smoothed over about <paramref name="dampTime"/> seconds for a step of <paramref name="deltaTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (Get(name, AnimatorParameterType.Float) is not { } p) return;
        if (!(dampTime > 0f)) { p.Value = value; p.Velocity = 0f; return; }
        if (!(deltaTime > 0f)) return;
        p.Value = MathUtil.SmoothDamp(p.Value, value, ref p.Velocity, dampTime, deltaTime);
    }

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float) is { } p ? p.Value : 0f;

    /// <summary>Raises a trigger; it stays raised until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) { if (Get(name, AnimatorParameterType.Trigger) is { } p) p.Value = 1f; }
    public void ResetTrigger(string name) { if (Get(name, AnimatorParameterType.Trigger) is { } p) p.Value = 0f; }
    /// <summary>True while the trigger is raised.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) is { Value: not 0f };

    /// <summary>Target position of a limb for the IK pass.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) { if (Goal(goal) is int i) _ikPosition[i] = position; }
    public Vector3 GetIKPosition(AvatarIKGoal goal) => Goal(goal) is int i ? _ikPosition[i] : Vector3.Zero;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) { if (Goal(goal) is int i) _ikRotation[i] = rotation; }
    /// <summary>How much the limb follows its IK position, 0 to 1.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) { if (Goal(goal) is int i) _ikPositionWeight[i] = MathUtil.Clamp01(weight); }
    public float GetIKPositionWeight(AvatarIKGoal goal) => Goal(goal) is int i ? _ikPositionWeight[i] : 0f;
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) { if (Goal(goal) is int i) _ikRotationWeight[i] = MathUtil.Clamp01(weight); }

    /// <summary>Point the head looks at during the IK pass.</summary>
    public void SetLookAtPosition(Vector3 position) => LookAtPosition = position;
    public void SetLookAtWeight(float weight) => LookAtWeight = MathUtil.Clamp01(weight);
    public Vector3 LookAtPosition { get; private set; }
    public float LookAtWeight { get; private set; }

    /// <summary>Steps the state machine, then runs the IK pass on this object's behaviours.</summary>
    protected internal override void LateUpdate()
    {
        StepStates(GameObject.World.Clock.DeltaTime);
        GameObject.World.DispatchToObject(GameObject, HookSet.IK, static b => b.OnAnimatorIK(0));
    }

    private static int? Goal(AvatarIKGoal goal) => (int)goal is >= 0 and < 4 ? (int)goal : null;

    private Parameter? Get(string name, AnimatorParameterType type)
    {
        if (name is null || !_params.TryGetValue(name, out var p))
        {
            Report(name ?? "(null)", $"has no parameter '{name}'");
            return null;
        }
        if (p.Type != type)
        {
            Report(name + ":" + type, $"parameter '{name}' is a {p.Type}, not a {type}");
            return null;
        }
        return p;
    }

    private void Report(string key, string what)
    {
        if (_reported.Add(key)) Log.Warning($"Animator on '{Name}' {what}.");
    }
}
