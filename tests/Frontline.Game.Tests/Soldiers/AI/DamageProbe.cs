namespace Frontline.Game.Tests.Soldiers.AI;

/// <summary>Records every "Damage" message that reaches its object.</summary>
public sealed class DamageProbe : Behaviour
{
    public List<object?> Received { get; } = new();

    public void Damage(object? damage) => Received.Add(damage);
}
