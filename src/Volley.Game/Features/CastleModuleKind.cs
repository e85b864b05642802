namespace Volley.Features;

/// <summary>What a castle module is built of and how it looks.</summary>
public enum CastleModuleKind
{
    /// <summary>A stone curtain wall with a brick face toward the camera; arrows stick in it.</summary>
    StoneWall = 0,

    /// <summary>A round brick tower with a flat top; arrows stick in it.</summary>
    StoneTower = 1,

    /// <summary>A timber tower; arrows stick in it.</summary>
    WoodTower = 2,
}
