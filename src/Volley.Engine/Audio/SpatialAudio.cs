using System.Numerics;

namespace Volley.Engine.Audio;

/// <summary>Distance attenuation and stereo placement of positioned sounds.</summary>
public static class SpatialAudio
{
    /// <summary>Full volume within <paramref name="minDistance"/>, falling linearly to 0 at <paramref name="maxDistance"/>.</summary>
    public static float LinearRolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
            return 1f;
        if (distance >= maxDistance)
            return 0f;
        return (maxDistance - distance) / (maxDistance - minDistance);
    }

    /// <summary>
    /// Pan of a sound at <paramref name="source"/> heard by a listener at <paramref name="listener"/>: the
    /// cosine between the direction to the sound and the listener's right axis (0 when they coincide).
    /// </summary>
    public static float Pan(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var offset = source - listener;
        float length = offset.Length();
        if (length < 1e-4f)
            return 0f;
        float rightLength = listenerRight.Length();
        if (rightLength < 1e-6f)
            return 0f;
        return Math.Clamp(Vector3.Dot(offset, listenerRight) / (length * rightLength), -1f, 1f);
    }

    /// <summary>
    /// Channel gains for a pan: the centre keeps both channels at full level (so 2D sounds are not
    /// quieter than their clip), and panning attenuates the far channel linearly to 0.
    /// </summary>
    public static (float Left, float Right) ChannelGains(float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        return (MathF.Min(1f, 1f - pan), MathF.Min(1f, 1f + pan));
    }
}
