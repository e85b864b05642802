namespace Volley.Engine.Audio;

/// <summary>The software mixer's own cursor and last gains for one voice.</summary>
internal struct MixerTrack
{
    public int VoiceId;
    public AudioClip Clip;
    public double Cursor;
    public float Pitch;
    public bool Loop;
    public float GainLeft;
    public float GainRight;
    public bool Finished;
    public bool Seen;
}
