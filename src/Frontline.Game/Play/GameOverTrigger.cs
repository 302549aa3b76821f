namespace Frontline.Game.Play;

/// <summary>The fall-out zone under a play scene: it only notices the player; nothing hangs on it.</summary>
public sealed class GameOverTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) { }
    }
}
