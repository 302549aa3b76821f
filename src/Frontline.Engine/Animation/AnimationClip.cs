namespace Frontline.Engine;

public enum WrapMode { Once, Loop, ClampForever }

/// <summary>A named clip with a length and keyed local poses of the object's children, addressed by path ("Arm/Hand"; "" is the object itself).</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length)
    {
        Name = name; Length = length;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode WrapMode { get; set; } = WrapMode.Once;
}
