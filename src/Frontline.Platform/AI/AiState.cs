namespace Frontline.Platform.AI;

/// <summary>What a soldier's behaviour is doing right now.</summary>
public enum AiState
{
    /// <summary>Standing watch (or walking to its key transform); sensing with its own field of view.</summary>
    Idle,
    /// <summary>Hunting: walks to where an enemy was last known to be.</summary>
    Searching,
    /// <summary>Has a target: advances, flanks and shoots.</summary>
    Engaging,
    /// <summary>Running to a cover point that hides it from its target.</summary>
    MovingToCover,
    /// <summary>In cover: ducks, reloads and peeks out to fire.</summary>
    InCover,
    /// <summary>A quick side step away from incoming fire.</summary>
    Dodging,
    /// <summary>Knocked off balance by a heavy hit: neither moves nor fires for a moment.</summary>
    Staggered,
    /// <summary>Dead; does nothing more.</summary>
    Dead,
}
