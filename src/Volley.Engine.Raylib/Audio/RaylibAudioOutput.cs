using Raylib_cs;
using Volley.Engine.Audio;

namespace Volley.Engine.Raylib.Audio;

/// <summary>
/// Plays a host's voices through the sound device. All mixing happens in the engine's
/// <see cref="SoftwareMixer"/>; this class only opens the device and hands it finished 16-bit stereo
/// blocks. One raylib audio stream with two blocks of <see cref="BlockFrames"/> frames, refilled from
/// <see cref="Update"/> on the main thread (no audio-thread callback), which gives about 50–90 ms of
/// latency and survives frame times up to one block long without a gap.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Frames per block; larger than any usual device period, which raylib requires.</summary>
    public const int BlockFrames = 2048;

    private const int MaxVoices = 256;

    private readonly GameHost host;
    private readonly AudioStream stream;
    private readonly SoftwareMixer mixer = new(SampleRate, MaxVoices);
    private readonly VoiceState[] voices = new VoiceState[MaxVoices];
    private readonly float[] mix = new float[BlockFrames * 2];
    private readonly short[] pcm = new short[BlockFrames * 2];
    private bool disposed;

    private RaylibAudioOutput(GameHost host, AudioStream stream)
    {
        this.host = host;
        this.stream = stream;
    }

    /// <summary>
    /// Opens the default sound device, or logs one line and returns null when there is none (a machine
    /// without a sound card or sound server, as on CI); the game then runs silently. Never throws for a
    /// missing device.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(GameHost host, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(log);
        const string silent = "Audio: no sound device, running silently";
        try
        {
            bool ready = AlsaErrorSilencer.Quietly(() =>
            {
                Raylib_cs.Raylib.InitAudioDevice();
                return Raylib_cs.Raylib.IsAudioDeviceReady();
            });
            if (!ready)
            {
                log(silent);
                return null;
            }

            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 16, 2);
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                log(silent);
                return null;
            }

            var output = new RaylibAudioOutput(host, stream);
            Raylib_cs.Raylib.PlayAudioStream(stream);
            output.Update();
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log($"{silent} ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    /// <summary>Voices the device is mixing (for diagnostics).</summary>
    public int TrackedVoiceCount => mixer.TrackedVoiceCount;

    /// <summary>Call once per frame after the host's step: refills the device's free blocks from the host's voices.</summary>
    public void Update()
    {
        if (disposed)
            return;
        // At most both blocks per frame; more would only render ahead of what the model knows.
        for (int refill = 0; refill < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream); refill++)
        {
            int count = host.Audio.GetVoices(voices);
            mixer.Mix(voices.AsSpan(0, count), mix);
            SoftwareMixer.ToPcm16(mix, pcm);
            fixed (short* data = pcm)
                Raylib_cs.Raylib.UpdateAudioStream(stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
