/*
 * Keeps amount and attacker of each Damage message that DamageList.TryRead accepts, in arrival
 * order, and drops the rest.
 */
namespace Frontline.Game.Tests.Weapons;

/// <summary>Records every "Damage" message an object receives.</summary>
public sealed class DamageTally : Behaviour
{
    public readonly List<(float amount, string attacker)> Hits = new();

    public void Damage(object message)
    {
        if (DamageList.TryRead(message, out var amount, out var attacker)) Hits.Add((amount, attacker));
    }
}
