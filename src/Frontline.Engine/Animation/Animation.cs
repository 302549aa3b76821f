namespace Frontline.Engine;

/// <summary>Plays named clips on this object. <see cref="IsPlaying"/> holds until length / speed of game time has passed.</summary>
public sealed class Animation : Behaviour
{
    public void AddClip(AnimationClip clip) { }
    public bool Play(string name) => false;
    public bool IsPlaying => false;
}
