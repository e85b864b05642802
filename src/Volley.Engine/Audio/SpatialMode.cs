namespace Volley.Engine.Audio;

public enum SpatialMode
{
    /// <summary>Heard at its own volume and centred, wherever it is.</summary>
    TwoD,

    /// <summary>Positioned: linear roll-off with distance and panned by the listener's right axis.</summary>
    ThreeD,
}
