using Volley.App;

namespace Volley.Presentation.Effects;

/// <summary>An effect that plays when told to and, once over, goes back to its pool (or removes itself when it has none).</summary>
public interface IPooledEffect
{
    IObjectPool? Pool { get; set; }

    /// <summary>Starts from the beginning at the object's present position.</summary>
    void Play();
}
