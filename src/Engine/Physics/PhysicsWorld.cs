namespace UpDown.Engine;

/// <summary>Colliders, rigid bodies, triggers and queries on the x–z floor (y is height).</summary>
public sealed class PhysicsWorld
{
    readonly GameHost _host;
    internal PhysicsWorld(GameHost host) => _host = host;
    internal void Step(float dt) { _ = _host; _ = dt; }
}
