namespace Volley.Engine.Audio;

/// <summary>A fire-and-forget voice of a source (see <see cref="AudioSource.PlayOneShot"/>).</summary>
internal struct OneShot
{
    public AudioClip Clip;
    public float VolumeScale;
    public double Position;
    public int VoiceId;

    /// <summary>Started this frame: the frame's time elapsed before it started, so it does not advance yet.</summary>
    public bool Fresh;
}
