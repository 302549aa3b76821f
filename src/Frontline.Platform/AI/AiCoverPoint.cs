namespace Frontline.Platform.AI;

/// <summary>
/// A spot beside a wall or crate where a soldier can crouch out of sight. Scene data: place it on the floor,
/// its forward pointing away from the wall. One soldier holds it at a time.
/// </summary>
public sealed class AiCoverPoint : Behaviour
{
    /// <summary>The soldier holding this point, or null.</summary>
    public AiBehaviour? Occupant { get; private set; }

    /// <summary>True when a soldier other than <paramref name="asker"/> holds it.</summary>
    public bool IsTakenFor(AiBehaviour? asker) => Occupant is { } o && o != asker && o.IsAlive && o.State != AiState.Dead;

    /// <summary>Claims the point for <paramref name="soldier"/>; false when someone else holds it.</summary>
    public bool TryClaim(AiBehaviour soldier)
    {
        if (IsTakenFor(soldier)) return false;
        Occupant = soldier;
        return true;
    }

    /// <summary>Lets go of the point if <paramref name="soldier"/> holds it.</summary>
    public void Release(AiBehaviour soldier)
    {
        if (Occupant == soldier) Occupant = null;
    }

    /// <summary>Joins the world's cover points.</summary>
    protected override void OnEnable() => AiRegistry.Of(GameObject.World).CoverPoints.Add(this);

    /// <summary>Leaves the world's cover points and frees its holder.</summary>
    protected override void OnDisable()
    {
        AiRegistry.Of(GameObject.World).CoverPoints.Remove(this);
        Occupant = null;
    }
}
