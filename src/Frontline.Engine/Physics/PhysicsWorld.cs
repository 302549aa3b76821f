namespace Frontline.Engine;

/// <summary>The world's physics: bodies for colliders and rigid bodies, stepping, queries and contact hooks.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) { _world = world; }

    public World World => _world;

    internal void OnComponentAdded(Component c) { }
    internal void OnComponentDestroyed(Component c) { }
    internal void OnShapeChanged(Collider c) { }
    internal void Step(float dt) { }
}
