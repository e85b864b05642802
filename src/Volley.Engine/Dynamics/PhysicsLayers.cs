namespace Volley.Engine.Dynamics;

/// <summary>The layer numbers the game uses, in one table, and mask helpers.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Targets = 6;
    public const int Ground = 8;
    public const int Arrows = 9;
    public const int RagdollBones = 10;
    public const int Defences = 11;
    public const int FallingPlatforms = 12;
    public const int BrokenPieces = 13;
    public const int ThrownShields = 14;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The mask with only <paramref name="layer"/> set.</summary>
    public static int Mask(int layer) => 1 << layer;

    public static int Mask(int layerA, int layerB) => (1 << layerA) | (1 << layerB);
}
