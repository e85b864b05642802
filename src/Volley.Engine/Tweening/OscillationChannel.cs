namespace Volley.Engine.Tweening;

/// <summary>Which local pose value a punch or shake moves.</summary>
internal enum OscillationChannel
{
    Position,
    Rotation,
    Scale,

    /// <summary>The x and y of the local position only (a UI element's anchored position); depth untouched.</summary>
    Plane,
}
