namespace Frontline.Engine;

/// <summary>Kinds of animator parameter. A trigger is a bool that a transition clears when it uses it.</summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }
