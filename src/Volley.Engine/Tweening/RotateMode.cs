namespace Volley.Engine.Tweening;

/// <summary>How a rotation tween to Euler angles chooses its path.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way round (at most 180°).</summary>
    Fast,

    /// <summary>Each angle turns from the current angle to the given one exactly, so 720 is two full turns.</summary>
    FastBeyond360,
}
