namespace Frontline.Game.Play;

/// <summary>On the dead-player body: its guns drop to the ground under gravity.</summary>
public sealed class PlayerDeadHandler : Behaviour
{
    /// <summary>The gun objects held by the body.</summary>
    public List<GameObject?> guns = new();

    protected override void Start()
    {
        foreach (var g in guns)
        {
            if (g is null || !EngineObject.Alive(g)) continue;
            if (g.GetComponent<Collider>() is { } c) c.Enabled = true;
            g.Transform.SetParent(null, true);
            if (g.GetComponent<Rigidbody>() is null) g.AddComponent<Rigidbody>();
        }
    }
}
