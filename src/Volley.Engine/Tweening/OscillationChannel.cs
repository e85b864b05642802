namespace Volley.Engine.Tweening;

/// <summary>Which local pose value a punch or shake moves.</summary>
internal enum OscillationChannel
{
    Position,
    Rotation,
    Scale,
}
