namespace Volley.Engine.Audio;

/// <summary>
/// What a backend needs to play one voice this frame: a source's main clip or one of its one-shots.
/// <see cref="VoiceId"/> is new for every start (each Play and each one-shot), so a backend can tell a
/// restart from a continuing voice.
/// </summary>
/// <param name="VoiceId">Unique per started voice.</param>
/// <param name="SourceId">The <see cref="Scenes.EngineObject.InstanceId"/> of the source.</param>
/// <param name="Clip">The clip being played.</param>
/// <param name="SamplePosition">Playback position in samples of the clip (fractional with pitch).</param>
/// <param name="Gain">Volume × roll-off × the gains of the mixer groups up to the root.</param>
/// <param name="Pan">−1 full left, 0 centre, 1 full right.</param>
/// <param name="Pitch">Playback speed factor.</param>
/// <param name="Loop">Wraps to the start at the end of the clip.</param>
/// <param name="Playing">False while the source is paused.</param>
public readonly record struct VoiceState(
    int VoiceId,
    int SourceId,
    AudioClip Clip,
    double SamplePosition,
    float Gain,
    float Pan,
    float Pitch,
    bool Loop,
    bool Playing)
{
    /// <summary>Playback position in seconds of the clip.</summary>
    public double Time => SamplePosition / Clip.SampleRate;
}
