namespace Volley.World;

/// <summary>How a cluster of scenery spikes spreads: how many, their lean (radians) and height ranges, and their girth.</summary>
public readonly record struct SpikeSpread(int Count, float MinLean, float MaxLean, float MinHeight, float MaxHeight, float Radius, int Sides, bool FirstUpright);
