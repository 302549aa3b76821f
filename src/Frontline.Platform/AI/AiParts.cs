namespace Frontline.Platform.AI;

/// <summary>The optional AI parts a soldier template is built with.</summary>
[Flags]
public enum AiParts
{
    None = 0,
    Sensing = 1,
    Sound = 2,
    Aim = 4,
    Gun = 8,
    Animator = 16,
    All = Sensing | Sound | Aim | Gun | Animator,
}
