namespace Frontline.Engine;

/// <summary>
/// A move between animator states. It fires when all its conditions hold and, with an exit time,
/// once the source state's normalised time reaches it. A transition needs a condition or an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> Conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from; To = to;
    }

    /// <summary>Source state; null for an "any state" transition.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    /// <summary>Cross-fade length in seconds into the target state's clip.</summary>
    public float Duration { get; set; }
    public bool HasExitTime { get; set; }
    /// <summary>Normalised time of the source state (1 = one pass of its clip) the transition waits for.</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Whether an "any state" transition may re-enter the state it is already in.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition and returns this transition for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter ?? "", mode, threshold));
        return this;
    }

    /// <summary>Waits for the source state's normalised <paramref name="exitTime"/> before firing.</summary>
    public AnimatorTransition WithExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the cross-fade length.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
