namespace Frontline.Engine;

/// <summary>Limbs an inverse-kinematics pass can place.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
