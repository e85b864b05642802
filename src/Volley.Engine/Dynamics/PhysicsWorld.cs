namespace Volley.Engine.Dynamics;

/// <summary>The host's rigid-body world (placeholder until the physics layer lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host) => this.host = host;

    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
