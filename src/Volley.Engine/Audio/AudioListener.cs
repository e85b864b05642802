using Volley.Engine.Scenes;

namespace Volley.Engine.Audio;

/// <summary>
/// The ears of the world, usually on the camera. The most recently enabled active listener is the one
/// heard; without any, positioned sounds are heard from the world origin facing +Z.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => Host.Audio.AddListener(this);

    protected override void OnDisable() => Host.Audio.RemoveListener(this);
}
