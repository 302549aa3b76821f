namespace Frontline.Engine;

/// <summary>Parameters that drive a body's animation: bools, ints, triggers and damped floats.</summary>
public sealed class Animator : Behaviour
{
    public void SetBool(string name, bool value) { }
    public bool GetBool(string name) => false;
    public void SetFloat(string name, float value) { }
    public float GetFloat(string name) => 0f;
    public void SetTrigger(string name) { }
}
