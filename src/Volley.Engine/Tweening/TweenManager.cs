namespace Volley.Engine.Tweening;

/// <summary>The host's running tweens (placeholder until tweening lands).</summary>
public sealed class TweenManager
{
    private readonly GameHost host;

    internal TweenManager(GameHost host) => this.host = host;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
