
namespace Frontline.Game.Soldiers;

/// <summary>Squad wiring: when created, hands its members to the captain.</summary>
public sealed class SquadMemberSetter : Behaviour
{
    /// <summary>The squad's captain (scene).</summary>
    public AiSquadLeader? captain;
    /// <summary>The squad's followers (scene).</summary>
    public List<AiSquadFollower> squadMembers = new();

    /// <summary>Hands the list to the captain.</summary>
    protected override void Awake()
    {
        if (captain is not { IsAlive: true } c)
        {
            Log.Warning($"SquadMemberSetter '{Name}' has no captain; its {squadMembers.Count} members fight alone.");
            return;
        }
        c.SetSquadMembers(squadMembers);
    }
}
