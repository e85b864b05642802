using System.Numerics;
using Volley.World;

namespace Volley.Presentation.Effects;

/// <summary>The small effects where arrows land: a puff of dust, splinters, chips, a spark, a flash on a unit.</summary>
public interface IImpactEffects
{
    /// <summary>Shows the effect of <paramref name="kind"/> at <paramref name="point"/>, spraying out along <paramref name="normal"/>, unless this frame's cap or the kind's limit is reached.</summary>
    void Show(ImpactKind kind, Vector3 point, Vector3 normal);

    /// <summary>The land whose soil colours the dust of ground hits.</summary>
    void UseLand(GroundPalette palette);
}
