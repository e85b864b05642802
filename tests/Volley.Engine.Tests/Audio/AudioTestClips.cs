using Volley.Engine.Audio;

namespace Volley.Engine.Tests.Audio;

internal static class AudioTestClips
{
    /// <summary>A clip whose every sample differs, so any misplaced read shows up.</summary>
    public static AudioClip Ramp(int samples, int sampleRate = 100, string name = "ramp")
    {
        var data = new float[samples];
        for (int i = 0; i < samples; i++)
            data[i] = 0.1f + 0.8f * i / samples;
        return new AudioClip(name, data, sampleRate);
    }

    public static GameHost QuietHost() => new(new GameHostOptions { LogToConsole = false });
}
