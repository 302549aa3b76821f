namespace Frontline.Desktop.Controls;

/// <summary>What a line of an input script does.</summary>
public enum ScriptVerb { Hold, Release, Tap, Axis, Click, Step, Screen, Pointer, Press, Setting }

/// <summary>One parsed line of an input script: at <see cref="Time"/> seconds, do <see cref="Verb"/> to <see cref="Name"/>.</summary>
public sealed record ScriptEvent(float Time, ScriptVerb Verb, string Name, float Value, float? Duration, int Line, bool IsAxis, Vector2 Point = default)
{
    /// <summary>The value word of a setting line.</summary>
    public string Text { get; init; } = "";
}
