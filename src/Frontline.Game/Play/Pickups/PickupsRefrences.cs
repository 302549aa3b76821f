namespace Frontline.Game.Play.Pickups;

/// <summary>The pickup templates that may drop where an enemy dies.</summary>
public sealed class PickupsRefrences
{
    /// <summary>Templates drawn from uniformly by a drop.</summary>
    public List<Prefab> pickups = new();
}
