namespace Volley.World;

/// <summary>A rectangle of the ground (x across, z in depth) where no scenery may stand, not even its edge.</summary>
public readonly record struct SceneryExclusion(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public bool Overlaps(float x, float z, float radius) =>
        x + radius > MinX && x - radius < MaxX && z + radius > MinZ && z - radius < MaxZ;
}
