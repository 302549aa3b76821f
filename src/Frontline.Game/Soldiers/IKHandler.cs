namespace Frontline.Game.Soldiers;

/// <summary>Hand placement on the animator's inverse-kinematics pass: hands go to the gun's grip points.</summary>
public sealed class IKHandler : Behaviour
{
    public Animator? m_Animator;
    public Transform? rightHand_IK_POS;
    public Transform? leftHand_IK_POS;
    /// <summary>Also turns the left hand to its target.</summary>
    public bool rotateHandsWithIK;

    /// <summary>Finds the animator when not set.</summary>
    protected override void Awake() => m_Animator ??= GetComponent<Animator>();

    /// <summary>Right hand, then left hand, to their targets.</summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        if (m_Animator is not { IsAlive: true } an) return;
        if (rightHand_IK_POS is { IsAlive: true } right)
        {
            an.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            an.SetIKPosition(AvatarIKGoal.RightHand, right.Position);
        }
        if (leftHand_IK_POS is not { IsAlive: true } left) return;
        an.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        an.SetIKPosition(AvatarIKGoal.LeftHand, left.Position);
        if (!rotateHandsWithIK) return;
        an.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
        an.SetIKRotation(AvatarIKGoal.LeftHand, left.Rotation);
    }
}
