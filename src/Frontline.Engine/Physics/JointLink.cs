using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Frontline.Engine;

/// <summary>The Jitter constraints one <see cref="CharacterJoint"/> is made of while it is in the world.</summary>
internal sealed class JointLink
{
    public BallSocket? Socket;
    public ConeLimit? Cone;
    public TwistAngle? Twist;
    /// <summary>The bodies' links (B is null for a joint pinned to the world).</summary>
    public BodyLink? A, B;
    /// <summary>The joint told its owner once that it has no rigid body.</summary>
    public bool WarnedNoBody;

    public bool IsConnected => Socket is { IsValid: true };

    /// <summary>True when the joint holds <paramref name="link"/>.</summary>
    public bool Holds(BodyLink link) => A == link || B == link;

    public void Clear()
    {
        Socket = null;
        Cone = null;
        Twist = null;
        A = B = null;
    }
}
