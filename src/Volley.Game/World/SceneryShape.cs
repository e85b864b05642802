namespace Volley.World;

/// <summary>The low-poly forms scenery is built from (<see cref="SceneryMeshes"/>).</summary>
public enum SceneryShape
{
    Pine,
    RoundTree,
    Poplar,
    Bush,
    Rock,
    Cloud,
    Hill,
    Dune,
    Mesa,
    Shrub,
}
