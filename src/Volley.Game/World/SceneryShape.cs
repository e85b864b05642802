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

    /// <summary>A pine whose tiers carry snow: <c>main</c> the snow, <c>second</c> the needles.</summary>
    SnowPine,

    /// <summary>A wide peak: <c>main</c> the snow cap, <c>second</c> the rock below it.</summary>
    Mountain,

    /// <summary>A cluster of leaning ice shards: <c>main</c> the lit faces, <c>second</c> the deep ones.</summary>
    IceRock,
}
