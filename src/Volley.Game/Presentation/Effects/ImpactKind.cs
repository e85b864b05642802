namespace Volley.Presentation.Effects;

/// <summary>What an arrow struck, as its hit effect and the camera's shake tell it apart.</summary>
public enum ImpactKind
{
    Ground = 0,
    Wood = 1,
    Stone = 2,
    Metal = 3,
    Unit = 4,
    Kill = 5,
}
