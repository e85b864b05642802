namespace Volley.Desktop.Units;

/// <summary>What a unit of the pose sandbox does, over and over.</summary>
public enum UnitPoseAct
{
    Idle,
    Volley,
    Flinch,
    Swing,
    Walk,

    /// <summary>Raises the shield layer, holds it, lowers it.</summary>
    Shield,
}
