namespace Frontline.Platform.AI;

/// <summary>
/// A soldier's fall: pushes asked for while its body parts are still kinematic are kept and applied the moment
/// the ragdoll goes limp, so the killing shot knocks the body the way it came.
/// </summary>
public sealed class AiRagdoll : Behaviour
{
    private readonly List<(Rigidbody Part, Vector3 Impulse)> _pending = new(4);

    /// <summary>True once <see cref="GoLimp"/> has run.</summary>
    public bool IsLimp { get; private set; }

    /// <summary>Pushes <paramref name="part"/> by <paramref name="impulse"/> now, or when the body goes limp.</summary>
    public void Push(Rigidbody? part, Vector3 impulse)
    {
        if (part is null || !part.IsAlive || !float.IsFinite(impulse.X + impulse.Y + impulse.Z)) return;
        if (!part.IsKinematic) { part.AddForce(impulse, ForceMode.Impulse); return; }
        if (_pending.Count < 16) _pending.Add((part, impulse));
    }

    /// <summary>Makes the listed parts (or every rigid body under the soldier) dynamic and applies the kept pushes.</summary>
    public void GoLimp(IEnumerable<Rigidbody>? parts = null)
    {
        IsLimp = true;
        foreach (var rb in parts ?? GetComponentsInChildren<Rigidbody>(true))
            if (rb is { IsAlive: true }) rb.IsKinematic = false;
        foreach (var (part, impulse) in _pending)
            if (part.IsAlive) part.AddForce(impulse, ForceMode.Impulse);
        _pending.Clear();
    }
}
