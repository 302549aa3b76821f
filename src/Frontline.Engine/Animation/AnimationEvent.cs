namespace Frontline.Engine;

/// <summary>Something a clip does at a moment of its timeline: runs an action or sends a named message to the animated object.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, Action? action, string? message)
    {
        Time = time; Action = action; Message = message;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }
    public Action? Action { get; }
    /// <summary>Method name sent to the animated object (no receiver required).</summary>
    public string? Message { get; }
}
