using System.Numerics;

namespace Volley.Armies;

/// <summary>
/// The grid of a battle group: the soldier and its footprint, the extra spacing between neighbours across the
/// width (x) and the depth (y), and the stagger (x: each column pushed forward by that share of a row; y:
/// each row pushed sideways by that share of a column).
/// </summary>
public sealed class FormationSettings
{
    public UnitArchetype? unitArchetype;

    public Vector2 stepBetweenUnits;

    public Vector2 stepBetweenColumns;

    /// <summary>The footprint of one soldier; 0 without an archetype.</summary>
    public float Radius => unitArchetype?.radius ?? 0f;
}
