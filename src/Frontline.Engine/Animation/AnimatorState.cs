namespace Frontline.Engine;

/// <summary>A state of an <see cref="Animator"/>: entering it plays a clip of the <see cref="Animation"/> on the same object.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, string? clip, float speed)
    {
        Name = name; ClipName = clip; Speed = speed;
    }

    public string Name { get; }
    /// <summary>Name of the clip played on entry, or null for a state that plays nothing.</summary>
    public string? ClipName { get; }
    /// <summary>Playback speed given to the clip (times the animator's speed).</summary>
    public float Speed { get; set; }
}
