namespace Volley.Armies;

/// <summary>A data asset naming a unit template and its footprint in formations and castle stack zones.</summary>
public sealed class UnitArchetype
{
    public Unit? unitTemplate;

    /// <summary>The unit's footprint in formations and stack zones.</summary>
    public float radius = 1f;

    /// <summary>Whether a marching group of these units shakes the camera.</summary>
    public bool stepShake;

    public float stepShakeForce = 0.8f;

    public float stepShakeDelay = 0.4f;

    /// <summary>A copy sharing the same template.</summary>
    public UnitArchetype Clone() => (UnitArchetype)MemberwiseClone();
}
