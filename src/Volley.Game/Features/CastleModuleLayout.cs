namespace Volley.Features;

/// <summary>
/// One module of a castle layout: its kind, the grid of bowmen on its top (columns along x, rows along
/// z) and its height. The module's footprint is sized from the grid and the unit radius.
/// </summary>
/// <param name="kind">Stone wall, stone tower or wooden tower.</param>
/// <param name="columns">Bowmen across the module's width.</param>
/// <param name="rows">Bowmen across its depth.</param>
/// <param name="height">Height of its top, where the bowmen stand.</param>
/// <param name="dynamic">The module can move and its bowmen ride along.</param>
/// <param name="parapet">A low breakable brick wall stands along the module's front.</param>
public readonly record struct CastleModuleLayout(CastleModuleKind kind, int columns, int rows, float height, bool dynamic = false, bool parapet = false)
{
    public int SpawnPointsCount => columns * rows;
}
