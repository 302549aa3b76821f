namespace Frontline.Game.Play;

/// <summary>The effect templates the career scene hands to its soldiers.</summary>
public sealed class ParticlesRefrences
{
    /// <summary>Spawned where an enemy dies.</summary>
    public Prefab? enemieDieParticles;
}
