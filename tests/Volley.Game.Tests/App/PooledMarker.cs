using Volley.App;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

/// <summary>A pooled component that counts its lifecycle calls and returns to its pool.</summary>
public sealed class PooledMarker : Behaviour, IPoolObject
{
    public int TemplateId { get; set; }

    public int Awakes { get; private set; }

    public int Returns { get; private set; }

    public void OnReturnToPool() => Returns++;

    protected override void Awake() => Awakes++;
}
