namespace Frontline.Game.Tests.Weapons;

/// <summary>Records what arrives as "Damage" and "EnableOutline", copying list contents at once (the senders reuse their lists).</summary>
public sealed class CombatProbe : Behaviour
{
    public readonly List<object?> damage = new();
    public readonly List<int> outline = new();

    public void Damage(object? message)
        => damage.Add(message is IList list ? list.Cast<object?>().ToArray() : message);

    public void EnableOutline(int on) => outline.Add(on);
}

/// <summary>Small scenes for the hit ray, blast and pickup tests: a floor and whatever the test adds.</summary>
public static class CombatScene
{
    public static readonly Material Stone = new("Test stone", Color.Grey, SurfacePattern.Stone);

    public static HeadlessHost Open(Action build)
    {
        var host = new HeadlessHost();
        GameLayers.Setup(host.World);
        host.Build(() =>
        {
            SceneKit.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40f, 1f, 40f), Stone, "concrete");
            build();
        });
        return host;
    }

    /// <summary>A hit ray at eye height facing +Z with no spread, fitted with the real effect templates.</summary>
    public static raycastfire Firer(Vector3? at = null)
    {
        var go = new GameObject("Firer");
        go.Transform.Position = at ?? new Vector3(0f, 1.5f, 0f);
        var ray = go.AddComponent<raycastfire>();
        ray.inaccuracy = 0f;
        ImpactTemplates.Equip(ray);
        return ray;
    }

    /// <summary>A 1 m box target centred at height 1.5 m, <paramref name="z"/> metres ahead, under a parent that also listens.</summary>
    public static (GameObject target, CombatProbe self, CombatProbe parent) Target(float z, string tag = "Untagged", string name = "Target", int layer = 0)
    {
        var root = new GameObject(name + " root");
        var parentProbe = root.AddComponent<CombatProbe>();
        var target = SceneKit.Box(name, new Vector3(0f, 1.5f, z), Vector3.One, Stone, tag, isStatic: false, parent: root.Transform);
        target.Layer = layer;
        return (target, target.AddComponent<CombatProbe>(), parentProbe);
    }
}
