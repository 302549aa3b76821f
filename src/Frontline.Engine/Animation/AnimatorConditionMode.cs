namespace Frontline.Engine;

/// <summary>How a transition condition compares its parameter: If/IfNot for bools and triggers, the rest against a threshold.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
