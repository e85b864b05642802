namespace Volley.Engine.Audio.Synthesis;

/// <summary>
/// Seeded noise (xorshift32): the same seed always gives the same samples, on every machine.
/// Pink noise uses a three-pole approximation of the −3 dB/octave slope.
/// </summary>
public struct NoiseGenerator
{
    private uint state;
    private float pink0, pink1, pink2;

    public NoiseGenerator(uint seed)
    {
        // Scramble the seed so neighbouring seeds do not start alike; xorshift needs a non-zero state.
        state = seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
            state = 0x6D2B79F5u;
        pink0 = pink1 = pink2 = 0;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextWhite() => (NextUInt() >> 8) * (2f / (1 << 24)) - 1f;

    /// <summary>Pink noise, roughly within [-1, 1].</summary>
    public float NextPink()
    {
        float white = NextWhite();
        pink0 = 0.99765f * pink0 + white * 0.0990460f;
        pink1 = 0.96300f * pink1 + white * 0.2965164f;
        pink2 = 0.57000f * pink2 + white * 1.0526913f;
        return (pink0 + pink1 + pink2 + white * 0.1848f) * 0.25f;
    }
}
